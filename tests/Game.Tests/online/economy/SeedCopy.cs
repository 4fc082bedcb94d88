using System.Text.Json.Nodes;

namespace Game.Tests.Online.Economy;

/// <summary>
/// A copy of the service's seed folder in a temporary folder, with one of its files changed by the test: the service
/// started on it is the real one over the game's own content, but for that file. The caller deletes the folder.
/// </summary>
internal static class SeedCopy
{
    public static string With(string file, Action<JsonNode> change)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vumo-seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var seed in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "seed")))
        {
            File.Copy(seed, Path.Combine(folder, Path.GetFileName(seed)));
        }

        var path = Path.Combine(folder, file);
        var document = JsonNode.Parse(File.ReadAllText(path))!;
        change(document);
        File.WriteAllText(path, document.ToJsonString());
        return folder;
    }
}
