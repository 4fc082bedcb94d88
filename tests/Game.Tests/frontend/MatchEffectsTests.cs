/*
 * Spawns match effects at one fixed spot in a bare test host and checks their text, movement,
 * facing and lifetime. The constructor supplies the asset templates and a tagged main camera,
 * without booting the game. Tests then advance the host's clock by frames or seconds and read the
 * effect's floating text through the Text helper. The last test covers coin rewards, which must
 * finish even when no effects object exists.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;

namespace Game.Tests.FrontEnd;

/// <summary>The floating effects over the pitch: their texts, the rise from where they spawn, the goal's stars and their end.</summary>
public sealed class MatchEffectsTests : IDisposable
{
    private static readonly Vector3 Spot = new(3f, 2.5f, 10f);

    private readonly TestHost host = new();

    public MatchEffectsTests()
    {
        AssetReferences.CreateFromTemplate();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -20f);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private static SceneObject Text(SceneObject effect) => effect.Transform.Find(VumoEffects.FloatingTextName)!.SceneObject;

    /// <summary>
    /// The number is how many bubble keys exist for the type; they are the prefix followed by 1 up
    /// to that number.
    /// </summary>
    public static TheoryData<VumoEffects.FXType, string, int> BubbleCases => new()
    {
        { VumoEffects.FXType.Pass, "K_Bocadillo_Amigo", 12 },
        { VumoEffects.FXType.Interception, "K_Bocadillo_Enemigo", 2 },
    };

    [Theory]
    [MemberData(nameof(BubbleCases))]
    public void A_pass_or_an_interception_says_one_of_its_speech_bubbles_chosen_evenly(VumoEffects.FXType type, string prefix, int count)
    {
        // A fixed seed makes the 240 draws the same on each run, so the spread checked below
        // cannot fail by chance.
        RandomSource.SetShared(RandomSource.Create(7));
        var keys = new List<string>();

        for (var i = 0; i < 240; i++)
        {
            var effect = VumoEffects.SpawnFX(type, Spot);
            var text = Text(effect);
            keys.Add(text.GetComponent<LocalizedLabel>()!.Key);
            Assert.Equal(Localization.Get(keys[^1]), text.GetComponent<WorldLabel>()!.Text);
            // No frame runs in this loop, so each effect is removed at once instead of piling up.
            EngineObject.DestroyImmediate(effect);
        }

        var expected = Enumerable.Range(1, count).Select(n => prefix + Invariant.Format(n)).ToHashSet();
        Assert.Equal(expected, keys.ToHashSet());
        // Each key may come up between half and twice its even share: with 12 keys the share is
        // 20, so 10 to 40 are accepted; with 2 keys it is 120, so at least 60.
        Assert.All(keys.GroupBy(key => key), group => Assert.InRange(group.Count(), 240 / count / 2, 240 / count * 2));
    }

    [Theory]
    [InlineData(VumoEffects.FXType.Goal, "K_FxGoal")]
    [InlineData(VumoEffects.FXType.GoalkeeperCatch, "K_FxSave")]
    [InlineData(VumoEffects.FXType.Offside, "K_FxOffside")]
    [InlineData(VumoEffects.FXType.Out, "K_FxOut")]
    public void The_other_effects_keep_the_text_of_their_template(VumoEffects.FXType type, string key)
    {
        var effect = VumoEffects.SpawnFX(type, Spot);

        Assert.Equal(Localization.Get(key), Text(effect).GetComponent<WorldLabel>()!.Text);
        // An effect with no particle object counts as not playing, so the same line covers the
        // goal and the effects without stars.
        Assert.Equal(type == VumoEffects.FXType.Goal, effect.Transform.Find(VumoEffects.GoalParticlesName)?.SceneObject.GetComponent<ParticleEmitter>()?.IsPlaying ?? false);
    }

    [Fact]
    public void A_floating_text_rises_by_its_templates_travel_from_where_the_effect_spawns()
    {
        var effect = VumoEffects.SpawnFX(VumoEffects.FXType.Offside, Spot);
        host.RunFor(1.5f);

        Assert.Equal(Spot.X, Text(effect).Transform.Position.X, 3);
        // The text must end at 2.5 + 1.2 = 3.7 in height, with its X unchanged.
        Assert.Equal(Spot.Y + 1.2f, Text(effect).Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(VumoEffects.FXType.Pass, true)]
    [InlineData(VumoEffects.FXType.Goal, false)]
    public void Only_the_speech_bubbles_rise_on_real_time_while_the_match_clock_stands(VumoEffects.FXType type, bool rises)
    {
        // With the time scale at zero only something driven by real time can move. The check asks
        // for more than 1 unit of rise, so a small offset does not pass as movement.
        Time.TimeScale = 0f;
        var effect = VumoEffects.SpawnFX(type, Spot);
        host.RunFor(1.5f);

        Assert.Equal(rises, Text(effect).Transform.Position.Y > Spot.Y + 1f);
    }

    [Fact]
    public void An_effect_faces_the_camera_and_is_gone_three_seconds_after_it_spawned()
    {
        var effect = VumoEffects.SpawnFX(VumoEffects.FXType.Goal, Spot);
        host.RunFrame();
        var towards = (Camera.Main!.Transform.Position - effect.Transform.Position).Normalized;
        // Both vectors have length one, so a dot product above 0.999 means the effect points
        // within about 2.6 degrees of the camera.
        Assert.True(Vector3.Dot(effect.Transform.Forward, towards) > 0.999f);

        // One frame plus 2.9 seconds stays just under the three-second life; the next 0.2 seconds
        // carry it past the end.
        host.RunFor(2.9f);
        Assert.True(effect.IsAlive());
        host.RunFor(0.2f);

        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void A_reward_without_the_effects_object_counts_its_arrivals_at_once_so_the_counter_still_ends_right()
    {
        var label = new SceneObject("Coins").AddComponent<Label>();
        var arrivals = 0;

        VumoEffects.RewardCoins(40, Vector3.Zero, Vector3.One, label, 10, () => arrivals++, false);

        // No frame has run since the call, so all ten arrivals were reported before it returned.
        // The label ends at 40 + 10 = 50.
        Assert.Equal(10, arrivals);
        Assert.Equal("50", label.Text);
        Assert.Contains(host.Log.Texts, line => line.Contains("no effects object", StringComparison.Ordinal));
    }
}
