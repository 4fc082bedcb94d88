using Engine;

namespace Quintor.CharacterCustomization;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>One row of the "Teams" table: a team's name and its main, alternative and goalkeeper kits.</summary>
public sealed class Team
{
    public string Name = string.Empty;

    public KFTypes.TipoEquipacion ClothesType;
    public Color PantsColor;
    public Color ShirtColor1;
    public Color ShirtColor2;

    public KFTypes.TipoEquipacion AltClothesType;
    public Color AltPantsColor;
    public Color AltShirtColor1;
    public Color AltShirtColor2;

    public KFTypes.TipoEquipacion GoalkeeperClothesType;
    public Color GoalkeeperPantsColor;
    public Color GoalkeeperShirtColor1;
    public Color GoalkeeperShirtColor2;

    /// <summary>Only the table reader makes teams.</summary>
    internal Team()
    {
    }
}
