/*
 * Pins the numbers that KFValues answers for controlling and shooting the ball: delays, offsets,
 * clip contact times and a few constants. Theories feed rows from the static data members into the
 * lookups, while the facts compare single values directly. The last test goes round KFValues and
 * builds its own KFTimingTables from JSON, calling OnEnable by hand before reading it. xUnit makes
 * a new instance for each case, so each one gets its own TestHost, whose log holds the errors that
 * last test looks for.
 */
using Engine;
using Engine.Testing;
using Quintor.Zelvo.AI;
using Mode = Quintor.Zelvo.AI.Agent.BallControlMode;

namespace Game.Tests.AI;

public sealed class KFValuesTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The averaged rows sit midway between grid entries. Height 0.275 is halfway from 0 to 0.55
    /// and 45 degrees halfway from 0 to 90, so four corners weigh a quarter each: 0.80888 / 4 =
    /// 0.20222. At -135 degrees the sign is dropped, and the result is the mean of two neighbouring
    /// entries, 0.1733.
    /// </summary>
    public static TheoryData<float, float, Mode, float> Delays() => new()
    {
        // height (m), angle (degrees), mode, delay (s)
        { 0f, 0f, Mode.DEFAULT, 0.19278f },
        { 1.8f, 180f, Mode.DEFAULT, 0.31911f },
        { 0.55f, 90f, Mode.DEFAULT, 0.216f },
        { 0.275f, 45f, Mode.DEFAULT, (0.19278f + 0.2001f + 0.2f + 0.216f) / 4f },
        { 1f, -90f, Mode.DEFAULT, 0.19992f },
        { 0.7f, 30f, Mode.WAITING_BALL, 0.1666f },
        { 0.7f, -135f, Mode.WAITING_BALL, (0.1666f + 0.18f) / 2f },
        { 1.5f, 90f, Mode.CHASING_BALL, 0.19623f },
        { 0f, 45f, Mode.CHASING_BALL, (0.19278f + 0.19623f) / 2f },
        { 0f, 180f, Mode.CHASING_BALL, 0.18711f },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void The_control_delay_blends_the_tables_by_height_and_angle(float height, float angle, Mode mode, float delay)
    {
        // Compared to five decimals, because blending in single precision need not reproduce the
        // written value bit for bit.
        Assert.Equal(delay, KFValues.GetControlDelay(height, angle, mode), 5);
    }

    /// <summary>
    /// Height clamps to 0 and 1.8, with NaN taken as 0. Angles clamp by size, so even negative
    /// infinity lands on 180.
    /// </summary>
    public static TheoryData<float, float, float, float> OutsideTheGrid() => new()
    {
        // height and angle outside the grid (or not numbers), and the edge they take
        { 2.6f, 90f, 1.8f, 90f },
        { -0.4f, 90f, 0f, 90f },
        { float.NaN, 90f, 0f, 90f },
        { 1f, float.NaN, 1f, 0f },
        { 1f, 250f, 1f, 180f },
        { float.PositiveInfinity, float.NegativeInfinity, 1.8f, 180f },
    };

    [Theory]
    [MemberData(nameof(OutsideTheGrid))]
    public void A_height_or_angle_outside_the_grid_takes_the_grids_nearest_edge(float height, float angle, float edgeHeight, float edgeAngle)
    {
        foreach (var mode in Enum.GetValues<Mode>())
        {
            var delay = KFValues.GetControlDelay(height, angle, mode);
            var offset = KFValues.GetControlOffset(height, angle, mode);
            Assert.True(float.IsFinite(delay) && delay > 0f, mode + " delay " + delay);
            // The expected delay is looked up at the edge itself, so this holds whatever the
            // tables contain. The offset is only required to be finite.
            Assert.Equal(KFValues.GetControlDelay(edgeHeight, edgeAngle, mode), delay, 6);
            Assert.True(float.IsFinite(offset.X) && float.IsFinite(offset.Z), mode + " offset " + offset);
        }
    }

    [Theory]
    [InlineData(0.3f, 120f)]
    [InlineData(1.35f, 60f)]
    public void Opposite_angles_share_a_delay_and_mirror_the_offset_sideways(float height, float angle)
    {
        var right = KFValues.GetControlOffset(height, angle, Mode.DEFAULT);
        var left = KFValues.GetControlOffset(height, -angle, Mode.DEFAULT);

        // No tolerance here: both signs of the angle must give exactly the same delay.
        Assert.Equal(KFValues.GetControlDelay(height, angle, Mode.DEFAULT), KFValues.GetControlDelay(height, -angle, Mode.DEFAULT));
        // Only X changes sign; height and depth stay as they are.
        Assert.Equal(new Vector3(-right.X, right.Y, right.Z), left);
    }

    [Fact]
    public void The_waiting_and_chasing_offsets_come_from_their_own_clips()
    {
        // At 30 degrees this mode answers one clip's offset unblended, and the negative angle
        // below flips its X.
        Assert.Equal(new Vector3(0.0508f, 0f, 0.1227f), KFValues.GetControlOffset(0.5f, 30f, Mode.WAITING_BALL));
        Assert.Equal(new Vector3(-0.0508f, 0f, 0.1227f), KFValues.GetControlOffset(0.5f, -30f, Mode.WAITING_BALL));
        Assert.Equal(new Vector3(-0.3342f, 0f, -0.4857f), KFValues.GetControlOffset(0f, 90f, Mode.CHASING_BALL));
        Assert.Equal(new Vector3(0f, 0f, -0.5804f), KFValues.GetControlOffset(0f, 0f, Mode.DEFAULT));
    }

    /// <summary>
    /// Where power matters it runs from 0 to 1 between two delays: variant 3 at 0.5 gives (0.17592
    /// + 0.2932) / 2 = 0.23456. Variants 7 and -1 are unknown and answer 0 instead of throwing.
    /// </summary>
    public static TheoryData<int, float, float> ShotDelays() => new()
    {
        { 0, 0.5f, 0.272f }, { 1, 0f, 0.329f }, { 2, 0f, 0.19058f }, { 2, 1f, 0.2301f }, { 3, 0.5f, (0.17592f + 0.2932f) / 2f },
        { 4, 1f, 0.287f }, { 5, 0f, 0.4107f }, { 7, 1f, 0f }, { -1, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(ShotDelays))]
    public void The_shot_delay_of_each_variant_with_passes_blended_by_power(int variant, float power, float delay)
    {
        Assert.Equal(delay, KFValues.GetShootDelay(variant, power), 5);
    }

    [Fact]
    public void The_shot_offset_of_a_variant_mirrors_for_the_left_foot_and_is_zero_for_an_unknown_one()
    {
        Assert.Equal(new Vector3(0.2905f, 0f, -0.3945f), KFValues.GetShootOffset(2, 0.5f, mirror: true));
        Assert.Equal(new Vector3(-0.35f, 0f, -0.275f), KFValues.GetShootOffset(0, 1f, mirror: false));
        // This offset has no sideways part, so mirroring leaves it unchanged.
        Assert.Equal(new Vector3(0f, 0f, -0.4f), KFValues.GetShootOffset(5, 0f, mirror: true));
        Assert.Equal(Vector3.Zero, KFValues.GetShootOffset(7, 1f, mirror: true));
        // A NaN height with an angle beyond the grid must still give a usable duration.
        Assert.Equal(1f, KFValues.GetControlAnimationDuration(float.NaN, 400f));
    }

    [Fact]
    public void Contact_times_are_the_single_precision_products_of_length_and_share()
    {
        // Exact float comparison: working out the product in double precision, or storing a
        // rounded 0.18, could give a neighbouring float and fail here.
        Assert.Equal(0.17999999f, KFValues.Clip("RASO_180_WAITING").EventTime);
        Assert.Equal(0.19277999f, KFValues.Clip("RASO_0").EventTime);
        Assert.Equal(0.567f * 0.34f, KFValues.Clip("RASO_0").EventTime);
        Assert.Equal(0.81f, KFValues.TRAINING_SPECIAL_EVENT_TIME);
        // The order matters as well as the values; the first and last heights are the edges that
        // out-of-range heights take.
        Assert.Equal([0f, 0.55f, 1f, 1.2f, 1.5f, 1.8f], KFValues.CONTROL_HEIGHTS);
        Assert.Equal(3, KFValues.FREEKICK_OFFSET.Count);
        Assert.Equal(new Vector3(-1.425f, 0f, -2.06f), KFValues.FREEKICK_OFFSET[0]);
    }

    [Fact]
    public void A_bad_table_is_reported_and_answers_zero_rather_than_failing()
    {
        // Four faults in one table: a share above 1, a negative length, the name A listed twice,
        // and a second grid row with one cell for two angles.
        var tables = JsonRecord.Deserialize<KFTimingTables>("""
            {
              "ControlHeights": [0, 1], "ControlAngles": [0, 90],
              "ControlGrid": [["A", "B"], ["C"]],
              "Clips": [
                { "Name": "A", "Length": 0.5, "Percentage": 1.5, "Offset": { "X": 0, "Y": 0, "Z": -1 } },
                { "Name": "B", "Length": -2, "Percentage": 0.2 },
                { "Name": "A", "Length": 1, "Percentage": 0.5 }
              ],
              "FreekickOffsets": [ { "X": 1, "Y": 0, "Z": 1 } ]
            }
            """)!;
        tables.OnEnable();

        Assert.False(tables.HasGrid);
        // Zero also shows that the first A is the one answered, since the second A carries a valid
        // 0.5.
        Assert.Equal(0f, tables.Clip("A").Percentage);
        Assert.Equal(0f, tables.Clip("B").Length);
        // An unknown name still yields a clip whose time can be read, not null.
        Assert.Equal(0f, tables.Clip("Missing").EventTime);
        Assert.Contains(host.Log.Errors, line => line.Contains("A.Percentage", StringComparison.Ordinal));
        Assert.Contains(host.Log.Errors, line => line.Contains("B.Length", StringComparison.Ordinal));
        Assert.Contains(host.Log.Errors, line => line.Contains("listed twice", StringComparison.Ordinal));
        Assert.Contains(host.Log.Errors, line => line.Contains("control grid", StringComparison.Ordinal));
    }
}
