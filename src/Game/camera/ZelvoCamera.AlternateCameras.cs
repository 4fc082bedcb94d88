using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.QTween;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// The cameras that take the rig's place (a goal replay camera, the autoplay camera, any camera handed to a hard cut),
// the rewind effect on the quad in front of the camera, and the duel's zoom pulse. Each alternate camera leaves the
// rig not ready; it moves again after the next set-up.
public sealed partial class ZelvoCamera
{
    /// <summary>The global shader value the rewind effect's shader animates with.</summary>
    public const string RealTimeShaderValue = "_RealTime";

    private const string QuadName = "Quad";
    private const float DuelZoom = 0.6f;

    /// <summary>A replay camera switch still waiting for its two frames: the end of replay viewing stops it.</summary>
    private Coroutine? m_replayCamRoutine;

    /// <summary>Shows the rewind effect for the real seconds, or until the ball is readied for the new launch.</summary>
    public void RewindFX(float duration)
    {
        Run(AnimRewindFX(duration));
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallReadyToLaunch, stopRewindFX);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallReadyToLaunch, stopRewindFX);
    }

    /// <summary>On: two frames later, a replay camera not used since the last reset takes the picture. Off: every replay camera off, all free again.</summary>
    public void GoalReplayMode(bool on)
    {
        if (m_replayCamRoutine is not null)
        {
            StopCoroutine(m_replayCamRoutine);
            m_replayCamRoutine = null;
        }

        if (on)
        {
            m_replayCamRoutine = Run(SetReplayCam());
            return;
        }

        SetReplayCamerasActive(false);
        ResetAvailableCameras();
    }

    /// <summary>The autoplay camera follows the ball; the rig is switched off.</summary>
    public void AutoplayMode()
    {
        Initialized = false;
        SetCameraEnabled(Camera, false);
        if (!CameraAutoplay1.IsAlive())
        {
            return;
        }

        CameraAutoplay1!.SceneObject.SetActive(true);
        CameraAutoplay1.Enabled = true;
        var ball = BallController.Instance?.Ball;
        CameraAutoplay1.GetComponent<FollowTarget>()?.Init(ball.IsAlive() ? ball!.Transform : null);
    }

    /// <summary>On: the given camera's object takes the picture instead of the rig. Off: that object is switched off; the rig is left as it is.</summary>
    public void HardCutTo(Camera? camera, bool on)
    {
        if (on)
        {
            Initialized = false;
            SetCameraEnabled(Camera, false);
            camera.OrNull()?.SceneObject.SetActive(true);
        }
        else
        {
            camera.OrNull()?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The rig's camera, the autoplay camera and every replay camera off; the rig not ready.</summary>
    public void TurnOff()
    {
        Initialized = false;
        SetCameraEnabled(Camera, false);
        SetCameraEnabled(CameraAutoplay1, false);
        foreach (var replayCamera in m_replayCameras)
        {
            SetCameraEnabled(replayCamera.OrNull()?.GetComponent<Camera>(), false);
        }
    }

    /// <summary>The duel: the camera moves in to 0.6 of its distance and back; outside the tutorial time slows to a half on the way to the control point.</summary>
    public void FightMinigameMode(float duration, float timeToCP, bool isTutorial)
    {
        if (isTutorial)
        {
            Run(fightMinigameModeTutorial(duration));
            return;
        }

        Run(fightMinigameMode(duration));
        Run(fightMinigameStartTimeTransition(timeToCP));
    }

    /// <summary>Hides the rewind quad and stops listening for the ball's readying.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    public void stopRewindFX()
    {
        RewindQuad()?.SetActive(false);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallReadyToLaunch, stopRewindFX);
    }

    private static void SetCameraEnabled(Camera? camera, bool enabled)
    {
        if (camera.IsAlive())
        {
            camera!.Enabled = enabled;
        }
    }

    private SceneObject? RewindQuad()
    {
        if (!FXQuad.IsAlive())
        {
            FXQuad = Transform.Find(QuadName)?.SceneObject;
        }

        return FXQuad;
    }

    private IEnumerator AnimRewindFX(float duration)
    {
        var quad = RewindQuad();
        if (quad is not null)
        {
            quad.SetActive(true);
            if (quad.GetComponent<QTweenMaterialParam>() is { } tween)
            {
                tween.Duration = duration;
                tween.Play(false);
            }
        }

        var start = Now;
        while (Now - start < duration)
        {
            Engine.Shader.SetGlobalFloat(RealTimeShaderValue, Time.UnscaledTime);
            yield return null;
        }

        stopRewindFX();
    }

    private void SetReplayCamerasActive(bool active)
    {
        foreach (var replayCamera in m_replayCameras)
        {
            replayCamera.OrNull()?.SetActive(active);
        }
    }

    private IEnumerator SetReplayCam()
    {
        yield return null;
        yield return null;
        Initialized = false;
        SetCameraEnabled(Camera, false);
        SetReplayCamerasActive(false);
        var index = RandomSource.Shared.Range(0, m_availableCameras.Count);
        if (m_availableCameras.Count == 0)
        {
            Debugger.Log(LogTag, "Goal Replay camera logic fail, whats going on?");
            Debugger.Log(LogTag, "index: " + Invariant.Format(index) + " | avaibleCameras: " + Invariant.Format(m_availableCameras.Count) + " | replayCameras " + Invariant.Format(m_replayCameras.Count));
            ResetAvailableCameras();
            if (m_availableCameras.Count == 0)
            {
                m_replayCamRoutine = null;
                yield break;
            }
        }

        m_replayCamRoutine = null;
        var chosen = m_replayCameras[m_availableCameras[index]];
        m_availableCameras.RemoveAt(index);
        if (chosen.IsAlive())
        {
            chosen!.SetActive(true);
            SetCameraEnabled(chosen.GetComponent<Camera>(), true);
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator fightMinigameMode(float duration) => ZoomPulse(duration, scaled: false);

    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator fightMinigameModeTutorial(float duration) => ZoomPulse(duration, scaled: true);

    /// <summary>In to 0.6 over half the duration with the field of view held, a second's wait, and back out over the other half.</summary>
    private IEnumerator ZoomPulse(float duration, bool scaled)
    {
        var half = duration * 0.5f;
        double Clock() => scaled ? Time.GameTimeAsDouble : Now;
        var start = Clock();
        float t;
        while ((t = half > 0f ? (float)((Clock() - start) / half) : 1f) < 1f)
        {
            FovByPitch = false;
            ZoomMultiplier = Mathf.Lerp(1f, DuelZoom, QMath.EasingInOut_Sin(t));
            yield return null;
        }

        ZoomMultiplier = DuelZoom;
        yield return scaled ? new WaitForSeconds(1f) : (object)new WaitForSecondsRealtime(1f);
        start = Clock();
        while ((t = half > 0f ? (float)((Clock() - start) / half) : 1f) < 1f)
        {
            ZoomMultiplier = Mathf.Lerp(DuelZoom, 1f, QMath.EasingInOut_Sin(t));
            yield return null;
        }

        ZoomMultiplier = 1f;
        FovByPitch = true;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator fightMinigameStartTimeTransition(float timeToCP)
    {
        TimeScaleHelper.Instance?.Slomo(0.5f, timeToCP);
        yield return new WaitForSecondsRealtime(timeToCP * 2f);
        TimeScaleHelper.Instance?.Slomo(1f, 1f);
    }
}
