using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// The routines of a shot (the approach to the goal view, the close goal view, the ball's half-flight slow motion) and
// of the celebration, with the hard cut that places the rig at once.
public sealed partial class ZelvoCamera
{
    private const float ShotFov = 80f;
    private const float CelebrationPitch = 2f;
    private const float CelebrationHeight = 1.5f;

    /// <summary>The scorer seen from the front, low, at the saved zoom's distance, the camera then drifting slowly.</summary>
    public void CelebrationMode(Transform? agent, bool hardCut)
    {
        _ = hardCut;
        m_celebrationCoroutine = Run(CelebrationRoutine(agent));
        Debugger.Log(LogTag, "Celebration Mode... waiting for Goal Mode  ");
    }

    public void StopCelebrationMode()
    {
        if (m_celebrationCoroutine is not null)
        {
            StopCoroutine(m_celebrationCoroutine);
            m_celebrationCoroutine = null;
        }
    }

    /// <summary>Puts the pivot at the target spot with the rotation and the camera at its spot looking at it, without smoothing.</summary>
    public void SetInmediate(Vector3 cameraPos, Vector3 targetPos, Quaternion targetRot)
    {
        if (CameraTarget is { } pivot)
        {
            pivot.Transform.Position = targetPos;
            pivot.Transform.Rotation = targetRot;
        }

        Transform.Position = cameraPos;
        Transform.LookAt(targetPos);
    }

    /// <summary>Half the flight (in game time) after a shot, the ball's half-flight slow motion.</summary>
    private IEnumerator BallPathHalf()
    {
        var ball = BallController.Instance;
        yield return new WaitForSeconds((ball?.PathDuration ?? 0f) * 0.5f);
        slomo = null;
        BallController.Instance?.OnPathHalf(false);
    }

    /// <summary>The close goal view: both blends ease to 1 over 1.2 times the flight.</summary>
    private IEnumerator CloseShootCorountine()
    {
        yield return null;
        var length = (BallController.Instance?.PathDuration ?? 0f) * 1.2f;
        var start = Now;
        float t;
        while ((t = Progress(start, length)) < 0.98f)
        {
            TargetPos_BlendFactor = CameraPos_BlendFactor = QMath.EasingInOut_Sin(t);
            yield return StepWait();
        }
    }

    /// <summary>
    /// The approach to the goal view after 0.66 s: the aim blends towards the goal, the camera towards the far goal
    /// camera and the field of view opens to 80; then the pivot settles and the far goal camera closes in from z 34 to
    /// 31. A special shot takes the whole flight for it; a plain one a sixth and a third of it, closing the zoom to 0.9.
    /// </summary>
    private IEnumerator SpecialShootCoroutine(bool specialShoot)
    {
        yield return new WaitForSecondsRealtime(0.66f);
        var path = (BallController.Instance?.PathDuration ?? 0f) * 1.1f;
        var t1Length = specialShoot ? path : path / 6f;
        var t2Length = specialShoot ? path : path / 3f;
        var blendFrom = specialShoot ? 0f : 0.33f;
        var blendTo = specialShoot ? 0.825f : 0.8f;
        var speed = specialShoot ? 2f : 4f;
        var maskGoal = new Vector3(0.25f, 0.6f, specialShoot ? 0.7f : 0f);
        if (!specialShoot)
        {
            Target_MoveMask *= 0.5f;
            Camera_MoveMask *= 0.5f;
        }

        SnapToTargetYawFactor = 1f;
        CameraPos_BlendFactor = 0f;
        UseCurves = false;
        var start = Now;
        float t2;
        while ((t2 = Progress(start, t2Length)) < 0.98f)
        {
            var t1 = Progress(start, t1Length);
            if (t1 < 0.98f)
            {
                TargetPos_BlendFactor = Mathf.Lerp(blendFrom, blendTo, QMath.EasingInOut_Sin(t1));
            }

            CameraPos_BlendFactor = 0.8f * QMath.EasingInOut_Sin(t2);
            CurrentFov = Mathf.Lerp(CurrentFov, ShotFov, updateFreq * speed);
            if (!specialShoot)
            {
                CurrentZoom = Mathf.Lerp(CurrentZoom, 0.9f, updateFreq * speed);
            }

            Target_MoveMask = Vector3.Lerp(Target_MoveMask, maskGoal, updateFreq * speed * 0.5f);
            yield return StepWait();
        }

        SnapToTargetYawFactor = 0f;
        yield return SettleOnGoal(specialShoot ? 1f : 0.33f);
    }

    private IEnumerator SettleOnGoal(float length)
    {
        var start = Now;
        float t;
        while ((t = Progress(start, length)) < 0.98f)
        {
            Target_MoveMask = Vector3.Lerp(Target_MoveMask, Vector3.Zero, QMath.EasingOut_Sin(t));
            CurrentZoom = Mathf.Lerp(CurrentZoom, 1f, updateFreq * 2f);
            if (FarGoalCameraRef.IsAlive())
            {
                FarGoalCameraRef!.Position = Vector3.Lerp(m_goalCameraInitPos, m_goalCameraEndPos, QMath.EasingInOut_Sin(t));
            }

            yield return StepWait();
        }
    }

    /// <summary>
    /// Two seconds after the goal time runs again and the rig cuts to the scorer from the front: pitch 2, the saved
    /// yaw turned round, the pivot at 1.5 above him, the camera drifting slowly (masks 1/30 and 1/2).
    /// </summary>
    private IEnumerator CelebrationRoutine(Transform? agent)
    {
        if (slomo is not null)
        {
            StopCoroutine(slomo);
            slomo = null;
        }

        yield return new WaitForSecondsRealtime(2f);
        TimeScaleHelper.Instance?.TimeOn();
        if (!agent.IsAlive())
        {
            yield break;
        }

        CurrentMode = CameraMode.CELEBRATION;
        BasePitch = CelebrationPitch;
        m_cameraSavedState.Pitch = CelebrationPitch;
        var saved = m_cameraSavedState;
        // A play that never reached a rewind point has no saved zoom: the current one stands in for it.
        var zoom = saved.CurrentZoom > 0f ? saved.CurrentZoom : CurrentZoom;
        var p = agent!.Position + saved.Target_GlobalOffset;
        var ground = new Vector3(p.X, 1f, p.Z);
        var rotation = Quaternion.Euler(CelebrationPitch, saved.Yaw + 180f, 0f);
        var spot = ground + (rotation * Vector3.Back * BaseDistance * zoom);
        UseCurves = false;
        CurrentYaw = saved.Yaw + 180f;
        m_zoomMultiplier = 1f;
        Height = CelebrationHeight;
        if (CameraTarget is { } pivot)
        {
            pivot.Target = agent;
            pivot.TargetB ??= new List<Transform?>();
            pivot.TargetB.Clear();
        }

        Camera_MoveMask = Vector3.One * 0.0333f;
        Target_MoveMask = Vector3.One * 0.5f;
        SnapToTargetYawFactor = 0f;
        TargetPos_BlendFactor = 0f;
        CameraPos_BlendFactor = 0f;
        SetInmediate(spot, ground, rotation);
    }
}
