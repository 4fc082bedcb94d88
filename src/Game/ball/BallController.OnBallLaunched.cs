namespace Quintor.Zelvo.Ball;

public sealed partial class BallController
{
    /// <summary>Told of every hero launch with its mode (the goalkeeper plans its save here).</summary>
    public delegate void OnBallLaunched(SwipeMode swipeMode);
}
