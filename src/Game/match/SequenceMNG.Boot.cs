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
        var step = 1;
        var materials = MaterialConfigurer.Instance;
        if (materials is not null)
        {
            materials.SetAgentBoots();
            step = 2;
            materials.ConfigureAllyMaterials(config.friendClothesType, config.friendShirtColor1, config.friendShirtColor2, config.friendPantsColor);
            step = 3;
            materials.ConfigureEnemyMaterials(config.enemyClothesType, config.enemyShirtColor1, config.enemyShirtColor2, config.enemyPantsColor);
            step = 4;
            materials.ConfigureGoalkeeperMaterials(config.goalKeeperColor);
            step = 5;
            materials.RenderNamesAndNumbers(
                config.PlayerTeamNames, config.PlayerTeamNumbers, config.OpponentTeamNames, config.OpponentTeamNumbers, config.PlayerTeamAspectId, config.EnemyTeamAspectId);
            materials.SetAgentNameAndNumbers();
            step = 6;
            materials.ConfigureAllyShields(config.friendShield, config.randomShields);
            materials.ConfigureEnemyShields(config.enemyShield, config.randomShields);
        }
        else
        {
            ReportMissing("MaterialConfigurer", step);
        }

        step = 7;
        MatchAvatarAspectConfigMNG.Instance?.SetAgentsAspect(config.PlayerTeamAspectId, config.EnemyTeamAspectId, config.PlayerAgentAspect);
        step = 8;
        SequenceDifficultyMode = config.DifficultyMode;
        step = 9;
        var ai = AIManager.Instance;
        if (ai is null)
        {
            ReportMissing("AIManager", step);
        }

        ai?.ConfigureAgentsStats(config.PlayerTeamPower, config.EnemyTeamPower, config.PlayerSkills);
        step = 10;
        var goalkeeper = ai?.EnemyGoalkeeper.OrNull();
        if (UseGoalKeeper || Kickframe.IsKFEditorLauncher)
        {
            goalkeeper?.EnableGoalkeeper();
        }
        else
        {
            goalkeeper?.DisableGoalkeeper();
        }

        step = 11;
        var ball = BallController.Instance;
        if (ball is null)
        {
            ReportMissing("BallController", step);
        }

        ball?.OnSequenceLoaded();
        step = 12;
        ai?.Init();
        step = 13;
        var startAgent = StartAgent.IsAlive() ? StartAgent!.GetComponent<Agent>() : null;
        if (startAgent is null)
        {
            ReportMissing("StartAgent", step);
        }

        startAgent?.SetAsStartAgent();
        step = 14;
        var replay = ReplayMNG.Instance;
        if (replay is not null)
        {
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
        else
        {
            ReportMissing("ReplayMNG", step);
        }

        step = 15;
        SequenceSkipSetup();
        step = 16;
        SubscribeEndEvents();
        step = 17;
        SetUpCamera(startAgent);
        SequenceResultData = default;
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
