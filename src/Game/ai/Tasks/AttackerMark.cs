/*
 * Picks one spot from the chosen one's position on the first update, keeps running there on later
 * updates, and ends with a forced standing tackle on arrival.
 */
using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>An attacker takes position behind the chosen one (a defender that won the ball) and tackles it there.</summary>
public sealed class AttackerMark : ZelvoAction
{
    private Vector3 m_targetPos;
    private bool m_targetPosSet;

    public override void OnStart()
    {
        base.OnStart();
        // Makes each new start measure a fresh spot; otherwise a rerun would head for the old one.
        m_targetPosSet = false;
    }

    public override TaskStatus OnUpdate()
    {
        var chosen = TaskParts.ChosenOne;
        if (m_agent is null || chosen is null)
        {
            return TaskStatus.Failure;
        }

        if (!m_targetPosSet)
        {
            var c = chosen.Transform.Position;
            var here = m_agent.Transform.Position;
            var right = m_agent.Transform.Right;
            // With X gaps under 2, such as 3 against 2, the spot is 2.5 back in Z plus 2 along the
            // agent's own right axis; otherwise just 2 back.
            m_targetPos = MathF.Abs(here.X - c.X) < 2f
                ? c + new Vector3(0f, 0f, -2.5f) + (here.X < c.X ? right * 2f : right * -2f)
                : c + new Vector3(0f, 0f, -2f);
            m_targetPosSet = true;
            m_agent.Move(m_targetPos, TaskParts.Ball, m_agent.MaxSpeed, true, false);
            return TaskStatus.Running;
        }

        // The spot stays fixed even if the chosen one moves.
        m_agent.Move(m_targetPos, TaskParts.Ball, m_agent.MaxSpeed, true, false);
        if (m_agent.CheckTargetReached(0.3f))
        {
            m_agent.ForceStandTackle();
            return TaskStatus.Success;
        }

        return TaskStatus.Running;
    }
}
