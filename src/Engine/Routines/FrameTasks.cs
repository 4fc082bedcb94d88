namespace Engine;

/// <summary>
/// A second scheduler of per-frame routines, apart from the components' routines. A routine yields the game-clock
/// time it wants to run again at (<see cref="WaitForSeconds"/>; 0 or <see cref="NextFrame"/> for the next frame),
/// or <see cref="WaitForFixedSteps"/>. It runs at most once per rendered frame, in the routine pass, when the game
/// clock has reached that time, so its waits stretch while the time scale is below 1. A routine added during a
/// pass starts at the next pass; an exception ends it with an error line; routines can be stopped by kind.
/// </summary>
public static class FrameTasks
{
    public const float NextFrame = 0f;

    private static FrameTaskScheduler S => World.Current.Tasks;

    public static FrameTask Run(IEnumerator<float> routine, string? kind = null) => S.Add(routine, kind);

    /// <summary>The value to yield to wait <paramref name="seconds"/> of game time.</summary>
    public static float WaitForSeconds(float seconds) => (float)(World.Current.Clock.GameTime + Math.Max(0f, seconds));

    /// <summary>The value to yield to wait until <paramref name="steps"/> more physics steps have run.</summary>
    public static float WaitForFixedSteps(int steps)
    {
        S.PendingFixedSteps = Math.Max(1, steps);
        return float.NaN;
    }

    /// <summary>Stops every pending routine of the kind; returns how many.</summary>
    public static int Stop(string kind) => S.Stop(kind, onlyOne: false);

    /// <summary>Stops the oldest pending routine of the kind; true when there was one.</summary>
    public static bool StopOne(string kind) => S.Stop(kind, onlyOne: true) > 0;

    public static void Stop(FrameTask? task)
    {
        if (task is not null)
        {
            task.IsDone = true;
        }
    }

    public static bool IsRunning(string kind) => S.IsRunning(kind);

    public static int CountOf(string kind) => S.CountOf(kind);
}
