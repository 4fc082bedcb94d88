namespace Engine;

/// <summary>
/// The sane ranges of numbers read from files, one check per kind of value, so that every reader refuses or clamps
/// alike and nothing non-finite or absurd reaches the scene, the animation or the physics. The limits are far beyond
/// anything the game authors (a pitch is about 105 m long) yet small enough that the arithmetic on them stays finite.
/// A reader that refuses a value logs its own line (the file's malformation); <see cref="Clamp"/> logs the correction.
/// </summary>
public static class ValueLimits
{
    /// <summary>Metres from the origin (or a size or offset in metres), in each component.</summary>
    public const float Distance = 10_000f;

    /// <summary>Seconds: a clip key, a duration, a delay.</summary>
    public const float Duration = 3_600f;

    /// <summary>Degrees of an Euler angle or of a turn.</summary>
    public const float Angle = 36_000f;

    /// <summary>The largest ability, skill or stats multiplier; 1 is the ordinary player.</summary>
    public const float Multiplier = 10f;

    /// <summary>Any other number of a file (a factor, a threshold, a curve value or slope).</summary>
    public const float Number = 1_000_000f;

    /// <summary>How far a rotation's four numbers may be from unit length before it counts as no rotation at all.</summary>
    private const float SmallestRotationLength = 1e-3f;

    public static bool InRange(float value, float min, float max) => float.IsFinite(value) && value >= min && value <= max;

    public static bool IsPosition(Vector3 value) => InRange(value.X, -Distance, Distance) && InRange(value.Y, -Distance, Distance) && InRange(value.Z, -Distance, Distance);

    public static bool IsNumber(float value) => InRange(value, -Number, Number);

    public static bool IsMultiplier(float value) => InRange(value, 0f, Multiplier);

    public static bool IsDuration(float value) => InRange(value, 0f, Duration);

    public static bool IsAngle(float value) => InRange(value, -Angle, Angle);

    /// <summary>
    /// A rotation from its four numbers, made unit length (files round them); false for numbers out of range or so close
    /// to zero that they name no direction, which would turn into a rotation of not-a-numbers.
    /// </summary>
    public static bool TryRotation(float x, float y, float z, float w, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (!InRange(x, -Number, Number) || !InRange(y, -Number, Number) || !InRange(z, -Number, Number) || !InRange(w, -Number, Number))
        {
            return false;
        }

        var length = MathF.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
        if (!(length >= SmallestRotationLength))
        {
            return false;
        }

        rotation = new Quaternion(x / length, y / length, z / length, w / length);
        return true;
    }

    /// <summary>
    /// The value when it lies in [min, max]; otherwise the nearer bound (the fallback for a non-finite value), with a
    /// warning naming <paramref name="what"/>, the value and what is used instead.
    /// </summary>
    public static float Clamp(float value, float min, float max, float fallback, string what)
    {
        if (InRange(value, min, max))
        {
            return value;
        }

        var used = float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
        EngineLog.Warning(what + " is " + Invariant.Format(value) + ", outside " + Invariant.Format(min) + " to " + Invariant.Format(max)
            + "; " + Invariant.Format(used) + " is used");
        return used;
    }
}
