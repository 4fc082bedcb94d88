using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A goal was scored in this play.</summary>
public sealed class CheckGoalScored : ZelvoConditional
{
    public override TaskStatus OnUpdate() => m_agent is { GoalScored: true } ? TaskStatus.Success : TaskStatus.Failure;
}
