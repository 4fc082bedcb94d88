/*
 * Computes how much room a row or column of children needs and then shares the real size out among
 * them. CalculateAlongAxis stores the minimum, preferred and flexible totals of an axis, and
 * SetChildrenAlongAxis reads them back when stacking, so it has to run after the calculation for
 * that axis. Both take their figures from ChildSizes, which keeps the totals consistent with the
 * sizes handed out. A derived class supplies IsVertical and calls the two methods from its layout
 * overrides.
 */
namespace Engine.UI;

/// <summary>
/// Stacks the children in a row or a column with spacing. Along the stacking axis the children get their
/// preferred sizes (shrunk towards their minimums when space lacks, grown by their flexible shares when it is
/// left over); across it they get the group's inner size when the group controls it, else keep their own.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;

    public float Spacing
    {
        get => _spacing;
        set => LayoutRebuilder.SetAndMark(this, ref _spacing, value);
    }

    /// <summary>The group sets its children's widths; off, they keep their own and are only moved.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => LayoutRebuilder.SetAndMark(this, ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => LayoutRebuilder.SetAndMark(this, ref _childControlHeight, value);
    }

    /// <summary>Children share left-over width (as if each were flexible).</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => LayoutRebuilder.SetAndMark(this, ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => LayoutRebuilder.SetAndMark(this, ref _childForceExpandHeight, value);
    }

    protected abstract bool IsVertical { get; }

    protected void CalculateAlongAxis(int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        // True when this axis is not the stacking one: a column (IsVertical true) is across on
        // axis 0 and stacks on axis 1.
        var across = IsVertical != (axis == 1);
        foreach (var child in LaidOutChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
            if (across)
            {
                // Across the stack the largest child decides. Starting from the padding means an
                // empty group still asks for that much.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a spacing after each child, so the last one is removed: children of 50 and
        // 70 with spacing 10 and padding 20 total 150. An empty group added none, and subtracting
        // would take it below its padding.
        if (!across && LaidOutChildren.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        // Preferred is raised to at least the minimum, so the range interpolated in
        // SetChildrenAlongAxis is not negative.
        SetTotals(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected void SetChildrenAlongAxis(int axis)
    {
        var size = RectTransform.Size[axis];
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = AlignmentOnAxis(axis);
        var across = IsVertical != (axis == 1);
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in LaidOutChildren)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
                // A child fills the inner size but stops at its preferred size unless it is
                // flexible. With inner 180, minimum 50 and preferred 120, a rigid child gets 120
                // and a flexible one 180.
                var required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = StartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size and is shifted inside its slot: a child of 60
                    // in a slot of 180 at alignment 0.5 moves by 60.
                    SetChildAlongAxis(child, axis, start + ((required - child.Size[axis]) * alignment));
                }
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            // With no flexible child to absorb the surplus, the whole block is moved by the
            // alignment instead.
            if (TotalFlexible(axis) == 0f)
            {
                position = StartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Surplus per unit of flexibility: 60 left over between shares of 1 and 2 gives 20
                // and 40.
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }

        var minToPreferred = 0f;
        // Equal totals would divide by zero; the factor then stays 0 and children start from their
        // minimums. Otherwise it says how far they grow towards preferred: totals of 100 and 200
        // in a size of 150 give 0.5, so a child with 40 and 80 gets 60.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            minToPreferred = Mathf.Clamp01((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)));
        }

        foreach (var child in LaidOutChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
            var childSize = Mathf.LerpUnclamped(min, preferred, minToPreferred) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                SetChildAlongAxis(child, axis, position + ((childSize - child.Size[axis]) * alignment));
            }

            // Advances by the slot rather than the child's own size, so an uncontrolled child
            // still takes up its full share.
            position += childSize + Spacing;
        }
    }

    private static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand)
    {
        float min, preferred, flexible;
        if (controlSize)
        {
            var a = (RectAxis)axis;
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        else
        {
            // An uncontrolled child reports its current size as both minimum and preferred, so it
            // is not shrunk when space lacks.
            min = child.Size[axis];
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            // Raises the share to at least 1; a child already asking for 3 keeps 3. This also
            // applies to uncontrolled children, whose slots widen while their sizes stay.
            flexible = MathF.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }
}
