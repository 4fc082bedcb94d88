namespace Vumo.Backend.Storage;

/// <summary>The tables, in every store, that hold rows of one account and are cleared when the account is deleted.</summary>
internal static class AccountTables
{
    public static IReadOnlyList<string> All { get; } =
    [
        "sessions", "testers", "player_data", "currencies", "inventory", "data_models", "seasons", "level_results",
        "unlocked_seasons", "statistics", "popularity", "claimed_rewards", "counters", "request_log",
    ];
}
