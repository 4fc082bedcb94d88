using Engine;
using Engine.UI;
using Game.Tests.Online.Ads;
using Quintor.FrontEnd;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.FrontEnd;

/// <summary>The map's video-reward spots in a booted game: where they stand, watching a video from one, and the popup that flies back to it.</summary>
public sealed class MapVideoSpotTests : IDisposable
{
    private readonly FrontEndGame game = new();

    public void Dispose() => game.Dispose();

    private MapUI Map => game.Menu.MapUI!;

    /// <summary>A player in the second season (the first three seasons on the map) with these rewards unlocked and these watched.</summary>
    private void OnTheMap(int[] unlocked, int[]? watched = null)
    {
        game.Career(25, unlocked: [1], coins: 40, teams: ["Atletico Velmora", "Northbridge United"]).OnTheMap();
        foreach (var level in unlocked.Concat(watched ?? []))
        {
            game.Profile.SetVideoRewardAsUnlocked(level);
        }

        foreach (var level in watched ?? [])
        {
            game.Profile.SetVideoRewardAsViewed(level);
        }

        // The blocks are built again, as at the next visit: each shows the spots of its rewards.
        Map.LoadSeasons();
        game.Host.RunFrames(2);
    }

    [Theory]
    // The rewards are listed season by season, three to a season, each at the anchor of its place in its season.
    [InlineData(4, 0, 0)]
    [InlineData(9, 0, 1)]
    [InlineData(15, 0, 2)]
    [InlineData(24, 1, 0)]
    [InlineData(55, 2, 2)]
    public void An_unlocked_reward_shows_its_spot_on_the_anchor_of_its_place_in_its_seasons_block(int level, int season, int anchor)
    {
        OnTheMap([level]);

        var block = Map.GetLoadedSeason(season)!;
        var spots = Spots();
        var spot = Assert.Single(spots);
        Assert.Equal(block.GetMapVideoReward(anchor), spot.Transform.Parent);
        Assert.Equal((level, season), (spot.RewardLevel, spot.Season));
        Assert.Equal("+" + Invariant.Format(VumoValues.COINS_MAP_VIDEO_REWARD), spot.Transform.Find(NotificationMap.LabelPath)!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(spot.Transform, Map.GetMapVideoButton(level));
    }

    [Fact]
    public void A_watched_reward_has_no_spot_and_the_step_of_its_level_shows_none()
    {
        OnTheMap([4], watched: [9]);

        Assert.Equal([4], Spots().Select(spot => spot.RewardLevel));
        Assert.Null(Map.ShowMapVideoButton(9));
        Assert.Null(Map.GetMapVideoButton(9));
    }

    [Fact]
    public void A_video_watched_from_the_spot_asks_the_service_for_the_reward_once_and_the_spot_goes_for_good()
    {
        OnTheMap([9]);
        var spot = Spots().Single();
        var asked = Grants();

        Map.SnapTo(spot.Transform);
        game.TapWidget(spot.Transform);
        PlayVideo(watched: true);
        game.Host.RunFrames(3);

        var grants = Grants().Skip(asked.Count).ToList();
        Assert.Single(grants);
        Assert.Contains("COINS_MAP_VIDEO_REWARD", grants[0], StringComparison.Ordinal);
        Assert.False(spot.IsAlive());
        Assert.Contains(9, game.Profile.MapVideoRewardsViewed);
        Assert.DoesNotContain(9, game.Profile.MapVideoRewardsUnlocked);

        Map.LoadSeasons();
        game.Host.RunFrames(2);
        Assert.Empty(Spots());
    }

    [Fact]
    public void A_cancelled_video_leaves_the_spot_waiting_and_asks_for_nothing()
    {
        OnTheMap([9]);
        var spot = Spots().Single();
        var asked = Grants().Count;

        Map.SnapTo(spot.Transform);
        game.TapWidget(spot.Transform);
        PlayVideo(watched: false);

        Assert.True(spot.IsAlive());
        Assert.Equal(asked, Grants().Count);
        Assert.Contains(9, game.Profile.MapVideoRewardsUnlocked);
    }

    [Fact]
    public void The_reward_popup_after_the_level_closed_without_a_video_flies_to_the_spot_which_stays()
    {
        game.Career(25, unlocked: [1], teams: ["Atletico Velmora", "Northbridge United"]).OnTheMap();
        Map.SetPostMatchEvent(PostMatchEvent.MAP_VIDEO_REWARD, 24);
        Map.PostMatch();
        game.Host.RunFrames(2);
        var popup = Map.Popup01!.SceneObject.GetComponentInChildren<VideoRewardGUI>()!;
        var spot = Spots().Single();

        game.TapWidget(popup.CloseButton!.Transform);

        Assert.Equal(spot.Transform.Position, popup.TweenPosition!.To);
        game.Host.RunUntil(() => !popup.IsAlive(), 240, "the popup's flight");
        Assert.True(spot.IsAlive());
        Assert.Equal(24, spot.RewardLevel);
        Assert.Contains(24, game.Profile.MapVideoRewardsUnlocked);
    }

    private List<NotificationMap> Spots() =>
        Map.LoadedSeasons.SelectMany(block => block.SceneObject.GetComponentsInChildren<NotificationMap>()).Where(spot => spot.IsAlive()).ToList();

    /// <summary>The coin grants asked of the service, by their bodies.</summary>
    private List<string> Grants() =>
        game.Fake.RequestsTo(BackendRoutes.Function("OnCoinsObtained")).Select(request => request.Body).ToList();

    /// <summary>The advert network loads the video asked for, shows it, and the player watches it to its end or closes it.</summary>
    private void PlayVideo(bool watched)
    {
        var video = game.Adverts.Video;
        ScriptedAdvertPlatform.FromWorker(video.ReportLoaded);
        game.Host.RunFrames(2);
        ScriptedAdvertPlatform.FromWorker(() =>
        {
            if (watched)
            {
                video.ReportRewarded();
            }

            video.ReportClosed();
        });
        game.Host.RunFrames(3);
    }
}
