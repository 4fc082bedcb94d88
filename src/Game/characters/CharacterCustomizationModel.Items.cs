using Engine;

namespace Quintor.CharacterCustomization;

public sealed partial class CharacterCustomizationModel
{
    /// <summary>
    /// Puts an item on: an item of the same type comes off first (giving back the parts it hid), the item's mesh is
    /// bound to the body, shown in variant v's material and, for a colour id of 0 or more, that palette colour, and the
    /// parts it covers are switched off. An id the catalogue lacks does nothing.
    /// </summary>
    public void EquipItem(string id, int variant, int color)
    {
        var catalogue = CharacterCustomization.Instance;
        if (catalogue?.GetItem(id) is not { } item)
        {
            return;
        }

        if (EquippedItems.GetObject(item.Type) is { } old)
        {
            // The replaced item's parts come back before the new item hides its own, so nothing stays hidden that no worn item covers.
            if (catalogue.GetItem(EquippedItems.GetItemID(item.Type)) is { } oldItem)
            {
                ConfigureBodyPartsVisibility(oldItem, true);
            }

            EquippedItems.RemoveItem(item.Type);
            EngineObject.DestroyImmediate(old);
        }

        var worn = AddMesh(item);
        if (worn is null)
        {
            return;
        }

        if (color < -1)
        {
            EngineLog.Warning("CharacterCustomizationModel: the colour " + Invariant.Format(color) + " is not in the palette of " + id + "; its own colour is shown");
        }

        EquippedItems.AddItem(item, worn, variant, -1);
        if (item.VariantMaterial(variant) is { } material && worn.GetComponent<Renderer>() is { } renderer)
        {
            renderer.SharedMaterial = material;
            if (color >= 0)
            {
                SetEquippedItemColor(color, id, variant);
            }
        }

        ConfigureBodyPartsVisibility(item, false);
    }

    /// <summary>Takes off whatever item of this item's type is worn, giving back the parts this item's rules cover.</summary>
    public void UnequipItem(string id)
    {
        if (CharacterCustomization.Instance?.GetItem(id) is not { } item || EquippedItems.GetObject(item.Type) is not { } worn)
        {
            return;
        }

        ConfigureBodyPartsVisibility(item, true);
        EquippedItems.RemoveItem(item.Type);
        EngineObject.DestroyImmediate(worn);
    }

    public bool IsItemEquipped(string id, int variant) => EquippedItems.IsItemEquip(id, variant);

    /// <summary>
    /// Colours the worn object of the item's type: -1 the variant material's own colour, otherwise the palette colour
    /// of the item's palette. A colour id outside the palette (from a stored or another player's record) is taken as -1,
    /// with a line.
    /// </summary>
    public void SetEquippedItemColor(int color, string id, int variant)
    {
        if (CharacterCustomization.Instance?.GetItem(id) is not { } item)
        {
            return;
        }

        var palette = CharacterCustomization.Palette(item.UsesHairPalette);
        if (color < -1 || color >= palette.Count)
        {
            EngineLog.Warning("CharacterCustomizationModel: the colour " + Invariant.Format(color) + " is not in the palette of " + id + "; its own colour is shown");
            color = -1;
        }

        var colour = color == -1 ? item.VariantMaterial(variant)?.Color ?? Color.White : palette[color];
        if (EquippedItems.GetObject(item.Type) is not { } worn)
        {
            return;
        }

        EquippedItems.SetColor(item.Type, color);
        worn.GetComponent<Renderer>()?.Material?.SetColor("_Color", colour);
        worn.GetComponent<CustomizationExtraMaterial>()?.SetColor(colour);
    }

    /// <summary>Takes off the hair and facial hair, puts on the look's (variant 0, their colours) and sets its skin. A style the catalogue lacks is logged and left off.</summary>
    public void SetBasicLook(AgentStyleAndColor look)
    {
        foreach (var type in new[] { CustomizationItemType.Hair, CustomizationItemType.FacialHair })
        {
            var worn = EquippedItems.GetItemID(type);
            if (worn.Length > 0)
            {
                UnequipItem(worn);
            }
        }

        WearStyle(look.hairStyle, look.hairColorIndex);
        WearStyle(look.facialHairStyle, look.facialHairColorIndex);
        SetSkinMaterial(look.skinColor);
    }

