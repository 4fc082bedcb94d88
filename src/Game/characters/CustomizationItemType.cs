namespace Quintor.CharacterCustomization;

/// <summary>The slot a customisation item occupies; one item per type is worn. Hair and facial hair make the look, the others the outfit.</summary>
public enum CustomizationItemType
{
    Hair = 0,
    FacialHair = 1,
    Hat = 2,
    Helmet = 3,
    Shirt = 4,
    Pants = 5,
    Shoes = 6,
    Tatoo = 7,
    FullBody = 8,
}
