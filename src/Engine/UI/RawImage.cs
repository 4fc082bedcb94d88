namespace Engine.UI;

/// <summary>A widget that shows a whole texture (or the part of it given by <see cref="UvRect"/>, in 0..1 units).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
