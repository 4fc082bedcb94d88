using Quintor.CharacterCustomization;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>Grants the starting personalisation items of the chosen character.</summary>
    public void SetInitialPersonalization(int characterId, Action? onSuccess) =>
        Cloud("GrantInitialPersonalization", Parameters(("CharacterId", characterId)), "SetInitialPersonalization", replays: false,
            OnFailure.RepeatLogOnly, _ => onSuccess?.Invoke(), null);

    /// <summary>
    /// Another player's outfit, or none when the player has stored none. Without <paramref name="onError"/> an
    /// unavailable service is asked again; with one, every failure reaches it and nothing is asked again.
    /// </summary>
    public void GetPlayerOutfit(string playerId, Action<CustomizationOutFit?>? onSuccess, Action? onError = null) =>
        Cloud("GetPlayerOutfit", Parameters(("PlayerId", playerId)), "GetPlayerOutfit", replays: false, PublicRead(onError),
            result => onSuccess?.Invoke(ReadRecord<PlayfabCustomizationOutfit>(result)?.Outfit), onError);

    /// <summary>Another player's look; an answer without one is logged and the callback does not run.</summary>
    public void GetPlayerStyle(string playerId, Action<AgentStyleAndColor>? onSuccess, Action? onError = null) =>
        Cloud("GetPlayerStyle", Parameters(("PlayerId", playerId)), "GetPlayerStyle", replays: false, PublicRead(onError),
            result =>
            {
                if (ReadRecord<PlayfabAgentStyleAndColor>(result)?.Style is { } style)
                {
                    onSuccess?.Invoke(style);
                    return;
                }

                LogError("GetPlayerStyle FAILED: the answer holds no look");
                onError?.Invoke();
            },
            onError);

    /// <summary>Another player's statistics.</summary>
    public void GetPlayerStats(string playerId, Action<VumoStats?>? onSuccess, Action? onError = null) =>
        Cloud("GetPlayerStats", Parameters(("PlayerId", playerId)), "GetStats", replays: false, PublicRead(onError),
            result => onSuccess?.Invoke(ReadRecord<VumoStats>(result)), onError);

    /// <summary>The player's own statistics.</summary>
    public void GetMyStats(Action<VumoStats?>? onSuccess) => GetPlayerStats(PlayfabId, onSuccess);

    /// <summary>Reports the running total of goals; the service writes only the caller's own statistic.</summary>
    public void AddGoalsStat(int goals) =>
        Cloud("AddGoalsStat", Parameters(("PlayerId", PlayfabId), ("Goals", goals)), "AddGoalsStat", replays: false, OnFailure.RepeatLogOnly,
            _ => { }, null);

    /// <summary>
    /// A caller that hears failures hears every one, a lost answer too, and the read is not repeated: the leaderboard
    /// row closes its loading panel and the player taps again, where a repeat queued behind the panel could keep it
    /// up until some later call succeeded, or open the profile long after he gave up on it. A caller that does not
    /// listen gets the read repeated once the service answers again.
    /// </summary>
    private static OnFailure PublicRead(Action? onError) => onError is null ? OnFailure.RepeatLogOnly : OnFailure.NotRepeated;
}
