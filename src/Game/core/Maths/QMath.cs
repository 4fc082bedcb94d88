using Engine;

namespace Quintor;

/// <summary>
/// The game's maths toolbox: range remaps, easing curves and eased interpolation, vector rounding, geometry on the
/// ground plane and in 2D, signed angles and unscaled transforms. Everything is a pure function of its arguments
/// except the transform helpers, which read the given transform's pose.
/// </summary>
public static partial class QMath
{
    /// <summary>Pi / 2 in single precision.</summary>
    public const float HALF_PI = MathF.PI / 2f;

    private const float MetresToYards = 1.09361f;
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The value moved from the old range to the new one, not clamped. The old bounds must differ.</summary>
    public static float Remap(float value, float oldMin, float oldMax, float newMin, float newMax) =>
        ((value - oldMin) / (oldMax - oldMin) * (newMax - newMin)) + newMin;

    /// <summary>The remap limited to the new range; the lower bound is tested first.</summary>
    public static float RemapClamped(float value, float oldMin, float oldMax, float newMin, float newMax)
    {
        var result = Remap(value, oldMin, oldMax, newMin, newMax);
        if (result < newMin)
        {
            return newMin;
        }

        return result > newMax ? newMax : result;
    }

    public static bool Similar(float a, float b, float tolerance) => MathF.Abs(b - a) <= tolerance;

    public static float ConvertMeterToYard(float metres) => metres * MetresToYards;

    /// <summary>The unsigned angle between the two in degrees, negative when b lies on the far side of a about the normal.</summary>
    public static float AngleSigned(Vector3 a, Vector3 b, Vector3 normal)
    {
        var angle = Vector3.Angle(b, a);
        return Vector3.Dot(b, Vector3.Cross(normal, a)) < 0f ? -angle : angle;
    }

    /// <summary>The angle from a to b in degrees, -180..180, positive when a x b points along the normal.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 normal) =>
        MathF.Atan2(Vector3.Dot(normal, Vector3.Cross(a, b)), Vector3.Dot(a, b)) * RadiansToDegrees;

    /// <summary>The local point placed by the transform's world position and rotation; its scale is ignored.</summary>
    public static Vector3 TransformPointUnscaled(Transform transform, Vector3 localPoint) =>
        transform.Position + (transform.Rotation * localPoint);

    /// <summary>The world point in the transform's frame of position and rotation, its scale ignored.</summary>
    public static Vector3 InverseTransformPointUnscaled(Transform transform, Vector3 worldPoint) =>
        Quaternion.Inverse(transform.Rotation) * (worldPoint - transform.Position);

    /// <summary>
    /// A viewport point (x and y in 0..1) as a position on a canvas of the given size relative to its centre; the
    /// viewport point is the main camera's view of a world position.
    /// </summary>
    public static Vector2 ViewportToCanvasPosition(Vector2 canvasSize, Vector3 viewportPoint) =>
        new((viewportPoint.X * canvasSize.X) - (canvasSize.X * 0.5f), (viewportPoint.Y * canvasSize.Y) - (canvasSize.Y * 0.5f));

    /// <summary>Where a ray (a camera's ray through a screen point) meets the ground at height 0; the origin when it runs level.</summary>
    public static Vector3 GetPlaneIntersection(Ray ray)
    {
        var origin = ray.Origin;
        var direction = ray.Direction;
        if (direction.Y == 0f)
        {
            return origin;
        }

        return origin - (direction * (origin.Y / direction.Y));
    }
}
