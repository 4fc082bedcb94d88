using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QTween;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The popup a career level opens with on the map: the encounter header (league week and teams, or training), the
/// challenges of a level cleared before, the level's title and its story dialogue. Play appears once the last line
/// has been shown; it charges the level's energy and launches it, or opens the energy shop when the player lacks the
/// energy. Close leaves at any time.
/// </summary>
public sealed partial class LaunchLevelGUI : Component
{
    public const string ClosePath = "NarrativeContainer/ButtonClose";
    public const string TitlePath = "NarrativeContainer/TitleBase/TitleText";
    public const string NarrativeContainerPath = "NarrativeContainer";
    public const string CharacterContainerPath = "CharacterContainer";
    public const string PlayButtonPath = "ContainerButtons/ButtonContainer/ButtonPrincipalStore";
    public const string TapTextPath = "ContainerButtons/TextContainer/TapText";
    public const string MissionsPath = "HeaderContainer/BaseMissions";
    public const string LeagueLabelPath = "HeaderContainer/LeagueBase/LabelTextLeague";
    public const string TeamsPath = "HeaderContainer/TeamBase";
    public const string DecorationPath = "HeaderContainer/DecorationMiddle";
    public const string LevelNumberPath = "HeaderContainer/Shield/Label";

    /// <summary>The colour of a challenge already completed.</summary>
    public static readonly Color CompletedChallengeColor = new(160f / 255f, 169f / 255f, 235f / 255f, 1f);

    private const string Owner = nameof(LaunchLevelGUI);

    private int m_level;
    private Button? m_playButton;
    private Action? closeAction;
    private Coroutine? m_tapHintRoutine;
    private Label? m_tapText;
    private Level? m_levelData;
    private LevelEnergyCost m_cost = LevelEnergyCost.Free;
    private int debugNullFlag;

    /// <summary>The zero-based global level index the popup launches.</summary>
    public int LevelIndex => m_level;

    /// <summary>What Play costs, known once the dialogue has ended.</summary>
    public LevelEnergyCost Cost => m_cost;

    /// <summary>The last step reached while the encounter header was filled.</summary>
    public int DebugNullFlag => debugNullFlag;

    /// <summary>Whether the dialogue has ended and Play is shown.</summary>
    public bool IsReady => m_playButton.IsAlive() && m_playButton!.SceneObject.ActiveSelf;

    /// <summary>
    /// Opens the popup of <paramref name="level"/> under <paramref name="parent"/> and sets it up in the same frame;
    /// <paramref name="closeAction"/> runs when it closes. None, with a log line, without the template or the layer.
    /// </summary>
    public static LaunchLevelGUI? SpawnLaunchLevelPopup(Transform? parent, int level, Action? closeAction)
    {
        var template = AssetReferences.Instance?.LevelIntroScreen ?? Templates.Get(FrontEndTemplates.LevelIntroScreen);
        if (template is null || !parent.IsAlive())
        {
            EngineLog.Error("LaunchLevelGUI: there is no level intro template or no layer to open it under; level " + Invariant.Format(level + 1) + " is not offered");
            return null;
        }

        var popup = Widgets.Spawn(template, parent).AddComponent<LaunchLevelGUI>();
        popup.m_level = level;
        popup.closeAction = closeAction;
        VumoSound.LaunchLevelScreen();
        popup.SetupPopup();
        return popup;
    }

    /// <summary>Fills the popup and starts its dialogue; Play stays hidden until the dialogue ends.</summary>
    public void SetupPopup()
    {
        var root = Transform;
        m_levelData = LevelManager.Instance?.GetLevel(m_level);
        var close = Widgets.Get<Button>(root, ClosePath, Owner);
        close?.OnClick.RemoveAllListeners();
        close?.OnClick.AddListener(Close);
        m_playButton = Widgets.Get<Button>(root, PlayButtonPath, Owner);
        if (m_playButton is not null)
        {
            m_playButton.Interactable = true;
            m_playButton.SceneObject.SetActive(false);
            m_playButton.OnClick.RemoveAllListeners();
            m_playButton.OnClick.AddListener(() => VumoSound.Button(0.75f));
        }

        if (m_levelData is null)
        {
            ShowComingSoon();
            return;
        }

        SetupChallenges();
        SetupEncounterData();
        Widgets.SetText(root, TitlePath, m_levelData is null ? string.Empty : Localization.Get(m_levelData.Title), Owner);
        GetComponent<UiAnimator>()?.Rebind();
        m_tapText = Widgets.Get<Label>(root, TapTextPath, Owner);
        m_tapText?.SceneObject.SetActive(false);
        var lines = m_levelData?.PrePlayDialogue ?? [];
        StartCoroutine(Dialogue(
            root.Find(NarrativeContainerPath), root.Find(CharacterContainerPath), lines,
            () =>
            {
                if (m_tapHintRoutine is not null)
                {
                    StopCoroutine(m_tapHintRoutine);
                    m_tapHintRoutine = null;
                }

                SetupPlayButton();
            },
            0.7f, GetComponent<UiAnimator>(),
            () => m_tapHintRoutine = StartCoroutine(InitStartDialogue(0.5f, lines.Count > 0 ? lines[0] : null, lines.Count)),
            m_levelData));
    }

