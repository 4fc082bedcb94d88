namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>How the agent is going for the ball.</summary>
    public enum InterceptionMode
    {
        NONE = 0,
        CHASING_NORMAL = 1,
        CHASING_BALL = 2,
        CHASING_INTERCEPTION_KICK = 3,
    }
}
