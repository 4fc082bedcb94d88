/*
 * Checks what a curve tween writes to a widget, frame by frame. The constructor builds a canvas
 * with one image widget and runs a frame, so each test begins with a settled scene. A test then
 * configures a tween through the helper, calls Play, steps the host and reads the colour or
 * transform back. Tween time passes only as the host runs frames, which makes the expected values
 * plain arithmetic on duration and frame length. The last tests leave Play to the starter
 * component, triggered by a tap or by its object's start.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;

namespace Game.Tests.FrontEnd;

/// <summary>The front end's curve tween in its three play styles, on game or real time, and the component that starts tweens.</summary>
public sealed class TweenTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject widget;
    private readonly Image image;

    public TweenTests()
    {
        using (World.Current.BeginConstruction())
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            widget = new SceneObject("Widget", canvas.Transform);
            image = widget.AddComponent<Image>();
        }

        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the tween configured but not playing. The from and to values stay at the component's
    /// defaults, so a test sets just the ends it needs; several rely on an unset end being zero.
    /// </summary>
    private VumoTween Tween(VumoTween.Property property, VumoTween.Style style = VumoTween.Style.Once, float duration = 1f)
    {
        var tween = widget.AddComponent<VumoTween>();
        tween.PropertyToTween = property;
        tween.PlayStyle = style;
        tween.Duration = duration;
        return tween;
    }

    [Fact]
    public void A_once_alpha_tween_on_real_time_reaches_full_opacity_in_half_a_second_while_the_match_clock_stands()
    {
        Time.TimeScale = 0f;
        var tween = Tween(VumoTween.Property.Alpha, duration: 0.5f);
        tween.m_floatFrom = 0f;
        tween.m_floatTo = 1f;
        tween.IgnoreTimeScale = true;

        tween.Play();
        // 0.25 s of a 0.5 s pass is halfway, about 0.5 opacity; the range leaves room for frame
        // rounding. The next 0.3 s brings the total to 0.55 s, past the end, so the final value
        // can be compared exactly.
        host.RunFor(0.25f);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        host.RunFor(0.3f);

        Assert.Equal(1f, image.Color.A);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_tween_on_game_time_stands_still_while_the_match_clock_stands()
    {
        var tween = Tween(VumoTween.Property.Alpha, duration: 0.5f);
        tween.m_floatTo = 1f;
        // An alpha that is neither end of the tween: reading 0 afterwards proves that the start
        // value was applied even though no game time passed.
        image.SetAlpha(0.3f);
        Time.TimeScale = 0f;

        tween.Play();
        // Twice the duration in real time, enough to finish the tween if it ignored the time
        // scale.
        host.RunFor(1f);

        Assert.True(tween.IsPlaying);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void A_ping_pong_scale_tween_pulses_until_stopped_and_stop_puts_the_scale_back_to_its_start()
    {
        var tween = Tween(VumoTween.Property.Scale, VumoTween.Style.PingPong, 0.5f);
        tween.m_vectorFrom = Vector3.One;
        tween.m_vectorTo = Vector3.One * 1.2f;
        var scales = new List<float>();

        tween.Play();
        // 150 frames are 2.5 s, five times the duration, so a tween that ended by itself would no
        // longer be playing.
        for (var frame = 0; frame < 150; frame++)
        {
            host.RunFrame();
            scales.Add(widget.Transform.LocalScale.X);
        }

        Assert.True(tween.IsPlaying);
        Assert.InRange(scales.Max(), 1.19f, 1.2f);
        Assert.True(scales.Count(scale => scale < 1.01f) >= 4, "back at its start more than once in 2.5 s");
        // Stop must write the start value, not freeze the scale wherever the pulse happened to be.
        tween.Stop();
        Assert.Equal(Vector3.One, widget.Transform.LocalScale);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_loop_starts_each_pass_again_from_the_beginning()
    {
        var tween = Tween(VumoTween.Property.Position, VumoTween.Style.Loop, 0.5f);
        tween.m_vectorTo = new Vector3(100f, 0f, 0f);
        var xs = new List<float>();

        tween.Play();
        // 75 frames are 1.25 s, so passes of 0.5 s restart at about 0.5 s and 1 s: two drops in x.
        for (var frame = 0; frame < 75; frame++)
        {
            host.RunFrame();
            xs.Add(widget.Transform.Position.X);
        }

        var drops = xs.Zip(xs.Skip(1)).Count(pair => pair.Second < pair.First);
        Assert.Equal(2, drops);
        // An even pass covers 100 units in 30 frames, about 3.3 a frame. A step of 4 or more would
        // mean that the tween skipped ahead.
        Assert.True(xs.Zip(xs.Skip(1)).All(pair => pair.Second < pair.First || pair.Second - pair.First < 4f), "it never runs backwards");
    }

    /// <summary>Keys (0, 0) and (2, 1): a pass ends at progress 1 with the curve at 0.5; frames of 0.3 s reach 1.2 (0.6).</summary>
    [Fact]
    public void A_once_tween_rests_at_the_curves_value_for_the_last_progress_it_reached()
    {
        var tween = Tween(VumoTween.Property.Alpha);
        tween.AnimationCurve = AnimationCurve.Linear(0f, 0f, 2f, 1f);
        tween.m_floatTo = 1f;
        host.FrameDelta = 0.3f;

        tween.Play();
        // With a duration of 1 s the progress runs 0.3, 0.6, 0.9, 1.2, so the fourth frame ends
        // the pass. The two further frames must change nothing, and Progress must read 1 although
        // the curve was sampled at 1.2.
        host.RunFrames(6);

        Assert.False(tween.IsPlaying);
        Assert.Equal(1f, tween.Progress);
        Assert.Equal(0.6f, image.Color.A, 3);
    }

    [Fact]
    public void A_curve_that_rises_above_one_does_not_push_the_property_past_its_end_value()
    {
        var tween = Tween(VumoTween.Property.Position);
        // Unlimited, the peak of 1.8 would carry x to 90. The highest x over all frames must equal
        // 50, which shows both that the end is reached and that it is not passed.
        tween.AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.8f), new Keyframe(1f, 1f));
        tween.m_vectorTo = new Vector3(50f, 0f, 0f);
        var highest = 0f;

        tween.Play();
        for (var frame = 0; frame < 70; frame++)
        {
            host.RunFrame();
            highest = MathF.Max(highest, widget.Transform.Position.X);
        }

        Assert.Equal(50f, highest);
    }

    [Fact]
    public void A_colour_tween_on_an_object_without_an_image_changes_nothing()
    {
        // Built by hand because the helper puts its tween on the widget, which has an image. The
        // label's colour and the scale are both checked, so the tween may not fall back to another
        // target.
        var plain = new SceneObject("Plain");
        var text = plain.AddComponent<WorldLabel>();
        text.Color = Color.White;
        var tween = plain.AddComponent<VumoTween>();
        tween.PropertyToTween = VumoTween.Property.Color;
        tween.m_colorTo = Color.Red;

        tween.Play();
        host.RunFor(1.2f);

        Assert.Equal(Color.White, text.Color);
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
    }

    [Fact]
    public void An_alpha_tween_fades_a_world_text_as_well_as_an_image()
    {
        var text = widget.AddComponent<WorldLabel>();
        // Three different colour channels show that the fade writes alpha alone.
        text.Color = new Color(1f, 0.5f, 0f, 1f);
        var tween = Tween(VumoTween.Property.Alpha, duration: 0.5f);
        tween.m_floatFrom = 1f;

        tween.Play();
        host.RunFor(0.6f);

        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), text.Color);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void A_rotation_tween_turns_between_its_two_sets_of_euler_angles()
    {
        var tween = Tween(VumoTween.Property.Rotation, duration: 0.5f);
        tween.m_vectorTo = new Vector3(0f, 0f, 90f);

        tween.Play();
        host.RunFor(0.25f);
        var halfway = widget.Transform.EulerAngles.Z;
        host.RunFor(0.3f);

        // Halfway to 90 degrees is 45, with 10 degrees either side for frame rounding.
        Assert.InRange(halfway, 35f, 55f);
        Assert.Equal(90f, widget.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void Play_during_a_run_starts_the_pass_again_from_the_beginning()
    {
        var tween = Tween(VumoTween.Property.Position);
        tween.m_vectorTo = new Vector3(100f, 0f, 0f);

        tween.Play();
        host.RunFor(0.6f);
        tween.Play();
        host.RunFrame();

        // Before the second Play x is near 60; one frame into a fresh pass it is about 1.7, so a
        // run that merely continued falls outside the range.
        Assert.InRange(widget.Transform.Position.X, 0f, 4f);
    }

    /// <summary>
    /// The flags follow the order click, press, release, enter, exit. The "none" row is the
    /// control: the same tap with no flag set must leave the tween at rest.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> TriggerCases => new()
    {
        { "click", true, false, false, false, false },
        { "press", false, true, false, false, false },
        { "release", false, false, true, false, false },
        { "enter", false, false, false, true, false },
        { "none", false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void A_tap_on_a_widget_starts_its_tweens_by_the_pointer_events_its_flags_name(string flag, bool click, bool press, bool release, bool enter, bool exit)
    {
        var rect = (RectTransform)widget.Transform;
        rect.SizeDelta = new Vector2(200f, 200f);
        var tween = Tween(VumoTween.Property.Position, duration: 10f);
        // Equal ends keep the widget in place under the pointer even after the tween starts, and
        // the 10 s duration keeps it playing until the assertion.
        tween.m_vectorFrom = new Vector3(540f, 960f, 0f);
        tween.m_vectorTo = new Vector3(540f, 960f, 0f);
        var starter = widget.AddComponent<VumoPlayTween>();
        (starter.Click, starter.Press, starter.Release, starter.PointerEnter, starter.PointerExit) = (click, press, release, enter, exit);
        starter.TargetTweens.Add(tween);
        // The frame and the forced canvas update come before the tap so that the rectangle's
        // centre is read from the new size.
        host.RunFrame();
        Canvas.ForceUpdateCanvases();

        host.Tap(rect.WorldRect.Center);

        Assert.Equal(flag != "none", tween.IsPlaying);
    }

    [Fact]
    public void A_tween_starter_with_its_start_flag_plays_its_tweens_when_its_object_starts()
    {
        var tween = Tween(VumoTween.Property.Scale);
        tween.m_vectorFrom = Vector3.One;
        tween.m_vectorTo = Vector3.One * 2f;
        var starter = widget.AddComponent<VumoPlayTween>();
        // Set before the next frame runs, so the flag is in place when the object starts. The
        // default duration of 1 s leaves the tween still playing two frames later.
        starter.OnStart = true;
        starter.TargetTweens.Add(tween);

        host.RunFrames(2);

        Assert.True(tween.IsPlaying);
    }
}
