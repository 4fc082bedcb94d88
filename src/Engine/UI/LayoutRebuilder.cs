namespace Engine.UI;

/// <summary>
/// Settles the layout of a widget tree in one pass: widths first (sizes reported children first, then set
/// parents first), then heights the same way, so wrapped text knows its width before it reports its height.
/// Canvases run it every frame; code that must read settled rectangles at once calls <see cref="ForceRebuildLayoutImmediate"/>.
/// </summary>
public static class LayoutRebuilder
{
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
