using Engine;
using Quintor;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace QuintorBackend;

using Quintor.Kickframe;

/// <summary>
/// The first-time-user flags: which counters, buttons and game systems a new player has unlocked, all following from
/// the profile's last cleared level against the unlock levels of the tutorial configuration. It also chooses the
/// post-match events of a level's first clear and runs the popup that introduces energy. The flags live for the run.
/// </summary>
public static class VumoFlow
{
    private const int EnergyTutorialVoiceLine = 6;
    private const string EnergyTutorialKey = "K_EnergyTutorial";

    public static bool StarCounterEnabled
    {
        get => S.StarCounterEnabled;
        set => S.StarCounterEnabled = value;
    }

    /// <summary>The star counter shows in its tutorial form.</summary>
    public static bool StarCounterTutorial
    {
        get => S.StarCounterTutorial;
        set => S.StarCounterTutorial = value;
    }

    public static bool CoinsCounterEnabled
    {
        get => S.CoinsCounterEnabled;
        set => S.CoinsCounterEnabled = value;
    }

    public static bool RangeCounterEnabled
    {
        get => S.RangeCounterEnabled;
        set => S.RangeCounterEnabled = value;
    }

    public static bool ConfigButtonsEnabled
    {
        get => S.ConfigButtonsEnabled;
        set => S.ConfigButtonsEnabled = value;
    }

    /// <summary>Energy is shown and charged; the tutorial director also sets it when it shows its energy tutorial.</summary>
    public static bool EnergyUnlocked
    {
        get => S.EnergyUnlocked;
        set => S.EnergyUnlocked = value;
    }

    public static bool MatchScoreUnlocked
    {
        get => S.MatchScoreUnlocked;
        set => S.MatchScoreUnlocked = value;
    }

    public static bool AllowCameraInput
    {
        get => S.AllowCameraInput;
        set => S.AllowCameraInput = value;
    }

    /// <summary>The last cleared level has reached the energy unlock level.</summary>
    public static bool FirstEnergyLevelCleared => LastClearedLevel >= Configuration.EnergyUnlockLevel;

    /// <summary>Retry unlocks with energy: the energy level is cleared, or the level being played is at least that level.</summary>
    public static bool RetryUnlocked => FirstEnergyLevelCleared || ProfileNeighbours.LaunchedLevelIndex() >= Configuration.EnergyUnlockLevel;

    /// <summary>The energy tutorial needs no showing: the player is well past the energy level, or it was shown.</summary>
    public static bool EnergyTutorialAlreadyShowed =>
        LastClearedLevel > Configuration.EnergyUnlockLevel + 3 || VumoProgressData.Instance?.EnergyTutorialShown == 1;

    /// <summary>The energy tutorial popup is open.</summary>
    public static bool EnergyTutorialPopupOpen => S.m_firstTimeEnergyPopupShow;

    /// <summary>The configuration in use; without the asset every unlock level is 0 (everything unlocked), which is logged by the asset's loader.</summary>
    private static TutorialConfiguration Configuration => TutorialConfiguration.Instance ?? new TutorialConfiguration();

    private static int LastClearedLevel => VumoProgressData.Instance?.LastClearedLevel ?? -1;

    public static void UpdateFlags()
    {
        var configuration = Configuration;
        var last = LastClearedLevel;
        StarCounterEnabled = true;
        StarCounterTutorial = last < configuration.StarCounterUnlockLevel;
        CoinsCounterEnabled = last >= configuration.CoinsUnlockLevel;
        RangeCounterEnabled = last >= configuration.RangeUnlockLevel;
        ConfigButtonsEnabled = last >= configuration.ConfigButtonUnlockLevel;
        EnergyUnlocked = last >= configuration.EnergyUnlockLevel;
        MatchScoreUnlocked = last >= configuration.MatchScoreUnlockLevel;
        AllowCameraInput = last >= configuration.TCZLevel;
    }

    /// <summary>Every flag but the range counter off; that one keeps its value until the next <see cref="UpdateFlags"/>.</summary>
    public static void Reset()
    {
        StarCounterEnabled = false;
        StarCounterTutorial = false;
        CoinsCounterEnabled = false;
        ConfigButtonsEnabled = false;
        EnergyUnlocked = false;
        MatchScoreUnlocked = false;
        AllowCameraInput = false;
    }

    /// <summary>At the match's start: the flags recomputed and the camera's touch input blocked until camera input is unlocked.</summary>
    public static void MatchStartCheck(int launchedLevel)
    {
        _ = launchedLevel;
        UpdateFlags();
        SetCameraInputBlocked(!AllowCameraInput);
    }

