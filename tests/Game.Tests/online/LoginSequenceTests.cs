/*
 * Checks the client's start-up login step by step against scripted backend answers: device login,
 * maintenance query, title data with tuning values, then the version check. A test scripts the
 * answers it cares about on online.Fake, calls VumoLogin and lets RunLogin play the frames in
 * which the answers are delivered. The results list receives the sequence's outcome, true when an
 * update is needed, and stays empty when the sequence stops early. Other tests cover the chosen
 * title, what the log may show, how the crash reporter learns the player id, and the Instance
 * lookup. Start builds the manager together with the adverts the sequence preloads.
 */
using Engine;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;
using QuintorBackend.Transport;

namespace Game.Tests.Online;

public sealed class LoginSequenceTests : IDisposable
{
    /// <summary>
    /// Upper limit for the crash reporter's background start. It also bounds the gate that holds
    /// that start back, so a failing test cannot block a worker forever.
    /// </summary>
    private static readonly TimeSpan ReadyWait = TimeSpan.FromMinutes(2);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so harness, front end and results
    /// start empty. The harness must be initialised before the probe, which is built in its world.
    /// </summary>
    private readonly OnlineHarness online = new();
    private readonly FrontEndProbe frontEnd = new();
    private Ads.ScriptedAdvertPlatform? adverts;
    private readonly List<bool> results = new();

    public void Dispose() => online.Dispose();

    /// <summary>
    /// The plain switch wins over the date: with both on and 3600 seconds left, the popup still has
    /// no countdown. By date alone, maintenance counts only while time remains, so 1 second stops
    /// the login but 0 and -5 let it go on. With both off, the 60 seconds are ignored.
    /// </summary>
    public static TheoryData<bool, bool, int, double?, bool> MaintenanceCases() => new()
    {
        // enabled, by date, remaining seconds, popup countdown (none: no popup, -1: popup without countdown), login goes on
        { true, true, 3600, -1, false },
        { true, false, 0, -1, false },
        { false, true, 1, 1, false },
        { false, true, 3600, 3600, false },
        { false, true, 0, null, true },
        { false, true, -5, null, true },
        { false, false, 60, null, true },
    };

    [Theory]
    [MemberData(nameof(MaintenanceCases))]
    public void Maintenance_stops_the_login_with_the_popup_or_lets_it_go_on(bool enabled, bool byDate, int remaining, double? countdown, bool goesOn)
    {
        var manager = Start();
        var maintenanceEvents = new List<float>();
        manager.OnMaintenanceEnabled += seconds => maintenanceEvents.Add(seconds);
        // Answers have to be scripted before VumoLogin, since the sequence asks for them while
        // RunLogin plays the frames.
        online.Fake.AnswerFunction("GetMaintenanceInfo", Json.Of(("Enabled", enabled), ("EnabledByDate", byDate), ("RemainingSeconds", remaining)));

        manager.VumoLogin(results.Add);
        RunLogin();

        if (countdown is null)
        {
            Assert.Empty(frontEnd.Popups);
        }
        else
        {
            var popup = Assert.Single(frontEnd.Popups);
            Assert.False(popup.Future);
            // The -1 of the test data becomes null, which is how a popup without a countdown
            // reports its time.
            TimeSpan? expected = countdown < 0 ? null : TimeSpan.FromSeconds(countdown.Value);
            Assert.Equal(expected, popup.Remaining);
        }

        // The event fires only with a real countdown. A null countdown compares as false here, so
        // both null and -1 expect no event.
        Assert.Equal(countdown > 0 ? new List<float> { (float)countdown.Value } : new List<float>(), maintenanceEvents);
        // Title data is the step after maintenance, so a request for it shows that the sequence
        // went on.
        Assert.Equal(goesOn ? 1 : 0, online.Fake.RequestsTo(BackendRoutes.TitleData).Count);
        Assert.Equal(goesOn ? new List<bool> { false } : new List<bool>(), results);
        // The video is preloaded once in all cases, even when maintenance stops the login.
        Assert.Equal(1, adverts!.Video.Loads);
    }

