using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The outfit of a character: three parallel lists, one entry per worn item that is not hair or facial hair (the item
/// id, its variant and its colour id, -1 for the variant's own colour). Its JSON is the object of the three arrays in
/// this order, without white space; a new outfit holds three empty lists.
/// </summary>
public sealed class CustomizationOutFit
{
    public List<string> Items = new();
    public List<int> Variants = new();
    public List<int> VariantsColors = new();

    public string ToJSON() => JsonRecord.Serialize(this);

    /// <summary>Overwrites the lists the text names (others stay as they are); false, with an error line, when the text is malformed.</summary>
    public bool FromJSON(string text)
    {
        var read = JsonRecord.Overwrite(text, this);
        Items ??= new();
        Variants ??= new();
        VariantsColors ??= new();
        return read;
    }

    /// <summary>Positions at which all three lists hold an entry; a stored outfit whose lists differ in length is read up to the shortest.</summary>
    public int Count => Math.Min(Items.Count, Math.Min(Variants.Count, VariantsColors.Count));

    /// <summary>The first entry, in list order, whose catalogue item is of the type; entries the catalogue lacks are skipped.</summary>
    public EquippedVariant? GetByType(CustomizationItemType type)
    {
        var catalogue = CharacterCustomization.Instance;
        if (catalogue is null)
        {
            return null;
        }

        for (var i = 0; i < Items.Count; i++)
        {
            if (catalogue.GetItem(Items[i]) is { } item && item.Type == type)
            {
                return new EquippedVariant
                {
                    Id = Items[i],
                    Variant = i < Variants.Count ? Variants[i] : -1,
                    Color = i < VariantsColors.Count ? VariantsColors[i] : -1,
                };
            }
        }

        return null;
    }
}
