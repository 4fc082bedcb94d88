using Engine;
using Quintor.Kickframe;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The stands round the pitch of <see cref="PitchGeometry"/>, full of spectators, and a ring of advertising boards.
/// The big stadium has a lower and an upper tier of stands on all four sides with roofs over the upper one; its parts
/// are named so that a level can leave out the upper tier ("TerceraPlanta" with its crowd, "CrowdZona3"). The small
/// ground has a low open stand on each side, shorter than the pitch.
/// </summary>
public static class StadiumBuilder
{
    public const string SecondTierName = "SegundaPlanta";
    public const string ThirdTierName = "TerceraPlanta";

    /// <summary>The crowd of the lower tier along the touch lines, of the lower tier behind the goals, and of the upper tier.</summary>
    public static readonly IReadOnlyList<string> CrowdZoneNames = ["CrowdZona1", "CrowdZona2", "CrowdZona3"];

    private const float HalfLength = PitchGeometry.FIELD_HALF_LENGTH;
    private const float HalfWidth = PitchGeometry.FIELD_HALF_WIDTH;
    private const float StandFront = 12f;
    private const float WallHeight = 1.6f;
    private const float RowDepth = 30f / 14f;
    private const float RowRise = 20f / 14f;
    private const int LowerRows = 7;
    private const int UpperRows = 7;
    private const int SmallRows = 5;
    private const float SmallStandFront = 7f;
    private const float RoofClearance = 4f;
    private const float CrowdTextureWidth = 32f;
    private const float CrowdTextureDepth = 25.6f;

    /// <summary>Frames of the advert strips: the boards' screens show one at a time.</summary>
    public const int AdvertFrames = 12;

    // The meshes are fixed data, made once per process on first use and shared by every stadium built.
    private static readonly Lazy<LargeStadiumMeshes> s_large = new(MakeLarge);
    private static readonly Lazy<(Mesh Crowd, Mesh Walls)> s_small = new(MakeSmall);
    private static readonly Lazy<(Mesh Frames, Mesh Screens)> s_boards = new(MakeBoards);
    private static readonly Lazy<StadiumFlags.FlagMeshes> s_largeFlags = new(() => StadiumFlags.Make(LargeFlagPlaces(), CrowdFlagPlaces(StandFront, LowerRows, 90)));
    private static readonly Lazy<StadiumFlags.FlagMeshes> s_smallFlags = new(() => StadiumFlags.Make(SmallFlagPlaces(), CrowdFlagPlaces(SmallStandFront, SmallRows, 36)));

    /// <summary>Builds the big stadium's named parts, its flags (in the given materials) and the boards under the parent; gives the boards' screen material.</summary>
    public static Material BuildLarge(Transform parent, Material flags, Material crowdFlags)
    {
        var meshes = s_large.Value;
        var crowd = CrowdMaterial();
        var concrete = ConcreteMaterial();
        var second = new SceneObject(SecondTierName, parent);
        Primitives.Create(meshes.LowerTier, concrete, "Walls", second.Transform);
        var third = new SceneObject(ThirdTierName, parent);
        Primitives.Create(meshes.UpperTier, concrete, "Walls", third.Transform);
        Primitives.Create(meshes.Roofs, new Material("Roof") { Color = new Color(0.30f, 0.32f, 0.36f) }, "Roofs", third.Transform);
        Primitives.Create(meshes.SideCrowd, crowd, CrowdZoneNames[0], parent);
        Primitives.Create(meshes.EndCrowd, crowd, CrowdZoneNames[1], parent);
        Primitives.Create(meshes.UpperCrowd, crowd, CrowdZoneNames[2], parent);
        StadiumFlags.Build(parent, s_largeFlags.Value, flags, crowdFlags);
        return BuildBoards(parent);
    }

