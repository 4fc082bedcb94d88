/*
 * Checks the bounds ValueLimits puts on numbers: Clamp replaces a bad value and logs it, while
 * TryRotation and IsPosition accept or refuse.
 */
namespace Engine.Tests.Data;

public sealed class ValueLimitsTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(-4f, 0f, true)]
    [InlineData(12f, 10f, true)]
    [InlineData(float.NaN, 1f, true)]
    [InlineData(float.PositiveInfinity, 1f, true)]
    [InlineData(float.NegativeInfinity, 1f, true)]
    public void Clamp_keeps_a_value_in_range_and_logs_what_it_uses_instead(float value, float used, bool logged)
    {
        using var log = new LogCapture();

        // The range is 0 to 10 with 1 as the fallback: -4 and 12 go to the nearer bound, but NaN
        // and both infinities take the fallback.
        Assert.Equal(used, ValueLimits.Clamp(value, 0f, 10f, 1f, "Ball mass"));

        Assert.Equal(logged, log.Lines.Count == 1);
        if (logged)
        {
            Assert.Contains("Ball mass is " + Invariant.Format(value), log.Lines[0].Text);
        }
    }

    /// <summary>
    /// A length of 0.0001 counts as too short to give a direction, and squaring 3e38 overflows a
    /// float; both are refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0f, 2f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0.0001f, 0f, false)]
    [InlineData(3e38f, 0f, 0f, 1f, false)]
    [InlineData(float.NaN, 0f, 0f, 1f, false)]
    public void A_rotation_is_made_unit_length_or_refused_when_it_names_no_direction(float x, float y, float z, float w, bool accepted)
    {
        Assert.Equal(accepted, ValueLimits.TryRotation(x, y, z, w, out var rotation));

        // The length is checked after a refusal too, because the out value must still be a unit
        // rotation then.
        var length = MathF.Sqrt((rotation.X * rotation.X) + (rotation.Y * rotation.Y) + (rotation.Z * rotation.Z) + (rotation.W * rotation.W));
        Assert.Equal(1f, length, 5);
    }

    /// <summary>
    /// The limit is inclusive and applies per component: (-10000, 10000, 0) passes although it lies
    /// about 14,142 from the origin.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 105f, true)]
    [InlineData(-10000f, 10000f, 0f, true)]
    [InlineData(0f, 10000.5f, 0f, false)]
    [InlineData(3e38f, 0f, 0f, false)]
    [InlineData(0f, float.NaN, 0f, false)]
    public void A_position_lies_within_ten_kilometres_of_the_origin_in_each_component(float x, float y, float z, bool accepted)
    {
        Assert.Equal(accepted, ValueLimits.IsPosition(new Vector3(x, y, z)));
    }
}
