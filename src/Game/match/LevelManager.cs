using Engine;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using QuintorBackend;

namespace Quintor.Kickframe;

/// <summary>
/// The level runner: one component of the boot scene, reused for every level. It fetches the level asset, resolves
/// both teams, starts the walk-out (or a training level's first entry), launches the level's entries one after another,
/// answers the end of each entry (next entry, or energy and a restart), counts the score and the challenges and runs
/// the level's end. It has no per-frame update: it reacts to match events, to the single end-of-sequence callback and
/// to the front end; its timed steps run on the second scheduler. <see cref="Instance"/> is <see cref="MatchCore.Instance"/>.
/// </summary>
public sealed partial class LevelManager : MatchCore
{
    private const string HighlightsTag = "HIGHLIGHTS";
    private const string MessagesTag = "MESSAGES";

    public int m_launchedLevel = -1;
    public int m_sequenceIndex;
    public int m_sequenceAmount;
    public Level? m_currentLevelData;
    public bool m_freeRetry;
    public int m_trainingTry;
    public int m_trainingHits;
    public int m_firstGameplaySequenceIndex = int.MaxValue;
    public int m_sequenceActionsCount;
    public bool m_ignoreNextActionCountIncrement;
    public bool[] m_challenges = new bool[3];
    public int[] m_challengesCounter = new int[3];
    public bool[] m_alreadyCompletedChallenges = new bool[3];
    public bool m_outroFinished;
    public bool m_autoplaySkipped;
    public int m_retryCount;
    public int m_targetFailsGlobal;
    public PlayfabManager.VumoFinishLevelResponse? LastLevelPlayfabResponse;
    public bool LevelRelaunch;
    public Dictionary<int, List<DifficultyZonesLifes>>? m_difficultyZones;
    public int localDifficultyZonesCounter;

    /// <summary>The runner: <see cref="MatchCore.Instance"/> when that is a level runner.</summary>
    public static new LevelManager? Instance => MatchCore.Instance as LevelManager;

    /// <summary>The player's sequences of the levels are played by the auto-player (the benchmark, tests, a launcher); off by default.</summary>
    public static bool AutoPlayer
    {
        get => World.Current.Get<AutoPlayerSwitch>().On;
        set => World.Current.Get<AutoPlayerSwitch>().On = value;
    }

    /// <summary>The level index kept by <see cref="m_launchedLevel"/>.</summary>
    public int LastLaunchedLevelIndex => m_launchedLevel;

    public int LastLaunchedSequenceIndex => m_sequenceIndex;

    public Level? LastLaunchedLevel => m_currentLevelData;

    public bool[] Challenges => m_challenges;

    public bool[] AlreadyCompletedChallenges => m_alreadyCompletedChallenges;

    public int GetLaunchedLevelIndex() => m_launchedLevel;

    /// <summary>False without a current level; else whether its first entry is a training sequence.</summary>
    public bool IsCurrentLevelTraining()
    {
        var level = m_currentLevelData;
        return level is not null && level.Sequences.Count > 0 && level.Sequences[0].sequenceType == Kickframe.KFSequenceType.TrainingGamePlay;
    }

    /// <summary>0 without a current level; else the current entry's minute, also kept in <see cref="MatchCore.Minute"/>.</summary>
    public int GetCurrentMinute()
    {
        var level = m_currentLevelData;
        if (level is null || level.Sequences.Count == 0)
        {
            return 0;
        }

        var index = Math.Clamp(m_sequenceIndex, 0, level.Sequences.Count - 1);
        Minute = level.Sequences[index].minute;
        return Minute;
    }

    /// <summary>
    /// The level asset of a zero-based global index: the held one when the index is the launched level's, otherwise
    /// "Levels/Level" + index + 1 in at least three digits with its teams resolved afresh; none when there is no such asset.
    /// </summary>
    public Level? GetLevel(int levelIndex)
    {
        if (levelIndex == m_launchedLevel && m_currentLevelData is not null)
        {
            return m_currentLevelData;
        }

        var name = Level.AssetName(levelIndex);
        var level = Assets.Load<Level>(name);
        if (level is null)
        {
            Debugger.LogError(HighlightsTag, "<color=red>No existe el nivel " + name + " o no se puede leer</color>");
            return null;
        }

        level.PlayerTeam = null;
        level.OpponentTeam = null;
        InitTeams(level, levelIndex);
        return level;
    }

    /// <summary>Resolves the hero's side and the opponent from the "home vs away" text; "PlayerTeam" is the side the profile gives for the level.</summary>
    public void InitTeams(Level level, int levelIndex)
    {
        if (!level.IsTraining)
        {
            var names = level.TeamsString.Split(Level.VersusSeparator);
            var first = names.Length > 0 ? names[0] : string.Empty;
            var second = names.Length > 1 ? names[1] : string.Empty;
            var hero = level.Visitor ? second : first;
            var opponent = level.Visitor ? first : second;
            level.OpponentTeam = TeamsData.GetTeamData(opponent.Trim('*'));
            if (hero != Level.PlayerTeamName)
            {
                level.PlayerTeam = TeamsData.GetTeamData(hero.Trim('*'));
                return;
            }
        }

        level.PlayerTeam = TeamsData.GetTeamData(VumoProgressData.Instance?.GetPlayerTeam(levelIndex) ?? Level.PlayerTeamName);
    }

    /// <summary>The kits of both teams after the kit-clash rule; all zero when a team is missing.</summary>
    public ClothesData GetTeamClothesConfiguration()
    {
        var level = m_currentLevelData;
        var home = level?.HomeTeam;
        var away = level?.AwayTeam;
        if (level is null || home is null || away is null)
        {
            Debugger.LogError(HighlightsTag, "<color=red>GetTeamClothesConfiguration: falta un equipo del nivel</color>");
            return default;
        }

        return KitClashRule.Resolve(home, away, !level.Visitor);
    }

    /// <summary>The map's progress mark under the parent.</summary>
    public ProgressMark? CreateProgressMark(Transform parent)
    {
        var template = AssetReferences.Instance?.ProgressionMark;
        return template?.Instantiate(parent).GetComponent<ProgressMark>();
    }

    protected override void Awake()
    {
        base.Awake();
        ProfileNeighbours.LaunchedLevelIndex = () => Instance?.m_launchedLevel ?? -1;
        ProfileNeighbours.PlayerGoalsOfLevel = level =>
        {
            var asset = Instance?.GetLevel(level);
            return asset is null || asset.IsTraining ? 0 : asset.GetPlayerGoals;
        };
    }

    protected override void OnDestroy()
    {
        EventsAndCoroutineCleanup();
    }

    private sealed class AutoPlayerSwitch
    {
        public bool On;
    }
}
