using Engine;

namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>
    /// Refuses a level file the runner could not play to its end: a list, text or challenge written as null, no entries,
    /// a first entry that disagrees with "IsTraining" (a training level's flag left null reads false), or a hero's skill
    /// that is not a number in the multiplier range. Enumerations of no member are refused while the file is read.
    /// </summary>
    public override string? FindProblem()
    {
        if (Sequences is null)
        {
            return "\"Sequences\" is null";
        }

        if (Sequences.Count == 0)
        {
            return "\"Sequences\" has no entries";
        }

        if (NullText() is { } key)
        {
            return "\"" + key + "\" is null";
        }

        var firstIsTraining = Sequences[0].sequenceType == Kickframe.KFSequenceType.TrainingGamePlay;
        if (firstIsTraining != IsTraining)
        {
            return "\"IsTraining\" is " + (IsTraining ? "true" : "false or null") + " but the first entry is "
                + (firstIsTraining ? "a training" : "no training") + " (" + Sequences[0].sequenceType + ")";
        }

        return SkillProblem();
    }

    private string? NullText()
    {
        return PrePlayDialogue is null ? nameof(PrePlayDialogue)
            : PostPlayDialogue is null ? nameof(PostPlayDialogue)
            : Title is null ? nameof(Title)
            : TeamsString is null ? nameof(TeamsString)
            : EncounterLeague is null ? nameof(EncounterLeague)
            : FinalScore is null ? nameof(FinalScore)
            : null;
    }

    private string? SkillProblem()
    {
        (string Key, float Value)[] skills =
        [
            (nameof(PlayerSpeed), PlayerSpeed),
            (nameof(PlayerShoot), PlayerShoot),
            (nameof(PlayerFreekicks), PlayerFreekicks),
            (nameof(PlayerEffect), PlayerEffect),
            (nameof(PlayerAnticipation), PlayerAnticipation),
        ];
        foreach (var (key, value) in skills)
        {
            if (!ValueLimits.IsMultiplier(value))
            {
                return "\"" + key + "\" is " + Invariant.Format(value) + ", not a skill from 0 to " + Invariant.Format(ValueLimits.Multiplier);
            }
        }

        return null;
    }
}
