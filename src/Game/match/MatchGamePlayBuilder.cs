using Engine;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.Kickframe.Audio;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

/// <summary>
/// The gameplay scene "MatchGamePlay": its scene script, time control, the sequence manager, the AI manager with its
/// field limit, the goal centre, the kick pivot, the celebration spots and the goalkeeper with his references, the ball rig with the goal and stadium colliders (the goal trigger among them), the
/// camera rig, the replay recorder, the cut-scene manager with "CutScenes", the appearance services, the match's
/// sound reactions and narrator, and the tutorial's guide lines.
/// </summary>
public static class MatchGamePlayBuilder
{
    public const string GoalkeeperTemplate = "Goalkeeper";
    public const string CameraRigTemplate = "CameraRig";
    public const string CameraFadeTemplate = "UICameraFade";
    public const string TutorialLinesTemplate = "Tutorial/TutorialLines";

    public static void Build(Scene scene)
    {
        _ = scene;
        var script = new SceneObject("MatchGamePlay");
        var levelScript = script.AddComponent<MatchGamePlay_LS>();
        script.AddComponent<KFTypes>();

        new SceneObject("TimeScaleHelper").AddComponent<TimeScaleHelper>().TimeOffScale = 0f;
        var manager = new SceneObject("SequenceMNG").AddComponent<SequenceMNG>();
        MatchTemplates.AssignTo(manager);

        var ai = BuildTeams();
        BallScene.Build(levelScript, ai.EnemyGoalkeeper);
        ai.GoalCollider = levelScript.GoalTrigger.OrNull()?.GetComponent<Collider>();
        BuildCamera(script.Transform);
        new SceneObject("ReplayMNG").AddComponent<ReplayMNG>();

        var transitions = new SceneObject("MatchTransitions");
        new SceneObject("MatchTransitionsMNG", transitions.Transform).AddComponent<MatchTransitionsMNG>();
        new SceneObject("CutScenes", transitions.Transform);

        var appearance = new SceneObject("Appearance");
        appearance.AddComponent<MaterialConfigurer>();
        appearance.AddComponent<MatchAvatarAspectConfigMNG>();

        var sounds = new SceneObject("MatchSounds");
        sounds.AddComponent<KickframeSounds>();
        sounds.AddComponent<NarratorVoice>();
        Templates.Get(TutorialLinesTemplate)?.Instantiate();
    }

    private static AIManager BuildTeams()
    {
        var managerObject = new SceneObject("AIManager");
        var ai = managerObject.AddComponent<AIManager>();
        ai.ActionManager = new SceneObject("ActionManager", managerObject.Transform).AddComponent<ActionsManager>();
        var limit = new SceneObject("AgentLimit", managerObject.Transform).AddComponent<AgentLimit>();
        limit.Limit = new Rect(-PitchGeometry.FIELD_HALF_WIDTH, -PitchGeometry.FIELD_HALF_LENGTH, 2f * PitchGeometry.FIELD_HALF_WIDTH, 2f * PitchGeometry.FIELD_HALF_LENGTH);
        AgentLayerRules.Apply();
        var goalCentre = new SceneObject("GoalCenterReference", managerObject.Transform);
        goalCentre.Transform.Position = PitchGeometry.GoalCentre;
        ai.GoalCenterReference = goalCentre.Transform;
        var pivot = new SceneObject("InterceptionKickHelperGo", managerObject.Transform);
        ai.InterceptionKickHelperGo = pivot;
        ai.OffsetGO = new SceneObject("OffsetGO", pivot.Transform);
        BuildCelebrationReferences();
        BuildGoalkeeper(ai, managerObject.Transform);
        return ai;
    }

    /// <summary>Where the scorer's team-mates celebrate: two spots by each corner flag of the attacked end ("Der" at +x, "Izq" at -x).</summary>
    private static void BuildCelebrationReferences()
    {
        var references = new SceneObject(AIManager.CelebrationReferencesName);
        var z = PitchGeometry.GOAL_LINE_Z - 3f;
        var x = PitchGeometry.FIELD_HALF_WIDTH - 4f;
        new SceneObject("CelebrationDer01", references.Transform).Transform.Position = new Vector3(x, 0f, z);
        new SceneObject("CelebrationDer02", references.Transform).Transform.Position = new Vector3(x - 6f, 0f, z - 6f);
        new SceneObject("CelebrationIzq01", references.Transform).Transform.Position = new Vector3(-x, 0f, z);
        new SceneObject("CelebrationIzq02", references.Transform).Transform.Position = new Vector3(-x + 6f, 0f, z - 6f);
    }

    /// <summary>The goal's references the keeper reads, then the keeper himself in his kit at his resting place, facing the pitch.</summary>
    private static void BuildGoalkeeper(AIManager ai, Transform parent)
    {
        var references = Templates.Get(PorteroIA.ReferencesName)?.Instantiate(parent);
        if (references is not null)
        {
            references.Name = PorteroIA.ReferencesName;
        }

        var keeperObject = Templates.Get(GoalkeeperTemplate)?.Instantiate(PitchGeometry.GoalkeeperPosition, Quaternion.Euler(0f, 180f, 0f), parent)
            ?? new SceneObject("Goalkeeper", parent);
        keeperObject.Name = "Goalkeeper";
        // The kit's goalkeeper switch shows the keeper colour each sequence sets for the team whose keeper he is.
        if (keeperObject.GetComponentInChildren<FootballerKit>(includeInactive: true) is { } kit)
        {
            kit.Side = KitSide.Goalkeeper;
        }

        ai.EnemyGoalkeeper = keeperObject.GetComponent<PorteroIA>() ?? keeperObject.AddComponent<PorteroIA>();
    }

    /// <summary>
    /// The camera rig of content/Templates/CameraRig.json (its first pose frames the attacked half, the goal and its
    /// stand until a sequence places it) and its fade image, the script object's "UICameraFade"; the goal replay
    /// cameras look at the ball.
    /// </summary>
    private static void BuildCamera(Transform script)
    {
        var fade = Templates.Instantiate(CameraFadeTemplate, script);
        if (fade is not null)
        {
            fade.Name = VumoFade.CoreFadeName;
        }

        var rig = Templates.Instantiate(CameraRigTemplate);
        if (rig is null)
        {
            return;
        }

        rig.Name = CameraRigTemplate;
        var camera = rig.GetComponentInChildren<ZelvoCamera>();
        if (camera is not null)
        {
            camera.Fade = fade;
        }

        var ball = BallController.Instance?.Ball;
        foreach (var replayCamera in rig.GetComponentsInChildren<ReplayCamera>(includeInactive: true))
        {
            replayCamera.Target = ball.IsAlive() ? ball!.Transform : null;
        }
    }
}
