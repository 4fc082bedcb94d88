namespace Quintor.Zelvo.Ball;

/// <summary>How the ball body moves. <c>Goal</c>, <c>Out</c> and <c>GoalKeeper</c> mean the play of the ball is over.</summary>
public enum BallMovementMode
{
    /// <summary>At rest, waiting to be launched.</summary>
    Init = 0,

    /// <summary>Flying along the flight curve, driven towards the path target each physics step.</summary>
    Path = 1,

    /// <summary>Free rigid-body motion under physics.</summary>
    Free = 2,

    /// <summary>Glued to an animated target (a player's bone or the ball animator).</summary>
    Animation = 3,

    Goal = 4,

    Out = 5,

    /// <summary>Held by the goalkeeper.</summary>
    GoalKeeper = 6,
}
