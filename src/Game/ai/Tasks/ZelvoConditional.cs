using Engine.BehaviourTrees;

namespace Quintor.Zelvo.AI;

/// <summary>The base of the footballers' condition tasks: each activation finds the agent of the tree's object.</summary>
public abstract class ZelvoConditional : ConditionTask
{
    protected Agent? m_agent;

    public override void OnStart() => m_agent = GetComponent<Agent>();
}
