using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// One spawned customisation model: a copy of the catalogue's character that wears catalogue items. Each item's mesh
/// is bound to the character's skeleton, shown in its variant's material and palette colour, and the bare-body parts it
/// covers are switched off in the skin shader, so they do not show through. The body's skin material carries one
/// switch per part ("_UseHead" ... "_UseFoot", 1 draws the part).
/// </summary>
public sealed partial class CharacterCustomizationModel
{
    private static readonly (BodyRegion Part, string Property)[] PartProperties =
    [
        (BodyRegion.Head, "_UseHead"), (BodyRegion.Chest, "_UseChest"), (BodyRegion.UpperArm, "_UseUpperArm"),
        (BodyRegion.LowerArm, "_UseLowerArm"), (BodyRegion.Hand, "_UseHand"), (BodyRegion.UpperLeg, "_UseUpperLeg"),
        (BodyRegion.Knee, "_UseKnees"), (BodyRegion.LowerLeg, "_UseLowerLeg"), (BodyRegion.Ankle, "_UseAnkle"), (BodyRegion.Foot, "_UseFoot"),
    ];

    public CharacterCustomizationModel(SceneObject instance)
    {
        EquippedItems = new EquippedCustomizationItems();
        Instance = instance;
        var path = CharacterCustomization.Instance?.PATH ?? string.Empty;
        CurrentRenderer = instance.Transform.Find(path)?.SceneObject.GetComponent<SkinnedMeshRenderer>();
        if (CurrentRenderer is null)
        {
            EngineLog.Error("CharacterCustomizationModel: " + instance.Name + " has no body renderer at " + path);
        }

        RendererVisibility = new CharacterVisibility();
        ShowAll(true);
    }

    public SceneObject Instance { get; }

    public CharacterVisibility RendererVisibility { get; }

    public SkinnedMeshRenderer? CurrentRenderer { get; }

    public EquippedCustomizationItems EquippedItems { get; }

    /// <summary>The skin colour set last (0 at creation).</summary>
    public int SkinID { get; private set; }

    public void ShowHead(bool value) => SetPart(BodyRegion.Head, value);

    public void ShowChest(bool value) => SetPart(BodyRegion.Chest, value);

    public void ShowUpperArm(bool value) => SetPart(BodyRegion.UpperArm, value);

    public void ShowLowerArm(bool value) => SetPart(BodyRegion.LowerArm, value);

    public void ShowHand(bool value) => SetPart(BodyRegion.Hand, value);

    public void ShowUpperLeg(bool value) => SetPart(BodyRegion.UpperLeg, value);

    public void ShowKnee(bool value) => SetPart(BodyRegion.Knee, value);

    public void ShowLowerLeg(bool value) => SetPart(BodyRegion.LowerLeg, value);

    public void ShowAnkle(bool value) => SetPart(BodyRegion.Ankle, value);

    public void ShowFoot(bool value) => SetPart(BodyRegion.Foot, value);

    /// <summary>All ten parts, in the record and in the skin material.</summary>
    public void ShowAll(bool value)
    {
        RendererVisibility.SetAll(value);
        ApplyVisibility();
    }

    /// <summary>Whether a part is drawn, as the record holds it.</summary>
    public bool IsShown(BodyRegion part) => part switch
    {
        BodyRegion.Head => RendererVisibility.HeadVisible,
        BodyRegion.Chest => RendererVisibility.ChestVisible,
        BodyRegion.UpperArm => RendererVisibility.UpperArmVisible,
        BodyRegion.LowerArm => RendererVisibility.LowerArmVisible,
        BodyRegion.Hand => RendererVisibility.HandVisible,
        BodyRegion.UpperLeg => RendererVisibility.UpperLegVisible,
        BodyRegion.Knee => RendererVisibility.KneeVisible,
        BodyRegion.LowerLeg => RendererVisibility.LowerLegVisible,
        BodyRegion.Ankle => RendererVisibility.AnkleVisible,
        _ => RendererVisibility.FootVisible,
    };

    /// <summary>The body renderer's own copy of its skin material.</summary>
    public Material? GetSkinMaterial() => CurrentRenderer?.Material;

    /// <summary>Writes the ten record flags into the skin material's switches.</summary>
    public void ApplyVisibility()
    {
        var skin = GetSkinMaterial();
        if (skin is null)
        {
            return;
        }

        foreach (var (part, property) in PartProperties)
        {
            skin.SetFloat(property, IsShown(part) ? 1f : 0f);
        }
    }

    /// <summary>Skin colour 2 and 1 wear their own skin, any other value skin 0; the part switches carry over.</summary>
    public void SetSkinMaterial(int skin)
    {
        SkinID = skin;
        if (CurrentRenderer is not null && CharacterCustomization.Instance?.SkinMaterial(skin) is { } material)
        {
            CurrentRenderer.SharedMaterial = material;
        }

        ApplyVisibility();
    }

    /// <summary>Turns the model's turning child back to face forward.</summary>
    public void ResetRotation()
    {
        if (Instance.Transform.Find(CustomizationTemplates.TurningChild) is { } turning)
        {
            turning.LocalRotation = Quaternion.Identity;
        }
    }

    private void SetPart(BodyRegion part, bool value)
    {
        switch (part)
        {
            case BodyRegion.Head: RendererVisibility.HeadVisible = value; break;
            case BodyRegion.Chest: RendererVisibility.ChestVisible = value; break;
            case BodyRegion.UpperArm: RendererVisibility.UpperArmVisible = value; break;
            case BodyRegion.LowerArm: RendererVisibility.LowerArmVisible = value; break;
            case BodyRegion.Hand: RendererVisibility.HandVisible = value; break;
            case BodyRegion.UpperLeg: RendererVisibility.UpperLegVisible = value; break;
            case BodyRegion.Knee: RendererVisibility.KneeVisible = value; break;
            case BodyRegion.LowerLeg: RendererVisibility.LowerLegVisible = value; break;
            case BodyRegion.Ankle: RendererVisibility.AnkleVisible = value; break;
            default: RendererVisibility.FootVisible = value; break;
        }

        GetSkinMaterial()?.SetFloat(PartProperties[(int)part].Property, value ? 1f : 0f);
    }
}
