using Vumo.CharacterArt;

// Draws the pictures of the characters and the stadium into content/ (or, with --check, lists the pictures that
// differ from what it would draw and exits with 1). The content folder is the first argument, else the first
// "content" folder found from the working folder upwards. The same code always draws the same pixels.
var check = args.Contains("--check");
var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindContent();
var stale = 0;
var written = new HashSet<string>(StringComparer.Ordinal);
foreach (var picture in ArtLibrary.Generate())
{
    var path = Path.GetFullPath(Path.Combine(root, picture.Asset + ".png"));
    written.Add(path);
    var pixels = picture.Canvas.ToBytes();
    var old = File.Exists(path) ? Png.Decode(File.ReadAllBytes(path)) : null;
    if (old is { } same && same.Width == picture.Canvas.Width && same.Height == picture.Canvas.Height && same.Rgba.AsSpan().SequenceEqual(pixels))
    {
        continue;
    }

    stale++;
    if (check)
    {
        Console.WriteLine("differs: " + picture.Asset);
        continue;
    }

    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, Png.Encode(picture.Canvas.Width, picture.Canvas.Height, pixels));
}

foreach (var folder in ArtLibrary.Folders)
{
    var full = Path.Combine(root, folder);
    foreach (var leftover in Directory.Exists(full) ? Directory.GetFiles(full, "*.png") : [])
    {
        if (written.Contains(Path.GetFullPath(leftover)))
        {
            continue;
        }

        stale++;
        Console.WriteLine((check ? "not drawn: " : "removed: ") + Path.GetRelativePath(root, leftover));
        if (!check)
        {
            File.Delete(leftover);
        }
    }
}

Console.WriteLine(written.Count + " pictures, " + stale + (check ? " out of date" : " written or removed") + " under " + root);
return check && stale > 0 ? 1 : 0;

static string FindContent()
{
    for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
    {
        var content = Path.Combine(folder.FullName, "content");
        if (Directory.Exists(content))
        {
            return content;
        }
    }

    return Path.Combine(Directory.GetCurrentDirectory(), "content");
}
