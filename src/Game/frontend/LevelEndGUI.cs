using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The result screen of a level in the match HUD: the title, the three challenges with those achieved ticked, the
/// stars the profile holds, the popularity earned and the post-match dialogue; Retry (with its energy cost) and Home
/// appear once the dialogue is over. On opening it queues a rank-up when the popularity earned reached the next range,
/// and on the header's animation event the season bonuses the back end granted.
/// </summary>
public sealed class LevelEndGUI : Component
{
    public const string LeagueLabelPath = "HeaderContainer/LeagueBase/LabelTextLeague";
    public const string MissionsPath = "HeaderContainer/BaseMissions";
    public const string RangePath = "HeaderContainer/BaseRange";
    public const string RangeValuePath = "HeaderContainer/BaseRange/RangeValue";
    public const string ButtonsPath = "ContainerButtons";
    public const string TitlePath = "NarrativeContainer/TitleBase/TitleText";
    public const string RetryButtonName = "ButtonRetry";
    public const string HomeButtonName = "ButtonHome";

    private static readonly string[] StarPathTable =
        ["StarsContainer/ScoreStarLeft/StarFullL", "StarsContainer/ScoreStarMiddle/StarFullM", "StarsContainer/ScoreStarRight/StarFullR"];

    private static readonly string[] BlocksHiddenAtOpening = ["HeaderContainer", "NarrativeContainer", "CharacterContainer", "StarsContainer"];

    private const string Owner = nameof(LevelEndGUI);

    private bool m_headerShowed;
    private bool m_bonusesQueued;
    private bool m_leaving;
    private Coroutine? m_tapHintRoutine;
    private Label? m_tapText;
    private Button? m_retry;
    private Button? m_home;
    private LevelEnergyCost m_retryCost = LevelEnergyCost.Free;

    /// <summary>The lit star image of each challenge, left to right.</summary>
    public static IReadOnlyList<string> StarPaths => StarPathTable;

    /// <summary>Whether the dialogue is over and Retry and Home are shown.</summary>
    public bool IsReady => m_home.IsAlive() && m_home!.SceneObject.ActiveSelf;

    public Button? RetryButton => m_retry;

    public Button? HomeButton => m_home;

