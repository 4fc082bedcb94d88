/*
 * Gives the string names under which a player's statistics are kept, and the subset of them that
 * is ranked.
 */
namespace Vumo.Backend.Core;

/// <summary>The statistics the service keeps per player.</summary>
internal static class StatisticNames
{
    /// <summary>
    /// The one name in Ranked, whose comparison is ordinal, so a name differing only in case does
    /// not match.
    /// </summary>
    public const string PopularityValue = "PopularityValue";
    public const string PlayerLevel = "PlayerLevel";
    public const string Goals = "Goals";
    public const string TotalStars = "TotalStars";
    public const string TotalTrainings = "TotalTrainings";
    public const string CurrencySpent = "CurrencySpent";
    public const string TotalBoughtItems = "TotalBoughtItems";

    /// <summary>Statistics that have a leaderboard.</summary>
    public static IReadOnlySet<string> Ranked { get; } = new HashSet<string>(StringComparer.Ordinal) { PopularityValue };
}
