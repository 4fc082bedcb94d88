using Engine;
using Quintor.FrontEnd;
using Quintor.Minigames;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    public const string LevelEndRoutineKind = "LevelManager.LevelEndRoutine";
    public const float AutoplayCelebrationWait = 2f;

    /// <summary>
    /// The longest wait, in real seconds, for the end-of-match cut-scene and, separately, for the back-end's answer to
    /// the finished level and the popularity query after it. Past it the level ends without the rewards.
    /// </summary>
    public static float LevelEndWaitLimit
    {
        get => World.Current.Get<LevelEndWait>().Seconds;
        set => World.Current.Get<LevelEndWait>().Seconds = value;
    }

    private bool m_responseArrived;
    private bool m_reportFailed;
    private int m_launchToken;

    /// <summary>Set when this launch of the level was won (the last goal, or a training's victory).</summary>
    private bool m_levelWon;

    /// <summary>
    /// The level's end, one step per tick of the second scheduler: the last goal's challenges, the outro event, the
    /// celebration (real time or a tap), the end-of-match cut-scene with stars, progress and the report to the back
    /// end, then the cut-scene's end and the back-end's answer, each waited for at most <see cref="LevelEndWaitLimit"/>,
    /// and <c>OnLevelEnd</c>.
    /// </summary>
    public IEnumerator<float> LevelEndRoutine()
    {
        var level = m_currentLevelData;
        if (level is null)
        {
            yield break;
        }

        var lastEntry = level.Sequences[^1];
        if (lastEntry.sequenceType != Kickframe.KFSequenceType.GoalCinematic)
        {
            CheckLevelChallenges(SequenceMNG.Instance?.SequenceResultData ?? default);
        }

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelOutro);
        var celebration = CelebrationWait();
        while (celebration.MoveNext())
        {
            yield return celebration.Current;
        }

        m_outroFinished = false;
        LaunchTransition(OutroType(level));
        SaveClearedChallenges();
        VumoProgressData.Instance?.SetLevelCleared(m_launchedLevel);
        m_levelWon = true;
        SendLevelReport(level);

        var outroLimit = Time.RealtimeSinceStartup + LevelEndWaitLimit;
        while (!m_outroFinished && Time.RealtimeSinceStartup < outroLimit)
        {
            yield return FrameTasks.NextFrame;
        }

        if (!m_outroFinished)
        {
            EngineLog.Warning("LevelManager: la cinemática final no ha terminado a tiempo; el nivel termina sin esperarla.");
        }

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnCelebrationEnd);
        var answerLimit = Time.RealtimeSinceStartup + LevelEndWaitLimit;
        while (!m_responseArrived && !m_reportFailed && Time.RealtimeSinceStartup < answerLimit)
        {
            yield return FrameTasks.NextFrame;
        }

        if (!m_responseArrived)
        {
            EngineLog.Warning("LevelManager: FinishLevel sin respuesta (" + (m_reportFailed ? "error" : "tiempo agotado") + "); el nivel termina sin recompensas.");
            LastLevelPlayfabResponse = null;
        }

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
    }

    /// <summary>End of the end-of-match cut-scene (and of the last entry's own celebration, which hands over to it).</summary>
    public void EndOutro(Kickframe.KFSequenceResult result)
    {
        _ = result;
        m_outroFinished = true;
    }

    /// <summary>A training won: a star for each point of the training score up to three, the level cleared and reported, the level's end.</summary>
    public void OnTrainingVictory()
    {
        var score = TrainingPlay.Instance?.Score ?? 0;
        var profile = VumoProgressData.Instance;
        for (var i = 0; i < 3; i++)
        {
            if (score > i)
            {
                profile?.SetLevelChallengeCompleted(m_launchedLevel, i, false);
            }
        }

        profile?.SetLevelCleared(m_launchedLevel);
        m_levelWon = true;
        ReportTraining(profile?.GetLevelStars(m_launchedLevel) ?? Math.Min(score, 3));
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);
    }

    /// <summary>
    /// Tells the back end a training was won, with the training flag and the level's stars: the service counts a
    /// level only once the level before it is cleared, trainings included. The level's end does not wait for it.
    /// </summary>
    private void ReportTraining(int stars)
    {
        var season = VumoProgressData.GetSeason(m_launchedLevel);
        var seasonLevel = VumoProgressData.GetSeasonLevel(m_launchedLevel);
        var allStars = VumoProgressData.Instance is { } profile && profile.GetSeasonStars(season) == VumoValues.LEVELS_PER_SEASON * 3;
        PlayfabManager.Instance?.FinishLevel(
            stars, season, true, seasonLevel + 1 == VumoValues.LEVELS_PER_SEASON, allStars, seasonLevel, 0, null, null);
    }

    /// <summary>A training lost: the level's end, nothing cleared.</summary>
    public void OnTrainingFail() => VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelEnd);

    /// <summary>The end-of-match cut-scene by the authored final score: victory, draw or defeat for the hero's side.</summary>
    public static Kickframe.KFTransitionType OutroType(Level level)
    {
        var (home, away) = Level.ParseFinalScore(level.FinalScore);
        var hero = level.Visitor ? away : home;
        var other = level.Visitor ? home : away;
        return hero > other ? Kickframe.KFTransitionType.MatchEndVictory
            : hero == other ? Kickframe.KFTransitionType.MatchEndDraw
            : Kickframe.KFTransitionType.MatchEndDefeat;
    }

    private void StartLevelEnd() => FrameTasks.Run(LevelEndRoutine(), LevelEndRoutineKind);

    /// <summary>Autoplay: one tick when skipped, else 2 s or a tap; otherwise the celebration time or a tap between the celebration events. Real time, first tested at once.</summary>
    private IEnumerator<float> CelebrationWait()
    {
        if (SequenceMNG.Instance is { Autoplay: true })
        {
            if (m_autoplaySkipped)
            {
                yield return FrameTasks.NextFrame;
                yield break;
            }

            var autoplayEnd = Time.RealtimeSinceStartup + AutoplayCelebrationWait;
            while (Time.RealtimeSinceStartup < autoplayEnd && !Input.GetMouseButtonDown(0))
            {
                yield return FrameTasks.NextFrame;
            }

            yield break;
        }

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnCelebrationStart);
        var end = Time.RealtimeSinceStartup + KFPublicParams.InstanceOrDefaults.CELEBRATION_TIME;
        while (Time.RealtimeSinceStartup < end && !Input.GetMouseButtonDown(0))
        {
            yield return FrameTasks.NextFrame;
        }

        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnCelebrationEnd);
    }

    /// <summary>Tells the back end the level is finished; its answer and the popularity query after it set the response flag.</summary>
    private void SendLevelReport(Level level)
    {
        var step = 0;
        m_responseArrived = false;
        m_reportFailed = false;
        try
        {
            ReportFinishedLevel(level, GetStarsCount());
            step = 6;
            ParticlesCamera.Enable();
            VumoEvents.Notify(VumoEvents.VumoEventTypes.OnCelebrationStart);
        }
        catch (NullReferenceException ex)
        {
            QuintorCrashReport.Log(ex, "Excepción en LevelManager - LevelEndRoutine: \n", step, level);
        }
    }

    /// <summary>Sends "FinishLevel" for the launched level with its stars; the answer and the popularity query after it set the response flag.</summary>
    private void ReportFinishedLevel(Level level, int stars)
    {
        m_responseArrived = false;
        m_reportFailed = false;
        var profile = VumoProgressData.Instance;
        var season = VumoProgressData.GetSeason(m_launchedLevel);
        var seasonLevel = VumoProgressData.GetSeasonLevel(m_launchedLevel);
        var seasonFinished = seasonLevel + 1 == VumoValues.LEVELS_PER_SEASON;
        var allStars = profile is not null && profile.GetSeasonStars(season) == VumoValues.LEVELS_PER_SEASON * 3;
        var backend = PlayfabManager.Instance;
        if (backend is null)
        {
            EngineLog.Warning("LevelManager: no hay PlayfabManager; el nivel termina sin recompensas.");
            m_reportFailed = true;
            return;
        }

        var token = m_launchToken;
        backend.FinishLevel(stars, season, IsCurrentLevelTraining(), seasonFinished, allStars, seasonLevel, level.GetPlayerGoals,
            answer => OnFinishLevelAnswer(answer, token),
            () => OnFinishLevelFailed(token));
    }

    private void OnFinishLevelAnswer(PlayfabManager.VumoFinishLevelResponse? answer, int token)
    {
        var step = 1;
        try
        {
            if (token != m_launchToken)
            {
                Debugger.Log(HighlightsTag, "FinishLevel: respuesta de un nivel anterior, ignorada");
                return;
            }

            LastLevelPlayfabResponse = answer;
            step = 3;
            var backend = PlayfabManager.Instance;
            if (backend is null)
            {
                m_responseArrived = true;
            }
            else
            {
                backend.GetCurrentPopularityValue(
                    _ => OnPopularityAnswer(token),
                    () => OnFinishLevelFailed(token));
            }

            step = 5;
            var profile = VumoProgressData.Instance;
            if (profile is not null)
            {
                profile.CoinsFromLastLevel = 0;
                profile.SetCoins(profile.Coins);
            }
        }
        catch (NullReferenceException ex)
        {
            QuintorCrashReport.Log(ex, "Excepción en LevelManager - LevelEndRoutine: \n", step, m_currentLevelData);
        }
    }

    private void OnPopularityAnswer(int token)
    {
        if (token == m_launchToken)
        {
            m_responseArrived = true;
        }
    }

    private void OnFinishLevelFailed(int token)
    {
        if (token == m_launchToken)
        {
            m_reportFailed = true;
        }
    }

    private sealed class LevelEndWait
    {
        public float Seconds = 12f;
    }
}
