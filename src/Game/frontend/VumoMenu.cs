// Minimal form until the front end is built: the level launch and the way back to the map, with the loading overlay as a flag.
using Engine;
using Quintor.Audio;
using Quintor.QuintorCore;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The front end's menu controller of the boot scene: it launches a level (loading overlay until the match shows),
/// takes the player back to the map after a level, and keeps the targets of the reward fly-ins. There is no map yet:
/// "the map" is the state after <see cref="LoadMenu"/> has unloaded the match scenes, counted in <see cref="MapShows"/>.
/// </summary>
public sealed class VumoMenu : Component
{
    private const string LoadMenuKind = "VumoMenu.LoadMenu";

    private readonly List<(int Level, int Star)> m_newStars = new();
    private bool m_hideLoadingAfterUnload;

    /// <summary>The recorded instance, else the first one in the loaded scenes.</summary>
    public static VumoMenu? Instance => SingleInstance<VumoMenu>.Find();

    /// <summary>The career map screen controller; none until the map exists.</summary>
    public MapUI? MapUI { get; set; }

    public bool IsLoadingShown { get; private set; }

    /// <summary>How many times the map was shown after a level.</summary>
    public int MapShows { get; private set; }

    /// <summary>Stars queued to fly to the star counter at the next map show.</summary>
    public IReadOnlyList<(int Level, int Star)> NewStars => m_newStars;

    public Vector3 CoinIconPosition { get; private set; }

    public Vector3 EnergyIconPosition { get; private set; }

    public Engine.UI.Label? CurrentCoinLabel { get; private set; }

    /// <summary>Raised when the map is shown after a level.</summary>
    public event Action? MapShown;

    /// <summary>
    /// Hides the menu, launches the level and shows the loading overlay until the match shows; one attempt is counted.
    /// A level that cannot be launched (no asset, or one refused as malformed) is logged and the player is taken back
    /// to the map; a level already playing is left as it is. False when nothing was launched.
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

        ShowLoading();
        VumoSound.StopMusic();
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, HideLoadingOnMatchShown, true);
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchStart, HideLoadingOnMatchShown, true);
        QuintorBackend.VumoProgressData.Instance?.AddLevelAttempt(level);
        EnableMultiTouch(true);
        if (runner.LaunchLevel(level))
        {
            return true;
        }

        HideLoadingOnMatchShown();
        BackToMapUnlessPlaying();
        return false;
    }

    /// <summary>
    /// Shows the loading overlay and, on the next tick of the second scheduler, unloads the match scenes; when they are
    /// gone the time scale is 1, the overlay hides (unless <paramref name="keepLoading"/>), "MatchUIScene" is unloaded
    /// when still loaded and the map shows.
    /// </summary>
    public void LoadMenu(bool keepLoading, bool skipPostMatch)
    {
        _ = skipPostMatch;
        ShowLoading();
        m_hideLoadingAfterUnload = !keepLoading;
        FrameTasks.Run(UnloadNextTick(), LoadMenuKind);
    }

    public void ShowLoading() => IsLoadingShown = true;

    public void HideLoading() => IsLoadingShown = false;

    public void NewStarEarned(int level, int star) => m_newStars.Add((level, star));

    public void EnableMultiTouch(bool enabled) => Input.MultiTouchEnabled = enabled;

    public void SetCoinIconPosition(Vector3 position) => CoinIconPosition = position;

    public void SetEnergyIconPosition(Vector3 position) => EnergyIconPosition = position;

    public void SetCurrentCoinLabel(Engine.UI.Label? label) => CurrentCoinLabel = label;

    protected override void Awake() => SingleInstance<VumoMenu>.Record(this);

    private IEnumerator<float> UnloadNextTick()
    {
        yield return FrameTasks.NextFrame;
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchLoadingFinished, OnMatchScenesUnloaded, true);
        Kickframe.Unload3DSimulation();
    }

    private void OnMatchScenesUnloaded()
    {
        Time.TimeScale = 1f;
        if (m_hideLoadingAfterUnload)
        {
            HideLoading();
        }

        if (SceneManager.IsLoaded(MatchScenes.MatchUIScene))
        {
            SceneManager.UnloadSceneAsync(MatchScenes.MatchUIScene);
        }

        MapShows++;
        VumoSound.PlayMapMusic(false);
        Debugger.Log("HIGHLIGHTS", "VumoMenu: mapa mostrado");
        MapShown?.Invoke();
    }

    private void BackToMapUnlessPlaying()
    {
        if (!SceneManager.IsLoaded(Kickframe.MatchGamePlayScene))
        {
            LoadMenu(false, false);
        }
    }

    private void HideLoadingOnMatchShown()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, HideLoadingOnMatchShown);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchStart, HideLoadingOnMatchShown);
        HideLoading();
    }
}
