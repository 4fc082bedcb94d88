using Engine;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

/// <summary>Puts the ball animator back to its "Idle" state when a rewind has ended.</summary>
public sealed class BallAnimatorState : Component
{
    public Animator? m_animator;

    private ReplayMNG? m_replay;

    protected override void Start()
    {
        m_animator ??= GetComponent<Animator>();
        m_replay = ReplayMNG.Instance;
        m_replay?.OnRestoreStateAllCallback.Add(OnRestore);
    }

    protected override void OnDestroy() => m_replay.OrNull()?.OnRestoreStateAllCallback.Remove(OnRestore);

    private void OnRestore()
    {
        if (m_animator is { IsInitialized: true })
        {
            m_animator.Play("Idle");
        }
    }
}
