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
        foreach (var canvas in Canvas.SortedCanvases())
        {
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

        if (node != canvas.Transform && owner.GetComponent<Canvas>() is { } nested && (!nested.Enabled || nested.IsSortedSeparately))
        {
            return;
        }

        (alpha, raycastable) = ApplyGroup(owner, alpha, raycastable);
        foreach (var component in owner.ComponentList)
        {
            if (component is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
            {
                items.Add(new UiDrawItem(graphic, alpha, clip, raycastable, canvas));
            }
        }

        if (owner.GetComponent<RectMask>() is { Enabled: true } && node is RectTransform rect)
        {
            clip = Intersect(clip, rect.WorldRect);
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], canvas, alpha, clip, raycastable, items);
        }
    }

    private static (float Alpha, bool Raycastable) ApplyGroup(SceneObject owner, float alpha, bool raycastable)
    {
        var group = owner.GetComponent<CanvasGroup>();
        if (group is null || !group.Enabled)
        {
            return (alpha, raycastable);
        }

        return group.IgnoreParentGroups
            ? (group.Alpha, group.BlocksRaycasts)
            : (alpha * group.Alpha, raycastable && group.BlocksRaycasts);
    }

    /// <summary>What the ancestors of a separately sorted nested canvas give it.</summary>
    private static (float Alpha, Rect? Clip, bool Raycastable) Inherited(Transform start)
    {
        var chain = new List<Transform>();
        for (var node = start.Parent; node is not null; node = node.Parent)
        {
            chain.Add(node);
        }

        var alpha = 1f;
        Rect? clip = null;
        var raycastable = true;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var owner = chain[i].SceneObject;
            (alpha, raycastable) = ApplyGroup(owner, alpha, raycastable);
            if (owner.GetComponent<RectMask>() is { Enabled: true } && chain[i] is RectTransform rect)
            {
                clip = Intersect(clip, rect.WorldRect);
            }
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
