using Engine;
using Engine.UI;
using Quintor.Kickframe;

namespace Quintor.FrontEnd;

/// <summary>
/// The registry of the templates, sprites and materials that code instantiates or assigns: one component of the boot
/// scene, filled by its template file (content/Templates/AssetReferences.json). Code only reads its fields; a field
/// the file leaves empty stays empty, and the popup factory reports it when a popup needs it.
/// </summary>
public sealed class AssetReferences : Component
{
    public const string TemplateName = "AssetReferences";

    // Popups spawned by the popup factory.
    public Template? PopUpGenericInfo;
    public Template? PopUpPositiveInfo;
    public Template? PopUpMessage;
    public Template? PopUpStore;
    public Template? PopUpFinalGame;
    public Template? PlayerProfilePopup;
    public Template? OtherPlayerProfilePopup;
    public Template? RankingPopup;
    public Template? PopularityRangeCollectPopup;
    public Template? PopularityLostCollectPopup;
    public Template? RankUpPopup;
    public Template? PersonalizationShopPopup;
    public Template? MediaActionsPopup;
    public Template? PopUpRewind;
    public Template? PopUpLoading;
    public Template? RankingSlotPrefab;
    public Template? RankingLoading;
    public Template? PopUpTeamSelection;
    public Template? PopUpAssesment;
    public Template? PopUpSupport;
    public Template? LockUI;
    public Template? ScreenPrize;
    public Template? UnlockedSeasonMessagePopup;
    public Template? BuySeasonPopUp;
    public Template? NewUpdatePopUp;
    public Template? MaintenancePopup;
    public Template? RankItemsUnlockPopup;
    public Template? VideoRewardPopUp;
    public Template? PopupCompletedSeasonReward;
    public Template? PopupAllStarsSeasonReward;

    // Screens spawned by their own controllers.
    public Template? LevelIntroScreen;
    public Template? ScoreScreen;

    /// <summary>The result screen's Retry and Home button.</summary>
    public Template? ButtonScoreScreen;
    public Template? PauseMenu;
    public Template? SkipMessage;

    // Building blocks the factory appends to a popup's "ContainerPrefabs".
    public Template? LabelInfo;
    public Template? ClickableLabel;
    public Template? ButtonPrincipal;

    /// <summary>The quieter button beside a main one (a refusal, a cancel), with the same child paths.</summary>
    public Template? ButtonSecondary;
    public Template? ContainerButtonsH;
    public Template? ButtonTeamSelection;
    public Template? InternetConnection;

    // The in-match tutorial overlays (overlays 7 and 8 share the deep-pass one) and the energy bar's loss particle.
    public Template? Tutorial1;
    public Template? Tutorial2;
    public Template? Tutorial3;
    public Template? Tutorial4;
    public Template? Tutorial5;
    public Template? Tutorial6;
    public Template? Tutorial7_DeepPass;
    public Template? TutorialCam1;
    public Template? TutorialCam2;
    public Template? EnergyLossParticles;

    // The first run's character creation: the flag button, the shirt's textures, the footballers' kit, the shirt's
    // name patch and the rig that prints the typed name.
    public Template? ButtonFlagNation;
    public Texture? CSelectionOutfit;
    public Texture? CSelectionOutfitMap;
    public Material? EquipationSelectCharacter;
    public Material? IntroShirtName;
    public Template? TextTextureGenerator;

    // Dialogue portraits, one per speaker.
    public Template? Uncle;
    public Template? Frenemy;
    public Template? Father;
    public Template? Journalist01;
    public Template? Journalist02;
    public Template? Coach01;
    public Template? Coach02;

    /// <summary>The career map's season blocks in season order; their number is the career's number of seasons.</summary>
    public List<Template> Seasons = new();

    // Map and effect templates.
    public Template? ProgressionMark;

    /// <summary>The burst on a lit star of the result screen.</summary>
    public Template? StarParticles;

    // The floating effects over the pitch, one per kind of match moment.
    public Template? GoalFX;
    public Template? PassFX;
    public Template? GoalkeeperCatchFX;
    public Template? OffsideFX;
    public Template? OutFX;
    public Template? InterceptionFX;
    public Template? TopFogClouds;
    public Template? NotificationMap;

