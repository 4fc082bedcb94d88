using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The stadium's flags: tall flags on poles, which carry the printed layer (a special club's crest), and small flags
/// waved in the crowd, which do not. Each kind is one mesh of rippled cloths with texture coordinates across each
/// flag, drawn with the shared flag material of its kind, so a change of colours reaches every flag at once.
/// </summary>
public static class StadiumFlags
{
    private const float TallWidth = 2.4f;
    private const float TallHeight = 1.5f;
    private const float PoleHeight = 4.5f;
    private const float CrowdWidth = 1.1f;
    private const float CrowdHeight = 0.7f;

    /// <summary>Places the flags of the meshes under the parent, each kind with its material.</summary>
    public static void Build(Transform parent, FlagMeshes meshes, Material flags, Material crowdFlags)
    {
        var root = new SceneObject("Banderas", parent);
        Primitives.Create(meshes.Tall, flags, "Mastiles_Banderas", root.Transform);
        Primitives.Create(meshes.Crowd, crowdFlags, "Grada_Banderas", root.Transform);
        Primitives.Create(meshes.Poles, new Material("Poles") { Color = new Color(0.82f, 0.83f, 0.85f) }, "Mastiles", root.Transform);
    }

    /// <summary>The meshes of tall flags standing at the given feet and crowd flags held at the given points, each turned by its heading (degrees).</summary>
    public static FlagMeshes Make(IEnumerable<(Vector3 Foot, float Heading)> tall, IEnumerable<(Vector3 Foot, float Heading)> crowd)
    {
        var cloths = new MeshBuilder();
        var poles = new MeshBuilder();
        var pole = MeshShapes.Cylinder(0.05f, PoleHeight, 8);
        var index = 0;
        foreach (var (foot, heading) in tall)
        {
            var turn = Quaternion.Euler(0f, heading, 0f);
            poles.Append(pole, Matrix4x4.TRS(foot + new Vector3(0f, PoleHeight * 0.5f, 0f), Quaternion.Identity, Vector3.One));
            AddCloth(cloths, foot + new Vector3(0f, PoleHeight - TallHeight, 0f), turn, TallWidth, TallHeight, index++);
        }

        var crowdCloths = new MeshBuilder();
        foreach (var (foot, heading) in crowd)
        {
            AddCloth(crowdCloths, foot, Quaternion.Euler(0f, heading, 0f), CrowdWidth, CrowdHeight, index++);
        }

        return new FlagMeshes(cloths.ToMesh("TallFlags"), crowdCloths.ToMesh("CrowdFlags"), poles.ToMesh("FlagPoles"));
    }

    /// <summary>A cloth from the pole along its own right, rippling more towards its free end; texture across it from the pole.</summary>
    private static void AddCloth(MeshBuilder builder, Vector3 corner, Quaternion turn, float width, float height, int seed)
    {
        const int columns = 8;
        const int rows = 3;
        var phase = seed * 1.7f;
        var indices = new int[columns + 1, rows + 1];
        for (var c = 0; c <= columns; c++)
        {
            var u = c / (float)columns;
            var ripple = MathF.Sin((u * 7f) + phase) * 0.18f * u;
            for (var r = 0; r <= rows; r++)
            {
                var v = r / (float)rows;
                var local = new Vector3(u * width, (v * height) - (0.08f * u * u), ripple);
                var normal = new Vector3(-MathF.Cos((u * 7f) + phase) * 0.18f * 7f * u / width, 0f, 1f).Normalized;
                indices[c, r] = builder.AddVertex(corner + (turn * local), turn * normal, new Vector2(u, v));
            }
        }

        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                builder.AddQuad(indices[c, r], indices[c, r + 1], indices[c + 1, r + 1], indices[c + 1, r]);
            }
        }
    }

    /// <summary>The stadium's flag meshes: the tall flags' cloths, the crowd's flags and the poles.</summary>
    public sealed record FlagMeshes(Mesh Tall, Mesh Crowd, Mesh Poles);
}
