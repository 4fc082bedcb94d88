/*
 * Lets a test steer an animator's inverse kinematics by setting properties, which OnAnimatorIK
 * passes on to the Animator of the same object in every IK pass. Null optional properties are
 * skipped, so nothing is sent for them.
 */
using Engine;

namespace Engine.Testing;

/// <summary>Sets one hand goal, its hint and a look-at in the IK pass, from fields a test sets.</summary>
public sealed class IKDriver : Component
{
    public AvatarIKGoal Goal { get; set; } = AvatarIKGoal.RightHand;

    public Vector3 Target { get; set; }

    public float Weight { get; set; } = 1f;

    public Quaternion? TargetRotation { get; set; }

    public Vector3? Hint { get; set; }

    public Vector3? LookAt { get; set; }

    /// <summary>
    /// Used only together with LookAt; it has no effect while that is null.
    /// </summary>
    public float BodyWeight { get; set; }

    /// <summary>The layers of every IK pass so far, when set.</summary>
    public List<int>? Layers { get; set; }

    private void OnAnimatorIK(int layer)
    {
        // Recorded before anything is set, one entry per call, so a test can check which layers
        // ran a pass and in what order.
        Layers?.Add(layer);
        var animator = GetComponent<Animator>()!;
        animator.SetIKPosition(Goal, Target);
        animator.SetIKPositionWeight(Goal, Weight);
        if (TargetRotation is { } rotation)
        {
            animator.SetIKRotation(Goal, rotation);
            animator.SetIKRotationWeight(Goal, 1f);
        }

        if (Hint is { } hint)
        {
            // The hint has to name the joint of the same limb as the goal; the right foot is the
            // case left to the default.
            var which = Goal switch
            {
                AvatarIKGoal.LeftHand => AvatarIKHint.LeftElbow,
                AvatarIKGoal.RightHand => AvatarIKHint.RightElbow,
                AvatarIKGoal.LeftFoot => AvatarIKHint.LeftKnee,
                _ => AvatarIKHint.RightKnee,
            };
            animator.SetIKHintPosition(which, hint);
            animator.SetIKHintPositionWeight(which, 1f);
        }

        if (LookAt is { } point)
        {
            animator.SetLookAtPosition(point);
            animator.SetLookAtWeight(1f, BodyWeight, 1f, 0f, 0f);
        }
    }
}
