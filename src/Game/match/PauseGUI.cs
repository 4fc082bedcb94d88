using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.TimeManagement;
using QuintorBackend;

namespace Quintor.Kickframe;

/// <summary>
/// The pause screen of a career level: it holds the match clock at 0 while open (through the time controller's pause
/// hold, so a running slow motion cannot restart it), shows the week, both teams, the level number and, for a level
/// cleared before, its three challenges with their completion, and offers resume, settings and exit. One at a time.
/// </summary>
public sealed class PauseGUI : Component
{
    public static readonly Color CompletedMissionColor = new(160f / 255f, 169f / 255f, 235f / 255f, 1f);

    public float m_savedTimeScale;
    public Level? m_levelData;

    private bool m_heldWithHelper;

    /// <summary>The open pause screen, or none.</summary>
    public static SceneObject? OpenPopup => S.s_pausePopup.OrNull();

    /// <summary>Stores both actions and opens the pause screen under the parent; it sets itself up when it starts.</summary>
    public static SceneObject? SpawnPausePopup(Transform? parent, Action? closeAction, Action? exitAction)
    {
        S.s_closeCallback = closeAction;
        S.s_exitCallback = exitAction;
        var template = AssetReferences.Instance?.PauseMenu ?? Templates.Get(FrontEndTemplates.PauseMenu);
        if (template is null || !parent.IsAlive())
        {
            EngineLog.Warning("PauseGUI: no hay plantilla de pausa o capa donde ponerla; no se abre.");
            return null;
        }

        S.s_pausePopup = template.Instantiate(parent);
        S.s_pausePopup.AddComponent<PauseGUI>();
        return S.s_pausePopup;
    }

    /// <summary>Destroys the open pause screen without running an action; the pause hold on the match clock ends with it.</summary>
    public static void ForceClosePause()
    {
        var popup = S.s_pausePopup.OrNull();
        S.s_pausePopup = null;
        if (popup is null)
        {
            return;
        }

        popup.GetComponent<PauseGUI>()?.ReleaseHold(restoreSaved: false);
        EngineObject.Destroy(popup);
        VumoMenu.Instance?.EnableMultiTouch(true);
    }

    protected override void Start() => SetupPopup();

    private void SetupPopup()
    {
        m_levelData = LevelManager.Instance?.LastLaunchedLevel;
        HoldTime();
        VumoMenu.Instance?.EnableMultiTouch(false);
        var root = Transform;
        SetupButton(root, "ButtonContainer/Button01", "K_Resume", Resume);
        var configButtons = VumoFlow.ConfigButtonsEnabled;
        root.Find("ButtonContainer/Button02")?.SceneObject.SetActive(configButtons);
        root.Find("ButtonContainer/Button03")?.SceneObject.SetActive(configButtons);
        if (configButtons)
        {
            SetupButton(root, "ButtonContainer/Button02", "K_Settings", OpenSettings);
            SetupButton(root, "ButtonContainer/Button03", "K_Exit", Exit);
        }

        var levelIndex = LevelManager.Instance?.GetLaunchedLevelIndex() ?? 0;
        if (m_levelData is { IsTraining: true })
        {
            UiParts.SetActive(root, "HeaderContainer/BaseMissions", false);
            UiParts.SetActive(root, "HeaderContainer/TeamBase", false);
            UiParts.SetActive(root, "HeaderContainer/DecorationMiddle", false);
            UiParts.SetText(root, "HeaderContainer/LeagueBase/LabelTextLeague", Localization.Get("K_Training"));
        }
        else if (m_levelData is not null)
        {
            SetupMatchHeader(root, m_levelData, levelIndex);
        }

        UiParts.SetText(root, "HeaderContainer/Shield/Label", Invariant.Format(levelIndex + 1));
    }

