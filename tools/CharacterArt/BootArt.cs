namespace Vumo.CharacterArt;

/// <summary>
/// The boots' textures for the folder "BootsTextures", each named "T_" and its key. Across: round the foot from its
/// outer side, over the top (a quarter), the inner side (a half), under the sole (three quarters); down: toe at the
/// top, heel at the bottom. Each has an upper colour, a sole, laces on top and a flash on both sides.
/// </summary>
public static class BootArt
{
    private static readonly (string Name, Rgba Upper, Rgba Sole, Rgba Flash)[] Designs =
    [
        ("Boots_Common_01", Palette.Ink, Palette.Grey, Palette.White),
        ("Boots_Speed_02", Palette.Coral, Palette.White, Palette.Gold),
        ("Boots_Speed_03", Palette.Sky, Palette.Navy, Palette.White),
        ("Boots_Classic_04", Palette.White, Palette.Ink, Palette.Blue),
        ("Boots_Gold_05", Palette.Gold, Palette.Ink, Palette.Ink),
        ("Boots_Glow_06", Palette.Emerald, Palette.Ink, Palette.Gold),
        ("Boots_Night_07", Palette.Navy, Palette.Pink, Palette.Pink),
    ];

    public static IEnumerable<Picture> Boots()
    {
        foreach (var (name, upper, sole, flash) in Designs)
        {
            var canvas = new Canvas(128, 64);
            canvas.Paint((u, y) =>
            {
                var v = 1f - y;
                if (MathF.Abs(u - 0.75f) < 0.13f)
                {
                    return sole;
                }

                if (MathF.Abs(u - 0.25f) < 0.05f && v > 0.3f && v < 0.7f && (v * 20f) % 1f < 0.5f)
                {
                    return Palette.White;
                }

                // A flash that sweeps from the heel forward along each side.
                var side = MathF.Min(MathF.Abs(u - 0.02f), MathF.Abs(u - 0.48f));
                var sweep = 0.05f + (0.06f * v);
                return side < sweep && v > 0.15f && v < 0.75f ? flash : upper;
            });
            yield return new Picture("BootsTextures/T_" + name, canvas);
        }
    }
}
