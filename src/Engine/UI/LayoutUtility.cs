/*
 * Answers how wide or tall a widget wants to be by folding the values of its layout components
 * into one number per question. The axis methods pick a width or height getter, and each getter
 * hands Read a selector for one property. Values are taken as the components report them; no
 * layout calculation is started here.
 */
namespace Engine.UI;

/// <summary>Reads the combined layout wishes of a widget's components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis)
        => axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, RectAxis axis)
        => axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis)
        => axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Read(rect, e => e.MinWidth, 0f);

    /// <summary>
    /// Raised to the minimum, so a preferred width of 50 beside a minimum of 80 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Read(rect, e => e.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Read(rect, e => e.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Read(rect, e => e.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Read(rect, e => e.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Read(rect, e => e.FlexibleHeight, 0f);

    /// <summary>True when a layout group should leave the widget alone (inactive, or its layout element says so).</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return true;
        }

        var element = rect.SceneObject.GetComponent<LayoutElement>();
        // A disabled element does not exempt its widget.
        return element is not null && element.Enabled && element.IgnoreLayout;
    }

    private static float Read(RectTransform rect, Func<ILayoutElement, float> value, float fallback)
    {
        var result = fallback;
        var bestPriority = int.MinValue;
        foreach (var component in rect.SceneObject.ComponentList)
        {
            if (component is not ILayoutElement element || component.IsDestroyed || !component.Enabled)
            {
                continue;
            }

            var v = value(element);
            // Negative, NaN and infinite values count as no opinion, so a component of lower
            // priority can still decide.
            if (v < 0f || !float.IsFinite(v))
            {
                continue;
            }

            // A higher priority replaces the result even with a smaller value, while equal
            // priorities keep the larger. With 100 at priority 0 and 40 at priority 1, the result
            // is 40 in either component order.
            if (element.LayoutPriority > bestPriority)
            {
                result = v;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority && v > result)
            {
                result = v;
            }
        }

        return result;
    }
}
