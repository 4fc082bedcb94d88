namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>A team's strength; as a team power of the sequence configuration 25, 50 and 100.</summary>
    public enum TeamStrength
    {
        WEAK = 0,
        AVERAGE = 1,
        STRONG = 2,
    }
}
