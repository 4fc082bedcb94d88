using Engine;
using Quintor.CharacterCustomization;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Kickframe;

/// <summary>
/// The gameplay scene "MatchGamePlay": its scene script with the goal trigger, time control, the sequence manager,
/// the ball rig, the AI manager with the goalkeeper and the goal centre, the goal frame, the camera rig, the replay
/// recorder, the cut-scene manager with "CutScenes", and the appearance services.
/// </summary>
public static class MatchGamePlayBuilder
{
    private static readonly Color BallColor = new(1f, 1f, 1f, 1f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.5f);
    private static readonly Color GoalkeeperColor = new(0.95f, 0.85f, 0.1f, 1f);
    private static readonly Color FrameColor = new(1f, 1f, 1f, 1f);

    public static void Build(Scene scene)
    {
        _ = scene;
        var script = new SceneObject("MatchGamePlay");
        var levelScript = script.AddComponent<MatchGamePlay_LS>();
        script.AddComponent<KFTypes>();
        var goalTrigger = new SceneObject("GoalTrigger", script.Transform) { Tag = TAGS.TAG_GOAL_TRIGGER };
        goalTrigger.Transform.Position = PitchGeometry.GoalCentre + new Vector3(0f, PitchGeometry.GOAL_HEIGHT * 0.5f, PitchGeometry.GOAL_DEPTH * 0.5f);
        levelScript.GoalTrigger = goalTrigger;

        new SceneObject("TimeScaleHelper").AddComponent<TimeScaleHelper>().TimeOffScale = 0f;
        var manager = new SceneObject("SequenceMNG").AddComponent<SequenceMNG>();
        MatchTemplates.AssignTo(manager);

        BuildBall();
        BuildTeams();
        BuildGoal();
        BuildCamera();
        new SceneObject("ReplayMNG").AddComponent<ReplayMNG>();

        var transitions = new SceneObject("MatchTransitions");
        new SceneObject("MatchTransitionsMNG", transitions.Transform).AddComponent<MatchTransitionsMNG>();
        new SceneObject("CutScenes", transitions.Transform);

        var appearance = new SceneObject("Appearance");
        appearance.AddComponent<MaterialConfigurer>();
        appearance.AddComponent<MatchAvatarAspectConfigMNG>();
    }

    private static void BuildBall()
    {
        var rig = new SceneObject("BallRig");
        var controller = rig.AddComponent<BallController>();
        var ball = new SceneObject("Ball", rig.Transform) { Tag = TAGS.TAG_BALL };
        ball.Transform.LocalPosition = new Vector3(0f, 0.11f, 0f);
        MatchShapes.Dress(ball, MatchShapes.Ball, BallColor);
        var shadow = new SceneObject("FakeShadow", ball.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
        MatchShapes.Dress(shadow, MatchShapes.Disc, ShadowColor);
        controller.Ball = ball;
        controller.BallSim = ball.AddComponent<BallSim>();
    }

    private static void BuildTeams()
    {
        var managerObject = new SceneObject("AIManager");
        var ai = managerObject.AddComponent<AIManager>();
        var goalCentre = new SceneObject("GoalCenterReference", managerObject.Transform);
        goalCentre.Transform.Position = PitchGeometry.GoalCentre;
        ai.GoalCenterReference = goalCentre.Transform;
        var goalkeeper = new SceneObject("Goalkeeper", managerObject.Transform) { Tag = TAGS.TAG_GOALKEEPER };
        goalkeeper.Transform.Position = PitchGeometry.GoalkeeperPosition;
        goalkeeper.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        MatchShapes.Child(goalkeeper.Transform, "Body", MatchShapes.Capsule, GoalkeeperColor, new Vector3(0f, 0.9f, 0f));
        ai.EnemyGoalkeeper = goalkeeper.AddComponent<PorteroIA>();
    }

    /// <summary>The attacked goal's posts, bar and net volume at the goal line.</summary>
    private static void BuildGoal()
    {
        var goal = new SceneObject("Porteria");
        goal.Transform.Position = PitchGeometry.GoalCentre;
        var postSize = new Vector3(0.12f, PitchGeometry.GOAL_HEIGHT, 0.12f);
        var halfHeight = PitchGeometry.GOAL_HEIGHT * 0.5f;
        MatchShapes.Child(goal.Transform, "PaloIzq", MatchShapes.Cube, FrameColor, new Vector3(-PitchGeometry.GOAL_HALF_WIDTH, halfHeight, 0f), postSize).Tag = TAGS.TAG_POST_COL;
        MatchShapes.Child(goal.Transform, "PaloDer", MatchShapes.Cube, FrameColor, new Vector3(PitchGeometry.GOAL_HALF_WIDTH, halfHeight, 0f), postSize).Tag = TAGS.TAG_POST_COL;
        var barSize = new Vector3((PitchGeometry.GOAL_HALF_WIDTH * 2f) + 0.12f, 0.12f, 0.12f);
        MatchShapes.Child(goal.Transform, "Larguero", MatchShapes.Cube, FrameColor, new Vector3(0f, PitchGeometry.GOAL_HEIGHT, 0f), barSize).Tag = TAGS.TAG_POST_COL;
        var net = new SceneObject("Red", goal.Transform) { Tag = TAGS.TAG_NET_COL };
        net.Transform.LocalPosition = new Vector3(0f, halfHeight, PitchGeometry.GOAL_DEPTH);
    }

    private static void BuildCamera()
    {
        var rig = new SceneObject("CameraRig");
        new SceneObject("ZelvoCameraTarget", rig.Transform);
        var cameraObject = new SceneObject("ZelvoCamera", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = new Vector3(0f, 18f, -30f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<ZelvoCamera>();
    }
}
