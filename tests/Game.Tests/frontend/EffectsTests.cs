/*
 * Checks the VumoEffects bursts and count-ups on a minimal scene, without booting the whole game.
 * The constructor registers a small scene under the global scene's name, loads it and keeps its
 * canvas as the layer under which the icons appear. Tests start an effect, step time through the
 * TestHost, and judge it by the icons Flying finds, the label's text and the number of callbacks.
 * Effects advance only as frames run, so the order of starting, stepping and reading matters.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Game.Tests.FrontEnd;

/// <summary>The icon bursts and their flight to the HUD, the count-ups and the star burst after a wait, on a boot scene of a canvas and the effects object.</summary>
public sealed class EffectsTests : IDisposable
{
    private static readonly Vector3 From = new(540f, 400f, 0f);
    private static readonly Vector3 To = new(900f, 1800f, 0f);

    private readonly TestHost host = new();
    private readonly Transform layer;

    public EffectsTests()
    {
        // Filled by the scene's builder below, which runs when the scene loads; the layer can be
        // taken only after that.
        SceneObject? canvas = null;
        SceneManager.Register(VumoValues.GLOBAL_SCENE_NAME, 0, _ =>
        {
            var root = new SceneObject("GlobalCanvas");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            // Gives the layer a child of its own, against which the icons' place among the
            // siblings can be checked.
            new SceneObject("TitleScreen", root.Transform).AddComponent<Image>();
            canvas = root;
            Templates.Get(VumoEffects.TemplateName)!.Instantiate();
        });
        SceneManager.LoadScene(VumoValues.GLOBAL_SCENE_NAME, LoadSceneMode.Single);
        host.RunFrame();
        layer = canvas!.Transform;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// OfType drops the nulls of children that carry no particle, and the filter leaves out icons
    /// already destroyed on arrival.
    /// </summary>
    private List<TravelingParticle> Flying() =>
        layer.Children.Select(child => child.SceneObject.GetComponent<TravelingParticle>()).OfType<TravelingParticle>().Where(p => !p.IsDestroyed).ToList();

    /// <summary>
    /// The signature shared by the burst operations, so that one theory can run them all by name.
    /// </summary>
    public delegate void BurstCall(Vector3 start, Vector3 end, int amount, float scale, Action? callback);

    /// <summary>
    /// The asked and flown columns show the clamp: 0 and -4 still send one icon, while 900 ranges
    /// stop at 500 and 250 energy units at 100.
    /// </summary>
    public static TheoryData<string, int, int, string, float, float> Presets => new()
    {
        // operation, icons asked, icons flown, icon, items per second, degrees per second
        { nameof(VumoEffects.Coins), 40, 40, "IconCoin", 300f, 400f },
        { nameof(VumoEffects.Likes), 0, 1, "IconLike", 300f, 400f },
        { nameof(VumoEffects.Range), 900, 500, "IconRange", 300f, 400f },
        { nameof(VumoEffects.Stars), 3, 3, "IconStar", 50f, 400f },
        { nameof(VumoEffects.Energy), -4, 1, "IconEnergy", 50f, 0f },
        { nameof(VumoEffects.EnergyUnits), 250, 100, "IconEnergyVideo", 50f, 0f },
    };

    /// <summary>
    /// The last arm takes any name not listed, so a new row in Presets needs an arm of its own or
    /// it would run EnergyUnits.
    /// </summary>
    private static BurstCall Operation(string name) => name switch
    {
        nameof(VumoEffects.Coins) => VumoEffects.Coins,
        nameof(VumoEffects.Likes) => VumoEffects.Likes,
        nameof(VumoEffects.Range) => VumoEffects.Range,
        nameof(VumoEffects.Stars) => VumoEffects.Stars,
        nameof(VumoEffects.Energy) => VumoEffects.Energy,
        _ => VumoEffects.EnergyUnits,
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_burst_flies_its_icon_at_its_rate_clamped_in_number_and_calls_back_once_per_arrival(string operation, int asked, int flown, string icon, float perSecond, float spin)
    {
        var arrivals = 0;
        // Early icons can land while later ones are still leaving, so the total is gathered over
        // the frames as a set of distinct particles.
        var seen = new HashSet<TravelingParticle>();
        var firstFrameIcons = -1;

        Operation(operation)(From, To, asked, 1f, () => arrivals++);
        var burstStart = Time.RealtimeSinceStartup;
        for (var frame = 0; frame < 900 && arrivals < flown; frame++)
        {
            host.RunFrame();
            var flying = Flying();
            firstFrameIcons = firstFrameIcons < 0 ? flying.Count : firstFrameIcons;
            seen.UnionWith(flying);
            if (frame == 5)
            {
                // Icons due by now at the preset's rate. If 0.1 s has passed, 50 per second gives
                // 5 and a range of 4 to 7; for a burst of three stars both ends are capped to 3.
                var expected = (int)((Time.RealtimeSinceStartup - burstStart) * perSecond);
                Assert.InRange(seen.Count, Math.Min(flown, expected - 1), Math.Min(flown, expected + 2));
            }
        }

        Assert.Equal(flown, arrivals);
        Assert.Equal(flown, seen.Count);
        Assert.Empty(Flying());
        // This particle has already landed and been destroyed; its name and fields are still read
        // for the preset's values.
        var one = seen.First();
        Assert.StartsWith(icon + "(Clone)", one.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal((700f, spin, 1f), (one.speed, one.rotationSpeed, one.minScale));
        Assert.Equal(To.X, one.end.X);
    }

    [Fact]
    public void No_icon_leaves_in_the_frame_a_burst_starts_and_thirty_coins_leave_within_about_a_tenth_of_a_second()
    {
        VumoEffects.Coins(From, To, 30, 1f, null);
        // No frame has run since the call, so an icon created inside the call itself would show
        // here.
        Assert.Empty(Flying());

        // Thirty icons at 300 per second need 0.1 s; the rest is margin, and too short for any to
        // have landed.
        host.RunFor(0.12f);

        Assert.Equal(30, Flying().Count);
    }

    [Fact]
    public void Icons_fly_on_real_time_while_the_match_clock_stands_and_land_as_the_first_children_of_the_layer()
    {
        Time.TimeScale = 0f;
        var arrivals = 0;

        VumoEffects.Stars(From, To, 2, 1f, () => arrivals++);
        host.RunFrames(3);
        // New icons go in ahead of the existing children, which pushes TitleScreen to the last
        // index.
        Assert.Equal(0, layer.Children.ToList().FindIndex(child => child.SceneObject.GetComponent<TravelingParticle>() is not null));
        Assert.Equal(layer.ChildCount - 1, layer.Children.ToList().FindIndex(child => child.SceneObject.Name == "TitleScreen"));
        host.RunUntil(() => arrivals == 2, 400, "the stars' arrival");

        Assert.Empty(Flying());
    }

    [Fact]
    public void An_icon_bursts_out_then_homes_in_shrinking_to_its_final_scale_and_turning()
    {
        VumoEffects.Coins(From, To, 1, 2f, null);
        // The first frames let the icon leave, since none exists when the call returns.
        host.RunFrames(2);
        var icon = Assert.Single(Flying());
        var startScale = icon.Transform.LocalScale.X;
        var startAngle = icon.Transform.EulerAngles.Z;
        host.RunFor(0.3f);
        var early = (icon.Transform.LocalScale.X, icon.Transform.EulerAngles.Z);
        host.RunFor(0.6f);

        Assert.Equal(2f, startScale, 3);
        // After 0.3 s the icon has turned but keeps its full scale of 2, so the shrinking belongs
        // to the later, homing part of the flight.
        Assert.Equal(startScale, early.Item1, 3);
        Assert.NotEqual(startAngle, early.Item2);
        Assert.InRange(icon.Transform.LocalScale.X, 0.9f, 1.5f);
    }

    [Fact]
    public void A_count_up_of_equal_ends_calls_back_at_once_and_leaves_the_label()
    {
        var label = new SceneObject("Label", layer).AddComponent<Label>();
        label.Text = "ten";
        var done = 0;

        // With equal ends the callback comes inside the call, as no frame is run here. The text
        // "ten" is no number, so any write to the label would be noticed.
        VumoEffects.TextNumberLerp(label, 10, 10, 2f, () => done++);

        Assert.Equal(1, done);
        Assert.Equal("ten", label.Text);
    }

    [Fact]
    public void A_count_down_from_150_to_100_over_2_s_shows_125_about_a_second_in_and_ends_at_100()
    {
        var label = new SceneObject("Label", layer).AddComponent<Label>();
        label.Text = "150";
        var done = 0;

        VumoEffects.TextNumberLerp(label, 150, 100, 2f, () => done++);
        host.RunFor(1f);
        // Halfway through, 150 + (100 - 150) × 0.5 = 125; one either way allows for the frame on
        // which the reading falls.
        Assert.InRange(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture), 124, 126);
        Assert.Equal(0, done);
        host.RunFor(1.1f);

        Assert.Equal("100", label.Text);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_count_up_of_no_time_shows_the_target_on_its_first_step_and_ends_on_the_next_frame()
    {
        var label = new SceneObject("Label", layer).AddComponent<Label>();
        var done = 0;

        // A duration of zero still takes frames: the target is written on the first, and the
        // callback has come by the second.
        VumoEffects.TextNumberLerp(label, 3, 40, 0f, () => done++);
        host.RunFrame();
        Assert.Equal("40", label.Text);
        host.RunFrame();

        Assert.Equal(1, done);
    }

    [Fact]
    public void The_star_burst_after_time_waits_its_seconds_of_game_time()
    {
        VumoEffects.StarsAfterTime(0.5f, From, To, 3, 1f, null);
        host.RunFor(0.45f);
        Assert.Empty(Flying());
        // About 0.05 s of the wait is left. A second with the game clock stopped must not use it
        // up; the 0.2 s after the clock resumes covers it and lets the first stars leave.
        Time.TimeScale = 0f;
        host.RunFor(1f);
        Assert.Empty(Flying());
        Time.TimeScale = 1f;
        host.RunFor(0.2f);

        Assert.NotEmpty(Flying());
    }
}
