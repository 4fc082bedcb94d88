namespace Engine;

/// <summary>
/// What one camera draws, in order: the opaque items (render queue, sorting order, then near to far so the depth
/// test spares hidden pixels) and then the see-through items (render queue, sorting order, then far to near).
/// Renderers on layers outside the camera's mask, hidden or disabled, out of view, or a level of detail the camera does
/// not draw now are left out. Each sub-mesh of a renderer is an item of its own, with its slot's material.
/// </summary>
public sealed class DrawList
{
    public List<DrawItem> Opaque { get; } = new();

    public List<DrawItem> Transparent { get; } = new();

    public int Culled { get; private set; }

    /// <summary>Every drawable renderer of the loaded scenes, in creation order.</summary>
    public static List<Renderer> FindRenderers() => EngineObject.FindAllOfType<Renderer>();

    public void Build(Camera camera, IReadOnlyList<Renderer> renderers)
    {
        Opaque.Clear();
        Transparent.Clear();
        Culled = 0;
        var eye = camera.Transform.Position;
        var shadows = QualitySettings.Shadows;
        foreach (var renderer in renderers)
        {
            if (!renderer.IsDrawable || !camera.ShowsLayer(renderer.SceneObject.Layer) || (renderer.IsShadow && !shadows) || !renderer.IsLodDrawnBy(camera))
            {
                continue;
            }

            Mesh? mesh = null;
            var localToWorld = Matrix4x4.Identity;
            var ready = false;
            Isolation.Run(() => ready = renderer.PrepareDraw(camera, out mesh, out localToWorld), renderer, "PrepareDraw");
            if (!ready || mesh is null)
            {
                continue;
            }

            if (!camera.CanSee(renderer.Bounds))
            {
                Culled++;
                continue;
            }

            var distance = Vector3.Distance(eye, renderer.Bounds.Center);
            for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            {
                var material = renderer.MaterialForSubMesh(subMesh);
                var item = new DrawItem(renderer, mesh, subMesh, material, localToWorld, distance);
                (material is { IsTransparent: true } ? Transparent : Opaque).Add(item);
            }
        }

        Opaque.Sort(static (a, b) => Compare(a, b, nearFirst: true));
        Transparent.Sort(static (a, b) => Compare(a, b, nearFirst: false));
        RenderStats.RenderersDrawn += Opaque.Count + Transparent.Count;
        RenderStats.RenderersCulled += Culled;
    }

    private static int Compare(DrawItem a, DrawItem b, bool nearFirst)
    {
        var queue = Queue(a).CompareTo(Queue(b));
        if (queue != 0)
        {
            return queue;
        }

        var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (order != 0)
        {
            return order;
        }

        return nearFirst ? a.Distance.CompareTo(b.Distance) : b.Distance.CompareTo(a.Distance);
    }

    private static int Queue(DrawItem item) => item.Material?.RenderQueue ?? Material.GeometryQueue;
}
