/*
 * Tests reading the size from a PNG header and loading textures by name from a content folder.
 * Each test gets its own temporary folder, which the constructor makes the root of Assets, and
 * starts with an empty TextureLoader cache. PngHeader writes just enough of a file for its size to
 * be read, so no real images are needed. SizeInNewWorld loads through a fresh TestHost to show
 * what a later world sees after a file has changed.
 */
using System.Buffers.Binary;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class TextureLoaderTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// The random part keeps test runs apart. The root is a subfolder of that unique folder, so
    /// Dispose deletes the parent to remove both.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "texture-tests-" + Guid.NewGuid().ToString("N"), "content");

    public TextureLoaderTests()
    {
        Directory.CreateDirectory(root);
        Assets.UseRoot(root);
        // The cache is static and outlives a test, so entries from an earlier one are dropped
        // before any loading.
        TextureLoader.ClearCache();
    }

    public void Dispose()
    {
        TextureLoader.ClearCache();
        // Takes Assets off the temporary folder before that folder is deleted.
        Assets.UseRoot(null);
        Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);
        host.Dispose();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(512, 256)]
    [InlineData(70000, 3)]
    public void The_PNG_header_gives_the_size(int width, int height)
    {
        // 70000 does not fit in 16 bits, so this case fails if fewer than the four bytes of the
        // width are read.
        Assert.Equal((width, height), TextureLoader.ReadPngSize(PngHeader(width, height)));
    }

    [Fact]
    public void Bytes_that_are_not_a_PNG_give_no_size()
    {
        var header = PngHeader(4, 4);
        // Each bad header is a separate clone with one byte changed, so each null result has a
        // single cause.
        var badSignature = (byte[])header.Clone();
        badSignature[1] = (byte)'J';
        var otherChunk = (byte[])header.Clone();
        otherChunk[12] = (byte)'X';

        Assert.Null(TextureLoader.ReadPngSize(badSignature));
        Assert.Null(TextureLoader.ReadPngSize(otherChunk));
        // Twenty bytes end just before the height, which takes up bytes 20 to 23.
        Assert.Null(TextureLoader.ReadPngSize(header.AsSpan(0, 20)));
        Assert.Null(TextureLoader.ReadPngSize(PngHeader(0, 4)));
    }

    [Fact]
    public void Load_finds_the_file_by_name_and_shares_the_texture()
    {
        Directory.CreateDirectory(Path.Combine(root, "Pitch"));
        File.WriteAllBytes(Path.Combine(root, "Pitch", "Grass.png"), PngHeader(64, 32));

        // The name has no extension and uses a forward slash; the loader has to find the .png
        // under the root itself.
        var texture = Texture.Load("Pitch/Grass");

        Assert.Equal((64, 32), (texture.Width, texture.Height));
        Assert.False(texture.IsFallback);
        Assert.Equal(Path.Combine(root, "Pitch", "Grass.png"), texture.SourcePath);
        // A second load by the same name must return the same object, not an equal one.
        Assert.Same(texture, Texture.Load("Pitch/Grass"));
    }

    /// <summary>
    /// A file just written, rewritten with the same length and time of writing (as a rewrite within the file system's
    /// clock tick leaves it), or one written long before it was first read and then rewritten as usual.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_changed_file_is_sized_anew_by_the_next_world(bool writtenLongBefore)
    {
        var path = Path.Combine(root, "Crest.png");
        File.WriteAllBytes(path, PngHeader(64, 32));
        if (writtenLongBefore)
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-1));
        }

        Assert.Equal((64, 32), SizeInNewWorld("Crest"));
        // Both headers are 33 bytes long, so when the time is kept too, neither length nor time of
        // writing tells that the file changed. In the other case the new time of writing does.
        FileRewrite.Over(path, file => File.WriteAllBytes(file, PngHeader(16, 8)), keepTime: !writtenLongBefore);

        Assert.Equal((16, 8), SizeInNewWorld("Crest"));
        File.WriteAllText(path, "not an image any more, and longer than a PNG header is");
        // Opened here rather than through SizeInNewWorld, because the fallback flag is needed and
        // not the size.
        using (new TestHost())
        {
            Assets.UseRoot(root);
            Assert.True(Texture.Load("Crest").IsFallback);
        }
    }

    /// <summary>
    /// Starts a new host, points Assets at the test folder again for it, and reads the size before
    /// that host is disposed.
    /// </summary>
    private (int Width, int Height) SizeInNewWorld(string name)
    {
        using var world = new TestHost();
        Assets.UseRoot(root);
        var texture = Texture.Load(name);
        return (texture.Width, texture.Height);
    }

    [Fact]
    public void A_missing_or_broken_texture_is_logged_and_drawn_white()
    {
        File.WriteAllText(Path.Combine(root, "Broken.png"), "not an image");

        var missing = Texture.Load("Nowhere/Nothing");
        var broken = Texture.Load("Broken");

        Assert.True(missing.IsFallback);
        Assert.True(broken.IsFallback);
        // The fallback carries real white pixels, so a surface with a missing texture is still
        // drawn.
        Assert.Equal(new Color32(255, 255, 255, 255), missing.Pixels![0]);
        // A missing file is logged under the name asked for, a broken one with the reason, so the
        // two can be told apart in the log.
        Assert.Contains(host.Log.Lines, line => line.Text.Contains("Nowhere/Nothing", StringComparison.Ordinal));
        Assert.Contains(host.Log.Lines, line => line.Text.Contains("Broken is not a PNG", StringComparison.Ordinal));
    }

    [Fact]
    public void A_RenderTexture_changes_version_only_when_its_size_changes()
    {
        var target = new RenderTexture(128, 64);
        var version = target.Version;

        // Resizing to the present size must leave the version alone, so that whatever compares
        // versions sees no change.
        target.Resize(128, 64);
        Assert.Equal(version, target.Version);

        target.Resize(256, 64);
        Assert.True(target.Version > version);
        Assert.Equal(256, target.Width);
    }

    /// <summary>
    /// Follows the PNG layout: 8 signature bytes, the chunk length 13, the type IHDR, then width at
    /// 16 and height at 20, both big-endian. Bit depth 8 and colour type 6 mean RGBA. The last 4 of
    /// the 33 bytes are the checksum, left at zero, which ReadPngSize accepts.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
