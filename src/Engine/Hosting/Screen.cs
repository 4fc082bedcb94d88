namespace Engine;

/// <summary>
/// The game's screen: its size in pixels (portrait), its density, and the render size the quality settings chose.
/// The host sets the size; <see cref="SetResolution"/> changes only the internal render size, never the window.
/// </summary>
public static class Screen
{
    public static int Width => S.Width;

    public static int Height => S.Height;

    public static float Dpi
    {
        get => S.Dpi;
        set => S.Dpi = value;
    }

    /// <summary>Size the scene is rendered at before it is scaled to the screen.</summary>
    public static int RenderWidth => S.RenderWidth;

    public static int RenderHeight => S.RenderHeight;

    public static ScreenOrientation Orientation
    {
        get => S.Orientation;
        set => S.Orientation = value;
    }

    public static int SleepTimeout
    {
        get => S.SleepTimeout;
        set => S.SleepTimeout = value;
    }

    private static ScreenState S => World.Current.Get<ScreenState>();

    /// <summary>Called by the host when the drawable area changes.</summary>
    public static void SetSize(int width, int height)
    {
        var s = S;
        var renderWasScreen = s.RenderWidth == s.Width && s.RenderHeight == s.Height;
        s.Width = Math.Max(1, width);
        s.Height = Math.Max(1, height);
        if (renderWasScreen)
        {
            s.RenderWidth = s.Width;
            s.RenderHeight = s.Height;
        }
    }

    /// <summary>Sets the internal render size (the desktop window keeps its size).</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        _ = fullScreen;
        S.RenderWidth = Math.Max(1, width);
        S.RenderHeight = Math.Max(1, height);
    }

    private sealed class ScreenState
    {
        public int Width = 540;
        public int Height = 960;
        public float Dpi = 160f;
        public int RenderWidth = 540;
        public int RenderHeight = 960;
        public ScreenOrientation Orientation = ScreenOrientation.Portrait;
        public int SleepTimeout = -1;
    }
}
