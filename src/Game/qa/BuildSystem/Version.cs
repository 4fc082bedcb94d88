using System.Globalization;

namespace Quintor.BuildSystem;

/// <summary>
/// A build's version: major, minor and patch, the store's integer version code, whether the package is split, and
/// the source revision and branch it was built from. Two versions are the same version when the four numbers are
/// the same; the package split, revision and branch only describe the build.
/// </summary>
public readonly record struct Version(int Major, int Minor, int Patch, int VersionCode, bool SplitAPK, string? Commit, string? Branch)
    : IComparable<Version>, IComparable
{
    /// <summary>True when no number is below 0 and at least one of major, minor and patch is above it (0.0.0 is no version).</summary>
    public bool IsDefined => Major >= 0 && Minor >= 0 && Patch >= 0 && (Major != 0 || Minor != 0 || Patch != 0);

    /// <summary>"1.4" for version 1.4.2.</summary>
    public string MajorMinor => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Major, Minor);

    public string MajorMinorPatch => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", Major, Minor, Patch);

    /// <summary>"MAJOR[.MINOR[.PATCH[.ANY]]]"; text that is no version gives the empty version (see the overload for why).</summary>
    public static Version Parse(string? input) => Parse(input, out _);

    /// <summary>
    /// Reads "MAJOR[.MINOR[.PATCH[.ANY]]]": missing parts are 0 and a fourth part is accepted unread. On failure the
    /// result is the empty version and <paramref name="error"/> says which part was wrong; on success it is null.
    /// </summary>
    public static Version Parse(string? input, out string? error)
    {
        var text = input ?? string.Empty;
        var parts = text.Split('.');
        if (parts.Length > 4)
        {
            error = "Version: Too many components in input '" + text + "'";
            return default;
        }

        var numbers = new int[3];
        string[] names = ["major", "minor", "patch"];
        for (var i = 0; i < Math.Min(parts.Length, 3); i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] < 0)
            {
                error = "Version: The " + names[i] + " version part is not a positive number: " + parts[i];
                return default;
            }
        }

        error = null;
        return new Version(numbers[0], numbers[1], numbers[2], 0, false, null, null);
    }

    /// <summary>Orders by major, then minor, then patch, then version code; -1, 0 or 1.</summary>
    public int CompareTo(Version other)
    {
        var order = Major != other.Major ? Major.CompareTo(other.Major)
            : Minor != other.Minor ? Minor.CompareTo(other.Minor)
            : Patch != other.Patch ? Patch.CompareTo(other.Patch)
            : VersionCode.CompareTo(other.VersionCode);
        return Math.Sign(order);
    }

    public int CompareTo(object? obj) => obj is Version other
        ? CompareTo(other)
        : throw new ArgumentException("Argument is not a Version instance.", nameof(obj));

    public bool Equals(Version other) =>
        Major == other.Major && Minor == other.Minor && Patch == other.Patch && VersionCode == other.VersionCode;

    /// <summary>The four numbers packed: 4 bits of major, 8 of minor, 8 of patch and 12 of the version code.</summary>
    public override int GetHashCode() =>
        ((Major & 0xF) << 28) | ((Minor & 0xFF) << 20) | ((Patch & 0xFF) << 12) | (VersionCode & 0xFFF);
}
