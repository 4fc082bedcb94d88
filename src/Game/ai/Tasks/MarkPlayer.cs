/*
 * Fixes the goal position once at start, then on each tick moves the agent to the goal-side spot
 * derived from it and tries a tackle. It keeps running until the agent or its marked opponent is
 * missing.
 */
using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A defender stays goal-side of the attacker it marks, facing the ball, and tackles when it can.</summary>
public sealed class MarkPlayer : ZelvoAction
{
    public const float c_MARK_DISTANCE = TaskParts.GoalSideDistance;

    private Vector3 m_porteriaPosition;

    public override void OnStart()
    {
        base.OnStart();
        // The manager's goal reference takes precedence; DefendedGoal() fills in when either is
        // missing.
        m_porteriaPosition = AIManager.Instance?.GoalCenterReference.OrNull()?.Position ?? TaskParts.DefendedGoal();
    }

    public override TaskStatus OnUpdate()
    {
        var marked = m_agent?.AgentToMark.OrNull();
        if (m_agent is null || marked is null)
        {
            return TaskStatus.Failure;
        }

        var (target, _, speed) = TaskParts.GoalSide(m_agent, marked, m_porteriaPosition);
        m_agent.Move(target, TaskParts.Ball, speed, true, false);
        m_agent.TryTackle(marked);
        return TaskStatus.Running;
    }
}
