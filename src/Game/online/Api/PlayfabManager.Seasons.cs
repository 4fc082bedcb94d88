using System.Text.Json.Nodes;
using Engine;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>
    /// The seasons of the given indices with the totals. <paramref name="onError"/> is accepted and never called;
    /// <paramref name="onUnreadable"/> gets an answer that cannot be read, which no repeat mends.
    /// </summary>
    public void GetSeasons(IReadOnlyList<int> seasons, Action<VumoRawSeasons?>? onSuccess, Action? onError, Action<string>? onUnreadable = null)
    {
        _ = onError;
        var indices = new JsonArray(seasons.Select(season => (JsonNode?)season).ToArray());
        Cloud("GetSeasons", Parameters(("Seasons", indices)), "GetSeasons", replays: true, OnFailure.RepeatLogOnly,
            result => onSuccess?.Invoke(ReadRecord<VumoRawSeasons>(result)), null, onUnreadable: error => onUnreadable?.Invoke(error.Message));
    }

    /// <summary>Stores one season. <paramref name="onError"/> is accepted and never called.</summary>
    public void UpdateSeason(VumoRawSeason season, Action? onSuccess, Action? onError)
    {
        _ = onError;
        Cloud("UpdateSeason", Parameters(("Season", Node(season))), "UpdateSeason", replays: true, OnFailure.RepeatLogOnly,
            _ => onSuccess?.Invoke(), null);
    }

    /// <summary>Stores several seasons. <paramref name="onError"/> is accepted and never called.</summary>
    public void UpdateSeasons(IReadOnlyList<VumoRawSeason> seasons, Action? onSuccess, Action? onError)
    {
        _ = onError;
        var list = new JsonArray(seasons.Select(season => (JsonNode?)Node(season)).ToArray());
        Cloud("UpdateSeasons", Parameters(("Seasons", list)), "UpdateSeason", replays: true, OnFailure.RepeatLogOnly,
            _ => onSuccess?.Invoke(), null);
    }

    /// <summary>Sets the player-level statistic to the last cleared level.</summary>
    public void UploadPlayerLevelAsStatistic(int level, Action? onSuccess) =>
        Cloud("UpdatePlayerLevel", Parameters(("Level", level)), "UploadPlayerLevelAsStatistic", replays: true, OnFailure.RepeatLogOnly,
            _ => onSuccess?.Invoke(), null);

    /// <summary>Unlocks a season by stars; 401 (too few stars) runs <paramref name="onError"/>. A 1123 queues "ResetRetries".</summary>
    public void UnlockNewSeason(int season, Action? onSuccess, Action? onError) =>
        Cloud("UnlockNewSeason", Parameters(("Season", season)), "UnlockNewSeason", replays: false, OnFailure.ResetRetriesLogOnly,
            result => ByCode(result, (int)ReturnedErrors.NOT_ENOUGH_CURRENCY, onSuccess, onError), onError);

    /// <summary>Unlocks a season by coins; 401 (coins short) runs <paramref name="onError"/>. A 1123 queues "ResetRetries".</summary>
    public void PayForNewSeason(int season, Action? onSuccess, Action? onError) =>
        Cloud("PayForNewSeason", Parameters(("Season", season)), "PayForNewSeason", replays: false, OnFailure.ResetRetriesLogOnly,
            result => ByCode(result, (int)ReturnedErrors.NOT_ENOUGH_CURRENCY, onSuccess, onError), onError);

    /// <summary>Reports a finished level and hands on the popularity it earned; a failure runs <paramref name="onError"/>.</summary>
    public void FinishLevel(
        int stars,
        int season,
        bool isTraining,
        bool seasonFinished,
        bool seasonAllStarsCompleted,
        int seasonLevel,
        int goals,
        Action<VumoFinishLevelResponse?>? onSuccess,
        Action? onError)
    {
        var parameters = Parameters(
            ("Stars", stars),
            ("Season", season),
            ("Istraining", isTraining),
            ("SeasonFinished", seasonFinished),
            ("SeasonAllStarsCompleted", seasonAllStarsCompleted),
            ("SeasonLevel", seasonLevel),
            ("Goals", goals));
        Cloud("FinishLevel", parameters, "FinishLevel", replays: false, OnFailure.RepeatOnError,
            result => onSuccess?.Invoke(ReadRecord<VumoFinishLevelResponse>(result)), onError);
    }

    private static JsonNode? Node(VumoRawSeason season) => JsonNode.Parse(JsonRecord.Serialize(season));
}
