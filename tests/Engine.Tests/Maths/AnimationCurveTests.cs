/*
 * Checks the values AnimationCurve gives between, at and beyond its keys, and how it keeps those
 * keys in order. Tests build a curve from a factory or from Keyframes (time, value, slope
 * arriving, slope leaving) and compare Evaluate with numbers worked out by hand. Empty curves,
 * unsorted keys and bad indexes must give defined results instead of exceptions.
 */
using Engine;

namespace Engine.Tests.Maths;

public class AnimationCurveTests
{
    /// <summary>
    /// The slope is (6 - 2) / (3 - 1) = 2, so time 2.5 gives 2 + 1.5 * 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3f, 6f)]
    [InlineData(10f, 6f)]
    public void Linear_curve_is_a_straight_line_clamped_at_the_ends(float time, float expected) =>
        MathAssert.Near(expected, AnimationCurve.Linear(1f, 2f, 3f, 6f).Evaluate(time));

    /// <summary>
    /// With zero slopes the curve is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_has_flat_ends(float time, float expected) =>
        MathAssert.Near(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time));

    [Fact]
    public void Hermite_scales_the_slopes_by_the_key_interval()
    {
        // Over an interval of 2 a slope of 1 at both ends is the straight line 0 -> 2.
        var straight = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(2f, 2f, 1f, 1f));
        MathAssert.Near(0.5f, straight.Evaluate(0.5f));

        // Slope 3 leaving the first key, 0 arriving: h10 * interval * 3 at s = 0.5 adds 0.125 * 2 * 3.
        var bent = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(2f, 1f, 0f, 0f));
        // The 0.5 comes from the key values 0 and 1 at the halfway point; without the interval of
        // 2 the slope would add only 0.375.
        MathAssert.Near(0.5f + 0.75f, bent.Evaluate(1f));
    }

    [Fact]
    public void Empty_single_and_constant_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-100f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(100f));
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
        // Start and end share one time, and a time can hold only one key.
        Assert.Single(AnimationCurve.Linear(1f, 2f, 1f, 6f).Keys);
        Assert.Equal(0f, new AnimationCurve { Keys = null! }.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_in_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        Assert.Equal(new[] { 0f, 2f }, curve.Keys.Select(key => key.Time));

        Assert.Equal(1, curve.AddKey(1f, 10f));
        // Time 1 is already taken, so the call gives -1 and the value there stays 10.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(new[] { 0f, 10f, 20f }, curve.Keys.Select(key => key.Value));

        // Keys written straight into the field (as data does) are sorted before use.
        curve.Keys = [new Keyframe(1f, 1f, 0f, 0f), new Keyframe(0f, 0f, 0f, 0f)];
        // Before the first key its value holds; left unsorted, that would be the 1 of the key at
        // time 1.
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(0f, curve[0].Time);
    }

    [Fact]
    public void Infinite_slope_holds_the_value_until_the_next_key()
    {
        // An infinite slope put through the Hermite formula would give infinity or NaN, so this
        // interval has to be handled as a step.
        var stepped = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f, float.PositiveInfinity, 0f));

        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Bad_key_index_logs_and_changes_nothing()
    {
        var lines = new List<LogLine>();
        using var sink = EngineLog.AddSink(lines.Add);
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        curve.RemoveKey(5);
        var missing = curve[-1];

        Assert.Equal(2, curve.Length);
        Assert.Equal(default, missing);
        // One line comes from RemoveKey(5) and one from curve[-1], which gives a default key.
        Assert.Equal(2, lines.Count);
    }
}
