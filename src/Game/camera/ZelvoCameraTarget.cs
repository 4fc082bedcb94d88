using Engine;

namespace Quintor.Zelvo.CameraSystem;

/// <summary>
/// The camera rig's pivot: it follows the followed object (a player or the ball) with the rig's offset, height and
/// per-axis mask, blends its aim towards the secondary targets (receivers, the goal point), and turns to the rig's
/// pitch and yaw. The camera sits behind it and looks at it.
/// </summary>
public sealed class ZelvoCameraTarget : Component
{
    /// <summary>The followed object.</summary>
    public Transform? Target;

    /// <summary><see cref="Target"/> at the rewind point.</summary>
    public Transform? SavedTransform;

    /// <summary>The secondary targets; only the last two count.</summary>
    public List<Transform?>? TargetB = new();

    /// <summary>The pivot's height is the rig's height itself, not the followed height plus it.</summary>
    public bool FixedHeight = true;

    /// <summary>The rig, taken when the pivot starts.</summary>
    public ZelvoCamera? Camera;

    internal Vector3 vel;
    internal Vector3 SavedVel;
    internal Vector3 targetPos;
    internal Quaternion targetRot = Quaternion.Identity;

    private ReplayMNG? m_replay;

    /// <summary>A new sequence: no velocity and no secondary list (the rig's set-up gives a new one).</summary>
    public void OnInit()
    {
        vel = Vector3.Zero;
        TargetB = null;
    }

    /// <summary>One step of the pivot, while the rig is set up and the followed object exists.</summary>
    public void DoUpdate()
    {
        var rig = Camera.OrNull() ?? ZelvoCamera.Instance;
        if (rig is null || !rig.Initialized || !Target.IsAlive())
        {
            return;
        }

        TargetB ??= new List<Transform?>();
        var followed = Target!.Position + rig.Target_GlobalOffset;
        float referenceYaw;
        if (TargetB.Count > 0)
        {
            targetPos = Vector3.Lerp(followed, SecondaryPoint(TargetB), rig.TargetPos_BlendFactor);
            var towards = targetPos - rig.Transform.Position;
            referenceYaw = towards.SqrMagnitude > 0f ? Quaternion.LookRotation(towards).EulerAngles.Y : rig.CurrentYaw;
        }
        else
        {
            targetPos = followed;
            referenceYaw = Target.Rotation.EulerAngles.Y;
        }

        targetPos.Y = FixedHeight ? rig.Height : targetPos.Y + rig.Height;
        var current = Transform.Position;
        var mask = rig.Target_MoveMask;
        targetPos = new Vector3(
            Mathf.Lerp(current.X, targetPos.X, mask.X),
            Mathf.Lerp(current.Y, targetPos.Y, mask.Y),
            Mathf.Lerp(current.Z, targetPos.Z, mask.Z));
        var share = rig.updateFreq * rig.Target_LookAtSpeed;
        Transform.Position = Vector3.Lerp(current, targetPos, share);
        rig.CurrentYaw = Mathf.LerpAngle(rig.CurrentYaw, referenceYaw, rig.SnapToTargetYawFactor);
        targetRot = Quaternion.Euler(rig.BasePitch, rig.CurrentYaw, 0f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRot, share);
    }

    /// <summary>
    /// One entry: its position (zero when it is gone). More: the middle of the last two, where a gone entry adds
    /// nothing but still counts in the halving.
    /// </summary>
    public static Vector3 SecondaryPoint(List<Transform?> targets)
    {
        if (targets.Count == 1)
        {
            return targets[0].IsAlive() ? targets[0]!.Position : Vector3.Zero;
        }

        var sum = Vector3.Zero;
        for (var i = targets.Count - 2; i < targets.Count; i++)
        {
            if (targets[i].IsAlive())
            {
                sum += targets[i]!.Position;
            }
        }

        return sum * 0.5f;
    }

    public void OnSaveCameraTargetState()
    {
        SavedTransform = Target;
        SavedVel = vel;
    }

    public void OnRestoreCameraTargetState()
    {
        Target = SavedTransform;
        vel = SavedVel;
    }

    protected override void Start()
    {
        Camera = ZelvoCamera.Instance;
        m_replay = ReplayMNG.Instance;
        if (m_replay is not null)
        {
            m_replay.OnSaveStateAllCallback.Add(OnSaveCameraTargetState);
            m_replay.OnRestoreStateAllCallback.Add(OnRestoreCameraTargetState);
        }
    }

    protected override void OnDestroy()
    {
        if (m_replay.IsAlive())
        {
            m_replay!.OnSaveStateAllCallback.Remove(OnSaveCameraTargetState);
            m_replay.OnRestoreStateAllCallback.Remove(OnRestoreCameraTargetState);
        }
    }
}
