using Engine;

namespace Quintor.Kickframe;

public sealed partial class MatchUI
{
    /// <summary>Each sequence of a match level: play display and the entry's minute.</summary>
    private void OnSequenceLoaded()
    {
        var runner = LevelManager.Instance;
        if (runner is null || runner.IsCurrentLevelTraining())
        {
            return;
        }

        SetupMatchUI();
        if (m_timeText is not null)
        {
            m_timeText.Text = Invariant.Format(runner.GetCurrentMinute()) + "'";
        }
    }

    private void OnGoalLocal() => AddToScore(home: true);

    private void OnGoalVisitor() => AddToScore(home: false);

    private void OnRetryLevel() => SetupStartScore();

    /// <summary>
    /// After an attempt without a goal the score shows what it was at the level's first playable entry: the goal
    /// cinematics before it, to the home side when the hero visits. An authored final score that falls short of the
    /// goals the entries imply is reported.
    /// </summary>
    public void SetupStartScore()
    {
        var level = m_levelData ?? LevelManager.Instance?.LastLaunchedLevel;
        if (level is null)
        {
            return;
        }

        var (playable, cinematics, before) = CountGoals(level);
        var (home, away) = Level.ParseFinalScore(level.FinalScore);
        if (home < (level.Visitor ? cinematics : playable))
        {
            EngineLog.Error("Puntuacion final de local menor que goles esperados");
        }

        if (away < (level.Visitor ? playable : cinematics))
        {
            EngineLog.Error("Puntuacion final de visitante menor que goles esperados");
        }

        SetScoreText(level.Visitor
            ? Invariant.Format(before) + "-0"
            : "0-" + Invariant.Format(before));
    }

    /// <summary>The playable entries, the goal cinematics, and the goal cinematics before the first playable entry.</summary>
    public static (int Playable, int Cinematics, int BeforeFirstPlayable) CountGoals(Level level)
    {
        var playable = 0;
        var cinematics = 0;
        var before = 0;
        foreach (var entry in level.Sequences)
        {
            if (entry.sequenceType == Kickframe.KFSequenceType.PlayerGamePlay)
            {
                playable++;
            }
            else if (entry.sequenceType == Kickframe.KFSequenceType.GoalCinematic)
            {
                cinematics++;
                if (playable == 0)
                {
                    before++;
                }
            }
        }

        return (playable, cinematics, before);
    }

    private void AddToScore(bool home)
    {
        var parts = (m_scoreText?.Text ?? "0-0").Split('-');
        var homeGoals = parts.Length > 0 ? Invariant.ParseInt(parts[0], 0) : 0;
        var awayGoals = parts.Length > 1 ? Invariant.ParseInt(parts[1], 0) : 0;
        if (home)
        {
            homeGoals++;
        }
        else
        {
            awayGoals++;
        }

        SetScoreText(Invariant.Format(homeGoals) + "-" + Invariant.Format(awayGoals));
        Show(m_pauseButtonContainer, false);
    }
}
