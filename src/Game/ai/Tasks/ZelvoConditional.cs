using Engine;
using Engine.BehaviourTrees;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The base of the footballers' condition tasks: an activation finds the agent of the tree's object, once while it
/// lives (a conditional abort starts its conditions again at every tick).
/// </summary>
public abstract class ZelvoConditional : ConditionTask
{
    protected Agent? m_agent;

    public override void OnStart()
    {
        if (!m_agent.IsAlive())
        {
            m_agent = GetComponent<Agent>();
        }
    }
}
