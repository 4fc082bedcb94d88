using System.Globalization;

namespace Vumo.Backend.Hosting;

/// <summary>
/// Moves a data file the service cannot use out of its way while keeping it for a person to look at, named as the
/// game names its own: "&lt;name&gt;.corrupt-&lt;n&gt;" beside it, n one more than the highest copy so far, the newest
/// <see cref="Kept"/> copies kept. Companion files (a database's "-wal" and "-shm") move with it as
/// "&lt;name&gt;.corrupt-&lt;n&gt;-wal", so that the copy opens with its own log and a new file never replays the old one.
/// </summary>
internal static class DamagedFiles
{
    public const int Kept = 3;

    private const string Marker = ".corrupt-";

    /// <summary>Moves the file and its companions aside; answers the copy's path. Throws when the file cannot be moved.</summary>
    public static string SetAside(string path, params string[] companionSuffixes)
    {
        var copies = Copies(path);
        var aside = path + Marker + (copies.Count == 0 ? 1 : copies[^1].Number + 1).ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix, overwrite: true);
            }
        }

        foreach (var old in copies.Take(Math.Max(0, copies.Count + 1 - Kept)))
        {
            TryDelete(old.Path);
            foreach (var suffix in companionSuffixes)
            {
                TryDelete(old.Path + suffix);
            }
        }

        return aside;
    }

    /// <summary>The copies set aside for the file so far, oldest first (companions not included).</summary>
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
            // A companion ("...corrupt-2-wal") is no number of its own and goes with its copy.
            if (int.TryParse(Path.GetFileName(file)[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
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
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // An old copy that cannot be removed only takes space; the newer ones are kept all the same.
        }
    }
}
