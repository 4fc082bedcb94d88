using Engine;
using Engine.UI;
using Quintor.Ads;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace QuintorBackend;

/// <summary>
/// The logic behind the currency shop screen: coins for watching a rewarded video, likes packs and the energy refill
/// bought with coins, and energy for watching a video, with a daily limit on each kind of video. A purchase changes
/// the profile first and charges the service afterwards; a refusal of the service is repaired by reading every
/// balance again. The day's videos are counted here, when one was watched to its end, in the device settings with
/// ISO dates; the service holds the same limits and grants nothing past them.
/// </summary>
public sealed class Shop : Singleton<Shop>
{
    public const string ShopTag = "SHOP";
    public const string LastCoinVideoDateKey = "LastCoinVideoDate";
    public const string LastEnergyVideoDateKey = "LastEnergyVideoDate";
    public const string CoinVideosTodayKey = "CoinVideosToday";
    public const string EnergyVideosTodayKey = "EnergyVideosToday";

    /// <summary>Energy icons that fly for the coin refill and for an energy video.</summary>
    public const int RefillIcons = 4;
    public const int VideoEnergyIcons = 2;

    private ShopGUI? m_shopGUI;
    private BuyCoinsCallback? m_coinsCallback;
    private BuyEnergyCallback? m_energyCallback;
    private SceneObject? m_pressedButton;

    public delegate void BuyCoinsCallback(int amount, SceneObject? button, bool fromAd);

    public delegate void BuyLikesCallback(int amount, int price, SceneObject? button);

    public delegate void BuyEnergyCallback(int amount, int price, SceneObject? button, bool fromAd);

    /// <summary>The clock of the video days (local dates); tests give it a manual one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Buys a product of the shop screen with the screen's feedback for its type; <paramref name="button"/> is the button pressed.</summary>
    public void Buy(ShopContent.ShopProduct product, SceneObject? button)
    {
        m_pressedButton = button;
        var screen = ShopScreen;
        switch (product.Type)
        {
            case ProductType.COIN:
                BuyCoinItem(product, screen is null ? null : screen.OnBuyCoinsCallback);
                break;
            case ProductType.LIKE:
                BuyLikeItem(product, screen is null ? null : screen.OnBuyLikesCallback);
                break;
            case ProductType.ENERGY:
                BuyEnergyItem(product, screen is null ? null : screen.OnBuyEnergyCallback);
                break;
        }
    }

    /// <summary>Coins for a rewarded video, within the day's coin videos.</summary>
    public void BuyCoinItem(ShopContent.ShopProduct product, BuyCoinsCallback? callback)
    {
        if (product.Currency != CurrencyType.VIDEO)
        {
            return;
        }

        if (!AreThereAvailableVideos(ProductType.COIN))
        {
            MessageLayers.Show(MessageLayers.Popup02, "K_NoMoreVideosToday");
            return;
        }

        m_coinsCallback = callback;
        var button = m_pressedButton;
        WatchVideo(
            () =>
            {
                Debugger.Log(ShopTag, "CoinsShop - rewarded vid exito");
                CountWatchedVideo(ProductType.COIN);
                var amount = VumoValues.SHOP_COINS_VIDEO_REWARD;
                VumoProgressData.Instance?.AddCoins(amount, PlayfabManager.CoinsGainReason.COINS_VIDEO_REWARD);
                m_coinsCallback?.Invoke(amount, button, true);
            },
            () => Debugger.Log(ShopTag, "CoinsShop - rewarded vid cancelado"),
            () => Debugger.Log(ShopTag, "CoinsShop - rewarded vid fallo"));
    }

    /// <summary>A likes pack for coins: its price is the catalogue's coin price, its likes what its bundle grants.</summary>
    public void BuyLikeItem(ShopContent.ShopProduct product, BuyLikesCallback? callback)
    {
        var profile = VumoProgressData.Instance;
        if (product.Currency != CurrencyType.COINS || profile is null || CatalogItem(product) is not { } item)
        {
            return;
        }

        var price = (int)item.CoinCost;
        var likes = item.BundledVirtualCurrencies.TryGetValue(InventoryAndCatalogMNG.VumoCatalogItem.Likes, out var amount) ? amount : 0;
        if (profile.Coins < price)
        {
            Refuse("K_NotEnoughCurrency");
            return;
        }

        profile.AddPopularityCurrency(likes);
        profile.SpendCoins(price);
        callback?.Invoke(likes, price, m_pressedButton);
        PlayfabManager.Instance?.BuyWithCoins(product.Id, null, () =>
        {
            Debugger.Log(ShopTag, "Error al comprar " + product.Id);
            VumoProgressData.Instance?.ForceCurrencySync();
        });
    }

