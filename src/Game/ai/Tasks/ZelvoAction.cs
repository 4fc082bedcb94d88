using Engine;
using Engine.BehaviourTrees;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The base of the footballers' action tasks: an activation finds the agent of the tree's object (once while it
/// lives) and its animator.
/// </summary>
public abstract class ZelvoAction : ActionTask
{
    protected Agent? m_agent;
    protected Animator? m_animator;

    public override void OnStart()
    {
        if (!m_agent.IsAlive())
        {
            m_agent = GetComponent<Agent>();
        }

        m_animator = m_agent?.Animator;
    }
}
