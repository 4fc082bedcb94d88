using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A defender taking part in a duel.</summary>
public sealed class CheckFightMinigame : ZelvoConditional
{
    public override TaskStatus OnUpdate() => m_agent is { IsDefender: true, IsInMinigameMode: true } ? TaskStatus.Success : TaskStatus.Failure;
}
