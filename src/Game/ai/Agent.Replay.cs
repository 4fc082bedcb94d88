using Engine;
using Quintor.QuintorCore;

namespace Quintor.Zelvo.AI;

// The agent's part in a rewind: a snapshot at the rewind point, put back when the rewind has ended; while a recorded
// play is played back the agent, its tree and its trigger colliders are switched off.
public sealed partial class Agent
{
    /// <summary>The rewind point is reached: keeps a snapshot of the agent.</summary>
    public void OnSaveAgentState()
    {
        Debugger.Log("REPLAY", "OnSaveAgentState");
        m_savedAgentState = AgentStateHelper.Instance.GetState(this);
    }

    /// <summary>
    /// A rewind has ended: the agent's routines stop first (a jump, a collider check, a glide to the floor or to a kick
    /// spot must not move or resize the agent after it), then the snapshot is put back in full.
    /// </summary>
    public void OnRestoreAgentState()
    {
        Debugger.Log("REPLAY", "OnRestoreAgentState");
        StopAllCoroutines();
        if (m_savedAgentState is { } state)
        {
            AgentStateHelper.Instance.SetAgentState(this, state, AgentStateHelper.RestoreType.TRANSFORM, AgentStateHelper.RestoreType.ANIMATOR);
        }

        if (!IHaveTheBall)
        {
            EnableInteractionPlane(true);
        }

        m_minigameFailed = false;
        ImpossibleControl = false;
        IsTackling = false;
        InterceptionProcessed = false;
        var animator = Animator;
        if (animator is not null)
        {
            animator.ApplyRootMotion = false;
        }

        var body = RigidBody;
        if (body is not null)
        {
            body.UseGravity = false;
        }

        OnReplayFinished();
    }

    /// <summary>A rewind or a goal replay starts: the agent, its tree and its trigger colliders stop.</summary>
    public void OnReplay(bool forward, float timeMultiplier)
    {
        _ = (forward, timeMultiplier);
        SetReplayStopped(true);
    }

    public void OnReplayFinished() => SetReplayStopped(false);

    private void SetReplayStopped(bool stopped)
    {
        Enabled = !stopped;
        if (m_behaviourTree.IsAlive())
        {
            m_behaviourTree!.Enabled = !stopped;
        }

        foreach (var collider in m_colliders)
        {
            if (collider.IsAlive() && collider.IsTrigger)
            {
                collider.Enabled = !stopped;
            }
        }
    }
}
