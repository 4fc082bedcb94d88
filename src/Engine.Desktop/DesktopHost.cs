using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs the game in a Raylib window: a resizable portrait window with the game letterboxed at 9:16, the mouse as
/// touch, keys and text, focus and minimising as the application going to the background, the close button as
/// quit, and the frame loop driven by a stopwatch at <see cref="Time.TargetFrameRate"/> (60 when unset; never above
/// the quality settings' <see cref="QualitySettings.FrameRateCap"/>). With
/// <see cref="HostOptions.Headless"/> it runs the same loop without a window. A counted run (<c>--frames</c>, and so
/// every screenshot) does not follow the wall clock: each frame is one fixed step of the frame rate, the real-time
/// clock advances by those steps, the shared random source starts from a fixed seed and each frame waits for the
/// world's <see cref="OutsideWork"/> in flight (answers of the back-end service), so the same frame gives the same
/// picture in every run, however busy the machine is.
/// </summary>
public sealed class DesktopHost
{
    private const string DrawSystemKey = "desktop.draw";
    private const int DefaultFrameRate = 60;
    private const int CountedRunSeed = 20240;

    /// <summary>Wall seconds a counted run stands still for outside work before its frames go on without it.</summary>
    private const double MaxHoldSeconds = 60;

    private readonly Stopwatch _clock = new();
    private readonly DesktopInput _input = new();
    private readonly PhysicsShapesOverlay _physicsShapes = new();
    private SceneRenderer? _renderer;
    private DesktopSound? _sound;
    private World? _attached;
    private GameArea _area;
    private bool _quitRequested;
    private bool _inBackground;
    private bool _everFocused;
    private int _appliedFrameRate = -1;
    private double _steppedTime;
    private double? _holdStarted;

    public DesktopHost(HostOptions options)
    {
        Options = options;
        _input.Taps = options.Taps;
        if (FixedStep)
        {
            RandomSource.SetShared(RandomSource.Create(CountedRunSeed));
        }

        _area = GameArea.Fit(options.WindowWidth, options.WindowHeight);
        Screen.SetSize(_area.Width, _area.Height);
        // The host runs the world the application set up before it (settings, content, data folder, log).
        Attach(World.Current);
    }

    public HostOptions Options { get; }

    /// <summary>Whether the physics debug overlay is drawn over the 3D view (F3 toggles it in the window).</summary>
    public bool ShowPhysicsShapes
    {
        get => _physicsShapes.Visible;
        set => _physicsShapes.Visible = value;
    }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Raised after each frame with its length in real seconds (from the start of one frame to the next).</summary>
    public event Action<double>? FrameFinished;

    /// <summary>Runs until the window closes, the game quits or the frame count is reached; gives the process exit code.</summary>
    public int Run()
    {
        foreach (var problem in Options.Problems)
        {
            EngineLog.Warning("Command line: " + problem);
        }

        if (Options.Headless)
        {
            if (Options.ScreenshotPath is not null)
            {
                EngineLog.Error("A screenshot needs the window; run without --headless.");
                return 1;
            }

            return RunHeadless();
        }

        return RunWindow();
    }

