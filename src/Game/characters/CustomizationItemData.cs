using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// One item of the customisation catalogue: its id (the same id names it in the back-end's catalogue and inventory),
/// the slot it occupies, the template of its 3D object by name (its skinned mesh sits on a child of the template's
/// root), its sleeve or leg length, whether the wardrobe offers it, its variants with the palette colours each offers,
/// and the bare-body parts it hides and shows (when <see cref="hideBodyParts"/> is empty, its type's rule applies).
/// </summary>
public sealed class CustomizationItemData
{
    public string ID = string.Empty;
    public CustomizationItemType Type = CustomizationItemType.Hair;
    public string Mesh = string.Empty;
    public ItemLength Length = ItemLength.Medium;
    public bool Active = true;
    public List<CustomizationMaterial> variants = new();
    public List<bool> variantsColorable = new();
    public List<ListWrapper> variantsAvailableColors = new();
    public List<CustomizationItemVisibility> hideBodyParts = new();
    public List<CustomizationItemVisibility> showBodyParts = new();

    /// <summary>Hair and facial hair take their colours from the hair palette; every other type from the item palette.</summary>
    public bool UsesHairPalette => Type is CustomizationItemType.Hair or CustomizationItemType.FacialHair;

    /// <summary>The material of a variant; none outside 0 to the number of variants minus one.</summary>
    public Material? VariantMaterial(int variant) => variant >= 0 && variant < variants.Count ? variants[variant].Material : null;

    public bool IsVariantColorable(int variant) =>
        variant >= 0 && variant < variants.Count && variant < variantsColorable.Count && variantsColorable[variant];

    /// <summary>The colours offered for a colourable variant, in the order of its colour ids, from the item's palette.</summary>
    public List<Color>? GetVariantColors(int variant)
    {
        var ids = GetVariantColorsID(variant);
        if (ids is null)
        {
            return null;
        }

        var palette = CharacterCustomization.Palette(UsesHairPalette);
        var colours = new List<Color>(ids.Count);
        foreach (var id in ids)
        {
            if (id >= 0 && id < palette.Count)
            {
                colours.Add(palette[id]);
            }
        }

        return colours;
    }

    /// <summary>A new list of the colour ids offered for a colourable variant; none when it is not colourable or has no list.</summary>
    public List<int>? GetVariantColorsID(int variant) =>
        IsVariantColorable(variant) && variant < variantsAvailableColors.Count && variantsAvailableColors[variant] is { } wrapper
            ? new List<int>(wrapper.myList)
            : null;

    /// <summary>An editing aid: with missing colour lists, or fewer than the variants, one empty list per variant in their place.</summary>
    public void InitAvailableColors()
    {
        if (variantsAvailableColors is not null && variantsAvailableColors.Count >= variants.Count)
        {
            return;
        }

        variantsAvailableColors = new List<ListWrapper>();
        for (var i = 0; i < variants.Count; i++)
        {
            variantsAvailableColors.Add(new ListWrapper());
        }
    }
}
