using System.Collections.Frozen;
using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The footballer's meshes, made once from <see cref="FootballerBody"/> and shared: the match body in two levels of
/// detail (skin and kit sub-meshes), the boots, the bare body of the customisation character. Template files name
/// them "Footballer/Body", "Footballer/BodyLow", "Footballer/Boots", "Footballer/BootsLow" and "Footballer/BareBody".
/// Every one lists the skeleton's bones in order; <see cref="Bind"/> gives a renderer those bones of a figure.
/// </summary>
public static class FootballerArt
{
    private static readonly Lazy<Mesh> BodyMesh = new(() => FootballerBody.Shared.MatchBody(low: false));
    private static readonly Lazy<Mesh> BodyLowMesh = new(() => FootballerBody.Shared.MatchBody(low: true));
    private static readonly Lazy<Mesh> BootsMesh = new(() => FootballerBody.Shared.Boots(low: false));
    private static readonly Lazy<Mesh> BootsLowMesh = new(() => FootballerBody.Shared.Boots(low: true));
    private static readonly Lazy<Mesh> BareBodyMesh = new(() => FootballerBody.Shared.BareBody());
    private static readonly Lazy<Mesh> ShadowMesh = new(MakeShadow);
    private static readonly FrozenDictionary<string, Lazy<Mesh>> HeadParts = HairArt.HairParts.Concat(HairArt.FacialParts)
        .ToFrozenDictionary(part => part, part => new Lazy<Mesh>(() => HairArt.HeadMesh(part)!), StringComparer.Ordinal);

    [NamedAsset("Footballer/Body")]
    public static Mesh Body => BodyMesh.Value;

    [NamedAsset("Footballer/BodyLow")]
    public static Mesh BodyLow => BodyLowMesh.Value;

    [NamedAsset("Footballer/Boots")]
    public static Mesh Boots => BootsMesh.Value;

    [NamedAsset("Footballer/BootsLow")]
    public static Mesh BootsLow => BootsLowMesh.Value;

    [NamedAsset("Footballer/BareBody")]
    public static Mesh BareBody => BareBodyMesh.Value;

    /// <summary>The fake shadow: a flat disc on the ground, dark in the middle and fading out to its rim (vertex alpha).</summary>
    [NamedAsset("Footballer/Shadow")]
    public static Mesh Shadow => ShadowMesh.Value;

    /// <summary>The hair styles of the match players, "Pelo01" to "Pelo08", as the children of the head bone show them.</summary>
    public static IReadOnlyList<string> HairParts => HairArt.HairParts;

    /// <summary>The facial hair of the match players: "Barba01", "Barba02", "Bigote01", "Bigote02".</summary>
    public static IReadOnlyList<string> FacialHairParts => HairArt.FacialParts;

    /// <summary>A hair or facial-hair part's mesh in the head bone's frame; none for a name that is not a part.</summary>
    public static Mesh? HeadPart(string part) => HeadParts.TryGetValue(part, out var mesh) ? mesh.Value : null;

    /// <summary>The names of the bones every footballer mesh follows, in the order of its bone weights.</summary>
    public static IReadOnlyList<string> BoneNames => FootballerBody.Shared.BoneNames;

    /// <summary>
    /// Gives the renderer the mesh and the figure's bones by name (a bone the figure lacks stays empty and follows the
    /// root bone), with the figure's first bone as the root bone.
    /// </summary>
    public static void Bind(SkinnedMeshRenderer renderer, Mesh mesh, Transform figure)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(figure, bones);
        renderer.SharedMesh = mesh;
        renderer.Bones = BoneNames.Select(name => bones.GetValueOrDefault(name)).ToArray();
        renderer.RootBone = bones.GetValueOrDefault(MannequinBones.Root) ?? figure;
    }

    private static Mesh MakeShadow()
    {
        const int sides = 16;
        var builder = new MeshBuilder();
        var centre = builder.AddVertex(Vector3.Zero, Vector3.Up, new Vector2(0.5f, 0.5f), new Color32(255, 255, 255, 255));
        var inner = new int[sides];
        var outer = new int[sides];
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / sides);
            inner[i] = builder.AddVertex(new Vector3(cos * 0.22f, 0f, sin * 0.3f), Vector3.Up, Vector2.Zero, new Color32(255, 255, 255, 200));
            outer[i] = builder.AddVertex(new Vector3(cos * 0.42f, 0f, sin * 0.5f), Vector3.Up, Vector2.Zero, new Color32(255, 255, 255, 0));
        }

        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            builder.AddTriangleFacing(centre, inner[i], inner[next], Vector3.Up);
            builder.AddTriangleFacing(inner[i], outer[i], outer[next], Vector3.Up);
            builder.AddTriangleFacing(inner[i], outer[next], inner[next], Vector3.Up);
        }

        return builder.ToMesh("FootballerShadow");
    }

    private static void Collect(Transform node, Dictionary<string, Transform> bones)
    {
        foreach (var child in node.Children)
        {
            bones.TryAdd(child.SceneObject.Name, child);
            Collect(child, bones);
        }
    }
}
