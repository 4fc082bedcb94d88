namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>The stadium variant: A and B the big stadium (B without its third tier), C and D the small one.</summary>
    public enum StadiumType
    {
        STADIUM_A = 0,
        STADIUM_B = 1,
        STADIUM_C = 2,
        STADIUM_D = 3,
    }
}
