/*
 * Parses the big-endian tables of a TrueType file so that text can be measured without outlines.
 * Read finds the tables through the directory, takes the vertical metrics, expands the advances to
 * one entry per glyph and picks the best Unicode character map. Advance then needs two lookups:
 * code point to glyph, glyph to width. Numbers are read through U16, on which S16 and U32 rest and
 * which throws InvalidDataException outside the data.
 */
namespace Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font read from its tables: units per em (head), ascent, descent and line gap
/// (hhea), advance widths per glyph (hmtx) and the code point to glyph map (cmap formats 4 and 12).
/// Glyph outlines are not read; drawing rasterises them elsewhere from the same file.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, int> _glyphOfCodepoint;
    private readonly ushort[] _advances;

    private TrueTypeMetrics(int unitsPerEm, int ascent, int descent, int lineGap, ushort[] advances, Dictionary<int, int> glyphs)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _advances = advances;
        _glyphOfCodepoint = glyphs;
    }

    public int UnitsPerEm { get; }

    public int Ascent { get; }

    /// <summary>Below the baseline, so normally negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public bool HasGlyph(int codepoint) => _glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>Advance width in font units; a code point the font lacks takes the advance of the missing-glyph box.</summary>
    public int Advance(int codepoint)
    {
        // Glyph 0 is the missing-glyph box. The index is clamped below because a character map may
        // name a glyph beyond the advance table; with no advances at all the width is half an em,
        // 500 units at 1000 per em.
        var glyph = _glyphOfCodepoint.TryGetValue(codepoint, out var found) ? found : 0;
        if (_advances.Length == 0)
        {
            return UnitsPerEm / 2;
        }

        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>Reads the tables; a file that is not a usable TrueType font throws <see cref="InvalidDataException"/>.</summary>
    public static TrueTypeMetrics Read(byte[] data)
    {
        var tables = ReadTableDirectory(data);
        var head = Require(tables, "head");
        var hhea = Require(tables, "hhea");
        var hmtx = Require(tables, "hmtx");
        var maxp = Require(tables, "maxp");
        var cmap = Require(tables, "cmap");

        var unitsPerEm = U16(data, head + 18);
        if (unitsPerEm == 0)
        {
            throw new InvalidDataException("units per em is 0");
        }

        var ascent = S16(data, hhea + 4);
        var descent = S16(data, hhea + 6);
        var lineGap = S16(data, hhea + 8);
        var metricCount = U16(data, hhea + 34);
        var glyphCount = U16(data, maxp + 4);

        // The hmtx table holds pairs of advance and side bearing, 4 bytes each, for the first
        // metricCount glyphs; later glyphs repeat the last advance. With 5 glyphs and 3 metrics of
        // 600, 500 and 700 the array is 600, 500, 700, 700, 700.
        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        ushort last = 0;
        for (var i = 0; i < advances.Length; i++)
        {
            if (i < metricCount)
            {
                last = U16(data, hmtx + (i * 4));
            }

            advances[i] = last;
        }

        return new TrueTypeMetrics(unitsPerEm, ascent, descent, lineGap, advances, ReadCharacterMap(data, cmap));
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException("too short for a font");
        }

        var version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565)
        {
            throw new InvalidDataException("not a TrueType font");
        }

        var count = U16(data, 4);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header: tag, checksum, offset, length.
            // Offsets count from the start of the file, and a repeated tag keeps its last record.
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = (int)U32(data, record + 8);
            var length = (int)U32(data, record + 12);
            if (offset < 0 || length < 0 || offset + length > data.Length)
            {
                throw new InvalidDataException("table " + tag + " lies outside the file");
            }

            tables[tag] = offset;
        }

        return tables;
    }

    private static int Require(Dictionary<string, int> tables, string tag)
        => tables.TryGetValue(tag, out var offset) ? offset : throw new InvalidDataException("no " + tag + " table");

    private static Dictionary<int, int> ReadCharacterMap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int? best = null;
        var bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            var subtable = cmap + (int)U32(data, record + 4);
            var format = U16(data, subtable);
            // Full Unicode (format 12) beats the Basic Multilingual Plane (format 4); anything else is ignored.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 2,
                (3, 1, 4) or (0, _, 4) => 1,
                _ => -1,
            };
            // Strictly greater, so among subtables of equal rank the first one listed is kept.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = subtable;
            }
        }

        if (best is null)
        {
            throw new InvalidDataException("no Unicode character map");
        }

        return U16(data, best.Value) == 12 ? ReadFormat12(data, best.Value) : ReadFormat4(data, best.Value);
    }

    private static Dictionary<int, int> ReadFormat4(byte[] data, int table)
    {
        var map = new Dictionary<int, int>();
        // The segment count is stored doubled. Four parallel arrays follow the 14-byte header,
        // with 2 padding bytes after the first: for 3 segments, ends begin at 14, starts at 22,
        // deltas at 28 and range offsets at 34.
        var segments = U16(data, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + (s * 2));
            int start = U16(data, starts + (s * 2));
            var delta = S16(data, deltas + (s * 2));
            var rangeOffsetAt = rangeOffsets + (s * 2);
            int rangeOffset = U16(data, rangeOffsetAt);
            // 0xFFFF closes the segment list and is not mapped.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536: code 61472 with delta 4067 gives glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset is measured from the position of its own entry: with an offset of
                    // 4, the third code of the segment is read 8 bytes after it. A 0 found there
                    // means no glyph, so delta is not added to it.
                    var at = rangeOffsetAt + rangeOffset + ((c - start) * 2);
                    glyph = at + 1 < data.Length ? U16(data, at) : 0;
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                // Leaving glyph 0 out makes HasGlyph answer false, while Advance still falls back
                // to glyph 0.
                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }

        return map;
    }

    private static Dictionary<int, int> ReadFormat12(byte[] data, int table)
    {
        var map = new Dictionary<int, int>();
        var groups = (int)U32(data, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + (g * 12);
            var start = (int)U32(data, group);
            var end = (int)U32(data, group + 4);
            var glyph = (int)U32(data, group + 8);
            // A group maps a run of codes to a run of glyphs: start 128512 with glyph 900 gives
            // code 128514 glyph 902. One group adds at most 65536 entries, which bounds the loop
            // when its end is absurdly large.
            for (var c = start; c <= end && c - start < 0x10000; c++)
            {
                map[c] = glyph + (c - start);
            }
        }

        return map;
    }

    private static ushort U16(byte[] data, int at)
    {
        if (at < 0 || at + 2 > data.Length)
        {
            throw new InvalidDataException("read past the end of the font");
        }

        // High byte first: 0x03 0xE8 gives 1000.
        return (ushort)((data[at] << 8) | data[at + 1]);
    }

    /// <summary>
    /// Reinterprets the 16 bits as signed, which a descent needs: 0xFF38 gives -200.
    /// </summary>
    private static short S16(byte[] data, int at) => unchecked((short)U16(data, at));

    private static uint U32(byte[] data, int at) => ((uint)U16(data, at) << 16) | U16(data, at + 2);
}
