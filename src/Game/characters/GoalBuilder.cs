using Engine;
using Quintor.Kickframe;

namespace Quintor.CharacterCustomization;

/// <summary>
/// A goal of <see cref="PitchGeometry"/> on a goal line: white posts and crossbar whose inner edges frame the mouth
/// (7.32 m by 2.44 m) and whose front stands on the goal line, where the ball's colliders are; a box net as deep as the
/// goal, with its frame of supports.
/// </summary>
public static class GoalBuilder
{
    public const string AttackedGoalName = "GoalAttacked";
    public const string DefendedGoalName = "GoalDefended";

    /// <summary>Radius of the posts and the crossbar.</summary>
    public const float PostRadius = PitchGeometry.GOAL_POST_RADIUS;

    /// <summary>How far the net's roof reaches behind the goal line.</summary>
    public const float RoofDepth = PitchGeometry.GOAL_DEPTH;

    /// <summary>How far the net's foot lies behind the goal line.</summary>
    public const float BaseDepth = PitchGeometry.GOAL_DEPTH;

    private const float GoalHeight = PitchGeometry.GOAL_HEIGHT;
    private const float NetMesh = 0.14f;
    private const float StrandThickness = 0.014f;

    /// <summary>The centre of a post's axis seen from the pitch: x of the post at +x (right from the attacker's view) or -x.</summary>
    public static float PostCentreX => PitchGeometry.GOAL_HALF_WIDTH + PostRadius;

    // The meshes are fixed data, made once per process on first use and shared by every goal built.
    private static readonly Lazy<Mesh> s_frame = new(Frame);
    private static readonly Lazy<Mesh> s_supports = new(Supports);
    private static readonly Lazy<Mesh> s_net = new(static () => Net(PostCentreX));

    /// <summary>Builds the goal whose mouth faces the pitch; <paramref name="end"/> is +1 for the goal at +z, -1 for -z.</summary>
    public static SceneObject Build(Transform parent, float end)
    {
        var goal = new SceneObject(end > 0f ? AttackedGoalName : DefendedGoalName, parent);
        goal.Transform.Position = new Vector3(0f, 0f, end * PitchGeometry.GOAL_LINE_Z);
        goal.Transform.Rotation = Quaternion.Euler(0f, end > 0f ? 0f : 180f, 0f);

        var white = new Material("GoalFrame") { Color = new Color(0.97f, 0.97f, 0.97f) };
        Primitives.Create(s_frame.Value, white, "Frame", goal.Transform);
        var support = new Material("NetSupport") { Color = new Color(0.55f, 0.57f, 0.60f) };
        Primitives.Create(s_supports.Value, support, "Support", goal.Transform);
        var net = new Material("Net") { Color = new Color(0.94f, 0.94f, 0.96f) };
        Primitives.Create(s_net.Value, net, "Net", goal.Transform);
        return goal;
    }

    /// <summary>Posts and crossbar, their front on the goal line (z = 0 in the goal's frame).</summary>
    public static Mesh Frame()
    {
        var postX = PostCentreX;
        var postHeight = GoalHeight + (PostRadius * 2f);
        var frame = new MeshBuilder();
        var post = MeshShapes.Cylinder(PostRadius, postHeight, 16);
        frame.Append(post, Matrix4x4.Translate(new Vector3(-postX, postHeight / 2f, PostRadius)));
        frame.Append(post, Matrix4x4.Translate(new Vector3(postX, postHeight / 2f, PostRadius)));
        var bar = MeshShapes.Cylinder(PostRadius, (postX * 2f) + (PostRadius * 2f), 16);
        frame.Append(bar, Matrix4x4.TRS(new Vector3(0f, GoalHeight + PostRadius, PostRadius), Quaternion.Euler(0f, 0f, 90f), Vector3.One));
        return frame.ToMesh("GoalFrame");
    }

    /// <summary>The net's frame of supports: down the back corners and along the roof's back and the foot.</summary>
    public static Mesh Supports()
    {
        var postX = PostCentreX;
        var supports = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var top = new Vector3(side * postX, GoalHeight, RoofDepth);
            var foot = new Vector3(side * postX, 0f, BaseDepth);
            Strand(supports, new Vector3(side * postX, GoalHeight, 0f), top, 0.04f);
            Strand(supports, top, foot, 0.04f);
            Strand(supports, new Vector3(side * postX, 0.02f, 0f), foot, 0.04f);
        }

        Strand(supports, new Vector3(-postX, GoalHeight, RoofDepth), new Vector3(postX, GoalHeight, RoofDepth), 0.04f);
        Strand(supports, new Vector3(-postX, 0.02f, BaseDepth), new Vector3(postX, 0.02f, BaseDepth), 0.04f);
        return supports.ToMesh("NetSupport");
    }

    /// <summary>The net as one mesh of thin strands: the roof, the back and the two sides.</summary>
    public static Mesh Net(float halfWidth)
    {
        var builder = new MeshBuilder();
        Vector3 RoofFront(float x) => new(x, GoalHeight, 0f);
        Vector3 RoofBack(float x) => new(x, GoalHeight, RoofDepth);
        Vector3 Foot(float x) => new(x, 0f, BaseDepth);

        for (var x = -halfWidth; x <= halfWidth + 1e-3f; x += NetMesh)
        {
            Strand(builder, RoofFront(x), RoofBack(x), StrandThickness);
            Strand(builder, RoofBack(x), Foot(x), StrandThickness);
        }

        for (var depth = 0f; depth <= RoofDepth + 1e-3f; depth += NetMesh)
        {
            Strand(builder, new Vector3(-halfWidth, GoalHeight, depth), new Vector3(halfWidth, GoalHeight, depth), StrandThickness);
        }

        for (var t = NetMesh; t < 1f; t += NetMesh / Vector3.Distance(RoofBack(0f), Foot(0f)))
        {
            var point = Vector3.Lerp(RoofBack(0f), Foot(0f), t);
            Strand(builder, point with { X = -halfWidth }, point with { X = halfWidth }, StrandThickness);
        }

        foreach (var side in new[] { -halfWidth, halfWidth })
        {
            for (var height = 0f; height <= GoalHeight + 1e-3f; height += NetMesh)
            {
                var back = Mathf.Lerp(BaseDepth, RoofDepth, height / GoalHeight);
                Strand(builder, new Vector3(side, height, 0f), new Vector3(side, height, back), StrandThickness);
            }

            for (var depth = NetMesh; depth < BaseDepth; depth += NetMesh)
            {
                // The back slopes, so strands near the back end where the slope meets them.
                var topHeight = depth <= RoofDepth ? GoalHeight : GoalHeight * (BaseDepth - depth) / (BaseDepth - RoofDepth);
                Strand(builder, new Vector3(side, 0f, depth), new Vector3(side, topHeight, depth), StrandThickness);
            }
        }

        return builder.ToMesh("Net");
    }

    /// <summary>A thin square rod from one point to another.</summary>
    private static void Strand(MeshBuilder builder, Vector3 from, Vector3 to, float thickness)
    {
        var direction = to - from;
        var length = direction.Magnitude;
        if (length < 1e-4f)
        {
            return;
        }

        var up = MathF.Abs(Vector3.Dot(direction / length, Vector3.Up)) > 0.99f ? Vector3.Forward : Vector3.Up;
        var placement = Matrix4x4.TRS((from + to) * 0.5f, Quaternion.LookRotation(direction, up), new Vector3(thickness, thickness, length));
        builder.Append(UnitCube, placement);
    }

    private static readonly Mesh UnitCube = MeshShapes.Cube();
}
