/*
 * Checks how Matrix4x4 is composed, inverted, indexed and taken apart again. Matrices are mostly
 * built with TRS from a position, a rotation and a scale, then compared with the same steps done
 * by quaternion and vector arithmetic, so a mistake in either path shows up. The shared transform
 * rows feed both the inverse test and the composition test.
 */
using Engine;
using static Engine.Tests.Maths.MathAssert;

namespace Engine.Tests.Maths;

public class MatrixTests
{
    /// <summary>
    /// Each scale component must stay non-zero, or the inverse test would meet a singular matrix.
    /// The rows include a mirrored x axis, a pitch of 90 degrees and scales from 0.01 to 100.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        // Position, Euler angles, scale.
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { V(1, 2, 3), V(0, 90, 0), Vector3.One },
        { V(-4, 0.5f, 10), V(30, 45, 60), V(2, 3, 0.5f) },
        { V(100, -50, 7), V(-80, 170, 5), V(-1, 1, 1) },
        { V(0, 0, 0), V(90, 0, 0), V(0.01f, 100, 1) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void TRS_times_its_inverse_is_identity(Vector3 position, Vector3 angles, Vector3 scale)
    {
        var matrix = Matrix4x4.TRS(position, Quaternion.Euler(angles), scale);

        Identity(matrix * matrix.Inverse);
        Identity(matrix.Inverse * matrix);
    }

    [Theory]
    [MemberData(nameof(Transforms))]
    public void TRS_scales_then_rotates_then_moves(Vector3 position, Vector3 angles, Vector3 scale)
    {
        var rotation = Quaternion.Euler(angles);
        var matrix = Matrix4x4.TRS(position, rotation, scale);
        var point = V(0.5f, -2f, 3f);

        // The limit is wider because results run into the hundreds, as when -2 is scaled by 100.
        Near(position + (rotation * Vector3.Scale(scale, point)), matrix.MultiplyPoint(point), 1e-3f);
        Near(position + (rotation * Vector3.Scale(scale, point)), matrix.MultiplyPoint3x4(point), 1e-3f);
        // MultiplyVector leaves the position out, as suits a direction.
        Near(rotation * Vector3.Scale(scale, point), matrix.MultiplyVector(point), 1e-3f);
        Assert.Equal(position, matrix.GetPosition());
        Near(position, matrix.GetColumn(3));
    }

    [Fact]
    public void Parent_times_child_applies_the_child_first()
    {
        var parent = Matrix4x4.TRS(V(10, 0, 0), Quaternion.Euler(0f, 90f, 0f), V(2, 2, 2));
        var child = Matrix4x4.TRS(V(0, 0, 1), Quaternion.Identity, Vector3.One);

        // The child sits one unit ahead of the parent: forward turned to right, doubled, moved by 10 on x.
        Near(V(12, 0, 0), (parent * child).MultiplyPoint(Vector3.Zero));
        // Traced through, the child takes (1, 2, 3) to (1, 2, 4); the parent doubles it to (2, 4,
        // 8), turns it to (8, 4, -2) and moves it to (18, 4, -2).
        Near(parent.MultiplyPoint(child.MultiplyPoint(V(1, 2, 3))), (parent * child).MultiplyPoint(V(1, 2, 3)));
    }

    [Fact]
    public void Inverse_of_a_general_matrix()
    {
        // The last row is not 0, 0, 0, 1, so an inverse that assumes a plain transform would fail
        // here.
        var matrix = new Matrix4x4(
            new Vector4(2f, 0f, 1f, 0.5f),
            new Vector4(1f, 3f, 0f, 0f),
            new Vector4(0f, 1f, 4f, 0.25f),
            new Vector4(1f, 2f, 3f, 1f));

        Identity(matrix * matrix.Inverse);
        Identity(matrix.Transpose.Inverse * matrix.Transpose);
    }

    [Fact]
    public void Singular_matrix_logs_and_gives_zero()
    {
        var lines = new List<LogLine>();
        using var sink = EngineLog.AddSink(lines.Add);

        // A y scale of 0 flattens space and makes the determinant 0. The sink has to be registered
        // before this call to catch the warning.
        var inverse = Matrix4x4.Scale(V(1, 0, 1)).Inverse;

        Assert.Equal(Matrix4x4.Zero, inverse);
        Assert.Contains(lines, line => line.Level == LogLevel.Warning && line.Text.Contains("singular"));
    }

    [Fact]
    public void Indexer_is_row_then_column_and_rotation_and_scale_read_back()
    {
        var rotation = Quaternion.Euler(20f, -35f, 80f);
        var matrix = Matrix4x4.TRS(V(7, 8, 9), rotation, V(2, 3, 4));

        Assert.Equal(7f, matrix[0, 3]);
        Assert.Equal(9f, matrix[2, 3]);
        Assert.Equal(matrix.M12, matrix[1, 2]);
        Assert.Equal(matrix.M21, matrix.Transpose[1, 2]);
        // Read-back is unambiguous only because the scales are positive: negating two of them
        // equals a half turn and yields the same kind of matrix.
        SameRotation(rotation, matrix.Rotation);
        Near(V(2, 3, 4), matrix.LossyScale);
    }
}