    private static void SetupMatchHeader(Transform root, Level level, int levelIndex)
    {
        var profile = VumoProgressData.Instance;
        if (profile is not null && profile.IsLevelCleared(levelIndex))
        {
            for (var i = 0; i < 3; i++)
            {
                var number = "0" + Invariant.Format(i + 1);
                var mission = "HeaderContainer/BaseMissions/MisionInfo" + number;
                UiParts.SetText(root, mission + "/Mission" + number, LevelManager.Instance?.GetLevelChallengeDescription(levelIndex, i) ?? string.Empty);
                if (profile.IsLevelChallengeCompleted(levelIndex, i))
                {
                    UiParts.SetActive(root, mission + "/StarFull", false);
                    var text = UiParts.LabelAt(root, mission + "/Mission" + number);
                    if (text is not null)
                    {
                        text.Color = CompletedMissionColor;
                    }
                }
                else
                {
                    UiParts.SetActive(root, mission + "/Check" + number, false);
                    UiParts.SetActive(root, "HeaderContainer/BaseMissions/WinStars/Star" + number, false);
                }
            }

            UiParts.SetActive(root, "HeaderContainer/BaseMissions/CurrencyPrize", false);
        }
        else
        {
            UiParts.SetActive(root, "HeaderContainer/BaseMissions", false);
        }

        UiParts.SetText(root, "HeaderContainer/TeamBase/LabelLeft", level.HomeTeam?.Name ?? string.Empty);
        UiParts.SetText(root, "HeaderContainer/TeamBase/LabelRight", level.AwayTeam?.Name ?? string.Empty);
        UiParts.SetText(root, "HeaderContainer/LeagueBase/LabelTextLeague", level.EncounterLeague);
        UiParts.SetText(root, "HeaderContainer/LeagueBase/LabelTextLeague", Localization.Get("K_Week") + " " + Invariant.Format(level.Week));
    }

    private static void SetupButton(Transform root, string path, string key, Action onClick)
    {
        var button = root.Find(path);
        if (button is null)
        {
            return;
        }

        UiParts.SetText(button, "Label_Text", Localization.Get(key));
        button.SceneObject.GetComponent<Button>()?.OnClick.AddListener(onClick);
    }

    /// <summary>Stops the match clock: through the time controller's pause hold when the match has one, else directly.</summary>
    private void HoldTime()
    {
        var helper = TimeScaleHelper.Instance;
        m_savedTimeScale = helper?.CurrentTimeScale ?? Time.TimeScale;
        if (helper is not null)
        {
            helper.HoldTimeForPause();
            m_heldWithHelper = true;
        }
        else
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Ends the hold: the controller then applies the scale it computed meanwhile; without one the saved scale comes back when asked.</summary>
    private void ReleaseHold(bool restoreSaved)
    {
        if (m_heldWithHelper)
        {
            m_heldWithHelper = false;
            TimeScaleHelper.Instance?.ReleasePauseHold();
        }
        else if (restoreSaved)
        {
            Time.TimeScale = m_savedTimeScale;
        }
    }

    private void Resume()
    {
        ReleaseHold(restoreSaved: true);
        VumoMenu.Instance?.EnableMultiTouch(true);
        var close = S.s_closeCallback;
        S.s_pausePopup = null;
        EngineObject.Destroy(SceneObject);
        close?.Invoke();
    }

    /// <summary>Leaves the level; the clock stays stopped until the map is shown.</summary>
    private void Exit()
    {
        var exit = S.s_exitCallback;
        S.s_pausePopup = null;
        exit?.Invoke();
        VumoMenu.Instance?.EnableMultiTouch(true);
        EngineObject.Destroy(SceneObject);
    }

    private static void OpenSettings() => Quintor.FrontEnd.OptionsGUI.SpawnOptionsPopup(MatchUI.Popup02);

    private static OpenScreen S => World.Current.Get<OpenScreen>();

    private sealed class OpenScreen
    {
        public Action? s_closeCallback;
        public Action? s_exitCallback;
        public SceneObject? s_pausePopup;
    }
}
