using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent stands inside its movement zone.</summary>
public sealed class IsAgentInsideZone : ZelvoConditional
{
    public override TaskStatus OnUpdate() =>
        m_agent?.MovementZone?.IsPointInZone(m_agent.Transform.Position) == true ? TaskStatus.Success : TaskStatus.Failure;
}
