using System.Globalization;

namespace Engine;

/// <summary>
/// Enumeration values read from files: only defined members count. A number that names no member (7 for an
/// enumeration of three) is refused like any malformed value, so a switch over the members never meets a value it
/// does not know; a flags enumeration takes any combination of its defined bits. Names are whole member names:
/// digits and comma lists, which the framework's parser also accepts, are not names.
/// </summary>
public static class EnumMembers
{
    /// <summary>The member of a number or an exact member name; false for anything else.</summary>
    public static bool TryParse<T>(string? text, out T value)
        where T : struct, Enum
    {
        if (TryParse(typeof(T), text, ignoreCase: false, out var member))
        {
            value = (T)member;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>As <see cref="TryParse{T}(string?, out T)"/> for a type known at run time, names compared with or without case.</summary>
    public static bool TryParse(Type type, string? text, bool ignoreCase, out object value)
    {
        value = Enum.ToObject(type, 0);
        if (text is null)
        {
            return false;
        }

        if (Invariant.TryParseInt(text, out var number))
        {
            return TryFromNumber(type, number, out value);
        }

        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, text, comparison))
            {
                value = Enum.Parse(type, name);
                return true;
            }
        }

        return false;
    }

    /// <summary>The member of the number; false when it names none.</summary>
    public static bool TryFromNumber(Type type, long number, out object value)
    {
        try
        {
            value = Enum.ToObject(type, number);
        }
        catch (ArgumentException)
        {
            value = Enum.ToObject(type, 0);
            return false;
        }

        return IsMember(type, value) && Bits(value) == unchecked((ulong)number);
    }

    /// <summary>True for a defined member; for a flags enumeration, for any combination of defined bits.</summary>
    public static bool IsMember(Type type, object value)
    {
        if (Enum.IsDefined(type, value))
        {
            return true;
        }

        if (!type.IsDefined(typeof(FlagsAttribute), inherit: false))
        {
            return false;
        }

        var known = 0UL;
        foreach (var member in Enum.GetValues(type))
        {
            known |= Bits(member);
        }

        return (Bits(value) & ~known) == 0;
    }

    private static ulong Bits(object value) => Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
    {
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        _ => Convert.ToUInt64(value, CultureInfo.InvariantCulture),
    };
}
