using Engine;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

public sealed partial class SequenceMNG
{
    /// <summary>
    /// Boots the built sequence with its configuration, in a fixed order: the appearance steps act on the agents
    /// already built; ball, AI manager and start agent are set up in that order; the result is zeroed last. A service
    /// missing from the scenes is logged with its step and skipped.
    /// </summary>
    public void PostLoadSetup(Kickframe.KFSequenceConfig config)
    {
        DressTeams(config);
        SequenceDifficultyMode = config.DifficultyMode;
        var startAgent = SetUpPlayers(config);
        SetUpReplay(config);
        SequenceSkipSetup();
        SubscribeEndEvents();
        SetUpCamera(startAgent);
        SequenceResultData = default;
    }

    /// <summary>Steps 1 to 7: boots, both kits, the goalkeeper's colour, names and numbers, crests and looks.</summary>
    private void DressTeams(Kickframe.KFSequenceConfig config)
    {
        var materials = MaterialConfigurer.Instance;
        if (materials is null)
        {
            ReportMissing("MaterialConfigurer", 1);
        }
        else
        {
            materials.SetAgentBoots();
            materials.ConfigureAllyMaterials(config.friendClothesType, config.friendShirtColor1, config.friendShirtColor2, config.friendPantsColor);
            materials.ConfigureEnemyMaterials(config.enemyClothesType, config.enemyShirtColor1, config.enemyShirtColor2, config.enemyPantsColor);
            materials.ConfigureGoalkeeperMaterials(config.goalKeeperColor);
            materials.RenderNamesAndNumbers(
                config.PlayerTeamNames, config.PlayerTeamNumbers, config.OpponentTeamNames, config.OpponentTeamNumbers, config.PlayerTeamAspectId, config.EnemyTeamAspectId);
            materials.SetAgentNameAndNumbers();
            materials.ConfigureAllyShields(config.friendShield, config.randomShields);
            materials.ConfigureEnemyShields(config.enemyShield, config.randomShields);
        }

        MatchAvatarAspectConfigMNG.Instance?.SetAgentsAspect(config.PlayerTeamAspectId, config.EnemyTeamAspectId, config.PlayerAgentAspect);
    }

    /// <summary>Steps 9 to 13: agent stats, the goalkeeper, the ball, the AI manager and the start agent, in that order.</summary>
    private Agent? SetUpPlayers(Kickframe.KFSequenceConfig config)
    {
        var ai = AIManager.Instance;
        if (ai is null)
        {
            ReportMissing("AIManager", 9);
        }

        ai?.ConfigureAgentsStats(config.PlayerTeamPower, config.EnemyTeamPower, config.PlayerSkills);
        var goalkeeper = ai?.EnemyGoalkeeper.OrNull();
        if (UseGoalKeeper || Kickframe.IsKFEditorLauncher)
        {
            goalkeeper?.EnableGoalkeeper();
        }
        else
        {
            goalkeeper?.DisableGoalkeeper();
        }

        var ball = BallController.Instance;
        if (ball is null)
        {
            ReportMissing("BallController", 11);
        }

        ball?.OnSequenceLoaded();
        ai?.Init();
        var startAgent = StartAgent.IsAlive() ? StartAgent!.GetComponent<Agent>() : null;
        if (startAgent is null)
        {
            ReportMissing("StartAgent", 13);
        }

        startAgent?.SetAsStartAgent();
        return startAgent;
    }

    /// <summary>Step 14: the retry window's length, goal replays on or off, and a fresh recorder.</summary>
    private static void SetUpReplay(Kickframe.KFSequenceConfig config)
    {
        var replay = ReplayMNG.Instance;
        if (replay is null)
        {
            ReportMissing("ReplayMNG", 14);
            return;
        }

        replay.MaxReplayTime = config.maxReplayTime;
        if (config.ReplayEnabled)
        {
            replay.EnableReplay();
        }
        else
        {
            replay.DisableReplay();
        }

        replay.OnSequenceLoaded();
    }

    private void SubscribeEndEvents()
    {
        // Dropped first, so that a sequence rebuilt without ending never holds two celebrations.
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.GoalReplayFinished, OnGoalReplayFinished);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoalCelebration);
        KFEvents.Subscribe(KFEvents.KFEventTypes.GoalReplayFinished, OnGoalReplayFinished);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, OnBallGoalCelebration, true);
    }

    private void SetUpCamera(Agent? startAgent)
    {
        var camera = ZelvoCamera.Instance;
        if (camera is null)
        {
            ReportMissing("ZelvoCamera", 17);
            return;
        }

        if (Autoplay)
        {
            camera.AutoplayMode();
        }
        else
        {
            camera.InitSetup(startAgent?.Transform, startAgent, true);
        }
    }

    private static void ReportMissing(string what, int step)
    {
        EngineLog.Warning("PostLoadSetup: no hay " + what + " en la escena (paso " + Invariant.Format(step) + ")");
    }
}
