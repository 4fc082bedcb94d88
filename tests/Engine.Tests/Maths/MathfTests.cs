/*
 * Pins down the scalar helpers in Mathf: rounding, angle wrapping, interpolation, damping and
 * powers of two. Most tests are tables of inputs with expected results, chosen at the edges where
 * a rewrite is likely to drift: ties, wrap points, empty ranges and clamped parameters. Exact
 * results use Assert.Equal, while computed floats go through MathAssert. The damping tests also
 * follow the velocity, which SmoothDamp takes by reference and updates, so each step depends on
 * the one before.
 */
using System.Globalization;
using Engine;

namespace Engine.Tests.Maths;

public class MathfTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    public void Rounding_sends_halves_to_the_even_neighbour(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
        // The expected int widens to float here, so both methods must agree on ties: 2.5 goes down
        // to 2 and 3.5 goes up to 4.
        Assert.Equal(expected, Mathf.Round(value));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.0001f, -1f)]
    public void Sign_of_zero_is_one(float value, float expected) => Assert.Equal(expected, Mathf.Sign(value));

    /// <summary>
    /// A half turn comes out as +180 from either side: targets of -180 and 540 both reduce to 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(-90f, 90f, 180f)]
    [InlineData(30f, 30f, 0f)]
    public void DeltaAngle_is_the_shortest_turn(float current, float target, float expected) =>
        MathAssert.Near(expected, Mathf.DeltaAngle(current, target));

    /// <summary>
    /// From 0 to 270 the short way is -90, so half of it gives -45, which is 315. From 350 to 10
    /// the halfway result may be 360 or 0, and SameAngle accepts both.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(350f, 10f, 2f, 10f)]
    [InlineData(0f, 270f, 0.5f, 315f)]
    public void LerpAngle_wraps_the_short_way_and_clamps_T(float from, float to, float t, float expected) =>
        MathAssert.SameAngle(expected, Mathf.LerpAngle(from, to, t));

    /// <summary>
    /// The accepted gap grows with the inputs: 0.5 passes at a million, while 0.00001 already fails
    /// at 1. Near zero a small floor remains, so the tiniest float still equals 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(-1f, 1f, false)]
    public void Approximately_scales_with_the_larger_value(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    /// <summary>
    /// The length itself wraps to 0, and -1 wraps up to 2 where the % operator would leave -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(3f, 3f, 0f)]
    public void Repeat_stays_positive(float t, float length, float expected) => MathAssert.Near(expected, Mathf.Repeat(t, length));

    /// <summary>
    /// With length 3 the pattern repeats every 6: 4 is one past the top and gives 2, 7 is one into
    /// the next round and gives 1.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 2f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected) =>
        MathAssert.Near(expected, Mathf.PingPong(t, length));

    [Fact]
    public void Interpolation_helpers_clamp_and_handle_empty_ranges()
    {
        // An empty range would divide by zero, so the expected answer is a plain 0.
        Assert.Equal(0f, Mathf.InverseLerp(2f, 2f, 5f));
        Assert.Equal(1f, Mathf.InverseLerp(0f, 10f, 20f));
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 3f));
        Assert.Equal(30f, Mathf.LerpUnclamped(0f, 10f, 3f));
        // The smooth curve is t * t * (3 - 2t): 0.0625 * 2.5 = 0.15625, times 10.
        MathAssert.Near(1.5625f, Mathf.SmoothStep(0f, 10f, 0.25f));
        Assert.Equal(10f, Mathf.SmoothStep(0f, 10f, 4f));
        Assert.Equal(5, Mathf.Clamp(9, 1, 5));
        // The bounds are reversed here, and a value below min still gives min.
        Assert.Equal(1f, Mathf.Clamp(0f, 1f, 0.5f));
        // The short way from 10 to 300 is -70, so a step of 20 goes down to -10, which is 350.
        MathAssert.SameAngle(350f, Mathf.MoveTowardsAngle(10f, 300f, 20f));
        Assert.Equal(0f, Mathf.Max(Array.Empty<float>()));
        Assert.Equal(-1f, Mathf.Max(-3f, -1f, -2f));
    }

    /// <summary>
    /// The first row by hand: omega = 2 / 1 and x = 2 * 0.1 = 0.2, so the decay is 1 / (1 + 0.2 +
    /// 0.48 * 0.04 + 0.235 * 0.008) = 0.818947. The output is 10 - 12 * 0.818947 = 0.172634 and the
    /// velocity is 4 * 0.818947 = 3.275789. The second row starts from those two results.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float> SmoothDampSteps => new()
    {
        // current, target, velocity, smooth time, max speed, delta time, expected output, expected velocity
        { 0f, 10f, 0f, 1f, float.PositiveInfinity, 0.1f, 0.172634f, 3.275789f },
        { 0.172634f, 10f, 3.275789f, 1f, float.PositiveInfinity, 0.1f, 0.610558f, 5.365396f },
        { 0f, 10f, 0f, 0.3f, float.PositiveInfinity, 0.02f, 0.079571f, 7.780729f },
        // The max-speed clamp: the spring sees a target only 5 * 1 away.
        { 0f, 10f, 0f, 1f, 5f, 0.1f, 0.086317f, 1.637894f },
        // The overshoot clamp: a fast approach would pass the target, so it stops on it with no velocity.
        { 9.9f, 10f, 50f, 1f, float.PositiveInfinity, 0.1f, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(SmoothDampSteps))]
    public void SmoothDamp_matches_hand_computed_steps(
        float current, float target, float velocity, float smoothTime, float maxSpeed, float deltaTime,
        float expectedOutput, float expectedVelocity)
    {
        // The velocity parameter goes in as the old speed and is overwritten with the new one,
        // which is checked below.
        var output = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);

        MathAssert.Near(expectedOutput, output);
        MathAssert.Near(expectedVelocity, velocity);
    }

    [Fact]
    public void SmoothDamp_approaches_without_passing_and_ignores_a_zero_step()
    {
        float value = 0f, velocity = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            // 300 frames of 1/30 second make 10 seconds, twenty times the smoothing time, enough
            // to settle within 0.001.
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.5f, float.PositiveInfinity, 1f / 30f);
            Assert.True(value <= 10f, "passed the target at frame " + frame.ToString(CultureInfo.InvariantCulture));
        }

        MathAssert.Near(10f, value, 1e-3f);

        // With a zero time step both value and velocity must stay as they are; a speed worked out
        // by dividing by that step would be NaN.
        velocity = 2f;
        Assert.Equal(3f, Mathf.SmoothDamp(3f, 3f, ref velocity, 1f, float.PositiveInfinity, 0f));
        Assert.Equal(2f, velocity);
    }

    [Fact]
    public void SmoothDampAngle_turns_the_short_way()
    {
        var velocity = 0f;
        var angle = Mathf.SmoothDampAngle(350f, 10f, ref velocity, 1f, float.PositiveInfinity, 0.1f);

        // Same step as 0 -> 20 (0.34527), shifted to start at 350.
        MathAssert.Near(350.345268f, angle);
        // A positive speed shows the turn goes up through 360, not down by 340.
        Assert.True(velocity > 0f);
    }

    [Theory]
    [InlineData(1, 1, 1, true)]
    [InlineData(3, 4, 2, false)]
    [InlineData(5, 8, 4, false)]
    [InlineData(7, 8, 8, false)]
    [InlineData(64, 64, 64, true)]
    [InlineData(65, 128, 64, false)]
    [InlineData(96, 128, 64, false)]
    [InlineData(0, 0, 0, false)]
    public void Powers_of_two(int value, int next, int closest, bool isPower)
    {
        // Ties go to the lower power: 3 lies midway between 2 and 4 and gives 2, and 96 gives 64.
        // Zero gives 0 from both methods and is no power of two.
        Assert.Equal(next, Mathf.NextPowerOfTwo(value));
        Assert.Equal(closest, Mathf.ClosestPowerOfTwo(value));
        Assert.Equal(isPower, Mathf.IsPowerOfTwo(value));
    }
}
