using Engine;

namespace Engine.Testing;

/// <summary>
/// A headless game for a test: a fresh world with a manual clock, scripted pointer and keys, an in-memory settings
/// store, a temporary data folder and a recorder of log lines. Tests read as scripts: run frames, wait until
/// something holds, tap and swipe, assert.
/// The host's world is current for the code that made it and for what that code calls, so make the host in the
/// test class's constructor or in the test itself: a world made inside an async method (an async InitializeAsync)
/// does not reach the test's body, and running a frame then fails with a message that says so.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private readonly string _dataFolder;

    public TestHost()
    {
        Host = new HeadlessHost();
        Log = new LogRecorder();
        _dataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vumo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        TestEnvironment.Prepare(_dataFolder);
    }

    public HeadlessHost Host { get; }

    public LogRecorder Log { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Input;

    public string DataFolder => _dataFolder;

    /// <summary>Real delta of each frame the script runs.</summary>
    public float FrameDelta { get; set; } = DefaultDelta;

    public long Frame => World.Clock.FrameCount;

    public void RunFrame() => Step();

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = Host.RealTime + seconds - 1e-6;
        while (Host.RealTime < end)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); returns the frames it took.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                Step();
            }
        }

        throw new FrameLimitExceededException($"Condition {what ?? string.Empty} did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// Waits, on the wall clock and without running a frame, while the world's outside work (a real service's answers)
    /// is in flight, as a counted run of the game does: the game's clock then moves on only once they have landed, so a
    /// busy machine cannot make a call time out on game time. Gives up after <paramref name="limit"/> (a minute by default).
    /// </summary>
    public void AwaitOutsideWork(TimeSpan? limit = null)
    {
        var work = World.Get<OutsideWork>();
        var until = DateTime.UtcNow + (limit ?? TimeSpan.FromMinutes(1));
        while (work.InFlight > 0 && DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
        }
    }

    /// <summary>Presses and releases the primary pointer at a screen point (two frames).</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.Press(screenPoint);
        RunFrame();
        Input.Release();
        RunFrame();
    }

    /// <summary>Presses and releases a key (two frames).</summary>
    public void PressKey(KeyCode key)
    {
        Input.KeyDown(key);
        RunFrame();
        Input.KeyUp(key);
        RunFrame();
    }

    public void Press(Vector2 screenPoint)
    {
        Input.Press(screenPoint);
        RunFrame();
    }

    /// <summary>Moves the held pointer in a straight line over the given frames, one step per frame.</summary>
    public void DragTo(Vector2 screenPoint, int frames = 6)
    {
        var start = Input.PointerPosition;
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveTo(Vector2.Lerp(start, screenPoint, i / (float)frames));
            RunFrame();
        }
    }

    public void Release()
    {
        Input.Release();
        RunFrame();
    }

    /// <summary>
    /// Presses the secondary button: the synthetic second finger. While it is held the pointer is one finger and the
    /// other mirrors it about this point, so <see cref="DragTo"/> away from it spreads two fingers and back pinches them.
    /// </summary>
    public void PressSecondFinger(Vector2 screenPoint)
    {
        Input.Press(screenPoint, button: 1);
        RunFrame();
    }

    public void ReleaseSecondFinger()
    {
        Input.Release(button: 1);
        RunFrame();
    }

    /// <summary>Two fingers spread apart from <paramref name="centre"/> to <paramref name="spread"/> pixels between them, then lifted.</summary>
    public void Pinch(Vector2 centre, float spread, int frames = 6)
    {
        PressSecondFinger(centre);
        DragTo(centre + new Vector2(spread * 0.5f, 0f), frames);
        ReleaseSecondFinger();
    }

    /// <summary>A press at <paramref name="from"/>, a straight drag to <paramref name="to"/> lasting the given real time, and a release.</summary>
    public void Swipe(Vector2 from, Vector2 to, float seconds = 0.2f)
    {
        Press(from);
        DragTo(to, Math.Max(1, (int)MathF.Round(seconds / FrameDelta)));
        Release();
    }

    private void Step()
    {
        if (!ReferenceEquals(Engine.World.Current, World))
        {
            throw new InvalidOperationException(
                "The test host's world is not the current world here. A host made inside an async method (such as an async "
                + "InitializeAsync) is not seen by the test's body: make it in the test class's constructor or in the test.");
        }

        Host.RunFrame(FrameDelta);
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        TestEnvironment.Restore();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
