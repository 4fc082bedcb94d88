/*
 * Holds frame routines in two lists: new ones wait in one until a pass moves them into the other,
 * steps those that are due and drops the finished. Stopping only sets a flag, so a stopped routine
 * stays listed until the end of the next pass, and counting skips it.
 */
namespace Engine;

/// <summary>The state of <see cref="FrameTasks"/> for one world.</summary>
internal sealed class FrameTaskScheduler
{
    private readonly List<FrameTask> _active = new();
    private readonly List<FrameTask> _added = new();
    private readonly Clock _clock;

    public FrameTaskScheduler(Clock clock)
    {
        _clock = clock;
    }

    /// <summary>The steps asked for by the <see cref="FrameTasks.WaitForFixedSteps"/> value a routine is yielding.</summary>
    public int PendingFixedSteps { get; set; }

    public FrameTask Add(IEnumerator<float> routine, string? kind)
    {
        var task = new FrameTask(routine, kind ?? RoutineNames.Of(routine));
        _added.Add(task);
        return task;
    }

    public void Pass()
    {
        // Routines added before this pass join it; those added while it runs wait for the next one.
        _active.AddRange(_added);
        _added.Clear();

        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _active[i];
            if (task.IsDone || !IsDue(task))
            {
                continue;
            }

            Step(task);
        }

        _active.RemoveAll(t => t.IsDone);
    }

    /// <summary>
    /// Active tasks come before added ones, so with onlyOne the one added first is marked. Neither
    /// list changes here, so a routine may call this from its own step.
    /// </summary>
    public int Stop(string kind, bool onlyOne)
    {
        var stopped = 0;
        foreach (var task in _active.Concat(_added))
        {
            if (!task.IsDone && task.Kind == kind)
            {
                task.IsDone = true;
                stopped++;
                if (onlyOne)
                {
                    break;
                }
            }
        }

        return stopped;
    }

    public bool IsRunning(string kind) => CountOf(kind) > 0;

    public int CountOf(string kind) => _active.Concat(_added).Count(t => !t.IsDone && t.Kind == kind);

    public void Clear()
    {
        _active.Clear();
        _added.Clear();
    }

    /// <summary>
    /// A step wait takes precedence over the time. A new task has step -1 and time 0, so it is due
    /// in its first pass.
    /// </summary>
    private bool IsDue(FrameTask task)
    {
        if (task.ResumeAtStep >= 0)
        {
            return _clock.FixedStepCount >= task.ResumeAtStep;
        }

        return _clock.GameTime >= task.ResumeAt;
    }

    private void Step(FrameTask task)
    {
        try
        {
            if (!task.Routine.MoveNext())
            {
                task.IsDone = true;
                return;
            }

            var value = task.Routine.Current;
            if (float.IsNaN(value))
            {
                // NaN marks a step wait, whose length was left in PendingFixedSteps during the
                // MoveNext just made. At step count 40 with 3 pending, the task resumes at 43; a
                // plain NaN waits one step.
                task.ResumeAtStep = _clock.FixedStepCount + Math.Max(1, PendingFixedSteps);
                // Reset so that the count does not carry over to another routine's NaN.
                PendingFixedSteps = 0;
                task.ResumeAt = 0;
            }
            else
            {
                // Without -1 an earlier step wait would still decide in IsDue and the time would
                // be ignored.
                task.ResumeAtStep = -1;
                task.ResumeAt = value;
            }
        }
        catch (Exception ex)
        {
            task.IsDone = true;
            EngineLog.Error($"Frame task '{task.Kind}' ended by an exception: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
