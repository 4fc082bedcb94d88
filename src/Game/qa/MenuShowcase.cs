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
/// four stars chosen.
/// </summary>
public sealed class MenuShowcase : StartedGameScript
{
    public const string Wardrobe = "wardrobe";
    public const string ShopEnergy = "shop-energy";
    public const string ShopLikes = "shop-likes";
    public const string ShopCoins = "shop-coins";
    public const string SettingsSpanish = "settings";
    public const string Rating = "rating";

    public static readonly IReadOnlyList<string> Shows = [Wardrobe, ShopEnergy, ShopLikes, ShopCoins, SettingsSpanish, Rating];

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
        }

        Debugger.Log("HIGHLIGHTS", "Menu showcase: " + m_show + " shown");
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
