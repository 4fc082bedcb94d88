using Engine;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The colliders the ball meets, on the pitch of <see cref="PitchGeometry"/>: the ground; the attacked goal's posts
/// and crossbar (inner edges on the goal mouth), its net as inner boxes ("NetInsideCollider", a goal when a free
/// ball reaches them) with outer boxes behind them (out); the goal trigger just past the line, inside the mouth;
/// out triggers beyond the touch lines and the goal lines; the top and bottom corner volumes; the goal-mouth boxes
/// that class a shot as accurate or top-corner; the goalkeeper's miss spots; and the touch surfaces of the swipe.
/// A volume starts one ball diameter past its line, so the ball is wholly over the line when it enters.
/// </summary>
public static class StadiumColliderBuilder
{
    private const float PostRadius = 0.06f;
    private const float NetThickness = 0.1f;
    private const float BallDiameter = 2f * BallSim.ZeroY;
    private const float OutDepth = 30f;
    private const float OutHeight = 30f;

    private static readonly Color FrameColor = new(1f, 1f, 1f, 1f);

    public static void Build(SceneObject root)
    {
        var markers = root.AddComponent<GoalMouthMarkers>();
        var ground = new SceneObject("Ground", root.Transform) { Tag = TAGS.TAG_GROUND, Layer = Layers.NameToLayer(TAGS.LAYER_GROUND) };
        ground.AddComponent<PlaneCollider>().Material = BallPhysicsTuning.Instance.GroundMaterial();

        var goal = new SceneObject("Porteria", root.Transform);
        goal.Transform.Position = PitchGeometry.GoalCentre;
        Frame(goal.Transform);
        Net(goal.Transform);
        markers.GoalTrigger = GoalTrigger(goal.Transform);
        Corners(goal.Transform);
        ShotBoxes(goal.Transform, markers);
        MissSpots(goal.Transform, markers);
        Touch(goal.Transform);
        OutTriggers(root.Transform);
    }

    private static Vector3 PostCentre(float side) => new(side * (PitchGeometry.GOAL_HALF_WIDTH + PostRadius), 0f, PostRadius);

    /// <summary>Round posts and bar whose inner edges lie on the goal mouth, each with its shape.</summary>
    private static void Frame(Transform goal)
    {
        var barY = PitchGeometry.GOAL_HEIGHT + PostRadius;
        foreach (var (name, side) in new[] { ("PaloIzq", -1f), ("PaloDer", 1f) })
        {
            var post = Solid(goal, name, TAGS.TAG_POST_COL, PostCentre(side) + new Vector3(0f, barY * 0.5f, 0f));
            var capsule = post.AddComponent<CapsuleCollider>();
            capsule.Radius = PostRadius;
            capsule.Height = barY + PostRadius;
            capsule.Direction = CapsuleDirection.Y;
            capsule.Material = BallPhysicsTuning.Instance.FrameMaterial();
            MatchShapes.Child(post.Transform, "Shape", MatchShapes.Cylinder, FrameColor, Vector3.Zero, new Vector3(2f * PostRadius, barY + PostRadius, 2f * PostRadius));
        }

        var barLength = (2f * (PitchGeometry.GOAL_HALF_WIDTH + PostRadius)) + (2f * PostRadius);
        var bar = Solid(goal, "Larguero", TAGS.TAG_POST_COL, new Vector3(0f, barY, PostRadius));
        var barCapsule = bar.AddComponent<CapsuleCollider>();
        barCapsule.Radius = PostRadius;
        barCapsule.Height = barLength;
        barCapsule.Direction = CapsuleDirection.X;
        barCapsule.Material = BallPhysicsTuning.Instance.FrameMaterial();
        MatchShapes.Child(bar.Transform, "Shape", MatchShapes.Cylinder, FrameColor, Vector3.Zero, new Vector3(2f * PostRadius, barLength, 2f * PostRadius))
            .Transform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
    }

