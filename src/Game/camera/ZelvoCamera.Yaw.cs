using Engine;

namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ZelvoCamera
{
    /// <summary>The yaw asked for last (degrees) and its turn time; none before any.</summary>
    public (float Yaw, float Time, float Delay)? LastYaw { get; private set; }

    /// <summary>The yaw in degrees of the direction from the first object to the second.</summary>
    public float CalculateYawTo(Transform from, Transform to)
    {
        var direction = to.Position - from.Position;
        return MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
    }

    /// <summary>The camera's target yaw; nothing while the rig is not set up. The turn itself comes with the camera subsystem.</summary>
    public void SetYaw(float yaw, float time, float delay)
    {
        if (Initialized)
        {
            LastYaw = (yaw, time, delay);
        }
    }
}
