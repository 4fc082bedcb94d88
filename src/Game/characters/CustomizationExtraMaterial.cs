using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>A further material of an item that takes the item's colour with it (a cap's button, a shoe's sole).</summary>
public sealed class CustomizationExtraMaterial : Component
{
    public Material? material;
    public SkinnedMeshRenderer? mesh;

    public void SetColor(Color color) => material?.SetColor("_Color", color);
}
