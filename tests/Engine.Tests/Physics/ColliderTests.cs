/*
 * Checks what colliders report about themselves (bounds, closest points, containment, owning body,
 * debug shapes) and how the simulation reacts when their shape changes or becomes invalid. The
 * geometry tests name a shape, have Build create it at a known position and query it without
 * stepping the host. The run-time tests change a live collider and then step the host, because the
 * effect they look for appears in the simulation. Expected numbers are worked out by hand from the
 * sizes in Build, so changing a size there means changing the rows that use it.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly TestHost _host = new();

    public ColliderTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds a shape name for Build, then the expected centre and size of the world
    /// bounds. The scaled sphere has scale (1, 3, 2) and expects 3 on each axis, since the largest
    /// scale applies to the whole radius. The turned box swaps its x and z sizes, from (2, 1, 1) to
    /// (1, 1, 2).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BoundsCases => new()
    {
        { "sphere", new Vector3(1f, 2f, 3f), new Vector3(1f, 1f, 1f) },
        { "sphere scaled", new Vector3(1f, 2f, 3f), new Vector3(3f, 3f, 3f) },
        { "box", new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 0.5f) },
        { "box turned", new Vector3(1f, 2f, 3f), new Vector3(1f, 1f, 2f) },
        { "capsule upright", new Vector3(1f, 2f, 3f), new Vector3(1f, 3f, 1f) },
        { "capsule along z", new Vector3(1f, 2f, 3f), new Vector3(1f, 1f, 3f) },
        { "capsule offset", new Vector3(1f, 3f, 3f), new Vector3(1f, 3f, 1f) },
    };

    /// <summary>
    /// The collider belongs to the nearest enabled body on its own object or above it, and this has
    /// to be found again after each change to the hierarchy or to a body.
    /// </summary>
    [Fact]
    public void A_collider_moves_with_the_body_above_it_as_the_tree_and_the_bodies_change()
    {
        var first = new SceneObject("First").AddComponent<Rigidbody>();
        var second = new SceneObject("Second").AddComponent<Rigidbody>();
        var middle = new SceneObject("Middle", first.Transform);
        var collider = new SceneObject("Shape", middle.Transform).AddComponent<SphereCollider>();
        foreach (var body in new[] { first, second })
        {
            body.UseGravity = false;
        }

        // Steps once before reading, so the answer reflects the change made just before the call.
        Rigidbody? StepBody()
        {
            _host.Steps(1);
            return collider.StepBody;
        }

        Assert.Same(first, StepBody());
        // Moves the parent rather than the collider's own object, so the change happens one level
        // above the collider.
        middle.Transform.SetParent(second.Transform);
        Assert.Same(second, StepBody());
        // A disabled body does not count, and no other body sits above the collider, so the result
        // is null.
        second.Enabled = false;
        Assert.Null(StepBody());
        second.Enabled = true;
        Assert.Same(second, StepBody());
        // A body on the collider's own object is nearer than the one above it and takes over until
        // it is destroyed.
        var own = collider.SceneObject.AddComponent<Rigidbody>();
        own.UseGravity = false;
        Assert.Same(own, StepBody());
        EngineObject.DestroyImmediate(own);
        Assert.Same(second, StepBody());
        collider.Transform.SetParent(null);
        Assert.Null(StepBody());
    }

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_cover_the_shape_in_world_space(string shape, Vector3 center, Vector3 size)
    {
        var collider = Build(shape, new Vector3(1f, 2f, 3f));

        var bounds = collider.Bounds;

        Assert.InRange((bounds.Center - center).Magnitude, 0f, 1e-4f);
        Assert.InRange((bounds.Size - size).Magnitude, 0f, 1e-4f);
    }

    /// <summary>
    /// The upright capsule is 3 high with radius 0.5 around y = 2, so its top is at 3.5 and its
    /// side at x = 1.5. The second box row starts inside the box and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("sphere", 3f, 2f, 3f, 1.5f, 2f, 3f)]
    [InlineData("box", 5f, 2f, 3f, 2f, 2f, 3f)]
    [InlineData("box", 1.2f, 2.1f, 3f, 1.2f, 2.1f, 3f)]
    [InlineData("capsule upright", 1f, 10f, 3f, 1f, 3.5f, 3f)]
    [InlineData("capsule upright", 3f, 2.5f, 3f, 1.5f, 2.5f, 3f)]
    public void Closest_point_lies_on_the_surface_or_is_the_point_itself_inside(
        string shape, float x, float y, float z, float ex, float ey, float ez)
    {
        var collider = Build(shape, new Vector3(1f, 2f, 3f));

        var closest = collider.ClosestPoint(new Vector3(x, y, z));

        Assert.InRange((closest - new Vector3(ex, ey, ez)).Magnitude, 0f, 1e-4f);
    }

    /// <summary>
    /// The last row separates shape from bounds: (1.4, 2, 4.4) is within the capsule's bounds, but
    /// lies 0.4 off in x and 0.4 off in z from the cap centre at z = 4, a distance of about 0.57
    /// against a radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", 1.4f, 2f, 3f, true)]
    [InlineData("sphere", 1.6f, 2f, 3f, false)]
    [InlineData("box turned", 1f, 2f, 3.9f, true)]
    [InlineData("box turned", 1.6f, 2f, 3.9f, false)]
    [InlineData("capsule along z", 1f, 2f, 4.4f, true)]
    [InlineData("capsule along z", 1.4f, 2f, 4.4f, false)]
    public void Contains_tests_the_shape_not_its_bounds(string shape, float x, float y, float z, bool inside)
    {
        var collider = Build(shape, new Vector3(1f, 2f, 3f));

        Assert.Equal(inside, collider.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void Closest_point_on_bounds_clamps_to_the_box_around_the_shape()
    {
        var collider = Build("box turned", new Vector3(1f, 2f, 3f));

        // The turned box spans x 0.5 to 1.5 and z 2 to 4, so x = 3 and z = 6 clamp to 1.5 and 4,
        // while y is already in range.
        Assert.InRange((collider.ClosestPointOnBounds(new Vector3(3f, 2f, 6f)) - new Vector3(1.5f, 2f, 4f)).Magnitude, 0f, 1e-5f);
        Assert.InRange((collider.ClosestPointOnBounds(new Vector3(1.2f, 2f, 3f)) - new Vector3(1.2f, 2f, 3f)).Magnitude, 0f, 1e-5f);
    }

    [Fact]
    public void Growing_a_ball_at_run_time_lifts_it_off_the_ground()
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 0.1f, 0f), radius: 0.1f);
        var sphere = ball.GetComponent<SphereCollider>()!;
        _host.Steps(5);
        Assert.InRange(ball.Position.Y, 0.099f, 0.101f);

        // The centre is still near 0.1, so the new radius puts the ball about 0.4 deep in the
        // ground; the next steps must push it out until the centre is at 0.5.
        sphere.Radius = 0.5f;
        _host.Steps(20);

        Assert.InRange(ball.Position.Y, 0.49f, 0.51f);
    }

    [Fact]
    public void A_capsule_resized_at_run_time_pushes_a_neighbour_away()
    {
        var wall = Stage.Agent(Vector3.Zero, 80f, "Wall");
        var other = Stage.Agent(new Vector3(0.6f, 0f, 0f), 80f, "Other");
        wall.GetComponent<CapsuleCollider>()!.Radius = 0.2f;
        other.GetComponent<CapsuleCollider>()!.Radius = 0.2f;
        _host.Steps(3);
        // With radii of 0.2 the two need only 0.4 between centres and stand 0.6 apart, so nothing
        // may have moved yet.
        Assert.InRange(other.Position.X, 0.599f, 0.601f);

        wall.GetComponent<CapsuleCollider>()!.Radius = 0.5f;
        other.GetComponent<CapsuleCollider>()!.Radius = 0.5f;
        _host.Steps(3);

        // Radii of 0.5 need a distance of 1. The gap is checked rather than either position, so it
        // does not matter how the push is shared.
        Assert.InRange(other.Position.X - wall.Position.X, 0.99f, 1.01f);
    }

    [Theory]
    [InlineData("zero radius")]
    [InlineData("negative size")]
    [InlineData("zero scale")]
    [InlineData("not a number")]
    public void A_degenerate_shape_is_reported_once_and_left_out(string fault)
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 1f, 0f));
        var sphere = ball.GetComponent<SphereCollider>()!;
        var box = Stage.Box(new Vector3(0f, 0.3f, 5f), Vector3.One, "Box");
        // Two of the faults break the ball's sphere and two break the box; the checks below depend
        // on which one it was.
        switch (fault)
        {
            case "zero radius":
                sphere.Radius = 0f;
                break;
            case "negative size":
                box.Size = new Vector3(1f, -1f, 1f);
                break;
            case "zero scale":
                box.Transform.LocalScale = new Vector3(1f, 0f, 1f);
                break;
            default:
                sphere.Center = new Vector3(float.NaN, 0f, 0f);
                break;
        }

        _host.Steps(60);

        var broken = fault is "zero radius" or "not a number" ? (Collider)sphere : box;
        // The shape stays broken for 60 steps but may be logged just once.
        Assert.Equal(1, _host.Log.Count("degenerate shape"));
        // Physics means the engine class through the alias above; in this namespace the bare name
        // would otherwise resolve to the namespace.
        Assert.DoesNotContain(Physics.DebugShapes, s => s.Collider == broken);
        // The ray runs at height 0.3 towards the box around z = 5, so it hits only if the box is
        // still intact. A ball at rest reaches just 0.22 and stays below the ray.
        Assert.Equal(broken != box, Physics.Raycast(new Vector3(0f, 0.3f, 0f), Vector3.Forward, 10f));
        if (broken == sphere)
        {
            // Without its only collider the ball falls through the ground; nothing throws.
            Assert.True(ball.Position.Y < 0f);
        }
    }

    [Fact]
    public void A_shape_that_is_not_a_number_hides_no_pair_of_the_other_colliders()
    {
        // In registration order: the floor, a box far along x, the broken shape, then a ball dropped on the floor.
        // The broken shape is sorted out of the way, so the floor still finds the ball behind the far box.
        var floor = Stage.Box(new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f), "Floor");
        Stage.Box(new Vector3(50f, 0.5f, 0f), Vector3.One, "Far");
        var broken = Stage.Box(new Vector3(30f, 0.5f, 0f), Vector3.One, "Broken");
        broken.Center = new Vector3(float.NaN, 0f, 0f);
        var ball = Stage.Ball(new Vector3(0.5f, 1f, 0f));

        _host.Steps(60);

        Assert.Equal(1, _host.Log.Count("degenerate shape"));
        // The floor's top is at y = 0, so a resting ball has its centre at 0.11; if the pair were
        // missed, the ball would have fallen far below.
        Assert.InRange(ball.Position.Y, floor.Bounds.Max.Y + 0.1f, floor.Bounds.Max.Y + 0.12f);
    }

    [Fact]
    public void A_degenerate_shape_made_valid_again_takes_part_again()
    {
        Stage.Ground();
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f));
        var sphere = ball.GetComponent<SphereCollider>()!;
        sphere.Radius = 0f;
        _host.Steps(2);

        sphere.Radius = 0.11f;
        // The ball has been falling without a usable collider, so it is put back above the ground
        // before the steps that test the landing.
        ball.Position = new Vector3(0f, 1f, 0f);
        _host.Steps(60);

        Assert.InRange(ball.Position.Y, 0.1f, 0.12f);
    }

    [Fact]
    public void Debug_shapes_list_every_enabled_collider_with_its_world_pose_and_size()
    {
        Stage.Ground();
        var post = Stage.Capsule(new Vector3(0f, 1.22f, 0f), 0.05f, 2.44f, CapsuleDirection.Y, "Post");
        var box = Stage.Box(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 3f), "Net");
        box.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        Stage.Box(new Vector3(0f, 0f, 9f), Vector3.One, "Hidden").Enabled = false;
        var ball = Stage.Ball(new Vector3(0f, 2f, 0f));

        var shapes = Physics.DebugShapes;

        // Ground, post, net and ball make four; the disabled box is left out.
        Assert.Equal(4, shapes.Count);
        var capsule = shapes.Single(s => s.Collider == post);
        Assert.Equal(ColliderShapeKind.Capsule, capsule.Kind);
        // A capsule reports its radius, full height and radius as its size, not its diameter.
        Assert.InRange((capsule.Size - new Vector3(0.05f, 2.44f, 0.05f)).Magnitude, 0f, 1e-4f);
        var net = shapes.Single(s => s.Collider == box);
        // The box size is given before rotation, with the turn reported separately, unlike Bounds,
        // where the turned axes swap.
        Assert.InRange((net.Size - new Vector3(1f, 2f, 3f)).Magnitude, 0f, 1e-4f);
        Assert.True(net.Rotation == Quaternion.Euler(0f, 90f, 0f));
        Assert.True(shapes.Single(s => s.Kind == ColliderShapeKind.Sphere).HasBody);
        Assert.Equal(new Vector3(0f, 2f, 0f), shapes.Single(s => s.Collider.AttachedRigidbody == ball).Position);
    }

    /// <summary>
    /// Creates the named shape at the given position. A name without a case of its own falls
    /// through to the offset capsule, so a mistyped row would silently test that shape.
    /// </summary>
    private static Collider Build(string shape, Vector3 position)
    {
        switch (shape)
        {
            case "sphere":
                var sphere = new SceneObject("Sphere").AddComponent<SphereCollider>();
                sphere.Transform.Position = position;
                return sphere;
            case "sphere scaled":
                var scaled = new SceneObject("Scaled").AddComponent<SphereCollider>();
                scaled.Transform.Position = position;
                scaled.Transform.LocalScale = new Vector3(1f, 3f, 2f);
                return scaled;
            case "box":
                return Stage.Box(position, new Vector3(2f, 1f, 0.5f));
            case "box turned":
                var turned = Stage.Box(position, new Vector3(2f, 1f, 1f));
                turned.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
                return turned;
            case "capsule upright":
                return Stage.Capsule(position, 0.5f, 3f, CapsuleDirection.Y);
            case "capsule along z":
                return Stage.Capsule(position, 0.5f, 3f, CapsuleDirection.Z);
            default:
                var offset = Stage.Capsule(position, 0.5f, 3f, CapsuleDirection.Y);
                // Moves the shape 1 up from its object, which is why the expected bounds centre is
                // y = 3 for an object at y = 2.
                offset.Center = new Vector3(0f, 1f, 0f);
                return offset;
        }
    }
}
