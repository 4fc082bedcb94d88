namespace Engine;

/// <summary>
/// A texture that cameras draw into (<see cref="Camera.TargetTexture"/>); a material shows it like any other
/// texture. The desktop host makes the graphics-card side on first use and again when the size changes.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(name, Math.Max(1, width), Math.Max(1, height))
    {
    }

    /// <summary>The colour left where a camera drew nothing before it first draws (transparent black).</summary>
    public Color ClearColor { get; set; } = Color.Clear;

    /// <summary>Frames in which a camera drew into this texture (counted by the host).</summary>
    public long DrawnFrames { get; set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Version++;
    }
}
