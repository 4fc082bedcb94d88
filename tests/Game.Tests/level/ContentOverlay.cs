using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The game's content with a few files replaced or added, for a test that needs a bad file where the game looks for
/// a good one: a temporary root whose entries link to the real content, except the files the test writes. The assets
/// load from it until the overlay is disposed.
/// </summary>
internal sealed class ContentOverlay : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vumo-content-" + Guid.NewGuid().ToString("N"));
    private readonly string original = Assets.Root;

    public ContentOverlay()
    {
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(original))
        {
            Link(entry, Path.Combine(root, Path.GetFileName(entry)));
        }

        Assets.UseRoot(root);
        Engine.UI.Localization.Reload();
    }

    /// <summary>Writes the asset's text (name below content, without ".json"); its folder's other files stay linked.</summary>
    public ContentOverlay Write(string assetName, string text)
    {
        var folder = Path.GetDirectoryName(assetName.Replace('/', Path.DirectorySeparatorChar)) ?? string.Empty;
        Unlink(folder);

        // The link goes first: writing through it would change the real content.
        var path = Path.Combine(root, assetName + ".json");
        File.Delete(path);
        File.WriteAllText(path, text);
        Assets.ClearCache();
        Engine.UI.Localization.Reload();
        return this;
    }

    public void Dispose()
    {
        Assets.UseRoot(null);
        Assets.ClearCache();
        Engine.UI.Localization.Reload();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Link(string target, string path)
    {
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(path, target);
        }
        else
        {
            File.CreateSymbolicLink(path, target);
        }
    }

    /// <summary>Makes the folder a real one of the overlay, its entries linked one by one, so files can be written into it.</summary>
    private void Unlink(string folder)
    {
        var path = root;
        var source = original;
        foreach (var part in folder.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            path = Path.Combine(path, part);
            source = Path.Combine(source, part);
            var info = new DirectoryInfo(path);
            if (info.Exists && info.LinkTarget is null)
            {
                continue;
            }

            if (info.LinkTarget is not null)
            {
                Directory.Delete(path);
            }

            Directory.CreateDirectory(path);
            foreach (var entry in Directory.Exists(source) ? Directory.EnumerateFileSystemEntries(source) : [])
            {
                Link(entry, Path.Combine(path, Path.GetFileName(entry)));
            }
        }
    }
}
