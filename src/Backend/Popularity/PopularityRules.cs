using System.Text.Json;
using Vumo.Backend.Configuration;
using Vumo.Backend.Core;
using Vumo.Backend.Currencies;
using Vumo.Backend.Models;
using Vumo.Backend.Storage;

namespace Vumo.Backend.Popularity;

/// <summary>
/// Popularity and the likes cycle. Cycles have a fixed length from the account's creation. Settling the ended
/// cycles ("UpdateReward") costs popularity for each cycle without a played level and prepares one likes reward:
/// base likes, the range's bonus and the boosters' share. The reward is collected once (doubled once by a video),
/// and the boosters that raised it are removed in bounded batches.
/// </summary>
internal sealed class PopularityRules
{
    public const string BoosterClass = "Popularity";

    private readonly TitleConfiguration _config;
    private readonly CurrencyRules _currencies;

    public PopularityRules(TitleConfiguration config, CurrencyRules currencies)
    {
        _config = config;
        _currencies = currencies;
    }

    private CycleRules Cycle => _config.Rules.Cycle;

    private long CycleMilliseconds => Math.Max(1, Cycle.CycleLengthSeconds) * 1000L;

    public void InitialiseAccount(IStoreTransaction transaction, string accountId, long now)
    {
        transaction.SetPopularity(accountId, NewState(now));
        transaction.SetStatistic(accountId, StatisticNames.PopularityValue, 0, now);
    }

    /// <summary>
    /// Adds popularity points (negative ones take away, never below 0) and keeps the statistic in step; with
    /// <paramref name="playedTraining"/> given, also records a level (or training) played in the running cycle.
    /// </summary>
    public PopularityState AddPopularity(IStoreTransaction transaction, string accountId, double points, long now, bool? playedTraining = null)
    {
        var state = State(transaction, accountId, now);
        var value = Math.Max(0.0, state.Value + points);
        var updated = state with { Value = value, MaxReached = Math.Max(state.MaxReached, value) };
        if (playedTraining is { } training)
        {
            updated = updated with { PlayedInCycle = true, TrainedInCycle = state.TrainedInCycle || training };
        }

        transaction.SetPopularity(accountId, updated);
        transaction.SetStatistic(accountId, StatisticNames.PopularityValue, (int)Math.Floor(value), now);
        return updated;
    }

    public PopularityValueResult Value(IStoreTransaction transaction, string accountId, long now)
    {
        var state = State(transaction, accountId, now);
        return new PopularityValueResult(state.Value, state.MaxReached);
    }

    public PopularityRangesResult Ranges() => new(ResultCodes.Ok, 0, _config.Ranges);

    public PopularityBonusResult Bonus() => new(ResultCodes.Ok, 0, _config.BonusRows);

    public RangeRewardsResult Rewards(IStoreTransaction transaction, string accountId) =>
        new(ResultCodes.Ok, 0, _config.Rewards, transaction.GetClaimedRewards(accountId));

    public PopularityInitialInfo UpdateReward(IStoreTransaction transaction, string accountId, long now)
    {
        var state = State(transaction, accountId, now);
        var ended = (now - state.CycleStartMilliseconds) / CycleMilliseconds;
        var waiting = ReadPending(state);
        if (ended <= 0)
        {
            return new PopularityInitialInfo(ResultCodes.Ok, 0, 0, 0, false, waiting?.Reward ?? CurrentPopularity.Empty);
        }

        var counted = Math.Min(ended, Math.Max(1, Cycle.MaxSettledCycles));
        var withoutPlay = state.PlayedInCycle ? counted - 1 : counted;
        var row = _config.BonusRow(CurrentSeason(transaction, accountId));
        var value = Math.Max(0.0, state.Value - (withoutPlay * (double)row.CycleWithoutMatch));
        var penalty = state.Value - value;

        var pending = state.PendingRewardJson;
        var needConsumption = false;
        if (waiting is null)
        {
            var lastCyclePlayed = state.PlayedInCycle && ended == 1;
            var (reward, boosters) = PrepareReward(transaction, accountId, value, lastCyclePlayed);
            if (reward.TotalCurrencyEarn > 0)
            {
                foreach (var booster in boosters)
                {
                    transaction.ReserveForConsumption(accountId, booster);
                }

                needConsumption = boosters.Count > 0;
                waiting = new PendingReward(reward, boosters);
                pending = JsonSerializer.Serialize(waiting, BackendJsonContext.Default.PendingReward);
            }
        }

        var settled = state with
        {
            Value = value,
            CycleStartMilliseconds = state.CycleStartMilliseconds + (ended * CycleMilliseconds),
            PlayedInCycle = false,
            TrainedInCycle = false,
            PendingRewardJson = pending,
        };
        transaction.SetPopularity(accountId, settled);
        transaction.SetStatistic(accountId, StatisticNames.PopularityValue, (int)Math.Floor(value), now);
        return new PopularityInitialInfo(
            ResultCodes.Ok, 0, withoutPlay, penalty, needConsumption, waiting?.Reward ?? CurrentPopularity.Empty);
    }

