using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The one place where the engine's left-handed frame (x right, y up, +z forward) becomes Raylib's right-handed
/// frame: z is negated. A point p becomes S p and a matrix M becomes S M S, with S = diag(1, 1, -1, 1). Mirroring
/// turns the corner order of every triangle round, so uploaded triangles swap two corners to keep their front.
/// </summary>
public static class CoordinateConversion
{
    public static Numerics.Vector3 ToRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Vector3 FromRaylib(Numerics.Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>S M S: elements in the z row or the z column (not both) change sign. Raylib's M(r+1)(c+1) is row r, column c.</summary>
    public static Numerics.Matrix4x4 ToRaylib(Matrix4x4 m) => new(
        m.M00, m.M01, -m.M02, m.M03,
        m.M10, m.M11, -m.M12, m.M13,
        -m.M20, -m.M21, m.M22, -m.M23,
        m.M30, m.M31, -m.M32, m.M33);

    /// <summary>Raylib's view matrix for a camera: its world-to-camera matrix brought over, so it looks down -z as OpenGL expects.</summary>
    public static Numerics.Matrix4x4 ViewMatrix(Camera camera) => ToRaylib(camera.DrawnWorldToCameraMatrix);

    /// <summary>The corners of triangle i in upload order: a, c, b.</summary>
    public static (int A, int B, int C) TriangleCorners(int[] triangles, int first) => (triangles[first], triangles[first + 2], triangles[first + 1]);
}
