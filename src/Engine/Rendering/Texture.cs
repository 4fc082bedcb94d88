namespace Engine;

/// <summary>
/// A texture known by name: loaded from content ("ColorReplacement/t3" is content/ColorReplacement/t3.png) or made
/// in code from pixels. The desktop host uploads it to the graphics card on first use; headless it is data only.
/// </summary>
public class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>Full path of the image file when it came from content; none for code-made textures.</summary>
    public string? SourcePath { get; init; }

    /// <summary>Pixels for code-made textures (row 0 at the bottom), none for file textures.</summary>
    public Color32[]? Pixels { get; set; }

    /// <summary>Bumped when the pixels change, so the host uploads them again.</summary>
    public int Version { get; set; }

    /// <summary>True for the plain white stand-in given when a texture could not be found.</summary>
    public bool IsFallback { get; private init; }

    /// <summary>
    /// The content texture of that name (content/name.png). When it is absent or unreadable the failure is logged
    /// and a white stand-in of the same name comes back, so drawing goes on.
    /// </summary>
    public static Texture Load(string name) => TextureLoader.TryLoad(name) ?? CreateFallback(name);

    /// <summary>A texture made in code from pixels (row 0 at the bottom), uploaded by the host on first use.</summary>
    public static Texture FromPixels(string name, int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height)
        {
            EngineLog.Error("Texture " + name + " has " + pixels.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " pixels for its size; it is drawn white.");
            return CreateFallback(name);
        }

        return new Texture(name, width, height) { Pixels = pixels };
    }

    public void SetPixels(Color32[] pixels)
    {
        if (pixels.Length != Width * Height)
        {
            EngineLog.Error("Texture " + Name + ": pixel count does not match its size; ignored.");
            return;
        }

        Pixels = pixels;
        Version++;
    }

    private static Texture CreateFallback(string name) => new(name, 1, 1)
    {
        Pixels = [new Color32(255, 255, 255, 255)],
        IsFallback = true,
    };
}
