using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace Quintor.QA;

/// <summary>
/// A script over the game for screenshots of the menu screens: once the start-up has reached the title it goes to the
/// map and then "wardrobe" shows the wardrobe with a hair previewed in another colour, "shop-energy", "shop-likes" and
/// "shop-coins" the shop page on that page, "settings" the settings in Spanish, and "rating" the rating popup with
/// four stars chosen; "profile" finishes the first four levels (a rank reward to claim) and opens the player profile,
/// "rank-up" finishes seven (the second rank) and opens the rank-up popup; "leaderboard" the leaderboard's top 100
/// with the player's own row, "other-profile" the profile of the leaderboard's first player, and "likes-collection"
/// the likes collection popup with what the next cycle pays.
/// </summary>
public sealed class MenuShowcase : StartedGameScript
{
    public const string Wardrobe = "wardrobe";
    public const string ShopEnergy = "shop-energy";
    public const string ShopLikes = "shop-likes";
    public const string ShopCoins = "shop-coins";
    public const string SettingsSpanish = "settings";
    public const string Rating = "rating";
    public const string Profile = "profile";
    public const string RankUp = "rank-up";
    public const string Leaderboard = "leaderboard";
    public const string OtherProfile = "other-profile";
    public const string LikesCollection = "likes-collection";

    public static readonly IReadOnlyList<string> Shows =
        [Wardrobe, ShopEnergy, ShopLikes, ShopCoins, SettingsSpanish, Rating, Profile, RankUp, Leaderboard, OtherProfile, LikesCollection];

    private string m_show = string.Empty;

    /// <summary>Adds the script to the running game (kept across scene loads).</summary>
    public static MenuShowcase Install(string show)
    {
        var root = new SceneObject("MenuShowcase");
        EngineObject.DontDestroyOnLoad(root);
        var script = root.AddComponent<MenuShowcase>();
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
        yield return new WaitForFrames(3);
        switch (m_show)
        {
            case Wardrobe:
                MainTabsMNG.Instance?.GoToTab(VumoValues.MainTab.BUSINESS);
                yield return new WaitForFrames(30);
                // The picture is of the wardrobe's contents; a new player's wardrobe is still shut until its rank reward.
                PersonalizationGUI.Instance?.Transform.Find(PersonalizationGUI.LockOverlayPath)?.SceneObject.SetActive(false);
                ShowHairPreview();
                break;
            case Leaderboard:
            case OtherProfile:
                PopupLauncher.RankingPopup(menu.MapUI?.Popup02);
                yield return UntilOrTenSeconds(() => EngineObject.FindAllOfType<RankingSlotGUI>().Count > 3);
                if (m_show == OtherProfile)
                {
                    EngineObject.FindAllOfType<PlayerRankingGUI>().FirstOrDefault()?.Rows.FirstOrDefault()?.OnClick();
                    yield return UntilOrTenSeconds(() => EngineObject.FindAllOfType<OtherPlayerStatsGUI>().Count > 0);
                }

                yield return new WaitForFrames(20);
                break;
            case LikesCollection:
                var next = (VumoProgressDataModels.VumoNextPopularity?)null;
                VumoPopularityMNG.Instance?.GetNextPopularityCycleReward(answer => next = answer ?? new VumoProgressDataModels.VumoNextPopularity(), null);
                yield return UntilOrTenSeconds(() => next is not null);
                ShowLikesCollection(menu, next!);
                break;
            case ShopEnergy:
            case ShopLikes:
            case ShopCoins:
                MainTabsMNG.Instance?.GoToTab(VumoValues.MainTab.SHOP);
                yield return new WaitForFrames(30);
                menu.MapUI?.GetShopGUI()?.GoToTab(m_show == ShopEnergy ? ProductType.ENERGY : m_show == ShopLikes ? ProductType.LIKE : ProductType.COIN, false);
                break;
            case SettingsSpanish:
                Localization.SetLanguage("Spanish");
                Options.UpdateLanguageIndex();
                OptionsGUI.SpawnOptionsPopup(menu.MapUI?.Popup01);
                break;
            case Rating:
                PopupLauncher.ShowAssesmentPopup(menu.MapUI?.Popup02, null);
                yield return new WaitForFrames(3);
                EngineObject.FindAllOfType<AssesmentGUI>().FirstOrDefault()?.SetCurrentStar(3);
                break;
            case Profile:
                yield return FinishLevels(4);
                menu.HUD?.OnAvatarButton();
                break;
            case RankUp:
                yield return FinishLevels(7);
                PopupLauncher.RankUpPopup(menu.MapUI?.Popup02, null);
                break;
        }

        Debugger.Log("HIGHLIGHTS", "Menu showcase: " + m_show + " shown");
    }

    /// <summary>Finishes the first season's first levels with three stars on the service, then reads the popularity and the rank rewards again.</summary>
    private static System.Collections.IEnumerator FinishLevels(int levels)
    {
        var manager = PlayfabManager.Instance;
        var popularity = VumoPopularityMNG.Instance;
        if (manager is null || popularity is null)
        {
            yield break;
        }

        for (var level = 0; level < levels; level++)
        {
            var answered = false;
            manager.FinishLevel(3, 0, false, false, false, level, 1, _ => answered = true, () => answered = true);
            yield return new WaitUntil(() => answered);
        }

        var read = 0;
        popularity.FetchCurrentPopularity(() => read++, true);
        popularity.GetPopularityRewards(() => read++);
        yield return new WaitUntil(() => read == 2);
    }

    /// <summary>Frames until the condition holds, ten seconds' worth at most.</summary>
    private static System.Collections.IEnumerator UntilOrTenSeconds(Func<bool> condition)
    {
        for (var frame = 0; frame < 600 && !condition(); frame++)
        {
            yield return null;
        }
    }

    /// <summary>The collection popup with what the next cycle will pay: the rank's bonus, the rest as the base.</summary>
    private static void ShowLikesCollection(VumoMenu menu, VumoProgressDataModels.VumoNextPopularity next)
    {
        var total = (int)next.TotalCurrencyEarn;
        var rank = VumoPopularityMNG.Instance?.GetCurrentRange()?.CurrencyEarnBonus ?? 0;
        var record = new VumoProgressDataModels.VumoCurrentPopularity { TotalCurrencyEarn = total, BaseCurrencyEarn = Math.Max(0, total - rank) };
        PopupLauncher.PopularityCollectPopup(menu.MapUI?.Popup01)?.GetComponent<PopularityCurrencyCollectGUI>()?.Show(record);
    }

    /// <summary>The wardrobe's hair tab with a second hair previewed in another colour than its own.</summary>
    private static void ShowHairPreview()
    {
        var wardrobe = PersonalizationGUI.Instance;
        var tab = wardrobe?.Transform.Find("Tabs/TabHair")?.SceneObject.GetComponent<Toggle>();
        if (wardrobe is null || tab is null)
        {
            return;
        }

        tab.IsOn = true;
        var hair = wardrobe.ListedButtons.FirstOrDefault(item => item.Id == "Hair06") ?? wardrobe.ListedButtons.FirstOrDefault();
        if (hair is null)
        {
            return;
        }

        wardrobe.SelectItem(hair);
        wardrobe.ColorItem(2);
    }
}
