/*
 * Draws shield crests from one table of designs and yields them as pictures, one at a time as the
 * caller enumerates. Crests makes the square kit crests and ClubCrests the wide flag layers; both
 * hand a canvas, a shield's place and size, and a design to DrawCrest. That method paints trim,
 * field and emblem over each other, so the order of its fills decides what stays visible. All its
 * measures are fractions of the shield's half-width and height, so one design fits both sizes.
 */
namespace Vumo.CharacterArt;

/// <summary>
/// The teams' crests (shields with an emblem, on a clear ground) and the special clubs' printed layers for the stadium
/// flags (a larger crest in the middle of a clear flag).
/// </summary>
public static class CrestArt
{
    /// <summary>
    /// The order matters: pictures are numbered by position here, so moving a row changes which
    /// design a crest name shows. Crests uses the first eight rows, ClubCrests all nine.
    /// </summary>
    private static readonly (Rgba Field, Rgba Trim, Rgba Emblem, Emblem Kind)[] Designs =
    [
        (Palette.Blue, Palette.White, Palette.Gold, Emblem.Star),
        (Palette.Coral, Palette.Gold, Palette.White, Emblem.Ball),
        (Palette.Emerald, Palette.White, Palette.Navy, Emblem.Stripes),
        (Palette.Navy, Palette.Gold, Palette.Sky, Emblem.Chevron),
        (Palette.Purple, Palette.Cream, Palette.Gold, Emblem.Ring),
        (Palette.Gold, Palette.Navy, Palette.Coral, Emblem.Crown),
        (Palette.Ink, Palette.Ruby, Palette.White, Emblem.Stripes),
        (Palette.Sky, Palette.Navy, Palette.White, Emblem.Ball),
        (Palette.Ruby, Palette.White, Palette.Navy, Emblem.Star),
    ];

    private enum Emblem
    {
        Star,
        Ball,
        Stripes,
        Chevron,
        Ring,
        Crown,
    }

    public static IEnumerable<Picture> Crests()
    {
        for (var i = 0; i < 8; i++)
        {
            var canvas = new Canvas(96, 96);
            // The shield is centred at x 48 and spans 8 to 88 both ways, leaving a clear margin of
            // 8 pixels.
            DrawCrest(canvas, 48f, 8f, 40f, 80f, Designs[i]);
            yield return new Picture("Kits/Crests/Crest" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), canvas);
        }
    }

    /// <summary>The nine special clubs' crests as flag layers: the crest upright in the middle of a clear 2:1 flag.</summary>
    public static IEnumerable<Picture> ClubCrests()
    {
        for (var i = 0; i < 9; i++)
        {
            var canvas = new Canvas(128, 64);
            // Starts three rows further on and wraps round: club crest 1 takes row 3, crest 7 row
            // 0 and crest 9 row 2, so a club crest never shares its design with the kit crest of
            // the same number.
            DrawCrest(canvas, 64f, 8f, 20f, 48f, Designs[(i + 3) % Designs.Length]);
            yield return new Picture("Stadium/ClubCrests/ClubCrest" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), canvas);
        }
    }

    private static void DrawCrest(Canvas canvas, float cx, float top, float halfWidth, float height, (Rgba Field, Rgba Trim, Rgba Emblem, Emblem Kind) design)
    {
        var outline = Shapes.Shield(cx, top, halfWidth, height);
        // The smaller shield leaves the trim showing as a rim. For the kit crest, 80 high from y
        // 8, the field runs from 13.6 to 80.8 and is 32.8 wide on each side of the middle.
        var field = Shapes.Shield(cx, top + (height * 0.07f), halfWidth * 0.82f, height * 0.84f);
        canvas.Fill(outline, design.Trim);
        canvas.Fill(field, design.Field);
        // The emblem sits a little above the middle, where the shield is still wide: y 44 with a
        // radius of 18 on a kit crest.
        var cy = top + (height * 0.45f);
        var r = halfWidth * 0.45f;
        switch (design.Kind)
        {
            case Emblem.Star:
                canvas.Fill(Star(cx, cy, r, r * 0.45f), design.Emblem);
                break;
            case Emblem.Ball:
                canvas.Fill(Shapes.Circle(cx, cy, r), design.Emblem);
                canvas.Fill(Star(cx, cy, r * 0.45f, r * 0.3f, 5), design.Field);
                break;
            case Emblem.Stripes:
                for (var k = -1; k <= 1; k++)
                {
                    // Three upright bars, centred half a half-width apart: at x 28, 48 and 68 on a
                    // kit crest, each 9.6 wide. They run the shield's full height, so the
                    // intersection with the field keeps them off the trim.
                    canvas.Fill(Shapes.Intersect(field, Shapes.Box(cx + (k * halfWidth * 0.5f) - (halfWidth * 0.12f), top, cx + (k * halfWidth * 0.5f) + (halfWidth * 0.12f), top + height)), design.Emblem);
                }

                break;
            case Emblem.Chevron:
                // The two strokes meet below the centre and form a V. Their outer ends lie beyond
                // the field, and the intersection trims them to its edge.
                canvas.Fill(Shapes.Intersect(field, Shapes.Segment(cx - halfWidth, cy - r, cx, cy + (r * 0.4f), halfWidth * 0.14f)), design.Emblem);
                canvas.Fill(Shapes.Intersect(field, Shapes.Segment(cx + halfWidth, cy - r, cx, cy + (r * 0.4f), halfWidth * 0.14f)), design.Emblem);
                break;
            case Emblem.Ring:
                canvas.Fill(Shapes.Subtract(Shapes.Circle(cx, cy, r), Shapes.Circle(cx, cy, r * 0.6f)), design.Emblem);
                break;
            // Crown is drawn here, so a new emblem without its own case would come out as a crown.
            default:
                canvas.Fill(Shapes.Polygon((cx - r, cy + (r * 0.6f)), (cx - r, cy - (r * 0.5f)), (cx - (r * 0.5f), cy), (cx, cy - (r * 0.8f)), (cx + (r * 0.5f), cy), (cx + r, cy - (r * 0.5f)), (cx + r, cy + (r * 0.6f))), design.Emblem);
                break;
        }
    }

    /// <summary>
    /// Gives the distance function of a star whose corners alternate between the outer and inner
    /// radius. The first angle is minus a quarter turn, which is up because y grows downwards; five
    /// points make ten corners 36 degrees apart.
    /// </summary>
    private static Func<float, float, float> Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var corners = new (float, float)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = (cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
        }

        return Shapes.Polygon(corners);
    }
}