    private int RunWindow()
    {
        if (!DisplayCheck.HasDisplay())
        {
            EngineLog.Error("The window could not be opened: there is no display (DISPLAY is not set); --headless runs without one.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Options.WindowWidth, Options.WindowHeight, Options.Title);
        if (!Raylib.IsWindowReady())
        {
            EngineLog.Error("The window could not be opened (is there a display?); --headless runs without one.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        var exitCode = 0;
        using (_sound = DesktopSound.Open(window: true, Options.AudioRecordingPath))
        using (_renderer = new SceneRenderer(_physicsShapes))
        {
            World.Current.Audio.Sink = _sound.Sink;
            _clock.Start();
            var last = _clock.Elapsed.TotalSeconds;
            while (!_quitRequested && !Raylib.WindowShouldClose())
            {
                var world = Attach(World.Current);
                UpdateArea();
                UpdateBackground(world);
                ApplyFrameRate();
                _physicsShapes.HandleKeys();

                HoldForOutsideWork(world);
                var now = _clock.Elapsed.TotalSeconds;
                _input.Frame = Frames + 1;
                _renderer.Area = _area;
                world.Loop.RunFrame(NextDelta(now - last));
                last = now;
                Frames++;
                _sound.Pump();

                Raylib.BeginDrawing();
                _renderer.Compose(_area);
                if (IsLastFrame && Options.ScreenshotPath is { } path && !SaveScreenshot(path))
                {
                    exitCode = 1;
                }

                foreach (var asked in ScreenCapture.TakePending())
                {
                    SaveScreenshot(asked);
                }

                Raylib.EndDrawing();
                FrameFinished?.Invoke(_clock.Elapsed.TotalSeconds - now);
                if (IsLastFrame)
                {
                    break;
                }
            }

            World.Current.NotifyQuit();
        }

        _renderer = null;
        _sound = null;
        Raylib.CloseWindow();
        return exitCode;
    }

    private int RunHeadless()
    {
        World.Current.Input.Source = null;
        using var sound = _sound = DesktopSound.Open(window: false, Options.AudioRecordingPath);
        World.Current.Audio.Sink = sound.Sink;
        _clock.Start();
        var last = _clock.Elapsed.TotalSeconds;
        while (!_quitRequested)
        {
            var world = Attach(World.Current);
            HoldForOutsideWork(world);
            var now = _clock.Elapsed.TotalSeconds;
            world.Loop.RunFrame(NextDelta(now - last));
            last = now;
            DropScreenshots();
            Frames++;
            FrameFinished?.Invoke(_clock.Elapsed.TotalSeconds - now);
            if (IsLastFrame)
            {
                break;
            }

            if (!Options.Uncapped)
            {
                var wait = (1.0 / FrameRate) - (_clock.Elapsed.TotalSeconds - now);
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }
            }
        }

        World.Current.NotifyQuit();
        _sound = null;
        return 0;
    }

    /// <summary>
    /// In a counted run, waits while the world's outside work is in flight, so the next frame sees its answers. A
    /// stretch of waiting ends after <see cref="MaxHoldSeconds"/>: the frames then go on and the game's own time-outs
    /// decide, as they would in a run on the wall clock.
    /// </summary>
    private void HoldForOutsideWork(World world)
    {
        if (!FixedStep)
        {
            return;
        }

        var work = world.Get<OutsideWork>();
        if (work.InFlight == 0)
        {
            _holdStarted = null;
            return;
        }

        _holdStarted ??= _clock.Elapsed.TotalSeconds;
        while (work.InFlight > 0 && _clock.Elapsed.TotalSeconds - _holdStarted < MaxHoldSeconds)
        {
            Thread.Sleep(1);
        }
    }

    private bool IsLastFrame => Options.Frames is { } frames && Frames >= frames;

    private bool FixedStep => Options.Frames is not null;

    /// <summary>The real time the game sees: the stopwatch, or in a counted run the sum of its fixed steps.</summary>
    private double RealTime => FixedStep ? _steppedTime : _clock.Elapsed.TotalSeconds;

    /// <summary>The length of the next frame: the wall-clock time since the last one, or in a counted run one fixed step.</summary>
    private float NextDelta(double measured)
    {
        if (!FixedStep)
        {
            return (float)measured;
        }

        var step = 1.0 / FrameRate;
        _steppedTime += step;
        return (float)step;
    }

    /// <summary>The wanted frame rate (60 when unset), held under the quality tier's cap.</summary>
    private static int FrameRate => QualitySettings.FrameRateFor(Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultFrameRate);

    /// <summary>Hooks the host into a world: its real-time clock, its input, its drawing and its quit (again after a world reset).</summary>
    private World Attach(World world)
    {
        if (!ReferenceEquals(world, _attached))
        {
            world.Clock.RealTimeSource = () => RealTime;
            world.Input.Source = Options.Headless ? null : _input;
            world.Audio.Sink = _sound?.Sink;
            _attached = world;
        }

        Application.QuitHandler = () => _quitRequested = true;
        Application.MoveToBackHandler = Options.Headless ? null : Raylib.MinimizeWindow;
        if (!Options.Headless)
        {
            world.AddSystem(FramePhase.Render, DrawSystemKey, () => _renderer?.DrawScene(), order: 1000);
        }

        return world;
    }

    private void UpdateArea()
    {
        var area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (area != _area)
        {
            _area = area;
            Screen.SetSize(area.Width, area.Height);
        }

        _input.Area = _area;
    }

    /// <summary>Minimised, or unfocused after having had focus, counts as the background (a screenshot run never goes there).</summary>
    private void UpdateBackground(World world)
    {
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        var background = Options.ScreenshotPath is null && (Raylib.IsWindowMinimized() || (_everFocused && !focused));
        if (background == _inBackground)
        {
            return;
        }

        _inBackground = background;
        if (background)
        {
            world.NotifyFocus(false);
            world.NotifyPause(true);
        }
        else
        {
            world.NotifyPause(false);
            world.NotifyFocus(true);
        }
    }

    private void ApplyFrameRate()
    {
        var rate = Options.Uncapped ? 0 : FrameRate;
        if (rate != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(rate);
            _appliedFrameRate = rate;
        }
    }

    /// <summary>Without a window there is no picture: the asked-for screenshots are dropped with a line.</summary>
    private static void DropScreenshots()
    {
        foreach (var asked in ScreenCapture.TakePending())
        {
            EngineLog.Info("No window: the screenshot " + asked + " is not written.");
        }
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ImageCrop(ref image, new Rectangle(_area.X, _area.Y, _area.Width, _area.Height));
            var written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!written)
            {
                EngineLog.Error("The screenshot could not be written to " + path);
                return false;
            }

            EngineLog.Info("Screenshot written to " + path);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error("The screenshot could not be written to " + path + ": " + ex.Message);
            return false;
        }
    }
}
