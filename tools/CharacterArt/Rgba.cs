/*
 * An immutable colour: WithAlpha and Shade return new values, and nothing here clamps the parts to
 * their range.
 */
using System.Globalization;

namespace Vumo.CharacterArt;

/// <summary>A colour as four floats from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    public static Rgba White => new(1f, 1f, 1f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string text)
    {
        // Two hex digits make one part: "#FFC83D" gives 1, 200/255 and 61/255, with alpha 1.
        text = text.TrimStart('#');
        float Part(int at) => int.Parse(text.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Part(0), Part(2), Part(4), text.Length >= 8 ? Part(6) : 1f);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Darker below 1, towards white above 1; alpha kept.</summary>
    public Rgba Shade(float factor)
    {
        if (factor <= 1f)
        {
            return new Rgba(R * factor, G * factor, B * factor, A);
        }

        // A factor of 1.25 goes a quarter of the way to white; 2 or more gives pure white.
        var t = MathF.Min(1f, factor - 1f);
        return new Rgba(R + ((1f - R) * t), G + ((1f - G) * t), B + ((1f - B) * t), A);
    }
}