    /// <summary>
    /// The parts are compared as numbers from left to right. Required 1.4.9 is below app 1.5.0
    /// because the middle part decides first, and 1.3.10 is above 1.3.9, which a text comparison
    /// would get wrong.
    /// </summary>
    [Theory]
    [InlineData("1.4.0", "1.4.0", false)]
    [InlineData("1.4.1", "1.4.0", true)]
    [InlineData("1.4.9", "1.5.0", false)]
    [InlineData("2.0.0", "1.9.9", true)]
    [InlineData("1.9.9", "2.0.0", false)]
    [InlineData("1.3.10", "1.3.9", true)]
    public void RequiredVersion_decides_whether_an_update_is_needed(string required, string app, bool updateNeeded)
    {
        DeviceInfo.SetAppVersion(app);
        var manager = Start();
        var incorrect = new List<(string, string)>();
        manager.OnIncorrectLocalVersion += (local, wanted) => incorrect.Add((local, wanted));
        // Title values sit under "Data" as strings, keyed by name.
        online.Fake.Answer(BackendRoutes.TitleData, Json.Of(("Data", Json.Node(("ANDROID_VERSION", required)))));

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Equal([updateNeeded], results);
        Assert.Equal(updateNeeded ? new List<(string, string)> { (app, required) } : new List<(string, string)>(), incorrect);
        // Must match the client's log text to the letter, accent included. It is expected only
        // when an update is needed.
        var line = "Version local [" + app + "] - Versión de Playfab [" + required + "]. Hay que actualizar el juego.";
        Assert.Equal(updateNeeded, online.Host.Log.Contains(LogLevel.Error, line));
    }

    /// <summary>
    /// In each row the two keys would lead to opposite results for app 1.4.0, so reading the wrong
    /// platform's key fails the test.
    /// </summary>
    [Theory]
    [InlineData("Android", "1.0.0", "9.0.0", false)]
    [InlineData("IPhonePlayer", "9.0.0", "1.0.0", false)]
    [InlineData("IPhonePlayer", "1.0.0", "9.0.0", true)]
    public void RequiredVersion_comes_from_the_platforms_key(string platform, string android, string ios, bool updateNeeded)
    {
        DeviceInfo.SetPlatform(platform);
        DeviceInfo.SetAppVersion("1.4.0");
        var manager = Start();
        online.Fake.Answer(BackendRoutes.TitleData, Json.Of(("Data", Json.Node(("ANDROID_VERSION", android), ("IOS_VERSION", ios)))));

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Equal([updateNeeded], results);
    }

    [Fact]
    public void In_the_editor_any_required_version_passes_and_the_development_title_is_used()
    {
        // Set before Start, because the title is already chosen when the manager is created.
        // Outside the editor, a required 99.0.0 would demand an update.
        PlayfabManagerBase.EditorOverride = true;
        var manager = Start();
        online.Fake.Answer(BackendRoutes.TitleData, Json.Of(("Data", Json.Node(("ANDROID_VERSION", "99.0.0")))));

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Equal([false], results);
        Assert.Equal(PlayfabManager.DefaultDevelopmentTitleId, manager.PlayfabTitleId);
    }

    /// <summary>
    /// The cases are a missing key (null), an empty text, too few parts and parts that are not
    /// numbers. None of them may lock players out, so the check passes and leaves a warning.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1.4")]
    [InlineData("one.two.three")]
    public void A_missing_or_malformed_required_version_passes_with_a_warning(string? required)
    {
        var manager = Start();
        var data = required is null ? Json.Node() : Json.Node(("ANDROID_VERSION", required));
        online.Fake.Answer(BackendRoutes.TitleData, Json.Of(("Data", data)));

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Equal([false], results);
        Assert.Contains(online.Host.Log.Warnings, text => text.Contains("the version check passes", StringComparison.Ordinal));
    }

    [Fact]
    public void TitleData_overwrite_the_tuning_values_by_name_before_the_version_check()
    {
        var manager = Start();
        // The values arrive as text and are converted to each field's type, here a whole number
        // and a float. FOO stands for a name without a matching value and must not disturb the
        // others.
        online.Fake.Answer(BackendRoutes.TitleData, Json.Of(("Data", Json.Node(("MAX_ENERGY_UNITS", "20"), ("ENERGY_UNIT_RECOVERY_TIME", "6"), ("FOO", "1")))));

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Equal(20, VumoValues.MAX_ENERGY_UNITS);
        Assert.Equal(6f, VumoValues.ENERGY_UNIT_RECOVERY_TIME);
        Assert.True(online.Has("[VumoValues] LOADED"));
        Assert.Equal([false], results);
    }

