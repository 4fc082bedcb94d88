namespace Engine;

/// <summary>
/// Counts of the last drawn frame (cameras, renderers drawn and culled, draw calls, triangles) and running totals
/// of uploads to the graphics card. The draw list counts what it keeps and culls; the desktop host counts the rest.
/// </summary>
public static class RenderStats
{
    public static long Frame { get; private set; }

    public static int Cameras { get; set; }

    public static int RenderersDrawn { get; set; }

    public static int RenderersCulled { get; set; }

    public static int DrawCalls { get; set; }

    public static long Triangles { get; set; }

    /// <summary>Meshes sent to the graphics card since start (first uploads and re-uploads after a change).</summary>
    public static long MeshUploads { get; set; }

    public static long TextureUploads { get; set; }

    /// <summary>Starts counting a new frame; the running totals are kept.</summary>
    public static void BeginFrame(long frame)
    {
        Frame = frame;
        Cameras = 0;
        RenderersDrawn = 0;
        RenderersCulled = 0;
        DrawCalls = 0;
        Triangles = 0;
    }

    public static void Reset()
    {
        BeginFrame(0);
        MeshUploads = 0;
        TextureUploads = 0;
    }
}
