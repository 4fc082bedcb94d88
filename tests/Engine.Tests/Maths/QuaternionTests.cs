/*
 * Tests Quaternion against the engine's conventions: the turning direction of each axis, the Z, X,
 * Y order of Euler angles, and the ways to build, blend and read back a rotation. Because q and -q
 * are the same rotation, and several Euler triples can describe one, results are compared through
 * SameRotation or by turning a known direction, seldom by components. Degenerate input, such as a
 * zero direction, opposite vectors or an identity without an axis, has a fixed expected fallback.
 */
using Engine;
using static Engine.Tests.Maths.MathAssert;

namespace Engine.Tests.Maths;

public class QuaternionTests
{
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // Euler angles, a direction, where the rotation takes it.
        { V(90, 0, 0), Vector3.Forward, Vector3.Down },
        { V(90, 0, 0), Vector3.Up, Vector3.Forward },
        { V(0, 90, 0), Vector3.Forward, Vector3.Right },
        { V(0, 90, 0), Vector3.Right, Vector3.Back },
        { V(0, 0, 90), Vector3.Right, Vector3.Up },
        { V(0, 0, 90), Vector3.Up, Vector3.Left },
        { V(0, 180, 0), Vector3.Forward, Vector3.Back },
        // z first, then x, then y: right -> up (z) -> forward (x) -> right (y).
        { V(90, 90, 90), Vector3.Right, Vector3.Right },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_turns_by_the_engine_axes(Vector3 angles, Vector3 direction, Vector3 expected) =>
        Near(expected, Quaternion.Euler(angles) * direction);

    [Fact]
    public void Euler_applies_Z_then_X_then_Y()
    {
        // In a product the rightmost factor acts first, so this reads backwards: forward axis,
        // then right, then up.
        var composed = Quaternion.AngleAxis(45f, Vector3.Up) * Quaternion.AngleAxis(30f, Vector3.Right)
            * Quaternion.AngleAxis(60f, Vector3.Forward);
        var euler = Quaternion.Euler(30f, 45f, 60f);
        var point = V(0.3f, -1.2f, 2f);

        SameRotation(composed, euler);
        Near(composed * point, euler * point);
        // The brackets turn the vector one rotation at a time, so this path involves no product of
        // two quaternions and checks the product separately.
        var stepByStep = Quaternion.AngleAxis(45f, Vector3.Up)
            * (Quaternion.AngleAxis(30f, Vector3.Right) * (Quaternion.AngleAxis(60f, Vector3.Forward) * point));
        Near(stepByStep, euler * point);
    }

    /// <summary>
    /// Past the pole, x becomes 180 - x while y and z gain 180, so 120 reads back as 60, 180, 180.
    /// At x = 90 only y - z matters: 50 - 20 gives 30. At x = -90 only y + z matters: 40 + 10 gives
    /// 50.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerRoundTrips => new()
    {
        // Given angles, the angles read back (each in 0..360).
        { V(0, 0, 0), V(0, 0, 0) },
        { V(30, 45, 60), V(30, 45, 60) },
        { V(10, 200, 300), V(10, 200, 300) },
        { V(-30, 10, 20), V(330, 10, 20) },
        { V(89, 10, 20), V(89, 10, 20) },
        { V(-89.5f, -170, -5), V(270.5f, 190, 355) },
        { V(0, -90, 0), V(0, 270, 0) },
        { V(45, 720, -360), V(45, 0, 0) },
        // Past the pole the same rotation reads back the other way round.
        { V(120, 0, 0), V(60, 180, 180) },
        // At the poles z folds into y.
        { V(90, 30, 0), V(90, 30, 0) },
        { V(90, 50, 20), V(90, 30, 0) },
        { V(-90, 40, 10), V(270, 50, 0) },
    };

