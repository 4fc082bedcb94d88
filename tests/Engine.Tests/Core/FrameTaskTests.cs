/*
 * Checks the frame tasks, which are iterators of floats stepped by the host's frames. Run only
 * registers a task, and its first step comes with a later pass. Each yielded number is the game
 * time at which the task wants to go on, so waits follow the scaled clock. Tasks also carry a
 * kind, a string by which they are looked up and stopped.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class FrameTaskTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_task_runs_once_per_frame_when_the_game_clock_reaches_the_time_it_asked_for()
    {
        IEnumerator<float> Waits()
        {
            _journal.Add("start@" + Time.FrameCount);
            yield return FrameTasks.NextFrame;
            _journal.Add("next@" + Time.FrameCount);
            yield return FrameTasks.WaitForSeconds(0.5f);
            _journal.Add("half@" + Time.FrameCount);
        }

        FrameTasks.Run(Waits());
        // Empty, because registering a task doesn't step it, unlike StartCoroutine, which runs the
        // first step inside the call.
        Assert.Empty(_journal);
        _host.RunFrames(40);

        Assert.Equal(3, _journal.Count);
        Assert.Equal(new[] { "start@1", "next@2" }, _journal.Take(2));
        // 0.5 s after frame 2 at 60 frames per second is frame 32, give or take the float rounding of the clock.
        Assert.InRange(int.Parse(_journal[2]["half@".Length..], System.Globalization.CultureInfo.InvariantCulture), 32, 33);
    }

    [Fact]
    public void Its_waits_follow_the_game_clock()
    {
        IEnumerator<float> Wait()
        {
            yield return FrameTasks.WaitForSeconds(1f);
            _journal.Add("done");
        }

        Time.TimeScale = 0.5f;
        FrameTasks.Run(Wait());
        // At half speed 1.5 s of real time is 0.75 s of game time, short of the 1 s wait. The
        // further 0.6 s brings it to 1.05 s.
        _host.RunFor(1.5f);
        Assert.Empty(_journal);
        _host.RunFor(0.6f);
        Assert.Equal(new[] { "done" }, _journal);
    }

    [Fact]
    public void A_task_added_during_a_pass_starts_at_the_next_pass()
    {
        IEnumerator<float> Child()
        {
            _journal.Add("child@" + Time.FrameCount);
            yield break;
        }

        IEnumerator<float> Parent()
        {
            // Starts the child while the pass is under way. The pass doesn't pick it up, so the
            // child first runs in frame 2.
            FrameTasks.Run(Child());
            _journal.Add("parent@" + Time.FrameCount);
            yield break;
        }

        FrameTasks.Run(Parent());
        _host.RunFrames(3);
        Assert.Equal(new[] { "parent@1", "child@2" }, _journal);
    }

    [Fact]
    public void An_exception_ends_the_task_with_an_error_line_and_others_go_on()
    {
        IEnumerator<float> Bad()
        {
            // Time 0 has already been reached, so the task goes on at the next pass and throws in
            // frame 2.
            yield return 0f;
            throw new InvalidOperationException("task failed");
        }

        IEnumerator<float> Counter()
        {
            for (var i = 0; i < 5; i++)
            {
                _journal.Add("tick");
                yield return 0f;
            }
        }

        FrameTasks.Run(Bad(), "bad");
        FrameTasks.Run(Counter(), "counter");
        _host.RunFrames(6);

        // The counter ticks in frames 1 to 5 and ends in the sixth, so the other task's exception
        // in frame 2 cost it nothing.
        Assert.Equal(5, _journal.Count);
        Assert.False(FrameTasks.IsRunning("bad"));
        Assert.True(_host.Log.Contains(LogLevel.Error, "Frame task 'bad' ended by an exception"));
    }

    [Fact]
    public void Tasks_are_stopped_by_kind_one_or_all()
    {
        IEnumerator<float> Forever(string name)
        {
            while (true)
            {
                _journal.Add(name);
                yield return 0f;
            }
        }

        FrameTasks.Run(Forever("a"), "LevelEndRoutine");
        FrameTasks.Run(Forever("b"), "LevelEndRoutine");
        FrameTasks.Run(Forever("c"), "Other");
        // Two tasks share this kind. StopOne ends the one started first, which leaves "b" for the
        // counted Stop below.
        Assert.True(FrameTasks.StopOne("LevelEndRoutine"));
        _host.RunFrame();
        Assert.Equal(new[] { "b", "c" }, _journal);

        Assert.Equal(1, FrameTasks.Stop("LevelEndRoutine"));
        _journal.Clear();
        _host.RunFrame();
        Assert.Equal(new[] { "c" }, _journal);
    }

    [Fact]
    public void The_kind_defaults_to_the_routine_method_name_and_fixed_step_waits_count_physics_steps()
    {
        IEnumerator<float> FadeAndNextSequence()
        {
            yield return FrameTasks.WaitForFixedSteps(3);
            _journal.Add("after3@" + World.Current.Clock.FixedStepCount);
        }

        Time.FixedDeltaTime = 1f / 60f;
        FrameTasks.Run(FadeAndNextSequence());
        // No kind was passed, so it comes from the iterator. The routine is a local function, and
        // its plain name is expected, without that of the enclosing test.
        Assert.True(FrameTasks.IsRunning("FadeAndNextSequence"));
        _host.RunFrames(6);
        // One physics step falls into each frame. The first pass sees a count of 1, and three more
        // steps make it 4, within the six frames run.
        Assert.Equal(new[] { "after3@4" }, _journal);
    }
}
