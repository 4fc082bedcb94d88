/*
 * Holds a colour as four floats and does arithmetic, blending and hue conversion on them without
 * limiting their range; clamping happens only to the blend factor in Lerp and to the result of
 * HSVToRGB when hdr is false. The arithmetic operators and blends treat alpha like the other three
 * components. HSVToRGB and RGBToHSV share one model, a hue circle cut into six sectors, and must
 * stay in step; the trip through them drops alpha, which comes back as 1.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour with red, green, blue and alpha components, nominally 0..1 (values above 1 are allowed).</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>An opaque colour.</summary>
    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    public static Color Green => new(0f, 1f, 0f, 1f);

    public static Color Blue => new(0f, 0f, 1f, 1f);

    /// <summary>The engine's warm yellow (1, 0.92, 0.016), not pure (1, 1, 0).</summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);

    public static Color Cyan => new(0f, 1f, 1f, 1f);

    public static Color Magenta => new(1f, 0f, 1f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Component 0 to 3 (R, G, B, A). Another index logs an error; reading it gives 0, writing it is ignored.</summary>
    public float this[int index]
    {
        readonly get
        {
            switch (index)
            {
                case 0: return R;
                case 1: return G;
                case 2: return B;
                case 3: return A;
                default:
                    EngineLog.Error("Color index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    return 0f;
            }
        }

        set
        {
            switch (index)
            {
                case 0: R = value; break;
                case 1: G = value; break;
                case 2: B = value; break;
                case 3: A = value; break;
                default:
                    EngineLog.Error("Color index out of range: " + index.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
    }

    /// <summary>Perceived brightness: 0.299 R + 0.587 G + 0.114 B.</summary>
    public readonly float Grayscale => (0.299f * R) + (0.587f * G) + (0.114f * B);

    /// <summary>The largest of R, G and B.</summary>
    public readonly float MaxColorComponent => MathF.Max(MathF.Max(R, G), B);

    /// <summary>
    /// Alpha is summed too and nothing is clamped, so two opaque colours add up to an alpha of 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha scales as well: White * 0.5 is half transparent, not an opaque grey.
    /// </summary>
    public static Color operator *(Color a, float d) => new(a.R * d, a.G * d, a.B * d, a.A * d);

    public static Color operator *(float d, Color a) => a * d;

    /// <summary>
    /// This is float division, so a zero divisor gives infinities or NaN rather than an exception.
    /// </summary>
    public static Color operator /(Color a, float d) => new(a.R / d, a.G / d, a.B / d, a.A / d);

    /// <summary>Exact component equality.</summary>
    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 with t = 1.5, a component becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// The opaque colour of hue, saturation and value, all 0..1 (hue wraps round). With hdr false the result is
    /// clamped to 0..1; with hdr true a value above 1 gives components above 1.
    /// </summary>
    public static Color HSVToRGB(float hue, float saturation, float value, bool hdr = true)
    {
        Color result;
        // Without saturation all three components equal value, so hue plays no part.
        if (saturation == 0f)
        {
            result = new Color(value, value, value);
        }
        else
        {
            // The wrapped hue becomes a position on six sectors: the whole part picks the sector,
            // the fraction is the way through it. A hue of 0.25 gives sector 1.5, so index 1 and
            // fraction 0.5.
            var sector = Mathf.Repeat(hue, 1f) * 6f;
            var index = (int)MathF.Floor(sector);
            var fraction = sector - index;
            // In each sector one component stays at value, one at the floor p, and the third
            // either falls (q) or rises (t) with the fraction. For hue 0.25 at full saturation and
            // value, p is 0 and q is 0.5, so case 1 yields (0.5, 1, 0).
            var p = value * (1f - saturation);
            var q = value * (1f - (saturation * fraction));
            var t = value * (1f - (saturation * (1f - fraction)));
            // The remainder sends an index of 6, should sector reach 6, back to the first sector
            // instead of the last.
            result = (index % 6) switch
            {
                0 => new Color(value, t, p),
                1 => new Color(q, value, p),
                2 => new Color(p, value, t),
                3 => new Color(p, q, value),
                4 => new Color(t, p, value),
                _ => new Color(value, p, q),
            };
        }

        if (!hdr)
        {
            result = new Color(Mathf.Clamp01(result.R), Mathf.Clamp01(result.G), Mathf.Clamp01(result.B));
        }

        return result;
    }

    /// <summary>Hue (0..1, 0 for greys), saturation and value of a colour; alpha is ignored.</summary>
    public static void RGBToHSV(Color color, out float hue, out float saturation, out float value)
    {
        var max = color.MaxColorComponent;
        var min = MathF.Min(MathF.Min(color.R, color.G), color.B);
        var delta = max - min;
        value = max;
        // The test avoids dividing by zero for black, which gets saturation 0.
        saturation = max > 0f ? delta / max : 0f;
        // Greys must leave here, because the sector formulas below divide by delta.
        if (delta <= 0f)
        {
            hue = 0f;
            return;
        }

        float sector;
        // Exact comparison works because max is a copy of one of the components. The largest one
        // sets the offset: around 0 for red, 2 for green, 4 for blue, with the other two shifting
        // it by up to 1 either way. On a tie the earlier branch wins: (1, 1, 0) takes the red one
        // and gets sector 1.
        if (max == color.R)
        {
            sector = (color.G - color.B) / delta;
        }
        else if (max == color.G)
        {
            sector = ((color.B - color.R) / delta) + 2f;
        }
        else
        {
            sector = ((color.R - color.G) / delta) + 4f;
        }

        hue = sector / 6f;
        // Only the red branch can go negative, when blue exceeds green. Magenta gives sector -1
        // and hue -1/6, which wraps to 5/6.
        if (hue < 0f)
        {
            hue += 1f;
        }
    }

    /// <summary>
    /// No tolerance is applied, so results of different calculations may differ by rounding, and a
    /// colour with a NaN component does not equal even itself.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <summary>
    /// Built from the same four components as Equals, so that equal colours share a hash; a change
    /// to one must be matched in the other.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>"RGBA(r, g, b, a)" with three decimals.</summary>
    public override readonly string ToString() =>
        "RGBA(" + R.ToString("F3", CultureInfo.InvariantCulture) + ", " + G.ToString("F3", CultureInfo.InvariantCulture)
        + ", " + B.ToString("F3", CultureInfo.InvariantCulture) + ", " + A.ToString("F3", CultureInfo.InvariantCulture) + ")";
}
