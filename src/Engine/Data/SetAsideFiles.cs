using System.Globalization;

namespace Engine;

/// <summary>
/// Moves a file the game cannot read out of its way while keeping it for a person to look at: it becomes
/// "&lt;name&gt;.corrupt-&lt;n&gt;" beside the original, n one more than the highest copy so far, and only the newest
/// <see cref="Kept"/> copies stay, so a file that keeps going bad neither overwrites the earlier copy nor fills the disk.
/// </summary>
public static class SetAsideFiles
{
    public const int Kept = 3;

    private const string Marker = ".corrupt-";

    /// <summary>Moves the file aside; false with the reason when it could not be moved (it is then left where it is).</summary>
    public static bool TryMove(string path, out string setAsidePath, out string problem)
    {
        problem = string.Empty;
        setAsidePath = path + Marker + "1";
        try
        {
            var copies = Copies(path);
            setAsidePath = path + Marker + Invariant.Format(copies.Count == 0 ? 1 : copies[^1].Number + 1);
            File.Move(path, setAsidePath);
            foreach (var old in copies.Take(Math.Max(0, copies.Count + 1 - Kept)))
            {
                TryDelete(old.Path);
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>The copies set aside for the file so far, oldest first.</summary>
    public static IReadOnlyList<string> CopiesOf(string path) => Copies(path).Select(copy => copy.Path).ToList();

    private static List<(int Number, string Path)> Copies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var prefix = Path.GetFileName(path) + Marker;
        var copies = new List<(int Number, string Path)>();
        if (!Directory.Exists(folder))
        {
            return copies;
        }

        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var suffix = Path.GetFileName(file)[prefix.Length..];
            if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
            {
                copies.Add((number, file));
            }
        }

        copies.Sort((a, b) => a.Number.CompareTo(b.Number));
        return copies;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An old copy that cannot be removed only takes space; the newer ones are kept all the same.
        }
    }
}
