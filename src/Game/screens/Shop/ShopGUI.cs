using Engine;
using Engine.UI;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;
using ProductType = Quintor.FrontEnd.ShopContent.ShopProduct.ProductType;

namespace Quintor.FrontEnd;

/// <summary>
/// The currency shop: the energy, likes and coins pages one above the other in a vertically snapped scroll
/// ("ShopPages/ShopTabs"), one slot per product of the shop content, each passed to the shop logic on this object when
/// tapped. After a grant the screen plays its feedback: icons fly from the tapped slot to the HUD counter and the HUD
/// labels count to the new balances. The same screen is the main navigation's shop page and the shop popup's content.
/// </summary>
public sealed partial class ShopGUI : Component
{
    public const string ShopTag = "SHOP";
    public const string PagesPath = "ShopPages/ShopTabs";
    public const string CoinsContentPath = "ShopPages/ShopTabs/ShopScrollContent/CoinsCategory/CategoryContent";
    public const string LikesContentPath = "ShopPages/ShopTabs/ShopScrollContent/PopularityCurrencyCategory/CategoryContent";
    public const string EnergyContentPath = "ShopPages/ShopTabs/ShopScrollContent/EnergyCategory/CategoryContent";
    public const string CloseButtonPath = "ContainerPrefabs/ButtonClose";

    public Template? ShopSlotPrefab;
    public ShopContent? ShopContentAsset;
    public Material? coinMaterial;
    public Material? likesMaterial;
    public Material? energyMaterial;

    private PageSnapper? m_scrollSnap;
    private int debugNullFlag = -1;
    private bool m_closed;

    /// <summary>Run when the screen is closed; the shop popup's spawner sets it.</summary>
    public Action? OnClose { get; set; }

    /// <summary>The screen may be closed; the shop logic sets it again before it shows a refusal.</summary>
    public bool CloseEnabled { get; set; } = true;

    /// <summary>The page the snap scroll shows or is moving to.</summary>
    public ProductType Tab => (m_scrollSnap?.CurrentPage ?? 2) switch
    {
        0 => ProductType.ENERGY,
        1 => ProductType.LIKE,
        _ => ProductType.COIN,
    };

    /// <summary>Every shop popup open now, oldest first (the main navigation's shop page is not one).</summary>
    public static IReadOnlyList<ShopGUI> Open => EngineObject.FindAllOfType<ShopGUI>().Where(shop => shop.IsPopup).ToList();

    /// <summary>The screen sits in a popup that its close button ends.</summary>
    public bool IsPopup => Transform.Find(CloseButtonPath) is not null;

    /// <summary>The slot of a product, once the pages are built.</summary>
    public ShopItemButton? ProductSlot(string productId) =>
        GetComponentsInChildren<ShopItemButton>(includeInactive: true).FirstOrDefault(slot => slot.Product?.Id == productId);

    /// <summary>The button of a product's slot, once the pages are built.</summary>
    public Button? ProductButton(string productId) => ProductSlot(productId)?.GetComponent<Button>();

    /// <summary>Rebuilds the three pages in the current language and shows the coins page.</summary>
    public void OnLocalize()
    {
        var content = ShopContentAsset ??= Assets.Load<ShopContent>(ShopContent.AssetName);
        if (content is null)
        {
            Debugger.LogWarning(ShopTag, "The shop content is missing; the shop shows no products");
            return;
        }

        FillContent(content.CoinsProducts, Transform.Find(CoinsContentPath), coinMaterial);
        FillContent(content.LikesProducts, Transform.Find(LikesContentPath), likesMaterial);
        FillContent(content.EnergyProducts, Transform.Find(EnergyContentPath), energyMaterial);
        GoToTab(ProductType.COIN);
        m_scrollSnap?.Refresh();
    }

    /// <summary>The snap scroll goes to the product type's page: 0 energy, 1 likes, 2 coins.</summary>
    public void GoToTab(ProductType type)
    {
        var page = type switch
        {
            ProductType.COIN => 2,
            ProductType.LIKE => 1,
            ProductType.ENERGY => 0,
            _ => -1,
        };
        if (page >= 0)
        {
            m_scrollSnap?.GoToPage(page);
        }
    }

    /// <summary>At once, or after the layout settles (three ends of frame) when the screen was just spawned.</summary>
    public void GoToTab(ProductType type, bool delayed)
    {
        if (!delayed)
        {
            GoToTab(type);
            return;
        }

        StartCoroutine(GoToTabLater(type));
    }

