namespace Engine;

/// <summary>The clocks of the running world (see <see cref="Clock"/>).</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    /// <summary>0 stops game time and physics; updates, real-time waits and interfaces keep running.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    public static float MaximumDeltaTime
    {
        get => C.MaximumDeltaTime;
        set => C.MaximumDeltaTime = value;
    }

    /// <summary>Scaled frame time; the step length inside a physics step.</summary>
    public static float DeltaTime => C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float GameTime => (float)C.GameTime;

    public static double GameTimeAsDouble => C.GameTime;

    public static float FixedTime => (float)C.FixedTime;

    public static float UnscaledTime => (float)C.UnscaledTime;

    public static float RealtimeSinceStartup => (float)C.RealtimeSinceStartup;

    public static double RealtimeSinceStartupAsDouble => C.RealtimeSinceStartup;

    public static long FrameCount => C.FrameCount;

    public static bool InFixedStep => C.InFixedStep;

    /// <summary>
    /// The share of a physics step that has passed since the last one (0 to 1): bodies are drawn that far between
    /// their poses before and after the last step. It holds while time stands.
    /// </summary>
    public static float StepFraction => C.StepFraction;

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}
