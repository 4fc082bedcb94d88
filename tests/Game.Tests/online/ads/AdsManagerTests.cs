/*
 * Plays the advert SDK by hand against AdsManager and checks what callers hear about rewarded
 * videos, interstitials and banners. A test asks the manager for an advert, sends the SDK's
 * reports through ScriptedAdvertPlatform.FromWorker and then runs a frame, in which the manager
 * acts on the video reports and calls back. The shared manager, ads, has PlayfabManaged off and
 * works without a back-end; tests of the store switches create a second, managed one beside a
 * client that logs in. Request collects the outcomes of a video, and Send turns the words of the
 * test data into reports.
 */
using Engine;
using PlayfabDataModelBase;
using Quintor.Ads;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online.Ads;

/// <summary>The adverts manager over a scripted SDK that reports from worker threads: one outcome per request, on the main thread.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly OnlineHarness online = new();
    private readonly ScriptedAdvertPlatform platform;
    private readonly AdsManager ads;
    private readonly List<string> outcomes = new();
    /// <summary>
    /// Taken while the test is being built, on the thread that later runs the frames; OnMain
    /// compares against it.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdsManagerTests()
    {
        // Takes the place of the harness's tag settings, which switch on only the client's tag, so
        // the adverts' report and store lines are logged too. The harness is a field initializer
        // and has therefore registered its own settings by now.
        Assets.Register(Quintor.QuintorCore.Debugger.BaseConfigName, new Quintor.QuintorCore.DebugTagsConfig
        {
            DebuggingEnabled = true,
            Tags =
            [
                new Quintor.QuintorCore.TagNode(PlayfabManagerBase.LogTag, "#00FF00") { Enabled = true },
                new Quintor.QuintorCore.TagNode(AdsManager.ReportTag, "#FFCC00") { Enabled = true },
                new Quintor.QuintorCore.TagNode(AdsManager.StoreTag, "#FFCC00") { Enabled = true },
            ],
        });
        // The scripted platform is installed before the manager is created, so the manager finds
        // it from its first step on.
        platform = ScriptedAdvertPlatform.Install();
        ads = Create(manager => manager.PlayfabManaged = false);
    }

    /// <summary>
    /// One video object serves all requests of a test, so its Loads and Shows add up over the whole
    /// test.
    /// </summary>
    private ScriptedRewardedVideo Video => platform.Video;

    public void Dispose() => online.Dispose();

    /// <summary>Reports of one showing, in the frames they come in ("|" starts the next frame): the outcome the caller hears.</summary>
    [Theory]
    [InlineData("rewarded closed", "success")]
    [InlineData("rewarded | closed", "success")]
    [InlineData("closed rewarded", "success")]
    [InlineData("closed | rewarded", "cancel")]
    [InlineData("closed", "cancel")]
    [InlineData("resume | rewarded closed", "cancel")]
    [InlineData("rewarded resume", "success")]
    [InlineData("rewarded | resume | closed", "success")]
    [InlineData("closed closed | closed", "cancel")]
    public void A_shown_video_ends_with_exactly_one_outcome_on_the_main_thread_whatever_the_order_of_its_reports(string reports, string expected)
    {
        // With a video already loaded, the request shows it at once, without a frame.
        Video.IsLoaded = true;
        Request();
        Assert.Equal(1, Video.Shows);

        // The outcome is settled in the frame, from all the reports that came before it. "closed
        // rewarded" is therefore a success, while in "closed | rewarded" the frame after the close
        // has already settled on cancel and the late reward is ignored.
        foreach (var frame in reports.Split('|'))
        {
            // The spaces around "|" leave empty pieces, which are dropped.
            foreach (var report in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Send(report);
            }

            online.Frame();
        }

        // Extra frames give a second, unwanted outcome the time to appear.
        online.Frames(3);
        Assert.Equal([expected], outcomes);
        // The stored count of watched videos grows only with a success.
        Assert.Equal(expected == "success" ? 1 : 0, Settings.GetInt(AdsManager.VideoCountKey, 0));
        Assert.False(ads.RequestOpen);
    }

    [Fact]
    public void Without_a_loaded_video_the_request_loads_one_and_shows_it_when_the_load_is_reported()
    {
        var loadedHooks = 0;
        AdsManager.OnRewardedVideoAdLoadedDelegate += () => loadedHooks++;

        Request();
        Assert.Equal((1, 0), (Video.Loads, Video.Shows));
        // The report alone shows nothing: it comes from a worker thread, and the manager waits for
        // the next frame to act on it.
        ScriptedAdvertPlatform.FromWorker(Video.ReportLoaded);
        Assert.Equal(0, Video.Shows);
        online.Frame();

        Assert.Equal((1, 1, 1), (Video.Loads, Video.Shows, loadedHooks));
        ScriptedAdvertPlatform.FromWorker(Video.ReportRewarded);
        online.Frame();
        Assert.Equal(["success"], outcomes);
    }

    [Fact]
    public void A_failing_load_ends_the_request_with_the_error_and_a_later_preload_raises_only_the_loaded_hook()
    {
        var hooks = new List<string>();
        AdsManager.OnRewardedVideoAdLoadedDelegate += () => hooks.Add("loaded");
        AdsManager.OnRewardedVideoAdFailedDelegate += () => hooks.Add("failed");

        Request();
        ScriptedAdvertPlatform.FromWorker(() => Video.ReportFailed("No fill"));
        online.Frame();
        Assert.Equal(["error"], outcomes);
        Assert.Contains(online.Host.Log.Errors, line => line.Contains("Fallo al cargar video: No fill", StringComparison.Ordinal));

        // The error has closed the request, so this load has no caller: its hook is raised, but
        // the video is not shown.
        ads.PreloadRewardedVideo();
        ScriptedAdvertPlatform.FromWorker(Video.ReportLoaded);
        online.Frames(2);

        Assert.Equal(["failed", "loaded"], hooks);
        Assert.Equal(["error"], outcomes);
        Assert.Equal(0, Video.Shows);
    }

    [Fact]
    public void A_background_preload_that_fails_reaches_no_caller()
    {
        // No request is open, so the failure has nobody to tell.
        ads.PreloadRewardedVideo();
        ScriptedAdvertPlatform.FromWorker(() => Video.ReportFailed("offline"));
        online.Frames(2);

        Assert.Empty(outcomes);
    }

    [Fact]
    public void Preloading_while_a_request_waits_for_its_video_keeps_its_callbacks_and_shows_when_loaded()
    {
        Request();
        // The preload must not replace the waiting request: the load still leads to a showing, and
        // the close still reaches the first callbacks.
        ads.PreloadRewardedVideo();
        ScriptedAdvertPlatform.FromWorker(Video.ReportLoaded);
        online.Frame();
        ScriptedAdvertPlatform.FromWorker(Video.ReportClosed);
        online.Frame();

        Assert.Equal(1, Video.Shows);
        Assert.Equal(["cancel"], outcomes);
    }

    /// <summary>The player leaves the app while a video shows and comes back without a word from the SDK.</summary>
    [Fact]
    public void A_return_from_the_background_ends_a_shown_unanswered_video_as_cancelled_and_after_an_outcome_runs_nothing()
    {
        Video.IsLoaded = true;
        Request();

        // No report follows the showing, so the return to the app is what ends the request;
        // without that the caller would wait for ever.
        online.Host.Host.SetPaused(true);
        online.Host.Host.SetPaused(false);
        online.Frame();
        Assert.Equal(["cancel"], outcomes);

        // The request is closed by now, so a second return finds nothing to cancel.
        online.Host.Host.SetPaused(true);
        online.Host.Host.SetPaused(false);
        online.Frames(2);
        Assert.Equal(["cancel"], outcomes);
    }

    [Fact]
    public void A_return_from_the_background_before_the_video_showed_leaves_the_request_waiting()
    {
        Request();

        // The video is still loading and was not shown, so the return says nothing about it and
        // the request stays open.
        online.Host.Host.SetPaused(true);
        online.Host.Host.SetPaused(false);
        online.Frames(2);

        Assert.Empty(outcomes);
        Assert.True(ads.RequestOpen);
    }

    /// <summary>A second caller while the first still waits: the first hears its cancel (its loading popup closes), the second gets the video.</summary>
    [Fact]
    public void A_new_request_while_one_is_open_cancels_the_earlier_one_and_each_hears_exactly_one_outcome()
    {
        var first = new List<string>();
        var second = new List<string>();
        ads.RewardedVideo(() => first.Add("success"), () => first.Add("cancel"), () => first.Add("error"), null);

        ads.RewardedVideo(() => second.Add("success"), () => second.Add("cancel"), () => second.Add("error"), null);
        // The earlier caller hears its cancel inside the second call, before any frame runs.
        Assert.Equal(["cancel"], first);
        ScriptedAdvertPlatform.FromWorker(Video.ReportLoaded);
        online.Frame();
        // Both reports arrive before the next frame and give one success, which goes to the second
        // caller only.
        ScriptedAdvertPlatform.FromWorker(() =>
        {
            Video.ReportRewarded();
            Video.ReportClosed();
        });
        online.Frames(3);

        Assert.Equal(["cancel"], first);
        Assert.Equal(["success"], second);
    }

    [Fact]
    public void A_new_request_while_another_video_shows_ignores_the_reports_of_that_showing_until_its_own_shows()
    {
        var first = new List<string>();
        var second = new List<string>();
        Video.IsLoaded = true;
        ads.RewardedVideo(() => first.Add("success"), () => first.Add("cancel"), () => first.Add("error"), null);

        ads.RewardedVideo(() => second.Add("success"), () => second.Add("cancel"), () => second.Add("error"), null);
        // This close belongs to the first caller's showing. Taken for the second request, it would
        // cancel a video that has not been shown yet.
        ScriptedAdvertPlatform.FromWorker(Video.ReportClosed);
        online.Frames(2);

        Assert.Equal(["cancel"], first);
        Assert.Empty(second);
        Assert.True(ads.RequestOpen);
    }

    [Fact]
    public void The_pre_show_step_runs_once_just_before_the_video_shows()
    {
        var steps = new List<string>();
        // The step notes the number of showings at the moment it runs: 0 proves that it comes
        // before the show, and the single entry that it is not repeated in the second frame.
        ads.RewardedVideo(null, null, null, () => steps.Add("pre-show at " + Video.Shows));
        ScriptedAdvertPlatform.FromWorker(Video.ReportLoaded);
        online.Frames(2);

        Assert.Equal(["pre-show at 0"], steps);
    }

    [Fact]
    public void In_a_testing_build_every_load_carries_the_device_and_uses_the_sample_units()
    {
        var tester = Create(manager =>
        {
            // Both fields have to be set before the creation step runs, which Create sees to.
            manager.PlayfabManaged = false;
            manager.Testing = true;
        });

        tester.PreloadRewardedVideo();
        tester.RequestInterstitialAd();

        Assert.True(tester.Testing);
        Assert.Equal([OnlineHarness.DeviceId], Video.Requests[^1].TestDevices);
        Assert.StartsWith("sample-", Video.UnitIds[^1], StringComparison.Ordinal);
        Assert.StartsWith("sample-", platform.Interstitials[^1].UnitId, StringComparison.Ordinal);
        // The device id goes to the SDK but must not appear in the log; there the device is named
        // only by its DeviceIdTag form.
        Assert.DoesNotContain(online.Host.Log.Texts, line => line.Contains(OnlineHarness.DeviceId, StringComparison.OrdinalIgnoreCase));
        Assert.Contains(online.Host.Log.Texts, line => line.Contains(DeviceIdTag.Of(OnlineHarness.DeviceId), StringComparison.Ordinal));
    }

    [Fact]
    public void The_consent_stays_false_until_the_player_answers_and_reaches_the_SDK()
    {
        Assert.False(ads.ConsentGiven);
        // Null means that the SDK has been told nothing yet, which differs from a refusal.
        Assert.Null(platform.Consent);

        ads.SetConsent(true);

        Assert.True(ads.ConsentGiven);
        Assert.True(platform.Consent);
    }

    [Fact]
    public void A_client_created_after_the_manager_is_joined_when_the_manager_starts()
    {
        online.Fake.Always(BackendRoutes.Store, _ => BackendAnswer.Success("""{"StoreId":"AdsStore","Store":[{"ItemId":"Banner","CustomData":"{\"Enabled\":1}"}]}"""));
        // The adverts manager comes first here, the reverse of the other store tests. The frame
        // below lets it start and find the client, and has to run before the login so that the
        // connection is noticed.
        var managed = Create(_ => { });
        online.CreateManager();
        online.Frame();

        online.Manager.Login(null);
        // The login, the store request it leads to and the store's answer need several frames.
        online.Frames(3);

        Assert.True(managed.BannerEnabled);
    }

    [Fact]
    public void Off_a_test_device_loads_carry_no_device_and_use_the_games_units()
    {
        ads.PreloadRewardedVideo();

        Assert.False(ads.Testing);
        Assert.Empty(Video.Requests[^1].TestDevices);
        // The unit id is the manager's own Android one, not a "sample-" one.
        Assert.Equal(ads.AD_VIDEO_ANDROID, Video.UnitIds[^1]);
    }

    [Theory]
    [InlineData("""[{"ItemId":"Banner","CustomData":"{\"Enabled\":0}"}]""", false, false)]
    [InlineData("""[{"ItemId":"Banner","CustomData":"{\"Enabled\":1}"},{"ItemId":"Interstitial","CustomData":"{\"Enabled\":2}"}]""", true, true)]
    [InlineData("""[{"ItemId":"Interstitial","CustomData":"{\"Enabled\":1}"},{"ItemId":"Other","CustomData":"{\"Enabled\":1}"}]""", false, true)]
    public void The_switches_are_read_from_the_adverts_store_after_each_connection(string items, bool banner, bool interstitial)
    {
        // Enabled 0 is off, 1 and 2 are on. A switch whose item is missing stays off, and an item
        // of another name changes nothing.
        online.Fake.Always(BackendRoutes.Store, _ => BackendAnswer.Success("{\"StoreId\":\"AdsStore\",\"Store\":" + items + "}"));
        online.CreateManager();
        var managed = Create(_ => { });

        online.Manager.Login(null);
        online.Frames(3);

        Assert.Equal((banner, interstitial, "AdsStore"), (managed.BannerEnabled, managed.InterstitialEnabled, managed.CurrentStoreId));
        // The store is asked for by its id, in the body of the request.
        Assert.Equal("{\"StoreId\":\"AdsStore\"}", online.Fake.RequestsTo(BackendRoutes.Store)[^1].Body);
    }

    /// <summary>The interstitial follows its switch: off, none is loaded or shown; on, it is cached once loaded and shown on request.</summary>
    [Fact]
    public void The_interstitial_is_loaded_and_shown_only_while_its_switch_is_on()
    {
        online.Fake.Always(BackendRoutes.Store, _ => BackendAnswer.Success("""{"StoreId":"AdsStore","Store":[{"ItemId":"Interstitial","CustomData":"{\"Enabled\":0}"}]}"""));
        online.CreateManager();
        var managed = Create(_ => { });
        online.Manager.Login(null);
        online.Frames(3);

        // With the switch off both calls do nothing, so the platform never creates an
        // interstitial.
        managed.RequestInterstitialAd();
        managed.ShowInterstitialAd();
        Assert.Empty(platform.Interstitials);

        // A changed store takes effect only after another login, because the switches are read on
        // connecting.
        online.Fake.Always(BackendRoutes.Store, _ => BackendAnswer.Success("""{"StoreId":"AdsStore","Store":[{"ItemId":"Interstitial","CustomData":"{\"Enabled\":1}"}]}"""));
        online.Manager.Login(null);
        online.Frames(3);
        managed.RequestInterstitialAd();
        var interstitial = Assert.Single(platform.Interstitials);
        Assert.False(managed.InterstitialCached);
        // The cached flag follows the report at once, without a frame, unlike the showing of a
        // rewarded video.
        ScriptedAdvertPlatform.FromWorker(interstitial.ReportLoaded);
        Assert.True(managed.InterstitialCached);

        managed.ShowInterstitialAdWithDelay(1.5f);
        // After 1.4 s the delay of 1.5 s is still running; 0.2 s more makes 1.6 s and the
        // interstitial shows. Showing uses it up, so the cached flag drops.
        online.Host.RunFor(1.4f);
        Assert.Equal(0, interstitial.Shows);
        online.Host.RunFor(0.2f);
        Assert.Equal(1, interstitial.Shows);
        Assert.False(managed.InterstitialCached);
    }

    [Fact]
    public void A_replaced_interstitial_says_nothing_any_more()
    {
        ads.RequestInterstitialAd();
        ads.RequestInterstitialAd();
        var (first, second) = (platform.Interstitials[0], platform.Interstitials[1]);

        // The second request has replaced the first interstitial, so a late report from that one
        // must not mark the new one as ready.
        ScriptedAdvertPlatform.FromWorker(first.ReportLoaded);
        Assert.True(first.Destroyed);
        Assert.False(ads.InterstitialCached);
        ScriptedAdvertPlatform.FromWorker(second.ReportLoaded);
        Assert.True(ads.InterstitialCached);
        // A failure reported after the load takes the cached flag back.
        ScriptedAdvertPlatform.FromWorker(second.ReportFailed);
        Assert.False(ads.InterstitialCached);
    }

    [Fact]
    public void The_banner_calls_back_on_the_main_thread_once_loaded_and_shows_and_hides()
    {
        var threads = new List<int>();
        ads.RequestBanner(() => threads.Add(Environment.CurrentManagedThreadId));
        var banner = Assert.Single(platform.Banners);

        // The flag is set on the worker thread straight away, but the caller's action waits for
        // the frame and so runs on the main thread.
        ScriptedAdvertPlatform.FromWorker(banner.ReportLoaded);
        Assert.True(ads.BannerCached);
        Assert.Empty(threads);
        online.Frame();
        Assert.Equal([mainThread], threads);

        ads.ShowBanner();
        Assert.True(banner.Visible);
        // A banner on screen no longer counts as cached.
        Assert.False(ads.BannerCached);
        ads.HideBanner();
        Assert.False(banner.Visible);
    }

    private AdsManager Create(Action<AdsManager> configure)
    {
        // The creation step is held back until this block ends, so configure can set fields that
        // the step reads. The return leaves the block first, so the caller gets a manager whose
        // creation step has run.
        using (World.Current.BeginConstruction())
        {
            var manager = new SceneObject("Ads").AddComponent<AdsManager>();
            configure(manager);
            return manager;
        }
    }

    /// <summary>
    /// No pre-show step is given. Each outcome passes through OnMain, so a callback on a worker
    /// thread fails the test instead of adding its word.
    /// </summary>
    private void Request() => ads.RewardedVideo(
        () => outcomes.Add(OnMain("success")),
        () => outcomes.Add(OnMain("cancel")),
        () => outcomes.Add(OnMain("error")),
        null);

    private string OnMain(string outcome)
    {
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        return outcome;
    }

    /// <summary>
    /// The SDK's reports go through a worker thread, but "resume" is a pause and return of the host
    /// itself and runs on the test's thread. An unknown word throws, so a typing error in the test
    /// data cannot pass as an empty step.
    /// </summary>
    private void Send(string report)
    {
        switch (report)
        {
            case "rewarded":
                ScriptedAdvertPlatform.FromWorker(Video.ReportRewarded);
                break;
            case "closed":
                ScriptedAdvertPlatform.FromWorker(Video.ReportClosed);
                break;
            case "resume":
                online.Host.Host.SetPaused(true);
                online.Host.Host.SetPaused(false);
                break;
            default:
                throw new ArgumentException("unknown report " + report);
        }
    }
}
