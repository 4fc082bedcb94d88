/*
 * Exercises small interface components one at a time on a bare canvas, without the game's scenes,
 * by sending pointer input and running frames. The constructor sets up the host and the canvas
 * that each test starts from; Widget puts an image of a given place and size on that canvas, and
 * Centre gives the point at which to tap or press it. Most tests follow one order: build the
 * objects, set the component's fields, run a frame so it can start, then act and check. Time
 * passes only when the host runs frames, so the timed tests can count them exactly.
 */
using Engine;
using Engine.Paths;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;

namespace Game.Tests.FrontEnd;

/// <summary>The small widgets screens are built from: press feedback, click forwarding, the drag threshold, the input-field trigger, the grey filter, the path follower, the icon generator and the particle helpers.</summary>
public sealed class InterfaceWidgetsTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists by the time the
    /// canvas is created.
    /// </summary>
    private readonly TestHost host = new();
    private readonly SceneObject canvas;

    /// <summary>
    /// xUnit calls this before each test case, so each one gets a fresh canvas. The frame at the
    /// end takes the canvas through its first update before widgets are placed on it.
    /// </summary>
    public InterfaceWidgetsTests()
    {
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a child of the canvas with an Image and returns its rectangle for further set-up. The
    /// cast comes after the Image is added and throws if the object's transform is not a
    /// RectTransform.
    /// </summary>
    private RectTransform Widget(string name, Vector2 position, Vector2 size)
    {
        var widget = new SceneObject(name, canvas.Transform);
        widget.AddComponent<Image>();
        var rect = (RectTransform)widget.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The layout is brought up to date first, because a widget placed or resized since the last
    /// frame could otherwise report an old rectangle and the tap would miss it.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        return rect.WorldRect.Center;
    }

    /// <summary>
    /// The order is the point: the scale is read while pressed, after leaving but before the
    /// release, and once more after the release.
    /// </summary>
    [Fact]
    public void A_button_with_a_factor_of_0_9_shrinks_while_pressed_and_comes_back_when_the_pointer_leaves_before_release()
    {
        var button = Widget("Button", Vector2.Zero, new Vector2(300f, 150f));
        button.SceneObject.AddComponent<Button>();
        button.SceneObject.AddComponent<ButtonStates>().m_scaleFactor = 0.9f;
        host.RunFrame();

        host.Press(Centre(button));
        Assert.Equal(0.9f, button.LocalScale.X, 4);
        // The button is 300 wide, so 600 to the right of its centre is well outside it while the
        // pointer is still held down.
        host.DragTo(Centre(button) + new Vector2(600f, 0f));
        Assert.Equal(1f, button.LocalScale.X, 4);
        host.Release();

        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void A_tap_on_a_forwarding_widget_runs_the_click_listeners_of_its_button()
    {
        // The target spans heights 350 to 450 and the cover -100 to 100, so a tap on the cover
        // cannot touch the target and a click can only arrive by forwarding.
        var target = Widget("Target", new Vector2(0f, 400f), new Vector2(200f, 100f)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        target.OnClick.AddListener(() => clicks++);
        var cover = Widget("Cover", Vector2.Zero, new Vector2(400f, 200f));
        cover.SceneObject.AddComponent<ButtonPropagation>().buttonToSpread = target;
        host.RunFrame();

        host.Tap(Centre(cover));

        // Exactly one: the click is neither lost nor passed on twice.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The rows fit threshold × DPI / 160, cut to a whole number: 5 × 480 / 160 = 15, and 5 × 120 /
    /// 160 = 3.75, which becomes 3. The larger of that and the setting wins, so the second row
    /// stays at 5, and the third gives 10 both ways.
    /// </summary>
    [Theory]
    [InlineData(480f, 5f, 15f, 15)]
    [InlineData(120f, 5f, 5f, 3)]
    [InlineData(160f, 10f, 10f, 10)]
    public void The_drag_threshold_follows_the_screen_density_but_never_falls_below_its_setting(float dpi, float threshold, float expected, int byDpi)
    {
        // Density and threshold have to be in place before the fitter is added, since it works
        // from the values it finds when it starts.
        Screen.Dpi = dpi;
        EventSystem.Current.DragThreshold = threshold;

        new SceneObject("Fitter").AddComponent<DragThresholdDPIFitter>();
        host.RunFrame();

        Assert.Equal(expected, EventSystem.Current.DragThreshold);
        // The log also tells the value by DPI, which the resulting threshold hides when the
        // setting wins, as in the second row.
        Assert.Contains("Pixel drag threshold set to " + Invariant.Format(expected) + " being DPI " + Invariant.Format(dpi) + " and threshold value by DPI " + Invariant.Format(byDpi), host.Log.Texts);
    }

    [Fact]
    public void The_input_field_trigger_fires_on_the_first_focus_only()
    {
        var field = Widget("Name", Vector2.Zero, new Vector2(500f, 120f));
        field.SceneObject.AddComponent<Label>();
        field.SceneObject.AddComponent<InputField>();
        var animator = canvas.AddComponent<UiAnimator>();
        // Focused is entered by the trigger and left by itself when its 0.1 s clip ends. The
        // animator is thus back in Idle before the second focus, where another trigger would
        // visibly start it again.
        animator.Controller = new UiAnimatorController()
            .AddParameter("Focus", UiParameterType.Trigger)
            .AddState("Idle", null)
            .AddState("Focused", new UiAnimationClip { Name = "Focused", Length = 0.1f })
            .AddTransition("Idle", "Focused", ("Focus", UiConditionMode.If, 0f))
            .AddExitTransition("Focused", "Idle");
        var trigger = field.SceneObject.AddComponent<TriggerAnimationInputField>();
        trigger.TriggerEventName = "Focus";
        trigger.Animator = animator;
        var entered = 0;
        host.RunFrame();

        // Each round focuses the field, watches ten frames, then taps near the screen's corner to
        // take the focus away, so that the second tap is a new focus.
        for (var focus = 0; focus < 2; focus++)
        {
            host.Tap(Centre(field));
            for (var frame = 0; frame < 10; frame++)
            {
                host.RunFrame();
                entered += animator.IsInState("Focused") ? 1 : 0;
            }

            host.Tap(new Vector2(5f, 5f));
            host.RunFrames(10);
        }

        Assert.Single(host.Log.Texts, line => line == "Sending Trigger");
        // Counts frames, not entries. At 1/60 s a frame the clip lasts about six frames, so one
        // play stays within 10 while two would come to about twelve.
        Assert.InRange(entered, 1, 10);
    }

    [Fact]
    public void The_grey_filter_at_saturation_1_gives_back_the_material_the_image_had_when_it_first_ran()
    {
        var image = Widget("Picture", Vector2.Zero, new Vector2(100f, 100f)).SceneObject.GetComponent<Image>()!;
        // The image gets its own material before the filter is added, so there is something
        // particular to give back at the end.
        var own = new Material("Own", "UI");
        image.Material = own;
        var filter = image.SceneObject.AddComponent<UIImageFilters>();
        filter.DesaturationMaterial = UIImageFilters.Desaturate;

        filter.Saturation = 0.3f;
        filter.UpdateMaterial();
        // Without instancing the image carries the shared material itself, and the 0.3 is not
        // written into it: the check further down still reads 0 there.
        Assert.Same(UIImageFilters.Desaturate, image.Material);
        filter.AllowInstancing = true;
        filter.Saturation = 0.5f;
        filter.UpdateMaterial();
        var copy = image.Material!;
        // With instancing on, the image gets a copy that holds its saturation, so other images
        // using the shared material are not affected.
        Assert.NotSame(UIImageFilters.Desaturate, copy);
        Assert.Equal(0.5f, copy.GetFloat(UIImageFilters.SaturationProperty));
        Assert.Equal(0f, UIImageFilters.Desaturate.GetFloat(UIImageFilters.SaturationProperty));
        filter.Saturation = 0.2f;
        filter.UpdateMaterial();
        // A later change goes into the same copy instead of making a new one at each update.
        Assert.Same(copy, image.Material);
        filter.Saturation = 1f;
        filter.UpdateMaterial();

        Assert.Same(own, image.Material);
    }

    [Fact]
    public void The_path_follower_puts_its_widget_where_the_camera_sees_the_point_at_its_share_of_the_path()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var path = new SceneObject("Path").AddComponent<BezierPathComponent>();
        // Both handles are zero, so the path is a straight line from x = -2 to x = 2 and its
        // middle lies at the origin, straight ahead of the camera.
        path.Path.SetNode(0, new BezierNode(new Vector3(-2f, 0f, 0f), Vector3.Zero, Vector3.Zero));
        path.Path.SetNode(1, new BezierNode(new Vector3(2f, 0f, 0f), Vector3.Zero, Vector3.Zero));
        var follower = Widget("Marker", Vector2.Zero, new Vector2(50f, 50f)).SceneObject.AddComponent<UIPathFollower>();
        follower.Path = path;
        follower.ParentCanvas = canvas.GetComponent<Canvas>();
        var rect = (RectTransform)follower.Transform;

        // Half of the path is the world origin, which the camera sees in the middle of the screen,
        // so the widget sits at zero on the canvas.
        follower.Delta = 0.5f;
        host.RunFrame();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        follower.Delta = 1f;
        host.RunFrame();

        // The exact distance depends on the camera's projection, so only the direction and a clear
        // shift are checked.
        Assert.True(rect.AnchoredPosition.X > 10f, "the end of the path is right of the middle");
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);
    }

    /// <summary>The run's first step comes with the call, at the frame time before it (1/60 s), too short for an icon.</summary>
    [Theory]
    [InlineData(30, new[] { 1, 2, 3, 4, 5, 6, 6, 6 })]
    [InlineData(60, new[] { 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 6, 6 })]
    public void A_generator_at_50_icons_a_second_sends_one_icon_every_frame_at_30_frames_a_second_and_every_second_at_60(int framesPerSecond, int[] expected)
    {
        // At 50 icons a second one is due every 0.02 s. A frame of 1/30 s exceeds that and sends
        // one icon, not more. At 1/60 s the call's own step and the first frame make 0.033 s,
        // giving the first icon; the next frame alone is too short, so the counts go 1, 1, 2, 2.
        // Time left over after an icon is not carried on, or the second frame would send one too.
        host.FrameDelta = 1f / framesPerSecond;
        var icon = new Template("Spark", root => root.AddComponent<Image>());
        var generator = Widget("Generator", Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<TravelingParticlesGenerator>();
        generator.target = Widget("Target", new Vector2(0f, 700f), new Vector2(10f, 10f));
        var counts = new List<int>();

        generator.Generate(icon, 6);
        foreach (var _ in expected)
        {
            host.RunFrame();
            // Living icons stand for icons sent, which works as long as none has finished its
            // journey within these few frames.
            counts.Add(canvas.GetComponentsInChildren<TravelingParticle>().Count(p => !p.IsDestroyed));
        }

        Assert.Equal(expected, counts);
    }

    [Fact]
    public void A_generator_told_to_go_when_done_destroys_itself_after_its_last_icon()
    {
        var icon = new Template("Spark", root => root.AddComponent<Image>());
        var generator = Widget("Generator", Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<TravelingParticlesGenerator>();
        // Here the icon is set on the generator beforehand, and the call gives a fixed end point,
        // the number of icons and the order to destroy itself when done.
        generator.particle = icon;

        generator.Generate(new Vector3(900f, 1700f, 0f), 3, true);
        host.RunFrames(12);

        Assert.False(generator.IsAlive());
        // The icons are looked up from the canvas because the generator is gone by now; each one
        // found keeps the end point it was sent to.
        Assert.All(canvas.GetComponentsInChildren<TravelingParticle>(), p => Assert.Equal(new Vector3(900f, 1700f, 0f), p.end));
    }

    [Fact]
    public void A_particle_burst_with_the_auto_destroy_is_gone_once_its_last_particle_has_died()
    {
        var burst = Widget("Burst", Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
        var emitter = burst.AddComponent<UiParticleEmitter>();
        // Emission lasts 0.1 s and each particle exactly 0.3 s, so the last one is dead after 0.4
        // s at the latest. Three frames fall well before that, and the further 0.6 s well after
        // it.
        emitter.Burst = 10;
        emitter.Duration = 0.1f;
        emitter.Lifetime = new Vector2(0.3f, 0.3f);
        burst.AddComponent<ParticlesAutoDestroy>();

        host.RunFrames(3);
        Assert.True(burst.IsAlive());
        host.RunFor(0.6f);

        Assert.False(burst.IsAlive());
    }

    [Fact]
    public void A_body_leaving_a_particle_trigger_plays_its_particles_once_and_turns_its_box_off()
    {
        var gate = new SceneObject("Gate");
        // The box reaches from y = -1 to 1 and the ball starts above it at 3, so it falls in
        // through the top and out through the bottom.
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        var sparks = new SceneObject("Sparks", gate.Transform).AddComponent<ParticleEmitter>();
        // With play on awake off, the emitter can only be playing because the trigger started it.
        sparks.PlayOnAwake = false;
        sparks.Rate = 0f;
        gate.AddComponent<ParticlesOnTrigger>();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<Rigidbody>();

        host.RunUntil(() => sparks.IsPlaying, 180, "the sparks");

        // Tells leaving from entering: had the sparks started on contact with the top, the ball
        // would still be near y = 1.
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.False(box.Enabled);
    }

    [Fact]
    public void The_particles_camera_switches_on_with_its_canvas_fitted_to_the_boot_canvas_and_off_again()
    {
        // The scene is registered under the global scene's name with a small builder, which has to
        // happen before LoadScene asks for that name.
        SceneManager.Register(QuintorBackend.VumoValues.GLOBAL_SCENE_NAME, 0, _ =>
        {
            var global = new SceneObject("GlobalCanvas");
            global.AddComponent<Canvas>();
            var camera = new SceneObject("ParticlesCamera");
            camera.AddComponent<Camera>().Orthographic = true;
            camera.AddComponent<ParticlesCamera>();
            var holder = new SceneObject("Canvas");
            new SceneObject("Particulas", holder.Transform).SetActive(false);
        });
        SceneManager.LoadScene(QuintorBackend.VumoValues.GLOBAL_SCENE_NAME, LoadSceneMode.Single);
        host.RunFrame();

        ParticlesCamera.Enable();
        var instance = ParticlesCamera.Instance!;
        Assert.True(ParticlesCamera.IsOn);
        Assert.True(instance.ParticlesCanvas!.ActiveSelf);
        // An orthographic size is half the visible height. With both the size and the camera's y
        // at half the screen height, the view runs from 0 to the full height, one unit per pixel:
        // for 1920, a centre of 960 plus and minus 960.
        Assert.Equal(Screen.Height / 2f, instance.Transform.Position.Y, 2);
        Assert.Equal(Screen.Height / 2f, instance.GetComponent<Camera>()!.OrthographicSize, 2);
        // The instance was kept in a local, so the same object's canvas is checked after switching
        // off.
        ParticlesCamera.Disable();

        Assert.False(ParticlesCamera.IsOn);
        Assert.False(instance.ParticlesCanvas.ActiveSelf);
    }
}
