/*
 * Numbers a match's outcome by the sign of the hero side's goal difference.
 */
namespace Quintor.Kickframe;

public partial class MatchCore
{
    public enum ResultType
    {
        Defeat = -1,
        Draw = 0,
        Victory = 1,
    }
}
