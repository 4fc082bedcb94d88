using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The palettes a new catalogue starts with, indexed by colour id 0 to 7: hair (hair and facial hair) and items (every
/// other item). The stored catalogue may give its own.
/// </summary>
public static class CustomizationPalettes
{
    private static readonly Color32[] HairValues =
    [
        new(251, 198, 59, 255), new(255, 140, 1, 255), new(184, 120, 42, 255), new(144, 81, 6, 255),
        new(78, 46, 7, 255), new(34, 30, 25, 255), new(251, 243, 224, 255), new(195, 73, 73, 255),
    ];

    private static readonly Color32[] ItemValues =
    [
        new(230, 20, 20, 255), new(20, 230, 20, 255), new(20, 20, 230, 255), new(230, 230, 20, 255),
        new(230, 20, 240, 255), new(20, 230, 230, 255), new(230, 230, 230, 255), new(20, 20, 20, 255),
    ];

    /// <summary>The hair colours as bytes; the other players' look manager tints the hero's hair with them.</summary>
    public static IReadOnlyList<Color32> HairBytes => HairValues;

    public static List<Color> Hair() => HairValues.Select(c => (Color)c).ToList();

    public static List<Color> Items() => ItemValues.Select(c => (Color)c).ToList();
}
