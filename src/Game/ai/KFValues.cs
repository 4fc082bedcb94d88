// Minimal form until the AI players subsystem is built: the two values of the animation tables the ball reads.
using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>Timing and placement data of the players' ball-contact animations.</summary>
public static class KFValues
{
    /// <summary>The player's root relative to the ball at the contact of the ground shot.</summary>
    public static readonly Vector3 SHOOT_01_OFFSET = new(-0.35f, 0f, -0.275f);

    /// <summary>Seconds from the start of the training special shot to its contact.</summary>
    public const float TRAINING_SPECIAL_EVENT_TIME = 0.81f;
}
