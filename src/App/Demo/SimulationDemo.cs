using Engine;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Vumo.App.Demo;

/// <summary>
/// The physics and animation demo on the stadium of <see cref="DemoScene"/>: a striker runs at the ball on the
/// penalty spot and kicks; the kick clip's contact event launches the ball at the inside of the right-hand post,
/// off which it goes into the net, with a trail behind it; the keeper dives the same way when the ball is struck; a
/// broadcast camera follows the ball. The play starts again every few seconds. Physics steps at 0.033 s, as in the
/// game.
/// </summary>
public static class SimulationDemo
{
    public const string Name = "SimulationDemo";
    public const float PhysicsStep = 0.033f;

    /// <summary>Physics steps from the kick to the post.</summary>
    public const int FlightSteps = 20;

    /// <summary>How high the ball's centre is when it meets the post.</summary>
    public const float PostHitHeight = 1.0f;

    /// <summary>Degrees from the goal line at which the ball strikes the post's inside (small: it glances in).</summary>
    public const float PostHitAngle = 25f;

    private const float RunUpLength = 5.5f;

    /// <summary>Degrees between the run-up and the pitch's length; the striker comes from the left of the ball.</summary>
    private const float RunUpAngle = 28f;

    /// <summary>How far right of the striker's run the ball lies, so the right foot meets it.</summary>
    private const float KickingFootOffset = 0.12f;

    public static Vector3 BallStart => PitchGeometry.PenaltySpot + new Vector3(0f, SimulationBall.Radius, 0f);

    /// <summary>The ball's centre where it touches the right-hand post's inside.</summary>
    public static Vector3 PostTarget => ShotAim.BallAtPost(GoalBuilder.PostCentreX, PitchGeometry.GOAL_LINE_Z, PostHitHeight, PostHitAngle, PitchGeometry.GOAL_POST_RADIUS + SimulationBall.Radius);

    public static void Register() => SceneManager.Register(Name, -1, Build);

    public static void Build(Scene scene)
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = PhysicsStep;
        MatchArtBuilder.BuildMatchArt(scene);
        DemoScene.SetUpFog();

        var stadium = SceneObject.Find(MatchArtBuilder.MatchArtRootName + "/" + MatchArtBuilder.LargeStadiumName)!;
        GoalColliders.Add(stadium.Transform.Find(GoalBuilder.AttackedGoalName)!.SceneObject);
        var ground = new SceneObject("PitchGround", stadium.Transform);
        ground.AddComponent<PlaneCollider>().Material = DemoPhysicsMaterials.Grass();

        var spark = BuildSpark();
        var ball = SimulationBall.Build(BallStart, spark);
        var mannequin = MannequinTemplate.Register();
        var runDirection = Quaternion.Euler(0f, RunUpAngle, 0f);
        var strikerStart = new StartPose(PitchGeometry.PenaltySpot - (runDirection * new Vector3(KickingFootOffset, 0f, RunUpLength)), runDirection);
        var striker = BuildStriker(mannequin, strikerStart, ball.GetComponent<Rigidbody>()!);
        // Facing the pitch, the keeper's left is the striker's right: his unmirrored dive goes towards the post aimed at.
        var keeperStart = new StartPose(new Vector3(0f, 0f, PitchGeometry.GOAL_LINE_Z - 0.4f), Quaternion.Euler(0f, 180f, 0f));
        var keeper = BuildKeeper(mannequin, keeperStart);
        var camera = BuildCamera(ball.Transform);

        var director = new SceneObject("SimulationDirector").AddComponent<SimulationDirector>();
        director.Striker = striker;
        director.Keeper = keeper;
        director.Ball = ball.GetComponent<Rigidbody>();
        director.Trail = ball.GetComponent<TrailRenderer>();
        director.Contacts = ball.GetComponent<BallContacts>();
        director.Spark = spark;
        director.Broadcast = camera;
        director.StrikerStart = strikerStart;
        director.KeeperStart = keeperStart;
        director.BallStart = BallStart;
        var goal = default(Bounds);
        goal.SetMinMax(new Vector3(-PitchGeometry.GOAL_HALF_WIDTH, 0f, PitchGeometry.GOAL_LINE_Z + SimulationBall.Radius), new Vector3(PitchGeometry.GOAL_HALF_WIDTH, PitchGeometry.GOAL_HEIGHT, PitchGeometry.GOAL_LINE_Z + GoalBuilder.BaseDepth));
        director.GoalVolume = goal;
    }

    private static Animator BuildStriker(Template mannequin, StartPose start, Rigidbody ball)
    {
        var figure = mannequin.Instantiate(start.Position, start.Rotation);
        figure.Name = "Striker";
        figure.GetComponent<Mannequin>()!.SetKit(new Color(0.10f, 0.28f, 0.85f), new Color(0.95f, 0.95f, 0.95f), new Color(0.95f, 0.95f, 0.97f));
        var kick = figure.AddComponent<StrikerKick>();
        kick.Ball = ball;
        kick.Target = PostTarget;
        kick.FlightSteps = FlightSteps;
        var animator = figure.GetComponent<Animator>()!;
        animator.ApplyRootMotion = true;
        return animator;
    }

    private static KeeperDive BuildKeeper(Template mannequin, StartPose start)
    {
        var figure = mannequin.Instantiate(start.Position, start.Rotation);
        figure.Name = "Keeper";
        figure.GetComponent<Mannequin>()!.SetKit(new Color(0.98f, 0.85f, 0.10f), new Color(0.10f, 0.10f, 0.10f), new Color(0.10f, 0.10f, 0.12f));
        figure.GetComponent<Animator>()!.ApplyRootMotion = true;
        return figure.AddComponent<KeeperDive>();
    }

    /// <summary>Bright flakes thrown off the frame where the ball strikes it.</summary>
    private static ParticleEmitter BuildSpark()
    {
        var spark = new SceneObject("FrameSpark").AddComponent<ParticleEmitter>();
        spark.PlayOnAwake = false;
        spark.Rate = 0f;
        spark.Lifetime = 0.6f;
        spark.Speed = 3f;
        spark.Size = 0.18f;
        spark.SpreadAngle = 70f;
        spark.GravityModifier = 0.6f;
        spark.StartColor = new Color(1f, 0.92f, 0.35f, 1f);
        spark.EndColor = new Color(1f, 1f, 0.9f, 0.15f);
        return spark;
    }

    private static BroadcastCamera BuildCamera(Transform ball)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.NearClipPlane = 0.3f;
        view.FarClipPlane = 800f;
        view.ClearFlags = CameraClearFlags.SolidColor;
        view.BackgroundColor = new Color(0.56f, 0.72f, 0.90f, 1f);
        var broadcast = camera.AddComponent<BroadcastCamera>();
        broadcast.Target = ball;
        broadcast.Goal = new Vector3(0f, 1f, PitchGeometry.GOAL_LINE_Z);
        broadcast.Snap();
        return broadcast;
    }
}
