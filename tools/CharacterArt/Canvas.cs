namespace Vumo.CharacterArt;

/// <summary>
/// Straight (not premultiplied) RGBA floats, y down, one unit per pixel. Shapes are signed-distance functions (negative
/// inside) filled with an edge a pixel wide, so every picture has the same clean, anti-aliased flat look.
/// </summary>
public sealed class Canvas
{
    private readonly float[] m_pixels;

    public Canvas(int width, int height, Rgba fill = default)
    {
        Width = width;
        Height = height;
        m_pixels = new float[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            m_pixels[(i * 4) + 0] = fill.R;
            m_pixels[(i * 4) + 1] = fill.G;
            m_pixels[(i * 4) + 2] = fill.B;
            m_pixels[(i * 4) + 3] = fill.A;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints where the distance is below zero; the colour may depend on the point.</summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Rgba> paint) => Fill(distance, paint, 0f, 0f, Width, Height);

    /// <summary>The same, looking only at the pixels of a box that holds the shape.</summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Rgba> paint, float left, float top, float right, float bottom)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(left) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(right) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bottom) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var cx = x + 0.5f;
                var cy = y + 0.5f;
                var d = distance(cx, cy);
                if (d >= 0.5f)
                {
                    continue;
                }

                var coverage = d <= -0.5f ? 1f : 0.5f - d;
                Blend(x, y, paint(cx, cy), coverage);
            }
        }
    }

    public void Fill(Func<float, float, float> distance, Rgba colour) => Fill(distance, (_, _) => colour);

    /// <summary>Each pixel takes the colour the function gives for its centre (as the fraction across and down).</summary>
    public void Paint(Func<float, float, Rgba> colour) => Fill(Shapes.Everywhere, (x, y) => colour(x / Width, y / Height));

    /// <summary>Four bytes a pixel, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[m_pixels.Length];
        for (var i = 0; i < m_pixels.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(m_pixels[i] * 255f), 0, 255);
        }

        return bytes;
    }

    private void Blend(int x, int y, Rgba colour, float coverage)
    {
        var a = colour.A * coverage;
        if (a <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var below = m_pixels[i + 3];
        var outA = a + (below * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        var k = below * (1f - a);
        m_pixels[i + 0] = ((colour.R * a) + (m_pixels[i + 0] * k)) / outA;
        m_pixels[i + 1] = ((colour.G * a) + (m_pixels[i + 1] * k)) / outA;
        m_pixels[i + 2] = ((colour.B * a) + (m_pixels[i + 2] * k)) / outA;
        m_pixels[i + 3] = outA;
    }
}
