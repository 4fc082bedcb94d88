/*
 * Turns each graphic into corners in its local space, moves them through its transform and then
 * through Space, and hands them to Raylib's batch. Shapes go by way of a shared vertex list that
 * Triangles reads; text skips that list, and Glyphs emits its quads straight from the font atlas.
 * Space must be set before drawing, and again whenever the target's size changes. The shared lists
 * allow one draw at a time.
 */
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.Desktop.UI;

/// <summary>Draws single interface graphics as textured triangles through Raylib's batch, in the host's 2D drawing space.</summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>
    /// Scratch vertices in local space, three to a triangle, refilled for each shape so that
    /// drawing reuses one list.
    /// </summary>
    private readonly List<UiVertex> _vertices = new();
    private readonly List<Vector2> _points = new();
    private readonly Func<Engine.Texture?, Texture2D> _textures;
    /// <summary>
    /// May give null for a font without an atlas; text in that font is then skipped.
    /// </summary>
    private readonly Func<Engine.UI.Font, UiFontAtlas?> _fonts;
    private readonly UiSaturationShader _saturation = new();

    public UiPainter(Func<Engine.Texture?, Texture2D> textures, Func<Engine.UI.Font, UiFontAtlas?> fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>
    /// Left at its default, the scales and height are zero and each point lands at (0, 0), so
    /// UiRenderer assigns it before a pass.
    /// </summary>
    public UiCanvasSpace Space { get; set; }

    /// <summary>
    /// The final colour is the graphic's colour times its tint, with the caller's group alpha
    /// multiplied into the alpha alone.
    /// </summary>
    public void Draw(Graphic graphic, float alpha)
    {
        var color = graphic.Color * graphic.Tint;
        color.A *= alpha;
        // One step of 8-bit alpha is 1/255, about 0.0039, so the limit is roughly half a step and
        // what it skips would hardly show.
        if (color.A <= 0.002f)
        {
            return;
        }

        // A graphic that matches no case, such as a caret that is not visible or a blocker without
        // a RectTransform, draws nothing.
        switch (graphic)
        {
            case Image image:
                DrawImage(image, color);
                break;
            case RawImage raw:
                DrawRaw(raw, color);
                break;
            case Label label:
                DrawLabel(label, color);
                break;
            case InputCaret caret when caret.IsVisible:
                Quad(caret.Transform, caret.BarRect, _textures(null), new Rect(0f, 0f, 1f, 1f), color);
                break;
            case UiLine line:
                DrawLine(line, color);
                break;
            case UiParticleEmitter emitter:
                // Gets the plain alpha, not the computed colour: each particle multiplies in the
                // emitter's colour and tint itself, and they would otherwise count twice.
                DrawParticles(emitter, alpha);
                break;
            case InputBlocker blocker when blocker.RectTransform is { } rect:
                Quad(blocker.Transform, rect.Rect, _textures(null), new Rect(0f, 0f, 1f, 1f), color);
                break;
        }
    }

    /// <summary>Text at a screen point, <paramref name="pixelSize"/> pixels per em, aligned around the point.</summary>
    public void DrawWorldLabel(WorldLabel label, Vector2 screenPoint, float pixelSize)
    {
        var font = label.ResolvedFont;
        var atlas = _fonts(font);
        if (atlas is null || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        // Measured without wrapping, so the box built below fits the text exactly and its position
        // alone decides the alignment.
        var width = TextLayout.PreferredWidth(label.Text, font, pixelSize);
        var height = TextLayout.PreferredHeight(label.Text, font, pixelSize, width, wrap: false);
        // Alignment counts row by row, three columns to a row: 5 gives column 2, row 1. For text
        // 100 x 20 at point (200, 100), the box then starts at (100, 90), which puts the point at
        // the middle of its right edge.
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var box = new Rect(screenPoint.X - (width * column * 0.5f), screenPoint.Y - height + (height * row * 0.5f), width, height);
        var layout = TextLayout.Build(label.Text, font, pixelSize, box, wrap: false, label.Alignment);
        // The box is already in screen pixels with y up, so no transform is needed before Space.
        Glyphs(Matrix4x4.Identity, layout, atlas, label.Color);
    }

    /// <summary>
    /// Frees the shader only; textures and atlases belong to whoever supplied the two lookups.
    /// </summary>
    public void Dispose() => _saturation.Dispose();

    private void DrawImage(Image image, Engine.Color color)
    {
        ImageGeometry.Build(image, _vertices);
        var sprite = image.Sprite;
        var texture = _textures(sprite?.Texture);
        var area = SpriteArea(sprite, texture);
        var toWorld = image.Transform.LocalToWorldMatrix;
        // The shader is used only for a material that has the property with a value under 0.999;
        // full saturation takes the plain path below.
        if (image.Material is { } material && material.HasProperty(UiSaturationShader.Property)
            && material.GetFloat(UiSaturationShader.Property) is var saturation && saturation < 0.999f)
        {
            // The callback reads the shared vertex list when it runs, so it has to run before
            // another shape refills that list.
            _saturation.Draw(saturation, () => Triangles(toWorld, texture, area, color, flipV: false));
            return;
        }

        Triangles(toWorld, texture, area, color, flipV: false);
    }

    private void DrawRaw(RawImage raw, Engine.Color color)
    {
        if (raw.RectTransform is not { } rect)
        {
            return;
        }

        Quad(raw.Transform, rect.Rect, _textures(raw.Texture), raw.UvRect, color);
    }

    private void DrawLabel(Label label, Engine.Color color)
    {
        if (string.IsNullOrEmpty(label.Text) || _fonts(label.ResolvedFont) is not { } atlas)
        {
            return;
        }

        Glyphs(label.Transform.LocalToWorldMatrix, label.Layout, atlas, color);
    }

    /// <summary>
    /// Atlas quads are in ems relative to the pen, so they are multiplied by the layout's size and
    /// added to the glyph's X and baseline. At size 32, a bottom of -0.25 lies 8 units under the
    /// baseline.
    /// </summary>
    private void Glyphs(Matrix4x4 toWorld, TextLayout layout, UiFontAtlas atlas, Engine.Color color)
    {
        var size = layout.Size;
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(color);
        foreach (var glyph in layout.Glyphs)
        {
            // Spaces and control characters are dropped first, because the atlas would answer an
            // unknown code point with its question mark.
            if (glyph.Codepoint <= ' ' || !atlas.TryGetGlyph(glyph.Codepoint, out var quad, out var uv))
            {
                continue;
            }

            var left = glyph.X + (quad.XMin * size);
            var right = glyph.X + (quad.XMax * size);
            var bottom = glyph.Baseline + (quad.YMin * size);
            var top = glyph.Baseline + (quad.YMax * size);
            // World y runs up while atlas v runs down from the top, so the top edge pairs with the
            // smallest v.
            Corner(toWorld, left, top, uv.XMin, uv.YMin);
            Corner(toWorld, left, bottom, uv.XMin, uv.YMax);
            Corner(toWorld, right, bottom, uv.XMax, uv.YMax);
            Corner(toWorld, right, top, uv.XMax, uv.YMin);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLine(UiLine line, Engine.Color color)
    {
        line.BuildTriangles(_points);
        _vertices.Clear();
        foreach (var point in _points)
        {
            // With all coordinates at zero, the whole line samples one spot of the texture and
            // takes its look from the colour.
            _vertices.Add(new UiVertex(point, Vector2.Zero));
        }

        Triangles(line.Transform.LocalToWorldMatrix, _textures(null), new Rect(0f, 0f, 1f, 1f), color, flipV: false);
    }

    private void DrawParticles(UiParticleEmitter emitter, float alpha)
    {
        var toWorld = emitter.Transform.LocalToWorldMatrix;
        var sprite = emitter.Sprite;
        var texture = _textures(sprite?.Texture);
        var area = SpriteArea(sprite, texture);
        foreach (var particle in emitter.Particles)
        {
            var color = emitter.ColorAt(particle) * emitter.Color * emitter.Tint;
            color.A *= alpha;
            var half = emitter.SizeAt(particle) * 0.5f;
            var turn = Quaternion.Euler(0f, 0f, particle.Rotation);
            _vertices.Clear();
            var corners = new Vector2[4];
            // The order (bottom-left, top-left, top-right, bottom-right) is the one AddQuad
            // expects when it assigns texture corners. Offsets are turned before the position is
            // added, so a particle spins about its own centre.
            Vector2[] offsets = [new(-half, -half), new(-half, half), new(half, half), new(half, -half)];
            for (var i = 0; i < 4; i++)
            {
                corners[i] = particle.Position + (Vector2)(turn * (Vector3)offsets[i]);
            }

            AddQuad(corners, _vertices);
            // Submitted one particle at a time because Triangles sets a single colour for all its
            // vertices.
            Triangles(toWorld, texture, area, color, flipV: false);
        }
    }

    /// <summary>
    /// Two triangles share the diagonal from the minimum to the maximum corner. The given uv is
    /// already final, so the area passed on is the whole texture.
    /// </summary>
    private void Quad(Transform transform, Rect local, Texture2D texture, Rect uv, Engine.Color color)
    {
        _vertices.Clear();
        _vertices.Add(new UiVertex(new Vector2(local.XMin, local.YMin), new Vector2(uv.XMin, uv.YMin)));
        _vertices.Add(new UiVertex(new Vector2(local.XMin, local.YMax), new Vector2(uv.XMin, uv.YMax)));
        _vertices.Add(new UiVertex(new Vector2(local.XMax, local.YMax), new Vector2(uv.XMax, uv.YMax)));
        _vertices.Add(new UiVertex(new Vector2(local.XMin, local.YMin), new Vector2(uv.XMin, uv.YMin)));
        _vertices.Add(new UiVertex(new Vector2(local.XMax, local.YMax), new Vector2(uv.XMax, uv.YMax)));
        _vertices.Add(new UiVertex(new Vector2(local.XMax, local.YMin), new Vector2(uv.XMax, uv.YMin)));
        Triangles(transform.LocalToWorldMatrix, texture, new Rect(0f, 0f, 1f, 1f), color, flipV: false);
    }

    /// <summary>Draws <see cref="_vertices"/>; their 0..1 coordinates map into <paramref name="area"/> of the texture (v up from its bottom row).</summary>
    private void Triangles(Matrix4x4 toWorld, Texture2D texture, Rect area, Engine.Color color, bool flipV)
    {
        if (_vertices.Count < 3)
        {
            return;
        }

        // Raylib's batch keeps a texture only for quads (starting triangles resets it to white), so each triangle
        // goes in as a quad whose last corner repeats; corners are reversed to face the screen.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        SetColor(color);
        // A leftover of one or two vertices is ignored: with 7 in the list, the loop runs for 0
        // and 3 and stops.
        for (var i = 0; i + 2 < _vertices.Count; i += 3)
        {
            // The batch splits a quad into corners 0-1-2 and 0-2-3. Sending vertices 0, 2, 1, 1
            // gives the reversed triangle plus one of zero area that covers no pixels.
            Vertex(toWorld, _vertices[i], area, flipV);
            Vertex(toWorld, _vertices[i + 2], area, flipV);
            Vertex(toWorld, _vertices[i + 1], area, flipV);
            Vertex(toWorld, _vertices[i + 1], area, flipV);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Matrix4x4 toWorld, UiVertex vertex, Rect area, bool flipV)
    {
        // With an area starting at 0.5 and 0.25 wide, a coordinate of 0.5 becomes 0.625.
        var u = area.XMin + (vertex.Uv.X * area.Width);
        var v = area.YMin + (vertex.Uv.Y * area.Height);
        // The texture coordinate must come before the vertex call, which stores the current
        // coordinate and colour with the point.
        Rlgl.TexCoord2f(u, flipV ? 1f - v : v);
        var point = Space.ToDraw(toWorld.MultiplyPoint3x4(new Vector3(vertex.Position.X, vertex.Position.Y, 0f)));
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>
    /// Like Vertex, but u and v are used as given, since the atlas already supplies final texture
    /// coordinates.
    /// </summary>
    private void Corner(Matrix4x4 toWorld, float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        var point = Space.ToDraw(toWorld.MultiplyPoint3x4(new Vector3(x, y, 0f)));
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Rect SpriteArea(Sprite? sprite, Texture2D texture)
    {
        // Without a usable sprite size, or with a texture at most one pixel wide, the whole
        // texture is used; this also keeps the divisions below from dividing by zero.
        if (sprite is null || sprite.Texture is null || texture.Width <= 1 || sprite.Texture.Width <= 0 || sprite.Texture.Height <= 0)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }

        // Divides by the sprite texture's own size, not the uploaded one's: a 32 x 32 rectangle at
        // (64, 0) in a 128 x 64 texture gives (0.5, 0, 0.25, 0.5).
        var rect = sprite.Rect;
        float width = sprite.Texture.Width;
        float height = sprite.Texture.Height;
        return new Rect(rect.X / width, rect.Y / height, rect.Width / width, rect.Height / height);
    }

    /// <summary>
    /// Sets the batch's current colour, which holds for the vertices that follow, so it is called
    /// before them.
    /// </summary>
    private static void SetColor(Engine.Color color)
    {
        Color32 c = color;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void AddQuad(Vector2[] corners, List<UiVertex> vertices)
    {
        var a = new UiVertex(corners[0], new Vector2(0f, 0f));
        var b = new UiVertex(corners[1], new Vector2(0f, 1f));
        var c = new UiVertex(corners[2], new Vector2(1f, 1f));
        var d = new UiVertex(corners[3], new Vector2(1f, 0f));
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(a);
        vertices.Add(c);
        vertices.Add(d);
    }
}
