using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The defender of a duel walks up one metre beside where its opponent heads, facing the ball, at the duel's pace.
/// It never ends by itself: its branch is left when the duel is over.
/// </summary>
public sealed class FightPlayer : ZelvoAction
{
    private bool m_onTheLeft;
    private Vector3 m_defenderTargetPos;

    public override void OnStart()
    {
        base.OnStart();
        var opponent = m_agent?.AgentToFight.OrNull();
        if (m_agent is null || opponent is null)
        {
            return;
        }

        m_onTheLeft = m_agent.Transform.Position.X < opponent.Transform.Position.X;
        var right = opponent.Transform.Right;
        m_defenderTargetPos = m_onTheLeft ? opponent.TargetPosition - right : opponent.TargetPosition + right;
        m_agent.Move(m_defenderTargetPos, TaskParts.Ball, m_agent.MinigameSpeed, true, false);
    }

    public override TaskStatus OnUpdate() => TaskStatus.Running;
}
