namespace Engine;

/// <summary>
/// The clocks of one world: time scale, frame deltas, game time (scaled), real time since start, frame and physics
/// step counters. The frame loop advances it; everything reads it through <see cref="Time"/>.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Length of one physics step in seconds of game time; 0 stops physics steps.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Longest frame the game clock takes in one go, so a long stall does not flood the physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float UnscaledDeltaTime { get; internal set; }

    public float FrameDeltaTime { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time of the current frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Game time: the sum of scaled frame deltas since start.</summary>
    public double GameTime { get; internal set; }

    public double FixedTime { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Real time since the world started; keeps running while the game is in the background.</summary>
    public double RealtimeSinceStartup => RealTimeSource();

    public long FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// Scaled time owed to the physics, in steps: each frame adds its scaled time divided by the step length, and
    /// each step takes one away. Counting in steps rather than seconds keeps the steps at the same pace of real time
    /// when the game changes the step length with the time scale, and makes the part of a step left over after the
    /// frame's steps (<see cref="StepFraction"/>) run on smoothly through such a change.
    /// </summary>
    internal double StepProgress { get; set; }

    /// <summary>The share of a physics step that has passed since the last one, 0 to 1; it holds while time stands.</summary>
    public float StepFraction => (float)Math.Clamp(StepProgress, 0d, 1d);

    /// <summary>Where real time comes from: the host's clock (a stopwatch on the desktop, manual in tests).</summary>
    internal Func<double> RealTimeSource { get; set; } = () => 0;
}