    /// <summary>
    /// A level the game has no asset for (the map's nodes run past the authored levels): the header goes, the box says
    /// the career goes on soon, and only Close is offered.
    /// </summary>
    private void ShowComingSoon()
    {
        EngineLog.Warning("LaunchLevelGUI: level " + Invariant.Format(m_level + 1) + " has no asset; the popup offers only Close");
        Widgets.Find(Transform, "HeaderContainer", Owner)?.SceneObject.SetActive(false);
        Widgets.Find(Transform, CharacterContainerPath, Owner)?.SceneObject.SetActive(false);
        Widgets.SetText(Transform, TitlePath, Localization.Get("K_ComingSoonTitle"), Owner);
        Widgets.SetText(Transform.Find(NarrativeContainerPath), NarrativeTextPath, Localization.Get("K_CareerComingSoon"), Owner);
        Widgets.Find(Transform, TapTextPath, Owner)?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The challenge block: hidden for a training level and for a level not cleared yet; otherwise the three texts, a
    /// completed challenge tinted with its check mark and won star, an open one with its empty star.
    /// </summary>
    private void SetupChallenges()
    {
        var missions = Widgets.Find(Transform, MissionsPath, Owner);
        var profile = VumoProgressData.Instance;
        if (missions is null || m_levelData is null || m_levelData.IsTraining || !(profile?.IsLevelCleared(m_level) ?? false))
        {
            missions?.SceneObject.SetActive(false);
            return;
        }

        var runner = LevelManager.Instance;
        for (var i = 0; i < 3; i++)
        {
            var n = Invariant.Format(i + 1);
            var info = "MisionInfo0" + n;
            var text = Widgets.Get<Label>(missions, info + "/Mission0" + n, Owner);
            if (text is not null)
            {
                text.Text = runner?.GetLevelChallengeDescription(m_level, i) ?? string.Empty;
            }

            if (profile!.IsLevelChallengeCompleted(m_level, i))
            {
                Widgets.Find(missions, info + "/StarFull", Owner)?.SceneObject.SetActive(false);
                if (text is not null)
                {
                    text.Color = CompletedChallengeColor;
                }
            }
            else
            {
                Widgets.Find(missions, info + "/Check0" + n, Owner)?.SceneObject.SetActive(false);
                Widgets.Find(missions, "WinStars/Star0" + n, Owner)?.SceneObject.SetActive(false);
            }
        }

        Widgets.Find(missions, "CurrencyPrize", Owner)?.SceneObject.SetActive(false);
    }

    /// <summary>The league week and the home and away teams, or "training"; then the one-based level number.</summary>
    public void SetupEncounterData()
    {
        var root = Transform;
        try
        {
            var level = m_levelData!;
            if (level.Sequences.Count > 0 && level.Sequences[0].sequenceType == Kickframe.KFSequenceType.TrainingGamePlay)
            {
                debugNullFlag = 1;
                root.Find(TeamsPath)!.SceneObject.SetActive(false);
                root.Find(DecorationPath)!.SceneObject.SetActive(false);
                root.Find(LeagueLabelPath)!.SceneObject.GetComponent<Label>()!.Text = Localization.Get("K_Training");
                debugNullFlag = 2;
            }
            else
            {
                debugNullFlag = 3;
                root.Find(LeagueLabelPath)!.SceneObject.GetComponent<Label>()!.Text = Localization.Get("K_Week") + " " + Invariant.Format(level.Week);
                debugNullFlag = 4;
                var teams = root.Find(TeamsPath)!;
                debugNullFlag = level.Visitor ? 5 : 6;
                teams.Find("LabelLeft")!.SceneObject.GetComponent<Label>()!.Text = level.HomeTeam?.Name ?? string.Empty;
                teams.Find("LabelRight")!.SceneObject.GetComponent<Label>()!.Text = level.AwayTeam?.Name ?? string.Empty;
            }

            debugNullFlag = 7;
            root.Find(LevelNumberPath)!.SceneObject.GetComponent<Label>()!.Text = Invariant.Format(m_level + 1);
        }
        catch (NullReferenceException ex)
        {
            QuintorCrashReport.Log(ex, "[Excepcion en LaunchLevelGUI SetupEncounterData]: \n\n[STATUS]: \n", debugNullFlag);
        }
    }

    /// <summary>
    /// The tap hint of the first line: after <paramref name="waitTime"/> of game time it shows when typing the first line
    /// takes at least <see cref="MinSecondsToShowTap"/> or the dialogue has more than one line.
    /// </summary>
    public IEnumerator InitStartDialogue(float waitTime, Level.DialogueText? firstLine, int lineCount)
    {
        yield return new WaitForSeconds(waitTime);
        if (ShowsTapHint(firstLine is null ? string.Empty : DialogueLine(firstLine.Value.text, m_levelData), lineCount))
        {
            m_tapText?.SceneObject.SetActive(true);
        }

        m_tapHintRoutine = null;
    }

    /// <summary>The dialogue has ended: the tap hint goes and Play shows with its energy cost.</summary>
    public void SetupPlayButton()
    {
        m_tapText?.SceneObject.SetActive(false);
        if (m_playButton is null)
        {
            return;
        }

        m_cost = LevelEnergyCost.ForLaunch(m_level);
        var button = m_playButton.Transform;
        Widgets.Find(button, "OnlyText", Owner)?.SceneObject.SetActive(m_cost.IsFree);
        Widgets.Find(button, "IconAndText", Owner)?.SceneObject.SetActive(!m_cost.IsFree);
        if (m_cost.IsFree)
        {
            Widgets.SetText(button, "OnlyText/Label_Text", Localization.Get("K_Play"), Owner);
        }
        else
        {
            Widgets.SetText(button, "IconAndText/LabelValue", Localization.Get("K_Play"), Owner);
            Widgets.SetText(button, "IconAndText/IconText", Invariant.Format(m_cost.Cost), Owner);
        }

        m_playButton.SceneObject.SetActive(true);
        m_playButton.OnClick.RemoveAllListeners();
        m_playButton.OnClick.AddListener(Play);
    }

    /// <summary>
    /// Play: with the energy for the cost (or unlimited energy) the menu's footballer hides, an advert is asked for, the
    /// level launches, its cost is charged once it has launched, and the popup goes; short of energy the energy shop
    /// opens over the popup, which stays. The close action is not run: the map it belongs to is being left, and steps
    /// it would start must not play onto the hidden map while the level loads.
    /// </summary>
    public void Play()
    {
        VumoSound.Button(0.75f);
        var unlimited = EnergyRecovery.IsUnlimitedEnergyActive;
        if (!m_cost.CanPlay(VumoProgressData.Instance?.EnergyUnits ?? 0, unlimited))
        {
            VumoSound.NoEnergy();
            PopupLauncher.ShopPopup(VumoMenu.Instance?.MapUI?.Bubble02, ShopContent.ShopProduct.ProductType.ENERGY, null);
            return;
        }

        Quintor.CharacterCustomization.CharacterCustomization.Instance?.EnableCharacter(false, -1);
        Quintor.Ads.AdsManager.Instance?.RequestInterstitialAd();
        VumoSound.StopMusic();
        var launched = VumoMenu.Instance?.LaunchLevel(m_level) ?? false;
        if (launched && m_cost.IsCharged(unlimited))
        {
            VumoProgressData.Instance?.DecreaseEnergy(m_cost.Reason, m_cost.Cost, false, false);
        }

        m_playButton?.GetComponent<QTweenBase>()?.Stop();
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>Close: the mixer back to its default, the close action, and the popup goes.</summary>
    public void Close()
    {
        VumoSound.Button(0.75f);
        VumoSound.SetDefault();
        closeAction?.Invoke();
        closeAction = null;
        EngineObject.Destroy(SceneObject);
    }
}
