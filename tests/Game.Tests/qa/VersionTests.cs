/*
 * Checks the build system's version value: reading it from text, its short texts, its ordering,
 * equality and hash. Parsing never throws on the malformed texts tried here; it hands back an
 * all-zero version and an error message, and such a version counts as undefined. Ordering,
 * equality and hash must agree with each other, so one table of pairs drives the checks of all
 * three. The split flag, commit and branch are carried along but take no part in comparing.
 */
using Quintor.BuildSystem;
using Version = Quintor.BuildSystem.Version;

namespace Game.Tests.QA;

/// <summary>Reading version texts, and ordering and comparing versions by their four numbers only.</summary>
public sealed class VersionTests
{
    [Theory]
    [InlineData("1.2.3", 1, 2, 3, null)]
    [InlineData("1.2", 1, 2, 0, null)]
    [InlineData("1", 1, 0, 0, null)]
    [InlineData("1.2.3.4", 1, 2, 3, null)]
    [InlineData("0.0.0", 0, 0, 0, null)]
    [InlineData("10.20.300", 10, 20, 300, null)]
    [InlineData("1.2.3.4.5", 0, 0, 0, "Version: Too many components in input '1.2.3.4.5'")]
    [InlineData("-1.0.0", 0, 0, 0, "Version: The major version part is not a positive number: -1")]
    [InlineData("", 0, 0, 0, "Version: The major version part is not a positive number: ")]
    [InlineData("1.x", 0, 0, 0, "Version: The minor version part is not a positive number: x")]
    [InlineData("1.2.", 0, 0, 0, "Version: The patch version part is not a positive number: ")]
    [InlineData("1.2.99999999999", 0, 0, 0, "Version: The patch version part is not a positive number: 99999999999")]
    public void Parse_reads_up_to_three_numbers_or_says_which_part_is_wrong(string input, int major, int minor, int patch, string? expectedError)
    {
        var version = Version.Parse(input, out var error);

        Assert.Equal(expectedError, error);
        // Compared field by field because version equality ignores the split flag, commit and
        // branch. After an error all the numbers must be 0, even those read before the bad part,
        // as in "1.x".
        Assert.Equal((major, minor, patch, 0, false, (string?)null, (string?)null), (version.Major, version.Minor, version.Patch, version.VersionCode, version.SplitAPK, version.Commit, version.Branch));
        Assert.Equal(version, Version.Parse(input));
    }

    /// <summary>
    /// "-1.0.0" is undefined because its failed parse leaves only zeros.
    /// </summary>
    [Theory]
    [InlineData("0.0.0", false)]
    [InlineData("0.0.1", true)]
    [InlineData("0.1", true)]
    [InlineData("1", true)]
    [InlineData("-1.0.0", false)]
    public void Only_a_version_with_a_number_above_zero_is_defined(string input, bool defined) =>
        Assert.Equal(defined, Version.Parse(input).IsDefined);

    [Fact]
    public void The_short_texts_are_major_minor_and_major_minor_patch()
    {
        var version = new Version(1, 4, 2, 7, false, null, null);

        Assert.Equal("1.4", version.MajorMinor);
        Assert.Equal("1.4.2", version.MajorMinorPatch);
    }

    /// <summary>
    /// The expected order is exactly -1, 0 or 1, since the test also negates it for the swapped
    /// pair. The sixth pair differs only in split flag, commit and branch, and so must be equal.
    /// </summary>
    public static TheoryData<Version, Version, int> Orders => new()
    {
        { new(1, 2, 3, 4, false, null, null), new(1, 2, 3, 4, false, null, null), 0 },
        { new(2, 0, 0, 0, false, null, null), new(1, 9, 9, 9, false, null, null), 1 },
        { new(1, 2, 0, 0, false, null, null), new(1, 10, 0, 0, false, null, null), -1 },
        { new(1, 2, 3, 0, false, null, null), new(1, 2, 4, 0, false, null, null), -1 },
        { new(1, 2, 3, 90, false, null, null), new(1, 2, 3, 5, false, null, null), 1 },
        { new(1, 2, 3, 4, true, "abc", "main"), new(1, 2, 3, 4, false, "def", "release"), 0 },
        { new(0, 100, 0, 0, false, null, null), new(1, 0, 0, 0, false, null, null), -1 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Versions_order_by_major_minor_patch_then_code_and_equal_ones_hash_alike(Version left, Version right, int order)
    {
        Assert.Equal(order, left.CompareTo(right));
        Assert.Equal(-order, right.CompareTo(left));
        Assert.Equal(order, ((IComparable)left).CompareTo(right));
        Assert.Equal(order == 0, left.Equals(right));
        Assert.Equal(order == 0, left.Equals((object)right));
        if (order == 0)
        {
            Assert.Equal(left.GetHashCode(), right.GetHashCode());
        }
    }

    [Fact]
    public void The_hash_packs_the_low_bits_of_the_four_numbers()
    {
        // From the top: 4 bits of major, 8 of minor, 8 of patch and 12 of version code, so 1,
        // 0x23, 0x45 and 0x678 line up as 0x12345678.
        Assert.Equal(unchecked((int)0x1234_5678), new Version(1, 0x23, 0x45, 0x678, false, null, null).GetHashCode());
        // 17 is 0x11, whose low four bits are 1, so majors 1 and 17 collide: an equal hash does
        // not mean an equal version.
        Assert.Equal(new Version(1, 2, 3, 4, false, null, null).GetHashCode(), new Version(17, 2, 3, 4, false, null, null).GetHashCode());
    }

    [Fact]
    public void Comparing_with_something_that_is_no_version_is_refused_and_equals_nothing()
    {
        var version = new Version(1, 0, 0, 0, false, null, null);

        // Null is refused like any other foreign object rather than sorted first.
        foreach (var other in new object?[] { null, "1.0.0", 1 })
        {
            var refusal = Assert.Throws<ArgumentException>(() => ((IComparable)version).CompareTo(other));
            Assert.Equal("obj", refusal.ParamName);
            // Only the start is compared, because ArgumentException appends the parameter name to
            // its message.
            Assert.StartsWith("Argument is not a Version instance.", refusal.Message, StringComparison.Ordinal);
            Assert.False(version.Equals(other));
        }
    }

    /// <summary>
    /// As text, "1.10.0" would come before "1.2.0"; by number, minor 10 comes last.
    /// </summary>
    [Fact]
    public void Sorting_orders_numbers_not_texts() =>
        Assert.Equal(["0.9.0", "1.2.0", "1.2.10", "1.10.0"], new[] { "1.10", "1.2.10", "0.9", "1.2" }.Select(Version.Parse).Order().Select(version => version.MajorMinorPatch));
}
