namespace Engine.UI;

/// <summary>A picture for images: a texture and the rectangle of it that is shown, in pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture, Rect rect)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
    }

    public string Name { get; }

    public Texture? Texture { get; }

    public Rect Rect { get; }
}
