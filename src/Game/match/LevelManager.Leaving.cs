using Engine;
using Quintor.FrontEnd;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Quality;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    /// <summary>
    /// Leaves the level for the map: the level's subscriptions and routines dropped, cinematic quality, the match
    /// scenes unloaded by the front end. An abandoned level shows no popularity gain of an earlier report.
    /// </summary>
    public void EndLevel(bool cleared, bool levelAbandoned)
    {
        _ = cleared;
        var step = -1;
        try
        {
            EventsAndCoroutineCleanup();
            step = 0;
            QualitySystem.Instance.SetMode(QualitySystem.Mode.Cinematic);
            step = 1;
            var menu = VumoMenu.Instance;
            if (menu is not null)
            {
                menu.LoadMenu(false, false);
            }
            else
            {
                Kickframe.Unload3DSimulation();
            }

            step = 3;
            if (levelAbandoned && LastLevelPlayfabResponse is not null)
            {
                LastLevelPlayfabResponse.PopularityRangeEarn = 0;
            }
        }
        catch (NullReferenceException ex)
        {
            QuintorCrashReport.Log(ex, "Excepción en LevelManager - EndLevel: \n", step);
        }
    }

    /// <summary>
    /// Plays the level again from the level-end screen: a level won in this launch is marked cleared (a lost training
    /// is not), the match scenes and the HUD are unloaded and the level is launched anew.
    /// </summary>
    public void RetryLevel()
    {
        if (m_levelWon)
        {
            VumoProgressData.Instance?.SetLevelCleared(m_launchedLevel);
        }

        EventsAndCoroutineCleanup();
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchLoadingFinished, Relaunch, true);
        VumoMenu.Instance?.ShowLoading();
        Kickframe.Unload3DSimulation();
    }

    /// <summary>The match scenes are gone: the HUD scene goes too (a goal cinematic leaves it loaded), then the level is launched again.</summary>
    public void Relaunch()
    {
        if (SceneManager.IsLoaded(MatchScenes.MatchUIScene))
        {
            SceneManager.UnloadSceneAsync(MatchScenes.MatchUIScene).OnCompleted(_ => LaunchAgain());
            return;
        }

        LaunchAgain();
    }

    /// <summary>
    /// Drops the launch's match-event subscriptions (the tutorial's too, on every way out of the level) and stops one
    /// pending fade-and-next, level-end and cancel-retry routine each.
    /// </summary>
    public void EventsAndCoroutineCleanup()
    {
        UnsubscribeMatchEvents();
        Tutorial.TutorialMNG.Instance?.UnsubscribeEvents();
        FrameTasks.StopOne(FadeAndNextSequenceKind);
        FrameTasks.StopOne(LevelEndRoutineKind);
        FrameTasks.StopOne(CancelRetryKind);
    }

    /// <summary>Development shortcut: ends the sequence now, as a goal of the hero's side when <paramref name="success"/>.</summary>
    public void DebugEndSequence(bool success)
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        Time.TimeScale = 1f;
        VumoEvents.Notify(IsPlayerLocal ? VumoEvents.VumoEventTypes.OnGoalLocal : VumoEvents.VumoEventTypes.OnGoalVisitor);
        if (success && m_sequenceIndex >= m_sequenceAmount - 1)
        {
            VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
            return;
        }

        manager.SequenceResultData.playerGoal = success;
        manager.EndSequence(false);
    }

    /// <summary>
    /// Development shortcut: stops the sequence, clears the level with that many stars, reports it to the back end as a
    /// level played to its end is (so that the service's progress, rewards and popularity follow the profile's) and
    /// goes back to the map.
    /// </summary>
    public void DebugEndLevel(int stars)
    {
        if (SequenceMNG.Instance is null)
        {
            return;
        }

        Kickframe.StopSequence();
        var profile = VumoProgressData.Instance;
        profile?.SetLevelCleared(m_launchedLevel);
        profile?.DebugForceSetLevelStars(m_launchedLevel, stars);
        m_levelWon = true;
        if (m_currentLevelData is { } level)
        {
            ReportFinishedLevel(level, Math.Clamp(stars, 0, 3));
        }

        // Left as any level is left, so that a play on its way (the walk-out just tapped away) is not built under the map.
        EndLevel(cleared: true, levelAbandoned: false);
    }

    private void UnsubscribeMatchEvents()
    {
        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.ReplayTimeStart, OnRetryTimeStart);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoal);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchLoadingFinished, OnMatchLoadingFinished);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallReadyToLaunch, OnBallReadyToLaunch);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchStart, OnMatchStart);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.AutoplaySkip, OnAutoplaySkip);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.RetryRewindFinished, OnRetryRewindFinished);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.DifficultyZoneActivated, OnDifficultyZone);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.MatchLoadingFinished, DressWalkOut);
        if (m_currentLevelData is { IsTraining: true })
        {
            KFEvents.ClearEvent(KFEvents.KFEventTypes.TrainingLaunched);
            KFEvents.ClearEvent(KFEvents.KFEventTypes.TrainingVictory);
            KFEvents.ClearEvent(KFEvents.KFEventTypes.TrainingFail);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnTrainingBallLaunch);
        }
    }

    private void LaunchAgain()
    {
        var menu = VumoMenu.Instance;
        if (menu is not null)
        {
            menu.LaunchLevel(m_launchedLevel);
            menu.HideLoading();
        }
        else
        {
            LaunchLevel(m_launchedLevel);
        }
    }
}
