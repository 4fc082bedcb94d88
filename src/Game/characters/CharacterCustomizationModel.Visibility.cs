namespace Quintor.CharacterCustomization;

public sealed partial class CharacterCustomizationModel
{
    /// <summary>
    /// An item's body-part rules, with false when it is put on and true when it is taken off. Hiding: its own list sets
    /// each named part to the value (<c>All</c> every part; <c>Chest</c> and <c>Arms</c> change nothing), or, with no
    /// list, its type's default hide rule does. Showing, on both: with no list its type's default show rule makes its
    /// parts visible, otherwise each part of its show list is made visible.
    /// </summary>
    public void ConfigureBodyPartsVisibility(CustomizationItemData item, bool value)
    {
        if (item.hideBodyParts.Count > 0)
        {
            foreach (var part in item.hideBodyParts)
            {
                SetListed(part, value);
            }
        }
        else
        {
            DefaultHideByType(item, value);
        }

        if (item.hideBodyParts.Count == 0)
        {
            DefaultShowByType(item, true);
        }
        else
        {
            foreach (var part in item.showBodyParts)
            {
                SetListed(part, true);
            }
        }
    }

    /// <summary>The parts an item of its type and length covers, set to the value.</summary>
    public void DefaultHideByType(CustomizationItemData item, bool value)
    {
        foreach (var part in DefaultHidden(item))
        {
            SetPart(part, value);
        }
    }

    /// <summary>The parts an item of its type and length leaves bare, set to the value.</summary>
    public void DefaultShowByType(CustomizationItemData item, bool value)
    {
        foreach (var part in DefaultShown(item))
        {
            SetPart(part, value);
        }
    }

    /// <summary>The parts an item hides by default: a helmet the head, a shirt the chest and its sleeves' reach, pants the legs to their length, shoes the feet.</summary>
    public static IEnumerable<BodyRegion> DefaultHidden(CustomizationItemData item) => (item.Type, item.Length) switch
    {
        (CustomizationItemType.Helmet, _) => [BodyRegion.Head],
        (CustomizationItemType.Shirt, ItemLength.Short) => [BodyRegion.Chest],
        (CustomizationItemType.Shirt, ItemLength.Medium) => [BodyRegion.Chest, BodyRegion.UpperArm],
        (CustomizationItemType.Shirt, _) => [BodyRegion.Chest, BodyRegion.UpperArm, BodyRegion.LowerArm],
        (CustomizationItemType.Pants, ItemLength.Short) => [BodyRegion.UpperLeg],
        (CustomizationItemType.Pants, ItemLength.Medium) => [BodyRegion.UpperLeg, BodyRegion.Knee],
        (CustomizationItemType.Pants, _) => [BodyRegion.UpperLeg, BodyRegion.Knee, BodyRegion.LowerLeg],
        (CustomizationItemType.Shoes, _) => [BodyRegion.Foot],
        _ => [],
    };

    /// <summary>The parts an item shows by default: a hat the head, a shirt or pants the rest of the limb below its length.</summary>
    public static IEnumerable<BodyRegion> DefaultShown(CustomizationItemData item) => (item.Type, item.Length) switch
    {
        (CustomizationItemType.Hat, _) => [BodyRegion.Head],
        (CustomizationItemType.Shirt, ItemLength.Short) => [BodyRegion.UpperArm, BodyRegion.LowerArm],
        (CustomizationItemType.Shirt, ItemLength.Medium) => [BodyRegion.LowerArm],
        (CustomizationItemType.Pants, ItemLength.Short) => [BodyRegion.Knee, BodyRegion.LowerLeg],
        (CustomizationItemType.Pants, ItemLength.Medium) => [BodyRegion.LowerLeg],
        _ => [],
    };

    private void SetListed(CustomizationItemVisibility part, bool value)
    {
        switch (part)
        {
            case CustomizationItemVisibility.All:
                ShowAll(value);
                break;
            case CustomizationItemVisibility.Chest or CustomizationItemVisibility.Arms:
                break;
            case CustomizationItemVisibility.Head:
                ShowHead(value);
                break;
            case CustomizationItemVisibility.UpperArm:
                ShowUpperArm(value);
                break;
            case CustomizationItemVisibility.LowerArm:
                ShowLowerArm(value);
                break;
            case CustomizationItemVisibility.Hand:
                ShowHand(value);
                break;
            case CustomizationItemVisibility.UpperLeg:
                ShowUpperLeg(value);
                break;
            case CustomizationItemVisibility.LowerLeg:
                ShowLowerLeg(value);
                break;
            case CustomizationItemVisibility.Foot:
                ShowFoot(value);
                break;
        }
    }
}
