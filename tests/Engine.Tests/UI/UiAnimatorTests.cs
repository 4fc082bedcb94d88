/*
 * Checks that UiAnimator plays clips, fires their events, follows transitions and restores what it
 * changed. Tests build a UiAnimatorController in code from clips, states and parameters, assign it
 * to an animator and run the host for a set time, so expected values come from the linear curves.
 * ScoreEvents, at the end, records the event calls for the first test.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiAnimatorTests
{
    [Fact]
    public void Clip_events_call_their_methods_by_name_on_the_animators_object_once_each()
    {
        using var ui = new UiFixture();
        var screen = ui.Widget("ScoreScreen(Clone)", Vector2.Zero, new Vector2(500f, 800f)).SceneObject;
        var listener = screen.AddComponent<ScoreEvents>();
        // The last event sits on the clip's final instant, 1 s, and must still fire. After 0.55 s
        // only the events at 0.2 and 0.5 are due; after 1.55 s all four have been called, none
        // twice.
        var stars = new UiAnimationClip { Name = "Stars", Length = 1f }
            .WithEvent(0.2f, "StarLeft").WithEvent(0.5f, "StarMiddle").WithEvent(0.8f, "StarRight").WithEvent(1f, nameof(ScoreEvents.OnHeaderShowed));
        var animator = screen.AddComponent<UiAnimator>();
        animator.Controller = new UiAnimatorController().AddState("Show", stars);

        ui.Host.RunFor(0.55f);
        Assert.Equal(["StarLeft", "StarMiddle"], listener.Calls);
        ui.Host.RunFor(1f);

        Assert.Equal(["StarLeft", "StarMiddle", "StarRight", "OnHeaderShowed"], listener.Calls);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_an_exit_transition_brings_it_back()
    {
        using var ui = new UiFixture();
        var popup = ui.Panel("LevelIntroScreen(Clone)", Vector2.Zero, new Vector2(400f, 400f));
        var portrait = ui.Panel("CharacterLeft", Vector2.Zero, new Vector2(100f, 100f), popup.Transform);
        // The first argument names the child to move, relative to the animator's object. The curve
        // runs to -300 in 1.2 s, so it stands at -150 after 0.6 s.
        var replace = new UiAnimationClip { Name = "Replace", Length = 1.2f }
            .With("CharacterLeft", UiAnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1.2f, -300f));
        var animator = popup.SceneObject.AddComponent<UiAnimator>();
        animator.Controller = new UiAnimatorController()
            .AddParameter("Replace", UiParameterType.Trigger)
            .AddState("Idle", null)
            .AddState("Replace", replace)
            .AddTransition(string.Empty, "Replace", ("Replace", UiConditionMode.If, 0f))
            .AddExitTransition("Replace", "Idle");

        animator.SetTrigger("Replace");
        ui.Host.RunFor(0.6f);
        Assert.True(animator.IsInState("Replace"));
        Assert.Equal(-150f, portrait.RectTransform!.AnchoredPosition.X, 0);

        // At 1.6 s the 1.2 s clip is over and the exit transition has led back to Idle, without
        // the trigger starting Replace again. Idle has no clip, so the portrait stays where the
        // curve left it.
        ui.Host.RunFor(1f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(-300f, portrait.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Playing_at_a_normalised_time_with_a_speed_parameter_starts_part_way_and_runs_faster()
    {
        using var ui = new UiFixture();
        var cloud = ui.Panel("Cloud", Vector2.Zero, new Vector2(50f, 50f));
        var drift = new UiAnimationClip { Name = "Cloud1", Length = 10f, Loop = true }
            .With(string.Empty, UiAnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 10f, 1000f));
        var animator = cloud.SceneObject.AddComponent<UiAnimator>();
        animator.Controller = new UiAnimatorController().AddParameter("Speed", UiParameterType.Float, 1f).AddState("Cloud1", drift, 1f, "Speed");

        // Half of the 10 s clip is 5 s, so X is 500 at once, before a frame runs. One second at
        // speed 2 reaches 7 s and X = 700; two more reach 11 s, which loops round to 1 s and X =
        // 100.
        animator.Play("Cloud1", 0.5f);
        Assert.Equal(500f, cloud.RectTransform!.AnchoredPosition.X, 2);
        animator.SetFloat("Speed", 2f);
        ui.Host.RunFor(1f);

        Assert.Equal(700f, cloud.RectTransform.AnchoredPosition.X, 0);
        ui.Host.RunFor(2f);
        Assert.Equal(100f, cloud.RectTransform.AnchoredPosition.X, 0);
    }

    [Fact]
    public void Rebind_puts_back_what_the_clips_touched_and_restarts_the_default_state()
    {
        using var ui = new UiFixture();
        var timer = ui.Panel("Timer", Vector2.Zero, new Vector2(50f, 50f));
        // The alpha of 0.8 differs from the 1 at which the fade curve starts, so the check after
        // Rebind can tell the value from before the animation from the clip's first one.
        timer.Color = new Color(1f, 0f, 0f, 0.8f);
        var fadeOut = new UiAnimationClip { Name = "TimerOut", Length = 0.5f }
            .With(string.Empty, UiAnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.5f, 0f))
            .With(string.Empty, UiAnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.5f, 2f));
        var animator = timer.SceneObject.AddComponent<UiAnimator>();
        animator.Controller = new UiAnimatorController()
            .AddParameter("TimerOut", UiParameterType.Trigger)
            .AddState("Idle", null)
            .AddState("TimerOut", fadeOut)
            .AddTransition("Idle", "TimerOut", ("TimerOut", UiConditionMode.If, 0f));

        animator.SetTrigger("TimerOut");
        ui.Host.RunFor(1f);
        Assert.Equal(0f, timer.Color.A, 3);

        // Checked with no frame in between: Rebind itself must restore alpha and scale and return
        // to Idle, the first state added, as no default state is named here.
        animator.Rebind();

        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0.8f, timer.Color.A, 3);
        Assert.Equal(Vector3.One, timer.Transform.LocalScale);
    }

    [Fact]
    public void Controllers_are_data_and_unknown_names_are_reported_not_thrown()
    {
        using var ui = new UiFixture();
        var controller = new UiAnimatorController { Name = "InternetConnection", DefaultState = "TryingConnection" }
            .AddParameter("Glowing", UiParameterType.Bool)
            .AddState("TryingConnection", new UiAnimationClip { Name = "Spin", Length = 1f, Loop = true }
                .With("Icon", UiAnimatedProperty.Rotation, AnimationCurve.Linear(0f, 0f, 1f, 360f)))
            .AddState("LostConnection", null);

        // The controller goes through JSON and back, and the animator below runs on the copy, so
        // states, parameters and curves must all survive the trip.
        var text = JsonRecord.Serialize(controller);
        Assert.True(JsonRecord.TryDeserialize(text, typeof(UiAnimatorController), out var read, out _));
        var copy = (UiAnimatorController)read!;
        Assert.Equal("TryingConnection", copy.DefaultState);
        Assert.Equal(360f, copy.Clips[0].Curves[0].Curve.Evaluate(1f), 3);

        var animator = ui.Panel("Block", Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<UiAnimator>();
        animator.Controller = copy;
        animator.Play("NoSuchState");
        animator.SetTrigger("NoSuchTrigger");
        // Glowing exists but is a Bool, so setting it as a float is the third warning, after the
        // unknown state and the unknown trigger. None of the three calls moves the animator from
        // its default state.
        animator.SetFloat("Glowing", 1f);

        Assert.True(animator.IsInState("TryingConnection"));
        Assert.Equal(3, ui.Host.Log.Warnings.Count());
    }
}

/// <summary>Stands for a screen component that reacts to its animation's events.</summary>
internal sealed class ScoreEvents : Component
{
    /// <summary>
    /// Keeps order and repeats, so a missing, early or doubled event shows up in the comparison.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// The test's clip names the three star methods in plain strings, so renaming one here means
    /// changing its event there too.
    /// </summary>
    public void StarLeft() => Calls.Add(nameof(StarLeft));

    public void StarMiddle() => Calls.Add(nameof(StarMiddle));

    public void StarRight() => Calls.Add(nameof(StarRight));

    public void OnHeaderShowed() => Calls.Add(nameof(OnHeaderShowed));
}
