using Engine;
using Quintor.Kickframe;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The playing surface of <see cref="PitchGeometry"/>: mown stripes across the length, the surround out to the stands,
/// and the white markings, each one mesh.
/// </summary>
public static class PitchBuilder
{
    /// <summary>The striped grass; its material takes the level's grass pattern.</summary>
    public const string GrassName = "Cesped";

    private const float HalfLength = PitchGeometry.FIELD_HALF_LENGTH;
    private const float HalfWidth = PitchGeometry.FIELD_HALF_WIDTH;
    private const float Length = HalfLength * 2f;
    private const float LineWidth = PitchGeometry.LINE_WIDTH;
    private const float StripeLength = Length / 20f;
    private const float LineHeight = 0.006f;
    private const float GrassTile = 4f;
    private const int ExtraStripes = 2;
    private const float StripesHalfWidth = HalfWidth + 8f;
    private const float StripesHalfLength = HalfLength + (ExtraStripes * StripeLength);

    /// <summary>How far the surround reaches from the centre, across and along the pitch (to under the stands).</summary>
    private static readonly Vector2 SurroundReach = new(HalfWidth + 40f, HalfLength + 40f);

    // The meshes are fixed data, made once per process on first use and shared by every pitch built.
    private static readonly Lazy<Mesh> s_stripes = new(Stripes);
    private static readonly Lazy<Mesh> s_surround = new(Surround);
    private static readonly Lazy<Mesh> s_markings = new(Markings);

    /// <summary>Builds the grass ("Cesped"), the surround and the lines under the parent; returns the grass.</summary>
    public static SceneObject Build(Transform parent)
    {
        var grass = new Material("Grass") { MainTexture = StadiumTextures.Grass };
        var pitch = Primitives.Create(s_stripes.Value, grass, GrassName, parent);

        var surround = new Material("Surround") { Color = new Color(0.20f, 0.40f, 0.15f), MainTexture = StadiumTextures.Grass };
        Primitives.Create(s_surround.Value, surround, "Surround", parent);

        var paint = new Material("Lines", "Unlit/Color") { Color = new Color(0.93f, 0.95f, 0.93f) };
        Primitives.Create(s_markings.Value, paint, "Lines", parent);
        return pitch;
    }

    /// <summary>Twenty stripes across the pitch's length, two extra at each end, alternating two greens; texture in metres.</summary>
    public static Mesh Stripes()
    {
        var builder = new MeshBuilder();
        Color light = new(0.36f, 0.62f, 0.24f);
        Color dark = new(0.28f, 0.52f, 0.19f);
        for (var i = -ExtraStripes; i < 20 + ExtraStripes; i++)
        {
            var z0 = -HalfLength + (i * StripeLength);
            var z1 = z0 + StripeLength;
            Color32 color = (i & 1) == 0 ? light : dark;
            var a = Corner(builder, -StripesHalfWidth, z0, color);
            var b = Corner(builder, -StripesHalfWidth, z1, color);
            var c = Corner(builder, StripesHalfWidth, z1, color);
            var d = Corner(builder, StripesHalfWidth, z0, color);
            builder.AddQuad(a, b, c, d);
        }

        return builder.ToMesh("Grass");
    }

    /// <summary>The ground round the striped grass out to the stands: four strips, so no pixel is drawn twice.</summary>
    public static Mesh Surround()
    {
        var builder = new MeshBuilder();
        var inner = new Vector2(StripesHalfWidth, StripesHalfLength);
        var outer = SurroundReach;
        Strip(builder, -outer.X, -outer.Y, outer.X, -inner.Y);
        Strip(builder, -outer.X, inner.Y, outer.X, outer.Y);
        Strip(builder, -outer.X, -inner.Y, -inner.X, inner.Y);
        Strip(builder, inner.X, -inner.Y, outer.X, inner.Y);
        return builder.ToMesh("Surround");
    }

