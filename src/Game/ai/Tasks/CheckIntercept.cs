using Engine;
using Quintor.Zelvo.Ball;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent is a chaser of a ball in play that nobody else holds, and it is not done with it.</summary>
public sealed class CheckIntercept : ZelvoConditional
{
    public override TaskStatus OnUpdate()
    {
        var ai = AIManager.Instance;
        if (m_agent is null || ai is null)
        {
            return TaskStatus.Failure;
        }

        var carrier = ai.AgentWithBall.OrNull();
        if ((carrier is not null && carrier != m_agent) || BallController.Instance is { IsDone: true } || m_agent.InterceptionProcessed || m_agent.IHaveTheBall)
        {
            return TaskStatus.Failure;
        }

        return ai.ChasingAttacker == m_agent || ai.ChasingDefender == m_agent ? TaskStatus.Success : TaskStatus.Failure;
    }
}
