// Minimal form until the popularity cycle is built: the load of its tables and the settling of the cycle through the back-end client, in the order the profile load waits for.
using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

/// <summary>
/// The client-side keeper of popularity, one component of the boot scene. Here it only loads what the cycle needs and
/// keeps the answers; the countdown, its events and the queries on the tables come with the popularity cycle.
/// </summary>
public sealed class VumoPopularityMNG : Singleton<VumoPopularityMNG>
{
    public VumoPopularityRanges? PopularityRanges { get; private set; }

    public VumoPopularityRangesBonus? PopularityRangesBonus { get; private set; }

    public VumoPopularityRangesRewards? PopularityRewards { get; private set; }

    public VumoCurrentPopularity CurrentPopularityReward { get; private set; } = new();

    /// <summary>The popularity value, truncated toward zero.</summary>
    public int CurrentPopularity { get; private set; }

    /// <summary>Seconds to the next collection, truncated toward zero.</summary>
    public int PopularityCollectRemainingSeconds { get; private set; }

    /// <summary>
    /// The ranges and, without waiting, the rewards table; after the ranges the bonus table, after that the cycle is
    /// settled, and <paramref name="onFinished"/> runs once the next collection time has arrived. A failed step stops
    /// the chain; the client repeats a call the service was away for, with the same continuation.
    /// </summary>
    public void FetchPopularityData(Action? onFinished)
    {
        var backend = PlayfabManager.Instance;
        if (backend is null)
        {
            return;
        }

        backend.GetPopularityRanges(
            ranges =>
            {
                PopularityRanges = ranges;
                backend.GetPopularityRangesBonus(
                    bonus =>
                    {
                        PopularityRangesBonus = bonus;
                        UpdateReward(backend, onFinished);
                    },
                    null);
            },
            null);
        backend.GetPopularityRangesRewards(rewards => PopularityRewards = rewards, null);
    }

    /// <summary>Settles the cycle, then reads the popularity value and the next collection time.</summary>
    private void UpdateReward(PlayfabManager backend, Action? onFinished)
    {
        CurrentPopularityReward = new VumoCurrentPopularity();
        backend.UpdateReward(
            info =>
            {
                if (info?.CurrentPopularityReward is { } reward)
                {
                    CurrentPopularityReward = reward;
                }

                backend.GetCurrentPopularityValue(
                    popularity =>
                    {
                        CurrentPopularity = (int)popularity.CurrentPopularityValue;
                        backend.GetNextCollectTime(
                            time =>
                            {
                                PopularityCollectRemainingSeconds = (int)(time?.RemainingCollectTimeInSeconds ?? 0f);
                                onFinished?.Invoke();
                            },
                            () => Debugger.LogError(PlayfabManagerBase.LogTag, "Error en GetNextCollectTime"));
                    },
                    null);
            },
            () => Debugger.LogError(PlayfabManagerBase.LogTag, "Error en OnGameEnter"));
    }
}