    /// <summary>Builds the small ground's stands, its flags (when materials are given) and the boards under the parent; gives the boards' screen material.</summary>
    public static Material BuildSmall(Transform parent, Material? flags = null, Material? crowdFlags = null)
    {
        var (crowd, walls) = s_small.Value;
        Primitives.Create(crowd, CrowdMaterial(), "Gradas", parent);
        Primitives.Create(walls, ConcreteMaterial(), "Muros", parent);
        if (flags is not null && crowdFlags is not null)
        {
            StadiumFlags.Build(parent, s_smallFlags.Value, flags, crowdFlags);
        }

        return BuildBoards(parent);
    }

    private static Material CrowdMaterial() => new("Crowd") { MainTexture = StadiumTextures.Crowd };

    private static Material ConcreteMaterial() => new("Concrete") { Color = new Color(0.62f, 0.63f, 0.66f) };

    private static LargeStadiumMeshes MakeLarge()
    {
        var lowerTier = new MeshBuilder();
        var upperTier = new MeshBuilder();
        var roofs = new MeshBuilder();
        var sideCrowd = new MeshBuilder();
        var endCrowd = new MeshBuilder();
        var upperCrowd = new MeshBuilder();
        foreach (var stand in Stands(StandFront))
        {
            AddRows(stand.AlongTouchLine ? sideCrowd : endCrowd, stand, 0, LowerRows);
            AddRows(upperCrowd, stand, LowerRows, UpperRows);

            // The lower tier: the wall in front and the back of its top row; the upper tier: its back wall and the roof.
            AddWall(lowerTier, stand, 0f, WallHeight, 0f);
            AddWall(lowerTier, stand, RowTop(LowerRows) - 0.6f, RowTop(LowerRows), RowDepth * LowerRows);
            var top = RowTop(LowerRows + UpperRows) + RoofClearance;
            AddWall(upperTier, stand, 0f, top, RowDepth * (LowerRows + UpperRows));
            AddRoof(roofs, stand, top);
        }

        return new LargeStadiumMeshes(
            lowerTier.ToMesh("LowerTier"), upperTier.ToMesh("UpperTier"), roofs.ToMesh("Roofs"),
            sideCrowd.ToMesh(CrowdZoneNames[0]), endCrowd.ToMesh(CrowdZoneNames[1]), upperCrowd.ToMesh(CrowdZoneNames[2]));
    }

    private static (Mesh Crowd, Mesh Walls) MakeSmall()
    {
        var crowd = new MeshBuilder();
        var walls = new MeshBuilder();
        foreach (var stand in Stands(SmallStandFront))
        {
            var small = stand with { HalfLength = stand.AlongTouchLine ? HalfLength * 0.7f : HalfWidth * 0.8f };
            AddRows(crowd, small, 0, SmallRows);
            AddWall(walls, small, 0f, WallHeight, 0f);
            AddWall(walls, small, 0f, RowTop(SmallRows) + 1f, RowDepth * SmallRows);
        }

        return (crowd.ToMesh("SmallStands"), walls.ToMesh("SmallStandWalls"));
    }

    /// <summary>Behind each goal line, then along each touch line: which way the stand faces, how far its front is from the centre and half its length.</summary>
    private static IEnumerable<Stand> Stands(float front)
    {
        yield return new Stand(Matrix4x4.Identity, HalfLength + front, HalfWidth + front + 18f, false);
        yield return new Stand(Matrix4x4.Rotate(Quaternion.Euler(0f, 180f, 0f)), HalfLength + front, HalfWidth + front + 18f, false);
        yield return new Stand(Matrix4x4.Rotate(Quaternion.Euler(0f, 90f, 0f)), HalfWidth + front, HalfLength + front + 8f, true);
        yield return new Stand(Matrix4x4.Rotate(Quaternion.Euler(0f, -90f, 0f)), HalfWidth + front, HalfLength + front + 8f, true);
    }

    private static float RowTop(int rows) => WallHeight + (RowRise * rows);

