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

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top (X, Y, Z, W).</summary>
    public Vector4 Border { get; init; }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default)
        => new(texture.Name, texture, new Rect(0f, 0f, texture.Width, texture.Height)) { Border = border };

    /// <summary>
    /// The sprite of a PNG under content by asset name ("Flags/34" is content/Flags/34.png), loaded once and shared.
    /// None, with a log line, when the file is missing or is not a PNG. A JSON file of the same name beside the picture
    /// may give its nine-slice border in pixels: <c>{ "Border": [left, bottom, right, top] }</c>.
    /// </summary>
    public static Sprite? Load(string name)
    {
        lock (S.Gate)
        {
            if (S.Loaded.TryGetValue(name, out var cached))
            {
                return cached;
            }
        }

        var sprite = Read(name);
        lock (S.Gate)
        {
            S.Loaded[name] = sprite;
        }

        return sprite;
    }

    private static Sprite? Read(string name)
    {
        var texture = TextureLoader.TryLoad(name);
        return texture is null ? null : new Sprite(name, texture, new Rect(0f, 0f, texture.Width, texture.Height)) { Border = SpriteBorder.Read(name, texture) };
    }

    private static LoadedSprites S => World.Current.Get<LoadedSprites>();

    private sealed class LoadedSprites
    {
        public readonly Dictionary<string, Sprite?> Loaded = new(StringComparer.Ordinal);
        public readonly object Gate = new();
    }
}
