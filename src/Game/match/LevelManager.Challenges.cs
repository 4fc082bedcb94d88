using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    /// <summary>
    /// A goal of a match level: the home side scored when the hero is at home in a playable entry, or visits in a goal
    /// cinematic (which shows the opponent scoring). The goal in the last entry starts the level's end. A goal let in
    /// at a goalkeeper entry is not counted: it is a failed attempt, which plays the entries again from the first one.
    /// </summary>
    public void OnBallGoal()
    {
        if (IsCurrentLevelTraining())
        {
            return;
        }

        if (IsCurrentSequenceGoalkeeper())
        {
            Debugger.Log(HighlightsTag, "OnBallGoal: the save was missed");
            return;
        }

        var cinematic = IsCurrentSequenceGoalCinematic();
        var home = IsPlayerLocal != cinematic;
        AddGoal(home);
        VumoEvents.Notify(home ? VumoEvents.VumoEventTypes.OnGoalLocal : VumoEvents.VumoEventTypes.OnGoalVisitor);
        if (m_currentLevelData is { } level && m_sequenceIndex == level.Sequences.Count - 1)
        {
            StartLevelEnd();
        }

        if (!cinematic)
        {
            VumoEvents.Notify(VumoEvents.VumoEventTypes.OnCelebrationStart);
        }
    }

    /// <summary>Judges the three challenges of the level against the result of a goal.</summary>
    public void CheckLevelChallenges(Kickframe.KFSequenceResult result)
    {
        var level = m_currentLevelData;
        if (level is null)
        {
            return;
        }

        var challenges = new[] { level.Challenge1, level.Challenge2, level.Challenge3 };
        for (var i = 0; i < 3; i++)
        {
            if (CheckChallengeCompleted(challenges[i], i, result))
            {
                m_challenges[i] = true;
            }
        }
    }

    /// <summary>
    /// Whether the goal's result completes the challenge of the slot. Counted kinds complete when their flag has been
    /// set on as many judged goals as the value; threshold kinds (distance, passes) compare the result with the value.
    /// </summary>
    public bool CheckChallengeCompleted(Level.Challenge challenge, int slot, Kickframe.KFSequenceResult result)
    {
        var value = challenge.ChallengeValue;
        var kind = challenge.ChallengeType;
        return kind switch
        {
            Level.LevelChallenge.NONE => false,
            Level.LevelChallenge.STANDARD_GOALS => true,
            Level.LevelChallenge.HERO_GOAL => Counted(kind, result.heroGoal, slot, value),
            Level.LevelChallenge.HERO_ASSIST => Counted(kind, result.heroAssist, slot, value),
            Level.LevelChallenge.TOP_CORNER_GOAL => Counted(kind, result.topCorner, slot, value),
            Level.LevelChallenge.BOTTOM_CORNER_GOAL => Counted(kind, result.bottomCorner, slot, value),
            Level.LevelChallenge.OFF_THE_WOODWORK => Counted(kind, result.offTheWoodwork, slot, value),
            Level.LevelChallenge.HEADER_GOAL => Counted(kind, result.headerGoal, slot, value),
            Level.LevelChallenge.GREATER_DISTANCE_GOAL => Threshold(kind, result.goalDistance >= value),
            Level.LevelChallenge.LESS_DISTANCE_GOAL => Threshold(kind, result.goalDistance <= value),
            Level.LevelChallenge.FREEKICK_GOAL => Counted(kind, result.freekickGoal, slot, value),
            Level.LevelChallenge.PENALTY_GOAL => Counted(kind, result.penaltyGoal, slot, value),
            Level.LevelChallenge.SCISSORKICK_GOAL => Counted(kind, result.scissorKickGoal, slot, value),
            Level.LevelChallenge.VOLLEY_GOAL => Counted(kind, result.volleyGoal, slot, value),
            Level.LevelChallenge.MORE_PASSES => Threshold(kind, result.PassesCounter >= value),
            Level.LevelChallenge.LESS_PASSES => Threshold(kind, result.PassesCounter <= value),
            _ => false,
        };
    }

    /// <summary>The localised text of a level's challenge (slot 0, 1 or any other for the third), with "$value" filled in.</summary>
    public string GetLevelChallengeDescription(int levelIndex, int slot)
    {
        var level = GetLevel(levelIndex);
        if (level is null)
        {
            return string.Empty;
        }

        var challenge = slot switch
        {
            0 => level.Challenge1,
            1 => level.Challenge2,
            _ => level.Challenge3,
        };
        return ChallengeText(challenge, level.GetPlayerGoals);
    }

    /// <summary>The text of a challenge; <paramref name="playerGoals"/> fills the standard-goals text.</summary>
    public static string ChallengeText(Level.Challenge challenge, int playerGoals)
    {
        var value = challenge.ChallengeValue;
        var one = value == 1;
        (string Key, int Number) text = challenge.ChallengeType switch
        {
            Level.LevelChallenge.STANDARD_GOALS => playerGoals == 1 ? ("K_StandardGoals1", 1) : ("K_StandardGoals2", playerGoals),
            Level.LevelChallenge.HERO_GOAL => (one ? "K_HeroGoal1" : "K_HeroGoal2", value),
            Level.LevelChallenge.HERO_ASSIST => (one ? "K_HeroAssist1" : "K_HeroAssist2", value),
            Level.LevelChallenge.TOP_CORNER_GOAL => (one ? "K_TopCornerGoal1" : "K_TopCornerGoal2", value),
            Level.LevelChallenge.BOTTOM_CORNER_GOAL => (one ? "K_BottomCornerGoal1" : "K_BottomCornerGoal2", value),
            Level.LevelChallenge.OFF_THE_WOODWORK => (one ? "K_OffTheWoodwork1" : "K_OffTheWoodwork2", value),
            Level.LevelChallenge.HEADER_GOAL => (one ? "K_HeaderGoal1" : "K_HeaderGoal2", value),
            Level.LevelChallenge.GREATER_DISTANCE_GOAL => ("K_GreaterDistanceGoal", value),
            Level.LevelChallenge.LESS_DISTANCE_GOAL => ("K_LessDistanceGoal", value),
            Level.LevelChallenge.FREEKICK_GOAL => (one ? "K_FreeKickGoal1" : "K_FreeKickGoal2", value),
            Level.LevelChallenge.PENALTY_GOAL => (one ? "K_PenaltyGoal1" : "K_PenaltyGoal2", value),
            Level.LevelChallenge.SCISSORKICK_GOAL => (one ? "K_ScissorKickGoal1" : "K_ScissorKickGoal2", value),
            Level.LevelChallenge.VOLLEY_GOAL => (one ? "K_VolleyGoal1" : "K_VolleyGoal2", value),
            Level.LevelChallenge.MORE_PASSES => ("K_MorePasses", value),
            Level.LevelChallenge.LESS_PASSES => ("K_LessPasses", value),
            _ => (string.Empty, 0),
        };
        return text.Key.Length == 0 ? string.Empty : Localization.Get(text.Key).Replace("$value", Invariant.Format(text.Number), StringComparison.Ordinal);
    }

    /// <summary>The slots completed in this launch or already held by the profile.</summary>
    public int GetStarsCount()
    {
        var stars = 0;
        for (var i = 0; i < 3; i++)
        {
            if (m_challenges[i] || m_alreadyCompletedChallenges[i])
            {
                stars++;
            }
        }

        return stars;
    }

    /// <summary>Gives the profile each slot completed in this launch that it did not hold, and queues its star for the map.</summary>
    public void SaveClearedChallenges()
    {
        var level = m_currentLevelData;
        var profile = VumoProgressData.Instance;
        if (level is null)
        {
            return;
        }

        var challenges = new[] { level.Challenge1, level.Challenge2, level.Challenge3 };
        for (var i = 0; i < 3; i++)
        {
            if (!m_challenges[i] || m_alreadyCompletedChallenges[i])
            {
                continue;
            }

            Debugger.Log(HighlightsTag, "<color=#ffcc00>RETO " + Invariant.Format(i + 1) + " COMPLETADO " + challenges[i].ChallengeType + "</color>");
            profile?.SetLevelChallengeCompleted(m_launchedLevel, i, false);
            VumoMenu.Instance?.NewStarEarned(m_launchedLevel, i);
        }
    }

    private bool Counted(Level.LevelChallenge kind, bool happened, int slot, int value)
    {
        if (!happened)
        {
            return false;
        }

        Debugger.Log(MessagesTag, kind.ToString());
        m_challengesCounter[slot]++;
        if (m_challengesCounter[slot] < value)
        {
            return false;
        }

        Debugger.Log(MessagesTag, kind + " completado todas las veces necesarias.");
        return true;
    }

    private static bool Threshold(Level.LevelChallenge kind, bool met)
    {
        if (met)
        {
            Debugger.Log(MessagesTag, kind.ToString());
        }

        return met;
    }
}
