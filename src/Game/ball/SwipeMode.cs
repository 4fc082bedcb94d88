namespace Quintor.Zelvo.Ball;

/// <summary>What a launch is: a pass to a point on the pitch without a receiver, a shot, or a pass to a receiver.</summary>
public enum SwipeMode
{
    Default = 0,
    Shoot = 1,
    Pass = 2,
}
