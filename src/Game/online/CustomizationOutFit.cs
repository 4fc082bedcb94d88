// Minimal form until the characters subsystem is built: the outfit record as the back-end stores it.
using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>The hero's outfit: the worn item ids, their variants and the variants' colours.</summary>
public sealed class CustomizationOutFit
{
    public List<string> Items = new();
    public List<int> Variants = new();
    public List<int> VariantsColors = new();

    /// <summary>Overwrites the fields named in the JSON text; false, with an error line, when the text is malformed.</summary>
    public bool FromJSON(string text) => JsonRecord.Overwrite(text, this);
}
