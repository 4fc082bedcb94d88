using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public sealed partial class MapUI
{
    public const float SeasonLockedSnapOffset = 1.25f;
    public const float SeasonReachedSnapOffset = 4.2f;

    private readonly PostMatchQueue m_queue = new();

    /// <summary>The events waiting, each with its level, in the order they were queued (or last sorted).</summary>
    public IReadOnlyList<(PostMatchEvent Event, int Level)> PostMatchEvents => m_queue.Events;

    /// <summary>The queue's state: the levels it keeps and whether a step is under way.</summary>
    public PostMatchQueue PostMatchState => m_queue;

    /// <summary>The chain count of the queue: a step of an older chain does nothing when it completes.</summary>
    public int PostMatchGeneration => m_queue.Generation;

    /// <summary>The event (with its level, -1 for none) joins the queue; a map video reward is marked unlocked in the profile at once.</summary>
    public void SetPostMatchEvent(PostMatchEvent postMatchEvent, int eventLevel)
    {
        m_queue.Add(postMatchEvent, eventLevel);
        if (postMatchEvent == PostMatchEvent.MAP_VIDEO_REWARD)
        {
            Profile?.SetVideoRewardAsUnlocked(eventLevel);
        }
    }

    public void RemovePostMatchEvent(PostMatchEvent postMatchEvent) => m_queue.Remove(postMatchEvent);

    public bool CheckPostMatchEvent(PostMatchEvent postMatchEvent) => m_queue.Contains(postMatchEvent);

    /// <summary>
    /// Plays the next queued event. A call while a step is under way waits its turn: the chain takes the next event
    /// when that step completes, so two steps never run, and two popups of the chain never show, at once.
    /// </summary>
    public void PostMatch()
    {
        if (m_queue.StepRunning)
        {
            m_queue.PlayRequested = true;
            return;
        }

        PlayNext();
    }

    /// <summary>
    /// The automatic launch popup of the level after the last cleared one, once per cleared level, while that level is
    /// open and the tutorial allows it. False, with nothing done, when it does not open.
    /// </summary>
    public bool AutoOpenPopUp(Action? endAction)
    {
        debugNullFlag = 0;
        var last = Profile?.LastClearedLevel ?? -1;
        var limit = VumoValues.MaxTutorialLevelAutoPopUp;
        if (m_queue.CurrentLevelPopUp == last || !(Profile?.IsLevelUnlocked(last + 1) ?? false) || (limit >= 0 && last >= limit))
        {
            return false;
        }

        debugNullFlag = 1;
        LockUI(true);
        FrameTasks.Run(LockUIAfter(false, 0.5f), RoutineKind);
        debugNullFlag = 2;
        m_queue.CurrentLevelPopUp = last;
        debugNullFlag = 3;
        var node = FindLevelFromGlobalIndex(last + 1);
        if (node is null)
        {
            QuintorCrashReport.Log(null, "[Excepcion en MapUI AutoOpenPopUp]: \n", debugNullFlag);
            return false;
        }

        node.OpenLevelPopUp(endAction);
        return true;
    }

    /// <summary>Called by a completing step: the chain goes on, or ends unless someone asked to play meanwhile.</summary>
    internal void OnStepCompleted(bool goOn)
    {
        m_queue.StepRunning = false;
        if (goOn || m_queue.PlayRequested)
        {
            PlayNext();
        }
    }

    /// <summary>The chain under way is given up (the player left the map): its lock goes, its late completions do nothing.</summary>
    private void AbandonPostMatch()
    {
        if (m_queue.StepRunning)
        {
            Debugger.Log(VumoMenu.HighlightsTag, "MapUI: the post-match chain under way is given up");
        }

        m_queue.Abandon();
        LockUI(false);
    }

    private void PlayNext()
    {
        m_queue.PlayRequested = false;
        if (m_queue.TakeNext() is not { } next)
        {
            return;
        }

        m_queue.StepRunning = true;
        var step = new PostMatchStep(this, m_queue.Generation);
        Debugger.Log(VumoMenu.HighlightsTag, "MapUI: post-match " + next.Event + " (level " + Invariant.Format(next.Level) + ")");
        try
        {
            RunStep(next.Event, next.Level, step);
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, null, "the post-match step " + next.Event);
            step.End();
        }
    }

    private void RunStep(PostMatchEvent postMatchEvent, int level, PostMatchStep step)
    {
        switch (postMatchEvent)
        {
            case PostMatchEvent.RANK_UP:
                Shown(PopupLauncher.RankUpPopup(Popup02, step.Continue), step);
                PersonalizationGUI.Instance?.UnlockItems();
                break;
            case PostMatchEvent.TEAM_SELECTION:
                // Each queued choice opens for its own level, so two choices at one return are both offered.
                Shown(PopupLauncher.TeamSelectionPopup(Popup01, level, step.Continue), step);
                break;
            case PostMatchEvent.SEASON_COMPLETED_BONUS:
                Shown(PopupLauncher.ShowCompletedSeasonRewardPopup(Popup02, CompletedSeasonPopup.SeasonBonusType.SeasonCompleted, step.Continue), step);
                break;
            case PostMatchEvent.SEASON_ALLSTARS_BONUS:
                Shown(PopupLauncher.ShowCompletedSeasonRewardPopup(Popup02, CompletedSeasonPopup.SeasonBonusType.AllStars, step.Continue), step);
                break;
            case PostMatchEvent.MAP_VIDEO_REWARD:
                ShowMapVideoButton(level);
                Shown(PopupLauncher.ShowVideoRewardPopUp(Popup01, ShopContent.ShopProduct.ProductType.COIN, level, step.Continue)?.SceneObject, step);
                m_queue.MapVideoRewardUnlocked = -1;
                break;
            case PostMatchEvent.GAME_END:
                Shown(PopupLauncher.GameFinishedPopup(Popup01, step.Continue), step);
                break;
            case PostMatchEvent.ASSESSMENT:
                Shown(PopupLauncher.ShowAssesmentPopup(Popup02, step.Continue), step);
                break;
            case PostMatchEvent.LEVEL_STARS_LOCK:
            case PostMatchEvent.LEVEL_STARS:
                LevelStars(step, locked: postMatchEvent == PostMatchEvent.LEVEL_STARS_LOCK);
                break;
            case PostMatchEvent.SEASON_UNLOCK:
                SeasonUnlockStep(step);
                break;
            case PostMatchEvent.SEASON_LOCKED:
                SeasonLockedStep(step);
                break;
            case PostMatchEvent.MARK_MOVE:
                step.Lock();
                FrameTasks.Run(ShowProgressMarkAfterLoading(step.Continue), RoutineKind);
                break;
            case PostMatchEvent.SEASON_REACHED:
                step.Lock();
                SnapToTween(NextLevelNode()?.Transform, step.Continue, SeasonReachedSnapOffset);
                break;
            case PostMatchEvent.AUTOPOPUP:
                if (!AutoOpenPopUp(step.Continue))
                {
                    step.End();
                }

                break;
            default:
                step.End();
                break;
        }
    }

    /// <summary>A popup step waits for its popup to close; a popup that could not be shown lets the chain go on at once.</summary>
    private static void Shown(SceneObject? popup, PostMatchStep step)
    {
        if (popup is null)
        {
            step.Continue();
        }
    }

    private void LevelStars(PostMatchStep step, bool locked)
    {
        var node = FindLevelFromGlobalIndex(LevelManager.Instance?.GetLaunchedLevelIndex() ?? -1);
        if (node is null)
        {
            CrashReportService.DefaultInstance.Log(locked ? "level estaba a NULL en PosMatch()." : "oldLevel estaba a NULL en PosMatch().");
            step.End();
            return;
        }

        if (locked)
        {
            step.Lock();
        }

        node.UpdateStarsUIPostMatch(step.Continue);
    }

    private void SeasonUnlockStep(PostMatchStep step)
    {
        step.Lock();
        var season = VumoProgressData.GetSeason((Profile?.LastClearedLevel ?? -1) + 1);
        UnlockSeasonEvent(season, () =>
        {
            var block = GetLoadedSeason(season);
            block?.UnlockSeason();
            block?.UpdateLevelData(0);
            LiftFogFromUnlockedSeason();
            step.Continue();
        }, step.End);
        Profile?.PlayfabSaveData(true);
    }

    private void SeasonLockedStep(PostMatchStep step)
    {
        var next = (Profile?.LastClearedLevel ?? -1) + 1;
        SnapToTween(FindLevelFromGlobalIndex(next)?.Transform, () =>
        {
            var needed = VumoProgressData.GetSeason(next) * VumoValues.STARS_NEEDED_PER_SEASON;
            if ((Profile?.GetTotalStars() ?? 0) < needed)
            {
                step.Lock();
                FrameTasks.Run(TryUnlockSeasonAfterTime(0.5f, 1f, step.Continue), RoutineKind);
                return;
            }

            SetPostMatchEvent(PostMatchEvent.SEASON_UNLOCK, -1);
            step.Continue();
        }, SeasonLockedSnapOffset);
    }

    private LevelButtonGUI? NextLevelNode() => FindLevelFromGlobalIndex((Profile?.LastClearedLevel ?? -1) + 1);

    /// <summary>After the given seconds of game time, the input lock is set to the value.</summary>
    private IEnumerator<float> LockUIAfter(bool locked, float seconds)
    {
        yield return FrameTasks.WaitForSeconds(seconds);
        LockUI(locked);
    }
}
