/*
 * Checks that numbers and dates are read and written as text in one fixed form, with a dot for
 * decimals and no group separators. Reading is tested through both the Try methods and the
 * variants with a fallback value, and written text is read back to show that nothing is lost.
 */
namespace Engine.Tests.Data;

public class InvariantTests
{
    /// <summary>
    /// Commas are refused in every position, so "1,000" is neither 1 nor 1000. 1e39 is beyond the
    /// largest float, about 3.4e38, and is refused instead of becoming infinity.
    /// </summary>
    [Theory]
    [InlineData("1.5", true, 1.5f)]
    [InlineData(" -3.25 ", true, -3.25f)]
    [InlineData("1E-05", true, 1e-5f)]
    [InlineData("1,5", false, 0f)]
    [InlineData("1.000,5", false, 0f)]
    [InlineData("1,000", false, 0f)]
    [InlineData("", false, 0f)]
    [InlineData(null, false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData("1e39", false, 0f)]
    [InlineData("abc", false, 0f)]
    public void Float_text_uses_the_dot_only_and_finite_values_only(string? text, bool parses, float expected)
    {
        Assert.Equal(parses, Invariant.TryParseFloat(text, out var value));
        Assert.Equal(expected, value);
        // The fallback of -9 differs from the 0 that a failed TryParseFloat leaves, so the two
        // results can't be confused.
        Assert.Equal(parses ? expected : -9f, Invariant.ParseFloat(text, -9f));
    }

    /// <summary>
    /// 2147483648 is one more than the largest int, and "1.0" is refused although its value is
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("42", true, 42)]
    [InlineData(" -7 ", true, -7)]
    [InlineData("+3", true, 3)]
    [InlineData("1,000", false, 0)]
    [InlineData("1.0", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void Integer_text_is_strict(string? text, bool parses, int expected)
    {
        Assert.Equal(parses, Invariant.TryParseInt(text, out var value));
        Assert.Equal(expected, value);
        Assert.Equal(parses ? expected : 5, Invariant.ParseInt(text, 5));
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567.8f, "1234567.8")]
    [InlineData(-1.5e-5f, "-1.5E-05")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    public void Formatting_is_shortest_round_trip_with_a_dot(float value, string expected)
    {
        var text = Invariant.Format(value);

        Assert.Equal(expected, text);
        // With NaN as the fallback, a failed parse can't equal any of the values listed above.
        Assert.Equal(value, Invariant.ParseFloat(text, float.NaN));
    }

    [Fact]
    public void Formatting_never_emits_a_comma()
    {
        var texts = new[]
        {
            Invariant.Format(1234567.891f),
            Invariant.Format(9876543210.125),
            Invariant.Format(0.5f, "F1"),
            Invariant.Format(1234.5678f, "G7"),
            Invariant.Format(-1234.5, "F1"),
            Invariant.Format(int.MinValue),
            Invariant.Format(long.MaxValue),
            Invariant.FormatDate(new DateTime(2024, 12, 31, 23, 59, 59, 999, DateTimeKind.Utc)),
        };

        Assert.All(texts, text => Assert.DoesNotContain(",", text));
        Assert.Equal("0.5", texts[2]);
    }

    /// <summary>
    /// A trailing Z gives a UTC date; text without a zone stays Unspecified and is not taken as
    /// local time.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01T10:30:15.2500000Z", DateTimeKind.Utc)]
    [InlineData("2024-05-01T10:30:15", DateTimeKind.Unspecified)]
    [InlineData("2024-05-01", DateTimeKind.Unspecified)]
    public void Dates_are_ISO_text_that_keeps_their_kind(string text, DateTimeKind kind)
    {
        Assert.True(Invariant.TryParseDate(text, out var date));
        Assert.Equal(kind, date.Kind);
        Assert.Equal(2024, date.Year);
        Assert.Equal(5, date.Month);
        Assert.True(Invariant.TryParseDate(Invariant.FormatDate(date), out var again));
        Assert.Equal(date, again);
        // DateTime equality ignores the kind, so the kind needs its own assertion.
        Assert.Equal(date.Kind, again.Kind);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("2024-13-01")]
    public void Malformed_dates_are_refused(string? text)
    {
        Assert.False(Invariant.TryParseDate(text, out _));
    }
}
