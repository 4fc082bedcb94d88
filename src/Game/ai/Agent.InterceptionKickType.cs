namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>A first-time kick by the ball's height at the point.</summary>
    public enum InterceptionKickType
    {
        NONE = 0,
        LOW = 1,
        MEDIUM = 2,
        HIGH_HEAD = 3,
        HIGH_CHILENA = 4,
    }
}
