namespace Quintor.Zelvo.Ball;

public sealed partial class BallController
{
    /// <summary>The class of the hero's shot on goal, from the goal-mouth boxes its target lies in.</summary>
    public enum GoalShootType
    {
        NONE = 0,
        ACCURATE_SHOT = 1,
        TOP_CORNER_SHOT = 2,
    }
}
