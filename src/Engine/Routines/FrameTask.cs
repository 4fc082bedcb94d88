namespace Engine;

/// <summary>A routine of the frame task scheduler: its kind, and whether it is still pending.</summary>
public sealed class FrameTask
{
    internal FrameTask(IEnumerator<float> routine, string kind)
    {
        Routine = routine;
        Kind = kind;
    }

    public string Kind { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator<float> Routine { get; }

    /// <summary>Game-clock time the routine last asked to resume at (0: the next pass).</summary>
    internal double ResumeAt { get; set; }

    /// <summary>Physics step count to wait for, or -1.</summary>
    internal long ResumeAtStep { get; set; } = -1;
}
