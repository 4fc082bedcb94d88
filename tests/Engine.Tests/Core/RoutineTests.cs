/*
 * Checks coroutines started on a component: when they are stepped, which clock their waits follow,
 * what ends them and what they cost. The constructor puts one probe on an object named "owner",
 * and most tests start Probe.Routine or a local iterator on it, run frames and look for the step
 * lines in the shared journal. A routine's first step runs inside StartCoroutine, so later steps
 * need frames from the host. The Coroutine handle that call returns tells whether a routine has
 * ended.
 */
using System.Collections;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

[Collection(AllocationCounts.Name)]
public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = new();
    private readonly Probe _probe;

    public RoutineTests()
    {
        _probe = new SceneObject("owner").AddComponent<Probe>();
        _probe.Journal = _journal;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        _journal.Add("before");
        _probe.StartCoroutine(_probe.Routine(new object?[] { null }, "r"));
        _journal.Add("after");

        // The probe's own callback lines are left out, so only the order around the start call is
        // compared.
        Assert.Equal(new[] { "before", "r.step0", "after" }, _journal.Where(j => !j.StartsWith("probe.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Real_time_waits_run_while_the_time_scale_is_zero_and_game_time_waits_do_not()
    {
        Time.TimeScale = 0f;
        _probe.StartCoroutine(_probe.Routine(new object?[] { new WaitForSecondsRealtime(0.5f) }, "real"));
        _probe.StartCoroutine(_probe.Routine(new object?[] { new WaitForSeconds(0.5f) }, "game"));

        // One second of real time is twice the wait, yet the game clock stands still at scale 0,
        // so only the real-time routine goes on.
        _host.RunFor(1f);
        Assert.Contains("real.step1", _journal);
        Assert.DoesNotContain("game.step1", _journal);

        Time.TimeScale = 1f;
        _host.RunFor(0.6f);
        Assert.Contains("game.step1", _journal);
    }

    [Fact]
    public void A_game_time_wait_stretches_with_the_time_scale()
    {
        Time.TimeScale = 0.5f;
        _probe.StartCoroutine(_probe.Routine(new object?[] { new WaitForSeconds(1f) }, "slow"));
        // 1.9 s at half speed is 0.95 s of game time, just short of the wait. The next 0.2 s
        // brings it to 1.05 s.
        _host.RunFor(1.9f);
        Assert.DoesNotContain("slow.step1", _journal);
        _host.RunFor(0.2f);
        Assert.Contains("slow.step1", _journal);
    }

    [Fact]
    public void A_routine_stopped_by_another_does_not_run_later_in_the_same_frame()
    {
        Coroutine? victim = null;
        IEnumerator Killer()
        {
            // This wait lets the test assign victim before it is read. The killer's first step
            // runs inside its own StartCoroutine, when the variable is still null.
            yield return null;
            _probe.StopCoroutine(victim);
            _journal.Add("killer.stopped");
        }

        // The killer must be started first, so that in frame 1 it is stepped before the victim.
        // The victim then never reaches step 1, though it was due in that same frame.
        _probe.StartCoroutine(Killer());
        victim = _probe.StartCoroutine(_probe.Routine(new object?[] { null, null }, "victim"));
        _host.RunFrames(3);

        Assert.Contains("killer.stopped", _journal);
        Assert.DoesNotContain("victim.step1", _journal);
        Assert.True(victim.IsDone);
        Assert.True(victim.WasStopped);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed_but_not_when_the_component_is_disabled()
    {
        // Six waits are more than the frames run below, so a finished routine here means it was
        // ended, not that it ran out of steps.
        var endless = new object?[] { null, null, null, null, null, null };
        var disabled = _probe.StartCoroutine(_probe.Routine(endless, "disabled"));
        _probe.Enabled = false;
        _host.RunFrames(2);
        Assert.False(disabled.IsDone);

        _probe.Enabled = true;
        _probe.SceneObject.SetActive(false);
        // Checked without running a frame: deactivating the object ends its routines inside the
        // SetActive call.
        Assert.True(disabled.IsDone);

        _probe.SceneObject.SetActive(true);
        var destroyed = _probe.StartCoroutine(_probe.Routine(endless, "destroyed"));
        EngineObject.Destroy(_probe.SceneObject);
        _host.RunFrame();
        Assert.True(destroyed.IsDone);

        // Starting on a destroyed component doesn't throw. It returns a handle that is already
        // done, runs no step and logs a warning.
        var dead = _probe.StartCoroutine(_probe.Routine(endless, "dead"));
        Assert.True(dead.IsDone);
        Assert.DoesNotContain("dead.step0", _journal);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "Routine not started"));
    }

    [Fact]
    public void Waits_for_frames_conditions_nested_routines_and_other_routines()
    {
        var flag = false;
        IEnumerator Inner()
        {
            _journal.Add("inner.start");
            yield return new WaitForFrames(2);
            _journal.Add("inner.end");
        }

        IEnumerator Outer()
        {
            // A yielded iterator runs as a nested routine, and its first step happens at once, so
            // "inner.start" is there before any frame.
            yield return Inner();
            _journal.Add("outer.after-inner@" + Time.FrameCount);
            yield return new WaitUntil(() => flag);
            _journal.Add("outer.after-flag@" + Time.FrameCount);
        }

        var outer = _probe.StartCoroutine(Outer());
        // Declared after outer has its value, because it waits on that handle and not on a second
        // run of the iterator.
        IEnumerator Waiter()
        {
            yield return outer;
            _journal.Add("waiter.done@" + Time.FrameCount);
        }

        _probe.StartCoroutine(Waiter());
        Assert.Contains("inner.start", _journal);
        // The inner wait of two frames ends in frame 2, and the outer routine goes on in that same
        // frame. Frame 3 passes with the flag still false, so setting it now releases the wait in
        // frame 4.
        _host.RunFrames(3);
        Assert.Contains("outer.after-inner@2", _journal);
        flag = true;
        _host.RunFrames(2);
        Assert.Contains("outer.after-flag@4", _journal);
        // Only the waiter's completion is checked, not its frame number.
        Assert.Contains(_journal, j => j.StartsWith("waiter.done@", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged()
    {
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }

        var failing = _probe.StartCoroutine(Throws());
        // Started after the failing routine, so its second step shows that the exception in frame
        // 1 stopped neither that pass nor later ones.
        var healthy = _probe.StartCoroutine(_probe.Routine(new object?[] { null, null }, "healthy"));
        _host.RunFrames(3);

        Assert.True(failing.IsDone);
        Assert.Contains("healthy.step2", _journal);
        Assert.True(_host.Log.Contains(LogLevel.Error, "Exception in routine Throws of Probe on 'owner'"));
    }

    /// <summary>Routines that wait frame after frame cost their passes nothing: the passes walk a reused copy of the list.</summary>
    [Fact]
    public void Waiting_routines_allocate_nothing_from_frame_to_frame()
    {
        // Half of the forty wait for the next frame and half for the end of the frame, so both
        // kinds of pass are measured.
        for (var i = 0; i < 40; i++)
        {
            _probe.StartCoroutine(Forever(i % 2 == 0 ? null : WaitForEndOfFrame.Instance));
        }

        // Warm-up frames, so that lists which grow on first use have done so before the count
        // begins.
        _host.RunFrames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(20);
        var allocatedWith = GC.GetAllocatedBytesForCurrentThread() - before;
        // The same 20 frames are measured again without routines. Subtracting this baseline
        // removes what the host itself allocates per frame.
        _probe.StopAllCoroutines();
        _host.RunFrames(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(20);
        var allocatedWithout = GC.GetAllocatedBytesForCurrentThread() - before;

        // Only growth matters, so the lower bound is open and a negative difference passes. Over
        // 20 frames with 40 routines, 64 bytes leaves no room for even one allocation per frame.
        Assert.InRange(allocatedWith - allocatedWithout, long.MinValue, 64);
    }

    /// <summary>
    /// Yields the same object each time, so after the iterator has been created the loop allocates
    /// nothing that could blur the measurement.
    /// </summary>
    private static IEnumerator Forever(object? wait)
    {
        while (true)
        {
            yield return wait;
        }
    }
}
