using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The ball's part of the gameplay scene: its templates (the ball rig, the ghost ball and the spare ball built in code;
/// the goal and stadium colliders from content/Templates/BallStadium.json), the ghost ball's layer and the layer rules,
/// and the wiring between the rig, the goal and the goalkeeper. The scene definition calls <see cref="Build"/> once per
/// load.
/// </summary>
public static class BallScene
{
    public const string RigTemplate = "BallRig";
    public const string StadiumTemplate = "BallStadium";
    public const string GhostTemplate = "BallPostBounce";
    public const string FakeBallTemplate = "FakeBall";

    public const string PathEndName = "PathEnd";
    public const string NetInsideColliderName = "NetInsideCollider";
    public const string GoalTriggerName = "GoalTrigger";

    /// <summary>The layer of the ghost ball: it meets only the ground and the goal frame.</summary>
    public const string LAYER_GHOST_BALL = "LAYER_GHOST_BALL";

    private const int GhostLayerIndex = 20;

    /// <summary>Registers the ball's templates, once per world.</summary>
    public static void EnsureRegistered()
    {
        if (!World.Current.FirstTime(nameof(BallScene)))
        {
            return;
        }

        TAGS.DefineLayers();
        Templates.Register(RigTemplate, BallRigBuilder.Build);
        Templates.Register(GhostTemplate, BallRigBuilder.BuildGhost);
        Templates.Register(FakeBallTemplate, BallRigBuilder.BuildFakeBall);
    }

    public static int GhostLayer
    {
        get
        {
            var layer = Layers.NameToLayer(LAYER_GHOST_BALL);
            if (layer < 0)
            {
                Layers.Define(GhostLayerIndex, LAYER_GHOST_BALL);
                layer = GhostLayerIndex;
            }

            return layer;
        }
    }

    /// <summary>
    /// Builds the ball rig and the goal and stadium colliders in the scene being loaded, gives the rig its
    /// goal-mouth boxes, the goalkeeper its miss spots and the scene script its goal trigger. Returns the controller.
    /// </summary>
    public static BallController Build(MatchGamePlay_LS? levelScript, PorteroIA? goalkeeper)
    {
        EnsureRegistered();
        SetLayerRules();
        var stadium = Templates.Get(StadiumTemplate)?.Instantiate();
        var rig = Templates.Get(RigTemplate)!.Instantiate();
        var controller = rig.GetComponentInChildren<BallController>(includeInactive: true)!;
        var markers = stadium?.GetComponent<GoalMouthMarkers>();
        if (markers is null)
        {
            EngineLog.Error("BallScene: the stadium's colliders (template " + StadiumTemplate + ") could not be built; the ball meets no goal");
            return controller;
        }

        controller.specialShoots.AddRange(markers.AccurateBoxes);
        controller.topCornerShoots.AddRange(markers.TopCornerBoxes);
        if (goalkeeper is not null)
        {
            goalkeeper.BadShoots.AddRange(markers.MissSpots);
        }

        if (levelScript is not null)
        {
            levelScript.GoalTrigger = markers.GoalTrigger;
        }

        return controller;
    }

    /// <summary>
    /// The real ball ignores the touch surfaces; the ghost ball meets only the ground and the goal frame, never the
    /// triggers, the players or the real ball.
    /// </summary>
    public static void SetLayerRules()
    {
        var ball = Layers.NameToLayer(TAGS.LAYER_BALL);
        var ghost = GhostLayer;
        var ground = Layers.NameToLayer(TAGS.LAYER_GROUND);
        var frame = Layers.NameToLayer(TAGS.LAYER_INTERACT_BALL);
        foreach (var touch in new[] { TAGS.LAYER_TOUCH_SWIPE, TAGS.LAYER_TOUCH_INIT, TAGS.LAYER_GOALKEEPER_PLANE })
        {
            Physics.IgnoreLayerCollision(ball, Layers.NameToLayer(touch));
        }

        for (var layer = 0; layer < 32; layer++)
        {
            if (layer != ground && layer != frame)
            {
                Physics.IgnoreLayerCollision(ghost, layer);
            }
        }
    }
}
