using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.CharacterCustomization;
using CustomizationCatalogue = Quintor.CharacterCustomization.CharacterCustomization;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The wardrobe on the main navigation's business page: the items of one type as a row of item buttons, the touched
/// item previewed on the hero's model with its colour swatches, and the buy, equip and unequip buttons. The screen edits
/// its own look and outfit records; they reach the profile and the service only through <see cref="CheckIfSave"/>.
/// </summary>
public sealed partial class PersonalizationGUI : Singleton<PersonalizationGUI>
{
    public const string ShopTag = "SHOP";
    public const string ItemsContentPath = "Tienda/RankPages/RankPagesContent";
    public const string LockOverlayPath = "PersonalizationLocked";
    public const string WardrobeRewardId = "PopularityReward2";

    /// <summary>The colour a hair item is always previewed in.</summary>
    public const int HairPreviewColor = 4;

    // The buttons of the listed items by item id; an item with several variants is registered by its first variant's
    // button, and every listed button (all variants) is also kept in m_listedButtons.
    private readonly Dictionary<string, PersonalizationItem> itemsButtons = new();
    private readonly List<PersonalizationItem> m_listedButtons = new();

    public Template? PersonalizationItemButtonPrefab;
    public Template? ButtonColorPrefab;
    public SceneObject? ButtonBuy;
    public SceneObject? ButtonEquip;
    public SceneObject? ButtonUnEquip;
    public SceneObject? ButtonLock;
    public SceneObject? ItemRangeBonus;
    public SceneObject? ItemMinRank;
    public SceneObject? ColorGrid;
    public Label? TextItemName;
    public Label? TextItemPrice;
    public Label? TextItemPriceLock;
    public Toggle? defaultTab;
    public ScrollRect? itemsScroll;

    private PersonalizationItem? m_itemSelected;
    private PersonalizationItem? m_previousSelected;
    private InventoryAndCatalogMNG.VumoCatalogItem? m_playfabItem;
    private CustomizationOutFit? m_Outfit;
    private AgentStyleAndColor? m_Look;
    private EquippedVariant? m_originalItem;
    private string lastBoughtId = string.Empty;

    // The item last put on the model by a preview, so that a preview of another type can take it off again.
    private string m_previewed = string.Empty;

    public PersonalizationItem? SelectedItem => m_itemSelected;

    public PersonalizationItem? PreviousSelected => m_previousSelected;

    public IReadOnlyDictionary<string, PersonalizationItem> ItemsButtons => itemsButtons;

    /// <summary>Every listed button, all variants, in listing order.</summary>
    public IReadOnlyList<PersonalizationItem> ListedButtons => m_listedButtons;

    public CustomizationOutFit? EditedOutfit => m_Outfit;

    public AgentStyleAndColor? EditedLook => m_Look;

    public EquippedVariant? OriginalItem => m_originalItem;

    public string LastBoughtId => lastBoughtId;

    private static CharacterCustomizationModel? Model => CustomizationCatalogue.Instance?.CurrentModel;

    /// <summary>An item of this minimum rank is locked while the player's range index is below it plus one.</summary>
    public static bool IsLocked(int minRange) => (VumoPopularityMNG.Instance?.GetCurrentRangeIndex() ?? -1) < minRange + 1;

    /// <summary>An item's minimum rank from its service catalogue entry; no entry or no custom data counts as 0.</summary>
    public static int MinRange(string id) => InventoryAndCatalogMNG.Instance?.GetCatalogItem(id)?.CustomData?.MinRange ?? 0;

    /// <summary>The lock overlay: hidden once the wardrobe reward is reached (or claimed, while the tutorial waits for a claim).</summary>
    public void CheckPersonalizationLock()
    {
        var overlay = Transform.Find(LockOverlayPath)?.SceneObject;
        if (overlay is null)
        {
            return;
        }

        overlay.SetActive(LockOverlayShown(Quintor.Tutorial.TutorialMNG.Instance?.ExecuteOnCollectReward));
    }

