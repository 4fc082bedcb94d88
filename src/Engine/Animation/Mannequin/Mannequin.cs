namespace Engine;

/// <summary>
/// The procedural humanoid on its root object: a biped skeleton (see <see cref="MannequinBones"/>), a primitive
/// drawn rigidly with each body bone, and two shared material slots: <see cref="SkinMaterial"/> (slot 0) and
/// <see cref="KitMaterial"/> (slot 1). The kit colours live on the kit material as "_Shirt1", "_Shirt2" and
/// "_Pants", with the pattern as "_PatternTex"; whenever the kit material changes, the kit parts take its colours
/// (as vertex colours, so a plain shader shows them; a kit shader can read the properties and the pattern).
/// Built by <see cref="MannequinTemplate"/>.
/// </summary>
public sealed class Mannequin : Component
{
    public const string Shirt1Property = "_Shirt1";
    public const string Shirt2Property = "_Shirt2";
    public const string PantsProperty = "_Pants";
    public const string PatternProperty = "_PatternTex";

    private static readonly Color DefaultShirt1 = new(0.85f, 0.1f, 0.12f, 1f);
    private static readonly Color DefaultShirt2 = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color DefaultPants = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Color BootsColour = new(0.08f, 0.08f, 0.08f, 1f);

    private readonly List<(MeshFilter Filter, PrimitiveType Shape, MannequinRegion Region)> _kitParts = new();
    private readonly List<MeshRenderer> _parts = new();
    private int _kitVersion = -1;

    /// <summary>Slot 0: face, neck, forearms and hands. Shared by every part of this figure that shows skin.</summary>
    public Material SkinMaterial { get; private set; } = new("Mannequin Skin");

    /// <summary>Slot 1: shirt, sleeves, pants, socks and boots, coloured from its kit properties.</summary>
    public Material KitMaterial { get; private set; } = new("Mannequin Kit");

    public IReadOnlyList<MeshRenderer> Parts => _parts;

    public Animator? Animator => GetComponent<Animator>();

    /// <summary>Sets the kit colours and pattern on the kit material; the parts follow at once.</summary>
    public void SetKit(Color shirt1, Color shirt2, Color pants, Texture? pattern = null)
    {
        KitMaterial.SetColor(Shirt1Property, shirt1);
        KitMaterial.SetColor(Shirt2Property, shirt2);
        KitMaterial.SetColor(PantsProperty, pants);
        KitMaterial.SetTexture(PatternProperty, pattern);
        ApplyKit();
    }

    public void SetSkin(Color skin) => SkinMaterial.Color = skin;

    /// <summary>The colour a kit region shows with the kit material as it is now.</summary>
    public Color RegionColour(MannequinRegion region) => region switch
    {
        MannequinRegion.Shirt or MannequinRegion.Socks => Property(Shirt1Property, DefaultShirt1),
        MannequinRegion.Sleeves => Property(Shirt2Property, DefaultShirt2),
        MannequinRegion.Pants => Property(PantsProperty, DefaultPants),
        MannequinRegion.Boots => BootsColour,
        _ => SkinMaterial.Color,
    };

    internal void Adopt(Material skin, Material kit)
    {
        SkinMaterial = skin;
        KitMaterial = kit;
    }

    internal void AddPart(MeshRenderer renderer, MeshFilter filter, PrimitiveType shape, MannequinRegion region)
    {
        _parts.Add(renderer);
        if (region != MannequinRegion.Skin)
        {
            _kitParts.Add((filter, shape, region));
        }
    }

    /// <summary>Gives the kit parts the kit material's current colours (shared coloured meshes, one per shape and colour).</summary>
    internal void ApplyKit()
    {
        _kitVersion = KitMaterial.Version;
        foreach (var (filter, shape, region) in _kitParts)
        {
            if (filter.IsAlive())
            {
                filter.SharedMesh = MannequinMeshes.Coloured(shape, RegionColour(region));
            }
        }
    }

    protected override void LateUpdate()
    {
        if (KitMaterial.Version != _kitVersion)
        {
            ApplyKit();
        }
    }

    private Color Property(string name, Color fallback) => KitMaterial.HasProperty(name) ? KitMaterial.GetColor(name) : fallback;
}
