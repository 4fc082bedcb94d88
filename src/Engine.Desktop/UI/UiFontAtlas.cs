using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// A font's glyphs rasterised once into a texture atlas (ASCII, Latin-1, Latin Extended-A, common punctuation,
/// the euro, "∞" and a few symbols), with the numbers needed to place each glyph on a baseline. Advances are not
/// taken from here: the layout uses the engine's own metrics, so lines break where headless measurement says.
/// </summary>
internal sealed unsafe class UiFontAtlas : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; drawn text is scaled from it.</summary>
    public const int BaseSize = 64;

    /// <summary>Empty pixels around each glyph in the atlas, so that filtering never reads a neighbour.</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Raylib_cs.Font _font;
    private readonly float _unitsToBase;
    private readonly float _baselineFromTop;

    private UiFontAtlas(Raylib_cs.Font font, Engine.UI.Font metrics)
    {
        _font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex[font.Glyphs[i].Value] = i;
        }

        // The rasteriser scales the font so that ascent minus descent is the base size, and puts the baseline at
        // the whole pixel below the ascent; glyph offsets are measured from the top of that line.
        var units = metrics.AscentUnits - metrics.DescentUnits;
        _unitsToBase = BaseSize / (float)Math.Max(1, units);
        _baselineFromTop = (int)(metrics.AscentUnits * _unitsToBase);
        UnitsPerEm = metrics.UnitsPerEm;
    }

    public Texture2D Texture => _font.Texture;

    public int UnitsPerEm { get; }

    public static UiFontAtlas? Load(Engine.UI.Font metrics)
    {
        if (metrics.SourcePath is not { } path)
        {
            return null;
        }

        var font = Rasterise(path, Codepoints());
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (font.Glyphs != null)
            {
                Raylib.UnloadFont(font);
            }

            EngineLog.Error("Font " + metrics.Name + " could not be rasterised; its text is not drawn");
            return null;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFontAtlas(font, metrics);
    }

    /// <summary>
    /// The glyphs at the base size packed into one atlas, uploaded as coverage only where the driver allows (half the
    /// bytes of gray-alpha, drawn the same). Only the glyphs' rectangles and offsets are kept on this side: their
    /// bitmaps are in the atlas, and the text is drawn from there.
    /// </summary>
    private static Raylib_cs.Font Rasterise(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Font file " + path + " could not be read: " + ex.Message);
            return default;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return default;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (!CoverageTexture.TryUpload(atlas, out var texture))
        {
            texture = Raylib.LoadTextureFromImage(atlas);
        }

        Raylib.UnloadImage(atlas);
        return new Raylib_cs.Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>
    /// The glyph's quad relative to its pen position on the baseline, in ems (x right, y up), and its atlas
    /// rectangle in texture coordinates (top-left origin). False for code points the atlas lacks and for blanks.
    /// </summary>
    public bool TryGetGlyph(int codepoint, out Engine.Rect quad, out Engine.Rect uv)
    {
        quad = default;
        uv = default;
        if (!_glyphIndex.TryGetValue(codepoint, out var index) && !_glyphIndex.TryGetValue('?', out index))
        {
            return false;
        }

        var rec = _font.Recs[index];
        if (rec.Width <= 0f || rec.Height <= 0f)
        {
            return false;
        }

        var glyph = _font.Glyphs[index];
        var padding = _font.GlyphPadding;
        var baseToEm = 1f / (_unitsToBase * UnitsPerEm);
        var left = (glyph.OffsetX - padding) * baseToEm;
        var top = (_baselineFromTop - glyph.OffsetY + padding) * baseToEm;
        var width = (rec.Width + (2 * padding)) * baseToEm;
        var height = (rec.Height + (2 * padding)) * baseToEm;
        quad = new Engine.Rect(left, top - height, width, height);
        var atlasWidth = (float)_font.Texture.Width;
        var atlasHeight = (float)_font.Texture.Height;
        uv = new Engine.Rect((rec.X - padding) / atlasWidth, (rec.Y - padding) / atlasHeight, (rec.Width + (2 * padding)) / atlasWidth, (rec.Height + (2 * padding)) / atlasHeight);
        return true;
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x2010, 0x2027);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x25B6, 0x25C0]);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
