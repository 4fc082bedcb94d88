namespace Quintor.CharacterCustomization;

/// <summary>A bare-body part an item's own visibility lists name. <c>Chest</c> and <c>Arms</c> switch nothing; <c>All</c> is every part.</summary>
public enum CustomizationItemVisibility
{
    Head = 0,
    Chest = 1,
    Arms = 2,
    UpperArm = 3,
    LowerArm = 4,
    Hand = 5,
    UpperLeg = 6,
    LowerLeg = 7,
    Foot = 8,
    All = 9,
}
