using Engine;
using QuintorBackend;

namespace Quintor.FrontEnd;

public sealed partial class MapUI
{
    /// <summary>Shows the spot of a reward level on its block, unless the reward was watched or its block is not on the map.</summary>
    public NotificationMap? ShowMapVideoButton(int videoRewardLevel)
    {
        var profile = Profile;
        if (profile is null || profile.MapVideoRewardsViewed.Contains(videoRewardLevel) || MapVideoRewards.Place(videoRewardLevel) is not { } place)
        {
            return null;
        }

        return GetLoadedSeason(place.Season)?.ShowMapVideoReward(place.Anchor, place.Season, profile.SetVideoRewardAsViewed, videoRewardLevel);
    }

    /// <summary>
    /// The spot of an unlocked, unwatched reward when its block is on the map (the spot, not its anchor, so that a
    /// caller removing it keeps the block's anchors in place); none otherwise.
    /// </summary>
    public Transform? GetMapVideoButton(int videoRewardLevel)
    {
        if (!(Profile?.MapVideoRewardsUnlocked.Contains(videoRewardLevel) ?? false) || MapVideoRewards.Place(videoRewardLevel) is not { } place)
        {
            return null;
        }

        var anchor = GetLoadedSeason(place.Season)?.GetMapVideoReward(place.Anchor);
        return anchor?.Children.FirstOrDefault(child => !child.IsDestroyed && child.SceneObject.ActiveSelf);
    }
}
