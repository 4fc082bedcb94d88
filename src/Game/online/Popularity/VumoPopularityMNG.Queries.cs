using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

/// <summary>
/// Questions on the stored tables, answered without the service. A popularity below the first range's minimum has
/// the index -1 and counts as in the first range; with no ranges fetched yet the index is -1, there is no range and
/// the player is not in the highest one.
/// </summary>
public sealed partial class VumoPopularityMNG
{
    public VumoPopularityRanges? GetRanges() => PopularityRanges;

    public VumoPopularityRangesRewards? GetRangesRewards() => PopularityRewards;

    public VumoPopularityRangesBonus? GetPopularityRangesBonus() => PopularityRangesBonus;

    public int GetCurrentRangeIndex() => GetCurrentRangeIndex(CurrentPopularity);

    /// <summary>The index of the range the popularity lies in: the last range whose minimum it reaches (-1 below the first).</summary>
    public int GetCurrentRangeIndex(int popularity)
    {
        var ranges = Ranges;
        for (var k = 0; k < ranges.Count; k++)
        {
            if (popularity < ranges[k].MinPopularityRange)
            {
                return k - 1;
            }
        }

        return ranges.Count - 1;
    }

    /// <summary>The range index of the highest popularity ever reached.</summary>
    public int GetMaxRangeIndex() => GetCurrentRangeIndex((int)MaxPopularityReached);

    public bool IsInMaxRange() => Ranges.Count > 0 && GetCurrentRangeIndex() + 1 == Ranges.Count;

    /// <summary>The range of the popularity value; the first one also below its minimum.</summary>
    public VumoPopularityRange? GetCurrentRange() => RangeAt(Math.Max(0, GetCurrentRangeIndex()));

    public VumoPopularityRange?[] GetCurrentAndNextRanges() => GetCurrentAndNextRanges(CurrentPopularity);

    /// <summary>The popularity's range and the one above it (none above the highest).</summary>
    public VumoPopularityRange?[] GetCurrentAndNextRanges(int popularity)
    {
        var index = Math.Max(0, GetCurrentRangeIndex(popularity));
        return [RangeAt(index), RangeAt(index + 1)];
    }

    /// <summary>The bonus row at the index of the first range whose minimum the popularity is below; the last row when none is.</summary>
    public VumoPopularityRangeBonus? GetCurrentRangeBonus()
    {
        var rows = PopularityRangesBonus?.BonusList;
        if (rows is not { Count: > 0 })
        {
            return null;
        }

        var ranges = Ranges;
        for (var k = 0; k < ranges.Count; k++)
        {
            if (CurrentPopularity < ranges[k].MinPopularityRange)
            {
                return k < rows.Count ? rows[k] : rows[^1];
            }
        }

        return rows[^1];
    }

    /// <summary>A rank reward waits: fewer rewards are claimed than the popularity has reached.</summary>
    public bool IsRewardPending()
    {
        if (PopularityRewards?.ClaimedRewards is not { } claimed)
        {
            return false;
        }

        var reached = PopularityRewards.Rewards.Count(reward => reward.MinPopularity <= CurrentPopularity);
        return claimed.Count != reached;
    }

    private IReadOnlyList<VumoPopularityRange> Ranges => PopularityRanges?.Ranges ?? (IReadOnlyList<VumoPopularityRange>)[];

    private VumoPopularityRange? RangeAt(int index) => index >= 0 && index < Ranges.Count ? Ranges[index] : null;
}
