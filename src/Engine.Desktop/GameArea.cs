namespace Engine.Desktop;

/// <summary>
/// Where the game sits in the window: the largest rectangle of the game's fixed aspect that fits, centred, with
/// bars on the two other sides. Window pixels, origin top-left as the window reports them.
/// </summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>Portrait 9:16.</summary>
    public const float DefaultAspect = 9f / 16f;

    public static GameArea Fit(int windowWidth, int windowHeight, float aspect = DefaultAspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if (windowWidth >= windowHeight * aspect)
        {
            height = windowHeight;
            width = Math.Clamp((int)MathF.Round(height * aspect), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)MathF.Round(width / aspect), 1, windowHeight);
        }

        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point (top-left origin) as a game screen point: pixels from the area's bottom-left, y up.</summary>
    public Vector2 ToScreen(float windowX, float windowY, int screenWidth, int screenHeight)
    {
        var x = (windowX - X) * screenWidth / Math.Max(1, Width);
        var y = (Y + Height - windowY) * screenHeight / Math.Max(1, Height);
        return new Vector2(x, y);
    }
}
