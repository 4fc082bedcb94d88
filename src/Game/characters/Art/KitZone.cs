namespace Quintor.CharacterCustomization;

/// <summary>The parts of a kit as each kit vertex carries them for the kit shader (the first value of its second texture coordinates).</summary>
public enum KitZone
{
    Shirt = 0,
    Sleeve = 1,
    Pants = 2,
    Socks = 3,
}