    /// <summary>Closes the screen's popup: its close action, then the popup goes; the main navigation shows its pages again outside a match.</summary>
    public void OnCloseButton()
    {
        if (m_closed || !CloseEnabled)
        {
            return;
        }

        try
        {
            m_closed = true;
            debugNullFlag = 0;
            var onClose = OnClose;
            OnClose = null;
            onClose?.Invoke();
            debugNullFlag = 1;
            EngineObject.Destroy(SceneObject);
            debugNullFlag = 2;
            if (!MatchRunning())
            {
                MainTabsMNG.Instance?.ShowAllTabs();
            }
        }
        catch (Exception exception) when (exception is NullReferenceException or InvalidOperationException)
        {
            QuintorCrashReport.Log(exception, "[Excepcion en ShopGUI OnCloseButton]: \n", [Invariant.Format(debugNullFlag)]);
        }
    }

    /// <summary>The close of a popup by code, as its close button would.</summary>
    public void Close() => OnCloseButton();

    protected override void Awake()
    {
        m_scrollSnap = Transform.Find(PagesPath)?.SceneObject.GetComponent<PageSnapper>();
        var close = Transform.Find(CloseButtonPath)?.SceneObject.GetComponent<Button>();
        if (close is not null)
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(OnCloseButton);
        }
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged -= OnLanguageChanged;
        Localization.LanguageChanged += OnLanguageChanged;
        OnLocalize();
    }

    protected override void OnDestroy() => Localization.LanguageChanged -= OnLanguageChanged;

    private static bool MatchRunning() => Kickframe.MatchGamePlay_LS.Instance is not null;

    private void OnLanguageChanged(string language)
    {
        if (this.IsAlive())
        {
            OnLocalize();
        }
    }

    private System.Collections.IEnumerator GoToTabLater(ProductType type)
    {
        for (var frame = 0; frame < 3; frame++)
        {
            yield return new WaitForEndOfFrame();
        }

        GoToTab(type);
    }

    private void FillContent(IReadOnlyList<ShopContent.ShopProduct> products, Transform? content, Material? material)
    {
        if (content is null || ShopSlotPrefab is null)
        {
            Debugger.LogWarning(ShopTag, "A shop page or the slot template is missing; the page stays empty");
            return;
        }

        content.DestroyAllChildren();
        foreach (var product in products)
        {
            var slot = ShopSlotPrefab.Instantiate(content);
            slot.Name = product.Id;
            var icons = slot.Transform.Find("IconPackContainer");
            if (icons is not null && product.ButtonTemplate.Length > 0)
            {
                Templates.Instantiate(product.ButtonTemplate, icons);
            }

            ShowOffer(slot.Transform, product);
            (slot.GetComponent<ShopItemButton>() ?? slot.AddComponent<ShopItemButton>()).Init(product, material);
        }
    }

    private static void ShowOffer(Transform slot, ShopContent.ShopProduct product)
    {
        var text = Localization.Get(product.LocalizationKey);
        var video = product.Currency == ShopContent.ShopProduct.CurrencyType.VIDEO;
        UiParts.SetActive(slot, "Price", !video);
        UiParts.SetActive(slot, "VideoPack", video);
        if (video)
        {
            UiParts.SetText(slot, "NameBase/LabelValue", "+" + Invariant.Format(VideoAmount(product)) + "\n" + text);
            UiParts.SetText(slot, "VideoPack/LabelPrice", Localization.Get("K_Free"));
            return;
        }

        var item = InventoryAndCatalogMNG.Instance?.GetCatalogItem(product.Id);
        if (item is null)
        {
            Debugger.LogWarning(ShopTag, "The catalogue holds no item " + product.Id + "; its slot shows no price");
        }

        var likes = 0;
        var bundled = item is not null && item.BundledVirtualCurrencies.TryGetValue(InventoryAndCatalogMNG.VumoCatalogItem.Likes, out likes);
        UiParts.SetText(slot, "NameBase/LabelValue", product.Type == ProductType.LIKE && bundled ? Invariant.Format(likes) + "\n" + text : text);
        UiParts.SetText(slot, "Price/LabelPrice", item is null ? "-" : Invariant.Format((int)item.CoinCost));
        UiParts.SetActive(slot, "Price/IconCurrency", true);
    }

    /// <summary>What a video grants: the energy of an energy video, else the coins the shop logic pays for a coin video.</summary>
    private static int VideoAmount(ShopContent.ShopProduct product) =>
        product.Type == ProductType.ENERGY ? VumoValues.ENERGY_VIDEO_REWARD : VumoValues.SHOP_COINS_VIDEO_REWARD;
}
