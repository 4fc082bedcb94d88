using Engine;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Vumo.App.Demo;

/// <summary>
/// The physical goal beside the drawn one: capsules for the posts and the crossbar with a bouncy frame material,
/// and thin boxes just outside the net's roof, back and sides with a dead net material. Built as children of a goal
/// made by <see cref="GoalBuilder"/>, in its frame (mouth on the goal line at z = 0, the net towards +z). The net is a box
/// as deep as the goal; its back box stands upright.
/// </summary>
public static class GoalColliders
{
    public const string LeftPostName = "PostLeft";
    public const string RightPostName = "PostRight";
    public const string CrossbarName = "Crossbar";
    public const string NetTag = "Net";
    public const string FrameTag = "GoalFrame";

    private const float NetThickness = 0.2f;


    public static void Add(SceneObject goal)
    {
        var frame = DemoPhysicsMaterials.GoalFrame();
        var postHeight = PitchGeometry.GOAL_HEIGHT + (PitchGeometry.GOAL_POST_RADIUS * 2f);
        // The frame's front stands on the goal line, as the drawn one does.
        const float behind = PitchGeometry.GOAL_POST_RADIUS;
        Capsule(goal, LeftPostName, new Vector3(-GoalBuilder.PostCentreX, postHeight / 2f, behind), postHeight, CapsuleDirection.Y, frame);
        Capsule(goal, RightPostName, new Vector3(GoalBuilder.PostCentreX, postHeight / 2f, behind), postHeight, CapsuleDirection.Y, frame);
        var barLength = (GoalBuilder.PostCentreX + PitchGeometry.GOAL_POST_RADIUS) * 2f;
        Capsule(goal, CrossbarName, new Vector3(0f, PitchGeometry.GOAL_HEIGHT + PitchGeometry.GOAL_POST_RADIUS, behind), barLength, CapsuleDirection.X, frame);

        var net = DemoPhysicsMaterials.Net();
        var width = GoalBuilder.PostCentreX * 2f;
        const float roofDepth = GoalBuilder.RoofDepth;
        const float baseDepth = GoalBuilder.BaseDepth;
        Box(goal, "NetRoof", new Vector3(0f, PitchGeometry.GOAL_HEIGHT + (NetThickness / 2f), roofDepth / 2f), Quaternion.Identity, new Vector3(width, NetThickness, roofDepth), net);

        // The back slopes from the roof's back edge down to the foot; its box lies along the slope, pushed outwards
        // (up and back, across the slope and the goal's width).
        var roofBack = new Vector3(0f, PitchGeometry.GOAL_HEIGHT, roofDepth);
        var foot = new Vector3(0f, 0f, baseDepth);
        var down = (foot - roofBack).Normalized;
        var outwards = Vector3.Cross(down, Vector3.Right).Normalized;

        var slope = Vector3.Distance(roofBack, foot);
        var backCentre = ((roofBack + foot) * 0.5f) + (outwards * (NetThickness / 2f));
        Box(goal, "NetBack", backCentre, Quaternion.LookRotation(down, outwards), new Vector3(width, NetThickness, slope + NetThickness), net);

        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * (GoalBuilder.PostCentreX + (NetThickness / 2f)), PitchGeometry.GOAL_HEIGHT / 2f, baseDepth / 2f);
            Box(goal, side < 0f ? "NetSideLeft" : "NetSideRight", centre, Quaternion.Identity, new Vector3(NetThickness, PitchGeometry.GOAL_HEIGHT, baseDepth), net);
        }
    }

    private static void Capsule(SceneObject goal, string name, Vector3 centre, float height, CapsuleDirection direction, PhysicsMaterial material)
    {
        var part = new SceneObject(name, goal.Transform) { Tag = FrameTag };
        part.Transform.LocalPosition = centre;
        var capsule = part.AddComponent<CapsuleCollider>();
        capsule.Radius = PitchGeometry.GOAL_POST_RADIUS;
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
