using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Quality;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public sealed partial class VumoMenu
{
    private StartUpState m_state = StartUpState.Created;
    private SceneObject? m_loginProblemPopup;

    /// <summary>Where the start-up has come to.</summary>
    public StartUpState State => m_state;

    /// <summary>True when the profile has finished loading and the catalogue and inventory are in.</summary>
    public static bool IsBackendDataLoaded =>
        (VumoProgressData.Instance?.DataLoadCompleted ?? false) && (InventoryAndCatalogMNG.Instance?.InventoryAndCatalogLoaded ?? false);

    /// <summary>
    /// The start: the title and the loading overlay on the global canvas, the title shown at once (waiting, without
    /// Play, until the player's data are in), then the login and the quality tier for the menus. On a first run
    /// nothing reaches the back-end before the player accepted the privacy policy: the title shows the policy and the
    /// login waits for the acceptance.
    /// </summary>
    protected override void Start()
    {
        if (DevelopmentLauncherPresent)
        {
            return;
        }

        BuildOverlays();
        m_titleScreen?.Show(playable: false);
        if (Settings.GetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 0) == 0)
        {
            m_state = StartUpState.PrivacyPending;
        }
        else
        {
            PlayfabLogin();
        }

        QualitySystem.Instance.AutoConfigureQuality();
        QualitySystem.Instance.SetMode(QualitySystem.Mode.Cinematic);
    }

    /// <summary>The privacy popup was accepted: a first run's start-up goes on with the login.</summary>
    public void OnPrivacyAccepted()
    {
        if (m_state == StartUpState.PrivacyPending)
        {
            PlayfabLogin();
        }
    }

    /// <summary>The game login with the start-up callback (also the connection watcher's try before a first login).</summary>
    public void PlayfabLogin()
    {
        CloseLoginProblem();
        if (m_state < StartUpState.WaitingForData)
        {
            m_state = StartUpState.LoggingIn;
        }

        PlayfabManager.Instance?.VumoLogin(OnStartUpLogin, OnLoginRefused);
    }

    /// <summary>The game login after an established one was lost: it only raises the logged-in event again.</summary>
    public void PlayfabLoginOnConnectionLost() => PlayfabManager.Instance?.VumoLogin(_ => VumoEvents.Notify(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn));

    /// <summary>
    /// The start-up login's answer: an update needed shows the new-version popup and stops there; otherwise the
    /// profile starts loading and the start-up routine runs. A start-up already past the login is not run twice.
    /// </summary>
    private void OnStartUpLogin(bool updateNeeded)
    {
        if (m_state >= StartUpState.WaitingForData)
        {
            Debugger.Log(HighlightsTag, "VumoMenu: another login answered while the start-up is under way; it is not run twice");
            return;
        }

        if (updateNeeded)
        {
            m_state = StartUpState.UpdateRequired;
            HideLoading();
            m_titleScreen?.StopWaiting();
            PopupLauncher.DownloadNewVersionPopup(GlobalCanvas?.Transform.Find(PopUpLayerPath));
            return;
        }

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn);
        StartCoroutine(Init());
    }

    /// <summary>A login the service refused (not one it was away for): the check popup offers to try again.</summary>
    private void OnLoginRefused(int code)
    {
        Debugger.LogWarning(HighlightsTag, "VumoMenu: the login was refused (" + QuintorBackend.Transport.BackendErrorCodes.NameOf(code) + "); the player is offered to try again");
        HideLoading();
        CloseLoginProblem();
        m_loginProblemPopup = PopupLauncher.ConnectionLostCheckPopup(GlobalCanvas?.Transform.Find(PopUpLayerPath), PlayfabLogin);
    }

    private void CloseLoginProblem()
    {
        if (m_loginProblemPopup.IsAlive())
        {
            EngineObject.Destroy(m_loginProblemPopup!);
        }

        m_loginProblemPopup = null;
    }

    /// <summary>
    /// The start-up routine: the data wait (one test per frame, then one more frame), the map scene loaded and waited
    /// for, the screens built, the title shown, the game events joined, the map scene unloaded again when a match
    /// scene is already loaded, and the banner asked for when the back-end switched it on.
    /// </summary>
    public IEnumerator Init()
    {
        if (DevelopmentLauncherPresent)
        {
            yield break;
        }

        m_state = StartUpState.WaitingForData;
        while (!IsBackendDataLoaded)
        {
            yield return null;
        }

        yield return null;
        m_state = StartUpState.LoadingMap;
        if (!SceneManager.IsLoaded(FrontEndScenes.MapScene))
        {
            SceneManager.LoadSceneAsync(FrontEndScenes.MapScene, LoadSceneMode.Additive);
        }

        while (!SceneManager.IsLoaded(FrontEndScenes.MapScene))
        {
            yield return null;
        }

        yield return WaitForEndOfFrame.Instance;
        m_state = StartUpState.BuildingScreens;
        BuildScreens();
        HideLoading();
        GoToTitleScreen();
        foreach (var type in new[] { VumoEvents.VumoEventTypes.OnEnergyUpdated, VumoEvents.VumoEventTypes.OnStarsUpdated, VumoEvents.VumoEventTypes.OnCoinsUpdated, VumoEvents.VumoEventTypes.OnNewFBSession })
        {
            VumoEvents.Subscribe(type, this);
        }

        if (SceneManager.IsLoaded(Kickframe.MatchArtScene))
        {
            SceneManager.UnloadSceneAsync(FrontEndScenes.MapScene);
            SetGlobalCameraOn(false);
        }

        var adverts = Quintor.Ads.AdsManager.Instance;
        if (adverts is { BannerEnabled: true })
        {
            adverts.RequestBanner(adverts.ShowBanner);
        }

        m_state = StartUpState.Started;
        Debugger.Log(HighlightsTag, "VumoMenu: start-up done, the title screen shows");
    }

    /// <summary>The title and the loading overlay of the global canvas, built as soon as the controller starts.</summary>
    private void BuildOverlays()
    {
        var global = GlobalCanvas;
        if (global is null)
        {
            EngineLog.Error("VumoMenu: there is no canvas tagged " + TAG_GLOBAL_CANVAS + "; the title and the loading overlay are missing");
            return;
        }

        m_titleScreen = new TitleScreenGUI(global);
        m_loading = new LoadingGUI(global);
        m_loading.Hide();
    }

    /// <summary>The map and character-creation controllers on the map scene's and the global canvases; a fault is reported and the start-up goes on.</summary>
    private void BuildScreens()
    {
        try
        {
            m_globalSceneCamera = Camera.Main;
            var global = GlobalCanvas;
            var map = FindCanvasByTag(TAG_MAP_CANVAS);
            var tabs = FindCanvasByTag(TAG_TABS_CANVAS);
            m_mapUI = new MapUI(map, tabs);
            m_ShopScreen = tabs?.Transform.Find(ShopScreenPath)?.SceneObject;
            m_PersonalizationScreen = tabs?.Transform.Find(PersonalizationScreenPath)?.SceneObject;
            if (global is not null)
            {
                m_characterSelection = new CharacterSelectionGUI(global);
            }

            if (map is null || tabs is null || global is null)
            {
                throw new InvalidOperationException("a canvas of the menus is missing");
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException)
        {
            QuintorCrashReport.Log(ex, "References", m_mapUI, m_ShopScreen, m_PersonalizationScreen, m_titleScreen, m_loading, m_characterSelection);
        }
    }
}
