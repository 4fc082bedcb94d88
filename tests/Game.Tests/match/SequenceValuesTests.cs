/*
 * Checks how SequenceValues turns sequence text into vectors, rotations, zones, booleans,
 * integers, floats and enum members, and how it writes values back. The readers come in two
 * manners: the Try methods report unusable text through their return value, while the lenient ones
 * return zero or false for text they cannot use. Each theory feeds one reader a table of texts
 * with the expected outcome, and the closing fact pins the written form, including the one
 * SequenceMNG produces. The tests share no state and need no engine host.
 */
using Engine;
using Quintor.Kickframe;

namespace Game.Tests.Match;

/// <summary>The value encodings of the sequence file, as one table per kind.</summary>
public sealed class SequenceValuesTests
{
    /// <summary>
    /// Commas separate components, so "(1,5, 2,0, 3,0)" splits into six parts and reads as (1, 5,
    /// 2): parts after the third are ignored. Round or square brackets are required, and 10000 is
    /// the largest accepted magnitude, since 10000.5 fails.
    /// </summary>
    [Theory]
    [InlineData("(1.0, 0.0, -3.5)", true, 1f, 0f, -3.5f)]
    [InlineData("(1.5,0,-2)", true, 1.5f, 0f, -2f)]
    [InlineData("[1.5, 0, -2]", true, 1.5f, 0f, -2f)]
    [InlineData("( 1 , 2 , 3 )", true, 1f, 2f, 3f)]
    [InlineData("(1E-05, 2, 3)", true, 1e-5f, 2f, 3f)]
    [InlineData("(1.0, 2.0, 3.0, 4.0)", true, 1f, 2f, 3f)]
    [InlineData("1.5,0,-2", false, 0f, 0f, 0f)]
    [InlineData("(1.0, 2.0)", false, 0f, 0f, 0f)]
    [InlineData("(1,5, 2,0, 3,0)", true, 1f, 5f, 2f)]
    [InlineData("(a, 2, 3)", false, 0f, 0f, 0f)]
    [InlineData("", false, 0f, 0f, 0f)]
    [InlineData("()", false, 0f, 0f, 0f)]
    [InlineData("(10000, -10000, 0)", true, 10000f, -10000f, 0f)]
    [InlineData("(10000.5, 0, 0)", false, 0f, 0f, 0f)]
    [InlineData("(0, 3e38, 0)", false, 0f, 0f, 0f)]
    [InlineData("(0, 0, 1e39)", false, 0f, 0f, 0f)]
    [InlineData("(NaN, 0, 0)", false, 0f, 0f, 0f)]
    public void Bracketed_vectors(string text, bool ok, float x, float y, float z)
    {
        Assert.Equal(ok, SequenceValues.TryParseVector3(text, out var value));
        if (ok)
        {
            // Compared on success alone, so the zeros in the failing rows assert nothing.
            Assert.Equal(new Vector3(x, y, z), value);
        }
    }

    /// <summary>
    /// Accepted rotations come out at unit length: (0, 0.7, 0, 0.7) has length 0.98995, and 0.7 /
    /// 0.98995 gives 0.7071068. A length of 0 or 0.0001 is refused rather than scaled up.
    /// </summary>
    [Theory]
    [InlineData("(0.0, 1.0, 0.0, 0.0)", true, 0f, 1f, 0f, 0f)]
    [InlineData("(0,0.7071068,0,0.7071068)", true, 0f, 0.7071068f, 0f, 0.7071068f)]
    [InlineData("(0.0, 1.0, 0.0)", false, 0f, 0f, 0f, 0f)]
    [InlineData("(0.0, 0.7, 0.0, 0.7)", true, 0f, 0.7071068f, 0f, 0.7071068f)]
    [InlineData("(0.0, 2.0, 0.0, 0.0)", true, 0f, 1f, 0f, 0f)]
    [InlineData("(0.0, 0.0, 0.0, 0.0)", false, 0f, 0f, 0f, 0f)]
    [InlineData("(0, 0, 0.0001, 0)", false, 0f, 0f, 0f, 0f)]
    [InlineData("(3e38, 0, 0, 1)", false, 0f, 0f, 0f, 0f)]
    [InlineData("(Infinity, 0, 0, 1)", false, 0f, 0f, 0f, 0f)]
    public void Bracketed_rotations(string text, bool ok, float x, float y, float z, float w)
    {
        Assert.Equal(ok, SequenceValues.TryParseQuaternion(text, out var value));
        if (ok)
        {
            Assert.Equal(x, value.X, 6);
            Assert.Equal(y, value.Y, 6);
            Assert.Equal(z, value.Z, 6);
            Assert.Equal(w, value.W, 6);
        }
    }

