using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>Consumption rounds after which <see cref="ConsumePopularityItems"/> gives up, so a service that never finishes cannot keep it calling.</summary>
    public const int MaximumConsumeRounds = 20;

    /// <summary>Settles the popularity cycles and hands on the penalty record with the waiting reward.</summary>
    public void UpdateReward(Action<VumoPopularityInitialInfo?>? onSuccess, Action? onError) =>
        Cloud("UpdateReward", Parameters(), "OnGameEnter", replays: true, OnFailure.RepeatOnError,
            result => onSuccess?.Invoke(ReadRecord<VumoPopularityInitialInfo>(result)), onError, unreadableIsAway: true);

    /// <summary>
    /// Buys a catalogue item with likes; no result code is tested. A failure is never queued for a later repeat: the
    /// wardrobe has already undone the purchase on the screen, so a repeat would buy what the player was told he did not.
    /// </summary>
    public void BuyWithPopularity(string itemId, Action? onSuccess, Action? onError) =>
        Cloud("BuyWithPopularity", Parameters(("ItemId", itemId)), "BuyPopularityItem", replays: true, OnFailure.NotRepeated,
            _ => onSuccess?.Invoke(), onError);

    public void GetNextCollectTime(Action<VumoNextPopularityCollectTime?>? onSuccess, Action? onError) =>
        NextCollectTime("GetNextCollectTime", onSuccess, onError);

    /// <summary>The same request as <see cref="GetNextCollectTime"/> under its own log name.</summary>
    public void GetNextPopularityCollectTime(Action<VumoNextPopularityCollectTime?>? onSuccess, Action? onError) =>
        NextCollectTime("GetNextPopularityCollectTime", onSuccess, onError);

    public void GetNextPopularityCycleInfo(Action<VumoNextPopularity?>? onSuccess, Action? onError) =>
        Cloud("GetNextPopularity", Parameters(), "GetNextPopularityCycleInfo", replays: true, OnFailure.RepeatOnError,
            result => onSuccess?.Invoke(ReadRecord<VumoNextPopularity>(result)), onError);

    public void GetCurrentPopularityCycleReward(Action<VumoCurrentPopularity?>? onSuccess, Action? onError) =>
        Cloud("GetCurrentPopularityReward", Parameters(), "GetCurrentPopularityCycleInfo", replays: true, OnFailure.RepeatOnError,
            result => onSuccess?.Invoke(ReadRecord<VumoCurrentPopularity>(result)), onError);

    /// <summary>
    /// Collects the waiting likes, then consumes the boosters that raised them; <paramref name="onSuccess"/> gets the
    /// collected reward once the consumption has finished, and the queue is replayed then. A failed consumption runs
    /// <paramref name="onError"/> and replays nothing.
    /// </summary>
    public void CollectPopularityCurrency(Action<VumoCurrentPopularity?>? onSuccess, Action? onError) =>
        Cloud("CollectPopularityCurrency", Parameters(), "CollectPopularityCurrency", replays: false, OnFailure.RepeatOnError,
            result =>
            {
                var collected = ReadRecord<VumoCurrentPopularity>(result);
                ConsumePopularityItems(
                    () =>
                    {
                        onSuccess?.Invoke(collected);
                        ProcessNextEnqueuedRequest();
                    },
                    onError);
            },
            onError);

    /// <summary>Asks the service to double the next collection.</summary>
    public void WatchPopularityVideo(Action? onSuccess, Action? onError) =>
        Cloud("WatchPopularityVideo", Parameters(), "WatchPopularityVideo", replays: false, OnFailure.RepeatOnError,
            _ => onSuccess?.Invoke(), onError);

    /// <summary>Consumes the boosters, calling again while the service answers that some are left.</summary>
    public void ConsumePopularityItems(Action? onSuccess, Action? onError) => ConsumePopularityItems(onSuccess, onError, 1);

    public void GetCurrentPopularityValue(Action<VumoPopularity>? onSuccess, Action? onError)
    {
        // The record the readability check read is the one handed on: the answer is parsed once.
        VumoPopularity? popularity = null;
        Cloud("GetCurrentPopularityValue", Parameters(), "GetCurrentPopularityValue", replays: false, OnFailure.RepeatOnError,
            _ => onSuccess?.Invoke(popularity!),
            onError,
            unreadableIsAway: true,
            readable: result => (popularity = ReadRecord<VumoPopularity>(result)) is not null);
    }

    public void GetPopularityRangesBonus(Action<VumoPopularityRangesBonus?>? onSuccess, Action? onError) =>
        Cloud("GetPopularityRangesBonus", Parameters(), "GetCurrentPopularityRangesStats", replays: false, OnFailure.RepeatOnError,
            result => onSuccess?.Invoke(ReadRecord<VumoPopularityRangesBonus>(result)), onError, unreadableIsAway: true);

    /// <summary>Claims a rank reward.</summary>
    public void ClaimPopularityRangeReward(string rewardId, Action? onSuccess, Action? onError) =>
        Cloud("ClaimPopularityRangeReward", Parameters(("RewardId", rewardId)), "ClaimPopularityRangeReward", replays: false, OnFailure.RepeatOnError,
            _ => onSuccess?.Invoke(), onError);

    public void GetPopularityRangesRewards(Action<VumoPopularityRangesRewards>? onSuccess, Action? onError) =>
        Cloud("GetPopularityRangesRewards", Parameters(), "GetPopularityRangesRewards", replays: false, OnFailure.RepeatOnError,
            result =>
            {
                if (TryRequired<VumoPopularityRangesRewards>(result, "GetPopularityRangesRewards", onError, out var rewards))
                {
                    onSuccess?.Invoke(rewards);
                }
            },
            onError);

    public void GetPopularityRanges(Action<VumoPopularityRanges?>? onSuccess, Action? onError) =>
        Cloud("GetPopularityRanges", Parameters(), "GetPopularityRangesEarnings", replays: false, OnFailure.RepeatOnError,
            result => onSuccess?.Invoke(ReadRecord<VumoPopularityRanges>(result)), onError, unreadableIsAway: true);

    private void NextCollectTime(string logName, Action<VumoNextPopularityCollectTime?>? onSuccess, Action? onError) =>
        Cloud("GetNextCollectTime", Parameters(), logName, replays: true, OnFailure.RepeatOnError,
            result => onSuccess?.Invoke(ReadRecord<VumoNextPopularityCollectTime>(result)), onError, unreadableIsAway: true);

    private void ConsumePopularityItems(Action? onSuccess, Action? onError, int round) =>
        Cloud("ConsumePopularityItems", Parameters(), "ConsumePopularityItems", replays: false, OnFailure.RepeatOnError,
            result =>
            {
                if (!TryRequired<VumoConsumeItemsResult>(result, "ConsumePopularityItems", onError, out var consumed))
                {
                    return;
                }

                if (consumed.AllConsumed)
                {
                    Log("No quedan items por consumir. Proceso finalizado.");
                    onSuccess?.Invoke();
                    return;
                }

                if (round >= MaximumConsumeRounds)
                {
                    LogError("ConsumePopularityItems FAILED: boosters still left after " + Engine.Invariant.Format(round) + " rounds");
                    onError?.Invoke();
                    return;
                }

                Log("Quedan items por consumir, llamamos de nuevo ...");
                ConsumePopularityItems(onSuccess, onError, round + 1);
            },
            onError);
}
