namespace Engine.Desktop.UI;

/// <summary>
/// Maps the interface's world space (screen pixels, origin bottom-left, y up) to the drawing space the host gives
/// (game-screen pixels, origin top-left, y down), and clip rectangles to window pixels for the scissor.
/// </summary>
internal readonly struct UiCanvasSpace
{
    private readonly float _scaleX;
    private readonly float _scaleY;
    private readonly int _height;

    public UiCanvasSpace(int drawWidth, int drawHeight, GameArea window)
        : this(drawWidth, drawHeight, window, Screen.Width, Screen.Height)
    {
    }

    /// <summary>A space whose world is not the screen but another view of the given size (a camera's render texture).</summary>
    public UiCanvasSpace(int drawWidth, int drawHeight, GameArea window, int worldWidth, int worldHeight)
    {
        _height = drawHeight;
        _scaleX = drawWidth / (float)Math.Max(1, worldWidth);
        _scaleY = drawHeight / (float)Math.Max(1, worldHeight);
        Window = window;
        DrawWidth = drawWidth;
        DrawHeight = drawHeight;
    }

    public GameArea Window { get; }

    public int DrawWidth { get; }

    public int DrawHeight { get; }

    public System.Numerics.Vector2 ToDraw(Vector3 world) => new(world.X * _scaleX, _height - (world.Y * _scaleY));

    /// <summary>A clip rectangle in window pixels (top-left origin), inside the game area.</summary>
    public (int X, int Y, int Width, int Height) ToScissor(Rect clip)
    {
        var toWindowX = Window.Width / (float)Math.Max(1, DrawWidth);
        var toWindowY = Window.Height / (float)Math.Max(1, DrawHeight);
        var left = Window.X + (clip.XMin * _scaleX * toWindowX);
        var right = Window.X + (clip.XMax * _scaleX * toWindowX);
        var top = Window.Y + ((_height - (clip.YMax * _scaleY)) * toWindowY);
        var bottom = Window.Y + ((_height - (clip.YMin * _scaleY)) * toWindowY);
        var x = (int)MathF.Floor(left);
        var y = (int)MathF.Floor(top);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(right) - x), Math.Max(0, (int)MathF.Ceiling(bottom) - y));
    }
}
