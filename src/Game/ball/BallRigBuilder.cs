using Engine;
using Engine.Paths;
using Quintor.QTween;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// Builds the ball rig: the controller (the launch point, with the swipe, its trail, the curve builder and the
/// touch-start trigger), the path target, the ball body, the shot sector, the path-end markers, the ball animator,
/// the spare "BallDummy" and the precision marker. The path target is made before the body: the body advances it
/// at the start of each of its physics steps. Also builds the ghost ball and the spare ball.
/// </summary>
public static class BallRigBuilder
{
    /// <summary>The ball's scale: a unit-radius-0.5 sphere gives the 0.125 m ball.</summary>
    public const float BallScale = 0.25f;

    private const float TouchInitRadius = 1.2f;

    private static readonly Color BallColor = new(1f, 1f, 1f, 1f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.5f);
    private static readonly Color SectorColor = new(1f, 1f, 1f, 0.8f);
    private static readonly Color LowArcColor = new(1f, 0.9f, 0.3f, 0.8f);
    private static readonly Color FeedbackFrom = new(1f, 0.1f, 0.1f, 0.6f);
    private static readonly Color FeedbackTo = new(1f, 0.1f, 0.1f, 0f);
    private static readonly Color MarkerColor = new(1f, 0.5f, 0f, 1f);
    private static readonly Color TrailColor = new(1f, 1f, 1f, 0.7f);

    // Made once from code and never changed afterwards, so every world's balls share it.
    private static readonly Lazy<Mesh> SharedBallMesh = new(() => MeshShapes.Sphere(0.5f, 16, 10));

    private static Mesh BallMesh => SharedBallMesh.Value;

    public static void Build(SceneObject root)
    {
        var controllerObject = new SceneObject("BallController", root.Transform);
        var controller = controllerObject.AddComponent<BallController>();
        var swipe = controllerObject.AddComponent<BallSwipe>();
        var trail = controllerObject.AddComponent<BallSwipeTrail>();
        controller.BallCurves = controllerObject.AddComponent<BallCurves>();
        controller.BallSwipe = swipe;
        swipe.SwipeTrail = trail;
        trail.BallSwipe = swipe;
        trail.lineRenderer = SwipeLine(controllerObject.Transform);
        TouchInit(controllerObject.Transform);

        controller.BallTarget = PathTarget(root.Transform);
        var body = Body(root.Transform);
        body.Target = controller.BallTarget.Transform;
        controller.Ball = body;
        controller.ShootZone = Sector(root.Transform);
        PathEnd(root.Transform);
        var animatorObject = new SceneObject("BallAnimator", root.Transform);
        new SceneObject(Zelvo.AI.Agent.BallRigCarryBone, animatorObject.Transform).Transform.LocalPosition = new Vector3(0f, BallSim.ZeroY, 0.45f);
        controller.BallAnimator = animatorObject.AddComponent<Animator>();
        controller.BallAnimator.Controller = AnimatorController.Load(BallAnimatorControllerAsset);
        animatorObject.AddComponent<BallAnimatorState>().m_animator = controller.BallAnimator;
        controller.BallAnimatorObject = animatorObject;
        Dummy(root.Transform);
        controller.BallPrecisionFeedback = new SceneObject("BallPrecisionFeedback", root.Transform).AddComponent<BallPrecisionFeedback>();
        controller.ballPostBounce = Templates.Get(BallScene.GhostTemplate);
        controller.FakeBall = Templates.Get(BallScene.FakeBallTemplate);
    }

    /// <summary>The ghost ball: the ball's physics, hidden, untagged, on its own layer.</summary>
    public static void BuildGhost(SceneObject root)
    {
        root.Layer = BallScene.GhostLayer;
        root.Transform.LocalScale = new Vector3(BallScale, BallScale, BallScale);
        Physical(root);
        MatchShapes.Dress(root, BallMesh, MarkerColor).Enabled = false;
        root.AddComponent<BallPostBounce>();
    }

    /// <summary>A spare ball for the training drills: the ball's physics, untagged, so it never marks a goal corner.</summary>
    public static void BuildFakeBall(SceneObject root)
    {
        root.Layer = Layers.NameToLayer(TAGS.LAYER_BALL);
        root.Transform.LocalScale = new Vector3(BallScale, BallScale, BallScale);
        Physical(root).UseGravity = true;
        MatchShapes.Dress(root, BallMesh, BallColor);
    }

    /// <summary>
    /// The ball animator's controller, part of the footballer's animation library: at rest, carried along a dribble in
    /// step with the dribbler's (its bone "Player:Dummy" is where the carried ball goes), turned with him.
    /// </summary>
    public const string BallAnimatorControllerAsset = "Animation/Footballer/BallAnimatorController";

    private static Rigidbody Physical(SceneObject target)
    {
        var tuning = BallPhysicsTuning.Instance;
        var collider = target.AddComponent<SphereCollider>();
        collider.Radius = BallController.FullColliderRadius;
        collider.Material = tuning.BallMaterial();
        var body = target.AddComponent<Rigidbody>();
        tuning.Apply(body);
        return body;
    }

