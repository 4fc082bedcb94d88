/*
 * Checks that text and numbers become enum values only when they name a defined member or, for a
 * flags enum, a combination of defined flags. Side has a byte underneath and no zero member, and
 * Locks leaves a gap at 4, so the cases can probe range, zero and undefined bits.
 */
namespace Engine.Tests.Data;

public sealed class EnumMembersTests
{
    public enum Side : byte
    {
        Left = 1,
        Right = 2,
    }

    [Flags]
    public enum Locks
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 8,
    }

    /// <summary>
    /// 257 would wrap to 1 (Left) if cut to a byte, so it must be refused first. For Locks, 11 is 1
    /// + 2 + 8, while 4 matches no flag.
    /// </summary>
    [Theory]
    [InlineData(typeof(Side), "Right", true, 2)]
    [InlineData(typeof(Side), "2", true, 2)]
    [InlineData(typeof(Side), " 1 ", true, 1)]
    [InlineData(typeof(Side), "0", false, 0)]
    [InlineData(typeof(Side), "3", false, 0)]
    [InlineData(typeof(Side), "257", false, 0)]
    [InlineData(typeof(Side), "-1", false, 0)]
    [InlineData(typeof(Side), "right", false, 0)]
    [InlineData(typeof(Side), "Left, Right", false, 0)]
    [InlineData(typeof(Side), "", false, 0)]
    [InlineData(typeof(Side), null, false, 0)]
    [InlineData(typeof(Locks), "11", true, 11)]
    [InlineData(typeof(Locks), "0", true, 0)]
    [InlineData(typeof(Locks), "4", false, 0)]
    [InlineData(typeof(Locks), "Z", true, 8)]
    public void Only_defined_members_and_combinations_of_defined_flags_are_read(Type type, string? text, bool read, long expected)
    {
        Assert.Equal(read, EnumMembers.TryParse(type, text, ignoreCase: false, out var value));
        if (read)
        {
            Assert.Equal(expected, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            Assert.IsType(type, value);
        }
    }

    [Fact]
    public void Names_may_ignore_case_when_asked_and_numbers_beyond_the_underlying_type_are_refused()
    {
        Assert.True(EnumMembers.TryParse(typeof(Side), "right", ignoreCase: true, out var right));
        Assert.Equal(Side.Right, right);
        // Cut to the underlying type, 258 would become 2 (Right) and 2^32 + 1 would become 1 (X).
        Assert.False(EnumMembers.TryFromNumber(typeof(Side), 258, out _));
        Assert.False(EnumMembers.TryFromNumber(typeof(Locks), (1L << 32) + 1, out _));
        Assert.True(EnumMembers.TryParse<Side>("Left", out var left));
        Assert.Equal(Side.Left, left);
    }
}
