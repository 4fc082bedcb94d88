using Engine;
using Quintor.QuintorCore;
using static QuintorBackend.VumoProgressDataModels;

namespace Quintor.FrontEnd;

public sealed partial class VumoMenu
{
    // Real seconds since start when the app last went to the background; none while it has not since the last return.
    private float? m_backgroundTime;

    /// <summary>Where the app went to the background; the game restarts on a return after more than <see cref="MaxBackgroundTime"/>.</summary>
    public void OnEnterBackgroundAction() => m_backgroundTime = Time.RealtimeSinceStartup;

    /// <summary>A return from the background: a stay strictly longer than <see cref="MaxBackgroundTime"/> restarts the game.</summary>
    public void OnEnterForegroundAction()
    {
        if (m_backgroundTime is not { } since)
        {
            return;
        }

        m_backgroundTime = null;
        var away = Time.RealtimeSinceStartup - since;
        if (away > MaxBackgroundTime)
        {
            Debugger.Log(HighlightsTag, "VumoMenu: " + Invariant.Format(away) + " s in the background; the game restarts");
            RestartGame();
        }
    }

    /// <summary>Reloads the boot scene alone; every boot-scene object is made anew and the start-up runs again.</summary>
    public void RestartGame()
    {
        var reloader = new SceneObject("Reloader").AddComponent<Reloader>();
        reloader.StartReloading();
    }

    /// <summary>Stores the penalty to show when the player next enters the map from the title; a later one replaces it.</summary>
    public void OnPopularityPenalty(VumoPopularityInitialInfo penalty) => m_currentPenalty = penalty;

    /// <summary>Shows the stored penalty (when it took any popularity) on the popularity-lost popup, and forgets it.</summary>
    public void CheckPopularityPenalty()
    {
        var penalty = m_currentPenalty;
        m_currentPenalty = null;
        if (penalty is not { TotalPenalty: > 0f })
        {
            return;
        }

        var popup = PopupLauncher.PopularityLostPopup(m_mapUI?.Popup01);
        popup?.GetComponent<PopularityRangeLostGUI>()?.Show(penalty);
    }

    public void OnEnergyUpdated() => m_mapUI?.OnEnergyUpdated(false);

    public void OnStarsUpdated() => m_mapUI?.OnStarsUpdated();

    public void OnCoinsUpdated() => m_mapUI?.OnCoinsUpdated();

    /// <summary>A social login would be rewarded on the next map show; social login is not offered, so its button stays off.</summary>
    public void OnNewFBSession()
    {
        m_mapUI?.GiveFacebookRewardOnNextShow();
        m_titleScreen?.UpdateFBButton();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            OnEnterBackgroundAction();
        }
        else
        {
            OnEnterForegroundAction();
        }
    }

    /// <summary>The back key on the title screen sends the app to the background on Android; elsewhere, and on other screens, it does nothing.</summary>
    protected override void Update()
    {
        if (m_showingTitleScreen && Input.GetKeyUp(KeyCode.Escape)
            && string.Equals(DeviceInfo.Platform, "Android", StringComparison.OrdinalIgnoreCase))
        {
            Application.MoveToBack();
        }
    }
}
