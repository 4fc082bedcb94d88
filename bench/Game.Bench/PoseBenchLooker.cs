using Engine;

namespace Quintor.Bench;

/// <summary>The pose benchmark's IK receiver: the head and upper body follow a point that circles the figure 5 m out.</summary>
internal sealed class PoseBenchLooker : Component
{
    private float m_angle;

    private void OnAnimatorIK(int layer)
    {
        _ = layer;
        var animator = GetComponent<Animator>()!;
        m_angle += 0.01f;
        var target = Transform.Position + new Vector3(5f * MathF.Sin(m_angle), 1f, 5f * MathF.Cos(m_angle));
        animator.SetLookAtPosition(target);
        animator.SetLookAtWeight(1f, 0.3f, 0.8f, 0f, 0.5f);
    }
}
