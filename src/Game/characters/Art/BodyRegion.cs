namespace Quintor.CharacterCustomization;

/// <summary>
/// The bare-body parts the skin shader can leave out, as each skin vertex carries them (the first value of its second
/// texture coordinates); the skin material's switch of each part ("_UseHead" ... "_UseFoot") draws it at 1.
/// </summary>
public enum BodyRegion
{
    Head = 0,
    Chest = 1,
    UpperArm = 2,
    LowerArm = 3,
    Hand = 4,
    UpperLeg = 5,
    Knee = 6,
    LowerLeg = 7,
    Ankle = 8,
    Foot = 9,
}
