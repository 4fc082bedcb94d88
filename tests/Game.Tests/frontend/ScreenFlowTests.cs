/*
 * Runs a simulated front end with taps and frames, and checks which of the title, map, character
 * creation, tabs and loading overlay show at each step. A test first brings the game to the title,
 * mostly through StartReturning, then acts on the VumoMenu or a widget and lets the host run until
 * a condition holds. The MatchStart subscription made in the constructor fills the events list,
 * and the tests that start a level wait on that list. Checks placed straight after a call, with no
 * frame between, pin down what must happen at once rather than over time.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.FrontEnd;

/// <summary>The screen flow from the title: the map, the character creation, a level and back, the overlays and the tabs.</summary>
public sealed class ScreenFlowTests : IDisposable
{
    private readonly FrontEndGame game = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty and
    /// one entry is enough to show that this test's match began.
    /// </summary>
    private readonly List<KFEvents.KFEventTypes> events = new();

    public ScreenFlowTests()
    {
        // Only MatchStart is recorded, so the list holds nothing for SequenceLoaded, even in the
        // tests that raise it.
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchStart, () => events.Add(KFEvents.KFEventTypes.MatchStart));
    }

    public void Dispose() => game.Dispose();

    private VumoMenu Menu => game.Menu;

    /// <summary>
    /// The two cases swap the order of the events: whichever comes first must hide the overlay, and
    /// the other must then do nothing.
    /// </summary>
    [Theory]
    [InlineData(KFEvents.KFEventTypes.SequenceLoaded, KFEvents.KFEventTypes.MatchStart)]
    [InlineData(KFEvents.KFEventTypes.MatchStart, KFEvents.KFEventTypes.SequenceLoaded)]
    public void LaunchLevel_shows_the_overlay_until_the_first_of_sequence_loaded_and_match_start_and_only_that_one(KFEvents.KFEventTypes first, KFEvents.KFEventTypes second)
    {
        StartReturning();

        Assert.True(Menu.LaunchLevel(1));
        Assert.True(Menu.IsLoading);
        Assert.False(Menu.ShowingTitleScreen);
        Assert.False(Menu.TitleScreen!.IsShowing);
        Assert.True(Input.MultiTouchEnabled);
        // No frame has run since the launch, so the attempt is counted by LaunchLevel itself and
        // not when the match starts.
        Assert.Equal(1, game.Profile.GetLevelAttempts(1));

        KFEvents.Notify(first);
        Assert.False(Menu.IsLoading);
        Assert.False(Menu.GlobalSceneCamera!.Enabled);

        // The overlay is put back by hand, so a listener still waiting on either event would hide
        // it again and fail the last check.
        Menu.ShowLoading();
        KFEvents.Notify(second);
        KFEvents.Notify(first);
        Assert.True(Menu.IsLoading);
    }

    /// <summary>
    /// The first case sets neither flag and the others set one each, so a wrong result points to a
    /// single flag.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LoadMenu_unloads_the_match_then_shows_the_map_with_the_overlay_and_the_post_match_events_as_the_flags_say(bool dontHideLoading, bool skipPostMatch)
    {
        StartReturning();
        Menu.LaunchLevel(1);
        game.Host.RunUntil(() => events.Contains(KFEvents.KFEventTypes.MatchStart), 600, "the match start");
        // A pending event is needed for skipPostMatch to have an effect that can be seen: when the
        // flag is false the map uses the event up, when it is true the event is still there to be
        // checked.
        Menu.SetPostMatchEvent(PostMatchEvent.MARK_MOVE, -1);
        // Stopped time proves two things: the return to the map goes on at a scale of 0, and it
        // sets the scale back to 1.
        Time.TimeScale = 0f;

        Menu.LoadMenu(dontHideLoading, skipPostMatch);
        Assert.True(Menu.IsLoading);
        // The level was launched straight from the title, so the map has not been shown before and
        // the count of 1 is this return.
        game.Host.RunUntil(() => Menu.MapShows == 1, 300, "the map");
        game.Host.RunFrames(2);

        Assert.Equal(dontHideLoading, Menu.IsLoading);
        Assert.Equal(skipPostMatch, Menu.CheckPostMatchEvent(PostMatchEvent.MARK_MOVE));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Menu.MapUI!.IsShown);
        Assert.True(Menu.GlobalSceneCamera!.Enabled);
        Assert.False(SceneManager.IsLoaded(Kickframe.MatchGamePlayScene));
        Assert.False(SceneManager.IsLoaded(MatchScenes.MatchUIScene));
        Assert.False(Input.MultiTouchEnabled);
    }

    /// <summary>
    /// A penalty of 25 gives one popup that reads "25"; a penalty of 0 took nothing, so no popup is
    /// made.
    /// </summary>
    public static TheoryData<float, bool> PenaltyCases => new()
    {
        { 25f, true },
        { 0f, false },
    };

    [Theory]
    [MemberData(nameof(PenaltyCases))]
    public void Play_takes_a_returning_player_to_the_map_with_a_pending_penalty_when_it_took_popularity(float penalty, bool popup)
    {
        StartReturning();
        // The penalty arrives while the title is still up, so it has to be kept until Play leads
        // to the map.
        Menu.OnPopularityPenalty(new VumoPopularityInitialInfo { CyclesWithoutPlaying = 2f, TotalPenalty = penalty });

        game.TapWidget(Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => Menu.MapUI!.IsShown && !Menu.IsLoading, 120, "the map");

        Assert.False(Menu.TitleScreen.IsShowing);
        Assert.False(Menu.ShowingTitleScreen);
        // The penalty is cleared in both cases, even when it was 0 and nothing was shown for it.
        Assert.Null(Menu.CurrentPenalty);
        // Children without the component give null here, and OfType drops those, so only the
        // penalty popups are counted.
        var shown = Menu.MapUI!.Popup01!.Children.Select(child => child.SceneObject.GetComponent<PopularityRangeLostGUI>()).OfType<PopularityRangeLostGUI>().ToList();
        Assert.Equal(popup ? 1 : 0, shown.Count);
        if (popup)
        {
            Assert.Equal("25", shown[0].Transform.Find(PopularityRangeLostGUI.LostPath)!.SceneObject.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void Play_takes_a_new_player_to_the_character_creation_without_the_penalty_for_now()
    {
        // ReturningPlayer is not called before Boot, and that is what makes Play lead to the
        // character creation.
        game.Boot();
        game.UntilStarted();
        Menu.OnPopularityPenalty(new VumoPopularityInitialInfo { CyclesWithoutPlaying = 1f, TotalPenalty = 10f });

        game.TapWidget(Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => !Menu.IsLoading, 120, "the character creation");

        Assert.True(CharacterCreation.Screen.SceneObject.ActiveSelf);
        Assert.False(Menu.MapUI!.IsShown);
        // The penalty is still held, because only the way to the map uses it up.
        Assert.NotNull(Menu.CurrentPenalty);
        Assert.False(Menu.GlobalSceneCamera!.Enabled);
    }

    [Fact]
    public void A_new_player_makes_his_footballer_plays_the_first_level_and_comes_back_to_the_map()
    {
        game.Boot();
        game.UntilStarted();
        var screen = CharacterCreation.Screen;

        game.CreateFootballer(2, "Brazil", "Aurelio");
        // Finishing the footballer launches the level with no further tap, so the overlay is
        // already up here.
        Assert.True(Menu.IsLoading);
        game.Host.RunUntil(() => events.Contains(KFEvents.KFEventTypes.MatchStart), 600, "the first level's start");

        Assert.False(Menu.IsLoading);
        Assert.Equal("Aurelio", game.Profile.PlayerName);
        Assert.Equal(2, game.Profile.PlayerCharacter);
        Assert.Equal("Brazil", game.Profile.PlayerNation);
        Assert.Equal(0, LevelManager.Instance!.LastLaunchedLevelIndex);
        Assert.False(screen.SceneObject.ActiveSelf);

        // Ends the running match at once, so the test covers the way back to the map without
        // playing the level through.
        LevelManager.Instance.DebugEndLevel(3);
        game.Host.RunUntil(() => Menu.MapShows == 1 && !Menu.IsLoading, 300, "the map");

        Assert.True(Menu.MapUI!.IsShown);
        Assert.True(game.Profile.IsLevelCleared(0));
        Assert.Equal("Aurelio", Menu.HUD!.PlayerNameLabel!.Text);
    }

    [Fact]
    public void A_tap_on_the_node_after_the_last_cleared_opens_its_launch_popup_and_its_play_button_starts_that_level()
    {
        // With level 1 as the last cleared, the node tapped below is index 2, the next one.
        StartReturning(lastCleared: 1);
        game.TapWidget(Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => Menu.MapUI!.IsShown && !Menu.IsLoading, 120, "the map");

        game.TapWidget(Menu.MapUI!.FindLevelFromGlobalIndex(2)!.Transform);
        // The launch popup opens with its story lines, so ReadAndPlay taps through them until the
        // popup is ready and then taps Play.
        StoryDialogue.ReadAndPlay(game, Menu.MapUI.Bubble01!.SceneObject.GetComponentInChildren<LaunchLevelGUI>()!);
        game.Host.RunUntil(() => events.Contains(KFEvents.KFEventTypes.MatchStart), 600, "the match start");

        Assert.Equal(2, LevelManager.Instance!.LastLaunchedLevelIndex);
        Assert.False(Menu.MapUI.IsShown);
    }

    [Fact]
    public void The_title_with_a_match_loaded_shows_only_once_the_match_is_unloaded_at_normal_speed()
    {
        StartReturning();
        Menu.LaunchLevel(1);
        game.Host.RunUntil(() => events.Contains(KFEvents.KFEventTypes.MatchStart), 600, "the match start");
        Time.TimeScale = 0.25f;

        Menu.GoToTitleScreen();
        // The match scenes have to be unloaded first, so right after the call the overlay covers
        // the gap and the title is not up yet.
        Assert.False(Menu.TitleScreen!.IsShowing);
        Assert.True(Menu.IsLoading);
        game.Host.RunUntil(() => Menu.TitleScreen.IsShowing, 300, "the title");

        Assert.False(SceneManager.IsLoaded(Kickframe.MatchArtScene));
        Assert.False(Menu.IsLoading);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Menu.ShowingTitleScreen);
    }

    [Fact]
    public void The_title_shown_again_keeps_the_first_run_mark_and_asks_nothing_once_the_policy_is_accepted()
    {
        StartReturning();
        // The fallback is "True", so a key that was never written fails the check as well.
        Assert.Equal("False", Settings.GetString(TitleScreenGUI.FirstExecutionKey, "True"));

        game.TapWidget(Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => Menu.MapUI!.IsShown && !Menu.IsLoading, 120, "the map");
        Menu.GoToTitleScreen();
        game.Host.RunFrames(5);

        Assert.True(Menu.TitleScreen.IsShowing);
        Assert.False(Menu.MapUI!.IsShown);
        Assert.Equal("False", Settings.GetString(TitleScreenGUI.FirstExecutionKey, "True"));
        Assert.Null(Menu.TitleScreen.PrivacyPopup);
        Assert.True(Menu.TitleScreen.PlayButton.Interactable);
    }

    [Fact]
    public void The_small_loading_popup_is_one_at_a_time_over_the_map_and_goes_a_frame_after_it_is_hidden()
    {
        StartReturning();

        Menu.ShowSmallLoading("first");
        Menu.ShowSmallLoading("second");
        // Both calls are made before any frame runs; one frame later a single popup is left, and
        // it bears the second text.
        game.Host.RunFrame();
        var popup = Assert.Single(Menu.MapUI!.Bubble03!.Children);
        Assert.Equal("second", popup.Find(PopupLauncher.LabelInfoPath)!.SceneObject.GetComponent<Label>()!.Text);

        Menu.HideSmallLoading();
        // Hiding does not remove the popup within the call, so it is still alive here and gone
        // once frames have run.
        Assert.True(popup.IsAlive());
        game.Host.RunFrames(2);
        Assert.False(popup.IsAlive());
        Assert.Null(Menu.Loading!.SmallLoading);
    }

    [Fact]
    public void A_tab_tap_moves_the_pages_draws_only_that_page_and_the_HUD_floats_on_the_map_only()
    {
        StartReturning();
        game.TapWidget(Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => Menu.MapUI!.IsShown && !Menu.IsLoading, 120, "the map");
        var tabs = Menu.MapUI!.MainNavigationCanvas!.Transform;
        var pages = tabs.Find("Pages/Tabs")!.SceneObject.GetComponent<MainTabsMNG>()!;

        game.TapWidget(tabs.Find("TabsNavigation/ShopTab"));
        // Half a second lets the pages finish sliding; while they move, more than the chosen page
        // may be drawn.
        game.Host.RunFor(0.5f);

        Assert.Equal(VumoValues.MainTab.SHOP, pages.CurrentTab);
        Assert.True(pages.ShopCanvas!.GetComponent<Canvas>()!.Enabled);
        Assert.False(pages.MapCanvas!.GetComponent<Canvas>()!.Enabled);
        Assert.False(Menu.HUD!.FloatingHUD!.ActiveSelf);

        game.TapWidget(tabs.Find("TabsNavigation/MapTab"));
        game.Host.RunFor(0.5f);
        Assert.Equal(VumoValues.MainTab.MAP, pages.CurrentTab);
        Assert.True(Menu.HUD.FloatingHUD.ActiveSelf);
    }

    [Fact]
    public void A_drag_of_the_pages_draws_every_page_while_they_slide_until_the_pointer_is_released()
    {
        StartReturning();
        game.TapWidget(Menu.TitleScreen!.PlayButton!.Transform);
        game.Host.RunUntil(() => Menu.MapUI!.IsShown && !Menu.IsLoading, 120, "the map");
        var pages = Menu.MapUI!.MainNavigationCanvas!.Transform.Find("Pages/Tabs")!.SceneObject.GetComponent<MainTabsMNG>()!;

        game.Host.Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f));
        // The pointer moves right by a fifth of the screen's width and stays held, so the pages
        // are caught in mid-slide.
        game.Host.DragTo(new Vector2(Screen.Width * 0.7f, Screen.Height * 0.6f));

        Assert.True(pages.Dragging);
        Assert.All(new[] { pages.BusinessCanvas!, pages.MapCanvas!, pages.ShopCanvas! }, page => Assert.True(page.GetComponent<Canvas>()!.Enabled));

        game.Host.Release();
        game.Host.RunFor(0.5f);
        Assert.False(pages.Dragging);
        // Whichever page the release settles on, exactly one canvas may stay enabled.
        Assert.Single(new[] { pages.BusinessCanvas!, pages.MapCanvas!, pages.ShopCanvas! }, page => page.GetComponent<Canvas>()!.Enabled);
    }

    /// <summary>
    /// Sets up the profile before Boot, so the start-up already finds a returning player, and stops
    /// at the title. The default of 0 means that only the first level, index 0, is cleared.
    /// </summary>
    private void StartReturning(int lastCleared = 0)
    {
        game.ReturningPlayer(lastCleared).Boot();
        game.UntilStarted();
    }
}
