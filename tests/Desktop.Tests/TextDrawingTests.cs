using Engine;
using Engine.Desktop;
using Engine.Testing;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// Text drawn in a window of this process from the glyph atlas: the strokes in the label's colour, and the parts of
/// each glyph's quad that no stroke covers left showing what is behind.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class TextDrawingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-text-drawing-" + Guid.NewGuid().ToString("N"));

    public TextDrawingTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A huge red "O" centred over a blue background, in the regular and the bold font: the middle of the picture is
    /// the letter's counter, inside its glyph quad, and shows the blue; the ring is drawn in the label's own red.
    /// </summary>
    [WindowTheory]
    [InlineData(FontStyle.Normal)]
    [InlineData(FontStyle.Bold)]
    public void A_glyph_covers_only_its_strokes_in_the_label_colour(FontStyle style)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color32(20, 20, 230, 255);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = new SceneObject("Letter", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(1000f, 1000f);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = "O";
        label.FontSize = 700f;
        label.FontStyle = style;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color32(230, 20, 20, 255);

        var png = Path.Combine(folder, "text.png");
        var exitCode = new DesktopHost(new HostOptions { Frames = 3, ScreenshotPath = png }).Run();

        Assert.Equal(0, exitCode);
        var image = PngImage.Read(png);
        var (r, g, b) = image.Pixel(image.Width / 2, image.Height / 2);
        Assert.Equal((20, 20, 230), (r, g, b));
        var red = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.Pixel(x, y) == (230, 20, 20))
                {
                    red++;
                }
            }
        }

        // The ring's solid part covers a good share of the picture; a glyph drawn dark or faint would leave none.
        Assert.True(red > image.Width * image.Height / 50, "pixels in the label's red: " + red);
    }
}
