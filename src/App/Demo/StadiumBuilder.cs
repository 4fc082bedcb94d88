using Engine;
using static Vumo.App.Demo.PitchDimensions;

namespace Vumo.App.Demo;

/// <summary>Stands full of spectators on all four sides, with roofs, and a ring of advertising boards.</summary>
public static class StadiumBuilder
{
    private const float StandFront = 12f;
    private const float StandDepth = 30f;
    private const float StandRise = 20f;
    private const float WallHeight = 1.6f;
    private const int Tiers = 14;
    private const float RoofClearance = 4f;
    private const float StepRise = StandRise / Tiers;
    private const float StepTread = StandDepth / Tiers;
    private const float CrowdTextureWidth = 32f;
    private const float CrowdTextureDepth = 25.6f;

    public static void Build(Transform parent)
    {
        var crowd = new Material("Crowd") { MainTexture = DemoTextures.Crowd() };
        var concrete = new Material("Concrete") { Color = new Color(0.62f, 0.63f, 0.66f) };
        var roof = new Material("Roof") { Color = new Color(0.30f, 0.32f, 0.36f) };
        var seats = new MeshBuilder();
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();

        // Behind each goal line, then along each touch line: distance from the centre and half the stand's length.
        AddStand(seats, walls, roofs, Quaternion.Identity, HalfLength + StandFront, HalfWidth + 30f);
        AddStand(seats, walls, roofs, Quaternion.Euler(0f, 180f, 0f), HalfLength + StandFront, HalfWidth + 30f);
        AddStand(seats, walls, roofs, Quaternion.Euler(0f, 90f, 0f), HalfWidth + StandFront, HalfLength + 20f);
        AddStand(seats, walls, roofs, Quaternion.Euler(0f, -90f, 0f), HalfWidth + StandFront, HalfLength + 20f);

        Primitives.Create(seats.ToMesh("Stands"), crowd, "Stands", parent);
        Primitives.Create(walls.ToMesh("StandWalls"), concrete, "StandWalls", parent);
        Primitives.Create(roofs.ToMesh("Roofs"), roof, "Roofs", parent);
        BuildBoards(parent);
    }

    /// <summary>A sloping band of seats facing the pitch, a wall in front and a roof above its back half.</summary>
    private static void AddStand(MeshBuilder seats, MeshBuilder walls, MeshBuilder roofs, Quaternion facing, float distance, float halfLength)
    {
        var place = Matrix4x4.TRS(Vector3.Zero, facing, Vector3.One);
        var seating = new MeshBuilder();
        for (var tier = 0; tier < Tiers; tier++)
        {
            var z0 = distance + (StandDepth * tier / Tiers);
            var z1 = distance + (StandDepth * (tier + 1) / Tiers);
            var y0 = WallHeight + (StandRise * tier / Tiers);
            var y1 = WallHeight + (StandRise * (tier + 1) / Tiers);
            // One step: a riser facing the pitch and a tread facing up. The texture holds 64 seats of 0.5 m by 32 rows
            // of 0.8 m, and runs on from step to step.
            var u = halfLength * 2f / CrowdTextureWidth;
            var v0 = tier * (StepRise + StepTread) / CrowdTextureDepth;
            var v1 = v0 + (StepRise / CrowdTextureDepth);
            var v2 = v1 + (StepTread / CrowdTextureDepth);
            Quad(seating, new Vector3(-halfLength, y0, z0), new Vector3(-halfLength, y1, z0), new Vector3(halfLength, y1, z0), new Vector3(halfLength, y0, z0), u, v0, v1);
            Quad(seating, new Vector3(-halfLength, y1, z0), new Vector3(-halfLength, y1, z1), new Vector3(halfLength, y1, z1), new Vector3(halfLength, y1, z0), u, v1, v2);
        }

        seats.Append(seating.ToMesh(), place);

        var wall = MeshShapes.Box(new Vector3(halfLength * 2f, WallHeight, 0.4f));
        walls.Append(wall, place * Matrix4x4.Translate(new Vector3(0f, WallHeight / 2f, distance - 0.2f)));
        var top = StandRise + WallHeight + RoofClearance;
        var back = MeshShapes.Box(new Vector3(halfLength * 2f, top, 1f));
        walls.Append(back, place * Matrix4x4.Translate(new Vector3(0f, top / 2f, distance + StandDepth + 0.5f)));

        // The roof covers the back half of the stand and tilts up towards the pitch.
        var cover = MeshShapes.Box(new Vector3(halfLength * 2f, 0.5f, StandDepth * 0.75f));
        roofs.Append(cover, place * Matrix4x4.TRS(new Vector3(0f, top + 1.5f, distance + (StandDepth * 0.62f)), Quaternion.Euler(-6f, 0f, 0f), Vector3.One));
    }

    /// <summary>LED boards a few metres behind the goal lines and beside the touch lines, in sponsor colours (unlit, so they glow).</summary>
    private static void BuildBoards(Transform parent)
    {
        Color[] colors = [new(0.05f, 0.25f, 0.75f), new(0.85f, 0.10f, 0.12f), new(0.98f, 0.80f, 0.10f), new(0.10f, 0.60f, 0.30f), new(0.95f, 0.95f, 0.95f)];
        var builder = new MeshBuilder();
        const float height = 0.9f;
        const float panel = 6f;
        var index = 0;
        foreach (var end in new[] { 1f, -1f })
        {
            for (var x = -HalfWidth - 6f; x < HalfWidth + 6f; x += panel)
            {
                builder.CurrentColor = colors[index++ % colors.Length];
                builder.Append(MeshShapes.Box(new Vector3(panel - 0.05f, height, 0.15f)), Matrix4x4.Translate(new Vector3(x + (panel / 2f), height / 2f, end * (HalfLength + 4f))), builder.CurrentColor);
            }

            for (var z = -HalfLength; z < HalfLength; z += panel)
            {
                builder.CurrentColor = colors[index++ % colors.Length];
                builder.Append(MeshShapes.Box(new Vector3(0.15f, height, panel - 0.05f)), Matrix4x4.Translate(new Vector3(end * (HalfWidth + 5f), height / 2f, z + (panel / 2f))), builder.CurrentColor);
            }
        }

        var boards = new Material("Boards", "Unlit/Color") { MainTexture = DemoTextures.Boards() };
        Primitives.Create(builder.ToMesh("Boards"), boards, "Boards", parent);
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
}
