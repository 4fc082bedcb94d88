using Engine;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>
/// Builds the outfield footballer the sequence manager copies for every agent entry: the mannequin figure with the
/// footballer's animator controller, tagged as an agent on the agents' layer, with its physics body and capsule, its
/// stats, zone, IK, the touch plane child "InteractionPlane", the carried-ball bone "Player:Dummy" (a bone of the
/// figure), and the named parts the appearance service dresses ("Player:Geometria" with "Player:Cuerpo", its low
/// detail "Player:CuerpoLow01" and the ground shadow "Player:FakeShadow").
/// </summary>
public static class AgentTemplate
{
    public const string ControllerAsset = "Animation/Footballer/FootballerController";
    public const string GeometryName = "Player:Geometria";

    /// <summary>Height of the capsule; its lowest point stays a little above the ground, so it never rubs on it.</summary>
    public const float CapsuleHeight = 1.8f;

    private static readonly Color ShadowColour = new(0f, 0f, 0f, 0.35f);
    private static readonly Vector3 PlaneSize = new(1.2f, 2f, 0.1f);

    public static void Build(SceneObject root)
    {
        root.Tag = TAGS.TAG_AGENT;
        root.Layer = Layers.NameToLayer(TAGS.LAYER_AGENT);
        MannequinTemplate.Build(root, ControllerAsset);
        Geometry(root.Transform);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = KFPublicParams.InstanceOrDefaults.AGENT_MAX_MASS;
        body.UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Agent.NormalCapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, (CapsuleHeight * 0.5f) + 0.05f, 0f);
        root.AddComponent<AgentStats>();
        root.AddComponent<MovementZone>();
        root.AddComponent<AgentIK>();
        Plane(root.Transform);
        root.AddComponent<InteractionPlaneController>().InteractionType = InteractionPlaneController.InteractionPlaneType.TOUCH_PASS;
        root.AddComponent<Agent>();
    }

    /// <summary>The flat target a swipe ends on: a thin trigger box on the swipe's layer, turned to the camera while time stops.</summary>
    private static void Plane(Transform parent)
    {
        var plane = new SceneObject(InteractionPlaneController.PlaneName, parent) { Layer = Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE) };
        plane.Transform.LocalPosition = new Vector3(0f, PlaneSize.Y * 0.5f, 0f);
        var box = plane.AddComponent<BoxCollider>();
        box.Size = PlaneSize;
        box.IsTrigger = true;
    }

    private static void Geometry(Transform parent)
    {
        var geometry = new SceneObject(GeometryName, parent);
        new SceneObject(AgentModelConfig.Body, geometry.Transform);
        new SceneObject(AgentModelConfig.Body + "Low01", geometry.Transform);
        var shadow = new SceneObject(AgentModelConfig.FakeShadow, geometry.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.9f, 1f, 0.9f);
        var renderer = MatchShapes.Dress(shadow, MatchShapes.Disc, ShadowColour);
        renderer.SharedMaterial!.RenderQueue = Material.TransparentQueue;
    }
}
