namespace Vumo.Backend.Configuration;

/// <summary>Names of the title's content documents; each is seeded from the seed file of the same name plus ".json".</summary>
internal static class ContentDocuments
{
    public const string TitleData = "title-data";
    public const string Catalogue = "catalogue";
    public const string Stores = "stores";
    public const string PopularityRanges = "popularity-ranges";
    public const string PopularityBonus = "popularity-bonus";
    public const string RangeRewards = "range-rewards";
    public const string StartingItems = "starting-items";
    public const string Testers = "testers";
    public const string Maintenance = "maintenance";
    public const string Rules = "rules";
    public const string Players = "players";

    /// <summary>Documents kept whole in the content table (title data and testers have tables of their own).</summary>
    public static IReadOnlyList<string> Whole { get; } =
        [Catalogue, Stores, PopularityRanges, PopularityBonus, RangeRewards, StartingItems, Maintenance, Rules];
}
