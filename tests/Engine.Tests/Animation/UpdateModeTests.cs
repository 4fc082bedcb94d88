/*
 * Checks which clock drives an animator in each update mode, and what happens when it is disabled,
 * rebound, or given unknown parameters. Most tests use Looping(), whose clip lasts 1 s, so
 * normalised time reads directly as seconds played. JournalBehaviour serves as a counter here: the
 * length of its UpdateTimes is the number of evaluations. Time scale and physics step are static
 * settings of Time, set by a test before it runs the host.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class UpdateModeTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 1f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 1f, 1f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0.5f, 0.5f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0f, 0f)]
    public void Each_update_mode_advances_by_its_own_clock(AnimatorUpdateMode mode, float timeScale, float expected)
    {
        Time.FixedDeltaTime = 0.02f;
        var animator = Looping();
        animator.UpdateMode = mode;
        Time.TimeScale = timeScale;

        // The host runs for one real second, so the expected value is the share of it that the
        // mode's clock passes on: UnscaledTime ignores the time scale, the other two follow it.
        // The tolerance of 0.025 leaves room for one physics step of 0.02 s.
        _host.RunFor(1f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, expected - 0.025f, expected + 0.025f);
    }

    [Fact]
    public void A_physics_mode_animator_steps_once_per_physics_step_and_the_mode_switches_at_run_time()
    {
        Time.FixedDeltaTime = 0.05f;
        var animator = Looping();
        var steps = new JournalBehaviour(new List<string>(), "Loop", "Loop");
        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        var controller = animator.Controller!;
        // The animator already exists at this point, so the added behaviour takes part only after
        // the controller is compiled again and the animator is rebound to it.
        controller.Root().States[0].AddBehaviour(() => steps);
        controller.Compile();
        animator.Rebind();

        _host.RunFor(1f);
        // One second holds 20 steps of 0.05 s; the range allows one more or less at the edges.
        Assert.InRange(steps.UpdateTimes.Count, 19, 21);

        animator.UpdateMode = AnimatorUpdateMode.Normal;
        // Cleared so that the second count covers only the run in Normal mode, about one update
        // per frame at 60 frames a second.
        steps.UpdateTimes.Clear();
        _host.RunFor(1f);
        Assert.InRange(steps.UpdateTimes.Count, 59, 61);
    }

    [Fact]
    public void A_physics_mode_animator_still_updates_its_behaviours_by_zero_while_physics_stands_still()
    {
        var controller = Rig.Controller("Still");
        var steps = new JournalBehaviour(new List<string>(), "Loop", "Loop");
        controller.Root().AddState("Loop", Rig.Turn("Loop", Rig.Head, 1f, 90f, loop: true)).AddBehaviour(() => steps);
        var animator = Rig.Create(controller);
        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        Time.TimeScale = 0f;

        // At time scale zero no physics step comes due, yet the behaviour must be updated in each
        // of the ten frames, with the time staying at 0.
        _host.RunFrames(10);
        Assert.Equal(10, steps.UpdateTimes.Count);
        Assert.All(steps.UpdateTimes, t => Assert.Equal(0f, t));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_a_reset_world_starts_without_the_old_animators()
    {
        var animator = Looping();
        _host.RunFor(0.5f);
        animator.Enabled = false;
        var held = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        _host.RunFor(0.5f);
        Assert.Equal(held, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        animator.Enabled = true;
        _host.RunFor(0.25f);
        // Playing resumes from where it was held; the half second spent disabled is not made up.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, held + 0.2f, held + 0.3f);

        // A second host brings a new current world, which has no animation system until the first
        // animator is created in it.
        using var second = new TestHost();
        Assert.False(World.Current.HasSystem("animation"));
        var fresh = Looping();
        Assert.True(World.Current.HasSystem("animation"));
        second.RunFor(0.5f);
        Assert.InRange(fresh.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.48f, 0.52f);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_and_parameter_values()
    {
        var controller = Rig.Controller("Rebind", ("Go", AnimatorControllerParameterType.Trigger), ("Pace", AnimatorControllerParameterType.Float));
        controller.Parameters[1].DefaultFloat = 0.5f;
        controller.Root().AddState("A", Rig.Turn("A", Rig.Head, 1f, 90f, loop: true)).AddTransition("B").When("Go", AnimatorConditionMode.If).Over(0f);
        controller.Root().AddState("B", Rig.Hold("B", Rig.Head, -30f));
        var animator = Rig.Create(controller);
        _host.RunFrame();
        Assert.Equal(0.5f, animator.GetFloat("Pace"));
        animator.SetFloat("Pace", 3f);
        animator.SetTrigger("Go");
        _host.RunFor(0.5f);

        animator.Rebind();
        Assert.Equal(0.5f, animator.GetFloat("Pace"));
        // Read before the next frame: Rebind itself puts the head back from B's -30 degrees to its
        // starting pose.
        Assert.Equal(0f, animator.Find(Rig.Head).Yaw(), 3);
        _host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Fact]
    public void Unknown_parameters_and_wrong_kinds_are_reported_once_and_ignored()
    {
        var animator = Looping();
        animator.SetFloat("Missing", 1f);
        animator.SetFloat("Missing", 2f);
        animator.SetBool("Pace", true);
        // Reading an unknown Float gives 0. This is the third use of the missing name, and the log
        // must still hold one message about it.
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.Equal(1, _host.Log.Count("has no parameter 'Missing'"));
        Assert.Equal(1, _host.Log.Count("'Pace' is a Float, not a Bool"));
    }

    private static Animator Looping()
    {
        // Pace is declared but not tied to the state's speed, so it gives the wrong-kind test a
        // real Float without affecting the timing of the others.
        var controller = Rig.Controller("Loop", ("Pace", AnimatorControllerParameterType.Float));
        controller.Root().AddState("Loop", Rig.Turn("Loop", Rig.Head, 1f, 90f, loop: true));
        return Rig.Create(controller);
    }
}
