/*
 * Holds the seeded generator to a fixed output sequence and checks the shape of what it draws:
 * integer and float ranges, points in circles and spheres, and an even spread. Seeds are constant
 * throughout, so the statistical tests give the same outcome on each run. The last test swaps the
 * process-wide source in RandomSource and puts the earlier one back.
 */
using System.Globalization;
using Engine;

namespace Engine.Tests.Maths;

public class SeededRandomTests
{
    [Theory]
    [InlineData(42, new uint[] { 1776835114, 4165204688, 17111135, 2317295270, 2792088233 })]
    [InlineData(-1, new uint[] { 331202089, 2303545133, 2732085799, 1755962312, 20464611 })]
    [InlineData(0, new uint[] { 3737715805, 2584255861, 2876756834, 3286328325, 1553311962 })]
    public void Seed_gives_the_same_outputs_everywhere(int seed, uint[] expected)
    {
        // Reference outputs of SplitMix64-seeded xoshiro128**, computed independently of this code.
        var random = new SeededRandom(seed);

        // The expected items serve only as a counter: each one triggers a single draw, and ToArray
        // runs the draws in order.
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()).ToArray());
    }

    [Fact]
    public void Same_seed_repeats_every_kind_of_draw_and_other_seeds_differ()
    {
        // The kinds of draw are interleaved, so a method that starts to consume a different number
        // of raw outputs shifts all the text after it.
        static string Draws(IRandom random) => string.Join(
            ";",
            Enumerable.Range(0, 50).Select(_ =>
                random.Value.ToString("R", CultureInfo.InvariantCulture) + ","
                + random.Range(-5, 5).ToString(CultureInfo.InvariantCulture) + ","
                + random.Range(1f, 2f).ToString("R", CultureInfo.InvariantCulture) + ","
                + random.InsideUnitCircle.ToString("R") + "," + random.OnUnitSphere.ToString("R")));

        Assert.Equal(Draws(RandomSource.Create(7)), Draws(new SeededRandom(7)));
        Assert.NotEqual(Draws(new SeededRandom(7)), Draws(new SeededRandom(8)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(10, 13)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Integer_range_stays_inside_and_reaches_every_value(int min, int max)
    {
        var random = new SeededRandom(1234);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            // The upper bound is exclusive, so a range of 10 to 13 may give 10, 11 or 12.
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The cast to long matters for the widest row, whose span of 4294967295 overflows an int.
        // Only narrow ranges are checked for full coverage, as 2000 draws cannot reach each value
        // of a wide one.
        if ((long)max - min <= 10)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Empty_integer_range_gives_its_minimum(int min, int max) => Assert.Equal(min, new SeededRandom(3).Range(min, max));

    [Fact]
    public void Floats_and_points_stay_inside_their_shapes()
    {
        var random = new SeededRandom(99);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(2f, 3f), 2f, 3f);
            // Reversed float bounds still draw between the two, unlike reversed integer bounds,
            // which give the first argument.
            Assert.InRange(random.Range(3f, 2f), 2f, 3f);
            Assert.True(random.InsideUnitCircle.SqrMagnitude <= 1f);
            Assert.True(random.InsideUnitSphere.SqrMagnitude <= 1f);
            MathAssert.Near(1f, random.OnUnitSphere.Magnitude, 1e-5f);
        }
    }

    [Fact]
    public void Values_spread_over_the_whole_range()
    {
        var random = new SeededRandom(5);
        var buckets = new int[10];
        for (var i = 0; i < 10000; i++)
        {
            // Math.Min keeps a value of exactly 1 in the last bucket; its index would otherwise be
            // 10, past the end.
            buckets[Math.Min(9, (int)(random.Value * 10f))]++;
        }

        // Each bucket expects 1000 hits with a standard deviation of about 30, so 150 either way
        // allows five deviations.
        Assert.All(buckets, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void Shared_source_can_be_replaced_and_restored()
    {
        var original = RandomSource.Shared;
        try
        {
            var seeded = new SeededRandom(11);
            RandomSource.SetShared(seeded);
            Assert.Same(seeded, RandomSource.Shared);

            // Passing null must install some other source, so that Shared is not left null.
            RandomSource.SetShared(null);
            Assert.NotNull(RandomSource.Shared);
            Assert.NotSame(seeded, RandomSource.Shared);
        }
        finally
        {
            // The source is static, so it is restored even when an assertion above throws; other
            // tests would otherwise draw from this one.
            RandomSource.SetShared(original);
        }
    }
}