    /// <summary>Opens the result screen under <paramref name="parent"/>; it sets itself up on its first frame.</summary>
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
        SetupPopup();
        CheckIfNewRank();
    }

    /// <summary>Fills the screen from the level just played and starts the post-match dialogue.</summary>
    public void SetupPopup()
    {
        var root = Transform;
        var runner = LevelManager.Instance;
        var index = runner?.GetLaunchedLevelIndex() ?? -1;
        var level = runner?.GetLevel(index);
        Widgets.SetText(root, LeagueLabelPath, string.Empty, Owner);
        SetupChallenges(runner, index);
        var profile = VumoProgressData.Instance;
        for (var i = 0; i < 3; i++)
        {
            var star = Widgets.Get<Image>(root, StarPathTable[i], Owner);
            if (star is not null)
            {
                star.Enabled = profile?.IsLevelChallengeCompleted(index, i) ?? false;
            }
        }

        SetupButtons();
        Widgets.SetText(root, TitlePath, level is null ? string.Empty : Localization.Get(level.Title), Owner);
        GetComponent<UiAnimator>()?.Rebind();
        m_tapText = root.Find(LaunchLevelGUI.NarrativeContainerPath)?.Parent?.Find(LaunchLevelGUI.TapTextPath)?.SceneObject.GetComponent<Label>();
        m_tapText?.SceneObject.SetActive(false);
        var lines = level?.PostPlayDialogue ?? [];

        // Team names come from the level just played (not from the last launch popup, which a first level launched
        // from the character creation or a retry never opened).
        StartCoroutine(LaunchLevelGUI.Dialogue(
            root.Find(LaunchLevelGUI.NarrativeContainerPath), root.Find(LaunchLevelGUI.CharacterContainerPath), lines,
            OnDialogueEnded, 2f, null,
            () => m_tapHintRoutine = StartCoroutine(InitStartDialogue(lines.Count > 0 ? lines[0] : null, lines.Count, level)),
            level));
        StartCoroutine(HideBlocksForOneFrame());
    }

    /// <summary>
    /// Queues <c>RANK_UP</c> when the popularity now reaches the minimum of the range above the one the player was in
    /// before the level (the popularity now less the range the level earned).
    /// </summary>
    public void CheckIfNewRank()
    {
        var answer = LevelManager.Instance?.LastLevelPlayfabResponse;
        var popularity = VumoPopularityMNG.Instance;
        try
        {
            var earned = answer!.PopularityRangeEarn;
            QuintorCrashReport.IncreaseFlag();
            var current = popularity!.CurrentPopularity;
            QuintorCrashReport.IncreaseFlag();
            var ranges = popularity.GetCurrentAndNextRanges(current - earned);
            QuintorCrashReport.IncreaseFlag();
            var next = ranges.Length > 1 ? ranges[1] : null;
            QuintorCrashReport.IncreaseFlag();
            if (next is not null && current >= next.MinPopularityRange)
            {
                VumoMenu.Instance?.SetPostMatchEvent(PostMatchEvent.RANK_UP, -1);
            }

            QuintorCrashReport.IncreaseFlag();
        }
        catch (NullReferenceException ex)
        {
            QuintorCrashReport.Log(ex, "Excepcion en LevelEndGUI CheckIfNewRank", answer, popularity?.CurrentPopularity);
        }
    }

    /// <summary>
    /// The header's animation event: the range earned by the level itself (less the season bonuses) is written, or
    /// its block hidden; the season bonuses the back end granted are queued for the map. Both happen once, however
    /// often the event fires, so a bonus popup never shows twice.
    /// </summary>
    public void OnHeaderShowed()
    {
        var answer = LevelManager.Instance?.LastLevelPlayfabResponse;
        if (!m_headerShowed)
        {
            m_headerShowed = true;
            var state = 1;
            try
            {
                var own = answer is null ? 0 : answer.PopularityRangeEarn - answer.EndSeasonBonus - answer.AllStarsBonus;
                if (own > 0)
                {
                    Transform.Find(RangeValuePath)!.SceneObject.GetComponent<Label>()!.Text = "+" + Invariant.Format(own);
                }
                else
                {
                    state = 2;
                    Transform.Find(RangePath)!.SceneObject.SetActive(false);
                }
            }
            catch (NullReferenceException ex)
            {
                QuintorCrashReport.Log(ex, "[Excepcion en LevelEndGUI OnHeaderShowed]: \n", state, answer);
            }
        }

        if (answer is null || m_bonusesQueued)
        {
            return;
        }

        m_bonusesQueued = true;
        if (answer.EndSeasonBonus > 0)
        {
            VumoMenu.Instance?.SetPostMatchEvent(PostMatchEvent.SEASON_COMPLETED_BONUS, -1);
        }

        if (answer.AllStarsBonus > 0)
        {
            VumoMenu.Instance?.SetPostMatchEvent(PostMatchEvent.SEASON_ALLSTARS_BONUS, -1);
        }
    }

    /// <summary>
    /// Retry: with the energy for the replay (or unlimited energy) the loading overlay shows, the replay is charged and
    /// the level plays again; short of energy the energy shop opens over the screen, which stays. While the first-time
    /// flow keeps energy locked the replay is free, so a player low on energy is never sent to the shop for it.
    /// </summary>
    public void Retry()
    {
        if (m_leaving)
        {
            return;
        }

        m_retryCost = LevelEnergyCost.ForRetry();
        var unlimited = EnergyRecovery.IsUnlimitedEnergyActive;
        if (!m_retryCost.CanPlay(VumoProgressData.Instance?.EnergyUnits ?? 0, unlimited))
        {
            VumoSound.NoEnergy();
            PopupLauncher.ShopPopup(MatchUI.Bubble03, ShopContent.ShopProduct.ProductType.ENERGY, null);
            return;
        }

        m_leaving = true;
        VumoSound.Button(0.75f);
        VumoMenu.Instance?.ShowLoading();
        SetButtonsInteractable(false);
        if (m_retryCost.IsCharged(unlimited))
        {
            VumoProgressData.Instance?.DecreaseEnergy(m_retryCost.Reason, m_retryCost.Cost, false, false);
        }

        LevelManager.Instance?.RetryLevel();
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>Home: back to the map.</summary>
    public void Home()
    {
        if (m_leaving)
        {
            return;
        }

        m_leaving = true;
        SetButtonsInteractable(false);
        VumoSound.Button(0.75f);
        LevelManager.Instance?.EndLevel(false, false);
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>
    /// The challenge texts, or "training" without them: a challenge achieved in this play or an earlier one is tinted
    /// and keeps its check mark; one never achieved loses it.
    /// </summary>
    private void SetupChallenges(LevelManager? runner, int index)
    {
        var missions = Widgets.Find(Transform, MissionsPath, Owner);
        if (runner?.IsCurrentLevelTraining() ?? false)
        {
            missions?.SceneObject.SetActive(false);
            Widgets.Find(Transform, RangePath, Owner)?.SceneObject.SetActive(false);
            Widgets.SetText(Transform, LeagueLabelPath, Localization.Get("K_Training"), Owner);
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            var n = Invariant.Format(i + 1);
            var text = Widgets.Get<Label>(missions, "MissionInfo0" + n + "/Mission0" + n, Owner);
            if (text is not null)
            {
                text.Text = runner?.GetLevelChallengeDescription(index, i) ?? string.Empty;
            }

            if (ChallengeAchieved(runner, i))
            {
                if (text is not null)
                {
                    text.Color = LaunchLevelGUI.CompletedChallengeColor;
                }
            }
            else
            {
                Widgets.Find(missions, "MissionInfo0" + n + "/Check0" + n, Owner)?.SceneObject.SetActive(false);
            }
        }

        Widgets.Find(missions, "CoinCount", Owner)?.SceneObject.SetActive(false);
    }

    private static bool ChallengeAchieved(LevelManager? runner, int slot) =>
        runner is not null && (runner.Challenges[slot] || runner.AlreadyCompletedChallenges[slot]);

    /// <summary>Retry (with its energy cost while energy is unlocked and the replay costs) then Home, both hidden until the dialogue ends.</summary>
    private void SetupButtons()
    {
        var template = AssetReferences.Instance?.ButtonScoreScreen ?? Templates.Get(FrontEndTemplates.ButtonScoreScreen);
        var row = Widgets.Find(Transform, ButtonsPath, Owner);
        if (template is null || row is null)
        {
            EngineLog.Error("LevelEndGUI: there is no result screen button template or no row for it; the screen offers no buttons");
            return;
        }

        m_retry = SpawnButton(template, row, RetryButtonName, Retry);
        m_home = SpawnButton(template, row, HomeButtonName, Home);
        var cost = LevelEnergyCost.ForRetry();
        var retry = m_retry?.Transform;
        retry?.Find("ReplayAndEnergy")?.SceneObject.SetActive(!cost.IsFree);
        retry?.Find("IconReplay")?.SceneObject.SetActive(cost.IsFree);
        if (!cost.IsFree)
        {
            Widgets.SetText(retry, "ReplayAndEnergy/Energy/Text", Invariant.Format(cost.Cost), Owner);
        }

        m_home?.Transform.Find("IconHome")?.SceneObject.SetActive(true);
    }

    private static Button? SpawnButton(Template template, Transform row, string name, Action onClick)
    {
        var copy = template.Instantiate(row);
        copy.Name = name;
        copy.SetActive(false);
        var button = copy.GetComponent<Button>();
        button?.OnClick.AddListener(() => onClick());
        return button;
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in new[] { m_retry, m_home })
        {
            if (button.IsAlive())
            {
                button!.Interactable = interactable;
            }
        }
    }

    private void OnDialogueEnded()
    {
        m_retry?.SceneObject.SetActive(true);
        m_home?.SceneObject.SetActive(true);
        if (m_tapHintRoutine is not null)
        {
            StopCoroutine(m_tapHintRoutine);
            m_tapHintRoutine = null;
        }

        m_tapText?.SceneObject.SetActive(false);
    }

    /// <summary>The tap hint of the post-match dialogue, by the launch popup's rule, half a second of game time in.</summary>
    private IEnumerator InitStartDialogue(Level.DialogueText? firstLine, int lineCount, Level? level)
    {
        yield return new WaitForSeconds(0.5f);
        if (LaunchLevelGUI.ShowsTapHint(firstLine is null ? string.Empty : LaunchLevelGUI.DialogueLine(firstLine.Value.text, level), lineCount))
        {
            m_tapText?.SceneObject.SetActive(true);
        }

        m_tapHintRoutine = null;
    }

    private IEnumerator HideBlocksForOneFrame()
    {
        var blocks = BlocksHiddenAtOpening.Select(path => Transform.Find(path)?.SceneObject).Where(block => block is not null && block.ActiveSelf).ToList();
        blocks.ForEach(block => block!.SetActive(false));
        yield return null;
        blocks.ForEach(block => block!.SetActive(true));
    }
}
