/*
 * Checks when a layer leaves a state and how it gets to the next: conditions, triggers, exit
 * times, blends, any-state transitions, interruptions, and direct jumps by Play and
 * CrossFadeInFixedTime. Most tests take the controller from TwoStates, add the transitions they
 * need, and only then create the animator; parameters set on it take effect when the host runs the
 * next frame. The results are read back from the state and transition infos, and from the yaw of
 * the head bone, which shows how far a blend has come. The clips used for timing are 1 s long, so
 * a state's normalised time equals seconds at normal speed.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class TransitionTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds the parameter's type, the condition mode, the threshold, the value set and
    /// whether the transition is taken. The rows with value equal to threshold show that Greater
    /// and Less are strict: 0.5 is neither greater nor less than 0.5. Bools and triggers write
    /// their value as 0 or 1 and leave the threshold at 0.
    /// </summary>
    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 4f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false },
        { AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true },
        { AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_is_taken_exactly_when_its_condition_holds(
        AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var controller = TwoStates(("P", type));
        // A duration of zero finishes the transition in the frame that starts it, so one frame is
        // enough for B to be the current state. With a longer blend A would still be the current
        // one.
        controller.Root().States[0].AddTransition("B").When("P", mode, threshold).Over(0f);
        var animator = Rig.Create(controller);

        switch (type)
        {
            case AnimatorControllerParameterType.Float: animator.SetFloat("P", value); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger("P", (int)value); break;
            case AnimatorControllerParameterType.Bool: animator.SetBool("P", value != 0f); break;
            // A trigger can only be set, not given a value, so a 0 in the row means leaving it
            // alone.
            default:
                if (value != 0f)
                {
                    animator.SetTrigger("P");
                }

                break;
        }

        _host.RunFrame();
        Assert.Equal(taken, animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_tests_it_and_others_stay_set()
    {
        var controller = TwoStates(("Go", AnimatorControllerParameterType.Trigger), ("Spare", AnimatorControllerParameterType.Trigger));
        controller.Root().States[0].AddTransition("B").When("Go", AnimatorConditionMode.If).Over(0f);
        var animator = Rig.Create(controller);
        animator.SetTrigger("Go");
        animator.SetTrigger("Spare");

        _host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        // GetBool also reads triggers, which lets the test see that the transition consumed Go
        // while Spare, which no condition tests, is still set.
        Assert.False(animator.GetBool("Go"));
        Assert.True(animator.GetBool("Spare"));
        animator.ResetTrigger("Spare");
        Assert.False(animator.GetBool("Spare"));
    }

    [Theory]
    [InlineData(0.75f, false, 0.72f, 0.78f)]
    [InlineData(2f, true, 1.97f, 2.03f)]
    [InlineData(0.5f, true, 0.47f, 0.53f)]
    public void An_exit_time_transition_leaves_when_the_source_reaches_that_normalised_time(float exitTime, bool loop, float before, float after)
    {
        // A lasts 1 s, so the exit time is also the moment in seconds. The layer must still be in
        // A 0.03 s before it and already in B 0.03 s after it, about two frames on either side. An
        // exit time of 2 is reached only after two full loops.
        var controller = Rig.Controller("Exit");
        var a = controller.Root().AddState("A", Rig.Turn("AClip", Rig.Head, 1f, 90f, loop));
        controller.Root().AddState("B", Rig.Hold("BClip", Rig.Head, -45f));
        a.AddTransition("B").AtExitTime(exitTime).Over(0f);
        var animator = Rig.Create(controller);

        _host.RunFor(before);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        _host.RunFor(after - before);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void With_an_exit_time_below_one_a_condition_that_comes_true_late_waits_for_the_next_loop()
    {
        var controller = TwoStates(("Ready", AnimatorControllerParameterType.Bool));
        controller.Root().States[0].AddTransition("B").AtExitTime(0.5f).When("Ready", AnimatorConditionMode.If).Over(0f);
        var animator = Rig.Create(controller);

        // At 0.6 s the first loop has already passed its exit point at 0.5, so setting Ready now
        // must not let the layer go at once. The next chance comes at 1.5 s: the layer is still in
        // A at 1.45 s and in B at 1.55 s.
        _host.RunFor(0.6f);
        animator.SetBool("Ready", true);
        _host.RunFor(0.85f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        _host.RunFor(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// With fixedDuration the duration is in seconds, otherwise it is a share of the source state's
    /// length. A is 1 s long, so both cases come to half a second.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(0.5f, false, 0.5f)]
    public void A_transition_blends_over_its_duration_in_seconds_or_in_shares_of_the_source(float duration, bool fixedDuration, float seconds)
    {
        var controller = TwoStates(("Go", AnimatorControllerParameterType.Trigger));
        controller.Root().States[0].AddTransition("B").When("Go", AnimatorConditionMode.If).Over(duration, fixedDuration);
        var animator = Rig.Create(controller);
        var head = animator.Find(Rig.Head);
        _host.RunFrame();
        animator.SetTrigger("Go");

        _host.RunFrame();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        // The frame that started the blend already counts towards it, so one frame is taken off to
        // stop at 0.25 s of 0.5 s. Halfway between yaw 0 and 90 is 45 degrees, the middle of the
        // range below.
        _host.RunFor((seconds / 2f) - (1f / 60f));
        var info = animator.GetAnimatorTransitionInfo(0);
        Assert.InRange(info.NormalizedTime, 0.45f, 0.55f);
        Assert.InRange(info.Duration, seconds - 1e-4f, seconds + 1e-4f);
        Assert.InRange(head.Yaw(), 40f, 50f);

        // Runs the second half plus 0.02 s, slightly more than a frame, so that rounding cannot
        // leave the blend unfinished.
        _host.RunFor(seconds / 2f + 0.02f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(90f, head.Yaw(), 2);
    }

    [Fact]
    public void A_transition_from_any_state_is_taken_from_wherever_the_layer_is_but_does_not_restart_its_own_destination()
    {
        var controller = TwoStates(("Hit", AnimatorControllerParameterType.Bool));
        controller.Root().AddAnyStateTransition("B").When("Hit", AnimatorConditionMode.If).Over(0f);
        var animator = Rig.Create(controller);
        _host.RunFrame();
        // Hit is a bool and stays true, so the condition still holds in the frames after B is
        // reached. If the transition could restart its own destination, B's normalised time would
        // stay near zero instead of reaching 0.5.
        animator.SetBool("Hit", true);

        _host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        _host.RunFor(0.5f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.45f, 0.55f);
    }

    /// <summary>
    /// Transitions from any state are tried in their order and the first whose conditions all hold is taken, whatever
    /// kind of condition comes first: a set bool, an unset one, a comparison.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, "D")]
    [InlineData(true, 0.5f, "C")]
    [InlineData(true, 7f, "B")]
    [InlineData(false, 7f, "A")]
    [InlineData(true, 3f, "A")]
    public void The_first_transition_from_any_state_whose_conditions_hold_is_taken(bool go, float level, string expected)
    {
        var controller = Rig.Controller("Any", ("Go", AnimatorControllerParameterType.Bool), ("Level", AnimatorControllerParameterType.Float));
        var root = controller.Root();
        root.AddState("A", Rig.Hold("AClip", Rig.Head, 0f));
        root.AddState("B", Rig.Hold("BClip", Rig.Head, 90f));
        root.AddState("C", Rig.Hold("CClip", Rig.Head, -90f));
        root.AddState("D", Rig.Hold("DClip", Rig.Head, 45f));
        // B asks for the level first and C and D for the bool first, so a wrong result in either
        // kind of first condition shows. With Go set and Level 7, B matches; with Go set and 0.5,
        // C; with Go unset and 3, D. Go set with 3, or unset with 7, meets only one condition of a
        // transition, so the layer stays in A.
        root.AddAnyStateTransition("B").When("Level", AnimatorConditionMode.Greater, 5f).When("Go", AnimatorConditionMode.If).Over(0f);
        root.AddAnyStateTransition("C").When("Go", AnimatorConditionMode.If).When("Level", AnimatorConditionMode.Less, 1f).Over(0f);
        root.AddAnyStateTransition("D").When("Go", AnimatorConditionMode.IfNot).When("Level", AnimatorConditionMode.Equals, 3f).Over(0f);
        var animator = Rig.Create(controller);
        // Lets the layer settle in A before the parameters are set. D's test for an unset Go
        // already holds here, but its level test does not, so nothing is taken yet.
        _host.RunFrame();
        animator.SetBool("Go", go);
        animator.SetFloat("Level", level);

        _host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected), "expected " + expected);
    }

    [Theory]
    [InlineData(TransitionInterruptionSource.None, "B")]
    [InlineData(TransitionInterruptionSource.Source, "C")]
    [InlineData(TransitionInterruptionSource.Destination, "D")]
    [InlineData(TransitionInterruptionSource.SourceThenDestination, "C")]
    [InlineData(TransitionInterruptionSource.DestinationThenSource, "D")]
    public void A_running_transition_is_interrupted_only_from_its_interruption_source(TransitionInterruptionSource source, string next)
    {
        var controller = Rig.Controller("Interrupt", ("Go", AnimatorControllerParameterType.Trigger), ("Cut", AnimatorControllerParameterType.Bool));
        var root = controller.Root();
        var a = root.AddState("A", Rig.Hold("AClip", Rig.Head, 0f));
        var b = root.AddState("B", Rig.Hold("BClip", Rig.Head, 90f));
        root.AddState("C", Rig.Hold("CClip", Rig.Head, -90f));
        root.AddState("D", Rig.Hold("DClip", Rig.Head, 45f));
        // A slow blend, so that it is still running when Cut is set 0.3 s later.
        // InterruptionSource decides whether the transitions of A, of B, of both in turn, or of
        // neither may break into it.
        var slow = a.AddTransition("B").When("Go", AnimatorConditionMode.If).Over(1f);
        slow.InterruptionSource = source;
        // This transition and the one from B wait for the same bool, so both become possible in
        // the same frame. Which state comes next then depends only on the interruption source and
        // its order: C when the source is asked first, D when the destination is.
        a.AddTransition("C").When("Cut", AnimatorConditionMode.If).Over(0.2f);
        b.AddTransition("D").When("Cut", AnimatorConditionMode.If).Over(0.2f);
        var animator = Rig.Create(controller);
        _host.RunFrame();
        animator.SetTrigger("Go");
        _host.RunFor(0.3f);
        // About 0.3 of the way from 0 to 90 degrees, the pose that an interrupting blend has to
        // start from.
        var yawBefore = animator.Find(Rig.Head).Yaw();

        animator.SetBool("Cut", true);
        _host.RunFrame();

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName(next));

        // The new blend starts from the pose the interrupted one had reached, not from a jump.
        Assert.InRange(animator.Find(Rig.Head).Yaw(), yawBefore - 20f, yawBefore + 20f);
        // Long enough for the longest course. Without interruption the first blend needs about 0.7
        // s more, and then B moves on to D in another 0.2 s, because Cut is still set.
        _host.RunFor(1.5f);
        Assert.False(animator.IsInTransition(0));
    }

    /// <summary>
    /// Layer -1 leaves the layer open and finds the state by its name, while 0 names the layer;
    /// both a bare name and a path with the layer in front must work.
    /// </summary>
    [Theory]
    [InlineData("B", -1)]
    [InlineData("Base Layer.B", -1)]
    [InlineData("B", 0)]
    public void Play_switches_to_a_state_by_name_or_path_at_a_normalised_time(string name, int layer)
    {
        var controller = TwoStates();
        var animator = Rig.Create(controller);
        _host.RunFrame();

        animator.Play(name, layer, 0.25f);
        _host.RunFrame();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("B"));
        Assert.True(info.IsName("Base Layer.B"));
        // The frame that carries out the Play may also advance the state, so the time may lie up
        // to 1/60 beyond the requested 0.25.
        Assert.InRange(info.NormalizedTime, 0.25f, 0.25f + (1f / 60f) + 1e-4f);
        Assert.Equal(Animator.StringToHash("Base Layer.B"), info.FullPathHash);
    }

    [Fact]
    public void Play_by_full_path_id_and_a_missing_name_is_reported_once()
    {
        var controller = TwoStates();
        var animator = Rig.Create(controller);
        _host.RunFrame();

        // The id is the hash of the full path including the layer name, the same value that the
        // state info reports as FullPathHash.
        animator.Play(Animator.StringToHash("Base Layer.B"), 0, 0f);
        _host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));

        // Two equal requests must leave one message in the log and the layer in B.
        animator.Play("Nowhere");
        animator.Play("Nowhere");
        _host.RunFrame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(1, _host.Log.Count("no state 'Nowhere'"));
    }

    [Fact]
    public void Before_its_first_evaluation_a_layer_reports_its_default_state_and_a_Play_then_replaces_it()
    {
        var journal = new List<string>();
        var controller = TwoStates();
        controller.Root().States[0].AddBehaviour(() => new JournalBehaviour(journal, "A", "A"));
        var animator = Rig.Create(controller);

        // No frame has run yet, so this reads the state the layer would start in, at time zero.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        animator.Play("B", 0, 0.5f);
        _host.RunFrame();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        // Play replaced A before the first evaluation, so A was never entered and its behaviour
        // heard nothing.
        Assert.Empty(journal);
    }

    [Fact]
    public void CrossFade_blends_to_the_state_over_the_given_time()
    {
        var controller = TwoStates();
        var animator = Rig.Create(controller);
        _host.RunFrame();

        animator.CrossFadeInFixedTime("B", 0.5f);
        // Half of the 0.5 s blend, so the yaw should be near 45 degrees. The further 0.3 s below
        // brings the total to 0.55 s, just past the end.
        _host.RunFor(0.25f);
        Assert.True(animator.IsInTransition(0));
        Assert.InRange(animator.Find(Rig.Head).Yaw(), 35f, 55f);
        _host.RunFor(0.3f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void The_state_and_transition_infos_carry_names_tags_and_lengths()
    {
        var controller = TwoStates(("Go", AnimatorControllerParameterType.Trigger));
        controller.Root().States[1].Tag = "Strong";
        var t = controller.Root().States[0].AddTransition("B").When("Go", AnimatorConditionMode.If).Over(0.5f);
        t.Name = "ToB";
        var animator = Rig.Create(controller);
        _host.RunFrame();
        animator.SetTrigger("Go");
        // One frame into a blend of 0.5 s, when the current state, the next state and the
        // transition can all be read.
        _host.RunFrame();

        var transition = animator.GetAnimatorTransitionInfo(0);
        Assert.True(transition.IsUserName("ToB"));
        // IsName compares with the short state names, while the full path hash is made from both
        // paths including the layer. The name given to the transition itself is tested separately
        // by IsUserName.
        Assert.True(transition.IsName("A -> B"));
        Assert.Equal(Animator.StringToHash("Base Layer.A -> Base Layer.B"), transition.FullPathHash);
        var next = animator.GetNextAnimatorStateInfo(0);
        Assert.True(next.IsTag("Strong"));
        Assert.Equal(1f, next.Length, 4);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsTag("Strong"));
    }

    [Fact]
    public void State_speed_and_its_multiplier_parameter_scale_how_fast_the_state_plays()
    {
        var controller = TwoStates(("Pace", AnimatorControllerParameterType.Float));
        var a = controller.Root().States[0];
        a.Speed = 2f;
        a.SpeedParameter = "Pace";
        var animator = Rig.Create(controller);
        animator.SetFloat("Pace", 0.25f);

        // The state's speed and its parameter multiply: 2 times 0.25 is 0.5, so one second plays
        // half the clip.
        _host.RunFor(1f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.49f, 0.52f);
        // The animator's own speed multiplies on top, giving a full loop per second. Normalised
        // time goes on counting past the end of a loop, so 0.5 becomes 1.5 and does not wrap.
        animator.Speed = 2f;
        _host.RunFor(1f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1.48f, 1.53f);
    }

    /// <summary>States A (yaw 0, looping, 1 s) and B (yaw 90, looping, 1 s) on the head.</summary>
    private static AnimatorController TwoStates(params (string, AnimatorControllerParameterType)[] parameters)
    {
        // A is added first and becomes the default state. Tests reach the states by index, 0 for A
        // and 1 for B, so this order must stay. No transitions are added here; each test brings
        // its own.
        var controller = Rig.Controller("Two", parameters);
        controller.Root().AddState("A", Rig.Hold("AClip", Rig.Head, 0f));
        controller.Root().AddState("B", Rig.Hold("BClip", Rig.Head, 90f));
        return controller;
    }
}
