namespace Engine;

/// <summary>
/// Counts of the last drawn frame (cameras, renderers drawn and culled, draw calls, triangles) and running totals
/// of uploads to the graphics card, kept by the current world. The draw list counts what it keeps and culls; the
/// desktop host counts the rest.
/// </summary>
public static class RenderStats
{
    public static long Frame => S.Frame;

    public static int Cameras
    {
        get => S.Cameras;
        set => S.Cameras = value;
    }

    public static int RenderersDrawn
    {
        get => S.RenderersDrawn;
        set => S.RenderersDrawn = value;
    }

    public static int RenderersCulled
    {
        get => S.RenderersCulled;
        set => S.RenderersCulled = value;
    }

    public static int DrawCalls
    {
        get => S.DrawCalls;
        set => S.DrawCalls = value;
    }

    public static long Triangles
    {
        get => S.Triangles;
        set => S.Triangles = value;
    }

    /// <summary>Meshes sent to the graphics card since start (first uploads and re-uploads after a change).</summary>
    public static long MeshUploads
    {
        get => S.MeshUploads;
        set => S.MeshUploads = value;
    }

    public static long TextureUploads
    {
        get => S.TextureUploads;
        set => S.TextureUploads = value;
    }

    private static StatsState S => World.Current.Get<StatsState>();

    /// <summary>Starts counting a new frame; the running totals are kept.</summary>
    public static void BeginFrame(long frame)
    {
        var s = S;
        s.Frame = frame;
        s.Cameras = 0;
        s.RenderersDrawn = 0;
        s.RenderersCulled = 0;
        s.DrawCalls = 0;
        s.Triangles = 0;
    }

    private sealed class StatsState
    {
        public long Frame;
        public int Cameras;
        public int RenderersDrawn;
        public int RenderersCulled;
        public int DrawCalls;
        public long Triangles;
        public long MeshUploads;
        public long TextureUploads;
    }
}
