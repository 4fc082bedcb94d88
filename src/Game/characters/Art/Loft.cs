/*
 * Turns a stretch of a body profile into triangles in a shared mesh builder. Add gathers the
 * heights where rings are needed, walks them from low to high, and has Ring write each ring's
 * vertices and Join bridge it to the one before. Cap then closes the ends the span asks for,
 * reusing the first and last rings. Nothing is kept between calls; all output goes into the
 * builder.
 */
using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>Lofts a stretch of a profile into the builder: rings at the profile's sections and the span's cuts, a new ring wherever the tag changes, domes at closed ends.</summary>
internal static class Loft
{
    public static void Add(FigureMeshBuilder builder, LoftProfile profile, LoftSpan span)
    {
        var low = MathF.Min(span.From, span.To);
        var high = MathF.Max(span.From, span.To);
        var places = new SortedSet<float> { low, high };
        // Cuts outside the stretch or on its ends are dropped, so callers can pass one list for
        // spans of different length.
        foreach (var along in profile.StationsBetween(low, high).Concat(span.Cuts.Where(cut => cut > low && cut < high)))
        {
            places.Add(along);
        }

        var samples = places.ToArray();
        int[]? previous = null;
        var previousTag = int.MinValue;
        int[]? first = null;
        int[]? last = null;
        for (var i = 0; i < samples.Length; i++)
        {
            // The tag is read midway between samples because a cut lies right on a tag's boundary.
            // One tag covers the whole interval, so a tag change needs a station or cut at its
            // height.
            var tagAfter = i + 1 < samples.Length ? span.Tag((samples[i] + samples[i + 1]) * 0.5f) : previousTag;
            var tagBefore = previousTag;
            if (previous is not null)
            {
                var ring = Ring(builder, profile, span, samples[i], tagBefore);
                Join(builder, span.SubMesh, previous, ring);
                last = ring;
                previous = ring;
            }

            // At a tag change a second ring goes at the same height, so no vertex is shared by two
            // tags and the value cannot blend across the border.
            if (i + 1 < samples.Length && (previous is null || tagAfter != tagBefore))
            {
                previous = Ring(builder, profile, span, samples[i], tagAfter);
                first ??= previous;
            }

            previousTag = tagAfter;
        }

        // A stretch of zero length has one sample and makes no ring.
        if (first is null || last is null)
        {
            return;
        }

        // The dome of each closed end: a point a little beyond the end section, on the line.
        var rising = span.From <= span.To;
        // Samples run upwards even when From is above To, so the flags swap ends to match.
        if (rising ? span.CapFrom : span.CapTo)
        {
            Cap(builder, profile, span, first, low, -1f);
        }

        if (rising ? span.CapTo : span.CapFrom)
        {
            Cap(builder, profile, span, last, high, 1f);
        }
    }

    private static int[] Ring(FigureMeshBuilder builder, LoftProfile profile, LoftSpan span, float along, int tag)
    {
        var station = profile.At(along);
        var v = MathF.Abs(span.To - span.From) < 1e-6f ? 0f : (along - span.From) / (span.To - span.From);
        // With Inflate 0.012 and FlareAtFrom 0.006, the offset is 0.018 at From and narrows to
        // 0.012 at To.
        var inflate = span.Inflate + (span.FlareAtFrom * (1f - v)) + (span.FlareAtTo * v);
        // The extra vertex repeats the first position with u = 1, so the texture does not run
        // backwards across the seam.
        var ring = new int[span.Sides + 1];
        for (var side = 0; side <= span.Sides; side++)
        {
            var u = side / (float)span.Sides;
            var (point, outward) = profile.Point(station, u * 2f * MathF.PI, inflate);
            ring[side] = builder.AddVertex(point, outward, new Vector2(u, v), new Vector2(tag, 0f), span.Colour, station.Weight);
        }

        return ring;
    }

    private static void Join(FigureMeshBuilder builder, int subMesh, int[] a, int[] b)
    {
        for (var side = 0; side + 1 < a.Length; side++)
        {
            builder.AddQuad(subMesh, a[side], a[side + 1], b[side + 1], b[side]);
        }
    }

    private static void Cap(FigureMeshBuilder builder, LoftProfile profile, LoftSpan span, int[] ring, float along, float direction)
    {
        var station = profile.At(along);
        // The tip stands out by 0.8 of the smaller radius, without the inflation: radii 0.05 and
        // 0.03 give 0.024.
        var depth = MathF.Min(station.RadiusA, station.RadiusB) * 0.8f * direction;
        var tip = profile.Vertical
            ? new Vector3(station.Centre.X, along + depth, station.Centre.Y)
            : new Vector3(station.Centre.X, station.Centre.Y, along + depth);
        var outward = profile.Vertical ? new Vector3(0f, direction, 0f) : new Vector3(0f, 0f, direction);
        var v = MathF.Abs(span.To - span.From) < 1e-6f ? 0f : (along - span.From) / (span.To - span.From);
        var centre = builder.AddVertex(tip, outward, new Vector2(0.5f, v), new Vector2(span.Tag(along), 0f), span.Colour, station.Weight);
        for (var side = 0; side + 1 < ring.Length; side++)
        {
            builder.AddTriangle(span.SubMesh, ring[side], ring[side + 1], centre);
        }
    }
}