    /// <summary>
    /// Rows of seats facing the pitch, each a riser and a tread. The crowd texture holds 64 seats of 0.5 m by 32 rows
    /// of 0.8 m and runs on from row to row.
    /// </summary>
    private static void AddRows(MeshBuilder builder, Stand stand, int first, int count)
    {
        var rows = new MeshBuilder();
        var u = stand.HalfLength * 2f / CrowdTextureWidth;
        for (var row = first; row < first + count; row++)
        {
            var z0 = stand.Front + (RowDepth * row);
            var z1 = z0 + RowDepth;
            var y0 = RowTop(row);
            var y1 = RowTop(row + 1);
            var v0 = row * (RowRise + RowDepth) / CrowdTextureDepth;
            var v1 = v0 + (RowRise / CrowdTextureDepth);
            var v2 = v1 + (RowDepth / CrowdTextureDepth);
            var x = stand.HalfLength;
            Quad(rows, new Vector3(-x, y0, z0), new Vector3(-x, y1, z0), new Vector3(x, y1, z0), new Vector3(x, y0, z0), u, v0, v1);
            Quad(rows, new Vector3(-x, y1, z0), new Vector3(-x, y1, z1), new Vector3(x, y1, z1), new Vector3(x, y1, z0), u, v1, v2);
        }

        builder.Append(rows.ToMesh(), stand.Facing);
    }

    /// <summary>A wall across the stand from one height to another, at a depth behind the stand's front.</summary>
    private static void AddWall(MeshBuilder builder, Stand stand, float bottom, float top, float depth)
    {
        var wall = MeshShapes.Box(new Vector3(stand.HalfLength * 2f, top - bottom, 0.4f));
        builder.Append(wall, stand.Facing * Matrix4x4.Translate(new Vector3(0f, (bottom + top) / 2f, stand.Front + depth - 0.2f)));
    }

    /// <summary>The roof covers the back half of the stand and tilts up towards the pitch.</summary>
    private static void AddRoof(MeshBuilder builder, Stand stand, float top)
    {
        var deep = RowDepth * (LowerRows + UpperRows);
        var cover = MeshShapes.Box(new Vector3(stand.HalfLength * 2f, 0.5f, deep * 0.75f));
        builder.Append(cover, stand.Facing * Matrix4x4.TRS(new Vector3(0f, top + 1.5f, stand.Front + (deep * 0.62f)), Quaternion.Euler(-6f, 0f, 0f), Vector3.One));
    }

    /// <summary>
    /// LED boards a few metres behind the goal lines and beside the touch lines: dark frames, and screens facing the
    /// pitch that show one frame of an advert strip each (unlit, so they glow); gives the screens' material.
    /// </summary>
    private static Material BuildBoards(Transform parent)
    {
        var (frames, screens) = s_boards.Value;
        var boards = new SceneObject("Boards", parent);
        Primitives.Create(frames, new Material("BoardFrames") { Color = new Color(0.12f, 0.13f, 0.15f) }, "Frames", boards.Transform);
        var screen = new Material("Carteles", "Unlit/Texture") { MainTextureScale = new Vector2(1f, 1f / AdvertFrames) };
        Primitives.Create(screens, screen, "Carteles", boards.Transform);
        return screen;
    }

    private static (Mesh Frames, Mesh Screens) MakeBoards()
    {
        var frames = new MeshBuilder();
        var screens = new MeshBuilder();
        const float height = 0.9f;
        const float panel = 6f;
        var white = new Color32(255, 255, 255, 255);
        void Panel(Vector3 centre, Vector3 facing)
        {
            var along = new Vector3(-facing.Z, 0f, facing.X);
            var size = new Vector3(MathF.Abs(along.X) * (panel - 0.05f), height, MathF.Abs(along.Z) * (panel - 0.05f));
            frames.Append(MeshShapes.Box(new Vector3(MathF.Max(size.X, 0.15f), height, MathF.Max(size.Z, 0.15f))), Matrix4x4.Translate(centre));
            screens.AddRectangle(centre + (facing * 0.08f) + new Vector3(0f, 0.02f, 0f), along * ((panel / 2f) - 0.12f), new Vector3(0f, (height / 2f) - 0.08f, 0f), white);
        }

        foreach (var end in new[] { 1f, -1f })
        {
            for (var x = -HalfWidth - 6f; x < HalfWidth + 6f; x += panel)
            {
                Panel(new Vector3(x + (panel / 2f), height / 2f, end * (HalfLength + 4f)), new Vector3(0f, 0f, -end));
            }

            for (var z = -HalfLength; z < HalfLength; z += panel)
            {
                Panel(new Vector3(end * (HalfWidth + 4f), height / 2f, z + (panel / 2f)), new Vector3(-end, 0f, 0f));
            }
        }

        return (frames.ToMesh("BoardFrames"), screens.ToMesh("BoardScreens"));
    }

