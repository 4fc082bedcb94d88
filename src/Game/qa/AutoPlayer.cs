using Engine;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Plays sequences without a person: a player's sequence is played as an autoplay (every kick plays itself to its
/// action point's automatic target, first-time kicks included, and everybody plays at 0.75), the rival's cinematics
/// as they always play. Used by the tests, the benchmark and the development launchers; a whole level is auto-played
/// by switching <see cref="LevelManager.AutoPlayer"/> on.
/// </summary>
public static class AutoPlayer
{
    /// <summary>The configuration of a sequence file of the content for the auto-player, with the development launcher's teams' powers.</summary>
    public static Kickframe.KFSequenceConfig Config(string sequenceJson, Kickframe.KFSequenceType type = Kickframe.KFSequenceType.PlayerGamePlay)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        return new Kickframe.KFSequenceConfig
        {
            sequenceType = type,
            sequenceJson = sequenceJson,
            playSequenceType = KFTypes.SequenceType.Attack,
            maxReplayTime = tuning.REPLAY_TIME,
            PlayerTeamPower = 50,
            EnemyTeamPower = 50,
            useTimeStop = true,
            ReplayEnabled = true,
            DifficultyMode = Kickframe.KFSequenceDifficulty.NORMAL,
            skipGoalReplay = true,
            skipSlowmo = true,
            autoPlayer = type == Kickframe.KFSequenceType.PlayerGamePlay,
        };
    }

    /// <summary>Launches the content's sequence file ("Sequences/" + name); false (logged) when there is none.</summary>
    public static bool Launch(string name, Kickframe.KFSequenceType type, Kickframe.SequenceCallBack? ended, string? extraScene = null)
    {
        var text = Assets.LoadText(SequenceLauncher.ContentFolder + "/" + name);
        if (text is null)
        {
            EngineLog.Error("AutoPlayer: no hay secuencia " + name);
            return false;
        }

        Kickframe.LaunchSequence(Config(text, type), ended, extraScene);
        return true;
    }
}
