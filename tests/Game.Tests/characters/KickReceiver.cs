using Engine;

namespace Game.Tests.Characters;

/// <summary>Takes the mannequin clips' events and notes, at the kick's contact, where the right foot is.</summary>
internal sealed class KickReceiver : Component
{
    public List<float> ContactTimes { get; } = new();

    public List<Vector3> FootAtContact { get; } = new();

    public int DivesFinished { get; private set; }

    private void OnKickContact()
    {
        var animator = GetComponent<Animator>()!;
        ContactTimes.Add(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        FootAtContact.Add(Transform.InverseTransformPoint(animator.GetBoneTransform(HumanBone.RightFoot)!.Position));
    }

    private void OnDiveFinished() => DivesFinished++;
}
