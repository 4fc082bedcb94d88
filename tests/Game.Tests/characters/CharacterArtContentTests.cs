/*
 * Compares the checked-in PNG files with what ArtLibrary.Generate draws, in both directions. Each
 * drawing needs a file that decodes to the same size and pixels, and each PNG directly inside the
 * tool's folders must belong to a drawing. Pixels are compared after decoding, so a file that is
 * merely compressed differently still passes.
 */
using Engine;
using Engine.Testing;
using Vumo.CharacterArt;

namespace Game.Tests.Characters;

/// <summary>The checked-in pictures of the characters and the stadium are exactly what their tool draws.</summary>
public sealed class CharacterArtContentTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_picture_in_content_is_the_tools_drawing_and_its_folders_hold_nothing_else()
    {
        var stale = new List<string>();
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in ArtLibrary.Generate())
        {
            var path = Path.Combine(Assets.Root, picture.Asset + ".png");
            drawn.Add(Path.GetFullPath(path));
            var file = File.Exists(path) ? Png.Decode(File.ReadAllBytes(path)) : null;
            // A missing file gives null and counts as stale. The size is compared as well because
            // a 2x8 and a 4x4 picture have equally many bytes.
            if (file is not { } read || read.Width != picture.Canvas.Width || read.Height != picture.Canvas.Height || !read.Rgba.AsSpan().SequenceEqual(picture.Canvas.ToBytes()))
            {
                stale.Add(picture.Asset);
            }
        }

        var extra = ArtLibrary.Folders
            .SelectMany(folder => Directory.GetFiles(Path.Combine(Assets.Root, folder), "*.png"))
            .Where(path => !drawn.Contains(Path.GetFullPath(path)))
            .ToList();
        Assert.True(stale.Count == 0, "run tools/CharacterArt: out of date " + string.Join(", ", stale));
        Assert.Empty(extra);
    }
}