    [Fact]
    public void Missing_title_data_is_recorded_with_the_crash_reporter_and_the_login_goes_on()
    {
        var manager = Start();
        // An object without "Data" is the missing case. The error must reach both the log and the
        // crash reporter's file, and the sequence must still finish with false.
        online.Fake.Answer(BackendRoutes.TitleData, "{}");

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.True(online.Host.Log.Contains(LogLevel.Error, "GetTitleData -> result, es nulo por algún motivo."));
        Assert.Contains("GetTitleData -> result, es nulo por algún motivo.", File.ReadAllText(CrashReportService.FilePath), StringComparison.Ordinal);
        Assert.Equal([false], results);
    }

    [Fact]
    public void A_failed_login_ends_the_sequence_logs_the_failure_and_is_never_queued()
    {
        var manager = Start();
        var disconnected = 0;
        manager.OnDisconnected += () => disconnected++;
        online.Fake.Fail(BackendRoutes.LoginWithDevice, BackendErrorCodes.ServiceUnavailable);

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Empty(results);
        // The preload follows a successful login, so a failed one loads no video.
        Assert.Equal(0, adverts!.Video.Loads);
        Assert.Equal(1, disconnected);
        // Other calls lost to an outage wait in the queue, but a login does not: queued calls are
        // released by a login, so the caller has to start it again.
        Assert.Equal(0, manager.EnqueuedRequestCount);
        Assert.Contains(online.Host.Log.Errors, text => text.Contains("Playfab device ID login failed.", StringComparison.Ordinal));
        Assert.Empty(online.Fake.RequestsTo(BackendRoutes.Function("GetMaintenanceInfo")));
    }

    [Fact]
    public void A_maintenance_query_lost_to_an_outage_is_asked_again_after_the_next_success_and_the_sequence_resumes()
    {
        var manager = Start();
        // Only the first query fails; the repeated one gets the normal answer.
        online.Fake.FailFunction("GetMaintenanceInfo", BackendErrorCodes.ServiceUnavailable);

        manager.VumoLogin(results.Add);
        RunLogin();
        // No outcome is reported yet: the sequence is suspended on the queued query, not ended.
        Assert.Empty(results);
        Assert.Equal(1, manager.EnqueuedRequestCount);

        // This plain Login has no callback, so the false that arrives in results can only come
        // from the first sequence resuming.
        manager.Login(null);
        RunLogin();

        Assert.Equal([false], results);
        // The failed query and its repeat.
        Assert.Equal(2, online.Fake.RequestsTo(BackendRoutes.Function("GetMaintenanceInfo")).Count);
    }

