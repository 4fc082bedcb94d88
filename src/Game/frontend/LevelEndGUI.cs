// Minimal form until the front end is built: the level-end screen with the level's stars, its challenges and the Home and Retry buttons.
using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The level-end screen: the level's title, the match score, the three stars the profile holds for the level, the
/// challenge texts and the popularity the back end granted. Home leaves for the map; Retry charges the replay's
/// energy (or opens the energy shop when short) and plays the level again.
/// </summary>
public sealed class LevelEndGUI : Component
{
    private bool m_leaving;

    public static SceneObject? SpawnLevelEndPopup(Transform? parent)
    {
        var template = AssetReferences.Instance?.ScoreScreen ?? Templates.Get(FrontEndTemplates.ScoreScreen);
        if (template is null || !parent.IsAlive())
        {
            EngineLog.Warning("LevelEndGUI: no hay pantalla de final de nivel o capa donde ponerla.");
            return null;
        }

        var popup = template.Instantiate(parent);
        popup.AddComponent<LevelEndGUI>();
        return popup;
    }

    protected override void Start()
    {
        var runner = LevelManager.Instance;
        var level = runner?.LastLaunchedLevel;
        var index = runner?.GetLaunchedLevelIndex() ?? -1;
        var profile = VumoProgressData.Instance;
        var root = Transform;
        UiParts.SetText(root, "ContainerPrefabs/LabelTitle", level is null ? string.Empty : Localization.Get(level.Title));
        var score = runner?.CurrentResult ?? default;
        UiParts.SetText(root, "ContainerPrefabs/LabelScore", level is { IsTraining: true } ? Localization.Get("K_Training") : score.ToString());
        for (var i = 0; i < 3; i++)
        {
            var number = Invariant.Format(i + 1);
            UiParts.SetActive(root, "ContainerPrefabs/Stars/Star0" + number + "/Full", profile?.IsLevelChallengeCompleted(index, i) ?? false);
            UiParts.SetText(root, "ContainerPrefabs/Challenges/Challenge0" + number + "/Label", runner?.GetLevelChallengeDescription(index, i) ?? string.Empty);
        }

        var earned = runner?.LastLevelPlayfabResponse?.PopularityRangeEarn;
        UiParts.SetText(root, "ContainerPrefabs/LabelPopularity", earned is null ? string.Empty : "+" + Invariant.Format(earned.Value) + " " + Localization.Get("K_VipShop_Influence"));
        root.Find("ContainerPrefabs/ButtonHome")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Home);
        root.Find("ContainerPrefabs/ButtonRetry")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(Retry);
    }

    /// <summary>Back to the map.</summary>
    public void Home()
    {
        if (m_leaving)
        {
            return;
        }

        m_leaving = true;
        LevelManager.Instance?.EndLevel(false, false);
    }

    /// <summary>The replay's energy, then the level again; short of energy the energy shop opens instead.</summary>
    public void Retry()
    {
        if (m_leaving)
        {
            return;
        }

        var profile = VumoProgressData.Instance;
        var cost = VumoValues.ENERGY_CONSUME_RETRY_LEVEL;
        var free = !VumoFlow.EnergyUnlocked || EnergyRecovery.IsUnlimitedEnergyActive;
        if (!free && (profile?.EnergyUnits ?? 0) < cost)
        {
            PopupLauncher.ShopPopup(MatchUI.Popup02, ShopContent.ShopProduct.ProductType.ENERGY, null);
            return;
        }

        if (!free)
        {
            profile?.DecreaseEnergy(PlayfabManager.EnergyLostReason.ENERGY_CONSUME_RETRY_LEVEL, cost, false, false);
        }

        m_leaving = true;
        LevelManager.Instance?.RetryLevel();
    }
}
