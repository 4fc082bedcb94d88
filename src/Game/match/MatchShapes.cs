using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// Plain shapes that stand for the match's models until their art exists: each call gives an object a shared mesh,
/// a renderer and a flat-coloured material, so a built sequence can be seen in the window. Template files name the
/// meshes "Shapes/Capsule" (a 1.8 m figure), "Shapes/Cube", "Shapes/Ball", "Shapes/Disc" and "Shapes/Cylinder" (1 m high).
/// </summary>
public static class MatchShapes
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    [NamedAsset("Shapes/Capsule")]
    public static Mesh Capsule => Cached("Capsule", () => MeshShapes.Capsule(0.35f, 1.8f, 12, 6));

    [NamedAsset("Shapes/Cube")]
    public static Mesh Cube => Cached("Cube", () => MeshShapes.Cube());

    [NamedAsset("Shapes/Ball")]
    public static Mesh Ball => Cached("Ball", () => MeshShapes.Sphere(0.11f, 12, 8));

    [NamedAsset("Shapes/Disc")]
    public static Mesh Disc => Cached("Disc", () => MeshShapes.Disc(0.5f, 16));

    [NamedAsset("Shapes/Cylinder")]
    public static Mesh Cylinder => Cached("Cylinder", () => MeshShapes.Cylinder(0.5f, 1f, 12));

    public static MeshRenderer Dress(SceneObject target, Mesh mesh, Color color)
    {
        var filter = target.GetComponent<MeshFilter>() ?? target.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        var renderer = target.GetComponent<MeshRenderer>() ?? target.AddComponent<MeshRenderer>();
        renderer.Material = new Material(target.Name) { Color = color };
        return renderer;
    }

    /// <summary>A child object carrying the shape at a local position and scale, so the shape can differ from its parent's frame.</summary>
    public static SceneObject Child(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition, Vector3? localScale = null)
    {
        var child = new SceneObject(name, parent);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalScale = localScale ?? Vector3.One;
        Dress(child, mesh, color);
        return child;
    }

    /// <summary>Gives the object's renderer (and its shape children's renderers) one colour.</summary>
    public static void Tint(SceneObject target, Color color)
    {
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = renderer.Material;
            if (material is not null)
            {
                material.Color = color;
            }
        }
    }

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                mesh = build();
                Meshes[key] = mesh;
            }

            return mesh;
        }
    }
}