    /// <summary>Touch and goal lines, halfway line, centre circle and spot, penalty and goal areas, spots, arcs and corner arcs.</summary>
    public static Mesh Markings()
    {
        var builder = new MeshBuilder();
        Line(builder, [P(-HalfWidth, -HalfLength), P(-HalfWidth, HalfLength), P(HalfWidth, HalfLength), P(HalfWidth, -HalfLength)], closed: true);
        Line(builder, [P(-HalfWidth, 0f), P(HalfWidth, 0f)]);
        var circle = MeshShapes.Arc(P(0f, 0f), PitchGeometry.CENTRE_CIRCLE_RADIUS, 0f, 360f, 96);
        circle.RemoveAt(circle.Count - 1);
        Line(builder, circle, closed: true);
        Spot(builder, P(0f, 0f));

        foreach (var end in new[] { 1f, -1f })
        {
            var goalLine = end * HalfLength;
            var penaltyLine = end * (HalfLength - PitchGeometry.PENALTY_AREA_DEPTH);
            var goalAreaLine = end * (HalfLength - PitchGeometry.GOAL_AREA_DEPTH);
            Line(builder, [P(-PitchGeometry.PENALTY_AREA_HALF_WIDTH, goalLine), P(-PitchGeometry.PENALTY_AREA_HALF_WIDTH, penaltyLine), P(PitchGeometry.PENALTY_AREA_HALF_WIDTH, penaltyLine), P(PitchGeometry.PENALTY_AREA_HALF_WIDTH, goalLine)]);
            Line(builder, [P(-PitchGeometry.GOAL_AREA_HALF_WIDTH, goalLine), P(-PitchGeometry.GOAL_AREA_HALF_WIDTH, goalAreaLine), P(PitchGeometry.GOAL_AREA_HALF_WIDTH, goalAreaLine), P(PitchGeometry.GOAL_AREA_HALF_WIDTH, goalLine)]);
            var spotZ = end * (HalfLength - PitchGeometry.PENALTY_SPOT_DISTANCE);
            Spot(builder, P(0f, spotZ));

            // The arc is the part of the circle round the spot outside the area: half-angle acos(5.5 / 9.15), towards the centre.
            var halfAngle = MathF.Acos((PitchGeometry.PENALTY_AREA_DEPTH - PitchGeometry.PENALTY_SPOT_DISTANCE) / PitchGeometry.CENTRE_CIRCLE_RADIUS) * Mathf.Rad2Deg;
            var middle = end > 0f ? 270f : 90f;
            Line(builder, MeshShapes.Arc(P(0f, spotZ), PitchGeometry.CENTRE_CIRCLE_RADIUS, middle - halfAngle, middle + halfAngle, 32));
        }

        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var start = (x, z) switch
            {
                (> 0f, > 0f) => 180f,
                (< 0f, > 0f) => 270f,
                (> 0f, < 0f) => 90f,
                _ => 0f,
            };
            Line(builder, MeshShapes.Arc(P(x * HalfWidth, z * HalfLength), PitchGeometry.CORNER_ARC_RADIUS, start, start + 90f, 12));
        }

        return builder.ToMesh("Lines");
    }

    private static Vector3 P(float x, float z) => new(x, LineHeight, z);

    private static void Line(MeshBuilder builder, IReadOnlyList<Vector3> points, bool closed = false)
        => MeshShapes.AddRibbon(builder, points, [LineWidth], null, [Vector3.Up], closed);

    private static void Spot(MeshBuilder builder, Vector3 center)
        => builder.Append(MeshShapes.Disc(0.12f, 20), Matrix4x4.Translate(center));

    private static void Strip(MeshBuilder builder, float x0, float z0, float x1, float z1)
    {
        var color = new Color32(255, 255, 255, 255);
        builder.AddQuad(Corner(builder, x0, z0, color), Corner(builder, x0, z1, color), Corner(builder, x1, z1, color), Corner(builder, x1, z0, color));
    }

    private static int Corner(MeshBuilder builder, float x, float z, Color32 color)
        => builder.AddVertex(new Vector3(x, 0f, z), Vector3.Up, new Vector2(x / GrassTile, z / GrassTile), color);
}
