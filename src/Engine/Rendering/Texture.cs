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
}
