/*
 * Checks rays, sphere casts and overlap tests against shapes at known places, where distance,
 * contact point and normal can be worked out by hand. No test here advances a step: a query has to
 * see colliders as they stand at the moment of the call, including a position, layer or enabled
 * state just changed. Build turns the shape names of the theories into colliders, so the names in
 * the test data and its cases must agree.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Expected values for a shape centred at z = 5 and a ray from the origin. The turned box has
    /// its near face 1 / cos 30° ≈ 1.155 m from the centre along the ray, giving 3.845, and the
    /// face normal turns with it to (-sin 30°, 0, -cos 30°).
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes => new()
    {
        { "sphere", 4f, new Vector3(0f, 0f, -1f) },
        { "box", 4f, new Vector3(0f, 0f, -1f) },
        { "turned box", 5f - (1f / MathF.Cos(30f * Mathf.Deg2Rad)), new Vector3(-0.5f, 0f, -0.8660f) },
        { "capsule", 4.5f, new Vector3(0f, 0f, -1f) },
        { "lying capsule", 4.5f, new Vector3(0f, 0f, -1f) },
        { "scaled sphere", 3f, new Vector3(0f, 0f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_reports_the_distance_point_and_normal_of_each_shape(string shape, float distance, Vector3 normal)
    {
        var collider = Build(shape, new Vector3(0f, 0f, 5f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));

        Assert.Same(collider, hit.Collider);
        Assert.InRange(hit.Distance, distance - 1e-3f, distance + 1e-3f);
        Assert.InRange((hit.Point - new Vector3(0f, 0f, distance)).Magnitude, 0f, 1e-3f);
        Assert.InRange((hit.Normal - normal).Magnitude, 0f, 1e-3f);
        // With no body on the collider, the hit reports the collider's own transform.
        Assert.Same(collider.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_ray_down_hits_the_ground_plane_from_above_only()
    {
        var ground = Stage.Ground();

        Assert.True(Physics.Raycast(new Vector3(1f, 3f, 2f), Vector3.Down, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.InRange(hit.Distance, 2.999f, 3.001f);
        Assert.Equal(Vector3.Up, hit.Normal);
        // Starts under the plane and crosses it from below, which must miss; the next ray starts
        // above and leads away from it.
        Assert.False(Physics.Raycast(new Vector3(1f, -1f, 2f), Vector3.Up));
        Assert.False(Physics.Raycast(new Vector3(1f, 3f, 2f), Vector3.Up));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Volume")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Volume")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Volume")]
    public void Triggers_count_as_asked(QueryTriggerInteraction triggers, bool globalHitsTriggers, string expected)
    {
        Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Volume", trigger: true);
        Stage.Box(new Vector3(0f, 0f, 6f), Vector3.One, "Wall");
        Physics.QueriesHitTriggers = globalHitsTriggers;
        // With the global switch off, UseGlobal must skip the trigger, so the Volume of the last
        // row is replaced here. The first two rows set the switch against the explicit argument,
        // which has to win.
        if (triggers == QueryTriggerInteraction.UseGlobal && !globalHitsTriggers)
        {
            expected = "Wall";
        }

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit, 100f, Physics.AllLayers, triggers));

        Assert.Equal(expected, hit.Collider.Name);
    }

    [Theory]
    [InlineData(-1, "Near")]
    [InlineData(1 << 9, "Far")]
    [InlineData(1 << 8, "Near")]
    [InlineData(1 << 10, null)]
    public void The_layer_mask_picks_the_colliders_a_ray_sees(int mask, string? expected)
    {
        // Near is on layer 8 and Far on 9, so a mask of 1 << 9 must let the ray pass through Near;
        // -1 has all bits set, and 1 << 10 matches neither.
        Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Near").SceneObject.Layer = 8;
        Stage.Box(new Vector3(0f, 0f, 6f), Vector3.One, "Far").SceneObject.Layer = 9;

        var found = Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit, 100f, mask);

        // The hit is read only after a success, as a miss has no collider to name.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_skipped_by_default_and_found_with_all_layers()
    {
        Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Hidden").SceneObject.Layer = Layers.NameToLayer("Ignore Raycast");

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, 100f, Physics.AllLayers));
    }

    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_maximum_distance_limits_the_ray(float maxDistance, bool hits)
    {
        // The near face is at 3 - 0.5 = 2.5, so a limit of exactly 2.5 still counts as a hit.
        Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Box");

        Assert.Equal(hits, Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), maxDistance));
    }

    [Fact]
    public void Raycast_all_lists_every_collider_on_the_way_nearest_first_and_leaves_out_the_one_it_starts_in()
    {
        // Created out of order, so that the result shows sorting by distance and not by creation.
        Stage.Box(new Vector3(0f, 0f, 9f), Vector3.One, "Third");
        Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "First", trigger: true);
        Stage.Box(new Vector3(0f, 0f, 6f), Vector3.One, "Second");
        Stage.Box(Vector3.Zero, Vector3.One, "Around");

        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.Forward, 20f);

        Assert.Equal(new[] { "First", "Second", "Third" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        // First is a trigger, so ignoring triggers leaves two.
        Assert.Equal(2, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Forward), 20f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore).Length);
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit()
    {
        var disabled = Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Disabled");
        var inactive = Stage.Box(new Vector3(0f, 0f, 6f), Vector3.One, "Inactive");
        Stage.Box(new Vector3(0f, 0f, 9f), Vector3.One, "Behind");
        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));
        Assert.Equal("Behind", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_sees_a_collider_where_its_transform_is_now()
    {
        var box = Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Box");
        // Querying once at the old place makes sure a remembered position would show up as a false
        // hit below.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward));

        box.Transform.Position = new Vector3(5f, 0f, 3f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));
    }

    [Fact]
    public void A_hit_on_a_body_collider_reports_the_body_and_its_transform()
    {
        var body = Stage.Agent(new Vector3(0f, 0f, 5f), 80f);

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.Forward, out var hit));

        Assert.Same(body, hit.Rigidbody);
        Assert.Same(body.Transform, hit.Transform);
    }

    [Theory]
    [InlineData("sphere", 3.5f)]
    [InlineData("box", 3.5f)]
    [InlineData("capsule", 4f)]
    public void A_sphere_cast_stops_where_the_sphere_touches(string shape, float distance)
    {
        Build(shape, new Vector3(0f, 0f, 5f));

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.Forward, out var hit, 20f));

        // The distance is how far the sphere's centre travels: the box face at 4 less the radius
        // 0.5 gives 3.5. The contact point lies one radius further on, on the surface.
        Assert.InRange(hit.Distance, distance - 2e-3f, distance + 2e-3f);
        Assert.InRange(hit.Normal.Z, -1f, -0.999f);
        Assert.InRange(hit.Point.Z, distance + 0.5f - 2e-3f, distance + 0.5f + 2e-3f);
    }

    [Fact]
    public void A_sphere_cast_grazes_a_box_edge_a_ray_would_miss()
    {
        // The box's left face is at x = 0.3, out of the ray's way but within the sphere's 0.5
        // radius. The sphere touches the edge at z = 4.5 after 4.5 - √(0.25 - 0.09) = 4.1 m.
        Stage.Box(new Vector3(0.8f, 0f, 5f), Vector3.One, "Box");

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.Forward, out var hit, 20f));
        Assert.InRange(hit.Point.X, 0.299f, 0.301f);
    }

    [Fact]
    public void Overlap_sphere_and_check_sphere_find_what_the_sphere_touches()
    {
        Stage.Box(new Vector3(1.4f, 0f, 0f), Vector3.One, "Near");
        Stage.Box(new Vector3(3f, 0f, 0f), Vector3.One, "Far");
        Stage.Box(new Vector3(-1.2f, 0f, 0f), Vector3.One, "Volume", trigger: true);

        // Near begins 0.9 m from the centre and Volume ends 0.7 m from it, both inside the radius
        // of 1, while Far begins at 2.5. Sorting by name keeps the check independent of the result
        // order.
        Assert.Equal(new[] { "Near", "Volume" }, Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).OrderBy(n => n));
        Assert.Equal(new[] { "Near" }, Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.Name));
        Assert.True(Physics.CheckSphere(new Vector3(3f, 0f, 0f), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 3f, 0f), 1f));
    }

    [Fact]
    public void Bad_query_arguments_find_nothing()
    {
        Stage.Box(new Vector3(0f, 0f, 3f), Vector3.One, "Box");

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0f, 1f)));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward, -1f));
        Assert.False(Physics.SphereCast(Vector3.Zero, -1f, Vector3.Forward, out _));
        // The sphere is centred in the box, so the empty result comes from the radius. NaN
        // compares false with every number, so a test such as radius < 0 would not catch it.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 3f), float.NaN));
    }

    private static Collider Build(string shape, Vector3 position)
    {
        switch (shape)
        {
            case "sphere":
                var sphere = new SceneObject("Sphere").AddComponent<SphereCollider>();
                sphere.Transform.Position = position;
                sphere.Radius = 1f;
                return sphere;
            case "scaled sphere":
                var scaled = new SceneObject("Scaled").AddComponent<SphereCollider>();
                scaled.Transform.Position = position;
                // Only y is stretched, yet the expected distance of 3 needs a radius of 0.5 × 4 =
                // 2: the largest scale factor applies to the whole sphere.
                scaled.Transform.LocalScale = new Vector3(1f, 4f, 1f);
                scaled.Radius = 0.5f;
                return scaled;
            case "box":
                return Stage.Box(position, new Vector3(2f, 2f, 2f));
            case "turned box":
                var turned = Stage.Box(position, new Vector3(2f, 2f, 2f));
                turned.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
                return turned;
            case "capsule":
                return Stage.Capsule(position, 0.5f, 3f, CapsuleDirection.Y);
            // Reached by "lying capsule", and by any other name not listed above.
            default:
                return Stage.Capsule(position, 0.5f, 3f, CapsuleDirection.X);
        }
    }
}
