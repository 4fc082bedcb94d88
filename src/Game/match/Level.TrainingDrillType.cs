namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>
    /// The drill a training level is played as: three shots at targets from successive flags, three tries to score a
    /// free kick, or three tries to pass through a target into the goal.
    /// </summary>
    public enum TrainingDrillType
    {
        MultiTarget = 0,
        FreeKicks = 1,
        Passes = 2,
    }
}