    /// <summary>Back, sides and roof of the net, each an inner box that scores and an outer box that does not.</summary>
    private static void Net(Transform goal)
    {
        var net = new SceneObject("Red", goal);
        var depth = PitchGeometry.GOAL_DEPTH;
        var width = 2f * (PitchGeometry.GOAL_HALF_WIDTH + (2f * PostRadius));
        var height = PitchGeometry.GOAL_HEIGHT + (2f * PostRadius);
        var inner = (2f * PostRadius) + (0.5f * NetThickness);
        var sideX = PitchGeometry.GOAL_HALF_WIDTH + inner;
        var roofY = height + (0.5f * NetThickness);
        var middleZ = (depth + (2f * PostRadius)) * 0.5f;
        var sideLength = depth - (2f * PostRadius);
        NetPanel(net.Transform, BallScene.NetInsideColliderName, new Vector3(0f, height * 0.5f, depth), new Vector3(width + (2f * NetThickness), height, NetThickness));
        NetPanel(net.Transform, "RedAtras", new Vector3(0f, height * 0.5f, depth + NetThickness), new Vector3(width + (4f * NetThickness), height + NetThickness, NetThickness));
        foreach (var side in new[] { -1f, 1f })
        {
            NetPanel(net.Transform, BallScene.NetInsideColliderName, new Vector3(side * sideX, height * 0.5f, middleZ), new Vector3(NetThickness, height, sideLength));
            NetPanel(net.Transform, "RedLateral", new Vector3(side * (sideX + NetThickness), height * 0.5f, middleZ), new Vector3(NetThickness, height, sideLength));
        }

        NetPanel(net.Transform, BallScene.NetInsideColliderName, new Vector3(0f, roofY, middleZ), new Vector3(width, NetThickness, sideLength));
        NetPanel(net.Transform, "RedTecho", new Vector3(0f, roofY + NetThickness, middleZ), new Vector3(width + (2f * NetThickness), NetThickness, sideLength));
    }

    private static void NetPanel(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var panel = Solid(parent, name, TAGS.TAG_NET_COL, Vector3.Zero);
        panel.Transform.Position = parent.Position + centre;
        panel.AddComponent<BoxCollider>().Size = size;
    }

    private static SceneObject GoalTrigger(Transform goal)
    {
        var front = BallDiameter;
        var back = PitchGeometry.GOAL_DEPTH - NetThickness;
        return Volume(
            goal, BallScene.GoalTriggerName, TAGS.TAG_GOAL_TRIGGER,
            new Vector3(0f, PitchGeometry.GOAL_HEIGHT * 0.5f, (front + back) * 0.5f),
            new Vector3(2f * PitchGeometry.GOAL_HALF_WIDTH, PitchGeometry.GOAL_HEIGHT, back - front));
    }

