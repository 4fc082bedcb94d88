using Engine;

namespace Engine.Tests.Animation;

/// <summary>Takes root motion through OnAnimatorMove and adds up what it was handed.</summary>
internal sealed class MoveTaker : Component
{
    public Vector3 Total { get; private set; }

    public int Calls { get; private set; }

    private void OnAnimatorMove()
    {
        Total += GetComponent<Animator>()!.DeltaPosition;
        Calls++;
    }
}
