using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.CameraSystem;

// The rig's yaw and zoom tweens and its smooth stop. All of the rig's timed routines count real time and step once per
// update step (updateFreq); a step of a second or more is not waited for. A new tween does not stop one that runs.
public sealed partial class ZelvoCamera
{
    /// <summary>A routine step this long or longer is not waited for: the routine completes at once.</summary>
    private const float LongestStep = 1f;

    private const float YawSettledAngle = 0.1f;
    private const float ZoomSettledDistance = 0.075f;

    /// <summary>Turns the rig to the yaw over the time after the delay (0: at once). Nothing while the rig is not set up.</summary>
    public void SetYaw(float yaw, float time, float delay)
    {
        if (!Initialized)
        {
            return;
        }

        Debugger.Log(LogTag, "SetYaw to: " + Invariant.Format(yaw) + "in " + Invariant.Format(time) + " seconds.");
        m_targetYaw = BaseYaw = yaw;
        SnapToTargetYawFactor = 0f;
        if (time > 0f)
        {
            Run(setYawOverTime(time, delay));
        }
        else
        {
            CurrentYaw = yaw;
        }
    }

    /// <summary>The yaw at once, as current and base yaw, whether or not the rig is set up.</summary>
    public void SetYaw(float yaw)
    {
        CurrentYaw = BaseYaw = yaw;
        SnapToTargetYawFactor = 0f;
    }

    /// <summary>Zooms to the value (clamped to the zoom range) over the time, the delay counting into it (0: at once); zoom input stays off until it ends.</summary>
    public void SetZoom(float zoom, float time, float delay)
    {
        Debugger.Log(LogTag, "SetZoom to: " + Invariant.Format(m_targetZoom) + "in " + Invariant.Format(time) + " seconds.");
        AllowZoomInput = false;
        m_targetZoom = Mathf.Clamp(zoom, MinZoom, MaxZoom);
        if (time > 0f)
        {
            Run(setZoomOverTime(time, delay));
        }
        else
        {
            CurrentZoom = m_targetZoom;
        }
    }

    /// <summary>Eases the camera's and the pivot's movement masks to zero over the time; the delay is not used.</summary>
    public void StopSmoothly(float time, float delay)
    {
        _ = delay;
        Run(stopSmoothly(time));
    }

    /// <summary>Real seconds since the start of the routine's clock.</summary>
    private static double Now => Time.RealtimeSinceStartupAsDouble;

    private static float Progress(double start, float length) => length > 0f ? (float)((Now - start) / length) : 1f;

    /// <summary>
    /// The wait between two steps of a routine: one update step of real time. A step no longer than the frame resumes
    /// on the next frame (a wait of exactly one frame's length must not slip to the frame after by rounding).
    /// </summary>
    private object? StepWait() => updateFreq <= Time.UnscaledDeltaTime * 1.001f ? null : new WaitForSecondsRealtime(updateFreq);

    private bool StepTooLong => updateFreq >= LongestStep;

    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator setYawOverTime(float time, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }

        var from = CurrentYaw;
        var start = Now;
        float t;
        while ((t = Progress(start, time)) < 1f && !StepTooLong)
        {
            CurrentYaw = Mathf.LerpAngle(from, m_targetYaw, QMath.EasingInOut_Sin(t));
            yield return StepWait();
        }

        CurrentYaw = m_targetYaw;
        Debugger.Log(LogTag, "SetYawOverTime to " + Invariant.Format(m_targetYaw) + " finished after: " + Invariant.Format((float)(Now - start)) + "secs");
    }

    /// <summary>The clock starts before the delay, so after a delay the curve begins part of the way along.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator setZoomOverTime(float time, float delay)
    {
        var from = CurrentZoom;
        var start = Now;
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }

        Debugger.Log(LogTag, "SetZoomOverOverTime " + Invariant.Format(CurrentZoom) + " -> " + Invariant.Format(m_targetZoom));
        float t;
        while ((t = Progress(start, time)) < 0.99f && !StepTooLong)
        {
            CurrentZoom = Mathf.Lerp(from, m_targetZoom, QMath.EasingInOut_Sin(t));
            yield return StepWait();
        }

        CurrentZoom = m_targetZoom;
        Debugger.Log(LogTag, "SetZoomOverTimeEnd");
        m_applyingActionPoint = false;
        AllowZoomInput = true;
    }

    /// <summary>Turns towards the target yaw by a share of speed times the step each step until within a tenth of a degree.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator setYawWithSpeed(float speed)
    {
        do
        {
            CurrentYaw = Mathf.LerpAngle(CurrentYaw, m_targetYaw, speed * updateFreq);
            if (StepTooLong)
            {
                CurrentYaw = m_targetYaw;
                break;
            }

            yield return StepWait();
        }
        while (Quaternion.Angle(Quaternion.Euler(BasePitch, CurrentYaw, 0f), Quaternion.Euler(BasePitch, m_targetYaw, 0f)) > YawSettledAngle);

        Debugger.Log(LogTag, "SetYawWithSpeed finished");
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator setZoomWithSpeed(float speed)
    {
        Debugger.Log(LogTag, "SetZoomOverTime " + Invariant.Format(CurrentZoom) + " -> " + Invariant.Format(m_targetZoom));
        do
        {
            CurrentZoom = Mathf.Lerp(CurrentZoom, m_targetZoom, updateFreq * speed);
            if (StepTooLong)
            {
                break;
            }

            yield return StepWait();
        }
        while (MathF.Abs(CurrentZoom - m_targetZoom) > ZoomSettledDistance);

        CurrentZoom = m_targetZoom;
        Debugger.Log(LogTag, "SetZoomOverTimeEnd");
        AllowZoomInput = true;
    }

    /// <summary>The masks are left where the last step put them (a step of a second or more stops them at once).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The camera routine's established name, as its callers know it")]
    private IEnumerator stopSmoothly(float time)
    {
        var cameraFrom = Camera_MoveMask;
        var targetFrom = Target_MoveMask;
        var start = Now;
        float t;
        while ((t = Progress(start, time)) < 1f)
        {
            if (StepTooLong)
            {
                Camera_MoveMask = Target_MoveMask = Vector3.Zero;
                yield break;
            }

            var eased = QMath.EasingInOut_Sin(t);
            Camera_MoveMask = Vector3.Lerp(cameraFrom, Vector3.Zero, eased);
            Target_MoveMask = Vector3.Lerp(targetFrom, Vector3.Zero, eased);
            yield return StepWait();
        }
    }
}
