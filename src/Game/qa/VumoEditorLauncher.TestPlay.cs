using Engine;
using Quintor.QuintorCore;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>The test configuration the launcher plays its sequence with, and the goal logger.</summary>
public sealed partial class VumoEditorLauncher
{
    private const string GoalColour = "<color=#ffcc00>";

    /// <summary>The squad names and numbers both test teams wear.</summary>
    private static readonly string[] TestNames = ["Uno", "Dos", "Tres", "Cuatro", "Cinco", "Seis", "Siete", "Ocho", "Nueve", "Diez"];
    private static readonly int[] TestNumbers = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    /// <summary>
    /// A sequence of the hero's side attacking, in plain kits (blue and white against red and black, white shorts),
    /// with the class-level team powers and skills, replays and the time stop on, and the goal replay, the
    /// celebration and the slow motion skipped.
    /// </summary>
    public static Kickframe.KFSequenceConfig TestConfig(string sequenceJson)
    {
        var config = KitConfig(Kickframe.KFSequenceType.PlayerGamePlay, sequenceJson);
        config.PlayerTeamPower = PlayerTeamPower;
        config.EnemyTeamPower = EnemyTeamPower;
        config.PlayerSkills = new Kickframe.KFPlayerSkills
        {
            Shoot = PlayerShoot,
            Effect = PlayerEffect,
            Freekicks = PlayerFreekicks,
            Anticipation = 0f,
            Speed = PlayerSpeed,
        };
        config.SetShields(0, 1, false);
        config.DifficultyMode = Kickframe.KFSequenceDifficulty.NONE;
        config.ReplayEnabled = true;
        config.useTimeStop = true;
        config.skipGoalReplay = true;
        config.skipCelebration = true;
        config.drawShootZone = true;
        config.skipSlowmo = true;
        config.unskippableGoalReplay = false;
        config.PlayerTeamNames = [.. TestNames];
        config.OpponentTeamNames = [.. TestNames];
        config.PlayerTeamNumbers = [.. TestNumbers];
        config.OpponentTeamNumbers = [.. TestNumbers];
        return config;
    }

    /// <summary>The test kits, an attack and the tuning's replay time; everything else zero, false or none.</summary>
    public static Kickframe.KFSequenceConfig KitConfig(Kickframe.KFSequenceType type, string? sequenceJson) => new()
    {
        sequenceType = type,
        sequenceJson = sequenceJson,
        playSequenceType = KFTypes.SequenceType.Attack,
        maxReplayTime = KFPublicParams.InstanceOrDefaults.REPLAY_TIME,
        friendClothesType = KFTypes.TipoEquipacion.Lisa,
        enemyClothesType = KFTypes.TipoEquipacion.Lisa,
        friendShirtColor1 = new Color(0f, 0f, 1f, 1f),
        friendShirtColor2 = Color.White,
        friendPantsColor = Color.White,
        enemyShirtColor1 = new Color(1f, 0f, 0f, 1f),
        enemyShirtColor2 = new Color(0f, 0f, 0f, 1f),
        enemyPantsColor = Color.White,
        goalKeeperColor = new Color(0f, 0f, 0f, 0f),
        DifficultyMode = Kickframe.KFSequenceDifficulty.NONE,
    };

    /// <summary>The lines of a goal's kinds, in order; a standard goal always, then each flag the sequence's result has.</summary>
    public static IReadOnlyList<string> GoalLines(Kickframe.KFSequenceResult result)
    {
        var lines = new List<string> { "Standard Goal" };
        (bool Set, string Line)[] kinds =
        [
            (result.heroGoal, "Hero Goal"),
            (result.topCorner, "Top Corner Goal"),
            (result.heroAssist, "Hero Assist"),
            (result.bottomCorner, "Bottom Corner Goal"),
            (result.offTheWoodwork, "Off The Woodwork"),
            (result.headerGoal, "Header goal"),
            (result.scissorKickGoal, "Scissor kick goal"),
            (result.volleyGoal, "Volley goal"),
            (result.freekickGoal, "Free kick goal"),
            (result.penaltyGoal, "Penalty goal"),
        ];
        lines.AddRange(kinds.Where(kind => kind.Set).Select(kind => kind.Line));
        return lines.Select(line => GoalColour + line + "</color>").ToList();
    }

    /// <summary>Nine separator lines, then the goal's kinds.</summary>
    private static void OnGoal()
    {
        for (var i = 0; i < 9; i++)
        {
            Debugger.Log(GoalLogTag, "---");
        }

        foreach (var line in GoalLines(SequenceMNG.Instance?.SequenceResultData ?? default))
        {
            Debugger.Log(GoalLogTag, line);
        }
    }
}
