using Engine;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// One step of the camera (after the pivot's): the zoom input or its recovery, the receiver running back, the drag,
// the spot behind the pivot with the goal camera blend, the masks and smoothing, and the zoom curves.
public sealed partial class ZelvoCamera
{
    /// <summary>The screen share the receiver must be inside the margins before the rig stops following him in depth.</summary>
    private const float BackwardsRunMargin = 0.3f;

    private const float BackwardsRunTime = 0.5f;
    private const float OffScreenZoomMultiplier = 1.33f;

    /// <summary>One step of the camera, only while the rig is set up; called after the pivot's step.</summary>
    public void DoUpdate()
    {
        if (!Initialized)
        {
            return;
        }

        isUpdating = true;
        if (AllowZoomInput && !BlockInput)
        {
            CameraInputZoom?.DoUpdate();
        }
        else if (RecoverDefaultZoom)
        {
            UpdateToDefultZoom();
        }

        FollowBackwardsRun();
        if (AllowYawInput && !BlockInput)
        {
            CameraInputYaw?.DoUpdate();
        }

        MoveCamera();
        ApplyCurves();
        var camera = Camera;
        if (camera is not null)
        {
            camera.FieldOfView = CurrentFov;
        }
    }

    /// <summary>
    /// Eases pitch, height and zoom back to the tuning's defaults by the scaled frame time (so not while time is
    /// stopped), and pulls the rig back by up to a third while the chosen receiver is off screen.
    /// </summary>
    public void UpdateToDefultZoom()
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        var dt = Time.DeltaTime;
        BasePitch = Mathf.Lerp(BasePitch, tuning.CAMERA_BASE_PITCH, dt * Speed);
        Height = Mathf.Lerp(Height, tuning.CAMERA_BASE_HEIGHT, dt * Speed);
        CurrentZoom = Mathf.Clamp(Mathf.Lerp(CurrentZoom, 1f, dt * Speed), MinZoom, MaxZoom);
        var onScreen = !m_lastChoosenOne.IsAlive() || IsInMargin(m_lastChoosenOne!.Transform, 0f, 0f);
        if (!onScreen)
        {
            m_zoomMultiplier = Mathf.Lerp(m_zoomMultiplier, OffScreenZoomMultiplier, dt * Speed * 0.75f);
        }
        else if (m_zoomMultiplier != 1f)
        {
            m_zoomMultiplier = Mathf.Lerp(m_zoomMultiplier, 1f, dt * Speed * 0.75f);
        }
    }

    /// <summary>True when the target's viewport point lies strictly inside the margins on both axes.</summary>
    public bool IsInMargin(Transform? target, float marginX, float marginY)
    {
        var camera = Camera;
        if (!target.IsAlive() || camera is null)
        {
            return false;
        }

        var v = camera.WorldToViewportPoint(target!.Position);
        return marginX < v.X && v.X < 1f - marginX && marginY < v.Y && v.Y < 1f - marginY;
    }

    /// <summary>
    /// How far inside the margins the target's viewport point lies: per axis the distance to the nearer margin, 0 once
    /// past either margin; the smaller of the two axes.
    /// </summary>
    public float DistanceToMargin(Transform? target, float marginX, float marginY)
    {
        var camera = Camera;
        if (!target.IsAlive() || camera is null)
        {
            return 0f;
        }

        var v = camera.WorldToViewportPoint(target!.Position);
        return MathF.Min(InsideMargin(v.X, marginX), InsideMargin(v.Y, marginY));
    }

    /// <summary>
    /// Distance of a viewport coordinate to the nearer of its two margins, 0 outside them. Past the right or top margin
    /// it is 0 as past the left or bottom, so a receiver off either edge counts as at the edge.
    /// </summary>
    public static float InsideMargin(float value, float margin)
    {
        if (value < margin || value > 1f - margin)
        {
            return 0f;
        }

        return value > 0.5f ? 1f - margin - value : value - margin;
    }

    /// <summary>After a pinch: the zoom becomes the saved one, and pitch, height and field of view follow the curves at once.</summary>
    public void UpdateSavedZoom()
    {
        m_targetZoom = CurrentZoom;
        m_cameraSavedState.CurrentZoom = CurrentZoom;
        ApplyCurvesAtOnce();
        if (FovCurve is not null)
        {
            CurrentFov = fov;
        }

        m_cameraSavedState.CameraPosition = Transform.Position;
        m_cameraSavedState.CameraRotation = Transform.Rotation;
        m_cameraSavedState.Pitch = BasePitch;
        m_cameraSavedState.Height = Height;
    }

    private AnimationCurve? PitchCurve => CameraInputZoom.OrNull()?.PitchByDistance;

    private AnimationCurve? HeightCurve => CameraInputZoom.OrNull()?.HeightByDistance;

    private AnimationCurve? FovCurve => CameraInputZoom.OrNull()?.FovByPitch;

    /// <summary>Pitch, height and the field of view of the curves at the current zoom, without smoothing (the field of view into <c>fov</c>).</summary>
    private void ApplyCurvesAtOnce()
    {
        if (PitchCurve is { } pitch)
        {
            BasePitch = pitch.Evaluate(CurrentZoom);
        }

        if (HeightCurve is { } height)
        {
            Height = height.Evaluate(CurrentZoom);
        }

        // Without its curve the field of view is kept as it stands, so a restore never brings back a zero.
        fov = FovCurve is { } fovCurve ? BaseFov * fovCurve.Evaluate(BasePitch) : CurrentFov;
    }

    /// <summary>
    /// While the chosen receiver (an attacker) runs back towards the camera for more than half a second, the rig stops
    /// following in depth once the followed object is well inside the screen margins, and follows fully at the margins.
    /// </summary>
    private void FollowBackwardsRun()
    {
        var receiver = m_lastChoosenOne;
        if (!receiver.IsAlive() || CurrentMode != CameraMode.FOLLOW_CHARACTER || receiver!.IsDefender)
        {
            return;
        }

        var v = receiver.RigidBody.OrNull()?.Velocity.Z ?? 0f;
        timeRunningBackwards += updateFreq;
        if (v >= 0f)
        {
            timeRunningBackwards = 0f;
            return;
        }

        if (timeRunningBackwards > BackwardsRunTime)
        {
            var d = DistanceToMargin(CameraTarget.OrNull()?.Target, 0.1f, 0.1f);
            var z = Mathf.Lerp(1f, 0f, Mathf.Clamp01(d / BackwardsRunMargin));
            Camera_MoveMask = new Vector3(Camera_MoveMask.X, Camera_MoveMask.Y, z);
            Target_MoveMask = new Vector3(Target_MoveMask.X, Target_MoveMask.Y, z);
            timeRunningBackwards = 0f;
        }
    }

    /// <summary>The spot behind the pivot (in <c>GOAL</c> mode blended towards the goal camera), masked and smoothed; the camera looks at the pivot.</summary>
    private void MoveCamera()
    {
        var pivot = CameraTarget;
        if (pivot is null)
        {
            return;
        }

        CurrentDistance = BaseDistance * CurrentZoom * ZoomMultiplier * m_zoomMultiplier;
        var pivotTransform = pivot.Transform;
        var desired = pivotTransform.Position + (pivotTransform.Rotation * Vector3.Back * CurrentDistance);
        if (CurrentMode == CameraMode.GOAL && GoalSpot() is { } goal)
        {
            desired = Vector3.Lerp(desired, goal, CameraPos_BlendFactor);
        }

        var current = Transform.Position;
        desired = new Vector3(
            Mathf.Lerp(current.X, desired.X, Camera_MoveMask.X),
            Mathf.Lerp(current.Y, desired.Y, Camera_MoveMask.Y),
            Mathf.Lerp(current.Z, desired.Z, Camera_MoveMask.Z));
        Transform.Position = Vector3.Lerp(current, desired, updateFreq * Speed);
        Transform.LookAt(pivotTransform.Position);
    }

    /// <summary>The close goal camera for a close shot; else the far one moved sideways to the middle of the ball's flight.</summary>
    private Vector3? GoalSpot()
    {
        if (m_IsCloseShoot)
        {
            return GoalCameraRef.IsAlive() ? GoalCameraRef!.Position : null;
        }

        if (!FarGoalCameraRef.IsAlive())
        {
            return null;
        }

        var spot = FarGoalCameraRef!.Position;
        var ball = BallController.Instance;
        if (ball is not null)
        {
            spot.X += (ball.PathStartPoint.X + ball.PathEndPoint.X) * 0.5f;
        }

        return spot;
    }

    /// <summary>Pitch and height ease towards the curves of the zoom, the field of view towards that of the pitch.</summary>
    private void ApplyCurves()
    {
        if (!UseCurves)
        {
            return;
        }

        if (PitchCurve is { } pitch && PitchByDistance)
        {
            BasePitch = Mathf.Lerp(BasePitch, pitch.Evaluate(CurrentZoom * ZoomMultiplier), updateFreq * 6f);
            m_cameraSavedState.Pitch = BasePitch;
        }

        if (HeightCurve is { } height && HeightByDistance)
        {
            Height = Mathf.Lerp(Height, height.Evaluate(CurrentZoom * ZoomMultiplier), updateFreq * 6f);
            m_cameraSavedState.Height = Height;
        }

        if (FovCurve is { } fovCurve && FovByPitch)
        {
            CurrentFov = Mathf.Lerp(CurrentFov, BaseFov * fovCurve.Evaluate(BasePitch), updateFreq * 4f);
        }
    }
}
