/*
 * Checks MovementZone, a ground rectangle given relative to where its agent starts. The Zone
 * helper places the agent, sets the area and runs one frame so that the zone starts there; only
 * then do the tests ask about edges, points and the middle.
 */
using Engine;
using Engine.Testing;
using Quintor.Zelvo.AI;

namespace Game.Tests.AI;

public sealed class MovementZoneTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private MovementZone Zone(Rect area, Vector3 at)
    {
        var zone = new SceneObject("Agent").AddComponent<MovementZone>();
        zone.Transform.Position = at;
        zone.Area = area;
        // Position and area must be set before this frame, which fixes the anchor.
        host.RunFrame();
        return zone;
    }

    /// <summary>
    /// A negative size still spans a rectangle: (2, 2, -4, -4) covers x 8 to 12 and z 18 to 22, so
    /// (8, 18) is in and (12, 22) is out. With zero width or depth the lower and upper edges
    /// coincide and nothing is inside.
    /// </summary>
    public static TheoryData<Rect, float, float, bool> Points() => new()
    {
        // area (relative to the start at (10, 0, 20)), point x, z, inside
        { new Rect(-1f, -1f, 2f, 2f), 10f, 20f, true },
        { new Rect(-1f, -1f, 2f, 2f), 9f, 20f, true },
        { new Rect(-1f, -1f, 2f, 2f), 10f, 19f, true },
        { new Rect(-1f, -1f, 2f, 2f), 11f, 20f, false },
        { new Rect(-1f, -1f, 2f, 2f), 10f, 21f, false },
        { new Rect(-1f, -1f, 2f, 2f), 8.99f, 20f, false },
        { new Rect(0f, 0f, 0f, 3f), 10f, 21f, false },
        { new Rect(0f, 0f, 3f, 0f), 11f, 20f, false },
        { new Rect(2f, 2f, -4f, -4f), 8f, 18f, true },
        { new Rect(2f, 2f, -4f, -4f), 12f, 22f, false },
        { new Rect(2f, 2f, -4f, -4f), 8.01f, 18.01f, true },
        { new Rect(2f, 2f, -4f, -4f), 11.99f, 21.99f, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_inside_from_the_lower_edge_up_to_but_not_on_the_upper_edge(Rect area, float x, float z, bool inside)
    {
        var zone = Zone(area, new Vector3(10f, 0f, 20f));

        Assert.Equal(inside, zone.IsPointInZone(new Vector3(x, 0f, z)));
        // Height is ignored.
        Assert.Equal(inside, zone.IsPointInZone(new Vector3(x, 7f, z)));
    }

    [Fact]
    public void The_zone_is_anchored_where_the_agent_starts_and_its_middle_stays_there()
    {
        var zone = Zone(new Rect(-5f, -2f, 10f, 12f), new Vector3(3f, 0.5f, 4f));

        Assert.Equal(new Vector3(3f, 0.5f, 4f), zone.StartPosition);
        // X runs from 3 - 5 = -2 to -2 + 10 = 8, and Z from 4 - 2 = 2 to 2 + 12 = 14. The middle
        // is therefore (3, 8), on the ground and not at the start height of 0.5.
        Assert.Equal((-2f, 8f, 2f, 14f), (zone.MinX, zone.MaxX, zone.MinZ, zone.MaxZ));
        Assert.Equal(new Vector3(3f, 0f, 8f), zone.MidPoint);

        // Moving the agent or changing the area after the start leaves the middle alone, and
        // points are still measured from the old start, not from (30, 30).
        zone.Transform.Position = new Vector3(30f, 0f, 30f);
        zone.Area = new Rect(0f, 0f, 1f, 1f);
        host.RunFrame();
        Assert.Equal(new Vector3(3f, 0f, 8f), zone.MidPoint);
        Assert.True(zone.IsPointInZone(new Vector3(3.5f, 0f, 4.5f)));
    }

    [Fact]
    public void Before_it_starts_a_zone_has_no_middle()
    {
        var zone = new SceneObject("Agent").AddComponent<MovementZone>();
        // No frame has run yet, so there is no anchor to work from.
        Assert.Null(zone.MidPoint);
        Assert.Equal(new Rect(-1f, -1f, 2f, 2f), zone.Area);
    }
}
