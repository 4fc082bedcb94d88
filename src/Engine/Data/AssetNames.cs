namespace Engine;

/// <summary>
/// Keeps asset names inside the content root. A name is relative and slash-separated ("DebugConfig/DebugTagsConfig");
/// anything that could climb out of the root or mean another place on another system is refused with a warning.
/// </summary>
internal static class AssetNames
{
    /// <summary>True when the name is acceptable; otherwise logs "Asset name refused: " + name and gives false.</summary>
    public static bool Check(string? name)
    {
        if (IsAcceptable(name))
        {
            return true;
        }

        Refuse(name);
        return false;
    }

    public static void Refuse(string? name) => EngineLog.Warning("Asset name refused: " + name);

    /// <summary>
    /// Refuses the empty name, "..", a rooted path, a backslash, a colon (drive letters and alternate streams),
    /// control characters and empty segments ("a//b", a leading or trailing slash).
    /// </summary>
    public static bool IsAcceptable(string? name)
    {
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name))
        {
            return false;
        }

        // One pass without allocating: every asset load checks its name, a level's loading some thousands of times.
        var previous = '/';
        foreach (var c in name)
        {
            if (c is '\\' or ':' || char.IsControl(c) || (c == '/' && previous == '/') || (c == '.' && previous == '.'))
            {
                return false;
            }

            previous = c;
        }

        return previous != '/';
    }

    /// <summary>"png" and ".png" both give ".png"; the empty extension stays empty. Null when the extension holds a separator.</summary>
    public static string? NormaliseExtension(string? extension)
    {
        if (string.IsNullOrEmpty(extension))
        {
            return string.Empty;
        }

        if (extension.IndexOfAny(['/', '\\', ':']) >= 0 || extension.Contains("..", StringComparison.Ordinal) || extension.Any(char.IsControl))
        {
            return null;
        }

        return extension[0] == '.' ? extension : "." + extension;
    }

    /// <summary>The full path of name + suffix under the root, or null when it would lie outside the root.</summary>
    public static string? Resolve(string root, string name, string suffix)
    {
        var fullPath = Path.GetFullPath(Path.Combine(root, name + suffix));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? fullPath : null;
    }
}
