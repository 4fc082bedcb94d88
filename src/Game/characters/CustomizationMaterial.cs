using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// A material of the customisation catalogue as its file describes it: the shader, the main colour ("_Color", an HTML
/// colour text) and the main texture by content name (none when empty). The engine material is made once, on first
/// use, and shared by every item that shows this variant; a worn item colours its own copy.
/// </summary>
public sealed class CustomizationMaterial
{
    public string Name = string.Empty;
    public string Shader = "Standard";
    public string Color = "#FFFFFF";
    public string Texture = string.Empty;

    [NonSerialized]
    private Material? m_material;

    public Material Material => m_material ??= Make();

    private Material Make()
    {
        var material = new Material(Name.Length > 0 ? Name : "CustomizationMaterial", Shader);
        if (!ColorUtility.TryParseHtmlString(Color, out var colour))
        {
            EngineLog.Warning("Customisation material " + Name + ": the colour " + Color + " is not an HTML colour; white is used");
            colour = Engine.Color.White;
        }

        material.Color = colour;
        if (Texture.Length > 0)
        {
            material.MainTexture = Engine.Texture.Load(Texture);
        }

        return material;
    }
}