    public NextCollectTime NextCollect(IStoreTransaction transaction, string accountId, long now)
    {
        var state = State(transaction, accountId, now);
        var end = state.CycleStartMilliseconds + CycleMilliseconds;
        var seconds = Math.Max(Math.Max(1, Cycle.MinimumCollectSeconds), (end - now) / 1000.0);
        return new NextCollectTime(ResultCodes.Ok, 0, seconds);
    }

    public CurrentPopularity CurrentReward(IStoreTransaction transaction, string accountId, long now) =>
        ReadPending(State(transaction, accountId, now))?.Reward ?? CurrentPopularity.Empty;

    public NextPopularity Next(IStoreTransaction transaction, string accountId, long now)
    {
        var state = State(transaction, accountId, now);
        var row = _config.BonusRow(CurrentSeason(transaction, accountId));
        var penalty = state.PlayedInCycle ? 0.0 : row.CycleWithoutMatch;
        var next = Math.Max(0.0, state.Value - penalty);
        var (reward, _) = PrepareReward(transaction, accountId, next, state.PlayedInCycle);
        return new NextPopularity(
            ResultCodes.Ok, 0, reward.TotalCurrencyEarn, reward.NoPlayingPenalty, 0, state.Value, next, !state.PlayedInCycle, false);
    }

    /// <summary>Credits the waiting reward (twice when a video was watched for it) and clears it.</summary>
    public Outcome<CurrentPopularity> Collect(IStoreTransaction transaction, string accountId, long now)
    {
        var state = State(transaction, accountId, now);
        var waiting = ReadPending(state);
        if (waiting is null || waiting.Reward.TotalCurrencyEarn <= 0)
        {
            return Outcome<CurrentPopularity>.Refuse(ErrorCode.NothingToCollect, "no likes reward is waiting");
        }

        var credit = waiting.Reward.TotalCurrencyEarn * (state.PendingRewardDoubled ? 2 : 1);
        _currencies.Add(transaction, accountId, CurrencyCodes.Likes, credit, now);
        transaction.SetPopularity(accountId, state with { PendingRewardJson = null, PendingRewardDoubled = false });
        return waiting.Reward with { TotalCurrencyEarn = credit };
    }

