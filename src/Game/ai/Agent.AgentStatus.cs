namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>What the footballer's body is busy with; only <c>CAN_MOVE</c> moves.</summary>
    public enum AgentStatus
    {
        CAN_MOVE = 0,
        CONTROLLING = 1,
        CHANGING_DIRECTION = 2,
        SHOOTING = 3,
        SPECIAL_SHOOT = 4,
        REWINDING = 5,
        CELEBRATING = 6,
        WALL = 7,
    }
}
