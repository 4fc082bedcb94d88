using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The look of a character: the worn hair and facial-hair items (by id; empty for none), their hair palette colour ids
/// (-1 for the item's own colour) and the skin colour (0, 1 or 2). Basic items are always worn as variant 0, so a look
/// records no variant. Its JSON is the object of these fields in this order, without white space.
/// </summary>
public sealed class AgentStyleAndColor
{
    public string hairStyle = string.Empty;
    public string facialHairStyle = string.Empty;
    public int hairColorIndex;
    public int facialHairColorIndex;
    public int skinColor;

    /// <summary>A new look read from the text by key: missing styles read as none, missing numbers as 0; a malformed text gives an empty look and an error line.</summary>
    public static AgentStyleAndColor FromJSON(string? json)
    {
        var look = string.IsNullOrEmpty(json) ? null : JsonRecord.Deserialize<AgentStyleAndColor>(json);
        look ??= new AgentStyleAndColor();
        look.hairStyle ??= string.Empty;
        look.facialHairStyle ??= string.Empty;
        return look;
    }

    public string ToJSON() => JsonRecord.Serialize(this);

    /// <summary>The worn hair or facial hair as an item with variant -1; none for another type or an empty style.</summary>
    public EquippedVariant? GetByType(CustomizationItemType type)
    {
        var (style, colour) = type switch
        {
            CustomizationItemType.Hair => (hairStyle, hairColorIndex),
            CustomizationItemType.FacialHair => (facialHairStyle, facialHairColorIndex),
            _ => (string.Empty, -1),
        };
        return string.IsNullOrEmpty(style) ? null : new EquippedVariant { Id = style, Color = colour };
    }

    /// <summary>A field-by-field copy.</summary>
    public AgentStyleAndColor Copy() => (AgentStyleAndColor)MemberwiseClone();
}
