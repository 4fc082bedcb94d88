// Minimal form until the ball subsystem is built: marks the ball's physics body.
using Engine;

namespace Quintor.Zelvo.Ball;

/// <summary>The ball's physics body.</summary>
public sealed class BallSim : Component
{
}
