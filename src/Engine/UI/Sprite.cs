namespace Engine.UI;

/// <summary>A picture for images: a texture and the rectangle of it that is shown, in pixels.</summary>
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite?> Loaded = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public Sprite(string name, Texture? texture, Rect rect)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
    }

    public string Name { get; }

    public Texture? Texture { get; }

    public Rect Rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top (X, Y, Z, W).</summary>
    public Vector4 Border { get; init; }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default)
        => new(texture.Name, texture, new Rect(0f, 0f, texture.Width, texture.Height)) { Border = border };

    /// <summary>
    /// The sprite of a PNG under content by asset name ("Flags/34" is content/Flags/34.png), loaded once and shared.
    /// None, with a warning, when the file is missing or is not a PNG.
    /// </summary>
    public static Sprite? Load(string name)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue(name, out var cached))
            {
                return cached;
            }
        }

        var sprite = Read(name);
        lock (Gate)
        {
            Loaded[name] = sprite;
        }

        return sprite;
    }

    private static Sprite? Read(string name)
    {
        var path = Assets.FilePath(name, "png");
        if (path is null)
        {
            EngineLog.Warning("Sprite " + name + " was not found under content");
            return null;
        }

        try
        {
            if (!PngSize.TryRead(path, out var width, out var height))
            {
                EngineLog.Warning("Sprite " + name + " is not a PNG image");
                return null;
            }

            var texture = new Texture(name, width, height) { SourcePath = path };
            return new Sprite(name, texture, new Rect(0f, 0f, width, height));
        }
        catch (Exception ex)
        {
            EngineLog.Warning("Sprite " + name + " could not be read: " + ex.Message);
            return null;
        }
    }
}
