using Engine;

namespace Game.Tests.Characters;

/// <summary>
/// An IK receiver for pose tests: looks at a point ahead and to the left with body and head, reaches the right hand
/// forward with a hint, turns the left foot, and leaves the other goals where the pose put them.
/// </summary>
internal sealed class ReachingLooker : Component
{
    private void OnAnimatorIK(int layer)
    {
        _ = layer;
        var animator = GetComponent<Animator>()!;
        var origin = Transform.Position;
        animator.SetLookAtPosition(origin + new Vector3(-2f, 1.2f, 3f));
        animator.SetLookAtWeight(0.8f, 0.4f, 1f, 0f, 0.5f);
        animator.SetIKPosition(AvatarIKGoal.RightHand, origin + new Vector3(0.3f, 1.3f, 0.5f));
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0.9f);
        animator.SetIKHintPosition(AvatarIKHint.RightElbow, origin + new Vector3(0.6f, 1.1f, 0f));
        animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 0.5f);
        animator.SetIKRotation(AvatarIKGoal.LeftFoot, Quaternion.Euler(0f, 30f, 0f) * animator.GetIKRotation(AvatarIKGoal.LeftFoot));
        animator.SetIKRotationWeight(AvatarIKGoal.LeftFoot, 0.6f);
    }
}
