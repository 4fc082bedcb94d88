using Engine;

namespace Vumo.RenderBench;

/// <summary>A mannequin-sized player figure of six meshes (legs, body, arms, head) that jogs round a small circle on real time.</summary>
public sealed class Figure : Component
{
    private static readonly Mesh Leg = MeshShapes.Capsule(0.085f, 0.95f, 12, 8);
    private static readonly Mesh Body = MeshShapes.Capsule(0.19f, 0.72f, 16, 8);
    private static readonly Mesh Arm = MeshShapes.Capsule(0.055f, 0.7f, 10, 6);
    private static readonly Mesh Head = MeshShapes.Sphere(0.115f, 16, 10);

    private Vector3 _center;
    private float _phase;

    public float Radius { get; set; } = 0.6f;

    /// <summary>Builds a figure standing at the point, facing the direction, in the kit's colours.</summary>
    public static SceneObject Build(Vector3 position, float headingDegrees, Material kit, Material shorts, Material skin, float phase)
    {
        var root = new SceneObject("Figure");
        root.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, headingDegrees, 0f));
        Part(root, Leg, shorts, new Vector3(-0.11f, 0.48f, 0f), Quaternion.Euler(8f, 0f, 0f));
        Part(root, Leg, shorts, new Vector3(0.11f, 0.48f, 0f), Quaternion.Euler(-8f, 0f, 0f));
        Part(root, Body, kit, new Vector3(0f, 1.28f, 0f), Quaternion.Identity);
        Part(root, Arm, kit, new Vector3(-0.27f, 1.28f, 0f), Quaternion.Euler(-12f, 0f, 8f));
        Part(root, Arm, kit, new Vector3(0.27f, 1.28f, 0f), Quaternion.Euler(12f, 0f, -8f));
        Part(root, Head, skin, new Vector3(0f, 1.78f, 0f), Quaternion.Identity);
        var figure = root.AddComponent<Figure>();
        figure._center = position;
        figure._phase = phase;
        return root;
    }

    protected override void Update()
    {
        _phase += Time.UnscaledDeltaTime * 1.5f;
        var (sin, cos) = MathF.SinCos(_phase);
        Transform.Position = _center + new Vector3(cos * Radius, 0f, sin * Radius);
        Transform.Rotation = Quaternion.Euler(0f, -_phase * Mathf.Rad2Deg, 0f);
    }

    private static void Part(SceneObject root, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var part = Primitives.Create(mesh, material, mesh.Name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
    }
}