    /// <summary>The energy refill for coins, or energy for a rewarded video within the day's energy videos; neither at full energy.</summary>
    public void BuyEnergyItem(ShopContent.ShopProduct product, BuyEnergyCallback? callback)
    {
        var profile = VumoProgressData.Instance;
        if (profile is null)
        {
            return;
        }

        if (product.Currency == CurrencyType.COINS)
        {
            BuyEnergyRefill(product, profile, callback);
            return;
        }

        if (product.Currency != CurrencyType.VIDEO)
        {
            return;
        }

        if (profile.EnergyUnits >= VumoValues.MAX_ENERGY_UNITS)
        {
            Refuse("K_EnergyAlreadyMax");
            return;
        }

        if (!AreThereAvailableVideos(ProductType.ENERGY))
        {
            Refuse("K_NoMoreVideosToday");
            return;
        }

        m_energyCallback = callback;
        var button = m_pressedButton;
        WatchVideo(
            () =>
            {
                Debugger.Log(ShopTag, "EnergyShop - rewarded vid");
                CountWatchedVideo(ProductType.ENERGY);
                VumoProgressData.Instance?.IncreaseEnergy(PlayfabManager.EnergyGainReason.ENERGY_VIDEO_REWARD, VumoValues.ENERGY_VIDEO_REWARD, false, false);
                m_energyCallback?.Invoke(VideoEnergyIcons, 0, button, true);
            },
            null,
            null);
    }

    /// <summary>
    /// Whether a video of the kind may still be watched today: the day's count (back to 0 on the first check of a new
    /// local day) is below the daily limit. Other kinds have no videos.
    /// </summary>
    public bool AreThereAvailableVideos(ProductType productType)
    {
        if (!VideoKeys(productType, out var dateKey, out var countKey, out var limit))
        {
            return false;
        }

        if (LastVideoDate(dateKey).Date < Clock.GetLocalNow().DateTime.Date)
        {
            Settings.SetInt(countKey, 0);
        }

        return Settings.GetInt(countKey, 0) < limit;
    }

    /// <summary>How many videos of the kind may still be watched on the local day <paramref name="today"/> (the day's count is read, not changed).</summary>
    public static int VideosLeftOn(ProductType productType, DateTime today)
    {
        if (!VideoKeys(productType, out var dateKey, out var countKey, out var limit))
        {
            return 0;
        }

        var watched = LastVideoDate(dateKey).Date < today.Date ? 0 : Settings.GetInt(countKey, 0);
        return Math.Max(0, limit - watched);
    }

    /// <summary>How many videos of the kind may still be watched today by the shop's clock.</summary>
    public int VideosLeftToday(ProductType productType) => VideosLeftOn(productType, Clock.GetLocalNow().DateTime);

    /// <summary>The local day on which the count of the kind's videos starts again: the day after the last one watched; none before any.</summary>
    public static DateTime? NextVideoDay(ProductType productType) =>
        VideoKeys(productType, out var dateKey, out _, out _) && LastVideoDate(dateKey) is var last && last != DateTime.MinValue
            ? last.Date.AddDays(1)
            : null;

    /// <summary>Forgets the day's videos of both kinds: the counts and the dates of the last ones.</summary>
    public static void ResetDailyVideos()
    {
        foreach (var type in new[] { ProductType.COIN, ProductType.ENERGY })
        {
            if (VideoKeys(type, out var dateKey, out var countKey, out _))
            {
                Settings.DeleteKey(countKey);
                Settings.DeleteKey(dateKey);
            }
        }

        Debugger.Log(ShopTag, "The day's rewarded videos were reset");
    }

    protected override void Start() => m_shopGUI = GetComponent<ShopGUI>();

    private ShopGUI? ShopScreen => m_shopGUI.IsAlive() ? m_shopGUI : m_shopGUI = GetComponent<ShopGUI>();

    private static InventoryAndCatalogMNG.VumoCatalogItem? CatalogItem(ShopContent.ShopProduct product)
    {
        var item = InventoryAndCatalogMNG.Instance?.GetCatalogItem(product.Id);
        if (item is null)
        {
            Debugger.LogError(ShopTag, "The catalogue holds no item " + product.Id + "; it is not sold");
        }

        return item;
    }

