using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace Quintor.QA;

/// <summary>
/// A script over the game for screenshots of the economy: once the start-up has reached the title it goes to the map
/// and then "shop" opens the shop on its likes page, "advert" asks the shop for a coin video (the advert network's
/// video screen plays), and "reward" waits for the likes cycle to end, settles it and collects its likes (give the
/// embedded service a short cycle with the setting "BackendCycleSeconds").
/// </summary>
public sealed class EconomyShowcase : StartedGameScript
{
    public const string Shop = "shop";
    public const string Advert = "advert";
    public const string Reward = "reward";

    public static readonly IReadOnlyList<string> Shows = [Shop, Advert, Reward];

    private string m_show = string.Empty;

    /// <summary>Adds the script to the running game (kept across scene loads).</summary>
    public static EconomyShowcase Install(string show)
    {
        var root = new SceneObject("EconomyShowcase");
        EngineObject.DontDestroyOnLoad(root);
        var script = root.AddComponent<EconomyShowcase>();
        script.m_show = show;
        return script;
    }

    protected override void Begin(VumoMenu menu)
    {
        menu.GoToMap(true, false, false);
        StartCoroutine(Run(menu));
    }

    private System.Collections.IEnumerator Run(VumoMenu menu)
    {
        yield return new WaitForFrames(2);
        var layer = menu.MapUI?.Popup02;
        switch (m_show)
        {
            case Shop:
                PopupLauncher.ShopPopup(layer, ProductType.LIKE, null);
                break;
            case Advert:
                var popup = PopupLauncher.ShopPopup(layer, ProductType.COIN, null);
                yield return null;
                var product = Assets.Load<ShopContent>(ShopContent.AssetName)?.CoinsProducts.FirstOrDefault();
                if (popup?.GetComponent<QuintorBackend.Shop>() is { } shop && product is not null)
                {
                    shop.Buy(product, null);
                }

                break;
            case Reward:
                yield return CollectLikes(menu);
                break;
        }
    }

    /// <summary>Waits for the cycle's end, settles it, collects the waiting likes and says how many came.</summary>
    private System.Collections.IEnumerator CollectLikes(VumoMenu menu)
    {
        var popularity = VumoPopularityMNG.Instance;
        if (popularity is null)
        {
            yield break;
        }

        yield return new WaitUntil(() => popularity.CurrentPopularityReward.TotalCurrencyEarn > 0 || !popularity.CountdownRunning);
        popularity.UpdateReward(null);
        yield return new WaitUntil(() => popularity.CurrentPopularityReward.TotalCurrencyEarn > 0);
        popularity.CollectReward(
            collected =>
            {
                var likes = collected?.TotalCurrencyEarn ?? 0;
                EngineLog.Info("Showcase: " + Invariant.Format(likes) + " likes collected");
                VumoProgressData.Instance?.ForceCurrencySync();
                popularity.ConsumeMediaActions();
                PopupLauncher.PositiveMessagePopup(menu.MapUI?.Popup02, Localization.Get("K_LikesCollect"), "+" + Invariant.Format(likes) + " " + Localization.Get("K_VipShop_Influence"), null);
            },
            null);
    }
}
