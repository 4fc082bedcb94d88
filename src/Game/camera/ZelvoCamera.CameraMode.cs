/*
 * Defines the camera rig's framing subjects as single choices, not combinable flags.
 */
namespace Quintor.Zelvo.CameraSystem;

public sealed partial class ZelvoCamera
{
    /// <summary>What the rig frames.</summary>
    public enum CameraMode
    {
        /// <summary>
        /// Zero, so an unassigned CameraMode field starts here.
        /// </summary>
        FOLLOW_BALL = 0,
        FOLLOW_SHOOT = 1,
        FOLLOW_CHARACTER = 2,
        INTERACTION = 3,
        GOAL = 4,
        CELEBRATION = 5,
    }
}
