/*
 * Covers the vector types: products, signed angles, normalizing, turning, projection, damping,
 * text, conversions and indexing. Signs follow the engine's left-handed axes, and several tests
 * tie them to Quaternion or to the scalar damping in Mathf so that the conventions cannot drift
 * apart. Assert.Equal is used where a result should be exact, for instance when a method must
 * return the target or its input unchanged, and Near where rounding is expected.
 */
using Engine;
using static Engine.Tests.Maths.MathAssert;

namespace Engine.Tests.Maths;

public class VectorTests
{
    /// <summary>
    /// The last row by components: 2 * 6 - 3 * 5 = -3, 3 * 4 - 1 * 6 = 6 and 1 * 5 - 2 * 4 = -3.
    /// Small whole numbers are exact in float, so no tolerance is needed.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> CrossProducts => new()
    {
        // The left-handed axes: right x up = forward, and the cycle goes on.
        { Vector3.Right, Vector3.Up, Vector3.Forward },
        { Vector3.Up, Vector3.Forward, Vector3.Right },
        { Vector3.Forward, Vector3.Right, Vector3.Up },
        { Vector3.Up, Vector3.Right, Vector3.Back },
        { V(1, 2, 3), V(4, 5, 6), V(-3, 6, -3) },
    };

    [Theory]
    [MemberData(nameof(CrossProducts))]
    public void Cross_follows_the_engine_axes(Vector3 a, Vector3 b, Vector3 expected) => Assert.Equal(expected, Vector3.Cross(a, b));

    public static TheoryData<Vector2, Vector2, float> PlaneAngles => new()
    {
        { Vector2.Right, Vector2.Up, 90f },
        { Vector2.Up, Vector2.Right, -90f },
        { Vector2.Right, new Vector2(-1f, -1f), -135f },
        { Vector2.Right, Vector2.Left, 180f },
        { Vector2.Zero, Vector2.Up, 0f },
    };

    [Theory]
    [MemberData(nameof(PlaneAngles))]
    public void SignedAngle_in_the_plane_is_counter_clockwise_positive(Vector2 from, Vector2 to, float expected)
    {
        Near(expected, Vector2.SignedAngle(from, to), 1e-3f);
        Near(MathF.Abs(expected), Vector2.Angle(from, to), 1e-3f);
    }

    /// <summary>
    /// The sign depends on the axis: forward to (1, 0, 1) is +45 about up and therefore -45 about
    /// down. Each axis must be perpendicular to both directions, or turning about it would miss the
    /// second one.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> SpaceAngles => new()
    {
        { Vector3.Forward, Vector3.Right, Vector3.Up, 90f },
        { Vector3.Right, Vector3.Forward, Vector3.Up, -90f },
        { Vector3.Forward, Vector3.Down, Vector3.Right, 90f },
        { Vector3.Forward, V(1, 0, 1), Vector3.Down, -45f },
        { Vector3.Zero, Vector3.Up, Vector3.Up, 0f },
    };

    [Theory]
    [MemberData(nameof(SpaceAngles))]
    public void SignedAngle_agrees_with_angle_axis(Vector3 from, Vector3 to, Vector3 axis, float expected)
    {
        var angle = Vector3.SignedAngle(from, to, axis);

        Near(expected, angle, 1e-3f);
        // A zero vector has no direction to turn, so that row checks only the angle of 0.
        if (from != Vector3.Zero)
        {
            Near(to.Normalized, Quaternion.AngleAxis(angle, axis) * from.Normalized);
        }
    }

