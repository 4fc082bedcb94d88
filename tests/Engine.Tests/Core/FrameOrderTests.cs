/*
 * Pins when the frame loop calls components, systems and routines, and how the clocks move. Each
 * test gets its own host and journal, sets the Time values it depends on, runs frames and compares
 * the lines that Probe components and small systems wrote. The journal is often cleared just
 * before the frame under test, so that lines from the setup don't count. Probes that must not
 * appear in it are simply left with their own list.
 */
using System.Collections;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_frame_runs_its_phases_in_the_pinned_order()
    {
        // Matches the step to the host's frame length of 1/60 s, so the frame holds one physics
        // step and the expected list has one FixedUpdate.
        Time.FixedDeltaTime = 1f / 60f;
        var probe = new SceneObject("a").AddComponent<Probe>();
        probe.Journal = _journal;
        var world = World.Current;
        world.AddSystem(FramePhase.Input, "input", () => _journal.Add("input"));
        world.AddSystem(FramePhase.PhysicsStep, "physics", () => _journal.Add("physics"));
        world.AddSystem(FramePhase.Animation, "animation", () => _journal.Add("animation"));
        world.AddSystem(FramePhase.Render, "render", () => _journal.Add("render"));
        world.AddSystem(FramePhase.EndOfFrame, "end", () => _journal.Add("end"));
        // Step 0 of each routine runs inside StartCoroutine and is wiped by the Clear below. Only
        // step 1 falls into the frame, and its place shows when each kind of wait is resumed: null
        // after Update, the fixed wait after physics, the end-of-frame wait after rendering.
        probe.StartCoroutine(probe.Routine(new object?[] { null, null }, "r"));
        probe.StartCoroutine(probe.Routine(new object?[] { WaitForEndOfFrame.Instance }, "eof"));
        probe.StartCoroutine(probe.Routine(new object?[] { WaitForFixedUpdate.Instance }, "fixed"));
        // Destruction is deferred: the object still goes through the whole frame, and OnDisable
        // and OnDestroy come last.
        EngineObject.Destroy(probe.SceneObject);
        _journal.Clear();

        _host.RunFrame();

        Assert.Equal(
            new[]
            {
                "input", "probe.Start", "probe.FixedUpdate", "physics", "fixed.step1", "probe.Update", "r.step1",
                "animation", "probe.LateUpdate", "render", "eof.step1", "end", "probe.OnDisable", "probe.OnDestroy",
            },
            _journal);
    }

    [Fact]
    public void No_physics_step_runs_while_the_time_scale_or_the_step_is_zero()
    {
        var steps = 0;
        World.Current.AddSystem(FramePhase.PhysicsStep, "count", () => steps++);
        // The step is valid here, so the first half isolates the zero scale. The second half swaps
        // the two, with a normal scale and a zero step.
        Time.FixedDeltaTime = 0.033f;

        Time.TimeScale = 0f;
        _host.RunFrames(30);
        Assert.Equal(0, steps);

        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0f;
        _host.RunFrames(30);
        Assert.Equal(0, steps);

        // The game writes a step that follows the scale, so real-time step rate stays the same in slow motion.
        Time.TimeScale = 0.25f;
        // Each frame advances game time by 0.033 * 0.25 = 0.00825 s, which is just one step.
        // Thirty frames give about 30 steps, with one either way for float rounding. The counter
        // is still 0 from the earlier stages.
        Time.FixedDeltaTime = 0.033f * 0.25f;
        _host.FrameDelta = 0.033f;
        _host.RunFrames(30);
        Assert.InRange(steps, 29, 31);
    }

    [Fact]
    public void Start_runs_before_the_first_update_and_a_component_added_at_run_time_starts_next_frame()
    {
        var first = new SceneObject("first").AddComponent<Probe>();
        first.Journal = _journal;
        first.Label = "first";
        Probe? late = null;
        first.OnUpdate = () =>
        {
            if (late is null)
            {
                // Added in the middle of the first frame's updates. That frame must show no Start,
                // Update or LateUpdate of it, even though the LateUpdate phase is still to come.
                late = first.SceneObject.AddComponent<Probe>();
                late.Journal = _journal;
                late.Label = "late";
            }
        };
        _journal.Clear();

        _host.RunFrame();
        // FixedUpdate lines are filtered out because this test doesn't set the step length and
        // only pins the other callbacks.
        Assert.Equal(new[] { "first.Start", "first.Update", "first.LateUpdate" }, _journal.Where(j => !j.Contains("Fixed")));
        Assert.NotNull(late);

        _journal.Clear();
        _host.RunFrame();
        var frame2 = _journal.Where(j => !j.Contains("Fixed")).ToList();
        // The late component's Start comes before the first Update of either component, so starts
        // are finished before updates begin.
        Assert.Equal(new[] { "late.Start", "first.Update", "late.Update", "first.LateUpdate", "late.LateUpdate" }, frame2);
    }

    /// <summary>How a component is turned off for a frame (a neighbour is destroyed in the same frame), and whether it still updates then.</summary>
    [Theory]
    [InlineData("disabled", false)]
    [InlineData("deactivated", false)]
    [InlineData("disabled and enabled before the frame", true)]
    [InlineData("disabled for a frame, then deactivated", false)]
    public void A_component_sits_out_the_updates_while_off_and_runs_once_a_frame_when_on_again(string change, bool updatesWhileOff)
    {
        var probe = new SceneObject("Runner").AddComponent<Probe>();
        probe.Journal = _journal;
        // Has the same default label as the probe but keeps its own journal, so its updates can't
        // be mistaken for the probe's.
        var neighbour = new SceneObject("Neighbour").AddComponent<Probe>();
        _host.RunFrame();

        // Only the "deactivated" case leaves the component enabled and switches off its object
        // instead. The other three begin with a disabled component on an active object.
        probe.Enabled = change == "deactivated";
        probe.SceneObject.SetActive(change != "deactivated");
        if (change == "disabled and enabled before the frame")
        {
            probe.Enabled = true;
        }

        EngineObject.Destroy(neighbour.SceneObject);
        if (change == "disabled for a frame, then deactivated")
        {
            // Spends one frame disabled, then turns the component on while turning its object off,
            // so enabling alone must not bring the updates back.
            _host.RunFrame();
            probe.Enabled = true;
            probe.SceneObject.SetActive(false);
        }

        _journal.Clear();
        _host.RunFrame();
        // Update and LateUpdate are counted together: one of each gives 2 / 2 = 1, and none gives
        // 0.
        Assert.Equal(updatesWhileOff ? 1 : 0, _journal.Count(entry => entry is "probe.Update" or "probe.LateUpdate") / 2);

        // Setting both switches brings back each of the cases. Exactly three calls in three frames
        // shows that turning off and on did not leave the probe listed twice.
        probe.Enabled = true;
        probe.SceneObject.SetActive(true);
        _journal.Clear();
        _host.RunFrames(3);
        Assert.Equal(3, _journal.Count(entry => entry == "probe.Update"));
        Assert.Equal(3, _journal.Count(entry => entry == "probe.LateUpdate"));
        Assert.False(neighbour.IsAlive());
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_owner_and_the_frame_goes_on()
    {
        var bad = new SceneObject("Bad").AddComponent<Probe>();
        // Throws in both frames, so the good probe's two updates show that neither the frame nor
        // later frames are cut short.
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new SceneObject("Good").AddComponent<Probe>();
        good.Journal = _journal;
        good.Label = "good";

        _host.RunFrames(2);

        Assert.Equal(2, _journal.Count(j => j == "good.Update"));
        Assert.True(_host.Log.Contains(LogLevel.Error, "Exception in Update of Probe on 'Bad': InvalidOperationException: boom"));
    }

    [Fact]
    public void Clocks_follow_the_time_scale_while_real_time_runs_on()
    {
        _host.RunFrames(60);
        // 60 frames of 1/60 s make 1 s. The next 60 run at scale 0, so game time stays at 1 while
        // real time reaches 2, and frames are still counted. Three decimals leave room for summed
        // float error.
        Assert.Equal(1f, Time.GameTime, 3);
        Time.TimeScale = 0f;
        _host.RunFrames(60);
        Assert.Equal(1f, Time.GameTime, 3);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(120, Time.FrameCount);
    }
}
