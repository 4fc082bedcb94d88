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
/// the likes collection popup with the likes the service has waiting once a cycle has ended (run it with a cycle of a
/// few seconds, the setting "BackendCycleSeconds" of the embedded service).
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

    /// <summary>Frames the likes collection waits for a cycle to end: half a minute at 60 frames a second.</summary>
    private const int LikesWaitFrames = 1800;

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
                var keeper = VumoPopularityMNG.Instance;
                yield return UntilOrFrames(() => (keeper?.CurrentPopularityReward.TotalCurrencyEarn ?? 0) > 0, LikesWaitFrames);
                ShowLikesCollection(menu, keeper);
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
    private static System.Collections.IEnumerator UntilOrTenSeconds(Func<bool> condition) => UntilOrFrames(condition, 600);

    private static System.Collections.IEnumerator UntilOrFrames(Func<bool> condition, int frames)
    {
        for (var frame = 0; frame < frames && !condition(); frame++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// The collection popup opened as a caller opens it, with the cycle's reward record while likes wait; with none
    /// waiting (the service's cycle has not ended) it says so and opens nothing.
    /// </summary>
    private static void ShowLikesCollection(VumoMenu menu, VumoPopularityMNG? keeper)
    {
        var reward = keeper?.CurrentPopularityReward;
        if (reward is null || reward.TotalCurrencyEarn <= 0)
        {
            Debugger.LogWarning("HIGHLIGHTS", "Menu showcase: no likes wait; the embedded service's cycle is too long (setting BackendCycleSeconds)");
            return;
        }

        PopupLauncher.PopularityCollectPopup(menu.MapUI?.Popup01)?.GetComponent<PopularityCurrencyCollectGUI>()?.Show(reward);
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