    /// <summary>
    /// The lock rule: without a tutorial director (<paramref name="executeOnCollectReward"/> none) the wardrobe is open;
    /// while the director waits for a claim it opens once the wardrobe reward is claimed, otherwise once the player's
    /// popularity reaches that reward's minimum.
    /// </summary>
    public static bool LockOverlayShown(bool? executeOnCollectReward)
    {
        if (executeOnCollectReward is not { } waitingForClaim)
        {
            return false;
        }

        var rewards = VumoPopularityMNG.Instance?.GetRangesRewards();
        if (waitingForClaim)
        {
            return !(rewards?.ClaimedRewards?.Contains(WardrobeRewardId) ?? false);
        }

        var reward = rewards?.Rewards?.FirstOrDefault(entry => entry.RewardId == WardrobeRewardId);
        return reward is null || (VumoPopularityMNG.Instance?.CurrentPopularity ?? 0) < reward.MinPopularity;
    }

    /// <summary>The inventory read again, then the default tab's list.</summary>
    public void Refresh() => InventoryAndCatalogMNG.Instance?.FetchInventory(SetFilter);

    public void SetFilter() => SetFilter(DefaultType());

    /// <summary>Lists the items of one type (every type with none) from the start of the row, with nothing selected.</summary>
    public void SetFilter(CustomizationItemType? type)
    {
        if (itemsScroll is not null)
        {
            itemsScroll.HorizontalNormalizedPosition = 0f;
        }

        foreach (var button in m_listedButtons)
        {
            if (button.IsAlive())
            {
                EngineObject.Destroy(button.SceneObject);
            }
        }

        m_listedButtons.Clear();
        itemsButtons.Clear();
        FillPersonalizationStore(type);
        DeselectItem();
        UpdateButtons();
    }

    public void FillPersonalizationStore(CustomizationItemType? type)
    {
        var catalogue = CustomizationCatalogue.Instance;
        var content = Transform.Find(ItemsContentPath);
        if (catalogue is null || content is null || PersonalizationItemButtonPrefab is null)
        {
            EngineLog.Error(nameof(PersonalizationGUI) + ": the wardrobe cannot list items (catalogue, item row or button template missing)");
            return;
        }

        var inventory = InventoryAndCatalogMNG.Instance;
        foreach (var data in catalogue.Items)
        {
            if ((type is { } filter && data.Type != filter) || !(data.Active || (inventory?.OwnsPersonalizationItem(data.ID) ?? false)))
            {
                continue;
            }

            var range = MinRange(data.ID);
            for (var variant = 0; variant < data.variants.Count; variant++)
            {
                var button = PersonalizationItemButtonPrefab.Instantiate(content).GetComponent<PersonalizationItem>();
                if (button is null)
                {
                    EngineLog.Error(nameof(PersonalizationGUI) + ": the item button template has no " + nameof(PersonalizationItem));
                    return;
                }

                m_listedButtons.Add(button);
                itemsButtons.TryAdd(data.ID, button);
                button.Init(data.ID, "K_" + data.ID, variant, GetColor(data, variant), range);
            }
        }
    }

    /// <summary>The touched item is selected and previewed on the model with its colours and details.</summary>
    public void SelectItem(PersonalizationItem item)
    {
        VumoSound.Button(0.5f);
        m_previousSelected = m_itemSelected;
        if (m_itemSelected.IsAlive())
        {
            m_itemSelected!.ResetGUIState();
        }

        var catalogue = CustomizationCatalogue.Instance;
        var data = catalogue?.GetItem(item.Id);
        UndoPreview(data);
        var color = data is null ? -1 : GetColor(data, item.Variant);
        if (data?.Type == CustomizationItemType.Hair)
        {
            color = HairPreviewColor;
        }

        item.Color = color;
        PreviewSelectedItem(item);
        m_itemSelected = item;
        item.Selected = true;
        UpdateSelectedItem(item);
    }

    public void PreviewSelectedItem(PersonalizationItem item)
    {
        var data = CustomizationCatalogue.Instance?.GetItem(item.Id);
        if (data is null)
        {
            Debugger.LogWarning(ShopTag, "El item de personalización solicitado no existe.");
            return;
        }

        m_originalItem = GetEquippedVariant(data.Type);
        m_previewed = item.Id;
        Model?.EquipItem(item.Id, item.Variant, item.Color);
        var colourable = data.IsVariantColorable(item.Variant);
        ColorGrid?.SetActive(colourable);
        if (colourable)
        {
            var own = data.VariantMaterial(item.Variant)?.GetColor("_Color") ?? Engine.Color.White;
            FillColorGrid(data.GetVariantColors(item.Variant) ?? [], data.GetVariantColorsID(item.Variant) ?? [], own);
        }
    }