    [Fact]
    public void A_successful_login_stores_the_player_and_ticket_and_sends_the_title_and_device()
    {
        var manager = Start();

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Equal(ScriptedBackendTransport.DefaultPlayerId, manager.PlayfabId);
        Assert.Equal(ScriptedBackendTransport.DefaultTicket, manager.Client.SessionTicket);
        var login = Assert.Single(online.Fake.RequestsTo(BackendRoutes.LoginWithDevice));
        // The body is compared as text, so the order of the members matters as well as their
        // values.
        Assert.Equal(Json.Of(("TitleId", PlayfabManager.DefaultReleaseTitleId), ("DeviceId", OnlineHarness.DeviceId), ("CreateAccount", true)), login.Body);
        Assert.True(online.Has("Playfab device ID login successful."));
        Assert.Contains("Playfab en modo RELEASE", online.Host.Log.Texts);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_title_is_the_development_one_only_when_the_build_sets_testing(bool testing, bool development)
    {
        // Testing is set through the configuration callback while the manager is created. No login
        // is run, so the adverts that Start adds are not needed.
        var manager = online.CreateManager(m => m.Testing = testing);

        Assert.Equal(development, manager.Testing);
        Assert.Equal(development ? "VumoDevelopment" : "VumoRelease", manager.PlayfabTitleId);
        Assert.Contains(development ? "Playfab en modo DEV" : "Playfab en modo RELEASE", online.Host.Log.Texts);
    }

    [Fact]
    public void The_device_id_and_the_ticket_never_appear_in_the_log()
    {
        // Covers three paths that handle the device id: the full sequence, the editor login and a
        // login that fails with a message.
        var manager = Start();
        manager.VumoLogin(results.Add);
        RunLogin();
        manager.EditorPlayfabLogin(null);
        RunLogin();
        online.Fake.Fail(BackendRoutes.LoginWithDevice, BackendErrorCodes.InvalidRequest, "bad id");
        manager.Login(null);
        RunLogin();

        // Case is ignored so that a device id logged in another casing is caught too.
        Assert.DoesNotContain(online.Host.Log.Texts, text => text.Contains(OnlineHarness.DeviceId, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(online.Host.Log.Texts, text => text.Contains(ScriptedBackendTransport.DefaultTicket, StringComparison.Ordinal));
        // The editor login logs a tag derived from the device id, which lets log lines be matched
        // without showing the id itself.
        Assert.True(online.Has("EditorPlayfabLogin with ID -> " + DeviceIdTag.Of(OnlineHarness.DeviceId)));
    }

    [Fact]
    public async Task A_crash_reporter_ready_before_the_login_gets_the_player_id_in_the_sequence()
    {
        var reporter = new SceneObject("CrashReports").AddComponent<CrashReportInit>();
        // The component needs a frame before its Readiness task can be awaited. Waiting for it
        // ahead of VumoLogin makes the sequence itself hand over the player id.
        online.Frame();
        await reporter.Readiness!.WaitAsync(ReadyWait);
        var manager = Start();

        manager.VumoLogin(results.Add);
        RunLogin();

        Assert.Equal(ScriptedBackendTransport.DefaultPlayerId, CrashReportService.DefaultInstance.UserId);
    }

    [Fact]
    public async Task A_crash_reporter_ready_after_the_login_gets_the_player_id_from_the_handler()
    {
        using var gate = new ManualResetEventSlim();
        // Holds the reporter's dependency check until the gate opens, so the login is certain to
        // finish first. The check has to run off the test's thread, or the frames below would
        // block on it.
        CrashReportService.StatusOverride = () =>
        {
            gate.Wait(ReadyWait);
            return DependencyStatus.Available;
        };
        var reporter = new SceneObject("CrashReports").AddComponent<CrashReportInit>();
        var manager = Start();
        manager.VumoLogin(results.Add);
        RunLogin();
        Assert.Equal([false], results);
        // The login is complete but the reporter has no id yet, so the later value must come from
        // the reporter's ready handler.
        Assert.Null(CrashReportService.DefaultInstance.UserId);

        gate.Set();
        await reporter.Readiness!.WaitAsync(ReadyWait);

        Assert.Equal(ScriptedBackendTransport.DefaultPlayerId, CrashReportService.DefaultInstance.UserId);
    }

    [Fact]
    public void The_crash_report_handler_does_nothing_while_the_player_id_is_empty()
    {
        var manager = Start();

        // Called directly without a login, so there is no player id to pass on and the reporter's
        // user stays unset.
        manager.OnCrashReportInitialized();

        Assert.Null(CrashReportService.DefaultInstance.UserId);
    }

    [Fact]
    public void Instance_finds_the_live_manager_and_reports_when_there_is_none()
    {
        // Read before Start, while no manager exists: the result is null with an error in the log
        // instead of an exception.
        Assert.Null(PlayfabManager.Instance);
        Assert.True(online.Host.Log.Contains(LogLevel.Error, "Instance of PlayfabManager not found."));

        var manager = Start();

        Assert.Same(manager, PlayfabManager.Instance);
    }

    /// <summary>The client with the front end and the adverts manager (over the scripted SDK, without the back-end's switches) it preloads a video with.</summary>
    private PlayfabManager Start()
    {
        // The scripted platform is installed before the adverts component is added. PlayfabManaged
        // is switched off in the same construction scope, with no frame in between, so the
        // component does not ask the scripted backend for its switches.
        var manager = online.CreateManager();
        adverts = Ads.ScriptedAdvertPlatform.Install();
        using (Engine.World.Current.BeginConstruction())
        {
            var ads = new Engine.SceneObject("Ads").AddComponent<Quintor.Ads.AdsManager>();
            ads.PlayfabManaged = false;
        }

        return manager;
    }

    /// <summary>Runs the frames a scripted login sequence takes: one per answer.</summary>
    private void RunLogin() => online.Frames(5);
}
