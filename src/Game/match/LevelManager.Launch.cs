/*
 * Starts a level and launches the entries of its list. LaunchLevel fills the shared match state; a
 * normal level then plays the walk-out, whose callback EndIntro calls LaunchNextSequence, while a
 * training level calls it at once. LaunchNextSequence works on the entry at m_sequenceIndex: an
 * interlude becomes a cut-scene, any other entry a configuration from BuildSequenceConfig, handed
 * to Kickframe with a callback for its end. Most helpers read m_currentLevelData, m_launchedLevel
 * and m_sequenceIndex, so these must be set before anything is launched or built. Match events
 * then reach the runner through the subscriptions made at the end of LaunchLevel.
 */
using Engine;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.QuintorCore.Quality;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    /// <summary>The kit of a training sequence's hero side: the bib, white and orange, black pants.</summary>
    public static readonly Color TrainingShirtColor2 = new(1f, 0x8B / 255f, 0x01 / 255f, 1f);

    /// <summary>
    /// Raised by SubscribeMatchEvents after the earlier subscriptions are dropped and before the
    /// first new one is made, so it is already true if registration breaks off half-way.
    /// </summary>
    private bool m_subscribed;

    /// <summary>
    /// Starts a level: fetches its asset, resets score, entry index, retries and challenge flags, starts the walk-out
    /// (or a training level's first entry), switches quality to in-game mode and subscribes the match events. A level
    /// without a usable asset is refused with a log line (false) and nothing of the runner changes.
    /// </summary>
    public bool LaunchLevel(int levelIndex)
    {
        MatchScenes.EnsureRegistered();
        var level = GetLevel(levelIndex);
        // This check stands before the first write to a match field, which is what lets a refused
        // launch leave the running state as it was. A level with an empty entry list is refused
        // like a missing one. The index counts from 0, the log from 1: index 4 is reported as
        // level 5.
        if (level is null || level.Sequences is not { Count: > 0 })
        {
            Debugger.LogError(HighlightsTag, "<color=red>LaunchLevel: el nivel " + Invariant.Format(levelIndex + 1) + " no existe o no tiene entradas; no se lanza.</color>");
            return false;
        }

        // The level and its index come first because later steps read them:
        // ReadCompletedChallenges asks the profile about m_launchedLevel, and Squads and
        // LaunchNextSequence work from m_currentLevelData. Moved further down, those steps would
        // use the previous level's values.
        m_currentLevelData = level;
        m_launchedLevel = levelIndex;
        // The zone budget for the whole level. DecreaseDifficultyAreasCounter counts it down and
        // jumps from 1 to -1, the value that means spent: a budget of 2 goes 2, 1, -1. An entry
        // value of -1 therefore starts the level with the zones off.
        m_targetFailsGlobal = level.targetFailsGlobal;
        InitNewMatch(!level.Visitor);
        m_sequenceIndex = 0;
        m_retryCount = 0;
        m_challenges = new bool[3];
        m_challengesCounter = new int[3];
        m_alreadyCompletedChallenges = ReadCompletedChallenges();
        m_sequenceAmount = level.Sequences.Count;
        // Larger than any real index, so the first playable entry passes the "earlier than the
        // stored one" test in LaunchSequenceEntry and records itself along with the score at that
        // point.
        m_firstGameplaySequenceIndex = int.MaxValue;
        m_scoreAtFirstGameplay = default;
        m_levelWon = false;
        m_launchToken++;
        LastLevelPlayfabResponse = null;
        LevelRelaunch = false;
        // Null until the first sequence load, when PrepareDifficultyZones creates the dictionary
        // and fills it from the zones of that sequence. OnDifficultyZone returns without counting
        // while it is null. LevelRelaunch is cleared above so that this first load reads fresh
        // lives instead of restoring old ones.
        m_difficultyZones = null;
        localDifficultyZonesCounter = 0;

        if (level.IsTraining)
        {
            LaunchNextSequence();
        }
        else
        {
            LaunchTransition(Kickframe.KFTransitionType.StartMatch);
        }

        QualitySystem.Instance.SetMode(QualitySystem.Mode.InGame);
        // Runs after the launch call above, so the handlers registered here see events raised from
        // this point on. DressWalkOut is registered earlier, inside LaunchTransition, because it
        // belongs to the walk-out alone.
        SubscribeMatchEvents(level.IsTraining);
        VumoFlow.LogFlags();
        Tutorial.TutorialMNG.Instance?.InitLevel();
        return true;
    }

    /// <summary>Launches the walk-out cut-scene (<c>StartMatch</c>) or an end-of-match cut-scene, with the HUD scene as the extra scene.</summary>
    public void LaunchTransition(Kickframe.KFTransitionType type)
    {
        // Progress marker for the crash report: it is raised before each risky call, so the logged
        // number tells how far the method got. A 2 points to building the configuration, a 7 to
        // launching the walk-out, an 8 to launching an end-of-match cut-scene. Keep the numbers
        // distinct when adding steps. Only a NullReferenceException is caught; any other exception
        // reaches the caller.
        var step = 0;
        try
        {
            step = 1;
            var squads = Squads();
            step = 2;
            var config = TransitionConfig(type, squads, skipSecondCutscene: true);
            if (type == Kickframe.KFTransitionType.StartMatch)
            {
                step = 3;
                // Must be registered before the launch, or the first MatchLoadingFinished could
                // pass before DressWalkOut is listening and the walk-out would miss its kits and
                // referees.
                KFEvents.Subscribe(KFEvents.KFEventTypes.MatchLoadingFinished, DressWalkOut, true);
                step = 7;
                Kickframe.LaunchTransition(config, EndIntro, VumoValues.MATCH_UI_SCENE_NAME);
            }
            else
            {
                step = 8;
                Kickframe.LaunchTransition(config, EndOutro, VumoValues.MATCH_UI_SCENE_NAME);
            }
        }
        catch (NullReferenceException ex)
        {
            QuintorCrashReport.Log(ex, "Exceptión en Level Manager - LaunchTransition: \n", step);
        }
    }

    /// <summary>Launches the entry at <see cref="m_sequenceIndex"/>: entries without a sequence text are skipped, an interlude plays its cut-scene, any other entry is built as a sequence.</summary>
    public void LaunchNextSequence()
    {
        var level = m_currentLevelData;
        if (level is null)
        {
            return;
        }

        // The call may move m_sequenceIndex forward, so the entry is read after it. On false the
        // level has already been ended, and nothing more may be launched.
        if (!SkipEntriesWithoutText(level))
        {
            return;
        }

        var entry = level.Sequences[m_sequenceIndex];
        if (entry.sequenceType == Kickframe.KFSequenceType.Interlude)
        {
            LaunchInterlude(entry);
        }
        else
        {
            LaunchSequenceEntry(level, entry);
        }

        Debugger.Log(MessagesTag, "<color=#ffffff>Secuencia " + Invariant.Format(m_sequenceIndex + 1) + " de " + Invariant.Format(level.Sequences.Count)
            + " - " + SequenceMNG.LastLoadedSequenceName + "</color>");
    }

    /// <summary>
    /// Moves past entries that are not interludes and have no sequence text, each with a log line. False when no entry
    /// is left to launch: the player is then taken back to the map, so the level never waits for an entry that cannot come.
    /// </summary>
    private bool SkipEntriesWithoutText(Level level)
    {
        // With three entries, index 1 and no text at 1, the loop logs entry 2, moves to index 2
        // and returns true if that one has a text or is an interlude. If it has neither, the index
        // reaches 3, equal to the count, and the level ends below.
        while (m_sequenceIndex < level.Sequences.Count)
        {
            var entry = level.Sequences[m_sequenceIndex];
            if (entry.sequenceType == Kickframe.KFSequenceType.Interlude || entry.LoadSequenceText() is not null)
            {
                return true;
            }

            Debugger.Log(HighlightsTag, "<color=red>NO SE HA ENCONTRADO UN ARCHIVO DE SECUENCIA nivel:" + Invariant.Format(m_launchedLevel + 1)
                + " seq:" + Invariant.Format(m_sequenceIndex + 1) + "</color>");
            m_sequenceIndex++;
        }

        EngineLog.Error("LevelManager: el nivel " + Invariant.Format(m_launchedLevel + 1) + " no tiene más entradas que lanzar; se vuelve al mapa.");
        EndLevel(false, true);
        return false;
    }

    private void LaunchInterlude(Level.LevelSequence entry)
    {
        VumoFade.EnableCoreFade();
        var config = TransitionConfig(entry.transitionType, Squads(), skipSecondCutscene: false);
        // Advanced before the launch because EndIntro launches whatever entry the index points at;
        // left alone, the same interlude would play again. For an interlude at index 4 of 5 the
        // index becomes 5, and EndIntro, finding 5 not below the amount, ends the level.
        m_sequenceIndex++;
        Kickframe.LaunchTransition(config, EndIntro, null);
    }

    private void LaunchSequenceEntry(Level level, Level.LevelSequence entry)
    {
        // Rival plays and cinematics do not count as the first playable entry. If the first
        // PlayerGamePlay is at index 1, 1 is stored with the score before it; a later one at index
        // 3 fails the test and leaves both values alone. PrepareDifficultyZones compares against
        // this index to decide whether a relaunch restores the stored zone lives.
        if ((entry.sequenceType is Kickframe.KFSequenceType.PlayerGamePlay or Kickframe.KFSequenceType.GoalkeeperSequence) && m_sequenceIndex < m_firstGameplaySequenceIndex)
        {
            m_firstGameplaySequenceIndex = m_sequenceIndex;
            m_scoreAtFirstGameplay = currentResult;
        }

        IsLastMatchSequence = m_sequenceIndex == level.Sequences.Count - 1;
        SequenceMNG.LastLoadedSequenceName = entry.sequence;
        var config = BuildSequenceConfig(level, entry);
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnCelebrationEnd);
        // A goal cinematic switches the core fade on and forgets an earlier autoplay skip; other
        // match entries switch that fade off. In a training level the fade is left as it is.
        if (entry.sequenceType == Kickframe.KFSequenceType.GoalCinematic)
        {
            VumoFade.EnableCoreFade();
            Zelvo.CameraSystem.ZelvoCamera.Instance?.FadeIn(0.5f, 0f);
            m_autoplaySkipped = false;
        }
        else if (!level.IsTraining)
        {
            VumoFade.DisableCoreFade();
        }

        Kickframe.LaunchSequence(config, EndSequence, VumoValues.MATCH_UI_SCENE_NAME);
    }

    /// <summary>The configuration of one sequence entry of the level.</summary>
    public Kickframe.KFSequenceConfig BuildSequenceConfig(Level level, Level.LevelSequence entry)
    {
        // The replay setting below is worked out from m_sequenceIndex, not from the entry passed
        // in, so the index must point at that same entry. With 5 entries the goal replay is
        // skipped at indexes 0 to 3 and kept at 4.
        var training = IsCurrentLevelTraining();
        var config = new Kickframe.KFSequenceConfig
        {
            sequenceType = entry.sequenceType,
            sequenceJson = entry.LoadSequenceText(),
            playSequenceType = KFTypes.SequenceType.Attack,
            maxReplayTime = KFPublicParams.InstanceOrDefaults.REPLAY_TIME,
            PlayerTeamPower = TeamPower(level.PlayerTeamStrength),
            EnemyTeamPower = TeamPower(level.OpponentTeamStrength),
            PlayerSkills = new Kickframe.KFPlayerSkills
            {
                Shoot = level.PlayerShoot,
                Effect = level.PlayerEffect,
                Freekicks = level.PlayerFreekicks,
                Anticipation = level.PlayerAnticipation,
                Speed = level.PlayerSpeed,
            },
            goalKeeperColor = GoalkeeperColor(level, entry.sequenceType),
            PlayerAgentAspect = HeroLook(),
            ReplayEnabled = !level.IsTraining,
            useTimeStop = !training,
            DifficultyMode = Kickframe.KFSequenceDifficulty.NORMAL,
            skipGoalReplay = m_sequenceIndex != level.Sequences.Count - 1,
            skipCelebration = false,
            drawShootZone = true,
            unskippableGoalReplay = true,
            skipSlowmo = true,
            autoPlayer = AutoPlayer && entry.sequenceType == Kickframe.KFSequenceType.PlayerGamePlay,
        };
        if (level.IsTraining)
        {
            // Building a training configuration also zeroes the try and hit counters, so calling
            // this method in the middle of a drill would lose its count.
            DressTraining(ref config);
            m_trainingTry = 0;
            m_trainingHits = 0;
        }
        else
        {
            // DressMatch has to come before the rival swap: the swap exchanges the values written
            // here, and in the reverse order they would be overwritten with the hero's side
            // attacking again. The goalkeeper's colour is not swapped, since GoalkeeperColor
            // already takes rival plays into account.
            DressMatch(ref config, level);
            if (Kickframe.IsRivalPlay(entry.sequenceType))
            {
                DressForRivalPlay(ref config);
            }
        }

        return config;
    }

    /// <summary>
    /// The opponent's plays are laid out with his side attacking: his kit, crest, looks, names, numbers and strength go to the
    /// file's attackers, the hero's team's to its defenders, and no attacker wears the hero's look.
    /// </summary>
    private static void DressForRivalPlay(ref Kickframe.KFSequenceConfig config)
    {
        (config.friendClothesType, config.enemyClothesType) = (config.enemyClothesType, config.friendClothesType);
        (config.friendShirtColor1, config.enemyShirtColor1) = (config.enemyShirtColor1, config.friendShirtColor1);
        (config.friendShirtColor2, config.enemyShirtColor2) = (config.enemyShirtColor2, config.friendShirtColor2);
        (config.friendPantsColor, config.enemyPantsColor) = (config.enemyPantsColor, config.friendPantsColor);
        (config.friendShield, config.enemyShield) = (config.enemyShield, config.friendShield);
        (config.PlayerTeamAspectId, config.EnemyTeamAspectId) = (config.EnemyTeamAspectId, config.PlayerTeamAspectId);
        (config.PlayerTeamNames, config.OpponentTeamNames) = (config.OpponentTeamNames, config.PlayerTeamNames);
        (config.PlayerTeamNumbers, config.OpponentTeamNumbers) = (config.OpponentTeamNumbers, config.PlayerTeamNumbers);
        (config.PlayerTeamPower, config.EnemyTeamPower) = (config.EnemyTeamPower, config.PlayerTeamPower);
        config.PlayerAgentAspect = null;
    }

    /// <summary>
    /// Any strength other than WEAK or STRONG, including a value outside the enum, gives the middle
    /// power of 50.
    /// </summary>
    public static int TeamPower(Level.TeamStrength strength) => strength switch
    {
        Level.TeamStrength.WEAK => 25,
        Level.TeamStrength.STRONG => 100,
        _ => 50,
    };

    /// <summary>The profile's look; a profile that has none yet shows its character's default look (the first one without a character).</summary>
    private static AgentStyleAndColor? HeroLook()
    {
        var progress = VumoProgressData.Instance;
        if (progress?.PlayerLook is { } look)
        {
            return look;
        }

        var looks = Quintor.CharacterCustomization.CharacterCustomization.Instance?.DefaultLooks;
        // The clamp keeps a stored character number inside the list: with 4 looks, 7 gives the
        // last one and -1 the first. Without any default looks the result is null.
        return looks is { Count: > 0 } ? looks[Math.Clamp(progress?.PlayerCharacter ?? 0, 0, looks.Count - 1)] : null;
    }

    /// <summary>
    /// The goalkeeper belongs to the side that defends: the opponent's in the hero's plays, the
    /// hero's own in a rival play. Training gameplay is matched first and takes the goalkeeper row
    /// of the teams table. A missing team gives black.
    /// </summary>
    private static Color GoalkeeperColor(Level level, Kickframe.KFSequenceType type)
    {
        var team = type switch
        {
            Kickframe.KFSequenceType.TrainingGamePlay => TeamsData.GetTeamData(TeamsData.GoalkeeperTeam),
            _ when Kickframe.IsRivalPlay(type) => level.PlayerTeam,
            _ => level.OpponentTeam,
        };
        return team?.GoalkeeperShirtColor1 ?? Color.Black;
    }

    /// <summary>
    /// Sets the hero side's kit but leaves the enemy kit fields untouched. Names and numbers become
    /// empty lists rather than null.
    /// </summary>
    private static void DressTraining(ref Kickframe.KFSequenceConfig config)
    {
        config.friendClothesType = KFTypes.TipoEquipacion.Entrenamiento;
        config.friendShirtColor1 = Color.White;
        config.friendShirtColor2 = TrainingShirtColor2;
        config.friendPantsColor = Color.Black;
        config.SetShields(0, 0, false);
        config.PlayerTeamAspectId = 0;
        config.EnemyTeamAspectId = 0;
        config.PlayerTeamNames = new List<string>();
        config.OpponentTeamNames = new List<string>();
        config.PlayerTeamNumbers = new List<int>();
        config.OpponentTeamNumbers = new List<int>();
    }

    private void DressMatch(ref Kickframe.KFSequenceConfig config, Level level)
    {
        // The same kit choice that DressWalkOut applies, so the teams keep their colours from the
        // walk-out into play.
        var kits = GetTeamClothesConfiguration();
        config.friendClothesType = kits.friendClothesType;
        config.friendShirtColor1 = kits.friendShirtColor1;
        config.friendShirtColor2 = kits.friendShirtColor2;
        config.friendPantsColor = kits.friendPantsColor;
        config.enemyClothesType = kits.enemyClothesType;
        config.enemyShirtColor1 = kits.enemyShirtColor1;
        config.enemyShirtColor2 = kits.enemyShirtColor2;
        config.enemyPantsColor = kits.enemyPantsColor;
        config.SetShields(level.PlayerTeam?.Name.Length ?? 0, level.OpponentTeam?.Name.Length ?? 0, true);
        // The same pair of ids that TransitionConfig gives the cut-scenes; change them together,
        // or a team would carry one id in the cut-scenes and another in play.
        config.PlayerTeamAspectId = 1;
        config.EnemyTeamAspectId = 2;
        var squads = Squads();
        config.PlayerTeamNames = squads.TeamANames;
        config.OpponentTeamNames = squads.TeamBNames;
        config.PlayerTeamNumbers = squads.TeamANumbers;
        config.OpponentTeamNumbers = squads.TeamBNumbers;
    }

    /// <summary>Names and numbers of both squads; team A is the hero's side.</summary>
    private NamesAndNumbers.NamesAndNumbersData Squads()
    {
        var level = m_currentLevelData;
        return NamesAndNumbers.GetNamesAndNumbers(level?.PlayerTeam?.Name, level?.OpponentTeam?.Name);
    }

    private static Kickframe.KFTransitionConfig TransitionConfig(Kickframe.KFTransitionType type, NamesAndNumbers.NamesAndNumbersData squads, bool skipSecondCutscene)
    {
        return new Kickframe.KFTransitionConfig
        {
            transitionType = type,
            PlayerTeamAspectId = 1,
            EnemyTeamAspectId = 2,
            SkipSecondCutscene = skipSecondCutscene,
            PlayerTeamNames = squads.TeamANames,
            OpponentTeamNames = squads.TeamBNames,
            PlayerTeamNumbers = squads.TeamANumbers,
            OpponentTeamNumbers = squads.TeamBNumbers,
        };
    }

    private bool[] ReadCompletedChallenges()
    {
        var profile = VumoProgressData.Instance;
        var flags = new bool[3];
        for (var i = 0; i < 3; i++)
        {
            // Without a profile every challenge reads as not completed. The slots line up with
            // m_challenges, which LaunchLevel creates with the same length of three.
            flags[i] = profile?.IsLevelChallengeCompleted(m_launchedLevel, i) ?? false;
        }

        return flags;
    }

    /// <summary>
    /// The nine permanent subscriptions of a launch, in order, and the training level's own; a launch made while an
    /// earlier one is still subscribed drops the earlier subscriptions first.
    /// </summary>
    private void SubscribeMatchEvents(bool training)
    {
        // Comes before the flag is set, so the clean-up still sees the state left by the earlier
        // launch. Skipping it would leave the old handlers in place, and a goal could then be
        // handled twice.
        UnsubscribeMatchEvents();
        m_subscribed = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.ReplayTimeStart, OnRetryTimeStart);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoal);
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchLoadingFinished, OnMatchLoadingFinished);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, OnSequenceLoaded);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallReadyToLaunch, OnBallReadyToLaunch);
        KFEvents.Subscribe(KFEvents.KFEventTypes.MatchStart, OnMatchStart);
        KFEvents.Subscribe(KFEvents.KFEventTypes.AutoplaySkip, OnAutoplaySkip);
        KFEvents.Subscribe(KFEvents.KFEventTypes.RetryRewindFinished, OnRetryRewindFinished);
        KFEvents.Subscribe(KFEvents.KFEventTypes.DifficultyZoneActivated, OnDifficultyZone);
        if (training)
        {
            KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingVictory, OnTrainingVictory, true);
            KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingFail, OnTrainingFail, true);
            KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnTrainingBallLaunch);
            KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingLaunched, OnTrainingLaunched);
        }
    }

    /// <summary>The training scene is ready: the level's drill starts.</summary>
    private void OnTrainingLaunched()
    {
        // Without level data the multi-target drill is chosen, as for any drill type not named
        // here. If the scene has no helper of the chosen kind, nothing is started and no error is
        // logged.
        switch (m_currentLevelData?.TrainingDrill ?? Level.TrainingDrillType.MultiTarget)
        {
            case Level.TrainingDrillType.FreeKicks:
                Minigames.TrainingFreekicksHelper.Instance?.Init();
                break;
            case Level.TrainingDrillType.Passes:
                Minigames.TrainingPassesHelper.Instance?.Init();
                break;
            default:
                Minigames.TrainingMultiTargetHelper.Instance?.Init();
                break;
        }
    }

    private void OnTrainingBallLaunch()
    {
    }
}
