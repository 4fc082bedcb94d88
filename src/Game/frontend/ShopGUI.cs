// Minimal form until the shop screen is built: three pages of the shop's products as plain buttons that the shop logic buys, with the feedback of a purchase only recorded.
using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The shop popup's screen: a tab per product type ("ContainerPrefabs/Tabs/Tab…") and its page of products
/// ("ContainerPrefabs/Pages/Page…/Products"), built from the asset "ShopContent"; a product's button asks the shop
/// logic on the same object to buy it. The close button ("ContainerPrefabs/ButtonClose") runs the close action once.
/// The feedback the shop logic asks for (flying coins, likes and energy) is recorded in <see cref="Feedback"/>.
/// </summary>
public sealed class ShopGUI : Component
{
    public const string ProductsPath = "Products";

    private static readonly (ShopContent.ShopProduct.ProductType Type, string Name, string LabelKey)[] Tabs =
    [
        (ShopContent.ShopProduct.ProductType.COIN, "Coins", "K_VipShop_Currency"),
        (ShopContent.ShopProduct.ProductType.LIKE, "Likes", "K_VipShop_Influence"),
        (ShopContent.ShopProduct.ProductType.ENERGY, "Energy", "K_ShopEnergyTab"),
    ];

    private readonly List<string> m_feedback = new();
    private bool m_closed;

    public Action? OnClose { get; set; }

    public ShopContent.ShopProduct.ProductType Tab { get; private set; }

    /// <summary>The screen may be closed; the shop logic sets it again before it shows a refusal.</summary>
    public bool CloseEnabled { get; set; } = true;

    /// <summary>The feedback asked for, oldest first ("coins 5 ad", "likes 1000 for 10", "energy 4 for 20").</summary>
    public IReadOnlyList<string> Feedback => m_feedback;

    /// <summary>Every shop popup open now, oldest first.</summary>
    public static IReadOnlyList<ShopGUI> Open => EngineObject.FindAllOfType<ShopGUI>();

    /// <summary>The button of a product on its page, once the pages are built.</summary>
    public Button? ProductButton(string productId) =>
        Transform.Find("ContainerPrefabs/Pages")?.SceneObject.GetComponentsInChildren<ShopProductButton>(includeInactive: true)
            .FirstOrDefault(button => button.Product?.Id == productId)?.SceneObject.GetComponent<Button>();

    /// <summary>Shows the page of the product type; its tab is marked.</summary>
    public void GoToTab(ShopContent.ShopProduct.ProductType tab, bool instant)
    {
        _ = instant;
        Tab = tab;
        UiParts.SetText(Transform, "ContainerPrefabs/LabelTab", tab.ToString());
        foreach (var (type, name, _) in Tabs)
        {
            UiParts.SetActive(Transform, "ContainerPrefabs/Pages/Page" + name, type == tab);
            UiParts.SetActive(Transform, "ContainerPrefabs/Tabs/Tab" + name + "/Selected", type == tab);
        }
    }

    public void OnBuyCoinsCallback(int amount, SceneObject? button, bool fromAd) =>
        m_feedback.Add("coins " + Invariant.Format(amount) + (fromAd ? " ad" : string.Empty));

    public void OnBuyLikesCallback(int amount, int price, SceneObject? button) =>
        m_feedback.Add("likes " + Invariant.Format(amount) + " for " + Invariant.Format(price));

    public void OnBuyEnergyCallback(int amount, int price, SceneObject? button, bool fromAd) =>
        m_feedback.Add("energy " + Invariant.Format(amount) + " for " + Invariant.Format(price) + (fromAd ? " ad" : string.Empty));

    /// <summary>Destroys the popup and runs the close action once; nothing while closing is not enabled.</summary>
    public void Close()
    {
        if (m_closed || !CloseEnabled)
        {
            return;
        }

        m_closed = true;
        EngineObject.Destroy(SceneObject);
        var onClose = OnClose;
        OnClose = null;
        onClose?.Invoke();
    }

    protected override void Awake()
    {
        Transform.Find("ContainerPrefabs/ButtonClose")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Close);
        var content = Assets.Load<ShopContent>(ShopContent.AssetName);
        foreach (var (type, name, labelKey) in Tabs)
        {
            var tab = Transform.Find("ContainerPrefabs/Tabs/Tab" + name);
            tab?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => GoToTab(type, false));
            if (tab?.Find("Label_Text")?.SceneObject.GetComponent<Label>() is { } label)
            {
                label.Text = Localization.Get(labelKey);
            }

            var products = Transform.Find("ContainerPrefabs/Pages/Page" + name + "/" + ProductsPath);
            foreach (var product in content?.Page(type) ?? [])
            {
                AddProduct(products, product);
            }
        }

        GoToTab(Tab, true);
    }

    private void AddProduct(Transform? products, ShopContent.ShopProduct product)
    {
        if (products is null || Templates.Instantiate(product.ButtonTemplate, products) is not { } button)
        {
            return;
        }

        button.Name = product.Id;
        var view = button.GetComponent<ShopProductButton>() ?? button.AddComponent<ShopProductButton>();
        view.Show(product);
        button.GetComponent<Button>()?.OnClick.AddListener(() => GetComponent<Shop>()?.Buy(product, button));
    }
}
