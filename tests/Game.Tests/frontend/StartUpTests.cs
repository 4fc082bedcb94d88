/*
 * Boots the front end against a fake back end and follows VumoMenu's start-up state, the popups it
 * raises and the number of logins. A test about the start-up itself sets the fake's answers before
 * Boot, because the requests begin there; a test about a later event boots first, waits for
 * Started and then changes the answers. Logins is the main measure: it tells a retry, a relogin or
 * a restart from a start-up that simply went on. Timed waits run the simulated clock, so delays
 * and retries pass without real waiting.
 */
using Engine;
using Engine.UI;
using Game.Tests.Online;
using Quintor.FrontEnd;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Quality;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.FrontEnd;

/// <summary>The start-up from the boot scene to the title, as a player meets it: first run, return, maintenance, update, lost connection, restart.</summary>
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// Each test builds its own game, since the privacy setting and the fake's answers differ; it
    /// stays null if a test fails before that, hence the null check in Dispose.
    /// </summary>
    private FrontEndGame? game;

    /// <summary>
    /// Spares the tests the null checks, and may be read only after the test has assigned the
    /// field.
    /// </summary>
    private FrontEndGame Game => game!;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void A_returning_player_logs_in_and_reaches_the_title_through_each_state_in_order()
    {
        game = new FrontEndGame(privacyAccepted: true).Boot();
        var states = new List<VumoMenu.StartUpState>();
        Game.Host.RunUntil(() =>
        {
            // The state is sampled each time the condition is checked, so a state has to last
            // until a check to be seen.
            states.Add(Game.Menu.State);
            return Game.Menu.State == VumoMenu.StartUpState.Started;
        }, 300, "the title");

        // Distinct keeps each state at its first sight, so samples such as LoggingIn, LoggingIn,
        // WaitingForData, LoadingMap, Started shrink to the four expected. PrivacyPending is
        // absent because the policy was accepted beforehand.
        Assert.Equal(
            [VumoMenu.StartUpState.LoggingIn, VumoMenu.StartUpState.WaitingForData, VumoMenu.StartUpState.LoadingMap, VumoMenu.StartUpState.Started],
            states.Distinct());
        Assert.True(Game.Menu.TitleScreen!.IsShowing);
        Assert.True(Game.Menu.TitleScreen.PlayButton!.SceneObject.ActiveSelf);
        Assert.False(Game.Menu.TitleScreen.IsWaiting);
        Assert.True(Game.Menu.ShowingTitleScreen);
        Assert.False(Game.Menu.IsLoading);
        // The start-up loads the map scene but keeps it hidden behind the title, so Play only has
        // to show it.
        Assert.True(SceneManager.IsLoaded(FrontEndScenes.MapScene));
        Assert.False(Game.Menu.MapUI!.IsShown);
        Assert.Equal(1, Game.Logins);
        Assert.Null(Game.Menu.TitleScreen.PrivacyPopup);
    }

    [Fact]
    public void A_first_run_shows_the_privacy_policy_on_the_title_and_sends_nothing_to_the_back_end_before_it_is_accepted()
    {
        game = new FrontEndGame(privacyAccepted: false).Boot();
        Game.Host.RunUntil(() => Game.Menu.TitleScreen?.PrivacyPopup is not null, 30, "the privacy popup");
        // Five more seconds pass with the popup open, so a request sent late or on a timer would
        // be caught too.
        Game.Host.RunFor(5f);

        Assert.Equal(VumoMenu.StartUpState.PrivacyPending, Game.Menu.State);
        Assert.Empty(Game.Fake.Requests);
        Assert.True(Game.Menu.TitleScreen!.IsShowing);
        Assert.False(Game.Menu.TitleScreen.PlayButton!.SceneObject.ActiveSelf);

        Game.TapWidget(Game.Menu.TitleScreen.PrivacyPopup!.Transform.Find(PopupLauncher.ButtonsRowPath + "/ButtonAccept"));
        Game.UntilStarted();

        Assert.Equal(1, Settings.GetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 0));
        // No request had been sent before the tap, so this one login is the one that the
        // acceptance set off.
        Assert.Equal(1, Game.Logins);
        Assert.Null(Game.Menu.TitleScreen.PrivacyPopup);
        Assert.True(Game.Menu.TitleScreen.PlayButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Declining_the_privacy_policy_leaves_the_player_on_the_title_with_the_popup_and_nothing_sent()
    {
        game = new FrontEndGame(privacyAccepted: false).Boot();
        Game.Host.RunUntil(() => Game.Menu.TitleScreen?.PrivacyPopup is not null, 30, "the privacy popup");
        var popup = Game.Menu.TitleScreen!.PrivacyPopup!;

        Game.TapWidget(popup.Transform.Find(PopupLauncher.ButtonsRowPath + "/ButtonDecline"));
        // Time runs on after the refusal to show that the popup neither closes nor lets the
        // start-up continue by itself.
        Game.Host.RunFor(3f);

        Assert.True(popup.IsAlive());
        Assert.True(popup.Transform.Find("ContainerPrefabs/" + PopupLauncher.PrivacyRequiredName)!.SceneObject.ActiveSelf);
        Assert.Equal(VumoMenu.StartUpState.PrivacyPending, Game.Menu.State);
        // The fallback is 0, so the check holds whether the key was never written or was written
        // as 0.
        Assert.Equal(0, Settings.GetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 0));
        Assert.Empty(Game.Fake.Requests);
    }

    [Fact]
    public void The_acceptance_is_remembered_a_restarted_game_logs_in_without_asking_again()
    {
        game = new FrontEndGame(privacyAccepted: false).Boot();
        Game.Host.RunUntil(() => Game.Menu.TitleScreen?.PrivacyPopup is not null, 30, "the privacy popup");
        Game.TapWidget(Game.Menu.TitleScreen!.PrivacyPopup!.Transform.Find(PopupLauncher.ButtonsRowPath + "/ButtonAccept"));
        Game.UntilStarted();
        // Game.Menu leads to the new menu after the restart, so the old one is kept here to see it
        // go.
        var first = Game.Menu;

        first.RestartGame();
        // Both conditions are needed: the old menu is itself in the Started state, so the state
        // alone would end the wait at once. Instance can be null between the two menus.
        Game.Host.RunUntil(() => !first.IsAlive() && VumoMenu.Instance?.State == VumoMenu.StartUpState.Started, 300, "the restarted start-up");

        Assert.Null(Game.Menu.TitleScreen!.PrivacyPopup);
        // One login for each start; the second came without a privacy popup, from the saved
        // acceptance alone.
        Assert.Equal(2, Game.Logins);
    }

    [Fact]
    public void Maintenance_shows_its_popup_with_a_try_again_button_that_logs_in_again_instead_of_waiting_for_ever()
    {
        game = new FrontEndGame();
        // Set before Boot, as the login sequence asks for it. No other answer is set before the
        // retry, so the test counts on this one being given only once.
        Game.Fake.AnswerFunction("GetMaintenanceInfo", Json.Of(("Enabled", true), ("EnabledByDate", false), ("RemainingSeconds", 0)));
        Game.Boot();
        Game.Host.RunFrames(30);

        // The state stays at LoggingIn although a login was sent: maintenance holds the sequence
        // before the wait for data.
        Assert.Equal(VumoMenu.StartUpState.LoggingIn, Game.Menu.State);
        var popup = Assert.Single(Game.GlobalLayer.Children, child => child.SceneObject.GetComponent<MaintenanceGUI>() is not null);
        Assert.True(Game.Menu.TitleScreen!.IsWaiting);
        Assert.False(Game.Menu.TitleScreen.PlayButton!.SceneObject.ActiveSelf);
        Assert.Equal(Localization.Get("K_TryAgain"), popup.Find(PopupLauncher.ButtonPrincipalPath + "/OnlyText/Label_Text")!.SceneObject.GetComponent<Label>()!.Text);

        Game.TapWidget(popup.Find(PopupLauncher.ButtonPrincipalPath));
        Game.UntilStarted();

        Assert.False(popup.IsAlive());
        // The button repeats the whole login and not just the maintenance question, so the count
        // goes from 1 to 2.
        Assert.Equal(2, Game.Logins);
    }

    [Fact]
    public void A_required_update_shows_only_the_new_version_popup_and_the_start_up_stops()
    {
        game = new FrontEndGame();
        // 99.0.0 is far above the app version of 1.0.0 set below, so the start-up has to ask for
        // the update.
        Game.Fake.Always(BackendRoutes.TitleData, _ => BackendAnswer.Success("{\"Data\":{\"ANDROID_VERSION\":\"99.0.0\"}}"));
        DeviceInfo.SetAppVersion("1.0.0");
        Game.Boot();
        Game.Host.RunFrames(60);

        Assert.Equal(VumoMenu.StartUpState.UpdateRequired, Game.Menu.State);
        Assert.Single(Game.GlobalLayer.Children, child => child.SceneObject.GetComponent<NewVersionGUI>() is not null);
        Assert.False(Game.Menu.TitleScreen!.PlayButton!.SceneObject.ActiveSelf);
        Assert.False(Game.Menu.TitleScreen.IsWaiting);
        Assert.False(Game.Menu.IsLoading);
        Assert.False(SceneManager.IsLoaded(FrontEndScenes.MapScene));
        // The version is checked before the player's data is downloaded, so a stopped start-up has
        // asked for no data model.
        Assert.Empty(Game.Fake.RequestsTo(BackendRoutes.Function("GetDataModel")));
    }

    /// <summary>
    /// With these codes the service did answer, so the popup is offered after a single failed
    /// login, without the connection watcher's own retries.
    /// </summary>
    [Theory]
    [InlineData(BackendErrorCodes.AccountNotFound)]
    [InlineData(BackendErrorCodes.InvalidRequest)]
    [InlineData(BackendErrorCodes.UnreadableAnswer)]
    public void A_login_the_service_refuses_offers_to_try_again_and_the_next_try_goes_on(int code)
    {
        game = new FrontEndGame();
        // Only the first login fails, so the tap on the popup's button is enough to reach the
        // title.
        Game.Fake.Fail(BackendRoutes.LoginWithDevice, code);
        Game.Boot();
        Game.Host.RunFrames(10);

        Assert.Equal(VumoMenu.StartUpState.LoggingIn, Game.Menu.State);
        Assert.False(Game.Menu.IsLoading);
        var popup = Assert.Single(Game.GlobalLayer.Children);

        Game.TapWidget(popup.Find(PopupLauncher.ButtonPrincipalPath));
        Game.UntilStarted();

        Assert.False(popup.IsAlive());
        Assert.Equal(2, Game.Logins);
    }

    [Fact]
    public void No_service_at_the_start_the_watcher_tries_the_full_login_twice_then_offers_to_try_again_until_the_service_is_back()
    {
        game = new FrontEndGame();
        // Every login fails until the answer is replaced below, so the watcher uses up its
        // retries.
        Game.Fake.AlwaysFail(BackendRoutes.LoginWithDevice, BackendErrorCodes.ServiceUnavailable);
        Game.Boot();
        Game.Host.RunFrames(2);
        var watcher = VumoMenu.GlobalCanvas!.SceneObject.GetComponent<VumoNoConnection>()!;
        Assert.NotNull(watcher.Popup);

        Game.Host.RunFor(3.5f);
        // The first login and the watcher's two retries make 3.
        Assert.Equal(3, Game.Logins);
        Game.Host.RunFor(2f);
        // The retries are spent, so the watcher's waiting popup has given way to the one that asks
        // the player to try again.
        Assert.Null(watcher.Popup);
        var check = watcher.CheckPopup!;

        // The service comes back only now, so the login set off by the tap, the fourth, is the
        // first to succeed.
        Game.Fake.Always(BackendRoutes.LoginWithDevice, request => BackendAnswer.Success("{\"PlayfabId\":\"PLAYER1\",\"SessionTicket\":\"TICKET1\"}"));
        Game.TapWidget(check.Transform.Find(PopupLauncher.ButtonPrincipalPath));
        Game.UntilStarted(600);

        Assert.False(check.IsAlive());
        Assert.Equal(4, Game.Logins);
    }

    /// <summary>Answers of the reads the login and the data wait need that cannot be read, each given once: the route and the answer's body.</summary>
    public static TheoryData<string, string> UnreadableStartUpAnswers()
    {
        static string Function(string name, string result) => "{\"FunctionName\":\"" + name + "\",\"FunctionResult\":" + result + "}";
        return new TheoryData<string, string>
        {
            { BackendRoutes.Function("GetMaintenanceInfo"), Function("GetMaintenanceInfo", "{\"Note\":\"\\udfff\"}") },
            { BackendRoutes.Function("GetPopularityRanges"), Function("GetPopularityRanges", "{\"Ranges\":\"\\udfff\"}") },
            { BackendRoutes.Function("GetPopularityRangesBonus"), Function("GetPopularityRangesBonus", "{\"Note\":\"\\ud800\"}") },
            { BackendRoutes.Function("UpdateReward"), Function("UpdateReward\\udfff", "{}") },
            { BackendRoutes.Function("GetCurrentPopularityValue"), Function("GetCurrentPopularityValue", "{\"CurrentPopularityValue\":1,\"Note\":\"\\udfff\"}") },
            { BackendRoutes.Function("GetCurrentPopularityValue"), Function("GetCurrentPopularityValue", "null") },
            { BackendRoutes.Function("GetNextCollectTime"), "<html>busy</html>" },
            { BackendRoutes.Inventory, "{\"Inventory\":[],\"Note\":\"\\udfff\"}" },
            { BackendRoutes.Inventory, "[1, 2]" },
            { BackendRoutes.Catalog, "{\"Catalog\":[{\"ItemId\":\"\\ud800\"}]}" },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableStartUpAnswers))]
    public void An_unreadable_answer_the_start_up_needs_is_asked_for_again_and_the_start_up_reaches_the_title(string route, string answer)
    {
        game = new FrontEndGame(privacyAccepted: true);
        // Only the first answer is bad, so a start-up that asks again gets a readable one and can
        // go on.
        Game.Fake.Once(route, _ => BackendAnswer.Success(answer));
        Game.Boot();

        Game.UntilStarted(3000);

        Assert.True(Game.Menu.TitleScreen!.PlayButton!.SceneObject.ActiveSelf);
        // The bad answer and one repeat make 2; more are allowed, since the start-up may read a
        // route again for other reasons.
        Assert.True(Game.Fake.RequestsTo(route).Count >= 2, route + " was not asked for again");
        Assert.Contains(Game.Host.Log.Warnings, line => line.Contains("The answer of " + route + " cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_relogin_after_a_lost_connection_raises_the_logged_in_event_only_without_a_second_start_up_or_the_update_popup()
    {
        game = new FrontEndGame().Boot();
        Game.UntilStarted();
        var map = Game.Menu.MapUI;
        var downloads = Game.Fake.RequestsTo(BackendRoutes.Function("GetDataModel")).Count;
        // Set once the start-up is over: if the relogin ran the version check again, this answer
        // would bring up the update popup.
        Game.Fake.Always(BackendRoutes.TitleData, _ => BackendAnswer.Success("{\"Data\":{\"ANDROID_VERSION\":\"99.0.0\"}}"));
        Game.Fake.FailFunction("GetEnergy", BackendErrorCodes.ServiceUnavailable);

        // This call meets the one failure set above, which counts as a lost connection and makes
        // the game log in again.
        Game.Backend.GetEnergy(null);
        Game.Host.RunFor(4f);

        Assert.True(Game.Backend.LoggedIn);
        Assert.Same(map, Game.Menu.MapUI);
        Assert.Equal(VumoMenu.StartUpState.Started, Game.Menu.State);
        // The logged in event does download the data model again, while the map and the state stay
        // as they were.
        Assert.True(Game.Fake.RequestsTo(BackendRoutes.Function("GetDataModel")).Count > downloads);
        Assert.DoesNotContain(Game.GlobalLayer.Children, child => child.SceneObject.GetComponent<NewVersionGUI>() is not null);
    }

    [Fact]
    public void A_ticket_the_service_no_longer_takes_logs_in_again_and_the_refused_call_is_sent_again_with_the_new_ticket()
    {
        game = new FrontEndGame().Boot();
        Game.UntilStarted();
        var logins = Game.Logins;
        // The start-up has already called GetEnergy, so its calls are counted here and skipped
        // below.
        var energyCalls = Game.Fake.RequestsTo(BackendRoutes.Function("GetEnergy")).Count;
        Game.Fake.FailFunction("GetEnergy", BackendErrorCodes.NotAuthenticated);
        Game.Fake.Answer(BackendRoutes.LoginWithDevice, "{\"PlayfabId\":\"PLAYER1\",\"SessionTicket\":\"TICKET2\"}");
        var answered = 0;

        Game.Backend.GetEnergy(_ => answered++);
        Game.Host.RunFor(4f);

        Assert.Equal(logins + 1, Game.Logins);
        Assert.True(Game.Backend.LoggedIn);
        // The caller is answered once, for the repeated call; the refusal in between does not
        // reach it.
        Assert.Equal(1, answered);
        var calls = Game.Fake.RequestsTo(BackendRoutes.Function("GetEnergy")).Skip(energyCalls).ToList();
        // The first call after the start-up still bears the old ticket and is the refused one; the
        // last bears the ticket from the new login.
        Assert.Equal("TICKET1", calls[0].SessionTicket);
        Assert.Equal("TICKET2", calls[^1].SessionTicket);
    }

    /// <summary>
    /// The limit itself does not count: 150 seconds away keeps the game, 150.1 restarts it.
    /// </summary>
    [Theory]
    [InlineData(150f, false)]
    [InlineData(150.1f, true)]
    public void A_return_from_the_background_restarts_the_game_only_after_more_than_150_seconds(float away, bool restarts)
    {
        game = new FrontEndGame().Boot();
        Game.UntilStarted();
        var menu = Game.Menu;

        Game.Host.Host.SetPaused(true);
        // The time away is added to the real-time clock while the app is paused, and no frame runs
        // until it is resumed.
        Game.Host.Host.AdvanceRealTime(away);
        Game.Host.Host.SetPaused(false);
        Game.Host.RunFrames(5);

        Assert.Equal(restarts, !menu.IsAlive());
        Assert.Equal(restarts ? 2 : 1, Game.Logins);
        Assert.True(SceneManager.IsLoaded(FrontEndScenes.GlobalScene));
    }

    public static TheoryData<string, int> BackKeyCases => new()
    {
        { "title", 1 },
        { "map", 0 },
        { "start-up", 0 },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_sends_the_app_to_the_background_on_the_title_only(string screen, int moves)
    {
        game = new FrontEndGame(privacyAccepted: true).ReturningPlayer();
        DeviceInfo.SetPlatform("Android");
        var moved = 0;
        Application.MoveToBackHandler = () => moved++;
        Game.Boot();
        // The start-up case goes on without waiting, so the key is pressed before the menu has
        // reached Started.
        if (screen != "start-up")
        {
            Game.UntilStarted();
        }

        if (screen == "map")
        {
            Game.TapWidget(Game.Menu.TitleScreen!.PlayButton!.Transform);
            Game.Host.RunUntil(() => Game.Menu.MapUI!.IsShown && !Game.Menu.IsLoading, 120, "the map");
        }

        Game.Host.PressKey(KeyCode.Escape);
        Game.Host.RunFrames(2);

        Assert.Equal(moves, moved);
    }

    [Fact]
    public async Task The_start_up_readies_the_crash_reporter_and_configures_the_QualityTier_in_the_menu_mode_and_leaves_the_advert_consent_unset()
    {
        game = new FrontEndGame().Boot();
        Game.UntilStarted();
        var reporter = CrashReportInit.Instance!;
        // Readiness is a real task that the simulated frames do not drive, so it is awaited, with
        // a limit that turns a hang into a failure.
        await reporter.Readiness!.WaitAsync(TimeSpan.FromMinutes(2));

        Assert.True(reporter.Initialized);
        Assert.Equal(QualitySystem.Mode.Cinematic, QualitySystem.Instance.QualityMode);
        Assert.Equal(QualitySystem.Instance.CalculateRecommendedQuality(), QualitySystem.Instance.CurrentQuality);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.False(Quintor.Ads.AdsManager.Instance!.ConsentGiven);
        // Only a consent of true fails here; false or an unset value passes.
        Assert.NotEqual(true, Game.Adverts.Consent);
    }
}
