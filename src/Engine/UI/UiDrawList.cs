namespace Engine.UI;

/// <summary>
/// Walks the canvases in drawing order: canvases bottom first, and in each one the widgets depth-first in sibling
/// order, so later siblings draw over earlier ones and the pointer hits the last drawn first. Inactive objects,
/// disabled graphics and disabled nested canvases are skipped.
/// </summary>
public static class UiDrawList
{
    public static void Collect(List<UiDrawItem> items)
    {
        items.Clear();
        var canvases = Canvas.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var (alpha, clip, raycastable) = Inherited(canvas.Transform);
            Visit(canvas.Transform, canvas, alpha, clip, raycastable, items);
        }
    }

    private static void Visit(Transform node, Canvas canvas, float alpha, Rect? clip, bool raycastable, List<UiDrawItem> items)
    {
        var owner = node.SceneObject;
        if (owner.IsDestroyed || !owner.ActiveInHierarchy)
        {
            return;
        }

        // The first live canvas, group and mask of the object, found in one walk over its components.
        var components = owner.ComponentList;
        Canvas? nested = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case Canvas found:
                    nested ??= found;
                    break;
                case CanvasGroup found:
                    group ??= found;
                    break;
                case RectMask found:
                    mask ??= found;
                    break;
            }
        }

        if (node != canvas.Transform && nested is not null && (!nested.Enabled || nested.IsSortedSeparately))
        {
            return;
        }

        (alpha, raycastable) = ApplyGroup(group, alpha, raycastable);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
            {
                items.Add(new UiDrawItem(graphic, alpha, clip, raycastable, canvas));
            }
        }

        if (mask is { Enabled: true } && node is RectTransform rect)
        {
            clip = Intersect(clip, rect.WorldRect);
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], canvas, alpha, clip, raycastable, items);
        }
    }

    private static (float Alpha, bool Raycastable) ApplyGroup(CanvasGroup? group, float alpha, bool raycastable)
    {
        if (group is null || !group.Enabled)
        {
            return (alpha, raycastable);
        }

        return group.IgnoreParentGroups
            ? (group.Alpha, group.BlocksRaycasts)
            : (alpha * group.Alpha, raycastable && group.BlocksRaycasts);
    }

    /// <summary>What the ancestors of a separately sorted nested canvas give it (none for a root canvas).</summary>
    private static (float Alpha, Rect? Clip, bool Raycastable) Inherited(Transform start) =>
        start.Parent is { } parent ? Through(parent) : (1f, null, true);

    /// <summary>What a node and its ancestors give the nodes below it, the outermost first.</summary>
    private static (float Alpha, Rect? Clip, bool Raycastable) Through(Transform node)
    {
        var (alpha, clip, raycastable) = Inherited(node);
        var owner = node.SceneObject;
        (alpha, raycastable) = ApplyGroup(owner.GetComponent<CanvasGroup>(), alpha, raycastable);
        if (owner.GetComponent<RectMask>() is { Enabled: true } && node is RectTransform rect)
        {
            clip = Intersect(clip, rect.WorldRect);
        }

        return (alpha, clip, raycastable);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } first)
        {
            return b;
        }

        var xMin = MathF.Max(first.XMin, b.XMin);
        var yMin = MathF.Max(first.YMin, b.YMin);
        var xMax = MathF.Max(xMin, MathF.Min(first.XMax, b.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(first.YMax, b.YMax));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