    /// <summary>
    /// Zones are the reverse of vectors here: four bare numbers, and brackets make them fail.
    /// </summary>
    [Theory]
    [InlineData("-6,-4,12,10", true)]
    [InlineData("-6.5,-4,12,1E-05", true)]
    [InlineData("(-6,-4,12,10)", false)]
    [InlineData("-6,-4,12", false)]
    [InlineData("0,0,1e20,4", false)]
    public void Comma_separated_zones(string text, bool ok) => Assert.Equal(ok, SequenceValues.TryParseZone(text, out _));

    [Theory]
    [InlineData("True", true, true)]
    [InlineData("false", true, false)]
    [InlineData("TRUE", true, true)]
    [InlineData(" False ", true, false)]
    [InlineData("yes", false, false)]
    [InlineData("1", false, false)]
    [InlineData("", false, false)]
    public void Strict_booleans(string text, bool ok, bool value)
    {
        Assert.Equal(ok, SequenceValues.TryParseStrictBool(text, out var read));
        // A failing row passes whatever was read, because ok is already false.
        Assert.Equal(value, read && ok);
    }

    /// <summary>
    /// Anything but empty, null or "false" in any casing counts as true, even "0", which a strict
    /// reader would refuse.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("fAlSe", false)]
    [InlineData("0", true)]
    [InlineData("anything", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Lenient_booleans(string? text, bool value) => Assert.Equal(value, SequenceValues.ParseLenientBool(text));

    /// <summary>
    /// A fraction is not truncated: "3.5" gives 0, not 3.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -3 ", -3)]
    [InlineData("3.5", 0)]
    [InlineData("x", 0)]
    public void Lenient_integers(string text, int value) => Assert.Equal(value, SequenceValues.ParseLenientInt(text));

    /// <summary>
    /// 1e30 fits in a float but still gives 0, the same result as unreadable text.
    /// </summary>
    [Theory]
    [InlineData("0.75", 0.75f)]
    [InlineData("-12", -12f)]
    [InlineData("1e30", 0f)]
    [InlineData("x", 0f)]
    public void Lenient_numbers(string text, float value) => Assert.Equal(value, SequenceValues.ParseLenientFloat(text));

    /// <summary>
    /// Names are case-sensitive, and a number must belong to a member: 5 gives MCD, 42 fails.
    /// </summary>
    [Theory]
    [InlineData("MCD", true, KFTypes.AgentRol.MCD)]
    [InlineData("5", true, KFTypes.AgentRol.MCD)]
    [InlineData("mcd", false, KFTypes.AgentRol.LI)]
    [InlineData("42", false, KFTypes.AgentRol.LI)]
    [InlineData("Delantero", false, KFTypes.AgentRol.LI)]
    public void Enumerations_by_name_or_number(string text, bool ok, KFTypes.AgentRol value)
    {
        Assert.Equal(ok, SequenceValues.TryParseEnum<KFTypes.AgentRol>(text, out var read));
        if (ok)
        {
            Assert.Equal(value, read);
        }
    }

    [Fact]
    public void Writers_use_one_decimal_for_vectors_and_the_general_form_for_numbers()
    {
        Assert.Equal("(1.0, 0.0, -3.5)", SequenceValues.FormatVector(new Vector3(1f, 0f, -3.46f)));
        // One decimal loses precision, but reading this text back normalises it to 0.7071068
        // again.
        Assert.Equal("(0.0, 0.7, 0.0, 0.7)", SequenceValues.FormatRotation(new Quaternion(0f, 0.7071068f, 0f, 0.7071068f)));
        Assert.Equal("(0,0.7071068,0,0.7071068)", SequenceMNG.QuaternionToString(0f, 0.7071068f, 0f, 0.7071068f));
        Assert.Equal("0.33", SequenceValues.FormatNumber(0.33f));
        Assert.Equal("1E-05", SequenceValues.FormatNumber(0.00001f));
        Assert.Equal("-6,-4,12,10", SequenceValues.FormatZone(new Rect(-6f, -4f, 12f, 10f)));
        Assert.Equal("True", SequenceValues.FormatBool(true));
    }
}
