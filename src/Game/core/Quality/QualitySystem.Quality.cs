/*
 * Names the tiers TierForScore picks from; FindProblem demands exactly one settings entry for
 * each.
 */
namespace Quintor.QuintorCore.Quality;

public sealed partial class QualitySystem
{
    /// <summary>The rendering quality tiers.</summary>
    public enum Quality
    {
        VeryLow = 0,
        Low = 1,
        Medium = 2,
        Good = 3,
        High = 4,
        VeryHigh = 5,
        Ultra = 6,
    }
}