    /// <summary>Volumes a metre wide in the top and bottom corners of the goal mouth, just past the line.</summary>
    private static void Corners(Transform goal)
    {
        var halfWidth = PitchGeometry.GOAL_HALF_WIDTH;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (halfWidth - 0.5f);
            Volume(goal, "TopCorner", string.Empty, new Vector3(x, PitchGeometry.GOAL_HEIGHT - 0.375f, 0.35f), new Vector3(1f, 0.75f, 0.5f))
                .AddComponent<CornerDetection>().CornerType = CornerDetection.CornerTypes.TOP;
            Volume(goal, "BottomCorner", string.Empty, new Vector3(x, 0.3f, 0.35f), new Vector3(1f, 0.6f, 0.5f))
                .AddComponent<CornerDetection>().CornerType = CornerDetection.CornerTypes.BOTTOM;
        }
    }

    /// <summary>Boxes (not in the physics) that class a shot by its target: the outer thirds of the mouth, and their upper corners.</summary>
    private static void ShotBoxes(Transform goal, GoalMouthMarkers markers)
    {
        var halfWidth = PitchGeometry.GOAL_HALF_WIDTH;
        foreach (var side in new[] { -1f, 1f })
        {
            markers.AccurateBoxes.Add(MarkerBox(goal, "AccurateShot", new Vector3(side * (halfWidth - 0.8f), 1.35f, 0f), new Vector3(2f, 2.7f, 3f)));
            markers.TopCornerBoxes.Add(MarkerBox(goal, "TopCornerShot", new Vector3(side * (halfWidth - 0.6f), 2.2f, 0f), new Vector3(1.6f, 1f, 3f)));
        }
    }

    private static Collider MarkerBox(Transform goal, string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name, goal);
        box.Transform.LocalPosition = centre;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        collider.Enabled = false;
        return collider;
    }

    private static void MissSpots(Transform goal, GoalMouthMarkers markers)
    {
        var outside = PitchGeometry.GOAL_HALF_WIDTH + 0.7f;
        (string Name, Vector3 At)[] spots =
        [
            ("BadShootLeftLow", new Vector3(-outside, 0.6f, 0f)),
            ("BadShootLeftHigh", new Vector3(-outside + 0.9f, PitchGeometry.GOAL_HEIGHT + 0.6f, 0f)),
            ("BadShootRightLow", new Vector3(outside, 0.6f, 0f)),
            ("BadShootRightHigh", new Vector3(outside - 0.9f, PitchGeometry.GOAL_HEIGHT + 0.6f, 0f)),
        ];
        foreach (var (name, at) in spots)
        {
            var spot = new SceneObject(name, goal);
            spot.Transform.LocalPosition = at;
            markers.MissSpots.Add(spot.Transform);
        }
    }

    /// <summary>The goal-mouth surface a shot's release ray meets, and a far wall that catches releases above the horizon.</summary>
    private static void Touch(Transform goal)
    {
        var swipeLayer = Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE);
        var mouth = Volume(goal, "TouchGoal", TAGS.TAG_TOUCH_GOAL, new Vector3(0f, 2f, -0.1f), new Vector3(12f, 4f, 0.2f));
        mouth.Layer = swipeLayer;
        var wall = Volume(goal, "TouchSwipeCatch", string.Empty, new Vector3(0f, 30f, 15f), new Vector3(300f, 60f, 0.2f));
        wall.Layer = swipeLayer;
    }

    /// <summary>Out volumes beyond both touch lines, beyond the defended goal line, and beyond the attacked one outside the goal.</summary>
    private static void OutTriggers(Transform root)
    {
        var halfWidth = PitchGeometry.FIELD_HALF_WIDTH;
        var line = PitchGeometry.GOAL_LINE_Z;
        var length = (2f * line) + (2f * OutDepth);
        var wideOfGoal = PitchGeometry.GOAL_HALF_WIDTH + (4f * PostRadius) + (2f * NetThickness) + BallDiameter;
        var sideWidth = halfWidth + OutDepth - wideOfGoal;
        var y = OutHeight * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            Volume(root, side < 0f ? "OutIzq" : "OutDer", TAGS.TAG_OUT_TRIGGER, new Vector3(side * (halfWidth + BallDiameter + (0.5f * OutDepth)), y, 0f), new Vector3(OutDepth, OutHeight, length));
            Volume(
                root, side < 0f ? "OutFondoIzq" : "OutFondoDer", TAGS.TAG_OUT_TRIGGER,
                new Vector3(side * (wideOfGoal + (0.5f * sideWidth)), y, line + BallDiameter + (0.5f * OutDepth)), new Vector3(sideWidth, OutHeight, OutDepth));
        }

        var overGoal = PitchGeometry.GOAL_HEIGHT + (4f * PostRadius) + (2f * NetThickness) + BallDiameter;
        Volume(root, "OutFondoArriba", TAGS.TAG_OUT_TRIGGER, new Vector3(0f, overGoal + (0.5f * OutHeight), line + BallDiameter + (0.5f * OutDepth)), new Vector3(2f * wideOfGoal, OutHeight, OutDepth));
        var behindNet = PitchGeometry.GOAL_DEPTH + (2f * NetThickness) + BallDiameter;
        Volume(root, "OutFondoRed", TAGS.TAG_OUT_TRIGGER, new Vector3(0f, 0.5f * overGoal, line + behindNet + (0.5f * OutDepth)), new Vector3(2f * wideOfGoal, overGoal, OutDepth));
        Volume(root, "OutPropio", TAGS.TAG_OUT_TRIGGER, new Vector3(0f, y, -(line + BallDiameter + (0.5f * OutDepth))), new Vector3((2f * halfWidth) + (2f * OutDepth), OutHeight, OutDepth));
    }

    private static SceneObject Solid(Transform parent, string name, string tag, Vector3 localPosition)
    {
        var solid = new SceneObject(name, parent) { Tag = tag, Layer = Layers.NameToLayer(TAGS.LAYER_INTERACT_BALL) };
        solid.Transform.LocalPosition = localPosition;
        return solid;
    }

    private static SceneObject Volume(Transform parent, string name, string tag, Vector3 localCentre, Vector3 size)
    {
        var volume = new SceneObject(name, parent);
        if (tag.Length > 0)
        {
            volume.Tag = tag;
        }

        volume.Transform.LocalPosition = localCentre;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }
}