    private static BallSim Body(Transform parent)
    {
        var ball = new SceneObject("Ball", parent) { Tag = TAGS.TAG_BALL, Layer = Layers.NameToLayer(TAGS.LAYER_BALL) };
        ball.Transform.LocalPosition = new Vector3(0f, BallSim.ZeroY, 0f);
        ball.Transform.LocalScale = new Vector3(BallScale, BallScale, BallScale);
        var body = Physical(ball);

        // The ball's shape is its first renderer: the cut-scenes hide the ball through it.
        MatchShapes.Dress(ball, BallMesh, BallColor);
        var trail = ball.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0f;
        trail.StartColor = TrailColor;
        trail.EndColor = new Color(TrailColor.R, TrailColor.G, TrailColor.B, 0f);
        trail.Time = 0f;
        trail.Enabled = false;
        var shadow = new SceneObject("FakeShadow", ball.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        shadow.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);
        MatchShapes.Dress(shadow, MatchShapes.Disc, ShadowColor).IsShadow = true;
        var sim = ball.AddComponent<BallSim>();
        sim.BallRigidbody = body;
        sim.BallCollider = ball.GetComponent<SphereCollider>();
        sim.BallTrailRenderer = trail;
        // Rewound for a retry and replayed after a goal.
        ball.AddComponent<RecordableObject>().CurrentRecordingMode = RecordableObject.RecordingMode.TRANSFORM;
        return sim;
    }

    private static BallTarget PathTarget(Transform parent)
    {
        var target = new SceneObject("BallTarget", parent) { Tag = TAGS.TAG_BALL_TARGET };
        target.AddComponent<PathMover>().Enabled = false;
        var marker = MatchShapes.Dress(target, MatchShapes.Ball, MarkerColor);
        marker.Enabled = false;
        return target.AddComponent<BallTarget>();
    }

    private static LineRenderer SwipeLine(Transform parent)
    {
        var line = new SceneObject("SwipeTrail", parent).AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = 0.02f;
        line.StartColor = BallColor;
        line.EndColor = BallColor;
        line.Enabled = false;
        return line;
    }

    private static void TouchInit(Transform parent)
    {
        var touch = new SceneObject(BallController.SwipeInitColliderName, parent) { Tag = TAGS.TAG_TOUCH_INIT, Layer = Layers.NameToLayer(TAGS.LAYER_TOUCH_INIT) };
        var sphere = touch.AddComponent<SphereCollider>();
        sphere.Radius = TouchInitRadius;
        sphere.IsTrigger = true;
    }

    private static ShootZone Sector(Transform parent)
    {
        var sector = new SceneObject("ShootZone", parent);
        var outline = sector.AddComponent<LineRenderer>();
        outline.UseWorldSpace = false;
        outline.Loop = true;
        outline.Width = 0.15f;
        outline.StartColor = SectorColor;
        outline.EndColor = SectorColor;
        outline.Enabled = false;
        var low = new SceneObject(ShootZone.LowShootLineName, sector.Transform).AddComponent<LineRenderer>();
        low.UseWorldSpace = false;
        low.Width = 0.1f;
        low.StartColor = LowArcColor;
        low.EndColor = LowArcColor;
        low.Enabled = false;
        sector.AddComponent<MeshFilter>();
        var fill = sector.AddComponent<MeshRenderer>();
        var material = new Material("ShootZoneFeedback") { Color = FeedbackFrom, RenderQueue = Material.TransparentQueue };
        fill.Material = material;
        fill.Enabled = false;
        var tween = sector.AddComponent<QTweenMaterialParam>();
        tween.material = material;
        tween.PropertyName = "_Color";
        tween.From = FeedbackFrom;
        tween.To = FeedbackTo;
        tween.Duration = 0.5f;
        tween.playOnInit = false;
        return sector.AddComponent<ShootZone>();
    }

    private static void PathEnd(Transform parent)
    {
        var pathEnd = new SceneObject(BallScene.PathEndName, parent);
        MatchShapes.Dress(pathEnd, MatchShapes.Disc, MarkerColor).Enabled = false;
        var final = new SceneObject(BouncePoint.FinalPosName, pathEnd.Transform);
        MatchShapes.Dress(final, MatchShapes.Disc, MarkerColor).Enabled = false;
        pathEnd.AddComponent<BouncePoint>().FinalPos = final;
    }

    private static void Dummy(Transform parent)
    {
        var dummy = new SceneObject("BallDummy", parent) { Layer = Layers.NameToLayer(TAGS.LAYER_BALL) };
        dummy.Transform.LocalScale = new Vector3(BallScale, BallScale, BallScale);
        Physical(dummy);
        dummy.AddComponent<BallDummy>();
        dummy.SetActive(false);
    }
}
