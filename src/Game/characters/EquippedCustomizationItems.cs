using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>What one customisation model wears: per item type, the item's id, its variant, its colour id and its object; one item a type.</summary>
public sealed class EquippedCustomizationItems
{
    public readonly Dictionary<CustomizationItemType, string> Items = new();
    public readonly Dictionary<CustomizationItemType, int> Variants = new();
    public readonly Dictionary<CustomizationItemType, int> VariantsColors = new();
    public readonly Dictionary<CustomizationItemType, SceneObject> Objects = new();

    public string GetItemID(CustomizationItemType type) => Items.GetValueOrDefault(type, string.Empty);

    public int GetVariant(CustomizationItemType type) => Variants.GetValueOrDefault(type, -1);

    public int GetVariantColor(CustomizationItemType type) => VariantsColors.GetValueOrDefault(type, -1);

    public SceneObject? GetObject(CustomizationItemType type) => Objects.GetValueOrDefault(type);

    /// <summary>The worn item of a type as id, variant and colour; none when nothing of that type is worn.</summary>
    public EquippedVariant? GetEquippedVariant(CustomizationItemType type) => Items.TryGetValue(type, out var id)
        ? new EquippedVariant { Id = id, Variant = GetVariant(type), Color = GetVariantColor(type) }
        : null;

    /// <summary>False when no type holds the id; true when it is worn and the variant is -1; otherwise whether it is worn in that variant.</summary>
    public bool IsItemEquip(string id, int variant)
    {
        foreach (var (type, worn) in Items)
        {
            if (worn == id)
            {
                return variant == -1 || GetVariant(type) == variant;
            }
        }

        return false;
    }

    public void AddItem(CustomizationItemData item, SceneObject worn, int variant, int color)
    {
        Items[item.Type] = item.ID;
        Objects[item.Type] = worn;
        Variants[item.Type] = variant;
        VariantsColors[item.Type] = color;
    }

    public void RemoveItem(CustomizationItemType type)
    {
        Items.Remove(type);
        Objects.Remove(type);
        Variants.Remove(type);
        VariantsColors.Remove(type);
    }

    public void SetColor(CustomizationItemType type, int color) => VariantsColors[type] = color;

    /// <summary>A new outfit of every worn item that is not hair or facial hair, in the tables' order.</summary>
    public CustomizationOutFit GetCustomizationOutfit()
    {
        var outfit = new CustomizationOutFit();
        foreach (var (type, id) in Items)
        {
            if (type is CustomizationItemType.Hair or CustomizationItemType.FacialHair)
            {
                continue;
            }

            outfit.Items.Add(id);
            outfit.Variants.Add(GetVariant(type));
            outfit.VariantsColors.Add(GetVariantColor(type));
        }

        return outfit;
    }
}
