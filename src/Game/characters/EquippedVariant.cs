namespace Quintor.CharacterCustomization;

/// <summary>One worn or offered item: its id, variant and colour id. An empty id with -1 and -1 stands for no item.</summary>
public sealed class EquippedVariant
{
    public string Id = string.Empty;
    public int Variant = -1;
    public int Color = -1;
}