    /// <summary>The post-match events of a level's first clear, in the order they are queued (the map plays them by value).</summary>
    public static void LevelCleared(int clearedLevel)
    {
        var configuration = Configuration;
        var profile = VumoProgressData.Instance;
        foreach (var selection in configuration.TeamsSelection ?? [])
        {
            if (selection is not null && selection.EventLevel == clearedLevel)
            {
                ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.TEAM_SELECTION, clearedLevel);
            }
        }

        if (configuration.VideoRewardLevels?.Contains(clearedLevel) == true)
        {
            ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.MAP_VIDEO_REWARD, clearedLevel);
        }

        if (clearedLevel + 1 == VumoValues.LEVELS_PER_SEASON * VumoProgressData.SeasonCount)
        {
            ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.GAME_END, -1);
        }
        else if (profile?.IsLevelSeasonUnlocked(clearedLevel + 1) == true)
        {
            if (!profile.IsLevelSeasonUnlocked(clearedLevel + 2))
            {
                ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.SEASON_REACHED, -1);
            }

            ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.MARK_MOVE, -1);
            ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.AUTOPOPUP, -1);
        }
        else
        {
            ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.SEASON_LOCKED, -1);
        }

        if (profile?.CheckIfAssesmentLevel(clearedLevel) == true)
        {
            ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.ASSESSMENT, -1);
        }

        ProfileNeighbours.SetPostMatchEvent(PostMatchEvent.LEVEL_STARS_LOCK, -1);
    }

    public static void LogFlags()
    {
        Line("StarCounterEnabled", StarCounterEnabled);
        Line("CoinsCounterEnabled", CoinsCounterEnabled);
        Line("ConfigButtonsEnabled", ConfigButtonsEnabled);
        Line("EnergyUnlocked", EnergyUnlocked);
        Line("MatchScoreUnlocked", MatchScoreUnlocked);
        Line("CameraZoomUnlocked", AllowCameraInput);
        Line("RetryUnlocked", RetryUnlocked);
    }

    /// <summary>
    /// The popup that introduces energy during a match: play is held while it is open (again when the ball becomes
    /// ready), its button releases play; the tutorial's voice line plays.
    /// </summary>
    public static void ShowEnergyTutorialPopup()
    {
        Debugger.Log(VumoProgressData.HighlightsTag, "ShowEnergyTutorialPopup");
        VumoProgressData.Instance?.MarkEnergyTutorialShown();
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallReadyToLaunch, HoldPlayWhilePopupOpen, true);
        DisableGameplay();
        S.m_firstTimeEnergyPopupShow = true;
        ProfileNeighbours.ShowMatchMessage(EnergyTutorialKey, () =>
        {
            EnableGameplay();
            S.m_firstTimeEnergyPopupShow = false;
        });
        ProfileNeighbours.PlayTutorialVoice(EnergyTutorialVoiceLine);
    }

    /// <summary>Finished swipes no longer launch the ball, the camera's touch input is blocked and the swipe trail is off.</summary>
    public static void DisableGameplay() => SetGameplayEnabled(false);

    /// <summary>Finished swipes launch the ball again, the camera's touch input is released and the swipe trail is on.</summary>
    public static void EnableGameplay() => SetGameplayEnabled(true);

    private static void HoldPlayWhilePopupOpen()
    {
        if (S.m_firstTimeEnergyPopupShow)
        {
            DisableGameplay();
        }
    }

    /// <summary>The ball's acceptance of finished swipes, its swipe trail (the gameplay input switch) and the camera's touch input; a missing ball or camera is left alone.</summary>
    private static void SetGameplayEnabled(bool enabled)
    {
        var ball = BallController.Instance;
        if (ball is not null)
        {
            if (enabled)
            {
                ball.EnableSwipeFinish();
            }
            else
            {
                ball.DisableSwipeFinish();
            }

            var trail = ball.BallSwipe?.SwipeTrail;
            if (trail is not null)
            {
                trail.Enabled = enabled;
            }
        }

        SetCameraInputBlocked(!enabled);
    }

    private static void SetCameraInputBlocked(bool blocked)
    {
        var rig = ZelvoCamera.Instance;
        if (rig is not null)
        {
            rig.BlockInput = blocked;
        }
    }

    private static void Line(string label, bool value) =>
        Debugger.Log(VumoProgressData.HighlightsTag, "<color=#0099ff>" + label + ": " + (value ? "True" : "False") + "</color>");

    private static FlowFlags S => World.Current.Get<FlowFlags>();

    private sealed class FlowFlags
    {
        public bool StarCounterEnabled;
        public bool StarCounterTutorial;
        public bool CoinsCounterEnabled;
        public bool RangeCounterEnabled;
        public bool ConfigButtonsEnabled;
        public bool EnergyUnlocked;
        public bool MatchScoreUnlocked;
        public bool AllowCameraInput;
        public bool m_firstTimeEnergyPopupShow;
    }
}
