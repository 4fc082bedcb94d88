/*
 * Keeps the started routines in one list and drives each through Advance, which steps its iterator
 * until it yields a wait, ends or is stopped. The kind of wait is stored on the routine, and each
 * of the three passes resumes the kinds that belong to it. Passes walk a snapshot, so steps may
 * start or stop routines meanwhile. Stopping only marks a routine as done; the update and
 * end-of-frame passes remove the marked ones afterwards.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs the timed routines of components. Starting a routine runs its first step at once; later steps run in the
/// frame loop's routine pass (after the updates), its physics-step pass or its end-of-frame pass, by what the
/// routine waits for. A routine stopped by another routine never runs later in the same pass.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Coroutine> _routines = new();
    private readonly World _world;

    /// <summary>The routines a pass walks, copied at its start and reused, so that a pass allocates nothing.</summary>
    private Coroutine[] _snapshot = new Coroutine[16];

    /// <summary>
    /// True while a pass is walking the reused array, which a nested pass must then leave alone.
    /// </summary>
    private bool _inPass;

    public RoutineRunner(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Finished routines stay in the list until the next Compact, so they are filtered out here.
    /// </summary>
    public int Count => _routines.Count(r => !r.IsDone);

    public Coroutine Start(Component owner, IEnumerator? routine)
    {
        if (routine is null)
        {
            // A finished handle lets a caller yield the result without waiting.
            return Coroutine.Finished();
        }

        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"Routine not started: the object '{owner.Name}' of {owner.GetType().Name} is inactive or destroyed.");
            return Coroutine.Finished();
        }

        var coroutine = new Coroutine(owner, routine);
        owner.StartedRoutines = true;
        // Listed before its first step, so that a StopAll made from within that step finds it.
        _routines.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>
    /// The iterator is not touched: Advance sees the mark when the current step returns, and the
    /// passes skip marked routines.
    /// </summary>
    public void Stop(Coroutine? routine)
    {
        if (routine is null || routine.IsDone)
        {
            return;
        }

        routine.IsDone = true;
        routine.WasStopped = true;
    }

    public void StopAll(Component owner)
    {
        // Asked for every component that goes inactive; most never started a routine, and the list holds every routine.
        if (!owner.StartedRoutines)
        {
            return;
        }

        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && !routine.IsDone)
            {
                Stop(routine);
            }
        }
    }

    public void StopAll()
    {
        foreach (var routine in _routines)
        {
            Stop(routine);
        }

        // A pass that is under way still holds these routines in its snapshot, but skips them
        // because they are marked.
        _routines.Clear();
    }

    /// <summary>The pass after the updates: frame, game-time, real-time, custom and routine waits.</summary>
    public void UpdatePass()
    {
        var frame = _world.Clock.FrameCount;
        var (snapshot, count, owned) = TakeSnapshot();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var routine = snapshot[i];
                if (!routine.IsDone && IsDueInUpdate(routine, frame))
                {
                    Advance(routine);
                }
            }
        }
        finally
        {
            EndPass(snapshot, count, owned);
        }

        Compact();
    }

    /// <summary>
    /// Does not compact, so routines that finish here stay listed, marked as done, until the next
    /// update or end-of-frame pass.
    /// </summary>
    public void FixedStepPass(long stepCount)
    {
        var (snapshot, count, owned) = TakeSnapshot();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var routine = snapshot[i];
                if (!routine.IsDone && routine.Wait == RoutineWait.FixedStep && stepCount >= routine.WaitStep)
                {
                    Advance(routine);
                }
            }
        }
        finally
        {
            EndPass(snapshot, count, owned);
        }
    }

    /// <summary>
    /// Visits each routine once, so one that yields WaitForEndOfFrame again during this pass
    /// resumes in the next one.
    /// </summary>
    public void EndOfFramePass()
    {
        var (snapshot, count, owned) = TakeSnapshot();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var routine = snapshot[i];
                if (!routine.IsDone && routine.Wait == RoutineWait.EndOfFrame)
                {
                    Advance(routine);
                }
            }
        }
        finally
        {
            EndPass(snapshot, count, owned);
        }

        Compact();
    }

    /// <summary>
    /// The routines as the pass starts (those started during it wait for the next pass): the reused array, or a copy
    /// of its own for a pass that a routine's step starts inside another.
    /// </summary>
    private (Coroutine[] Snapshot, int Count, bool Owned) TakeSnapshot()
    {
        var count = _routines.Count;
        if (_inPass)
        {
            // The outer pass is still reading the reused array, so this one gets its own copy and
            // must not clear the flag when it ends.
            return (_routines.ToArray(), count, false);
        }

        if (_snapshot.Length < count)
        {
            // Grows at least twofold: from 16 slots, 17 routines give 32 and 40 give 40.
            _snapshot = new Coroutine[Math.Max(count, _snapshot.Length * 2)];
        }

        _routines.CopyTo(_snapshot);
        _inPass = true;
        return (_snapshot, count, true);
    }

    /// <summary>Lets go of the reused array (and of the routines it still points at).</summary>
    private void EndPass(Coroutine[] snapshot, int count, bool owned)
    {
        if (!owned)
        {
            return;
        }

        // Stale references would keep finished routines and their owners in memory. The callers
        // reach this through finally, so the flag is also reset when a pass throws.
        Array.Clear(snapshot, 0, count);
        _inPass = false;
    }

    /// <summary>
    /// Wait selects which of the other fields counts; the rest may hold values from earlier waits.
    /// The frame test makes a time or custom wait last at least until the next frame:
    /// WaitForSeconds(0) yielded in frame 10 resumes in 11. A routine wait has no such test, so the
    /// waiter can resume in the same pass if the awaited routine stands earlier in the list. Step
    /// and end-of-frame waits give false, as their own passes resume them.
    /// </summary>
    private bool IsDueInUpdate(Coroutine routine, long frame)
    {
        var clock = _world.Clock;
        return routine.Wait switch
        {
            RoutineWait.Frame => frame >= routine.WaitFrame,
            RoutineWait.GameTime => clock.GameTime >= routine.WaitTime && frame > routine.WaitFrame,
            RoutineWait.RealTime => clock.RealtimeSinceStartup >= routine.WaitTime && frame > routine.WaitFrame,
            RoutineWait.Custom => frame > routine.WaitFrame && !KeepWaiting(routine),
            RoutineWait.Routine => routine.WaitRoutine is null || routine.WaitRoutine.IsDone,
            _ => false,
        };
    }

    private static bool KeepWaiting(Coroutine routine)
    {
        try
        {
            return routine.WaitCustom?.KeepWaiting ?? false;
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, routine.Owner, "wait condition of routine " + routine.Label);
            routine.IsDone = true;
            // A condition that throws ends the routine; true reports it as not due, so it is not
            // advanced.
            return true;
        }
    }

    /// <summary>
    /// Runs steps until one yields a real wait, which is recorded for the passes, or the routine is
    /// over. Ending by itself or by an exception leaves WasStopped false.
    /// </summary>
    private void Advance(Coroutine routine)
    {
        var clock = _world.Clock;
        while (!routine.IsDone)
        {
            // Checked before each step, as the previous one may have destroyed or deactivated the
            // owner.
            if (routine.Owner is not null && (!routine.Owner.IsAlive() || !routine.Owner.SceneObject.ActiveInHierarchy))
            {
                Stop(routine);
                return;
            }

            var top = routine.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, routine.Owner, "routine " + routine.Label);
                routine.IsDone = true;
                return;
            }

            if (routine.IsDone)
            {
                // The step stopped its own routine.
                return;
            }

            if (!moved)
            {
                routine.Pop();
                if (routine.Depth == 0)
                {
                    routine.IsDone = true;
                    return;
                }

                // The iterator that yielded the finished one goes on at once, without losing a
                // frame.
                continue;
            }

            // The time and custom waits compare against this frame; frame waits overwrite it
            // below.
            routine.WaitFrame = clock.FrameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Push(nested);
                    // The nested iterator takes its first step now, in the same call.
                    continue;
                case Coroutine other when other.IsDone:
                    // Nothing to wait for, so the routine takes its next step immediately.
                    continue;
                case Coroutine other:
                    routine.Wait = RoutineWait.Routine;
                    routine.WaitRoutine = other;
                    return;
                case WaitForSeconds wait:
                    routine.Wait = RoutineWait.GameTime;
                    routine.WaitTime = clock.GameTime + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    routine.Wait = RoutineWait.RealTime;
                    routine.WaitTime = clock.RealtimeSinceStartup + wait.Seconds;
                    return;
                case WaitForFrames wait:
                    routine.Wait = RoutineWait.Frame;
                    // In frame 10, 3 frames give 13; zero or a negative number counts as 1 and
                    // gives 11.
                    routine.WaitFrame = clock.FrameCount + Math.Max(1, wait.Frames);
                    return;
                case WaitForFixedUpdate:
                    routine.Wait = RoutineWait.FixedStep;
                    // Due in the step pass whose count is at least one above the current one: 41
                    // when the count is 40.
                    routine.WaitStep = clock.FixedStepCount + 1;
                    return;
                case WaitForEndOfFrame:
                    routine.Wait = RoutineWait.EndOfFrame;
                    return;
                case CustomYieldInstruction custom:
                    routine.Wait = RoutineWait.Custom;
                    routine.WaitCustom = custom;
                    return;
                // Null and any value not matched above wait for one frame.
                default:
                    routine.Wait = RoutineWait.Frame;
                    routine.WaitFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    /// <summary>
    /// Shifts the list, which passes tolerate because they index their snapshots and not the list.
    /// </summary>
    private void Compact() => _routines.RemoveAll(r => r.IsDone);
}