    private static bool VideoKeys(ProductType type, out string dateKey, out string countKey, out int limit)
    {
        (dateKey, countKey, limit) = type switch
        {
            ProductType.ENERGY => (LastEnergyVideoDateKey, EnergyVideosTodayKey, VumoValues.ENERGY_VIDEOS_PER_DAY),
            ProductType.COIN => (LastCoinVideoDateKey, CoinVideosTodayKey, VumoValues.COIN_VIDEOS_PER_DAY),
            _ => (string.Empty, string.Empty, 0),
        };
        return dateKey.Length > 0;
    }

    /// <summary>
    /// The date of the last video of the kind, kept as ISO text ("2025-03-10T09:30:00.0000000+01:00"); the earliest date
    /// when there is none or it is not ISO (a date written in a device's own format cannot be told apart from another).
    /// </summary>
    private static DateTime LastVideoDate(string key)
    {
        var text = Settings.GetString(key, string.Empty).Trim();
        if (text.Length == 0)
        {
            return DateTime.MinValue;
        }

        if (text.Length >= 10 && text[4] == '-' && text[7] == '-' && Invariant.TryParseDate(text, out var date))
        {
            return date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : date;
        }

        Debugger.LogWarning(ShopTag, "The setting " + key + " holds no ISO date; the day's videos count from 0");
        return DateTime.MinValue;
    }

    /// <summary>One more video of the kind watched today, with the day it was watched.</summary>
    private void CountWatchedVideo(ProductType type)
    {
        if (!VideoKeys(type, out var dateKey, out var countKey, out _))
        {
            return;
        }

        AreThereAvailableVideos(type);
        Settings.SetInt(countKey, Settings.GetInt(countKey, 0) + 1);
        Settings.SetString(dateKey, Invariant.FormatDate(Clock.GetLocalNow().DateTime));
    }

    private void BuyEnergyRefill(ShopContent.ShopProduct product, VumoProgressData profile, BuyEnergyCallback? callback)
    {
        if (CatalogItem(product) is not { } item)
        {
            return;
        }

        var price = (int)item.CoinCost;
        if (profile.EnergyUnits >= VumoValues.MAX_ENERGY_UNITS)
        {
            Refuse("K_EnergyAlreadyMax");
            return;
        }

        if (profile.Coins < price)
        {
            Refuse("K_NotEnoughCurrency");
            return;
        }

        profile.SpendCoins(price);
        profile.IncreaseEnergy(PlayfabManager.EnergyGainReason.ENERGY_REFILL_SHOP, VumoValues.MAX_ENERGY_UNITS, false, false);
        callback?.Invoke(RefillIcons, price, m_pressedButton, false);
        PlayfabManager.Instance?.BuyEnergyRefill(null, () => VumoProgressData.Instance?.ForceCurrencySync());
    }

    /// <summary>A refusal lets the shop be closed again and says why on the layer "PopUp02".</summary>
    private void Refuse(string textKey)
    {
        if (ShopScreen is { } screen)
        {
            screen.CloseEnabled = true;
        }

        MessageLayers.Show(MessageLayers.Popup02, textKey);
    }

    /// <summary>
    /// The small loading popup, then a rewarded video: the loading popup goes with its outcome, an error says so on the
    /// layer "Bubble03", and a new video is asked for in advance.
    /// </summary>
    private void WatchVideo(Action onSuccess, Action? onCancel, Action? onError)
    {
        var menu = VumoMenu.Instance;
        menu?.ShowSmallLoading(Localization.Get("K_LoadingVideo"));
        var ads = AdsManager.Instance;
        if (ads is null)
        {
            Debugger.LogError(ShopTag, "No adverts manager: the video cannot be shown");
            Failed();
            return;
        }

        ads.RewardedVideo(
            () => Ended(onSuccess),
            () => Ended(onCancel),
            Failed,
            null);

        void Ended(Action? outcome)
        {
            VumoMenu.Instance?.HideSmallLoading();
            outcome?.Invoke();
            AdsManager.Instance?.PreloadRewardedVideo();
        }

        void Failed()
        {
            Ended(onError);
            MessageLayers.Show(MessageLayers.Bubble03, "K_RewardedVideoError");
        }
    }
}
