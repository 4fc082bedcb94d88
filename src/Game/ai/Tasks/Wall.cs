using Quintor.Zelvo.Ball;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A wall member faces the ball until the shot is launched, then jumps.</summary>
public sealed class Wall : ZelvoAction
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent is null)
        {
            return TaskStatus.Failure;
        }

        if (m_agent.WallShooting)
        {
            m_agent.WallJump();
            return TaskStatus.Success;
        }

        var ball = BallController.Instance;
        if (ball is not null)
        {
            m_agent.SetForcedLookAtPosition(ball.CurrentBallPosition);
        }

        return TaskStatus.Running;
    }
}
