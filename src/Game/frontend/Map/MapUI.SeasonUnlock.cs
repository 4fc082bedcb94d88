using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

public sealed partial class MapUI
{
    /// <summary>The stored text ("True" or "False") that the unlocked-season message was shown while its season was off the map.</summary>
    public const string PopupSeasonShownKey = "PopupSeasonShown";

    /// <summary>Checks of the loading overlay, 0.05 s apart, that the map's waits make before they go on.</summary>
    public const int MaxLoadingChecks = 20;

    private bool m_PopupSeasonShown;
    private readonly HashSet<int> m_refusedUnlocks = new();

    /// <summary>The unlocked-season message was shown while its season was off the map; the animation then plays without it.</summary>
    public bool PopupSeasonShown => m_PopupSeasonShown;

    /// <summary>
    /// The service refused to unlock a season (for stars or for coins): the profile is read again, which gives it the
    /// service's unlocked seasons, and the balances are synchronised; once the profile no longer counts the season, the
    /// map draws it locked again. Without a map only the profile and the balances are read again.
    /// </summary>
    public static void SeasonUnlockRefused(int season)
    {
        Debugger.LogWarning(VumoMenu.HighlightsTag, "The service refused to unlock season " + Invariant.Format(season) + "; its state is read again");
        VumoMenu.Instance?.MapUI?.m_refusedUnlocks.Add(season);
        var profile = VumoProgressData.Instance;
        profile?.CloudLoad();
        profile?.ForceCurrencySync();
    }

    /// <summary>
    /// The season-unlock flow of the post-match step. With the season's block on the map: the unlocked-season message
    /// (unless it was already shown while the block was off the map), then the map flow, then <paramref name="endAction"/>.
    /// Without it: the message once, then <paramref name="failedAction"/>.
    /// </summary>
    public void UnlockSeasonEvent(int season, Action? endAction, Action? failedAction)
    {
        if (ContainsLoadedSeason(season))
        {
            if (m_PopupSeasonShown)
            {
                UnlockSeasonMapFlow(season, endAction, failedAction);
            }
            else if (PopupLauncher.ShowUnlockedSeasonMessagePopup(Popup02, season, () => UnlockSeasonMapFlow(season, endAction, failedAction)) is null)
            {
                UnlockSeasonMapFlow(season, endAction, failedAction);
            }

            m_PopupSeasonShown = false;
        }
        else
        {
            if (!m_PopupSeasonShown)
            {
                PopupLauncher.ShowUnlockedSeasonMessagePopup(Popup02, season, null);
                m_PopupSeasonShown = true;
            }

            failedAction?.Invoke();
        }

        Settings.SetString(PopupSeasonShownKey, m_PopupSeasonShown ? "True" : "False");
        Settings.Save();
    }

    /// <summary>
    /// The map moves to the level after the last cleared one, the season's header opens, and its end queues the mark's
    /// move and the next level's popup before <paramref name="endAction"/>. Without the node or the block the flow is
    /// reported and <paramref name="failedAction"/> runs, so the chain ends with the input released.
    /// </summary>
    public void UnlockSeasonMapFlow(int seasonIndex, Action? endAction, Action? failedAction = null)
    {
        LockUI(true);
        var target = NextLevelNode();
        var block = GetLoadedSeason(seasonIndex);
        if (target is null || block is null)
        {
            QuintorCrashReport.Log(null, "[Excepcion en MapUI UnlockSeasonMapFlow]: \n", seasonIndex, m_loadedSeasons.Count);
            LockUI(false);
            failedAction?.Invoke();
            return;
        }

        SnapToTween(target.Transform, () => block.PlayUnlockedSeason(() =>
        {
            SetPostMatchEvent(PostMatchEvent.MARK_MOVE, -1);
            SetPostMatchEvent(PostMatchEvent.AUTOPOPUP, -1);
            endAction?.Invoke();
        }), SeasonLockedSnapOffset);
    }

    /// <summary>
    /// The wait-and-offer routine: once the loading overlay is gone and <paramref name="delaySeconds"/> have passed, the
    /// header of the season after the last cleared level shows it waiting to be unlocked; after
    /// <paramref name="waitSecondsAfterAnim"/> the offer to buy it opens and <paramref name="endAction"/> runs at once.
    /// </summary>
    public IEnumerator<float> TryUnlockSeasonAfterTime(float delaySeconds, float waitSecondsAfterAnim, Action? endAction)
    {
        for (var check = 0; check < MaxLoadingChecks && (VumoMenu.Instance?.IsLoading ?? false); check++)
        {
            yield return FrameTasks.WaitForSeconds(0.05f);
        }

        yield return FrameTasks.WaitForSeconds(delaySeconds);
        var block = GetLoadedSeason(VumoProgressData.GetSeason((Profile?.LastClearedLevel ?? -1) + 1));
        block?.PlayWaitToUnlockSeason();
        yield return FrameTasks.WaitForSeconds(waitSecondsAfterAnim);
        block?.LaunchSeasonUnlockPopup(() =>
        {
            SetPostMatchEvent(PostMatchEvent.SEASON_UNLOCK, -1);
            PostMatch();
        }, null);
        endAction?.Invoke();
    }

    /// <summary>
    /// After a refusal, once the profile has the service's unlocked seasons: every loaded block of a refused season
    /// draws its header and nodes from the profile again, the fog returns over the highest season when it is locked,
    /// and the progress mark goes back to the last level the player can play.
    /// </summary>
    private void ReconcileRefusedUnlocks()
    {
        var profile = Profile;
        if (profile is null || m_refusedUnlocks.Count == 0)
        {
            return;
        }

        var undone = m_refusedUnlocks.Where(season => !profile.IsSeasonUnlocked(season)).ToList();
        if (undone.Count == 0)
        {
            return;
        }

        foreach (var season in undone)
        {
            m_refusedUnlocks.Remove(season);
            var block = GetLoadedSeason(season);
            block?.SeasonInfo?.UpdateUI();
            block?.UpdateAllLevelsData();
        }

        if (FindMaxLoadedSeason() > profile.GetLastUnlockedSeason())
        {
            BefogTopSeason();
        }

        if (ProgressLevelMark.IsAlive())
        {
            EngineObject.Destroy(ProgressLevelMark!.SceneObject);
            ProgressLevelMark = null;
            FrameTasks.Run(InitProgressMarkNextFrame(), RoutineKind);
        }
    }
}
