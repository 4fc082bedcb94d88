using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the interface: world-space labels over the 3D view, then every enabled overlay canvas in sorting order,
/// its graphics in sibling order, with the alpha of their canvas groups and the clipping of their masks. Textures
/// and glyph atlases are uploaded on first use and kept. The host calls <see cref="DrawCanvases"/> once per frame
/// after the 3D view, inside its 2D drawing of the game area, and <see cref="Unload"/> before closing the window.
/// </summary>
public static class UiRenderer
{
    private static readonly List<UiDrawItem> Items = new();
    private static readonly Dictionary<Engine.UI.Font, UiFontAtlas?> Atlases = new(ReferenceEqualityComparer.Instance);
    private static GpuTextureCache? textures;
    private static UiPainter? painter;

    /// <summary>
    /// Where textures come from on the graphics card; by default a cache of the interface's own. A host that renders
    /// into render textures sets its cache here, so raw images can show them.
    /// </summary>
    public static Func<Engine.Texture?, Texture2D>? TextureSource { get; set; }

    /// <summary>Graphics drawn in the last frame, for statistics.</summary>
    public static int LastDrawCount { get; private set; }

    /// <summary>
    /// Draws the interface in a drawing space of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>
    /// game pixels (origin top-left). Clipping uses the window's scissor, so the game area is found from the window size.
    /// </summary>
    public static void DrawCanvases(int screenWidth, int screenHeight)
    {
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        var window = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), screenWidth / (float)Math.Max(1, screenHeight));
        painter ??= new UiPainter(Texture, Atlas);
        painter.Space = new UiCanvasSpace(screenWidth, screenHeight, window);

        Canvas.ForceUpdateCanvases();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            DrawWorldLabels(painter);
            DrawItems(painter, window);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Frees the uploaded textures and atlases (before the window closes).</summary>
    public static void Unload()
    {
        foreach (var atlas in Atlases.Values)
        {
            atlas?.Dispose();
        }

        Atlases.Clear();
        textures?.Dispose();
        textures = null;
        painter?.Dispose();
        painter = null;
    }

    private static void DrawItems(UiPainter painter, GameArea window)
    {
        UiDrawList.Collect(Items);
        Rect? clip = null;
        var drawn = 0;
        foreach (var item in Items)
        {
            if (item.Clip != clip)
            {
                SetClip(painter, item.Clip, window);
                clip = item.Clip;
            }

            if (item.Clip is { Width: <= 0f } or { Height: <= 0f })
            {
                continue;
            }

            var graphic = item.Graphic;
            Isolation.Run(() => painter.Draw(graphic, item.Alpha), graphic, "interface drawing");
            drawn++;
        }

        if (clip is not null)
        {
            SetClip(painter, null, window);
        }

        LastDrawCount = drawn;
    }

    /// <summary>
    /// Draws the labels meant for a camera into its render texture of the given size, while that texture is the
    /// drawing target (after the camera's 3D drawing).
    /// </summary>
    public static void DrawTargetLabels(Camera camera, int width, int height)
    {
        painter ??= new UiPainter(Texture, Atlas);
        painter.Space = new UiCanvasSpace(width, height, new GameArea(0, 0, width, height), width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var label in EngineObject.FindAllOfType<WorldLabel>())
        {
            if (label.TargetCamera == camera && label.TryGetPlacement(camera, out var point, out var size))
            {
                var owner = label;
                Isolation.Run(() => painter.DrawWorldLabel(owner, point, size), owner, "world label drawing");
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawWorldLabels(UiPainter painter)
    {
        foreach (var label in EngineObject.FindAllOfType<WorldLabel>())
        {
            if (label.TargetCamera is null && label.TryGetScreenPlacement(out var point, out var size))
            {
                var owner = label;
                Isolation.Run(() => painter.DrawWorldLabel(owner, point, size), owner, "world label drawing");
            }
        }
    }

    /// <summary>Scissor to a clip, or back to the whole game area (the host's own scissor) for none.</summary>
    private static void SetClip(UiPainter painter, Rect? clip, GameArea window)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is { } rect)
        {
            var (x, y, width, height) = painter.Space.ToScissor(rect);
            Raylib.BeginScissorMode(x, y, width, height);
        }
        else
        {
            Raylib.BeginScissorMode(window.X, window.Y, window.Width, window.Height);
        }
    }

    private static Texture2D Texture(Engine.Texture? texture)
    {
        if (TextureSource is { } source)
        {
            return source(texture);
        }

        textures ??= new GpuTextureCache();
        return textures.Get(texture);
    }

    private static UiFontAtlas? Atlas(Engine.UI.Font font)
    {
        if (!Atlases.TryGetValue(font, out var atlas))
        {
            atlas = UiFontAtlas.Load(font);
            Atlases[font] = atlas;
        }

        return atlas;
    }
}
