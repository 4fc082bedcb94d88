namespace Game.Tests.Core;

/// <summary>The checkout the tests run from, for the tests that read its sources.</summary>
internal static class RepositoryFolders
{
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Vumo.slnx")))
                {
                    return folder.FullName;
                }
            }

            throw new DirectoryNotFoundException("No Vumo.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The C# files under a folder of the checkout, build output left out.</summary>
    public static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
}
