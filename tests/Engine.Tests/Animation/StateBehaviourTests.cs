/*
 * Checks when state and state machine behaviours are called as a layer moves between states, by
 * transition or by Play, and what they see at each update. JournalBehaviour instances write into
 * the shared _journal, so one list shows the order of calls across states and machines. Other
 * tests keep a reference to the behaviour that their factory returns and read its recorded times
 * after the host has run. Behaviours are attached before Rig.Create makes the animator.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class StateBehaviourTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Starts empty for each test case, since xUnit builds a new instance of the class; the
    /// expected lists therefore hold the complete record of a run.
    /// </summary>
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void States_and_machines_hear_enter_and_exit_in_order_and_moving_inside_a_machine_neither_leaves_nor_enters_it()
    {
        var controller = Rig.Controller("Shots", ("Shoot", AnimatorControllerParameterType.Trigger));
        var root = controller.Root();
        var idle = root.AddState("Idle", Rig.Hold("IdleClip", Rig.Head, 0f));
        var shoot = root.AddStateMachine("Shoot");
        var windup = shoot.AddState("Windup", Rig.Turn("WindupClip", Rig.Head, 0.5f, 30f));
        var strike = shoot.AddState("Strike", Rig.Turn("StrikeClip", Rig.Head, 0.5f, -30f));
        idle.AddTransition("Shoot").When("Shoot", AnimatorConditionMode.If).Over(0.1f);
        windup.AddTransition("Strike").AtExitTime(1f).Over(0.1f);
        strike.AddTransition("Idle").AtExitTime(1f).Over(0.1f);
        idle.AddBehaviour(() => new JournalBehaviour(_journal, "Idle", "Idle"));
        windup.AddBehaviour(() => new JournalBehaviour(_journal, "Windup", "Windup"));
        strike.AddBehaviour(() => new JournalBehaviour(_journal, "Strike", "Strike"));
        // A behaviour on a machine also hears the states inside it, so this one records Windup and
        // Strike as well as the machine's own enter and exit.
        shoot.AddBehaviour(() => new JournalBehaviour(_journal, "Shoot", "Windup", "Strike"));
        var animator = Rig.Create(controller);

        _host.RunFrame();
        animator.SetTrigger("Shoot");
        // Windup reaches its exit time after 0.5 s, Strike 0.5 s later, and the last blend ends at
        // about 1.1 s. The trigger is used up by then, so the layer rests in Idle for the
        // remaining time.
        _host.RunFor(2f);

        // During a blend the destination is entered at the start and the source is left at the
        // end, hence "Windup.enter" before "Idle.exit". A state's own behaviour is called before
        // the machine's, the machine is entered before its first state, and it is left only after
        // its last state's exit.
        Assert.Equal(
            new[]
            {
                "Idle.enter Idle",
                "Shoot.machine-enter", "Windup.enter Windup", "Shoot.enter Windup",
                "Idle.exit Idle",
                "Strike.enter Strike", "Shoot.enter Strike",
                "Windup.exit Windup", "Shoot.exit Windup",
                "Idle.enter Idle",
                "Strike.exit Strike", "Shoot.exit Strike", "Shoot.machine-exit",
            },
            _journal);
    }

    [Fact]
    public void A_machine_is_left_whatever_transition_leads_out_of_it()
    {
        var controller = Rig.Controller("Leave", ("Out", AnimatorControllerParameterType.Trigger));
        var root = controller.Root();
        var machine = root.AddStateMachine("Wall");
        machine.AddState("Stand", Rig.Hold("StandClip", Rig.Head, 0f));
        root.AddState("Free", Rig.Hold("FreeClip", Rig.Head, 10f));
        // The default names a machine rather than a state, so the layer starts in Stand and the
        // machine is entered with it.
        root.DefaultState = "Wall";
        // Neither Stand nor the machine has a transition of its own; the way out belongs to the
        // root, and the machine's exit must still be heard.
        root.AddAnyStateTransition("Free").When("Out", AnimatorConditionMode.If).Over(0f);
        machine.AddBehaviour(() => new JournalBehaviour(_journal, "Wall", "Stand"));
        var animator = Rig.Create(controller);

        _host.RunFrames(3);
        animator.SetTrigger("Out");
        _host.RunFrames(2);

        Assert.Equal(new[] { "Wall.machine-enter", "Wall.enter Stand", "Wall.exit Stand", "Wall.machine-exit" }, _journal);
    }

    [Fact]
    public void Playing_a_state_inside_a_machine_enters_the_machine_and_playing_one_outside_leaves_it()
    {
        var controller = Rig.Controller("Jump");
        var root = controller.Root();
        root.AddState("Idle", Rig.Hold("IdleClip", Rig.Head, 0f));
        var machine = root.AddStateMachine("Tackles");
        machine.AddState("Slide", Rig.Hold("SlideClip", Rig.Head, 20f));
        machine.AddState("Block", Rig.Hold("BlockClip", Rig.Head, 40f));
        machine.AddBehaviour(() => new JournalBehaviour(_journal, "Tackles", "Slide", "Block"));
        var animator = Rig.Create(controller);

        // The three calls name a state in three ways: by partial path, by bare name and by full
        // path with the layer. Play does not blend, so here the old state's exit comes before the
        // new state's enter, and going from Slide to Block adds no machine entry.
        animator.Play("Tackles.Slide", 0, 0f);
        _host.RunFrame();
        animator.Play("Block");
        _host.RunFrame();
        animator.Play("Base Layer.Idle");
        _host.RunFrame();

        Assert.Equal(
            new[]
            {
                "Tackles.machine-enter", "Tackles.enter Slide",
                "Tackles.exit Slide", "Tackles.enter Block",
                "Tackles.exit Block", "Tackles.machine-exit",
            },
            _journal);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Update_runs_at_every_evaluation_also_while_time_stands_still()
    {
        var controller = Rig.Controller("Still");
        var journal = new JournalBehaviour(_journal, "Idle", "Idle");
        controller.Root().AddState("Idle", Rig.Turn("Slow", Rig.Head, 4f, 90f, loop: true)).AddBehaviour(() => journal);
        Rig.Create(controller);

        _host.RunFrames(5);
        Time.TimeScale = 0f;
        _host.RunFrames(10);

        Assert.Equal(15, journal.UpdateTimes.Count);
        // Skipping the five updates made while time ran leaves the ten frozen ones, which must all
        // have seen the same time.
        var stopped = journal.UpdateTimes.Skip(5).Distinct().ToArray();
        Assert.Single(stopped);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void A_behaviour_watching_a_curve_sees_it_rise_through_zero_once_at_the_contact_time(float timeScale)
    {
        // A control clip 0.567 s long whose contact comes at 34% of it (0.19278 s).
        var clip = Rig.Turn("Control", Rig.Head, 0.567f, 40f);
        // The curve bears the name of the Float parameter, which is how its value reaches the
        // watcher. It climbs from -1 to 1 and crosses zero just once per pass.
        clip.AddCurveKey("ControlEvent", 0f, -1f).AddCurveKey("ControlEvent", 0.19278f, 0f).AddCurveKey("ControlEvent", 0.567f, 1f);
        var controller = Rig.Controller("Control", ("ControlEvent", AnimatorControllerParameterType.Float));
        var watcher = new RiseWatcher("ControlEvent");
        controller.Root().AddState("Control", clip).AddBehaviour(() => watcher);
        Rig.Create(controller);
        Time.TimeScale = timeScale;

        // Dividing by the time scale gives 2 s of game time in each case, over three clip lengths,
        // so a second rise would be noticed.
        _host.RunFor(2f / timeScale);

        Assert.Single(watcher.RiseTimes);
        // The crossing can be seen up to one frame late. At full speed a frame is 1/60/0.567,
        // about 0.029 of the clip, so the rise must fall between 0.34 and about 0.37.
        var step = timeScale / 60f / 0.567f;
        Assert.InRange(watcher.RiseTimes[0], 0.34f - 1e-4f, 0.34f + step + 1e-4f);
    }

    [Fact]
    public void A_behaviour_that_throws_is_reported_and_the_others_still_run()
    {
        var controller = Rig.Controller("Faulty");
        var state = controller.Root().AddState("Idle", Rig.Hold("IdleClip", Rig.Head, 0f));
        // Attached before the journal, so the exception comes first and would cut off the second
        // behaviour if it were not caught for each one separately.
        state.AddBehaviour(() => new ThrowingBehaviour());
        var journal = new JournalBehaviour(_journal, "Idle", "Idle");
        state.AddBehaviour(() => journal);
        Rig.Create(controller);

        _host.RunFrames(3);
        Assert.Equal(3, journal.UpdateTimes.Count);
        // The error is logged for each of the three frames, not only the first time.
        Assert.Equal(3, _host.Log.Errors.Count(e => e.Contains("OnStateUpdate of ThrowingBehaviour", StringComparison.Ordinal)));
    }
}
