/*
 * Builds projection matrices for a camera that looks down -z, mapping the near plane to depth -1
 * and the far plane to 1.
 */
using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>OpenGL projection matrices for a camera (in Raylib's layout: M(r+1)(c+1) is row r, column c).</summary>
public static class CameraProjection
{
    public static Numerics.Matrix4x4 For(Camera camera, float aspect)
    {
        // Keeps near positive and far beyond it, so neither depth divides by zero: planes 0 and 0
        // become 0.0001 and 0.0011.
        var near = MathF.Max(1e-4f, camera.NearClipPlane);
        var far = MathF.Max(near + 1e-3f, camera.FarClipPlane);
        return camera.Orthographic
            ? Orthographic(camera.OrthographicSize * aspect, camera.OrthographicSize, near, far)
            : Perspective(camera.FieldOfView, aspect, near, far);
    }

    public static Numerics.Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Mathf.Deg2Rad);
        var depth = near - far;
        // The -1 puts -z into w for the perspective divide. With near 1 and far 3, z = -3 gives 3
        // / 3 = 1.
        return new Numerics.Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 2f * far * near / depth,
            0f, 0f, -1f, 0f);
    }

    public static Numerics.Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far)
    {
        var depth = far - near;
        return new Numerics.Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / depth, -(far + near) / depth,
            0f, 0f, 0f, 1f);
    }
}
