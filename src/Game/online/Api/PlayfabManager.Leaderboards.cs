using PlayfabDataModelBase;
using Quintor.QuintorCore;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>The statistic of the rankings.</summary>
    public const string POPULARITY_VALUE = "PopularityValue";

    /// <summary>The top 100 of the ranking.</summary>
    public void GetGlobalLeaderBoard(Action<List<LeaderboardEntryModel>>? onSuccess, Action? onError = null) =>
        GetLeaderboard(0, 100, POPULARITY_VALUE, onSuccess, onError);

    public void GetLeaderboardTop100(Action<List<LeaderboardEntryModel>>? onSuccess) => GetLeaderboard(0, 100, POPULARITY_VALUE, onSuccess);

    /// <summary>100 lines of the ranking around the player.</summary>
    public void GetLocalLeaderBoard(Action<List<LeaderboardEntryModel>>? onSuccess, Action? onError = null) =>
        GetLeaderboardAroundPlayer(100, POPULARITY_VALUE, onSuccess, onError);

    public void GetLeaderboardAroundMe(Action<List<LeaderboardEntryModel>>? onSuccess) => GetLeaderboardAroundPlayer(50, POPULARITY_VALUE, onSuccess);

    /// <summary>The player's own line of the ranking; an empty answer is logged and handled as a failure.</summary>
    public void GetPlayerLeaderBoardEntry(Action<LeaderboardEntryModel>? onSuccess, Action? onError = null) =>
        GetLeaderboardAroundPlayer(1, POPULARITY_VALUE, entries =>
        {
            if (entries.Count == 0)
            {
                Debugger.LogWarning(LogTag, "The ranking holds no line of the player");
                onError?.Invoke();
                return;
            }

            onSuccess?.Invoke(entries[0]);
        }, onError);
}