    /// <summary>The look worn now: hair and facial hair with their colours (empty and -1 when not worn), and the skin.</summary>
    public AgentStyleAndColor GetBasicLook() => new()
    {
        hairStyle = EquippedItems.GetItemID(CustomizationItemType.Hair),
        hairColorIndex = EquippedItems.GetVariantColor(CustomizationItemType.Hair),
        facialHairStyle = EquippedItems.GetItemID(CustomizationItemType.FacialHair),
        facialHairColorIndex = EquippedItems.GetVariantColor(CustomizationItemType.FacialHair),
        skinColor = SkinID,
    };

    /// <summary>Takes off every item that is not hair or facial hair, then puts on each entry of the outfit in order.</summary>
    public void SetOutfit(CustomizationOutFit outfit)
    {
        foreach (var type in EquippedItems.Items.Keys.Where(type => type is not (CustomizationItemType.Hair or CustomizationItemType.FacialHair)).ToList())
        {
            UnequipItem(EquippedItems.GetItemID(type));
        }

        var catalogue = CharacterCustomization.Instance;
        for (var i = 0; i < outfit.Count; i++)
        {
            if (catalogue?.GetItem(outfit.Items[i]) is null)
            {
                EngineLog.Warning("CharacterCustomizationModel: the outfit names the item " + outfit.Items[i] + ", which the catalogue does not hold; it is left off");
                continue;
            }

            EquipItem(outfit.Items[i], outfit.Variants[i], outfit.VariantsColors[i]);
        }
    }

    /// <summary>
    /// Binds a copy of the item's mesh to the body: the copy's skinned renderer moves under the body's parent, takes, in
    /// order, each of its bones' namesake among the body's bones (scanning forward only, so an item lists its bones in the
    /// body's order) and the body's root bone; the rest of the copy goes. The worn object, or none without a mesh.
    /// </summary>
    public SceneObject? AddMesh(CustomizationItemData item)
    {
        CustomizationTemplates.EnsureRegistered();
        var template = item.Mesh.Length > 0 ? Templates.Get(item.Mesh) : null;
        var copy = template?.Instantiate();
        var renderer = copy?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        var body = CurrentRenderer;
        if (copy is null || renderer is null || body is null || renderer.SceneObject == copy)
        {
            EngineLog.Warning("CharacterCustomizationModel: the item " + item.ID + " has no skinned mesh on a child of its template " + item.Mesh);
            if (copy is not null)
            {
                EngineObject.DestroyImmediate(copy);
            }

            return null;
        }

        renderer.Bones = MatchBones(renderer.Bones, body.Bones);
        var worn = renderer.SceneObject;
        worn.Transform.SetParent(body.Transform.Parent, false);
        worn.Transform.LocalPosition = Vector3.Zero;
        worn.Transform.LocalRotation = Quaternion.Identity;
        worn.Transform.LocalScale = Vector3.One;
        worn.Layer = body.SceneObject.Layer;
        renderer.RootBone = body.RootBone;
        EngineObject.DestroyImmediate(copy);
        return worn;
    }

    /// <summary>
    /// The body's bone for each item bone by short name ("Player:Bip001_Head" is "Bip001_Head"): the scan starts at the
    /// body's first bone once and only moves forward; an item bone it cannot find, and every one after it, stays empty.
    /// </summary>
    public static Transform?[] MatchBones(Transform?[] itemBones, Transform?[] bodyBones)
    {
        var matched = new Transform?[itemBones.Length];
        var scan = 0;
        for (var i = 0; i < itemBones.Length; i++)
        {
            var wanted = ShortName(itemBones[i]?.SceneObject.Name);
            while (scan < bodyBones.Length && ShortName(bodyBones[scan]?.SceneObject.Name) != wanted)
            {
                scan++;
            }

            if (scan >= bodyBones.Length)
            {
                break;
            }

            matched[i] = bodyBones[scan];
        }

        return matched;
    }

    /// <summary>The part of a bone name after its first ':' up to the next one or the end.</summary>
    public static string ShortName(string? name)
    {
        if (name is null)
        {
            return string.Empty;
        }

        var start = name.IndexOf(':') + 1;
        var end = name.IndexOf(':', start);
        return end < 0 ? name[start..] : name[start..end];
    }

    private void WearStyle(string style, int color)
    {
        if (string.IsNullOrEmpty(style))
        {
            return;
        }

        if (CharacterCustomization.Instance?.GetItem(style) is null)
        {
            EngineLog.Warning("CharacterCustomizationModel: the look names the style " + style + ", which the catalogue does not hold; it is left off");
            return;
        }

        EquipItem(style, 0, color);
    }
}
