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
    private static readonly Lazy<Mesh> EyelidMesh = new(MakeEyelid);
    private static readonly FrozenDictionary<string, Lazy<Mesh>> ItemMeshes = ItemMakers().ToFrozenDictionary(pair => pair.Key, pair => new Lazy<Mesh>(pair.Make), StringComparer.Ordinal);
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

    /// <summary>An eyelid: the front half of a shell a little larger than the eye, closed when unturned (the skin shader's head part).</summary>
    [NamedAsset("Footballer/Eyelid")]
    public static Mesh Eyelid => EyelidMesh.Value;

    /// <summary>The centre of the left (-1) or right (1) eye in the head bone's frame.</summary>
    public static Vector3 EyeCentre(float side) => new(side * 0.034f, 0.118f, 0.094f);

    /// <summary>The fake shadow: a flat disc on the ground, dark in the middle and fading out to its rim (vertex alpha).</summary>
    [NamedAsset("Footballer/Shadow")]
    public static Mesh Shadow => ShadowMesh.Value;

    /// <summary>The hair styles of the match players, "Pelo01" to "Pelo08", as the children of the head bone show them.</summary>
    public static IReadOnlyList<string> HairParts => HairArt.HairParts;

    /// <summary>The facial hair of the match players: "Barba01", "Barba02", "Bigote01", "Bigote02".</summary>
    public static IReadOnlyList<string> FacialHairParts => HairArt.FacialParts;

    /// <summary>A hair or facial-hair part's mesh in the head bone's frame; none for a name that is not a part.</summary>
    public static Mesh? HeadPart(string part) => HeadParts.TryGetValue(part, out var mesh) ? mesh.Value : null;

    /// <summary>
    /// The mesh a wardrobe item of the type wears: hair and facial hair by the part its id names ("Hair05" is the part
    /// "Pelo05"), shirts and pants by their length, the other types one each. None for a hair or facial hair with no part.
    /// </summary>
    public static Mesh? ItemMesh(CustomizationItemType type, ItemLength length, string id)
    {
        var key = type switch
        {
            CustomizationItemType.Hair => "Hair:" + id.Replace("Hair", "Pelo", StringComparison.Ordinal),
            CustomizationItemType.FacialHair => "Hair:" + id,
            CustomizationItemType.Shirt or CustomizationItemType.Pants => type + ":" + length,
            _ => type.ToString(),
        };
        return ItemMeshes.TryGetValue(key, out var mesh) ? mesh.Value : null;
    }

    /// <summary>The names of the bones every footballer mesh follows, in the order of its bone weights.</summary>
    public static IReadOnlyList<string> BoneNames => FootballerBody.Shared.BoneNames;

    /// <summary>
    /// Gives the renderer the mesh and the figure's bones by name (a bone the figure lacks stays empty and follows the
    /// root bone), with the figure's first bone as the root bone.
    /// </summary>
    public static void Bind(SkinnedMeshRenderer renderer, Mesh mesh, Transform figure) => Bind(renderer, mesh, figure, FigureBones(figure));

    /// <summary>As <see cref="Bind(SkinnedMeshRenderer, Mesh, Transform)"/>, with the figure's objects by name already gathered (see <see cref="FigureBones"/>).</summary>
    public static void Bind(SkinnedMeshRenderer renderer, Mesh mesh, Transform figure, IReadOnlyDictionary<string, Transform> bones) =>
        Bind(renderer, mesh, BoundBones(figure, bones));

    /// <summary>As <see cref="Bind(SkinnedMeshRenderer, Mesh, Transform)"/>, with the figure's bones already looked up (see <see cref="BoundBones"/>).</summary>
    public static void Bind(SkinnedMeshRenderer renderer, Mesh mesh, FigureBinding binding)
    {
        renderer.SharedMesh = mesh;
        // The renderer keeps its own copy of the array, so one lookup serves every mesh of the figure.
        renderer.Bones = binding.Bones;
        renderer.RootBone = binding.RootBone;
    }

    /// <summary>
    /// The figure's bones in the order of the meshes' bone weights (a bone the figure lacks stays empty) and its root
    /// bone (the figure itself when it has none): what every footballer mesh is bound to.
    /// </summary>
    public static FigureBinding BoundBones(Transform figure, IReadOnlyDictionary<string, Transform> bones)
    {
        var names = BoneNames;
        var bound = new Transform?[names.Count];
        for (var i = 0; i < bound.Length; i++)
        {
            bound[i] = bones.GetValueOrDefault(names[i]);
        }

        return new FigureBinding(bound, bones.GetValueOrDefault(MannequinBones.Root) ?? figure);
    }

    /// <summary>Every object under the figure by name, the first met depth first winning: what <see cref="Bind(SkinnedMeshRenderer, Mesh, Transform)"/> looks bones up in.</summary>
    public static Dictionary<string, Transform> FigureBones(Transform figure)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(figure, bones);
        return bones;
    }

    private static IEnumerable<(string Key, Func<Mesh> Make)> ItemMakers()
    {
        foreach (var part in HairArt.HairParts.Concat(HairArt.FacialParts))
        {
            yield return ("Hair:" + part, () => HairArt.ItemMesh(part)!);
        }

        foreach (var length in Enum.GetValues<ItemLength>())
        {
            yield return ("Shirt:" + length, () => ClothingArt.Shirt(length));
            yield return ("Pants:" + length, () => ClothingArt.Pants(length));
        }

        yield return (nameof(CustomizationItemType.Shoes), ClothingArt.Shoes);
        yield return (nameof(CustomizationItemType.Hat), ClothingArt.Hat);
        yield return (nameof(CustomizationItemType.Helmet), ClothingArt.Helmet);
        yield return (nameof(CustomizationItemType.Tatoo), ClothingArt.Tattoo);
        yield return (nameof(CustomizationItemType.FullBody), ClothingArt.FullBody);
    }

    private static Mesh MakeEyelid()
    {
        var builder = new FigureMeshBuilder();
        new Shell(Vector3.Zero, new Vector3(0.0155f, 0.0115f, 0.0105f), 6, 12) { Mask = (_, longitude) => longitude < 180f }.Add(builder, 0, BoneWeight.One(0));
        return builder.Build("Eyelid", null);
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