    [Theory]
    [MemberData(nameof(EulerRoundTrips))]
    public void EulerAngles_read_back_the_rotation(Vector3 given, Vector3 expected)
    {
        var rotation = Quaternion.Euler(given);
        var angles = rotation.EulerAngles;

        // The limit is ten times SameAngle's default, because close to a pole a tiny float error
        // shifts the recovered angles much further.
        SameAngle(expected.X, angles.X, 0.01f);
        SameAngle(expected.Y, angles.Y, 0.01f);
        SameAngle(expected.Z, angles.Z, 0.01f);
        // SameAngle ignores full turns and would accept -30 for 330, so the range is checked
        // separately; 360 itself must read back as 0.
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, angle => Assert.InRange(angle, 0f, 359.9999f));
        SameRotation(rotation, Quaternion.Euler(angles));
    }

    [Fact]
    public void EulerAngles_read_back_any_rotation()
    {
        var random = new SeededRandom(2024);
        // Of the 2000 rotations, 500 lie near a pole: multiples of 8 near +90, the other multiples
        // of 4 near -90. The fixed seed repeats the same set on each run.
        for (var i = 0; i < 2000; i++)
        {
            // Every fourth rotation sits within a degree of a pole, where the angles are hardest to recover.
            var x = i % 4 == 0 ? random.Range(89f, 91f) * (i % 8 == 0 ? 1f : -1f) : random.Range(-180f, 180f);
            var rotation = Quaternion.Euler(x, random.Range(-360f, 360f), random.Range(-360f, 360f));

            // Rotations are compared instead of angles, since the triple read back may rightly
            // differ from the one drawn.
            SameRotation(rotation, Quaternion.Euler(rotation.EulerAngles), 0.01f);
        }
    }

    public static TheoryData<Vector3, Vector3> LookDirections => new()
    {
        { Vector3.Right, Vector3.Up },
        { Vector3.Back, Vector3.Up },
        { V(1, 1, 1), Vector3.Up },
        { V(0, -1, 1), Vector3.Up },
        { Vector3.Forward, V(1, 1, 0) },
        // Forward parallel to up: still a valid rotation that looks along forward.
        { Vector3.Up, Vector3.Up },
        { V(0, -3, 0), Vector3.Up },
    };

    [Theory]
    [MemberData(nameof(LookDirections))]
    public void LookRotation_points_Z_along_forward_and_keeps_up(Vector3 forward, Vector3 up)
    {
        var rotation = Quaternion.LookRotation(forward, up);
        var localUp = rotation * Vector3.Up;

        // The dot product with itself is the squared length, so this checks for a unit quaternion.
        Near(1f, MathF.Sqrt(Quaternion.Dot(rotation, rotation)));
        Near(forward.Normalized, rotation * Vector3.Forward);
        Near(0f, Vector3.Dot(localUp, forward.Normalized));
        // Taking out the part of up that lies along forward leaves the up the rotation can reach.
        // For forward (0, -1, 1) that is (0, 0.5, 0.5), or (0, 0.7071, 0.7071) at unit length.
        var upInPlane = Vector3.ProjectOnPlane(up, forward).Normalized;
        // When up is parallel to forward nothing is left of it, and the roll is free; then only
        // the checks above apply.
        if (upInPlane != Vector3.Zero)
        {
            Near(upInPlane, localUp);
            // In these left-handed axes up x forward is right, so a mirrored result fails here.
            Near(Vector3.Cross(localUp, forward.Normalized), rotation * Vector3.Right);
        }
    }

    [Fact]
    public void LookRotation_of_right_turns_forward_to_right()
    {
        var rotation = Quaternion.LookRotation(Vector3.Right);

        Near(Vector3.Right, rotation * Vector3.Forward);
        Near(Vector3.Up, rotation * Vector3.Up);
        SameRotation(Quaternion.Euler(0f, 90f, 0f), rotation);
    }

    [Fact]
    public void LookRotation_of_zero_logs_and_gives_identity()
    {
        var lines = new List<LogLine>();
        using var sink = EngineLog.AddSink(lines.Add);

        var rotation = Quaternion.LookRotation(Vector3.Zero);

        Assert.Equal(Quaternion.Identity, rotation);
        Assert.Contains(lines, line => line.Level == LogLevel.Warning && line.Text.Contains("zero direction"));
    }

    /// <summary>
    /// The last three pairs point in opposite directions, where the cross product is zero and many
    /// perpendicular axes would serve. The test therefore asks only where the direction lands and
    /// how large the turn is.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToPairs => new()
    {
        { Vector3.Forward, Vector3.Right },
        { Vector3.Up, V(1, 1, 0) },
        { V(2, 0, 0), V(0, 0, -5) },
        { Vector3.Right, Vector3.Right },
        { Vector3.Forward, Vector3.Back },
        { Vector3.Right, Vector3.Left },
        { V(1, 2, 3), V(-1, -2, -3) },
    };

    [Theory]
    [MemberData(nameof(FromToPairs))]
    public void FromToRotation_turns_one_direction_into_the_other(Vector3 from, Vector3 to)
    {
        var rotation = Quaternion.FromToRotation(from, to);

        Near(to.Normalized, rotation * from.Normalized);
        // The total turn must equal the angle between the two directions, which rules out extra
        // twist about the target.
        Near(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.Identity, rotation), 0.01f);
    }

    [Fact]
    public void Slerp_midpoint_takes_the_shorter_arc_and_clamps()
    {
        var quarter = Quaternion.Euler(0f, 90f, 0f);
        // Negating all four components keeps the rotation but makes its dot product with identity
        // negative. Blending without a sign flip would go the long way round, and the midpoint
        // would be -135 degrees instead of 45.
        var negated = new Quaternion(-quarter.X, -quarter.Y, -quarter.Z, -quarter.W);

        SameRotation(Quaternion.Euler(0f, 45f, 0f), Quaternion.Slerp(Quaternion.Identity, quarter, 0.5f));
        SameRotation(Quaternion.Euler(0f, 45f, 0f), Quaternion.Slerp(Quaternion.Identity, negated, 0.5f));
        // A t of 3 is cut to 1 and stops at the quarter turn, while the unclamped call below goes
        // on to 90 * 1.5 = 135.
        SameRotation(quarter, Quaternion.Slerp(Quaternion.Identity, quarter, 3f));
        SameRotation(Quaternion.Euler(0f, 135f, 0f), Quaternion.SlerpUnclamped(Quaternion.Identity, quarter, 1.5f));
        // Lerp can share Slerp's expected value only at the midpoint, where symmetry puts both on
        // the same rotation.
        SameRotation(Quaternion.Euler(0f, 45f, 0f), Quaternion.Lerp(Quaternion.Identity, negated, 0.5f));
    }

    [Fact]
    public void RotateTowards_steps_by_at_most_the_given_angle()
    {
        var target = Quaternion.Euler(0f, 90f, 0f);

        Near(30f, Quaternion.Angle(Quaternion.Identity, Quaternion.RotateTowards(Quaternion.Identity, target, 30f)), 0.01f);
        // The limit of 200 exceeds the 90 degrees left, so the step ends on the target instead of
        // passing it.
        SameRotation(target, Quaternion.RotateTowards(Quaternion.Identity, target, 200f));
        Near(90f, Quaternion.Angle(Quaternion.Identity, target), 0.01f);
    }

    [Fact]
    public void Inverse_undoes_and_angle_axis_round_trips()
    {
        var rotation = Quaternion.Euler(12f, -70f, 33f);
        SameRotation(Quaternion.Identity, rotation * Quaternion.Inverse(rotation));
        Near(V(1, 2, 3), Quaternion.Inverse(rotation) * (rotation * V(1, 2, 3)));

        // The axis goes in with its full length and must come back at unit length.
        Quaternion.AngleAxis(70f, V(1, 2, 3)).ToAngleAxis(out var angle, out var axis);
        Near(70f, angle, 1e-3f);
        Near(V(1, 2, 3).Normalized, axis);

        // Identity has no axis of its own, so right is the agreed answer; dividing by the sine of
        // zero would give NaN.
        Quaternion.Identity.ToAngleAxis(out angle, out axis);
        Assert.Equal(0f, angle);
        Assert.Equal(Vector3.Right, axis);
    }

    [Fact]
    public void Equality_compares_rotations_by_dot_product()
    {
        var rotation = Quaternion.Euler(10f, 20f, 30f);
        var nudged = Quaternion.Euler(10f, 20f, 30.01f);
        var turned = Quaternion.Euler(10f, 20f, 31f);

        // The operator has a tolerance and Equals does not. For 0.01 degrees the dot product is
        // about 1 - 4e-9, which a float cannot tell from 1; for a whole degree it is about 1 -
        // 4e-5 and counts as different.
        Assert.True(rotation == nudged);
        Assert.False(rotation.Equals(nudged));
        Assert.True(rotation != turned);
        Assert.Equal("(0.00000, 0.00000, 0.00000, 1.00000)", Quaternion.Identity.ToString());
    }
}