    /// <summary>One of the two buttons the map's settings button opens (options, or back to the title).</summary>
    public Template? ButtonSettingsContainer;
    public Template? ConfettiParticles;
    public Template? AnimationTitleScreen;
    public Template? HeroAgentMark;

    // Coin and likes icons by amount (smallest first), the energy and support icons, one icon per popularity rank.
    public Sprite? IconCoin1;
    public Sprite? IconCoin2;
    public Sprite? IconCoin3;
    public Sprite? IconCoin4;
    public Sprite? IconCoin5;
    public Sprite? IconCoin6;
    public Sprite? IconLike1;
    public Sprite? IconLike2;
    public Sprite? IconLike3;
    public Sprite? IconLike4;
    public Sprite? IconLike5;
    public Sprite? IconLike6;
    public Sprite? IconEnergy1;
    public Sprite? IconSupport;

    /// <summary>The settings popup and its three kinds of row.</summary>
    public Template? SettingsScreen;
    public Template? ContainerOptionNavigation;
    public Template? ContainerOptionToggle;
    public Template? ContainerOptionButton;
    public List<Sprite> rankIcons = new();

    /// <summary>Materials of the score board's shirt icons: "_MainTex" the pattern, "_ColorA" and "_ColorB" the shirt colours.</summary>
    public Material TeamAShirt = new("TeamAShirt", "UI");
    public Material TeamBShirt = new("TeamBShirt", "UI");

    /// <summary>The pitch's mowing patterns, one picked per match.</summary>
    public List<Texture> GrassPatterns = new();

    // Rank visuals, one entry per popularity range: the avatar frame, the small and the large rank badge.
    public List<Sprite> avatarFrames = new();
    public List<Template> avatarRanges = new();
    public List<Template> bigRanges = new();

    /// <summary>The recorded registry, else the first one in the loaded scenes; none without one.</summary>
    public static AssetReferences? Instance => SingleInstance<AssetReferences>.Find();

    /// <summary>The portrait template of a dialogue speaker; none for a value outside the seven speakers.</summary>
    public Template? GetCharacterAsset(Level.DialogueCharacter character) => character switch
    {
        Level.DialogueCharacter.UNCLE => Uncle,
        Level.DialogueCharacter.FRENEMY => Frenemy,
        Level.DialogueCharacter.JOURNALIST01 => Journalist01,
        Level.DialogueCharacter.FATHER => Father,
        Level.DialogueCharacter.JOURNALIST02 => Journalist02,
        Level.DialogueCharacter.COACH01 => Coach01,
        Level.DialogueCharacter.COACH02 => Coach02,
        _ => null,
    };

    /// <summary>A registry made from its template file, kept across scene loads (for launchers that build the boot services themselves).</summary>
    public static AssetReferences? CreateFromTemplate()
    {
        var copy = Templates.Get(TemplateName)?.Instantiate();
        if (copy is null)
        {
            EngineLog.Error("AssetReferences: the template " + TemplateName + " is missing or was refused; an empty registry is used");
            copy = new SceneObject(TemplateName);
            copy.AddComponent<AssetReferences>();
        }

        EngineObject.DontDestroyOnLoad(copy);
        return copy.GetComponent<AssetReferences>();
    }

    protected override void Awake() => SingleInstance<AssetReferences>.Record(this);

    protected override void OnDestroy() => SingleInstance<AssetReferences>.Forget(this);

    /// <summary>A mown-grass stripe pattern made in code, once: it never changes, so every world shares it.</summary>
    [NamedAsset("Pitch/GrassStripes")]
    public static Texture GrassStripes => Stripes.Value;

    private static readonly Lazy<Texture> Stripes = new(MakeGrassStripes);

    private static Texture MakeGrassStripes()
    {
        const int Size = 8;
        var pixels = new Color32[Size * Size];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (i % Size) < Size / 2 ? new Color32(255, 255, 255, 255) : new Color32(225, 235, 225, 255);
        }

        return Texture.FromPixels("GrassStripes", Size, Size, pixels);
    }
}
