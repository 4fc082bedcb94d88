using Engine;

namespace Quintor;

/// <summary>
/// The selection scene's camera: after every frame's updates it moves smoothly after <see cref="Target"/> (per axis
/// as far as <see cref="MoveMask"/> says, held inside <see cref="Limit"/> on the ground) and turns towards
/// <see cref="LookAtTarget"/>, or, without one, towards its follow point shifted by <see cref="LookAt_GlobalOffset"/>.
/// </summary>
public sealed class CharacterSelectionCamera : Component
{
    public Transform? Target;
    public Transform? LookAtTarget;
    public Vector3 Position_GlobalOffset;
    public Vector3 LookAt_GlobalOffset;
    public bool ApplyLimit = true;
    public Rect Limit = new(-20f, -20f, 20f, 20f);
    public float LookAtSpeed = 1f;
    public float MoveSpeed = 3f;
    public Vector3 MoveMask = Vector3.One;
    public Vector3 vel;
    public bool swFirst = true;
    public Vector3 lastFramePos;

    /// <summary>At the target plus its offset at once, facing the look-at point (or the target) plus its offset.</summary>
    public void Init()
    {
        if (Target is null)
        {
            return;
        }

        Transform.Position = Target.Position + Position_GlobalOffset;
        Transform.LookAt((LookAtTarget ?? Target).Position + LookAt_GlobalOffset);
        swFirst = true;
    }

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var wanted = Target.Position + Position_GlobalOffset;
        var current = Transform.Position;
        var follow = new Vector3(
            Mathf.LerpUnclamped(current.X, wanted.X, MoveMask.X),
            Mathf.LerpUnclamped(current.Y, wanted.Y, MoveMask.Y),
            Mathf.LerpUnclamped(current.Z, wanted.Z, MoveMask.Z));
        if (ApplyLimit)
        {
            follow.X = Math.Clamp(follow.X, Limit.X, Limit.X + Limit.Width);
            follow.Z = Math.Clamp(follow.Z, Limit.Y, Limit.Y + Limit.Height);
        }

        Transform.Position = Vector3.SmoothDamp(current, follow, ref vel, MoveSpeed, 100f, Time.DeltaTime);
        var look = LookAtTarget is not null ? LookAtTarget.Position - follow : follow + LookAt_GlobalOffset - Transform.Position;
        if (look.SqrMagnitude > 1e-8f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(look), Time.DeltaTime * LookAtSpeed);
        }

        swFirst = false;
    }
}
