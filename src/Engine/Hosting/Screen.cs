namespace Engine;

/// <summary>
/// The game's screen: its size in pixels (portrait), its density, and the render size the quality settings chose.
/// The host sets the size; <see cref="SetResolution"/> changes only the internal render size, never the window.
/// </summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;

    public static int Height { get; private set; } = 960;

    public static float Dpi { get; set; } = 160f;

    /// <summary>Size the scene is rendered at before it is scaled to the screen.</summary>
    public static int RenderWidth { get; private set; } = 540;

    public static int RenderHeight { get; private set; } = 960;

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    public static int SleepTimeout { get; set; } = -1;

    /// <summary>Called by the host when the drawable area changes.</summary>
    public static void SetSize(int width, int height)
    {
        var renderWasScreen = RenderWidth == Width && RenderHeight == Height;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (renderWasScreen)
        {
            RenderWidth = Width;
            RenderHeight = Height;
        }
    }

    /// <summary>Sets the internal render size (the desktop window keeps its size).</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        _ = fullScreen;
        RenderWidth = Math.Max(1, width);
        RenderHeight = Math.Max(1, height);
    }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        RenderWidth = 540;
        RenderHeight = 960;
        Dpi = 160f;
        Orientation = ScreenOrientation.Portrait;
    }
}
