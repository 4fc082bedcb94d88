namespace Quintor.CharacterCustomization;

/// <summary>Which part of the body a mannequin part shows, and so which material slot and colour it takes.</summary>
public enum MannequinRegion
{
    /// <summary>Face, neck, forearms and hands: the skin material.</summary>
    Skin = 0,

    /// <summary>Torso: the kit's first shirt colour.</summary>
    Shirt = 1,

    /// <summary>Sleeves: the kit's second shirt colour.</summary>
    Sleeves = 2,

    /// <summary>Pelvis and thighs: the kit's pants colour.</summary>
    Pants = 3,

    /// <summary>Calves: the kit's first shirt colour.</summary>
    Socks = 4,

    /// <summary>Feet: dark boots.</summary>
    Boots = 5,

    /// <summary>The hair over the head.</summary>
    Hair = 6,
}
