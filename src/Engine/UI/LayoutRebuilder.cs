namespace Engine.UI;

/// <summary>
/// Settles the layout of a widget tree in one pass: widths first (sizes reported children first, then set
/// parents first), then heights the same way, so wrapped text knows its width before it reports its height.
/// Canvases run it whenever a widget of theirs was marked since their last pass (a pass that changes something
/// marks it again, so a layout that needs two passes to settle gets them); code that must read settled rectangles
/// at once calls <see cref="ForceRebuildLayoutImmediate"/>. A layout component marks its widget through
/// <see cref="MarkLayoutForRebuild"/> when a value its reported sizes or its placing depend on changes.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Marks the widget, and the widgets above it up to its canvas, for the canvas's next layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is not null && !rect.IsDestroyed)
        {
            rect.MarkLayoutDirty();
        }
    }

    /// <summary>Marks the widget of a layout component (nothing for a component off any widget).</summary>
    internal static void MarkChanged(Component component)
    {
        if (component.SceneObject?.Transform is RectTransform rect)
        {
            rect.MarkLayoutDirty();
        }
    }

    /// <summary>Stores a layout component's value, marking its widget when the value differs.</summary>
    internal static void SetAndMark<T>(Component component, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkChanged(component);
    }

    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        if (!root.IsAlive())
        {
            return;
        }

        root!.ForceUpdateRectTransforms();
        Calculate(root, horizontal: true);
        Set(root, horizontal: true);
        Calculate(root, horizontal: false);
        Set(root, horizontal: false);
    }

    private static void Calculate(RectTransform node, bool horizontal)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var child in node.ChildList)
        {
            if (child is RectTransform rect)
            {
                Calculate(rect, horizontal);
            }
        }

        foreach (var component in node.SceneObject.ComponentList)
        {
            if (component is ILayoutElement element && component.Enabled && !component.IsDestroyed)
            {
                try
                {
                    if (horizontal)
                    {
                        element.CalculateLayoutInputHorizontal();
                    }
                    else
                    {
                        element.CalculateLayoutInputVertical();
                    }
                }
                catch (Exception ex)
                {
                    Isolation.Report(ex, component, "layout");
                }
            }
        }
    }

    private static void Set(RectTransform node, bool horizontal)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // A size fitter settles its own widget before a group on the same object places the children in it.
        SetControllers(node, horizontal, selfControllers: true);
        SetControllers(node, horizontal, selfControllers: false);
        foreach (var child in node.ChildList)
        {
            if (child is RectTransform rect)
            {
                Set(rect, horizontal);
            }
        }
    }

    private static void SetControllers(RectTransform node, bool horizontal, bool selfControllers)
    {
        foreach (var component in node.SceneObject.ComponentList)
        {
            if (component is not ILayoutController controller || !component.Enabled || component.IsDestroyed
                || (component is ContentSizeFitter) != selfControllers)
            {
                continue;
            }

            try
            {
                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, component, "layout");
            }
        }
    }
}