    public void UpdateSelectedItem(PersonalizationItem item)
    {
        if (TextItemName is not null)
        {
            TextItemName.Text = Localization.Get(item.ItemName);
        }

        m_playfabItem = InventoryAndCatalogMNG.Instance?.GetCatalogItem(item.Id);
        var price = Price();
        var text = Invariant.Format(price);
        SetText(TextItemPrice, text);
        SetText(TextItemPriceLock, text);
        if (IsItemOwn(item.Id))
        {
            ItemRangeBonus?.SetActive(false);
        }
        else
        {
            ItemRangeBonus?.SetActive(true);
            SetText(ItemRangeBonus?.GetComponentInChildren<Label>(includeInactive: true), "+" + Invariant.Format(price / RangeBonusRatio));
        }

        UpdateButtons();
    }

    public void DeselectItem()
    {
        SetText(TextItemName, string.Empty);
        ItemRangeBonus?.SetActive(false);
        if (m_itemSelected.IsAlive())
        {
            m_itemSelected!.ResetGUIState();
        }

        m_itemSelected = null;
        UpdateButtons();
        ItemMinRank?.SetActive(false);
    }

    /// <summary>Shows the action buttons the selected item allows: buy or the lock, equip or unequip.</summary>
    public void UpdateButtons()
    {
        if (!m_itemSelected.IsAlive())
        {
            m_itemSelected = null;
            SetButtons(buy: false, equip: false, unequip: false, locked: false);
            return;
        }

        var item = m_itemSelected!;
        item.RepaintGUIState();
        if (IsItemOwn(item.Id))
        {
            var equipped = IsItemEquipped(item.Id);
            SetButtons(buy: false, equip: !equipped, unequip: equipped, locked: false);
            ItemMinRank?.SetActive(false);
            return;
        }

        var range = m_playfabItem?.CustomData?.MinRange ?? 0;
        var locked = IsLocked(range);
        SetButtons(buy: !locked, equip: false, unequip: false, locked: locked);
        ItemMinRank?.SetActive(locked);
        if (locked)
        {
            var icons = AssetReferences.Instance?.rankIcons;
            var image = ItemMinRank?.GetComponentInChildren<Image>(includeInactive: true);
            if (image is not null && icons is not null && range + 1 >= 0 && range + 1 < icons.Count)
            {
                image.Sprite = icons[range + 1];
            }
        }
    }

    /// <summary>The colour the model wears for exactly this item and variant, else -1 (the variant's own colour).</summary>
    public int GetColor(CustomizationItemData data, int variant)
    {
        var equipped = Model?.EquippedItems.GetEquippedVariant(data.Type);
        return equipped is not null && equipped.Id == data.ID && equipped.Variant == variant ? equipped.Color : -1;
    }

    public EquippedVariant? GetEquippedVariant(CustomizationItemType type) =>
        type is CustomizationItemType.Hair or CustomizationItemType.FacialHair ? m_Look?.GetByType(type) : m_Outfit?.GetByType(type);

    public bool IsItemOwn(string id) => InventoryAndCatalogMNG.Instance?.OwnItem(id) ?? false;

    public bool IsItemEquipped(string id)
    {
        if (m_Outfit is null || m_Look is null)
        {
            Debugger.LogWarning(ShopTag, "Error en los datos de personalización.");
            return false;
        }

        return m_Outfit.Items.Contains(id) || m_Look.hairStyle == id || m_Look.facialHairStyle == id;
    }

    /// <summary>After a rank-up: the buttons of the items the new rank unlocks show their new state.</summary>
    public void UnlockItems()
    {
        var index = VumoPopularityMNG.Instance?.GetCurrentRangeIndex() ?? -1;
        foreach (var button in m_listedButtons)
        {
            if (button.IsAlive() && button.Range + 1 == index)
            {
                button.ResetGUIState();
            }
        }
    }

    protected override void Awake()
    {
        Wire(ButtonBuy, OnButtonBuy);
        Wire(ButtonEquip, OnButtonEquip);
        Wire(ButtonUnEquip, OnButtonUnequip);
    }

