/*
 * Tests the crash reporter from the text it formats to the service that keeps custom keys, the
 * user ID and a report file. The counter and the service are reached through static members, so
 * each test makes a TestHost first and disposes of it afterwards. The last three tests follow
 * start-up: a frame starts the dependency check of CrashReportInit, Readiness completes when the
 * check is over, and Initialized and the event tell whether the service was available.
 */
using Engine;
using Engine.Testing;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;

namespace Game.Tests.Core;

public sealed class CrashReportTests : IDisposable
{
    // The check runs on the thread pool, which a loaded machine can keep busy for many seconds; only a check that
    // never ends comes near this limit.
    private static readonly TimeSpan ReadyWait = TimeSpan.FromMinutes(2);

    private readonly TestHost host;

    public CrashReportTests()
    {
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void FormatMsg_writes_context_status_values_and_counter_then_resets_the_counter()
    {
        QuintorCrashReport.IncreaseFlag();
        QuintorCrashReport.IncreaseFlag();

        // Formatting reads the counter and then sets it back to zero, so the two calls above give
        // DEBUG FLAG: 2 and DebugFlag is 0 straight afterwards.
        var text = QuintorCrashReport.FormatMsg("LevelEnd", new object?[] { 3, null });

        Assert.Equal(["[LevelEnd]", "[STATUS]:", "{3}", "{NULL!}", "DEBUG FLAG: 2"], text.Split('\n'));
        Assert.Equal(0, QuintorCrashReport.DebugFlag);
    }

    /// <summary>
    /// A null list and an empty one give the same two lines, with no line break after the status
    /// and no counter line, since nothing has raised the counter.
    /// </summary>
    [Theory]
    [MemberData(nameof(EmptyValueLists))]
    public void FormatMsg_without_values_keeps_the_frame(object?[]? values)
    {
        Assert.Equal("[Map]\n[STATUS]:", QuintorCrashReport.FormatMsg("Map", values));
    }

    public static TheoryData<object?[]?> EmptyValueLists() => new() { Array.Empty<object?>(), (object?[]?)null };

    [Fact]
    public void FormatMsg_writes_numbers_invariantly_and_wraps_contexts_that_already_carry_a_status()
    {
        // The context is wrapped whole, with its own status and line break, so the status appears
        // twice. The 1.5 keeps its point even in a culture that writes a comma.
        var text = QuintorCrashReport.FormatMsg("Step[STATUS]: \n", new object?[] { 1.5f, "x" });

        Assert.Equal("[Step[STATUS]: \n]\n[STATUS]:\n{1.5}\n{x}", text);
    }

    [Fact]
    public void Counter_line_goes_with_the_first_report_only()
    {
        for (var i = 0; i < 3; i++)
        {
            QuintorCrashReport.IncreaseFlag();
        }

        var first = QuintorCrashReport.FormatMsg("A", Array.Empty<object?>());
        var second = QuintorCrashReport.FormatMsg("B", Array.Empty<object?>());

        Assert.EndsWith("\nDEBUG FLAG: 3", first, StringComparison.Ordinal);
        Assert.DoesNotContain("DEBUG FLAG", second, StringComparison.Ordinal);

        QuintorCrashReport.IncreaseFlag();
        QuintorCrashReport.ResetFlag();
        Assert.Equal(0, QuintorCrashReport.DebugFlag);
    }

    [Fact]
    public void Log_writes_the_report_to_the_error_log_and_to_the_report_file()
    {
        var failure = new InvalidOperationException("popup missing");

        // One call leaves two forms of the report. The error log gets the text as formatted; the
        // file puts LOG before it, indents the lines that follow by four spaces and has an
        // EXCEPTION entry with the type and message.
        QuintorCrashReport.Log(failure, "ShowPopup", 7, null);

        var expected = "[ShowPopup]\n[STATUS]:\n{7}\n{NULL!}";
        Assert.Contains(expected, host.Log.Errors);
        var file = File.ReadAllText(Path.Combine(host.DataFolder, CrashReportService.FileName));
        Assert.Contains("LOG [ShowPopup]\n    [STATUS]:\n    {7}\n    {NULL!}", file, StringComparison.Ordinal);
        Assert.Contains("EXCEPTION System.InvalidOperationException: popup missing", file, StringComparison.Ordinal);
    }

    [Fact]
    public void LogException_without_text_writes_the_exceptions_message()
    {
        QuintorCrashReport.LogException(new InvalidOperationException("the message"));

        Assert.Contains("the message", host.Log.Errors);
    }

    [Fact]
    public void LogKeys_and_id_reach_the_service_and_the_file()
    {
        QuintorCrashReport.LogKey(new InvalidOperationException("k"), "level", "12");
        // Each pair is stored as a key of its own, though the log shows them joined; reading b
        // back proves that the second pair arrived too.
        QuintorCrashReport.LogKeys(new InvalidOperationException("ks"), new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        QuintorCrashReport.LogID("PLAYER42");

        var service = CrashReportService.DefaultInstance;
        Assert.Equal("12", service.GetCustomKey("level"));
        Assert.Equal("2", service.GetCustomKey("b"));
        Assert.Equal("PLAYER42", service.UserId);
        Assert.Contains("[level] 12", host.Log.Errors);
        Assert.Contains("{a=1,b=2}", host.Log.Errors);
        Assert.Contains("[CrashReports] New user ID: PLAYER42", host.Log.Warnings);
        var file = File.ReadAllText(Path.Combine(host.DataFolder, CrashReportService.FileName));
        Assert.Contains("KEY level = 12", file, StringComparison.Ordinal);
        Assert.Contains("USER PLAYER42", file, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Readiness_sets_the_flag_and_calls_the_callbacks_only_when_the_service_is_available()
    {
        var calls = 0;
        var init = new SceneObject("CrashReports").AddComponent<CrashReportInit>();
        // Subscribers can be called on a pool thread, hence the interlocked count. The second one
        // throws on purpose: its error must be logged, without undoing Initialized or faulting
        // Readiness, which the await below would rethrow.
        init.OnInitializedEvent += () => Interlocked.Increment(ref calls);
        init.OnInitializedEvent += () => throw new InvalidOperationException("bad subscriber");
        Assert.False(init.Initialized);

        host.RunFrame();

        await init.Readiness!.WaitAsync(ReadyWait);
        Assert.True(init.Initialized);
        Assert.Equal(1, Volatile.Read(ref calls));
        Assert.Equal(1, CrashReportService.DefaultInstance.LogLevel);
        Assert.True(host.Log.Contains(LogLevel.Info, "CrashReports inicializado correctamente."));
        Assert.True(host.Log.Contains(LogLevel.Error, "bad subscriber"));
        Assert.Same(init, CrashReportInit.Instance);
    }

    [Fact]
    public async Task Unavailable_dependencies_leave_the_service_idle()
    {
        // Set before the frame, because the frame starts the check. Readiness completes on this
        // path too: it says that the check has ended, not that it succeeded.
        CrashReportService.StatusOverride = () => DependencyStatus.UnavailableStorage;
        var calls = 0;
        var init = new SceneObject("CrashReports").AddComponent<CrashReportInit>();
        init.OnInitializedEvent += () => calls++;

        host.RunFrame();

        await init.Readiness!.WaitAsync(ReadyWait);
        Assert.False(init.Initialized);
        Assert.Equal(0, calls);
        Assert.Contains("Could not resolve all CrashReports dependencies: UnavailableStorage", host.Log.Errors);
    }

    [Fact]
    public async Task Dependency_check_completes_off_the_main_thread()
    {
        // The test's own thread is a pool thread: once it awaits, it may well run the check itself, so which thread
        // ends the check says nothing. What matters is that the frame that starts the check does not wait for it:
        // the check is held until the frame has returned, and a check run inside the frame would hold the frame.
        using var frameReturned = new ManualResetEventSlim(false);
        // If the check ran inside the frame, this wait would last its full two minutes and report
        // UnavailableOther. The event would then not be raised and the wait on ready would time
        // out, so the test fails instead of hanging.
        CrashReportService.StatusOverride = () =>
            frameReturned.Wait(ReadyWait) ? DependencyStatus.Available : DependencyStatus.UnavailableOther;
        // Without this option the rest of the test could run inside TrySetResult, in the middle of
        // the event. Initialized is read right after ready completes, so it has to be set before
        // the event is raised.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var init = new SceneObject("CrashReports").AddComponent<CrashReportInit>();
        init.OnInitializedEvent += () => ready.TrySetResult();

        host.RunFrame();

        Assert.False(init.Initialized);
        Assert.False(ready.Task.IsCompleted);
        frameReturned.Set();
        await ready.Task.WaitAsync(ReadyWait);
        Assert.True(init.Initialized);
    }
}
