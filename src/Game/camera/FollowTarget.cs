using Engine;

namespace Quintor;

/// <summary>
/// A camera that follows a target on the physics step: it eases towards the target's position plus an offset inside a
/// rectangle of the ground (critically damped), and turns slowly to look a little ahead of the target, further ahead
/// in depth as the camera goes up the pitch. The match hands the autoplay plays over to it, following the ball.
/// </summary>
public sealed class FollowTarget : Component
{
    private const float MaximumSpeed = 100f;
    private const float LookAheadDepth = 30f;
    private const float LookAheadDistance = 10f;

    /// <summary>The followed object.</summary>
    public Transform? Target;

    /// <summary>Offset of the camera from the followed point.</summary>
    public Vector3 Position_GlobalOffset = Vector3.Zero;

    /// <summary>Offset of the looked-at point from the followed point.</summary>
    public Vector3 LookAt_GlobalOffset = Vector3.Zero;

    /// <summary>Where the camera may go: x from Limit.X over Limit.Width, z from Limit.Y over Limit.Height (y is free).</summary>
    public Rect Limit = new(-20f, -20f, 20f, 20f);

    /// <summary>Rotation smoothing rate, per second.</summary>
    public float LookAtSpeed = 1f;

    /// <summary>Smooth time of the position, seconds.</summary>
    public float MoveSpeed = 3f;

    /// <summary>Per-axis follow weights.</summary>
    public Vector3 MoveMask = Vector3.One;

    internal Vector3 vel;
    internal bool swFirst = true;

    /// <summary>Starts following: the camera jumps to its place by the target and looks at it.</summary>
    public void Init(Transform? target)
    {
        Target = target;
        if (target.IsAlive())
        {
            Transform.Position = target!.Position + Position_GlobalOffset;
            Transform.LookAt(target.Position + LookAt_GlobalOffset);
        }

        swFirst = true;
    }

    /// <summary>The position with its x and z kept inside <see cref="Limit"/>.</summary>
    public Vector3 ClampLimit(Vector3 position)
    {
        if (position.X > Limit.X + Limit.Width)
        {
            position.X = Limit.X + Limit.Width;
        }
        else if (position.X < Limit.X)
        {
            position.X = Limit.X;
        }

        if (position.Z > Limit.Y + Limit.Height)
        {
            position.Z = Limit.Y + Limit.Height;
        }
        else if (position.Z < Limit.Y)
        {
            position.Z = Limit.Y;
        }

        return position;
    }

    /// <summary>
    /// One physics step of the follow. It follows the target's own position (not a share of it measured from the
    /// world's origin, which would drag the camera towards the centre spot).
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        var step = Time.DeltaTime;
        var follow = Target!.Position;
        var wanted = follow + Position_GlobalOffset;
        var current = Transform.Position;
        var desired = new Vector3(
            Mathf.Lerp(current.X, wanted.X, MoveMask.X),
            Mathf.Lerp(current.Y, wanted.Y, MoveMask.Y),
            Mathf.Lerp(current.Z, wanted.Z, MoveMask.Z));
        var ahead = QMath.RemapClamped(desired.Z, 0f, LookAheadDepth, 0f, LookAheadDistance);
        desired = ClampLimit(desired);
        Transform.Position = Vector3.SmoothDamp(current, desired, ref vel, MoveSpeed, MaximumSpeed, step);
        var lookAt = follow + LookAt_GlobalOffset;
        lookAt.Z += ahead;
        var towards = lookAt - Transform.Position;
        if (!swFirst && towards.SqrMagnitude > 0f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(towards), step * LookAtSpeed);
        }

        swFirst = false;
    }
}
