using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// Textures of the stadium made in code from fixed seeds: grass grain, a crowd in the stands and a ball's patches.
/// Each is made once per process on first use and never changed after (fixed data, the same in every world), so
/// every scene that dresses a pitch shares them.
/// </summary>
public static class StadiumTextures
{
    private static readonly Lazy<Texture> s_grass = new(MakeGrass);
    private static readonly Lazy<Texture> s_crowd = new(MakeCrowd);
    private static readonly Lazy<Texture> s_ball = new(MakeBall);

    public static Texture Grass => s_grass.Value;

    public static Texture Crowd => s_crowd.Value;

    public static Texture Ball => s_ball.Value;

    /// <summary>Light grey grain around white, to multiply with the stripe colours.</summary>
    private static Texture MakeGrass()
    {
        const int size = 128;
        var random = new SeededRandom(7);
        var pixels = new Color32[size * size];
        for (var i = 0; i < pixels.Length; i++)
        {
            var blade = random.Value < 0.08f ? 0.12f : 0f;
            var value = 0.84f + (random.Value * 0.12f) + blade;
            pixels[i] = new Color(value * 0.98f, value, value * 0.96f, 1f);
        }

        return Texture.FromPixels("StadiumGrass", size, size, pixels);
    }

    /// <summary>
    /// Rows of seats with spectators: 64 seats of 8 pixels (0.5 m) by 32 rows of 8 pixels (0.8 m); each person is
    /// a shirt over the seat with a head above it, mostly dark and muted clothes, the home side's red and some white.
    /// Row 0 is the bottom of the texture, so heads sit on the upper pixels of each cell.
    /// </summary>
    private static Texture MakeCrowd()
    {
        const int width = 512;
        const int height = 256;
        const int cell = 8;
        (Color Color, float Share)[] clothes =
        [
            (new Color(0.12f, 0.13f, 0.16f), 0.28f), (new Color(0.24f, 0.26f, 0.32f), 0.16f), (new Color(0.66f, 0.15f, 0.15f), 0.24f),
            (new Color(0.82f, 0.82f, 0.84f), 0.14f), (new Color(0.18f, 0.27f, 0.48f), 0.10f), (new Color(0.58f, 0.52f, 0.30f), 0.08f),
        ];
        var random = new SeededRandom(11);
        var pixels = new Color32[width * height];
        var seat = new Color(0.17f, 0.19f, 0.24f);
        Array.Fill(pixels, (Color32)seat);
        for (var row = 0; row < height / cell; row++)
        {
            for (var place = 0; place < width / cell; place++)
            {
                if (random.Value > 0.88f)
                {
                    continue;
                }

                Color32 shirt = (Pick(clothes, random.Value) * (0.8f + (random.Value * 0.3f))) with { A = 1f };
                Color32 face = (new Color(0.76f, 0.58f, 0.46f) * (0.7f + (random.Value * 0.4f))) with { A = 1f };
                var lean = random.Range(-1, 2);
                for (var dy = 1; dy < cell; dy++)
                {
                    for (var dx = 0; dx < cell; dx++)
                    {
                        var x = dx - lean;
                        var isBody = dy is >= 1 and <= 4 && x is >= 1 and <= 6;
                        var isHead = dy is >= 5 and <= 7 && x is >= 2 and <= 5;
                        if (isBody || isHead)
                        {
                            pixels[(((row * cell) + dy) * width) + (place * cell) + dx] = isHead ? face : shirt;
                        }
                    }
                }
            }
        }

        return Texture.FromPixels("StadiumCrowd", width, height, pixels);
    }

    private static Color Pick((Color Color, float Share)[] choices, float roll)
    {
        foreach (var (color, share) in choices)
        {
            if (roll < share)
            {
                return color;
            }

            roll -= share;
        }

        return choices[^1].Color;
    }

    /// <summary>A white ball with dark patches around the twelve corners of an icosahedron, mapped like the sphere mesh.</summary>
    private static Texture MakeBall()
    {
        const int width = 128;
        const int height = 64;
        var golden = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>();
        foreach (var a in new[] { -1f, 1f })
        {
            foreach (var b in new[] { -golden, golden })
            {
                corners.Add(new Vector3(0f, a, b).Normalized);
                corners.Add(new Vector3(a, b, 0f).Normalized);
                corners.Add(new Vector3(b, 0f, a).Normalized);
            }
        }

        var patch = MathF.Cos(19f * Mathf.Deg2Rad);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            var polar = MathF.PI * (1f - ((y + 0.5f) / height));
            for (var x = 0; x < width; x++)
            {
                var around = 2f * MathF.PI * (x + 0.5f) / width;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                var nearest = corners.Max(c => Vector3.Dot(c, direction));
                pixels[(y * width) + x] = nearest > patch ? new Color32(28, 30, 36, 255) : new Color32(245, 245, 245, 255);
            }
        }

        return Texture.FromPixels("StadiumBall", width, height, pixels);
    }
}
