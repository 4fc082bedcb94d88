/*
 * Raises the sequence-break flag on the AI manager and the caught-by-defender flag on the ball,
 * skipping whichever instance is absent, then starts the agent's kick and succeeds in the same
 * tick.
 */
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A defender that won the ball breaks the play and clears it towards its own half (-z).</summary>
public sealed class DefenderShoot : ZelvoAction
{
    public override TaskStatus OnUpdate()
    {
        if (m_agent is null)
        {
            return TaskStatus.Failure;
        }

        var ai = AIManager.Instance;
        if (ai is not null)
        {
            ai.SequenceBreak = true;
        }

        var ball = BallController.Instance;
        if (ball is not null)
        {
            ball.BallCatchedByDefender = true;
        }

        Debugger.Log("AGENT", "SequenceBreak y BallCatchedByDefender seteadas.");
        // A repeated tick during the kick sets the flags again but starts no second shot.
        if (m_agent.CurrentAgentStatus != Agent.AgentStatus.SHOOTING)
        {
            // Only z shifts, so the agent looks straight down the pitch from its own x.
            m_agent.SetForcedLookAtPosition(m_agent.Transform.Position + new Vector3(0f, 0f, -Agent.ClearanceDistance));
            m_agent.Shoot();
        }

        return TaskStatus.Success;
    }
}
