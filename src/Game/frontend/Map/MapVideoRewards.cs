using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// Where the map's video rewards go: the reward levels are listed season by season, so reward r (the position of its
/// level in the list) belongs to season r / rewards per season and sits at anchor r mod rewards per season.
/// </summary>
public static class MapVideoRewards
{
    /// <summary>The season block and anchor of a reward level; none for a level that is not a reward level.</summary>
    public static (int Season, int Anchor)? Place(int rewardLevel)
    {
        var levels = TutorialConfiguration.Instance?.VideoRewardLevels;
        var perSeason = VumoValues.VIDEO_REWARDS_PER_SEASON;
        var index = levels?.IndexOf(rewardLevel) ?? -1;
        if (index < 0 || perSeason <= 0)
        {
            return null;
        }

        return (index / perSeason, index % perSeason);
    }
}
