/*
 * Boots the whole game for each test and checks what the map HUD shows. Start sets up a returning
 * player, taps through the title screen and waits for the map; the tests then call the HUD's
 * methods directly and read its labels, slider and badge. The name cut alone needs no running
 * game, as it is a static method. Every other test must call Start first, because Hud reads
 * through the menu that booting creates.
 */
using Engine;
using Quintor.FrontEnd;
using Quintor.QTween;
using QuintorBackend;

namespace Game.Tests.FrontEnd;

/// <summary>The map HUD of a booted game: its counters, the player card's name, popularity bar and rank, its pulses and its reward badge.</summary>
public sealed class MapHudTests : IDisposable
{
    /// <summary>
    /// The lowest popularity of each rank, so the index is the rank: 99 is rank 0, 100 is rank 1.
    /// The last entry has no next minimum to fill towards, which is why the bar stands full from
    /// 500 on.
    /// </summary>
    private static readonly int[] Ranges = [0, 100, 500];

    private readonly FrontEndGame game = new();

    public void Dispose() => game.Dispose();

    private HUDGUI Hud => game.Menu.HUD!;

    /// <summary>
    /// The limit is tested from both sides: 13 characters pass whole, 14 are cut to 11 plus three
    /// dots. Null and empty both give the no-name text.
    /// </summary>
    public static TheoryData<string?, string> Names => new()
    {
        { null, "Noname" },
        { string.Empty, "Noname" },
        { "Aurelio", "Aurelio" },
        { "Maximilianoss", "Maximilianoss" },
        { "Maximilianosss", "Maximiliano..." },
        { "Maximiliano de la Cruz", "Maximiliano..." },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_of_more_than_13_characters_shows_its_first_11_and_dots(string? name, string shown)
    {
        Assert.Equal(shown, HUDGUI.ShownName(name));
    }

    [Fact]
    public void The_card_shows_the_players_name_cut_and_a_name_chosen_later_shows_at_the_next_enable()
    {
        Start(name: "Maximiliano de la Cruz");
        Assert.Equal("Maximiliano...", Hud.PlayerNameLabel!.Text);

        // Resetting the label means the name read at the end must have been written after this
        // point; switching the HUD off and on is what triggers that.
        Hud.PlayerNameLabel.Text = HUDGUI.NoName;
        game.Profile.SetInitialPlayfabData("Aurelio");
        Hud.SceneObject.SetActive(false);
        Hud.SceneObject.SetActive(true);

        Assert.Equal("Aurelio", Hud.PlayerNameLabel.Text);
    }

    /// <summary>
    /// The fill is the share of the way from the rank's minimum to the next: 300 gives (300 - 100)
    /// / (500 - 100) = 0.5, and 499 gives 399 / 400 = 0.9975. Exactly 100 already belongs to the
    /// next rank, so its bar is empty.
    /// </summary>
    public static TheoryData<int, float, int, string> PopularityBars => new()
    {
        { 50, 0.5f, 0, "Art/Ranks/Frame1" },
        { 100, 0f, 1, "Art/Ranks/Frame2" },
        { 300, 0.5f, 1, "Art/Ranks/Frame2" },
        { 499, 0.9975f, 1, "Art/Ranks/Frame2" },
        { 500, 1f, 2, "Art/Ranks/Frame3" },
        { 7000, 1f, 2, "Art/Ranks/Frame3" },
    };

    [Theory]
    [MemberData(nameof(PopularityBars))]
    public void The_popularity_bar_fills_from_the_ranges_minimum_to_the_next_full_in_the_last_with_the_exact_value_and_the_ranks_frame(int popularity, float slider, int rank, string frame)
    {
        Start(popularity: popularity);

        Assert.Equal(slider, Hud.PopularitySlider!.Value, 3);
        Assert.Equal(Invariant.Format(popularity), Hud.FillLabel!.Text);
        Assert.Equal(rank, Hud.CurrentRank);
        Assert.Equal(frame, Hud.AvatarFrame!.Sprite!.Name);
        // Badge names count from 1 while ranks count from 0, so rank 0 shows Rank1. Destroyed
        // children are left out, so only a live badge counts.
        Assert.Equal("Rank" + Invariant.Format(rank + 1) + "(Clone)", Assert.Single(Hud.AvatarRange!.Children, child => !child.IsDestroyed).SceneObject.Name);
    }

    [Fact]
    public void A_change_within_the_range_keeps_the_badge_and_a_new_range_replaces_it()
    {
        Start(popularity: 20);
        var badge = Assert.Single(Hud.AvatarRange!.Children);

        Hud.UpdatePopularityEarned(30, 20);
        game.Host.RunFrame();
        Assert.Same(badge, Assert.Single(Hud.AvatarRange.Children, child => !child.IsDestroyed));
        Assert.Equal(50, Hud.GetStoredPopularity());

        // The stored value becomes the sum of both arguments: 100 + 20 = 120, not 100 added to the
        // 50 stored before. 120 passes the minimum of 100, so the badge is replaced.
        Hud.UpdatePopularityEarned(100, 20);
        game.Host.RunFrame();
        Assert.False(badge.IsAlive());
        Assert.Equal(1, Hud.CurrentRank);
        Assert.Equal(120, Hud.GetStoredPopularity());
    }

    [Fact]
    public void A_pulse_is_not_restarted_while_it_runs_and_a_hidden_counter_does_not_pulse()
    {
        Start();
        var coins = game.Menu.MapUI!.MainNavigationCanvas!.Transform.Find("HUD/" + HUDGUI.CoinsPath)!;
        var pulse = coins.SceneObject.GetComponent<QTweenUIScale>()!;

        Hud.PlayCoinsTween();
        game.Host.RunFor(0.1f);
        // A restart would put Delta back near zero, so a value at or above this one after the
        // second call proves the first pulse ran on.
        var halfway = pulse.Delta;
        Hud.PlayCoinsTween();
        game.Host.RunFrame();

        Assert.True(pulse.IsPlaying);
        Assert.True(pulse.Delta >= halfway, "the pulse went back to its start");

        game.Host.RunFor(0.5f);
        Assert.False(pulse.IsPlaying);
        Assert.Equal(Vector3.One, coins.LocalScale);

        var energy = game.Menu.MapUI.MainNavigationCanvas.Transform.Find("HUD/" + HUDGUI.EnergyPath)!;
        Hud.FloatingHUD!.SetActive(false);
        Hud.PlayEnergyTween();
        Assert.False(energy.SceneObject.GetComponent<QTweenUIScale>()!.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stars_counter_has_one_writer_so_it_reads_the_same_whichever_listener_hears_the_change_first(bool hudFirst)
    {
        Start(totalStars: 7);
        var label = Hud.TotalStarsText!;

        if (hudFirst)
        {
            Hud.OnStarsUpdated();
            game.Menu.OnStarsUpdated();
        }
        else
        {
            game.Menu.OnStarsUpdated();
            Hud.OnStarsUpdated();
        }

        Assert.Equal("07", label.Text);
        game.Menu.OnCoinsUpdated();
        Assert.Equal(Invariant.Format(game.Profile.Coins), Hud.CoinsText!.Text);
    }

    /// <summary>
    /// With popularity 60 the rewards at 10 and 50 are reached: one claimed leaves one waiting, two
    /// claimed leave none. At 5 nothing is reached yet.
    /// </summary>
    [Theory]
    [InlineData(60, 1, true)]
    [InlineData(60, 2, false)]
    [InlineData(5, 0, false)]
    public void The_reward_badge_shows_exactly_while_a_RangeReward_waits(int popularity, int claimed, bool waiting)
    {
        Start(popularity: popularity, rewards: [10, 50, 90], claimed: claimed);

        Assert.Equal(waiting, Hud.RewardPending!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_floating_part_shows_on_the_map_page_only(int page, bool shown)
    {
        Start();

        Hud.CheckIfShowHUD(page);
        Assert.Equal(shown, Hud.FloatingHUD!.ActiveSelf);
        // Page 1 shows the floating part first, so the hiding method has something to hide and is
        // seen to agree with the showing one.
        Hud.CheckIfShowHUD(1);
        Hud.CheckIfHideHUD(page);
        Assert.Equal(shown, Hud.FloatingHUD.ActiveSelf);
    }

    private void Start(int popularity = 0, string name = "Aurelio", int totalStars = 0, int[]? rewards = null, int claimed = 0)
    {
        // Past the coins' unlock level, so that every counter of the HUD shows.
        game.ReturningPlayer(lastCleared: 2, name: name, totalStars: totalStars, teams: ["Atletico Velmora"]).Popularity(popularity, Ranges, rewards, claimed).Boot();
        game.UntilStarted();
        game.TapWidget(game.Menu.TitleScreen!.PlayButton!.Transform);
        // Being shown is not enough: the tests wait for the loading to end too, then run two more
        // frames before they touch the HUD.
        game.Host.RunUntil(() => game.Menu.MapUI!.IsShown && !game.Menu.IsLoading, 120, "the map");
        game.Host.RunFrames(2);
    }
}
