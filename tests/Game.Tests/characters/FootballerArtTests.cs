/*
 * Checks the generated footballer meshes for what skinning and the shaders depend on: valid bone
 * weights, plausible size, and part or zone numbers stored in the second texture coordinates. The
 * skinned-mesh theory receives names that Mesh turns into FootballerArt meshes, while the other
 * tests read those meshes directly. Tags recovers the stored numbers for one sub-mesh so they can
 * be compared with the enums.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;

namespace Game.Tests.Characters;

/// <summary>The footballer's generated meshes: sound geometry and weights on the skeleton, the body parts and kit zones the shaders read, and the head parts.</summary>
public sealed class FootballerArtTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> SkinnedMeshes => new(["Footballer/Body", "Footballer/BodyLow", "Footballer/Boots", "Footballer/BootsLow", "Footballer/BareBody"]);

    /// <summary>
    /// Bind poses are matched to BoneNames by count, and weights refer to them by index. All four
    /// indices must be in range even where the share is zero, so unused slots still need a valid
    /// bone.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkinnedMeshes))]
    public void A_skinned_mesh_is_sound_and_every_vertex_follows_skeleton_bones_with_shares_adding_to_one(string name)
    {
        var mesh = Mesh(name);

        Assert.True(mesh.IsConsistent());
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        Assert.Equal(FootballerArt.BoneNames.Count, mesh.BindPoses.Length);
        Assert.All(mesh.BoneWeights, weight =>
        {
            Assert.InRange(weight.Weight0 + weight.Weight1 + weight.Weight2 + weight.Weight3, 0.999f, 1.001f);
            Assert.All(new[] { weight.BoneIndex0, weight.BoneIndex1, weight.BoneIndex2, weight.BoneIndex3 }, bone => Assert.InRange(bone, 0, mesh.BindPoses.Length - 1));
        });
        Assert.All(mesh.Normals, normal => Assert.InRange(normal.Magnitude, 0.99f, 1.01f));
    }

    [Fact]
    public void The_bodies_stand_a_footballer_tall_and_the_low_detail_one_has_far_fewer_triangles()
    {
        Assert.InRange(FootballerArt.Body.Bounds.Max.Y, 1.76f, 1.86f);
        Assert.InRange(FootballerArt.BareBody.Bounds.Min.Y, -0.01f, 0.02f);
        Assert.InRange(FootballerArt.Body.Bounds.Size.X, 0.45f, 0.7f);
        // Multiplying the small count by three avoids the rounding of an integer division. A body
        // of 5400 triangles would need a low-detail one of at most 1799.
        Assert.True(FootballerArt.BodyLow.TriangleCount * 3 < FootballerArt.Body.TriangleCount, FootballerArt.BodyLow.TriangleCount + " against " + FootballerArt.Body.TriangleCount);
        Assert.True(FootballerArt.Body.TriangleCount < 6000);
    }

    /// <summary>
    /// Sub-mesh 0 takes the skin material and sub-mesh 1 the kit, so a region in the wrong one
    /// would be drawn by the wrong shader. The bare body instead carries all the numbers 0 to 9 in
    /// its first sub-mesh.
    /// </summary>
    [Fact]
    public void The_match_body_shows_skin_parts_in_its_first_sub_mesh_and_the_four_kit_zones_in_its_second()
    {
        var body = FootballerArt.Body;

        Assert.Equal(2, body.SubMeshCount);
        Assert.Equal(
            new[] { BodyRegion.Head, BodyRegion.UpperArm, BodyRegion.LowerArm, BodyRegion.Hand, BodyRegion.UpperLeg, BodyRegion.Knee, BodyRegion.LowerLeg }.Select(r => (int)r).Order(),
            Tags(body, 0));
        Assert.Equal(Enum.GetValues<KitZone>().Select(zone => (int)zone).Order(), Tags(body, 1));
        Assert.Equal(Enumerable.Range(0, 10), Tags(FootballerArt.BareBody, 0));
    }

    [Fact]
    public void Every_hair_and_facial_hair_part_has_a_mesh_of_its_own_on_the_head()
    {
        var parts = FootballerArt.HairParts.Concat(FootballerArt.FacialHairParts).ToList();

        Assert.Equal(["Pelo01", "Pelo02", "Pelo03", "Pelo04", "Pelo05", "Pelo06", "Pelo07", "Pelo08", "Barba01", "Barba02", "Bigote01", "Bigote02"], parts);
        var meshes = parts.Select(part => FootballerArt.HeadPart(part)!).ToList();
        Assert.All(meshes, mesh =>
        {
            Assert.True(mesh.IsConsistent());
            Assert.True(mesh.TriangleCount > 0);
            Assert.InRange(mesh.Bounds.Center.Y, -0.02f, 0.25f);
        });
        // Two parts may share a vertex count or a size, but not both, which catches one mesh being
        // returned for two names.
        Assert.Equal(parts.Count, meshes.Select(mesh => (mesh.VertexCount, mesh.Bounds.Size)).Distinct().Count());
        Assert.Null(FootballerArt.HeadPart("Pelo09"));
    }

    /// <summary>
    /// The last arm takes whatever name has no case of its own, so a name added to SkinnedMeshes
    /// needs a case here to be tested as itself.
    /// </summary>
    private static Mesh Mesh(string name) => name switch
    {
        "Footballer/Body" => FootballerArt.Body,
        "Footballer/BodyLow" => FootballerArt.BodyLow,
        "Footballer/Boots" => FootballerArt.Boots,
        "Footballer/BootsLow" => FootballerArt.BootsLow,
        _ => FootballerArt.BareBody,
    };

    /// <summary>
    /// The triangle list holds vertex indices, so only vertices this sub-mesh draws are counted.
    /// The tag is stored as a float; rounding before the cast keeps 2.9999 from becoming 2.
    /// </summary>
    private static IEnumerable<int> Tags(Mesh mesh, int subMesh) =>
        mesh.GetTriangles(subMesh).Select(vertex => (int)MathF.Round(mesh.Uv2[vertex].X)).Distinct().Order();
}
