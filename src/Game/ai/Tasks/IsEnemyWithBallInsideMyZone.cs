using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>An attacker carries the ball inside the agent's zone; the agent's IK follows the answer.</summary>
public sealed class IsEnemyWithBallInsideMyZone : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        var carrier = TaskParts.Carrier;
        if (m_agent is null || carrier is null)
        {
            return TaskStatus.Failure;
        }

        var inside = carrier.IsAttacker && m_agent.MovementZone?.IsPointInZone(carrier.Transform.Position) == true;
        m_agent.EnableIK(inside);
        return inside ? TaskStatus.Success : TaskStatus.Failure;
    }
}