    protected override void OnEnable()
    {
        itemsButtons.Clear();
        var profile = VumoProgressData.Instance;
        profile?.InitCharacterLookAndOutfit(true);
        var model = Model;
        if (profile?.PlayerLook is { } look)
        {
            model?.SetBasicLook(look);
        }

        if (profile?.PlayerOutfit is { } outfit)
        {
            model?.SetOutfit(outfit);
        }

        m_Outfit = CopyOf(profile?.PlayerOutfit) ?? DefaultOutfit();
        m_Look = profile?.PlayerLook?.Copy();
        CheckPersonalizationLock();
        if (InventoryAndCatalogMNG.Instance is { } inventory)
        {
            inventory.OnInventoryObtained -= RepaintListed;
            inventory.OnInventoryObtained += RepaintListed;
        }

        if (MainTabsMNG.Instance is { } tabs)
        {
            tabs.OnPersonalizationTab -= OnPageShown;
            tabs.OnPersonalizationTab += OnPageShown;
        }

        if (defaultTab is not null)
        {
            defaultTab.IsOn = true;
            if (m_listedButtons.Count == 0)
            {
                SetFilter();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (InventoryAndCatalogMNG.Instance is { } inventory)
        {
            inventory.OnInventoryObtained -= RepaintListed;
        }

        if (MainTabsMNG.Instance is { } tabs)
        {
            tabs.OnPersonalizationTab -= OnPageShown;
        }
    }

    /// <summary>The business page comes into view: no selection, and the model wears the edited look and outfit again.</summary>
    private void OnPageShown()
    {
        DeselectItem();
        var model = Model;
        if (model is not null && m_Look is not null && m_Outfit is not null)
        {
            model.SetBasicLook(m_Look);
            model.SetOutfit(m_Outfit);
        }

        m_originalItem = null;
        m_previewed = string.Empty;
        RepaintListed();
    }

    /// <summary>The inventory was read again: every listed button but the selected one shows its state anew.</summary>
    internal void RepaintListed()
    {
        foreach (var button in m_listedButtons)
        {
            if (button.IsAlive() && button != m_itemSelected)
            {
                button.ResetGUIState();
            }
        }
    }

    /// <summary>An action button runs its action, then stores the edited records (the screen's controls save as they change them).</summary>
    private void Wire(SceneObject? target, Action action)
    {
        var button = target?.GetComponent<Button>();
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        button.OnClick.AddListener(CheckIfSave);
    }

    private static int RangeBonusRatio => Math.Max(1, VumoValues.PERSONALIZATION_RANGEBONUS_RATIO);

    private static CustomizationOutFit? CopyOf(CustomizationOutFit? outfit)
    {
        if (outfit is null)
        {
            return null;
        }

        var copy = new CustomizationOutFit();
        copy.FromJSON(outfit.ToJSON());
        return copy;
    }

    private static CustomizationOutFit DefaultOutfit()
    {
        var outfit = new CustomizationOutFit();
        var defaults = CustomizationCatalogue.Instance?.DefaultOutfits;
        if (defaults is { Count: > 0 })
        {
            outfit.FromJSON(defaults[0]);
        }

        return outfit;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private CustomizationItemType DefaultType() =>
        defaultTab?.GetComponent<PersonalizationTab>()?.Type ?? CustomizationItemType.Hair;

    private int Price() => (int)(m_playfabItem?.PopularityCost ?? 0f);

    private void SetButtons(bool buy, bool equip, bool unequip, bool locked)
    {
        ButtonBuy?.SetActive(buy);
        ButtonEquip?.SetActive(equip);
        ButtonUnEquip?.SetActive(unequip);
        ButtonLock?.SetActive(locked);
    }

    /// <summary>
    /// The preview of another type gives the earlier slot back what it held before its preview (or takes the previewed
    /// item off when the slot held nothing); a preview of the same type is simply replaced.
    /// </summary>
    private void UndoPreview(CustomizationItemData? next)
    {
        var model = Model;
        var catalogue = CustomizationCatalogue.Instance;
        if (model is null || catalogue is null)
        {
            return;
        }

        if (m_originalItem is { Id.Length: > 0 } original)
        {
            if (catalogue.GetItem(original.Id)?.Type != next?.Type)
            {
                model.EquipItem(original.Id, original.Variant, original.Color);
            }
        }
        else if (m_previewed is { Length: > 0 } previewed && catalogue.GetItem(previewed) is { } shown && shown.Type != next?.Type
                 && !IsInEditedRecords(previewed))
        {
            model.UnequipItem(previewed);
        }
    }

    private bool IsInEditedRecords(string id) =>
        (m_Outfit?.Items.Contains(id) ?? false) || m_Look?.hairStyle == id || m_Look?.facialHairStyle == id;

}
