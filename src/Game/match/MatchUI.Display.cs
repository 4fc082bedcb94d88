/*
 * Switches the match display between its play, pause and intro layouts and dresses the score board
 * in both teams' kits. SetupMatchUI and SetupPauseUI first set what their layout shows, then call
 * CheckFlow, which can only hide more of it. TeamColoursUISetup works out which kit is the home
 * one and hands patterns and colours to SetupShirtSprites and SetupUIShirtColors. Those two write
 * the shared shirt materials in AssetReferences as well as the two icons on the board.
 */
using Engine;
using Engine.UI;
using Quintor;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class MatchUI
{
    public const string ShirtTexturePrefix = "ColorReplacement/t";

    /// <summary>Play: the score board (outside training) and the energy bar when unlocked; counters, pause button and intro hidden.</summary>
    public void SetupMatchUI()
    {
        var training = LevelManager.Instance?.IsCurrentLevelTraining() ?? false;
        Show(m_stars, false);
        Show(m_coins, false);
        Show(m_scoreMatch, !training);
        Show(m_pauseButtonContainer, false);
        Show(m_introUI, false);
        Show(m_energy, !training && VumoFlow.EnergyUnlocked);
        if (m_energyButton is not null)
        {
            m_energyButton.Interactable = false;
        }

        Show(m_energyPlusIcon, false);
        ShowEnergyUnits();
        // Must come after the Show calls above: CheckFlow only takes away, so a later Show would
        // bring back a counter the first-time flow still locks.
        CheckFlow();
    }

    /// <summary>Pause screen open: star and coin counters shown and filled, the energy bar clickable; board, pause button and intro hidden.</summary>
    public void SetupPauseUI()
    {
        var profile = VumoProgressData.Instance;
        Show(m_stars, true);
        Show(m_coins, true);
        Show(m_scoreMatch, false);
        Show(m_pauseButtonContainer, false);
        Show(m_introUI, false);
        // The bar's own visibility is not set here. It stays as the previous layout left it, and
        // only its clickability and plus icon change, until CheckFlow possibly hides it.
        if (m_energyButton is not null)
        {
            m_energyButton.Interactable = true;
        }

        Show(m_energyPlusIcon, true);
        if (m_starsAmount is not null)
        {
            // Pads to at least two digits: 7 stars read "07", 123 stay "123", and no profile gives
            // "00".
            m_starsAmount.Text = Invariant.Format(profile?.GetTotalStars() ?? 0).PadLeft(2, '0');
        }

        OnCoinsUpdated();
        ShowEnergyUnits();
        CheckFlow();
    }

    /// <summary>The walk-out: only the two team names, home on the left.</summary>
    public void SetupIntroUI()
    {
        Show(m_stars, false);
        Show(m_coins, false);
        Show(m_scoreMatch, false);
        Show(m_pauseButtonContainer, false);
        Show(m_energy, false);
        Show(m_introUI, true);
        // The level data held here wins over the last launched level. A missing level or team
        // leaves its label empty.
        var level = m_levelData ?? LevelManager.Instance?.LastLaunchedLevel;
        if (m_introUI is not null)
        {
            UiParts.SetText(m_introUI.Transform, "Base/LabelTextLeft", level?.HomeTeam?.Name ?? string.Empty);
            UiParts.SetText(m_introUI.Transform, "Base/LabelTextRight", level?.AwayTeam?.Name ?? string.Empty);
        }

        VumoSound.SwipeSFX(0.33f);
    }

    /// <summary>Keeps each shown counter shown only while the first-time flow allows it.</summary>
    public void CheckFlow()
    {
        var launched = LevelManager.Instance?.GetLaunchedLevelIndex() ?? -1;
        var unlockLevel = TutorialConfiguration.Instance?.EnergyUnlockLevel ?? 0;
        // Without a launched level the index is -1, which fails even the default unlock level 0,
        // so only a cleared first energy level shows the bar. With unlock level 5, launching index
        // 5 shows it, while index 4 needs that clearance. EnergyUnlocked is required in both
        // cases.
        var showEnergy = VumoFlow.EnergyUnlocked && (VumoFlow.FirstEnergyLevelCleared || launched >= unlockLevel);
        Debugger.Log(HighlightsTag, "---------------------------------");
        Debugger.Log(HighlightsTag, "VumoFlow.EnergyUnlocked:" + VumoFlow.EnergyUnlocked);
        Debugger.Log(HighlightsTag, "VumoFlow.FirstEnergyLevelCleared:" + VumoFlow.FirstEnergyLevelCleared);
        Debugger.Log(HighlightsTag, "LevelManager.GetLaunchedLevelIndex():" + Invariant.Format(launched));
        Debugger.Log(HighlightsTag, "TutorialConfiguration.Instance.EnergyUnlockLevel:" + Invariant.Format(unlockLevel));
        Debugger.Log(HighlightsTag, "showEnergy:" + showEnergy);
        Debugger.Log(HighlightsTag, "---------------------------------");
        KeepShownOnlyIf(m_stars, VumoFlow.StarCounterEnabled);
        KeepShownOnlyIf(m_coins, VumoFlow.CoinsCounterEnabled);
        KeepShownOnlyIf(m_energy, showEnergy);
        KeepShownOnlyIf(m_scoreMatch, VumoFlow.MatchScoreUnlocked);
    }

    /// <summary>The score board's shirts in the kits of both teams, home on the left, and the minute shown.</summary>
    public void TeamColoursUISetup()
    {
        var runner = LevelManager.Instance;
        var level = runner?.LastLaunchedLevel;
        if (runner is null || level is null)
        {
            return;
        }

        var kits = runner.GetTeamClothesConfiguration();
        // The kits are stored as friend (the hero's) and enemy, while the board is laid out as
        // home and away. When the hero visits, home takes the enemy kit and away the friend kit.
        // Patterns and colours must use the same swap, or one team's pattern would wear the
        // other's colours.
        var heroHome = !level.Visitor;
        var homePattern = heroHome ? kits.friendClothesType : kits.enemyClothesType;
        var awayPattern = heroHome ? kits.enemyClothesType : kits.friendClothesType;
        SetupShirtSprites(homePattern, awayPattern);
        SetupUIShirtColors(
            heroHome ? kits.friendShirtColor1 : kits.enemyShirtColor1,
            heroHome ? kits.friendShirtColor2 : kits.enemyShirtColor2,
            heroHome ? kits.enemyShirtColor1 : kits.friendShirtColor1,
            heroHome ? kits.enemyShirtColor2 : kits.friendShirtColor2);
        m_scoreMatch?.Transform.Find("TimerContainer")?.SceneObject.SetActive(true);
    }

    /// <summary>The pattern textures "ColorReplacement/t" + pattern number as "_MainTex" of both shirt materials and as the icons' pattern layer.</summary>
    public void SetupShirtSprites(KFTypes.TipoEquipacion homePattern, KFTypes.TipoEquipacion awayPattern)
    {
        // The texture name uses the enum's numeric value, so a pattern with value 3 loads
        // "ColorReplacement/t3". Renumbering TipoEquipacion would change which texture a kit gets.
        var home = Texture.Load(ShirtTexturePrefix + Invariant.Format((int)homePattern));
        var away = Texture.Load(ShirtTexturePrefix + Invariant.Format((int)awayPattern));
        // Lisa serves as the base shape of both icons, whatever the kits are; the team's own
        // pattern goes on the layer above.
        var silhouette = Texture.Load(ShirtTexturePrefix + Invariant.Format((int)KFTypes.TipoEquipacion.Lisa));
        var assets = AssetReferences.Instance;
        assets?.TeamAShirt.SetTexture("_MainTex", home);
        assets?.TeamBShirt.SetTexture("_MainTex", away);
        // Without AssetReferences the icon still gets its sprites, but its material is set to
        // null.
        DressShirt(m_shirtLeft, silhouette, home, assets?.TeamAShirt);
        DressShirt(m_shirtRight, silhouette, away, assets?.TeamBShirt);
    }

    /// <summary>"_ColorA" (first shirt colour) and "_ColorB" (second) on both shirt materials and icons.</summary>
    public void SetupUIShirtColors(Color homeColor1, Color homeColor2, Color awayColor1, Color awayColor2)
    {
        var assets = AssetReferences.Instance;
        assets?.TeamAShirt.SetColor("_ColorA", homeColor1);
        assets?.TeamAShirt.SetColor("_ColorB", homeColor2);
        assets?.TeamBShirt.SetColor("_ColorA", awayColor1);
        assets?.TeamBShirt.SetColor("_ColorB", awayColor2);
        TintShirt(m_shirtLeft, homeColor1, homeColor2);
        TintShirt(m_shirtRight, awayColor1, awayColor2);
    }

    /// <summary>
    /// The icon is two images: the silhouette on the shirt itself and the pattern on its "Pattern"
    /// child. Without that child only the silhouette is set.
    /// </summary>
    private static void DressShirt(Image? shirt, Texture silhouette, Texture pattern, Material? material)
    {
        if (shirt is null)
        {
            return;
        }

        shirt.Sprite = Sprite.Create(silhouette);
        shirt.Material = material;
        var layer = shirt.Transform.Find("Pattern")?.SceneObject.GetComponent<Image>();
        if (layer is not null)
        {
            layer.Sprite = Sprite.Create(pattern);
        }
    }

    /// <summary>
    /// The second colour goes on the silhouette and the first on the "Pattern" layer above it;
    /// swapping them would invert the shirt.
    /// </summary>
    private static void TintShirt(Image? shirt, Color first, Color second)
    {
        if (shirt is null)
        {
            return;
        }

        shirt.Color = Opaque(second);
        var layer = shirt.Transform.Find("Pattern")?.SceneObject.GetComponent<Image>();
        if (layer is not null)
        {
            layer.Color = Opaque(first);
        }
    }

    private void ShowEnergyUnits()
    {
        var units = m_energy?.Transform.Find("Text")?.SceneObject.GetComponent<Label>();
        if (units is not null)
        {
            units.Text = Invariant.Format(VumoProgressData.Instance?.EnergyUnits ?? 0);
        }
    }

    /// <summary>
    /// Forces alpha to 1, so a kit colour with a lower alpha cannot make an icon see-through. The
    /// materials receive the colour with its own alpha.
    /// </summary>
    private static Color Opaque(Color color) => new(color.R, color.G, color.B, 1f);

    /// <summary>
    /// Works one way only: an allowed but hidden counter stays hidden, so the layout's own choice
    /// is kept.
    /// </summary>
    private static void KeepShownOnlyIf(SceneObject? target, bool allowed)
    {
        if (target is not null && target.ActiveSelf && !allowed)
        {
            target.SetActive(false);
        }
    }

    /// <summary>
    /// AddToScore reads this label back and splits it at '-', so the text must keep the form
    /// "home-away", such as "2-1".
    /// </summary>
    private void SetScoreText(string text)
    {
        if (m_scoreText is not null)
        {
            m_scoreText.Text = text;
        }
    }
}
