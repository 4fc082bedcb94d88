namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>Variant of the ball-control animation, chosen by the caller of ball control.</summary>
    public enum BallControlMode
    {
        DEFAULT = 0,
        CHASING_BALL = 1,
        WAITING_BALL = 2,
    }
}
