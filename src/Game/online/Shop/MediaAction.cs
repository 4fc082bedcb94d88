using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.QuintorCore;

namespace QuintorBackend;

/// <summary>
/// One booster button of the media-actions popup: it sells a popularity booster for coins, which raises the likes of
/// the popularity cycle by its bonus while the player owns it. Button k (the place of its slot among the slots)
/// sells the catalogue's consumable popularity item k, "MediaAction" k + 1. The purchase is granted locally and then
/// charged on the service; a refusal reads the inventory and the balances again.
/// </summary>
public sealed partial class MediaAction : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string ItemPrefix = "MediaAction";

    /// <summary>The labels of the price and the bonus (set in the template).</summary>
    public Label? m_labelCost;
    public Label? m_labelBonus;

    private string m_playfabItemID = string.Empty;
    private int m_cost;
    private int m_percentageBonus;
    private MediaActionState m_state;
    private VumoPopularityMNG? m_popularity;

    public string ItemId => m_playfabItemID;

    public int Cost => m_cost;

    public int PercentageBonus => m_percentageBonus;

    /// <summary>The state; setting it sets the button's animator values ("Buy", "Disable") and shows its state marks ("StateOn", "StateWaiting").</summary>
    public MediaActionState State
    {
        get => m_state;
        set
        {
            m_state = value;
            Transform.Find("StateOn")?.SceneObject.SetActive(value == MediaActionState.ON);
            Transform.Find("StateWaiting")?.SceneObject.SetActive(value == MediaActionState.WAITING);
            if (GetComponent<Animator>() is not { } animator)
            {
                return;
            }

            switch (value)
            {
                case MediaActionState.OFF:
                    animator.SetBool("Buy", false);
                    animator.SetBool("Disable", false);
                    break;
                case MediaActionState.ON:
                    animator.SetBool("Buy", true);
                    break;
                case MediaActionState.WAITING:
                    animator.SetBool("Disable", true);
                    break;
            }
        }
    }

    /// <summary>The button's click: buys the booster while it is for sale.</summary>
    public void OnButtonPressed()
    {
        if (m_state == MediaActionState.OFF)
        {
            BuyMediaAction();
        }
    }

    /// <summary>Owned boosters are on; otherwise, while a cycle reward waits (or has just come), none is sold.</summary>
    public void CheckState(bool rewardAvailable)
    {
        if (InventoryAndCatalogMNG.Instance?.OwnItem(m_playfabItemID) == true)
        {
            State = MediaActionState.ON;
        }
        else if (rewardAvailable || (VumoPopularityMNG.Instance?.CurrentPopularityReward.TotalCurrencyEarn ?? 0) > 0)
        {
            State = MediaActionState.WAITING;
        }
    }

    public void CheckStateWithRewardAvailable() => CheckState(true);

    public void OnPointerDown(PointerEventData eventData) => GetComponent<Animator>()?.SetBool("Pressed", true);

    public void OnPointerUp(PointerEventData eventData) => GetComponent<Animator>()?.SetBool("Pressed", false);

    protected override void Start()
    {
        var index = Transform.Parent?.GetSiblingIndex() ?? 0;
        m_playfabItemID = ItemPrefix + Invariant.Format(index + 1);
        var boosters = InventoryAndCatalogMNG.Instance?.PopularityConsumibleCatalog;
        var item = boosters is not null && index < boosters.Count ? boosters[index] : null;
        if (item is null)
        {
            Debugger.LogError(PlayfabManagerBase.LogTag, "The catalogue lists no booster for the media action " + m_playfabItemID);
        }
        else if (item.ItemId != m_playfabItemID)
        {
            Debugger.LogWarning(PlayfabManagerBase.LogTag, "The catalogue's booster " + Invariant.Format(index + 1) + " is " + item.ItemId + ", not " + m_playfabItemID);
        }

        CheckState(false);
        m_popularity = VumoPopularityMNG.Instance;
        if (m_popularity is not null)
        {
            m_popularity.OnRewardAvailable += CheckStateWithRewardAvailable;
        }

        m_cost = (int)(item?.CoinCost ?? 0f);
        m_percentageBonus = (int)((item?.CustomData?.Bonus ?? 0f) * 100f);
        if (m_labelCost is not null)
        {
            m_labelCost.Text = Invariant.Format(m_cost);
        }

        if (m_labelBonus is not null)
        {
            m_labelBonus.Text = "+" + Invariant.Format(m_percentageBonus) + "%";
        }

        GetComponent<Button>()?.OnClick.AddListener(OnButtonPressed);
    }

    protected override void OnDestroy()
    {
        if (m_popularity.IsAlive())
        {
            m_popularity!.OnRewardAvailable -= CheckStateWithRewardAvailable;
        }

        m_popularity = null;
    }

    private void BuyMediaAction()
    {
        var profile = VumoProgressData.Instance;
        if (profile is null)
        {
            return;
        }

        if (profile.Coins < m_cost)
        {
            MessageLayers.Show(VumoMenu.Instance?.MapUI?.Bubble03, "K_NotEnoughCurrency", OpenCoinShop, lowerCaseCurrency: true);
            VumoSound.NoCoins();
            return;
        }

        State = MediaActionState.ON;
        InventoryAndCatalogMNG.Instance?.AddItemToInventory(m_playfabItemID);
        profile.SpendCoins(m_cost);
        VumoSound.ButtonBuy();
        PlayfabManager.Instance?.BuyWithCoins(m_playfabItemID, null, () =>
            InventoryAndCatalogMNG.Instance?.FetchInventory(() => VumoProgressData.Instance?.ForceCurrencySync()));
    }

    /// <summary>The refusal's button: the main tabs hide and the shop opens on its coins page over the map.</summary>
    private static void OpenCoinShop()
    {
        MainTabsMNG.Instance?.HideAllTabs();
        PopupLauncher.ShopPopup(VumoMenu.Instance?.MapUI?.Popup02, ShopContent.ShopProduct.ProductType.COIN, null);
    }
}
