/*
 * Checks how loading a sprite reads its size from a PNG and its border from an optional JSON file
 * of the same name. The constructor writes a 128 x 96 picture under the host's data folder and
 * points Assets at it; the test adds the JSON text, loads the sprite and looks for a warning that
 * names it.
 */
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A PNG sprite takes its nine-slice border from the JSON file beside it; a faulty file gives none, with a line.</summary>
public sealed class SpriteBorderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly string _content;

    public SpriteBorderTests()
    {
        _content = Path.Combine(_host.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Art"));
        File.WriteAllBytes(Path.Combine(_content, "Art", "Panel.png"), PngOfSize(128, 96));
        Assets.UseRoot(_content);
    }

    public void Dispose()
    {
        // Assets is static, so its root is reset here while the host that owns the folder is still
        // alive.
        Assets.UseRoot(null);
        _host.Dispose();
    }

    /// <summary>
    /// Values run left, bottom, right, top. Opposite sides must fit the 128 x 96 picture: 100 + 30
    /// = 130 is too wide and 60 + 40 = 100 too high. No file and four zeros both give an empty
    /// border, without a warning.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 0f, 0f, 0f, false)]
    [InlineData("{ \"Border\": [48, 40, 30, 20] }", 48f, 40f, 30f, 20f, false)]
    [InlineData("{ \"Border\": [0, 0, 0, 0] }", 0f, 0f, 0f, 0f, false)]
    [InlineData("{ \"Border\": [48, 40, 30] }", 0f, 0f, 0f, 0f, true)]
    [InlineData("{ \"Border\": [-1, 40, 30, 20] }", 0f, 0f, 0f, 0f, true)]
    [InlineData("{ \"Border\": [100, 40, 30, 20] }", 0f, 0f, 0f, 0f, true)]
    [InlineData("{ \"Border\": [48, 60, 30, 40] }", 0f, 0f, 0f, 0f, true)]
    [InlineData("{ \"Border\": [\"48\", 40, 30, 20] }", 0f, 0f, 0f, 0f, true)]
    [InlineData("{ \"Border\": ", 0f, 0f, 0f, 0f, true)]
    public void The_border_comes_from_the_file_beside_the_picture(string? file, float left, float bottom, float right, float top, bool warned)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(_content, "Art", "Panel.json"), file);
        }

        var sprite = Sprite.Load("Art/Panel");

        Assert.NotNull(sprite);
        Assert.Equal(new Vector4(left, bottom, right, top), sprite.Border);
        Assert.Equal(new Rect(0f, 0f, 128f, 96f), sprite.Rect);
        Assert.Equal(warned, _host.Log.Warnings.Any(line => line.Contains("Art/Panel", StringComparison.Ordinal)));
    }

    /// <summary>The start of a PNG file: its signature and a header chunk with the size (all a sprite reads of it here).</summary>
    private static byte[] PngOfSize(int width, int height)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        bytes.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return bytes.ToArray();
    }

    /// <summary>
    /// PNG stores sizes with the highest byte first, so 128 becomes 0, 0, 0, 128.
    /// </summary>
    private static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
}
