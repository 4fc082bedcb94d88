/*
 * Tests the concrete tweens for position, scale, rotation, material and UI widgets by reading what
 * they write to their targets. Init resolves the target or starting pose and, unless playOnInit is
 * off, starts a run. GoTo and ExecuteTween then place a tween at a given progress without waiting
 * for frames. Progress outside 0 to 1 is used on purpose, because some tweens overshoot and others
 * clamp. Tests that do play a run advance the host in frames of 0.1 seconds.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor;
using Quintor.QTween;

namespace Game.Tests.Core;

public sealed class TweenMemberTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TestHost host;

    public TweenMemberTests()
    {
        host = new TestHost { FrameDelta = 0.1f };
        host.RunFrame();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Relative_position_initialised_twice_is_relative_to_the_second_pose_not_to_the_first_points()
    {
        var tween = New<QTweenPosition>("Mover");
        // Init then only resolves the points, and no run moves the object between the two calls.
        tween.playOnInit = false;
        tween.From = Vector3.Zero;
        tween.To = new Vector3(0f, 0f, 5f);
        tween.Transform.Position = new Vector3(10f, 0f, 0f);
        tween.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        tween.Transform.LocalScale = new Vector3(3f, 3f, 3f);

        tween.Init();
        AssertNear(new Vector3(10f, 0f, 0f), tween.From);
        // The offset of 5 along Z is turned by 90 degrees about Y into 5 along X and added to 10.
        // The scale of 3 is left out, or the result would be 25.
        AssertNear(new Vector3(15f, 0f, 0f), tween.To);

        tween.Transform.Position = new Vector3(0f, 0f, 20f);
        tween.Transform.Rotation = Quaternion.Identity;
        tween.Init();

        AssertNear(new Vector3(0f, 0f, 20f), tween.From);
        // The second Init starts again from the offsets as first given: 20 + 5 = 25. Taking the
        // resolved points as offsets would have carried the old 10 and 15 on X along.
        AssertNear(new Vector3(0f, 0f, 25f), tween.To);
    }

    [Fact]
    public void Relative_position_points_set_after_an_init_count_as_new_offsets()
    {
        var tween = New<QTweenPosition>("Mover");
        tween.playOnInit = false;
        tween.Transform.Position = new Vector3(1f, 0f, 0f);
        tween.Init();

        // Points assigned after an Init replace the resolved ones and are offsets again, so the
        // next Init adds the position: X becomes 1 and Y stays 2 or 4.
        tween.From = new Vector3(0f, 2f, 0f);
        tween.To = new Vector3(0f, 4f, 0f);
        tween.Init();

        AssertNear(new Vector3(1f, 2f, 0f), tween.From);
        AssertNear(new Vector3(1f, 4f, 0f), tween.To);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Position_go_to_zero_and_one_place_the_object_at_from_and_to(bool isLocal)
    {
        var parent = new SceneObject("Parent");
        // The parent's offset of 100 keeps local and world positions apart, so writing to the
        // wrong one fails the test.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var tween = New<QTweenPosition>("Mover", parent.Transform);
        // The points are used as given, and GoTo works here without an earlier Init.
        tween.Relative = false;
        tween.IsLocal = isLocal;
        tween.EasingFunction = EasingType.SinInOut;
        tween.From = new Vector3(1f, 2f, 3f);
        tween.To = new Vector3(4f, 5f, 6f);

        tween.GoTo(0f);
        AssertNear(tween.From, isLocal ? tween.Transform.LocalPosition : tween.Transform.Position);
        tween.GoTo(1f);
        AssertNear(tween.To, isLocal ? tween.Transform.LocalPosition : tween.Transform.Position);
    }

    [Fact]
    public void Position_played_on_init_ends_at_to_and_custom_curves_overshoot()
    {
        var tween = New<QTweenPosition>("Mover");
        tween.Relative = false;
        tween.To = new Vector3(10f, 0f, 0f);

        // playOnInit is left at its default, so Init starts the run itself.
        tween.Init();
        host.RunUntil(() => !tween.IsPlaying, 30);
        AssertNear(tween.To, tween.Transform.Position);

        // Position is not clamped: 1.5 times the way from 0 to 10 is 15.
        tween.ExecuteTween(1.5f);
        AssertNear(new Vector3(15f, 0f, 0f), tween.Transform.Position);
    }

    [Fact]
    public void Scale_custom_axis_follows_each_axis_curve_backwards_in_reverse()
    {
        var tween = New<QTweenScale>("Scaler");
        tween.playOnInit = false;
        // Each axis reads its own curve, in the order X, Y, Z. Halfway these give 1.5, 2 and 1.
        tween.EasingFunction = EasingType.CustomAxis;
        tween.CustomCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);
        tween.CustomCurve2 = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        tween.CustomCurve3 = AnimationCurve.Constant(0f, 1f, 1f);

        tween.GoTo(0.5f);
        AssertNear(new Vector3(1.5f, 2f, 1f), tween.Transform.LocalScale);

        tween.Play(true);
        // A reverse run starts at the ends of the curves, already inside Play, and finishes at
        // their starts.
        AssertNear(new Vector3(2f, 3f, 1f), tween.Transform.LocalScale);
        host.RunUntil(() => !tween.IsPlaying, 30);
        AssertNear(new Vector3(1f, 1f, 1f), tween.Transform.LocalScale);
    }

    [Theory]
    [InlineData(EasingType.Custom, 0.5f, 3f)]
    [InlineData(EasingType.Cubic, 0.5f, 2.75f)]
    [InlineData(EasingType.Linear, 1.5f, 4f)]
    public void Scale_go_to_eases_the_progress_without_clamping(EasingType easing, float progress, float expected)
    {
        var tween = New<QTweenScale>("Scaler");
        tween.EasingFunction = easing;
        tween.CustomCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        tween.From = Vector3.One;
        tween.To = new Vector3(3f, 3f, 3f);

        tween.GoTo(progress);

        Assert.Equal(expected, tween.Transform.LocalScale.X, Tolerance);
    }

    [Fact]
    public void Rotation_turns_from_the_captured_rotation_about_the_axis()
    {
        var tween = New<QTweenRotation>("Spinner");
        // Init captures this rotation as the base, so the angles From and To are added to 30: the
        // run ends at 30 + 90 = 120.
        tween.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        tween.Axis = Vector3.Up;
        tween.From = 0f;
        tween.To = 90f;

        tween.Init();
        host.RunUntil(() => !tween.IsPlaying, 30);

        Assert.Equal(120f, tween.Transform.EulerAngles.Y, 1e-2f);
        tween.GoTo(0f);
        Assert.Equal(30f, tween.Transform.EulerAngles.Y, 1e-2f);
        tween.ExecuteTween(2f);
        // Rotation is clamped, since progress 2 would otherwise turn it to 210 degrees.
        Assert.Equal(120f, tween.Transform.EulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void Rotation_quaternion_ends_at_the_orientation_of_to()
    {
        var parent = new SceneObject("Parent");
        // The parent's turn shows that To is an orientation in local space; a world rotation would
        // differ by 45 degrees.
        parent.Transform.Rotation = Quaternion.Euler(0f, 45f, 0f);
        var tween = New<QTweenRotationQuaternion>("Turner", parent.Transform);
        tween.To = new Vector3(0f, 90f, 0f);

        tween.Init();
        host.RunUntil(() => !tween.IsPlaying, 30);

        Assert.True(Quaternion.Euler(0f, 90f, 0f) == tween.Transform.LocalRotation);
    }

    [Fact]
    public void Material_without_material_or_renderer_is_not_played()
    {
        var tween = New<QTweenMaterialParam>("Plain");
        var played = 0;
        tween.OnPlay.AddListener(() => played++);

        // playOnInit is not switched off, so only the missing material keeps the run from
        // starting. That is reported as a warning.
        tween.Init();
        host.RunFrames(3);

        Assert.Equal(0, played);
        Assert.False(tween.IsPlaying);
        Assert.True(host.Log.Contains(LogLevel.Warning, "no material"));
    }

    [Fact]
    public void Material_tints_the_renderers_own_copy_clamped()
    {
        var shared = new Material("Shared");
        var holder = new SceneObject("Flag");
        var renderer = holder.AddComponent<TestRenderer>();
        renderer.SharedMaterial = shared;
        var tween = holder.AddComponent<QTweenMaterialParam>();
        tween.playOnInit = false;
        tween.From = Color.Black;
        tween.To = Color.Red;

        tween.Init();
        // Progress 2 must give plain red, not a red value beyond the end colour.
        tween.ExecuteTween(2f);

        Assert.Equal(Color.Red, tween.material!.GetColor("_TintColor"));
        // The tween writes to a separate material, so other users of the shared one keep their
        // look. The shared material does not even gain the property.
        Assert.NotSame(shared, tween.material);
        Assert.False(shared.HasProperty("_TintColor"));
    }

    [Fact]
    public void Image_and_text_colours_are_clamped()
    {
        var widget = new SceneObject("Widget");
        var image = widget.AddComponent<Image>();
        var label = widget.AddComponent<Label>();
        var imageTween = widget.AddComponent<QTweenUIImageColor>();
        var textTween = widget.AddComponent<QTweenUITextColor>();
        foreach (var tween in new QTweenBase[] { imageTween, textTween })
        {
            tween.playOnInit = false;
            // Init comes before the colours are set, which shows that they are read when the tween
            // is executed and not stored by Init.
            tween.Init();
        }

        imageTween.From = Color.Black;
        imageTween.To = Color.Blue;
        textTween.From = Color.White;
        textTween.To = Color.Clear;
        // Progress above 1 gives To and progress below 0 gives From.
        imageTween.ExecuteTween(1.7f);
        textTween.ExecuteTween(-0.5f);

        Assert.Equal(Color.Blue, image.Color);
        Assert.Equal(Color.White, label.Color);
    }

    [Fact]
    public void UI_position_moves_the_anchored_position_and_the_world_position_variant_the_world_point()
    {
        var widget = new SceneObject("Widget");
        var rect = widget.AddComponent<RectTransform>();
        var anchored = widget.AddComponent<QTweenUIPosition>();
        anchored.playOnInit = false;
        // The Z of 9 has no effect, because an anchored position has only X and Y.
        anchored.From = new Vector3(0f, 0f, 9f);
        anchored.To = new Vector3(100f, 50f, 9f);
        anchored.Init();

        anchored.GoTo(0.5f);
        Assert.Equal(new Vector2(50f, 25f), rect.AnchoredPosition);
        // GoTo also records the progress in Delta.
        Assert.Equal(0.5f, anchored.Delta);

        var world = widget.AddComponent<QTweenUIPositionNoAnchor>();
        world.playOnInit = false;
        world.To = new Vector3(10f, 20f, 30f);
        world.Init();
        // Unlike the plain position tween, this one clamps: progress 2 stops at To instead of
        // going on past it.
        world.GoTo(2f);
        AssertNear(world.To, rect.Position);
    }

    [Fact]
    public void UI_position_reference_keeps_the_last_point_while_a_reference_in_use_is_missing()
    {
        var widget = new SceneObject("Widget");
        widget.AddComponent<RectTransform>();
        // Away from the origin, so the move to zero below can be seen.
        widget.Transform.Position = new Vector3(7f, 7f, 7f);
        var tween = widget.AddComponent<QTweenUIPositionReference>();
        tween.playOnInit = false;
        tween.UseReferenceFrom = true;
        tween.UseReferenceTo = true;
        tween.Init();

        tween.ExecuteTween(0.5f);
        // Neither reference has been set yet, so the points still have their starting value of
        // zero and the object is placed there.
        AssertNear(Vector3.Zero, widget.Transform.Position);

        var start = new SceneObject("Start");
        var end = new SceneObject("End");
        end.Transform.Position = new Vector3(10f, 0f, 0f);
        tween.FromReference = start;
        tween.ToReference = end;
        tween.ExecuteTween(0.5f);
        // Start lies at the origin and End at 10, so halfway is 5.
        AssertNear(new Vector3(5f, 0f, 0f), widget.Transform.Position);

        EngineObject.DestroyImmediate(end);
        tween.ExecuteTween(1f);
        // With End destroyed the object stays at 5, the place last reached. Going on with End's
        // last known position would have moved it to 10.
        AssertNear(new Vector3(5f, 0f, 0f), widget.Transform.Position);

        // The missing reference no longer matters once To is used instead. From still follows
        // Start at the origin, so a quarter of the way to 8 is 2.
        tween.UseReferenceTo = false;
        tween.To = new Vector3(0f, 8f, 0f);
        tween.ExecuteTween(0.25f);
        AssertNear(new Vector3(0f, 2f, 0f), widget.Transform.Position);
    }

    [Fact]
    public void UI_scale_shows_from_at_init_before_the_delay_has_passed()
    {
        var widget = new SceneObject("Widget");
        var rect = widget.AddComponent<RectTransform>();
        var tween = widget.AddComponent<QTweenUIScale>();
        tween.From = Vector3.Zero;
        tween.To = Vector3.One;
        tween.Delay = 1f;

        tween.Init();
        // From is applied by Init itself, so the widget does not show at full size while the delay
        // runs.
        Assert.Equal(Vector3.Zero, rect.LocalScale);
        // Five frames are half a second, still within the delay of one second.
        host.RunFrames(5);
        Assert.Equal(Vector3.Zero, rect.LocalScale);

        // The start has to be awaited first. During the delay IsPlaying is false, so waiting for
        // the end alone would return at once.
        host.RunUntil(() => tween.IsPlaying, 20);
        host.RunUntil(() => !tween.IsPlaying, 30);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    [Fact]
    public void UI_tweens_without_their_widget_do_nothing()
    {
        // The object has no RectTransform, Label or Image, so the tweens find nothing to change.
        var plain = new SceneObject("Plain");
        var tweens = new QTweenBase[]
        {
            plain.AddComponent<QTweenUIPosition>(),
            plain.AddComponent<QTweenUIScale>(),
            plain.AddComponent<QTweenUITextColor>(),
            plain.AddComponent<QTweenUIImageColor>(),
        };

        foreach (var tween in tweens)
        {
            tween.Init();
            tween.GoTo(1f);
        }

        // Fifteen frames are 1.5 seconds, which gives a run wrongly started by Init time to log an
        // error or change the scale.
        host.RunFrames(15);
        Assert.Empty(host.Log.Errors);
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
    }

    /// <summary>
    /// Puts the tween on an object of its own; without a parent the object is a root.
    /// </summary>
    private static T New<T>(string name, Transform? parent = null)
        where T : QTweenBase, new()
    {
        return new SceneObject(name, parent).AddComponent<T>();
    }

    /// <summary>
    /// Compares axis by axis, so a failure names the values of the axis that is off.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }

    /// <summary>
    /// Adds nothing to Renderer; it only gives the material test a component that can hold a shared
    /// material.
    /// </summary>
    private sealed class TestRenderer : Renderer
    {
    }
}
