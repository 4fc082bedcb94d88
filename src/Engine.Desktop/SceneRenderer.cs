using Engine.Desktop.UI;
using Raylib_cs;
using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame in the window: every enabled camera in depth order into its target (its render texture, or the
/// game's view), then the interface over it. The game's view is drawn straight into the window's letterboxed game
/// area when the render size is the area's size; with a render scale it goes to a render target of
/// <see cref="Screen.RenderWidth"/> by <see cref="Screen.RenderHeight"/> that is then scaled into the area. Scene
/// geometry is drawn from meshes kept on the graphics card, each material with its scene shader (skinned meshes by
/// their bones).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly DrawList _drawList = new();
    private readonly SceneShaders _shaders = new();
    private readonly PhysicsShapesOverlay? _overlay;
    private RenderTexture2D _gameTarget;
    private int _gameTargetWidth;
    private int _gameTargetHeight;
    private bool _culling = true;
    private bool _drawnToWindow;

    public SceneRenderer(PhysicsShapesOverlay? overlay = null)
    {
        _overlay = overlay;
        // Raw images in the interface can then show the textures and render textures the scene uses.
        UiRenderer.TextureSource = _textures.Get;
    }

    /// <summary>Where the game sits in the window; the host sets it before each frame.</summary>
    public GameArea Area { get; set; }

    /// <summary>
    /// Draws the cameras into their targets; called at the frame's render phase. At full render size the game's view
    /// goes straight into the window (cleared black round the game area first): a software renderer then neither
    /// fills a render target nor copies it into the window, a copy of every pixel of every frame.
    /// </summary>
    public void DrawScene()
    {
        var frame = Time.FrameCount;
        RenderStats.BeginFrame(frame);
        _drawnToWindow = DrawsToWindow();
        if (_drawnToWindow)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            EnsureGameTarget();
        }

        var renderers = DrawList.FindRenderers();
        foreach (var camera in Camera.AllCameras)
        {
            Isolation.Run(() => DrawCamera(camera, renderers, frame), camera, "drawing");
        }

        _meshes.Sweep(frame);
    }

    /// <summary>Puts the game target into the window's game area and the interface over it; the caller ends the drawing.</summary>
    public void Compose(GameArea area)
    {
        if (!_drawnToWindow)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (_gameTargetWidth > 0)
            {
                var source = new Rectangle(0f, 0f, _gameTargetWidth, -_gameTargetHeight);
                var destination = new Rectangle(area.X, area.Y, area.Width, area.Height);
                // Copied, not blended: where see-through geometry (a fake shadow) left the target's alpha below 1, a
                // blend would darken the picture into the black under it.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Raylib.DrawTexturePro(_gameTarget.Texture, source, destination, Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }

        _drawnToWindow = false;

        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.BeginMode2D(new Camera2D(new Numerics.Vector2(area.X, area.Y), Numerics.Vector2.Zero, 0f, (float)area.Width / Math.Max(1, Screen.Width)));
        Isolation.Run(() => DrawInterface(Screen.Width, Screen.Height), null, "interface drawing");
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// The interface over the 3D view, with Raylib's 2D drawing mapped to the game area: x from the left, y from the
    /// top, in game-screen pixels.
    /// </summary>
    public static void DrawInterface(int width, int height) => UiRenderer.DrawCanvases(width, height);

    public void Dispose()
    {
        UiRenderer.Unload();
        UiRenderer.TextureSource = null;
        if (_gameTargetWidth > 0)
        {
            Raylib.UnloadRenderTexture(_gameTarget);
        }

        _meshes.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
    }

    /// <summary>Whether the game's view is drawn into the window itself: rendered at the game area's size, one window pixel a pixel.</summary>
    private bool DrawsToWindow() =>
        Screen.RenderWidth == Area.Width && Screen.RenderHeight == Area.Height
        && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight()
        && Area.X + Area.Width <= Raylib.GetRenderWidth() && Area.Y + Area.Height <= Raylib.GetRenderHeight();

    private void EnsureGameTarget()
    {
        var width = Math.Max(1, Screen.RenderWidth);
        var height = Math.Max(1, Screen.RenderHeight);
        if (width == _gameTargetWidth && height == _gameTargetHeight)
        {
            return;
        }

        if (_gameTargetWidth > 0)
        {
            Raylib.UnloadRenderTexture(_gameTarget);
        }

        _gameTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_gameTarget.Texture, TextureFilter.Bilinear);
        _gameTargetWidth = width;
        _gameTargetHeight = height;
    }

    private void DrawCamera(Camera camera, List<Renderer> renderers, long frame)
    {
        var toWindow = camera.TargetTexture is null && _drawnToWindow;
        var targetWidth = camera.TargetTexture?.Width ?? (toWindow ? Area.Width : _gameTargetWidth);
        var targetHeight = camera.TargetTexture?.Height ?? (toWindow ? Area.Height : _gameTargetHeight);
        var rect = camera.Rect;
        var x = (int)MathF.Round(Mathf.Clamp01(rect.X) * targetWidth);
        var y = (int)MathF.Round(Mathf.Clamp01(rect.Y) * targetHeight);
        var width = Math.Max(1, (int)MathF.Round(Mathf.Clamp01(rect.Width) * targetWidth));
        var height = Math.Max(1, (int)MathF.Round(Mathf.Clamp01(rect.Height) * targetHeight));

        _drawList.Build(camera, renderers);
        RenderStats.Cameras++;

        if (toWindow)
        {
            // The window's own framebuffer counts rows from the bottom: the game area's lower-left corner is its origin.
            Rlgl.DrawRenderBatchActive();
            x += Area.X;
            y += Raylib.GetRenderHeight() - (Area.Y + Area.Height);
        }
        else
        {
            Raylib.BeginTextureMode(camera.TargetTexture is { } texture ? _textures.GetTarget(texture) : _gameTarget);
        }

        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Clear(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _culling = true;
        var view = CoordinateConversion.ViewMatrix(camera);
        var projection = CameraProjection.For(camera, width / (float)height);
        _shaders.Begin(camera, view, projection, new Numerics.Vector4(x, y, width, height));

        foreach (var item in _drawList.Opaque)
        {
            DrawItem(item, frame);
        }

        Rlgl.DisableDepthMask();
        foreach (var item in _drawList.Transparent)
        {
            DrawItem(item, frame);
        }

        _shaders.End();
        if (camera.TargetTexture is null)
        {
            _overlay?.Draw(camera, view, projection);
        }
        else
        {
            Rlgl.DisableScissorTest();
            UiRenderer.DrawTargetLabels(camera, targetWidth, targetHeight);
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        if (toWindow)
        {
            RestoreWindowDrawing();
        }
        else
        {
            Raylib.EndTextureMode();
        }

        if (camera.TargetTexture is { } drawn)
        {
            drawn.DrawnFrames++;
        }
    }

    /// <summary>What ending a texture pass does for the window: the whole window as the viewport, and 2D drawing from its top-left corner.</summary>
    private static void RestoreWindowDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void Clear(Camera camera)
    {
        var background = camera.BackgroundColor;
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.ClearFlags == CameraClearFlags.Skybox ? background with { A = 1f } : background));
                break;
            case CameraClearFlags.Depth:
                // Clearing honours the colour mask, so masking colour off clears the depth alone.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                break;
        }
    }

    private void DrawItem(DrawItem item, long frame)
    {
        if (!_meshes.TryGet(item.Mesh, item.SubMesh, frame, out var gpuMesh))
        {
            return;
        }

        var material = item.Material;
        var bones = item.Renderer is SkinnedMeshRenderer skinned ? skinned.SkinMatrices : default;
        _shaders.SetMaterial(material, gpuMesh.Skinned && bones.Length > 0 ? BonesPerVertex : 0, _textures.Get, _textures.Clear);
        var cull = material is not { DoubleSided: true };
        if (cull != _culling)
        {
            if (cull)
            {
                Rlgl.EnableBackfaceCulling();
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }

            _culling = cull;
        }

        _shaders.Draw(gpuMesh, CoordinateConversion.ToRaylib(item.LocalToWorld), bones);
        RenderStats.DrawCalls++;
        RenderStats.Triangles += gpuMesh.Count / 3;
    }

    /// <summary>The bones that move a skinned vertex, as the quality asks: the heaviest one, two, or all four.</summary>
    private static int BonesPerVertex => QualitySettings.BoneWeights switch
    {
        <= 1 => 1,
        2 => 2,
        _ => 4,
    };

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 bytes = color;
        return new Raylib_cs.Color(bytes.R, bytes.G, bytes.B, bytes.A);
    }
}
