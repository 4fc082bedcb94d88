namespace Engine;

/// <summary>
/// The IK pass. After each evaluation the goals are cleared (weights 0, positions and rotations where the pose put
/// the limb ends), OnAnimatorIK(layer) is called on the object's components for each layer with an IK pass, and
/// the solvers apply what they set: look-at first (spine, then neck and head), then hands, then feet. Goals need
/// the humanoid bones (see <see cref="Humanoid"/>); without them the calls are accepted and nothing moves.
/// </summary>
public sealed partial class Animator
{
    private static readonly HumanBone[] SpineBones = [HumanBone.Spine, HumanBone.Chest, HumanBone.UpperChest];

    // Hands after the look-at has turned the spine they hang from; feet last.
    private static readonly AvatarIKGoal[] SolveOrder = [AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand, AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot];

    private readonly IKGoalState[] _goals = new IKGoalState[4];
    private readonly int[] _spine = new int[3];
    private LookAtState _lookAt;
    private Vector3 _lookAtForward;
    private IKPose? _goalPose;

    /// <summary>The transform of a humanoid bone; none when the skeleton lacks it.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => Instance?.Skeleton.HumanTransform(bone);

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position)
    {
        ref var state = ref _goals[(int)goal];
        state.Position = position;
        state.PositionPending = false;
    }

    public Vector3 GetIKPosition(AvatarIKGoal goal)
    {
        ResolveGoal((int)goal);
        return _goals[(int)goal].Position;
    }

    /// <summary>The world rotation the limb end should take.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation)
    {
        ref var state = ref _goals[(int)goal];
        state.Rotation = rotation;
        state.RotationPending = false;
    }

    public Quaternion GetIKRotation(AvatarIKGoal goal)
    {
        ResolveGoal((int)goal);
        return _goals[(int)goal].Rotation;
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Mathf.Clamp01(weight);

    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Mathf.Clamp01(weight);

    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    /// <summary>Where the knee or elbow should point.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position)
    {
        ref var state = ref _goals[(int)hint];
        state.HintPosition = position;
        state.HintPending = false;
    }

    public Vector3 GetIKHintPosition(AvatarIKHint hint)
    {
        ResolveGoal((int)hint);
        return _goals[(int)hint].HintPosition;
    }

    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => _goals[(int)hint].HintWeight = Mathf.Clamp01(weight);

    public float GetIKHintPositionWeight(AvatarIKHint hint) => _goals[(int)hint].HintWeight;

    public void SetLookAtPosition(Vector3 position)
    {
        _lookAt.Position = position;
        _lookAt.PositionPending = false;
    }

    /// <summary>
    /// How strongly to look: the overall weight, the share of the body (spine) and of the head (neck and head), eyes
    /// (no eye bones: ignored) and the clamp (0 turns freely, 0.5 up to 90 degrees, 1 not at all).
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookAt.Weight = Mathf.Clamp01(weight);
        _lookAt.BodyWeight = Mathf.Clamp01(bodyWeight);
        _lookAt.HeadWeight = Mathf.Clamp01(headWeight);
        _lookAt.EyesWeight = Mathf.Clamp01(eyesWeight);
        _lookAt.ClampWeight = Mathf.Clamp01(clampWeight);
    }

    private static (HumanBone Upper, HumanBone Middle, HumanBone End) Limb(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot),
        AvatarIKGoal.RightFoot => (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot),
        AvatarIKGoal.LeftHand => (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand),
        _ => (HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand),
    };

    private void RunIKPass(AnimatorInstance instance)
    {
        var receivers = Receivers.IK;
        if (receivers.Count == 0)
        {
            return;
        }

        var pose = instance.IKPose;
        pose.Begin();
        ResetGoals(instance.Skeleton, pose);
        var layers = instance.Layers;
        for (var l = 0; l < layers.Length; l++)
        {
            if (!layers[l].Definition.IKPass)
            {
                continue;
            }

            foreach (var (owner, call) in receivers)
            {
                try
                {
                    call(l);
                }
                catch (Exception ex)
                {
                    Isolation.Report(ex, owner, "OnAnimatorIK");
                }
            }
        }

        Solve(instance.Skeleton, pose);
        pose.End();
    }

    /// <summary>
    /// Every goal back to the pose's own, with no weight. The goals' positions and rotations are left pending and taken
    /// from the pose as read when a solver or a caller first needs them, so a pass that moves no limb composes none.
    /// </summary>
    private void ResetGoals(SkeletonBinding skeleton, IKPose pose)
    {
        _goalPose = pose;
        for (var g = 0; g < _goals.Length; g++)
        {
            var (_, middle, end) = Limb((AvatarIKGoal)g);
            var endBone = skeleton.Human[(int)end] >= 0;
            _goals[g] = new IKGoalState
            {
                Rotation = Quaternion.Identity,
                PositionPending = endBone,
                RotationPending = endBone,
                HintPending = skeleton.Human[(int)middle] >= 0,
            };
        }

        var head = skeleton.Human[(int)HumanBone.Head];
        _lookAtForward = Transform.Forward;
        _lookAt = new LookAtState
        {
            Position = head >= 0 ? Vector3.Zero : Transform.Position + _lookAtForward,
            PositionPending = head >= 0,
            HeadWeight = 1f,
            ClampWeight = 0.5f,
        };
    }

    /// <summary>Takes the goal's pending values from the pose as the pass that reset it read it.</summary>
    private void ResolveGoal(int goal)
    {
        ref var state = ref _goals[goal];
        if (_goalPose is not { } pose || !(state.PositionPending || state.RotationPending || state.HintPending))
        {
            return;
        }

        var (_, middle, end) = Limb((AvatarIKGoal)goal);
        var human = pose.Skeleton.Human;
        if (state.PositionPending)
        {
            state.Position = pose.ReadPosition(human[(int)end]);
            state.PositionPending = false;
        }

        if (state.RotationPending)
        {
            state.Rotation = pose.ReadRotation(human[(int)end]);
            state.RotationPending = false;
        }

        if (state.HintPending)
        {
            state.HintPosition = pose.ReadPosition(human[(int)middle]);
            state.HintPending = false;
        }
    }

    private void Solve(SkeletonBinding skeleton, IKPose pose)
    {
        var human = skeleton.Human;
        if (_lookAt.Weight > 0f)
        {
            if (_lookAt.PositionPending)
            {
                _lookAt.Position = pose.ReadPosition(human[(int)HumanBone.Head]) + _lookAtForward;
                _lookAt.PositionPending = false;
            }

            for (var i = 0; i < SpineBones.Length; i++)
            {
                _spine[i] = human[(int)SpineBones[i]];
            }

            IKSolver.LookAt(
                pose, _spine, skeleton.LookAxes, human[(int)HumanBone.Neck], human[(int)HumanBone.Head], _lookAt.Position, _lookAt.Weight,
                _lookAt.BodyWeight, _lookAt.HeadWeight, _lookAt.ClampWeight);
        }

        foreach (var goal in SolveOrder)
        {
            ref var state = ref _goals[(int)goal];
            if (state.PositionWeight <= 0f && state.RotationWeight <= 0f)
            {
                continue;
            }

            var (upper, middle, end) = Limb(goal);
            var upperBone = human[(int)upper];
            var middleBone = human[(int)middle];
            var endBone = human[(int)end];
            if (upperBone < 0 || middleBone < 0 || endBone < 0)
            {
                continue;
            }

            ResolveGoal((int)goal);
            var isLeg = goal is AvatarIKGoal.LeftFoot or AvatarIKGoal.RightFoot;
            var bend = isLeg ? Transform.Forward : -Transform.Forward;
            IKSolver.TwoBone(
                pose, upperBone, middleBone, endBone, state.Position, state.PositionWeight, state.Rotation, state.RotationWeight,
                state.HintPosition, state.HintWeight, bend);
        }
    }
}
