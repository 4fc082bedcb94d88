using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.CameraSystem;

// The rig's part in a rewind: what it keeps at the rewind point and puts back when the rewind has ended.
public sealed partial class ZelvoCamera
{
    /// <summary>
    /// The rewind point: the zoom is the saved one and pitch, height and field of view are those of its curves; the
    /// pivot's secondary list is kept as it is (the same list, so later changes to it are what a restore brings back).
    /// The saved pitch and height are not taken here: the update and the celebration keep them current.
    /// </summary>
    public void OnSaveCameraState()
    {
        Debugger.Log(LogTag, "OnSaveCameraState");
        m_cameraSavedState = default;
        m_targetZoom = CurrentZoom;
        m_cameraSavedState.CurrentZoom = CurrentZoom;
        ApplyCurvesAtOnce();
        Target_targetB = CameraTarget.OrNull()?.TargetB;
        m_cameraSavedState.Yaw = m_targetYaw;
        m_cameraSavedState.BaseYaw = BaseYaw;
        m_cameraSavedState.SnapToTargetYaw = SnapToTargetYawFactor;
        m_cameraSavedState.CameraMovementMask = Camera_MoveMask;
        m_cameraSavedState.Speed = Speed;
        m_cameraSavedState.Target_MovementSmoothTime = Target_MovementSmoothTime;
        m_cameraSavedState.Target_LookAtSpeed = Target_LookAtSpeed;
        m_cameraSavedState.Target_GlobalOffset = Target_GlobalOffset;
        m_cameraSavedState.Height = Height;
        Debugger.Log(LogTag, "Saved Zoom:" + Invariant.Format(m_targetZoom));
    }

    /// <summary>The end of a rewind: the rig as it was at the rewind point, aimed at the secondary targets, the last framed point forgotten.</summary>
    public void OnRestoreCameraState()
    {
        Debugger.Log(LogTag, "OnRestoreCameraState");
        if (CameraTarget is not null)
        {
            CameraTarget.TargetB = Target_targetB;
        }

        TargetPos_BlendFactor = 1f;
        CameraPos_BlendFactor = 0f;
        m_zoomMultiplier = 1f;
        var saved = m_cameraSavedState;
        BasePitch = saved.Pitch;
        BaseYaw = saved.BaseYaw;
        CurrentYaw = saved.Yaw;
        Height = saved.Height;
        SnapToTargetYawFactor = saved.SnapToTargetYaw;
        Target_MovementSmoothTime = saved.Target_MovementSmoothTime;
        Speed = saved.Speed;
        Target_LookAtSpeed = saved.Target_LookAtSpeed;
        Target_GlobalOffset = saved.Target_GlobalOffset;
        Camera_MoveMask = saved.CameraMovementMask;
        CurrentZoom = saved.CurrentZoom;
        Target_MoveMask = Vector3.One;
        CurrentFov = fov;
        var camera = Camera;
        if (camera is not null)
        {
            camera.FieldOfView = fov;
        }

        m_lastAgentActionPoint = null;
    }
}