    /// <summary>Marks the waiting reward to be doubled; a second video for the same reward changes nothing.</summary>
    public Outcome<StandardResult> WatchVideo(IStoreTransaction transaction, string accountId, long now)
    {
        var state = State(transaction, accountId, now);
        if (ReadPending(state) is null)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.NothingToCollect, "no likes reward is waiting");
        }

        transaction.SetPopularity(accountId, state with { PendingRewardDoubled = true });
        return new StandardResult(ResultCodes.Ok);
    }

    /// <summary>Removes one batch of the boosters used by a prepared reward; true once none is left.</summary>
    public ConsumeItemsResult ConsumeItems(IStoreTransaction transaction, string accountId)
    {
        transaction.DeleteReservedItems(accountId, Math.Max(1, Cycle.ConsumeBatchSize));
        return new ConsumeItemsResult(ResultCodes.Ok, 0, transaction.CountReservedItems(accountId) == 0);
    }

    public Outcome<StandardResult> ClaimReward(IStoreTransaction transaction, string accountId, string rewardId, long now)
    {
        var reward = _config.Rewards.FirstOrDefault(candidate => candidate.RewardId == rewardId);
        if (reward is null)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.UnknownReward, "no such reward");
        }

        if (transaction.GetClaimedRewards(accountId).Contains(rewardId))
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.AlreadyClaimed, "the reward has already been claimed");
        }

        // A reward is reached while the current popularity is at or above its minimum, as the rank track shows it: a
        // player who has lost popularity since he last stood there claims it once he is back.
        var state = State(transaction, accountId, now);
        if (state.Value < reward.MinPopularity)
        {
            return Outcome<StandardResult>.Refuse(ErrorCode.RewardNotReached, "the reward's popularity has not been reached");
        }

        switch (reward.PrizeID)
        {
            case CurrencyCodes.Coins or CurrencyCodes.Likes or CurrencyCodes.Energy:
                _currencies.Add(transaction, accountId, reward.PrizeID, Math.Max(0, reward.PrizeUnits), now);
                break;
            default:
                if (!transaction.OwnsItem(accountId, reward.PrizeID))
                {
                    var itemClass = _config.CatalogueById.TryGetValue(reward.PrizeID, out var entry) ? entry.Item.ItemClass : "Personalization";
                    transaction.AddInventoryItem(accountId, reward.PrizeID, itemClass, null, now);
                }

                break;
        }

        transaction.AddClaimedReward(accountId, rewardId, now);
        return new StandardResult(ResultCodes.Ok);
    }

    private (CurrentPopularity Reward, List<long> Boosters) PrepareReward(
        IStoreTransaction transaction, string accountId, double popularity, bool played)
    {
        var rangeIndex = _config.RangeIndex(popularity);
        var rangeBonus = rangeIndex >= 0 ? _config.Ranges[rangeIndex].CurrencyEarnBonus : 0;
        var boosters = new List<long>();
        var multiplier = 0.0;
        foreach (var item in transaction.GetInventory(accountId))
        {
            if (item.ItemClass == BoosterClass && item.RemainingUses > 0 && !item.ReservedForConsumption
                && _config.CatalogueById.TryGetValue(item.ItemId, out var entry) && entry.IsConsumable)
            {
                boosters.Add(item.InstanceId);
                multiplier += entry.Bonus;
            }
        }

        var baseEarn = Math.Max(0, Cycle.BaseCurrencyEarn);
        var itemsBonus = (int)Math.Floor((baseEarn + rangeBonus) * multiplier);
        var noPlayingPenalty = played ? 0 : Math.Max(0, Cycle.NoPlayingLikesPenalty);
        var total = Math.Max(0, baseEarn + rangeBonus + itemsBonus - noPlayingPenalty);
        var reward = new CurrentPopularity(ResultCodes.Ok, 0, total, baseEarn, noPlayingPenalty, 0, !played, false, 1.0 + multiplier);
        return (reward, boosters);
    }

    /// <summary>The season of the highest level the player has finished, by the service's own records.</summary>
    private int CurrentSeason(IStoreTransaction transaction, string accountId)
    {
        var progress = transaction.GetCareerProgress(accountId, _config.Values.LevelsPerSeason);
        return Math.Max(0, progress.HighestLevel) / _config.Values.LevelsPerSeason;
    }

    private static PendingReward? ReadPending(PopularityState state)
    {
        if (state.PendingRewardJson is null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(state.PendingRewardJson, BackendJsonContext.Default.PendingReward);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The stored state; an account made before popularity existed starts a fresh one.</summary>
    private static PopularityState State(IStoreTransaction transaction, string accountId, long now) =>
        transaction.GetPopularity(accountId) ?? NewState(now);

    private static PopularityState NewState(long now) => new(0, 0, now, false, false, null, false);
}
