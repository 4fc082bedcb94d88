/*
 * Guards the match's fixed data: the tuning values of KFPublicParams, tag and layer texts, enum
 * numbers and pitch measures, plus the spin of HeroStar. The tuning tests use reflection to
 * compare the class with the shipped JSON asset, then replace or remove that asset to see which
 * fallback applies. The constructor creates a new host for each test case, and Dispose releases
 * it.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Quintor.Kickframe;

namespace Game.Tests.Match;

public sealed class TuningTests : IDisposable
{
    private readonly TestHost host;

    public TuningTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Shipped_asset_holds_every_value_and_is_loaded_once()
    {
        var fields = typeof(KFPublicParams).GetFields(BindingFlags.Public | BindingFlags.Instance);
        var shipped = Assets.LoadText(KFPublicParams.AssetName)!;
        var tree = JsonTree.Parse(shipped);

        // Checked in both directions: a field missing from the asset fails here, and an asset
        // member without a field fails on the next line.
        Assert.All(fields, field => Assert.True(JsonTree.Has(tree, field.Name), field.Name));
        Assert.All(JsonNode.Parse(shipped)!.AsObject(), member => Assert.Contains(fields, field => field.Name == member.Key));
        var first = KFPublicParams.Instance;
        Assert.NotNull(first);
        Assert.Same(first, KFPublicParams.Instance);
        Assert.Equal((42f, 0.033f, 3), (first!.MAX_PASS_DISTANCE, first.FIXED_DELTA, first.AMMOUNT_OF_GOAL_REPLAYS));
        Assert.Equal(new Vector3(0f, 1.75f, 42.75f), first.CAMERA_GOAL_TARGET_REF);
    }

    [Fact]
    public void The_shipped_asset_is_the_only_copy_of_the_values_a_new_asset_holds_none()
    {
        var fresh = new KFPublicParams();

        // A field initialiser in the class would fail this, because each field of a new instance
        // must equal its type's default: zero, false or null.
        Assert.All(typeof(KFPublicParams).GetFields(BindingFlags.Public | BindingFlags.Instance), field =>
            Assert.True(Equals(field.GetValue(fresh), field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null), field.Name + " has a value in code"));
    }

    [Fact]
    public void Missing_asset_is_reported_at_every_access_and_the_match_keeps_its_physics_step()
    {
        KFPublicParams.ProductName = "Nadie";

        Assert.Null(KFPublicParams.Instance);
        Assert.Null(KFPublicParams.Instance);

        // Two reads give two reports, so a failed load is not remembered. The count is taken
        // before the fallback properties below are touched, as they might add reports.
        Assert.Equal(2, host.Log.Count("Nadie_CoreParams.asset no ha sido encontrado."));
        Assert.Equal(0f, KFPublicParams.InstanceOrDefaults.SHOOTZONE_DEFUALT_ANGLE);
        Assert.Equal(KFPublicParams.DefaultFixedDelta, KFPublicParams.FixedDeltaOrDefault);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain "zero or less" check
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0f, KFPublicParams.DefaultFixedDelta)]
    [InlineData(-0.033f, KFPublicParams.DefaultFixedDelta)]
    [InlineData(float.NaN, KFPublicParams.DefaultFixedDelta)]
    public void The_physics_step_is_the_assets_unless_it_is_no_positive_step(float written, float used)
    {
        // Registered before the first access, since a loaded instance is kept and later reads
        // return the same object.
        Assets.Register(KFPublicParams.AssetName, new KFPublicParams { FIXED_DELTA = written });

        Assert.Equal(used, KFPublicParams.FixedDeltaOrDefault);
    }

    [Fact]
    public void Tags_and_layers_keep_their_texts()
    {
        // The constant's name and its text differ: BALL_TRIGGER in the name, BALLTRIGGER in the
        // value.
        Assert.Equal("TAG_AGENT_BALLTRIGGER", TAGS.TAG_AGENT_BALL_TRIGGER);
        Assert.Equal("TAG_GOAL_TRIGGER", TAGS.TAG_GOAL_TRIGGER);
        Assert.True(Layers.NameToLayer(TAGS.LAYER_GOALKEEPER_MINIGAME) >= 8);
        Assert.Equal(TAGS.LAYER_AGENT, Layers.LayerToName(Layers.NameToLayer("LAYER_AGENT")));
    }

    /// <summary>
    /// Inserting a member ahead of one of these can shift its number and change the meaning of
    /// stored numeric values.
    /// </summary>
    [Fact]
    public void Enumerations_keep_their_numbers()
    {
        Assert.Equal(13, (int)KFTypes.SequenceType.Tutorial);
        Assert.Equal(15, (int)KFTypes.TrainingElement.NADA);
        Assert.Equal(8, (int)KFTypes.TipoEquipacion.Entrenamiento);
        Assert.Equal(10, (int)KFTypes.AgentRol.UNDEFINED);
        Assert.Equal(7, (int)Kickframe.KFTransitionType.MatchEndDefeat);
        Assert.Equal(6, (int)Kickframe.KFSequenceType.Tutorial);
        Assert.Equal(7, (int)Kickframe.KFSequenceDifficulty.IMPOSSIBLE);
    }

    [Fact]
    public void PitchGeometry_puts_the_attacked_goal_at_plus_Z()
    {
        Assert.Equal(new Vector3(0f, 0f, 45f), PitchGeometry.GoalCentre);
        // The spot lies 45 - 34 = 11 units in front of the goal line.
        Assert.Equal(new Vector3(0f, 0f, 34f), PitchGeometry.PenaltySpot);
        Assert.True(PitchGeometry.IsInGoalMouth(new Vector3(3f, 2f, 45.5f)));
        // At X = 4 the point is wide of the mouth, while X = 3 is inside. For the pitch, Z = -45
        // still counts and 45.1 does not.
        Assert.False(PitchGeometry.IsInGoalMouth(new Vector3(4f, 1f, 45.5f)));
        Assert.True(PitchGeometry.IsOnPitch(new Vector3(-29f, 0f, -45f)));
        Assert.False(PitchGeometry.IsOnPitch(new Vector3(0f, 0f, 45.1f)));
    }

    [Fact]
    public void Hero_star_spins_on_real_time_also_with_time_stopped()
    {
        var star = new SceneObject("Star").AddComponent<HeroStar>();
        Time.TimeScale = 0f;

        host.RunFor(1f);

        var yaw = star.Transform.EulerAngles.Y;
        // One real second turns the star about 90 degrees; the two degrees either side absorb
        // frame rounding.
        Assert.InRange(yaw, 88f, 92f);
    }
}
