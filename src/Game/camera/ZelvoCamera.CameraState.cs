using Engine;

namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ZelvoCamera
{
    /// <summary>The rig's state at the rewind point, put back when a rewind ends. Cleared to zeros as a whole at each save.</summary>
    public struct CameraState
    {
        public float BaseYaw;
        public float Yaw;
        public float Pitch;
        public float SnapToTargetYaw;
        public float Speed;
        public float CurrentZoom;
        public float Height;
        public float Target_MovementSmoothTime;
        public float Target_LookAtSpeed;
        public Vector3 CameraPosition;
        public Vector3 CameraMovementMask;
        public Vector3 Target_GlobalOffset;
        public Vector3 Target_MoveMask;
        public Quaternion CameraRotation;
    }
}
