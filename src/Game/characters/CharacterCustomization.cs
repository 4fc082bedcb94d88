using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The customisation catalogue, a data asset ("Vumo_CharacterCustomization"): the customisable character's template,
/// where spawned models stand and the path to their body mesh, the three skin materials, the hair and item palettes
/// (colour ids are indices into them), the items in the order the wardrobe lists them, the five selectable characters'
/// default looks and the default outfit texts. The same object keeps the models spawned from it (see the models part).
/// </summary>
public sealed partial class CharacterCustomization : DataAsset
{
    public const string AssetName = "Vumo_CharacterCustomization";

    public string CharacterTemplate = string.Empty;
    public Vector3 Offset = new(10f, -100f, 0f);
    public string PATH = "man_vc/man3:polySurface5";
    public CustomizationMaterial? CustomSkin0;
    public CustomizationMaterial? CustomSkin1;
    public CustomizationMaterial? CustomSkin2;
    public List<Color> HairColorValues = CustomizationPalettes.Hair();
    public List<Color> ItemsColorValues = CustomizationPalettes.Items();
    public bool AddingColor;
    public List<CustomizationItemData> Items = new();
    public List<AgentStyleAndColor> DefaultLooks = new();
    public List<string> DefaultOutfits = new();

    [NonSerialized]
    private Dictionary<string, CustomizationItemData>? m_items;

    /// <summary>
    /// The catalogue, loaded by name on first use and again on each use while it is missing; none, with an error
    /// line, when it cannot be loaded.
    /// </summary>
    public static CharacterCustomization? Instance => ReportedAsset<CharacterCustomization>.Get(AssetName);

    /// <summary>The index from item id to item, built on first need.</summary>
    public IReadOnlyDictionary<string, CustomizationItemData> CustomizationItems
    {
        get
        {
            if (m_items is null)
            {
                InitItems();
            }

            return m_items!;
        }
    }

    /// <summary>The hair palette (hair and facial hair) or the item palette (every other item) of the loaded catalogue, else the defaults.</summary>
    public static IReadOnlyList<Color> Palette(bool hair)
    {
        var catalogue = ReportedAsset<CharacterCustomization>.Loaded;
        return hair ? catalogue?.HairColorValues ?? CustomizationPalettes.Hair() : catalogue?.ItemsColorValues ?? CustomizationPalettes.Items();
    }

    public static bool IsBasicItem(CustomizationItemData? item) => item is { Type: CustomizationItemType.Hair or CustomizationItemType.FacialHair };

    /// <summary>
    /// Builds the index from <see cref="Items"/> in list order. An id met a second time is reported and left out of
    /// the index (the first item keeps it): the id names one item of the back-end's catalogue, so a copy is a content
    /// fault, and a renamed copy would match nothing there.
    /// </summary>
    public void InitItems()
    {
        var index = new Dictionary<string, CustomizationItemData>(StringComparer.Ordinal);
        foreach (var item in Items)
        {
            if (item is null)
            {
                continue;
            }

            item.ID ??= string.Empty;
            if (!index.TryAdd(item.ID, item))
            {
                EngineLog.Error(AssetName + ": the item id " + item.ID + " is given to more than one item; only the first one is used");
            }
        }

        m_items = index;
    }

    public CustomizationItemData? GetItem(string? id) => id is not null && CustomizationItems.TryGetValue(id, out var item) ? item : null;

    /// <summary>The catalogue's skin material of a skin colour: 2 and 1 their own, any other value skin 0.</summary>
    public Material? SkinMaterial(int skin) => (skin switch
    {
        2 => CustomSkin2,
        1 => CustomSkin1,
        _ => CustomSkin0,
    })?.Material;

    /// <summary>The index is built when the catalogue loads, so that a duplicate id is reported then.</summary>
    public override void OnEnable() => InitItems();
}
