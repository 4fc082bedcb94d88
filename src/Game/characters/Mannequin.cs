using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The footballer figure's kit and skin on its root object, over the engine's <see cref="SkinnedFigure"/>: two
/// material slots, the skin (slot 0) and the kit (slot 1). The kit colours are read from the kit material's colour
/// properties (by default "_Shirt1", "_Shirt2" and "_Pants", with the pattern as "_PatternTex"), which fall back to
/// the global shader values of the same names; <see cref="UseOpponentKit"/> switches to the opponent's names
/// ("_EnemyShirt1", "_EnemyShirt2", "_EnemyPants"). Whenever the kit material changes, or <see cref="ApplyKit"/> is
/// called after the globals changed, the kit parts take the colours. Built by <see cref="MannequinTemplate"/>.
/// </summary>
public sealed class Mannequin : Component
{
    public const string Shirt1Property = "_Shirt1";
    public const string Shirt2Property = "_Shirt2";
    public const string PantsProperty = "_Pants";
    public const string PatternProperty = "_PatternTex";
    public const string EnemyShirt1Property = "_EnemyShirt1";
    public const string EnemyShirt2Property = "_EnemyShirt2";
    public const string EnemyPantsProperty = "_EnemyPants";

    private static readonly Color DefaultShirt1 = new(0.85f, 0.1f, 0.12f, 1f);
    private static readonly Color DefaultShirt2 = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color DefaultPants = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Color BootsColour = new(0.08f, 0.08f, 0.08f, 1f);
    private static readonly Color HairColour = new(0.16f, 0.1f, 0.06f, 1f);
    private static readonly MannequinRegion[] KitRegions =
        [MannequinRegion.Shirt, MannequinRegion.Sleeves, MannequinRegion.Pants, MannequinRegion.Socks, MannequinRegion.Boots, MannequinRegion.Hair];

    private SkinnedFigure? _figure;
    private int _kitVersion = -1;
    private string _shirt1 = Shirt1Property;
    private string _shirt2 = Shirt2Property;
    private string _pants = PantsProperty;

    /// <summary>Slot 0: face, neck, forearms and hands.</summary>
    public Material SkinMaterial => Slot(MannequinSkeleton.SkinSlot);

    /// <summary>Slot 1: shirt, sleeves, pants, socks, boots and hair, coloured from its kit properties.</summary>
    public Material KitMaterial => Slot(MannequinSkeleton.KitSlot);

    public SkinnedFigure? Figure => _figure ??= GetComponent<SkinnedFigure>();

    public IReadOnlyList<MeshRenderer> Parts => Figure?.Parts ?? [];

    public Animator? Animator => GetComponent<Animator>();

    /// <summary>The figure wears the opponent's kit colours.</summary>
    public bool WearsOpponentKit => _shirt1 == EnemyShirt1Property;

    /// <summary>Sets the kit colours and pattern on the kit material; the parts follow at once.</summary>
    public void SetKit(Color shirt1, Color shirt2, Color pants, Texture? pattern = null)
    {
        KitMaterial.SetColor(_shirt1, shirt1);
        KitMaterial.SetColor(_shirt2, shirt2);
        KitMaterial.SetColor(_pants, pants);
        KitMaterial.SetTexture(PatternProperty, pattern);
        ApplyKit();
    }

    /// <summary>From now on the kit colours are the opponent's ("_EnemyShirt1", ...).</summary>
    public void UseOpponentKit()
    {
        _shirt1 = EnemyShirt1Property;
        _shirt2 = EnemyShirt2Property;
        _pants = EnemyPantsProperty;
        ApplyKit();
    }

    public void SetSkin(Color skin) => SkinMaterial.Color = skin;

    /// <summary>The colour a kit region shows with the kit material (or the global values) as they are now.</summary>
    public Color RegionColour(MannequinRegion region) => region switch
    {
        MannequinRegion.Shirt or MannequinRegion.Socks => Property(_shirt1, DefaultShirt1),
        MannequinRegion.Sleeves => Property(_shirt2, DefaultShirt2),
        MannequinRegion.Pants => Property(_pants, DefaultPants),
        MannequinRegion.Boots => BootsColour,
        MannequinRegion.Hair => HairColour,
        _ => SkinMaterial.Color,
    };

    /// <summary>Gives the kit parts the current kit colours.</summary>
    public void ApplyKit()
    {
        var figure = Figure;
        if (figure is null)
        {
            return;
        }

        _kitVersion = KitMaterial.Version;
        foreach (var region in KitRegions)
        {
            figure.SetPaint(region.ToString(), RegionColour(region));
        }
    }

    protected override void Start() => ApplyKit();

    protected override void LateUpdate()
    {
        if (KitMaterial.Version != _kitVersion)
        {
            ApplyKit();
        }
    }

    private Material Slot(int slot)
    {
        var slots = Figure?.Slots;
        return slots is not null && slot < slots.Count ? slots[slot] : throw new InvalidOperationException("the mannequin has no material slot " + slot);
    }

    /// <summary>A kit colour is opaque whatever alpha it was given with (a team table's colour may leave it at 0).</summary>
    private Color Property(string name, Color fallback)
    {
        var colour = KitMaterial.HasProperty(name) || Shader.HasGlobal(name) ? KitMaterial.GetColor(name) : fallback;
        return new Color(colour.R, colour.G, colour.B, 1f);
    }
}
