using Engine;
using static Vumo.App.Demo.PitchDimensions;

namespace Vumo.App.Demo;

/// <summary>
/// The physical goal beside the drawn one: capsules for the posts and the crossbar with a bouncy frame material,
/// and thin boxes just outside the net's roof, back and sides with a dead net material. Built as children of a goal
/// made by <see cref="GoalBuilder"/>, in its frame (mouth on the goal line at z = 0, the net towards +z).
/// </summary>
public static class GoalColliders
{
    public const string LeftPostName = "PostLeft";
    public const string RightPostName = "PostRight";
    public const string CrossbarName = "Crossbar";
    public const string NetTag = "Net";
    public const string FrameTag = "GoalFrame";

    private const float NetThickness = 0.2f;

    /// <summary>The centre of a post's axis seen from the pitch: x of the post at +x (right from the attacker's view) or -x.</summary>
    public static float PostCentreX => (GoalWidth / 2f) + PostRadius;

    public static void Add(SceneObject goal)
    {
        var frame = DemoPhysicsMaterials.GoalFrame();
        var postHeight = GoalHeight + (PostRadius * 2f);
        Capsule(goal, LeftPostName, new Vector3(-PostCentreX, postHeight / 2f, 0f), postHeight, CapsuleDirection.Y, frame);
        Capsule(goal, RightPostName, new Vector3(PostCentreX, postHeight / 2f, 0f), postHeight, CapsuleDirection.Y, frame);
        var barLength = (PostCentreX + PostRadius) * 2f;
        Capsule(goal, CrossbarName, new Vector3(0f, GoalHeight + PostRadius, 0f), barLength, CapsuleDirection.X, frame);

        var net = DemoPhysicsMaterials.Net();
        var width = PostCentreX * 2f;
        const float roofDepth = GoalBuilder.RoofDepth;
        const float baseDepth = GoalBuilder.BaseDepth;
        Box(goal, "NetRoof", new Vector3(0f, GoalHeight + (NetThickness / 2f), roofDepth / 2f), Quaternion.Identity, new Vector3(width, NetThickness, roofDepth), net);

        // The back slopes from the roof's back edge down to the foot; its box lies along the slope, pushed outwards
        // (up and back, across the slope and the goal's width).
        var roofBack = new Vector3(0f, GoalHeight, roofDepth);
        var foot = new Vector3(0f, 0f, baseDepth);
        var down = (foot - roofBack).Normalized;
        var outwards = Vector3.Cross(down, Vector3.Right).Normalized;

        var slope = Vector3.Distance(roofBack, foot);
        var backCentre = ((roofBack + foot) * 0.5f) + (outwards * (NetThickness / 2f));
        Box(goal, "NetBack", backCentre, Quaternion.LookRotation(down, outwards), new Vector3(width, NetThickness, slope + NetThickness), net);

        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * (PostCentreX + (NetThickness / 2f)), GoalHeight / 2f, baseDepth / 2f);
            Box(goal, side < 0f ? "NetSideLeft" : "NetSideRight", centre, Quaternion.Identity, new Vector3(NetThickness, GoalHeight, baseDepth), net);
        }
    }

    private static void Capsule(SceneObject goal, string name, Vector3 centre, float height, CapsuleDirection direction, PhysicsMaterial material)
    {
        var part = new SceneObject(name, goal.Transform) { Tag = FrameTag };
        part.Transform.LocalPosition = centre;
        var capsule = part.AddComponent<CapsuleCollider>();
        capsule.Radius = PostRadius;
        capsule.Height = height;
        capsule.Direction = direction;
        capsule.Material = material;
    }

    private static void Box(SceneObject goal, string name, Vector3 centre, Quaternion rotation, Vector3 size, PhysicsMaterial material)
    {
        var part = new SceneObject(name, goal.Transform) { Tag = NetTag };
        part.Transform.LocalPosition = centre;
        part.Transform.LocalRotation = rotation;
        var box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = material;
    }
}
