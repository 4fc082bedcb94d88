namespace Quintor.Zelvo.AI;

public sealed partial class ActionPoint
{
    /// <summary>The kicking leg at a point.</summary>
    public enum ShootingLeg
    {
        DEFAULT = 0,
        RIGHT = 1,
        LEFT = 2,
    }
}
