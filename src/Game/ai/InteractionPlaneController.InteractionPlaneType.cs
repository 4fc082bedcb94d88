namespace Quintor.Zelvo.AI;

public sealed partial class InteractionPlaneController
{
    /// <summary>What a touch on the plane means.</summary>
    public enum InteractionPlaneType
    {
        /// <summary>The plane stays hidden until the agent shows it.</summary>
        NONE = 0,
        TOUCH_GOAL = 1,
        TOUCH_PASS = 2,
    }
}
