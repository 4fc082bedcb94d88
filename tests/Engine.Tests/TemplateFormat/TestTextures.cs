namespace Engine.Tests.TemplateFormat;

/// <summary>A texture made in code, named for template files.</summary>
public static class TestTextures
{
    [NamedAsset("Test/Checker")]
    public static Texture Checker => Texture.FromPixels("Checker", 2, 2, [new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255), new Color32(0, 0, 0, 255)]);
}
