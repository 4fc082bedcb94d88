using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The button of one customisation item: its picture ("Icon"), its ownership state (one child of "States" shown) and
/// the selection mark ("Selection"). The wardrobe lists one per item variant; the rank popups show items with it too.
/// </summary>
public sealed partial class PersonalizationItem : Component
{
    public const string IconPath = "Icon";
    public const string SelectionPath = "Selection";
    public const string ItemPicturesFolder = "Art/Items/";

    /// <summary>The tint of an owned or worn item's own image.</summary>
    public static readonly Color OwnedTint = new(0.84f, 1f, 0.77f, 1f);

    private static readonly (GUIState State, string Path)[] StateChildren =
    [
        (GUIState.Equiped, "States/Equiped"),
        (GUIState.Purchased, "States/ItemPurchased"),
        (GUIState.Locked, "States/Lock"),
        (GUIState.None, "States/NoPurchased"),
    ];

    public bool Selected;

    private GUIState m_currentGUIState;
    private string m_id = string.Empty;
    private string m_name = string.Empty;
    private int m_variant;
    private int m_color = -1;
    private int m_range;
    private RawImage? m_image;
    private bool m_IsEnabled;

    public string Id => m_id;

    public string ItemName
    {
        get => m_name;
        set => m_name = value ?? string.Empty;
    }

    public int Variant => m_variant;

    public int Color
    {
        get => m_color;
        set => m_color = value;
    }

    public int Range => m_range;

    public Texture? ImageTexture => m_image?.Texture;

    public GUIState CurrentState => m_currentGUIState;

    /// <summary>A wardrobe button: the item, its name key, variant, preview colour and minimum rank; the state follows from the wardrobe.</summary>
    public void Init(string id, string name, int variant, int color, int range)
    {
        Transform.LocalScale = Vector3.One;
        m_id = id ?? string.Empty;
        m_name = name ?? string.Empty;
        m_variant = variant;
        m_color = color;
        m_range = range;
        m_IsEnabled = true;
        m_image = LoadIcon();
        WireClick();
        ResetGUIState();
    }

    /// <summary>A button that only shows the item's picture; its owner sets the state.</summary>
    public void Init(string id)
    {
        m_id = id ?? string.Empty;
        m_IsEnabled = true;
        LoadIcon();
    }

    public void InitGUI()
    {
    }

    public void OnClick()
    {
        if (!m_IsEnabled)
        {
            return;
        }

        Selected = true;
        PersonalizationGUI.Instance?.SelectItem(this);
    }

    /// <summary>The state the wardrobe's records give: worn, else owned, else locked below the item's rank, else buyable.</summary>
    public void ResetGUIState()
    {
        Selected = false;
        var wardrobe = PersonalizationGUI.Instance;
        GUIState state;
        if (wardrobe is not null && wardrobe.IsItemEquipped(m_id))
        {
            state = GUIState.Equiped;
        }
        else if (wardrobe is not null && wardrobe.IsItemOwn(m_id))
        {
            state = GUIState.Purchased;
        }
        else if (PersonalizationGUI.IsLocked(m_range))
        {
            state = GUIState.Locked;
        }
        else
        {
            state = GUIState.None;
        }

        SetGUIState(state);
    }

    public void RepaintGUIState() => SetGUIState(m_currentGUIState);

    public void SetGUIState(GUIState state)
    {
        m_currentGUIState = state;
        if (!Enum.IsDefined(state))
        {
            return;
        }

        foreach (var (shown, path) in StateChildren)
        {
            UiParts.SetActive(Transform, path, shown == state);
        }

        UiParts.SetActive(Transform, SelectionPath, Selected);
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.Color = state is GUIState.Purchased or GUIState.Equiped ? OwnedTint : Engine.Color.White;
        }
    }

    /// <summary>The picture named by the item's id into "Icon"; a missing picture keeps the template's icon.</summary>
    private RawImage? LoadIcon()
    {
        var texture = TextureLoader.TryLoad(ItemPicturesFolder + m_id);
        var icon = Transform.Find(IconPath)?.SceneObject.GetComponent<RawImage>();
        if (texture is null || icon is null)
        {
            return null;
        }

        icon.Texture = texture;
        return icon;
    }

    private void WireClick()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnClick);
    }
}