    [Fact]
    public void Normalizing_a_tiny_vector_gives_zero()
    {
        // Vectors this short give zero instead of a unit vector made mostly of rounding noise.
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0f, 0f).Normalized);
        Assert.Equal(Vector2.Zero, new Vector2(0f, 5e-6f).Normalized);
        Near(V(0.6f, 0.8f, 0f), V(3, 4, 0).Normalized);
    }

    [Fact]
    public void Slerp_turns_the_direction_and_blends_the_length()
    {
        var halfway = Vector3.Slerp(Vector3.Right * 2f, Vector3.Forward * 4f, 0.5f);

        // Length and direction blend separately: halfway between 2 and 4 is 3, and halfway through
        // a right angle is 45 degrees. A straight blend would give (1, 0, 2), which is only about
        // 2.24 long.
        Near(3f, halfway.Magnitude);
        Near(45f, Vector3.Angle(halfway, Vector3.Right), 1e-3f);
        Near(Vector3.Forward * 4f, Vector3.Slerp(Vector3.Right * 2f, Vector3.Forward * 4f, 7f));

        // Opposite directions still turn through a perpendicular instead of passing through zero.
        var opposite = Vector3.Slerp(Vector3.Right, Vector3.Left, 0.5f);
        Near(1f, opposite.Magnitude);
        Near(0f, Vector3.Dot(opposite, Vector3.Right));
    }

    [Fact]
    public void RotateTowards_limits_turn_and_length()
    {
        // The turn limit is in radians here, while Quaternion.RotateTowards takes degrees. The
        // length has its own limit, so 1 grows by 0.5 towards 3.
        var step = Vector3.RotateTowards(Vector3.Forward, Vector3.Right * 3f, MathF.PI / 4f, 0.5f);
        Near(45f, Vector3.Angle(step, Vector3.Forward), 1e-3f);
        Near(1.5f, step.Magnitude);

        // Both limits exceed what is left, so the result is the target itself.
        Near(Vector3.Right * 3f, Vector3.RotateTowards(Vector3.Forward, Vector3.Right * 3f, 10f, 10f));
    }

    [Fact]
    public void Projections_and_reflection()
    {
        // The length of the axis must cancel out: the dot product 10 over the squared length 25 is
        // 0.4, and 0.4 * 5 = 2.
        Near(V(2, 0, 0), Vector3.Project(V(2, 3, 4), Vector3.Right * 5f));
        Near(V(0, 3, 4), Vector3.ProjectOnPlane(V(2, 3, 4), Vector3.Right));
        // A zero axis would divide by zero, so zero is expected.
        Assert.Equal(Vector3.Zero, Vector3.Project(V(2, 3, 4), Vector3.Zero));
        // Reflection is v - 2 * dot(v, n) * n. The dot product is -1 here, so 2 is added to y and
        // -1 becomes 1.
        Near(V(1, 1, 0), Vector3.Reflect(V(1, -1, 0), Vector3.Up));
        Near(new Vector2(-1f, 1f), Vector2.Reflect(new Vector2(1f, 1f), Vector2.Left));
        Assert.Equal(new Vector2(-2f, 1f), Vector2.Perpendicular(new Vector2(1f, 2f)));
    }

    [Fact]
    public void MoveTowards_and_clamp_magnitude_stop_at_the_limit()
    {
        Near(V(0, 0, 2), Vector3.MoveTowards(Vector3.Zero, V(0, 0, 10), 2f));
        // Only 1 is left and the step allows 2, so the exact target must come back.
        Assert.Equal(V(0, 0, 10), Vector3.MoveTowards(V(0, 0, 9), V(0, 0, 10), 2f));
        Near(V(3, 4, 0), Vector3.ClampMagnitude(V(6, 8, 0), 5f));
        Assert.Equal(V(1, 1, 0), Vector3.ClampMagnitude(V(1, 1, 0), 5f));
    }

    [Fact]
    public void Vector_smooth_damp_clamps_the_speed_of_the_whole_change()
    {
        var velocity = Vector3.Zero;
        // The change is 14.14 long and is cut to max speed * smooth time = 5, or 3.5355 on each
        // axis. With the decay of 0.818947 the output is 3.5355 * (1 - 1.2 * 0.818947) = 0.061035.
        var output = Vector3.SmoothDamp(Vector3.Zero, V(10, 10, 0), ref velocity, 1f, 5f, 0.1f);

        // Per-component clamping would give 0.0863 on each axis; the whole change is limited to length 5.
        Near(V(0.061035f, 0.061035f, 0f), output);
        Near(V(1.158166f, 1.158166f, 0f), velocity);
    }

    [Fact]
    public void Vector_smooth_damp_along_an_axis_matches_the_scalar_one()
    {
        var velocity = V(0, 0, 3.275789f);
        var scalarVelocity = 3.275789f;
        // Motion along one axis leaves nothing for the length clamp to share out, so the vector
        // version must reproduce the scalar step, velocity included.
        var output = Vector3.SmoothDamp(V(0, 0, 0.172634f), V(0, 0, 10), ref velocity, 1f, float.PositiveInfinity, 0.1f);
        var scalar = Mathf.SmoothDamp(0.172634f, 10f, ref scalarVelocity, 1f, float.PositiveInfinity, 0.1f);

        Near(V(0, 0, scalar), output);
        Near(V(0, 0, scalarVelocity), velocity);
    }

    [Fact]
    public void Vector_smooth_damp_stops_on_the_target_instead_of_passing_it()
    {
        // At 50 units a second, 0.1 seconds would carry the point far past a target only 0.1 away.
        var velocity = V(50, 0, 0);
        var output = Vector3.SmoothDamp(V(9.9f, 0, 0), V(10, 0, 0), ref velocity, 1f, float.PositiveInfinity, 0.1f);

        Assert.Equal(V(10, 0, 0), output);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void Text_is_invariant_with_two_decimals()
    {
        Assert.Equal("(1.00, -2.50, 3.14)", V(1f, -2.5f, 3.14159f).ToString());
        Assert.Equal("(0.5, 1234.5)", new Vector2(0.5f, 1234.5f).ToString("0.0"));
        Assert.Equal("(1, -2, 3)", new Vector3Int(1, -2, 3).ToString());
    }

    [Fact]
    public void Conversions_add_and_drop_components()
    {
        Vector3 fromPlane = new Vector2(1f, 2f);
        Vector2 toPlane = V(1, 2, 3);
        // The added w is 0, not 1, so a widened vector acts as a direction and not as a point when
        // a 4x4 matrix multiplies it.
        Vector4 widened = V(1, 2, 3);
        Vector3 fromGrid = new Vector3Int(4, 5, 6);

        Assert.Equal(V(1, 2, 0), fromPlane);
        Assert.Equal(new Vector2(1f, 2f), toPlane);
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), widened);
        Assert.Equal(V(4, 5, 6), fromGrid);
        // Halves go to the even neighbour, as in Mathf.RoundToInt, so 2.5 gives 2 and -2.5 gives
        // -2.
        Assert.Equal(new Vector2Int(2, -2), Vector2Int.RoundToInt(new Vector2(2.5f, -2.5f)));
    }

    [Fact]
    public void Bad_index_logs_and_falls_back()
    {
        var lines = new List<LogLine>();
        using var sink = EngineLog.AddSink(lines.Add);
        var vector = V(1, 2, 3);

        Assert.Equal(3f, vector[2]);
        Assert.Equal(0f, vector[3]);
        // A write to a bad index is dropped, so the vector must be unchanged below.
        vector[-1] = 9f;

        Assert.Equal(V(1, 2, 3), vector);
        // The valid read logs nothing; the bad read and the bad write log one error each.
        Assert.Equal(2, lines.Count(line => line.Level == LogLevel.Error && line.Text.Contains("Vector3 index")));
    }
}
