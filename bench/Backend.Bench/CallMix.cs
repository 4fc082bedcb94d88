namespace Vumo.Backend.Bench;

/// <summary>
/// The calls a player makes between logging in and leaving, with their shares in percent: the game reads the
/// profile and balances often, and a played level costs energy, is finished, and saves the season and the save
/// record; coins come from videos and go on retries and likes packs. Every changing call carries a request id,
/// as the game's retry queue does, and a fifth of the paid retries is sent twice with the same id.
/// </summary>
internal static class CallMix
{
    public static IReadOnlyList<MixEntry> Entries { get; } =
    [
        new("GetEnergy", 17, Changes: false),
        new("inventory", 10, Changes: false),
        new("GetDataModel", 10, Changes: false),
        new("GetSeasons", 5, Changes: false),
        new("GetCurrentPopularityValue", 5, Changes: false),
        new("account/info", 3, Changes: false),
        new("title-data", 3, Changes: false),
        new("leaderboard/around", 2, Changes: false),
        new("ConsumeEnergy", 10, Changes: true),
        new("FinishLevel", 5, Changes: true),
        new("UpdateSeason", 5, Changes: true),
        new("UploadDataModel", 5, Changes: true),
        new("PayForRetryNew", 10, Changes: true),
        new("OnCoinsObtained", 5, Changes: true),
        new("OnEnergyObtained", 2, Changes: true),
        new("BuyWithCoins", 3, Changes: true),
    ];

    private static readonly MixEntry[] ByPercent = Spread();

    /// <summary>The entry for a number from 0 to 99.</summary>
    public static MixEntry Pick(int percent) => ByPercent[percent];

    private static MixEntry[] Spread()
    {
        var table = Entries.SelectMany(entry => Enumerable.Repeat(entry, entry.Weight)).ToArray();
        if (table.Length != 100)
        {
            throw new InvalidOperationException("the shares of the call mix must add up to 100");
        }

        return table;
    }
}
