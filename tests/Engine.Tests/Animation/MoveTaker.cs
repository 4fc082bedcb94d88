using Engine;

namespace Engine.Tests.Animation;

/// <summary>Takes root motion through OnAnimatorMove and adds up what it was handed.</summary>
internal sealed class MoveTaker : Component
{
    public Vector3 Total { get; private set; }

    public int Calls { get; private set; }

    /// <summary>The move, turn and velocity handed over last.</summary>
    public (Vector3 Position, Quaternion Rotation, Vector3 Velocity) Last { get; private set; }

    private void OnAnimatorMove()
    {
        var animator = GetComponent<Animator>()!;
        Total += animator.DeltaPosition;
        Last = (animator.DeltaPosition, animator.DeltaRotation, animator.Velocity);
        Calls++;
    }
}
