using Engine;
using Quintor.Audio;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public sealed partial class VumoMenu
{
    private const string MenuRoutineKind = "VumoMenu.LoadMenu";

    /// <summary>How many times the map was shown after a match (its scenes unloaded).</summary>
    public int MapShows { get; private set; }

    /// <summary>Raised when the map shows after a match, once its scenes are unloaded.</summary>
    public event Action? MapShown;

    /// <summary>The title hidden and the map shown (refreshed as the flags say); boot camera on, time at normal speed, multi-touch off.</summary>
    public void GoToMap(bool updateInfo, bool dontHideLoading, bool focusLastUnlockedLevel)
    {
        m_titleScreen?.Hide();
        m_mapUI?.Show(updateInfo, dontHideLoading, focusLastUnlockedLevel);
        SetGlobalCameraOn(true);
        ParticlesCamera.Disable();
        Time.TimeScale = 1f;
        m_showingTitleScreen = false;
        VumoSound.Subscribe();
        EnableMultiTouch(false);
    }

    /// <summary>The main navigation moves to the tab's page.</summary>
    public void GoToTab(VumoValues.MainTab tab) => m_mapUI?.GoToTab(tab);

    /// <summary>Hides the map's main navigation.</summary>
    public void HideMenu() => m_mapUI?.Hide();

    /// <summary>
    /// The title screen. With a match still loaded its scenes are unloaded first under the loading overlay, and the
    /// title shows once they are gone, with time at normal speed.
    /// </summary>
    public void GoToTitleScreen()
    {
        m_showingTitleScreen = true;
        HideMenu();
        if (!SceneManager.IsLoaded(Kickframe.MatchArtScene))
        {
            m_titleScreen?.Show();
            return;
        }

        // The overlay clears the title mark while it is up; the title is the current screen again once it shows.
        ShowLoading();
        FrameTasks.Run(UnloadMatchThen(() =>
        {
            HideLoading();
            SetGlobalCameraOn(true);
            m_titleScreen?.Show();
            m_showingTitleScreen = true;
            Time.TimeScale = 1f;
        }), MenuRoutineKind);
    }

    /// <summary>Play was pressed on the title: the shop and wardrobe pages exist from now on.</summary>
    public void TitleScreenButtonPlay()
    {
        m_ShopScreen?.SetActive(true);
        m_PersonalizationScreen?.SetActive(true);
    }

    /// <summary>The first run's character creation, in its own scene, shown once that scene is loaded.</summary>
    public void ShowCharacterSelection()
    {
        ShowLoading();
        m_titleScreen?.Hide();
        HideMenu();
        Kickframe.LoadCharacterSelection(() =>
        {
            HideLoading();
            m_characterSelection?.Show();
            SetGlobalCameraOn(false);
        });
    }

    /// <summary>The character was made: its scene goes, the profile is saved and the first level is launched.</summary>
    public void FinishCharacterSelection()
    {
        ShowLoading();
        Kickframe.UnloadCharacterSelection(() =>
        {
            SetGlobalCameraOn(true);
            VumoProgressData.Instance?.PlayfabSaveData(false);
            LaunchLevel(0);
        });
        VumoSound.PlayMapMusic(true);
    }

    /// <summary>The map opens the level launch popup of the level; <paramref name="closeAction"/> runs when it closes.</summary>
    public void GoToLaunchLevel(int level, Action? closeAction) => m_mapUI?.ShowLevelLaunchPopup(level, closeAction);

    /// <summary>
    /// Launches a career level: the menu hides, the loading overlay shows until the first of the match's
    /// <c>SequenceLoaded</c> and <c>MatchStart</c> (which also switches the boot camera off), one attempt is counted and
    /// multi-touch is on. A level that cannot be launched (no asset, or one refused as malformed) is logged and the
    /// player goes back to the map; a level already playing is left as it is. False when nothing was launched.
    /// </summary>
    public bool LaunchLevel(int level)
    {
        var runner = LevelManager.Instance;
        if (runner is null || runner.GetLevel(level) is null)
        {
            EngineLog.Error("VumoMenu.LaunchLevel: no hay LevelManager o no existe el nivel " + Invariant.Format(level + 1) + "; no se lanza.");
            BackToMapUnlessPlaying();
            return false;
        }

        HideMenu();
        ShowLoading();
        VumoSound.StopMusic();
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, OnMatchShown);
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchStart, OnMatchShown);
        if (!runner.LaunchLevel(level))
        {
            UnsubscribeMatchShown();
            HideLoading();
            BackToMapUnlessPlaying();
            return false;
        }

        m_titleScreen?.Hide();
        VumoProgressData.Instance?.AddLevelAttempt(level);
        EnableMultiTouch(true);
        return true;
    }

    /// <summary>
    /// Back to the map from a match: the loading overlay, then on the next frame the match scenes are unloaded and the
    /// map shows with its music. Once they are gone the overlay hides (unless <paramref name="dontHideLoading"/>), the
    /// post-match events play (unless <paramref name="skipPostMatch"/>), time runs at normal speed, the match HUD's
    /// scene goes and a cached interstitial shows 1.5 s later.
    /// </summary>
    public void LoadMenu(bool dontHideLoading, bool skipPostMatch)
    {
        ShowLoading();
        Debugger.Log(HighlightsTag, "LoadMenu");
        FrameTasks.Run(UnloadMatchThen(() => OnMenuLoaded(dontHideLoading, skipPostMatch), () =>
        {
            GoToMap(true, dontHideLoading, false);
            VumoSound.PlayMapMusic(false);
        }), MenuRoutineKind);
    }

    /// <summary>On the next frame: the callback joined to the end of the unload, the unload asked for, then <paramref name="meanwhile"/>.</summary>
    private static IEnumerator<float> UnloadMatchThen(Action whenUnloaded, Action? meanwhile = null)
    {
        yield return FrameTasks.NextFrame;
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchLoadingFinished, () => whenUnloaded(), true);
        Kickframe.Unload3DSimulation();
        meanwhile?.Invoke();
    }

    private void OnMenuLoaded(bool dontHideLoading, bool skipPostMatch)
    {
        if (!dontHideLoading)
        {
            HideLoading();
        }

        SetGlobalCameraOn(true);
        if (!skipPostMatch)
        {
            m_mapUI?.PostMatch();
        }

        Time.TimeScale = 1f;
        if (SceneManager.IsLoaded(MatchScenes.MatchUIScene))
        {
            SceneManager.UnloadSceneAsync(MatchScenes.MatchUIScene);
        }

        var adverts = Quintor.Ads.AdsManager.Instance;
        if (adverts is { InterstitialCached: true })
        {
            adverts.ShowInterstitialAdWithDelay(1.5f);
        }

        MapShows++;
        Debugger.Log(HighlightsTag, "VumoMenu: mapa mostrado");
        MapShown?.Invoke();
    }

    private void BackToMapUnlessPlaying()
    {
        if (!SceneManager.IsLoaded(Kickframe.MatchGamePlayScene))
        {
            LoadMenu(false, false);
        }
    }

    /// <summary>The first of <c>SequenceLoaded</c> and <c>MatchStart</c>: the overlay hides and the boot camera goes off, once.</summary>
    private void OnMatchShown()
    {
        UnsubscribeMatchShown();
        HideLoading();
        SetGlobalCameraOn(false);
    }

    private void UnsubscribeMatchShown()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnMatchShown);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchStart, OnMatchShown);
    }

    private void SetGlobalCameraOn(bool on)
    {
        if (m_globalSceneCamera.IsAlive())
        {
            m_globalSceneCamera!.Enabled = on;
        }
    }
}