    /// <summary>Tall flags on poles along the top of the lower tier: behind each goal and along each touch line.</summary>
    private static IEnumerable<(Vector3 Foot, float Heading)> LargeFlagPlaces()
    {
        var top = RowTop(LowerRows);
        var depth = StandFront + (RowDepth * LowerRows) - 0.4f;
        foreach (var end in new[] { 1f, -1f })
        {
            for (var x = -30f; x <= 30f; x += 7.5f)
            {
                yield return (new Vector3(x, top, end * (HalfLength + depth)), end > 0f ? 180f : 0f);
            }
        }

        foreach (var side in new[] { 1f, -1f })
        {
            for (var z = -45f; z <= 45f; z += 10f)
            {
                yield return (new Vector3(side * (HalfWidth + depth), top, z), side > 0f ? -90f : 90f);
            }
        }
    }

    /// <summary>The small ground's flags: a few behind each goal.</summary>
    private static IEnumerable<(Vector3 Foot, float Heading)> SmallFlagPlaces()
    {
        var top = RowTop(SmallRows) + 1f;
        var depth = SmallStandFront + (RowDepth * SmallRows);
        foreach (var end in new[] { 1f, -1f })
        {
            for (var x = -18f; x <= 18f; x += 9f)
            {
                yield return (new Vector3(x, top, end * (HalfLength + depth)), end > 0f ? 180f : 0f);
            }
        }
    }

    /// <summary>Flags waved in the crowd: spread over the rows of every stand, the same places every time.</summary>
    private static IEnumerable<(Vector3 Foot, float Heading)> CrowdFlagPlaces(float front, int rows, int count)
    {
        var random = new SeededRandom(23);
        var stands = Stands(front).ToList();
        for (var i = 0; i < count; i++)
        {
            var stand = stands[i % stands.Count];
            var row = random.Range(0, rows);
            var across = random.Range(-stand.HalfLength * 0.85f, stand.HalfLength * 0.85f);
            var local = new Vector3(across, RowTop(row + 1) + 1.3f, stand.Front + (RowDepth * (row + 0.5f)));
            var towardsPitch = stand.Facing.MultiplyVector(Vector3.Back);
            var heading = (MathF.Atan2(towardsPitch.X, towardsPitch.Z) * Mathf.Rad2Deg) + random.Range(-25f, 25f);
            yield return (stand.Facing.MultiplyPoint3x4(local), heading);
        }
    }

    private static void Quad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float repeatU, float v0, float v1)
    {
        var normal = Vector3.Cross(b - a, c - a).Normalized;
        var ia = builder.AddVertex(a, normal, new Vector2(0f, v0));
        var ib = builder.AddVertex(b, normal, new Vector2(0f, v1));
        var ic = builder.AddVertex(c, normal, new Vector2(repeatU, v1));
        var id = builder.AddVertex(d, normal, new Vector2(repeatU, v0));
        builder.AddQuad(ia, ib, ic, id);
    }

    /// <summary>A stand: turned to face the pitch from its side, its front's distance from the centre, half its length, and whether it runs along a touch line.</summary>
    private readonly record struct Stand(Matrix4x4 Facing, float Front, float HalfLength, bool AlongTouchLine);

    /// <summary>The big stadium's meshes: the lower tier's walls, the upper tier's walls and roofs, and the three crowd zones.</summary>
    private sealed record LargeStadiumMeshes(Mesh LowerTier, Mesh UpperTier, Mesh Roofs, Mesh SideCrowd, Mesh EndCrowd, Mesh UpperCrowd);
}
