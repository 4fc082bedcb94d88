namespace Engine;

/// <summary>Scene objects with a basic shape: a mesh filter holding a shared mesh of the shape and a mesh renderer.</summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> Shared = new();
    private static readonly object Gate = new();

    /// <summary>The shared mesh of a shape (Unity-like sizes: unit cube and sphere, 2-high capsule and cylinder, 10 by 10 plane, unit quad).</summary>
    public static Mesh SharedMesh(PrimitiveType type)
    {
        lock (Gate)
        {
            if (!Shared.TryGetValue(type, out var mesh))
            {
                mesh = type switch
                {
                    PrimitiveType.Sphere => MeshShapes.Sphere(),
                    PrimitiveType.Capsule => MeshShapes.Capsule(),
                    PrimitiveType.Cylinder => MeshShapes.Cylinder(),
                    PrimitiveType.Cube => MeshShapes.Cube(),
                    PrimitiveType.Plane => MeshShapes.Plane(10f, 10f, 10, 10),
                    _ => MeshShapes.Quad(),
                };
                Shared[type] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>The shared meshes by name, for template files ("Cube", "Sphere", "Capsule", "Cylinder", "Plane", "Quad").</summary>
    [NamedAsset("Sphere")]
    public static Mesh SphereMesh => SharedMesh(PrimitiveType.Sphere);

    [NamedAsset("Capsule")]
    public static Mesh CapsuleMesh => SharedMesh(PrimitiveType.Capsule);

    [NamedAsset("Cylinder")]
    public static Mesh CylinderMesh => SharedMesh(PrimitiveType.Cylinder);

    [NamedAsset("Cube")]
    public static Mesh CubeMesh => SharedMesh(PrimitiveType.Cube);

    [NamedAsset("Plane")]
    public static Mesh PlaneMesh => SharedMesh(PrimitiveType.Plane);

    [NamedAsset("Quad")]
    public static Mesh QuadMesh => SharedMesh(PrimitiveType.Quad);

    /// <summary>A new object with the shape, under the parent when given, drawn with the material (a plain white one when none).</summary>
    public static SceneObject Create(PrimitiveType type, string? name = null, Transform? parent = null, Material? material = null)
    {
        var sceneObject = new SceneObject(name ?? type.ToString(), parent);
        sceneObject.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        sceneObject.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material(type.ToString());
        return sceneObject;
    }

    /// <summary>A new object drawing the given mesh with the material.</summary>
    public static SceneObject Create(Mesh mesh, Material material, string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.AddComponent<MeshFilter>().SharedMesh = mesh;
        sceneObject.AddComponent<MeshRenderer>().SharedMaterial = material;
        return sceneObject;
    }
}
