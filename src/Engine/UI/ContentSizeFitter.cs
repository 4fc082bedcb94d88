/*
 * Resizes a widget along each axis to the minimum or preferred size that LayoutUtility reports for
 * it. The two layout calls share Fit, which handles one axis at a time, and changing a mode or
 * switching the component on or off requests a new layout.
 */
namespace Engine.UI;

/// <summary>Sizes its own widget to what its components ask for (its text, or its layout group's children).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _horizontalFit = FitMode.Unconstrained;
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => LayoutRebuilder.SetAndMark(this, ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => LayoutRebuilder.SetAndMark(this, ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, HorizontalFit);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, VerticalFit);

    protected override void Awake()
    {
        UiSystem.EnsureRectTransform(SceneObject);
    }

    private void Fit(RectAxis axis, FitMode mode)
    {
        // An unconstrained axis keeps whatever size it already has.
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rect)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        // Differences up to 0.0001 are ignored, so float noise does not write the size again on
        // every pass.
        if (MathF.Abs(rect.Size[(int)axis] - size) > 0.0001f)
        {
            rect.SetSizeWithCurrentAnchors(axis, size);
        }
    }

    protected override void OnEnable() => LayoutRebuilder.MarkChanged(this);

    protected override void OnDisable() => LayoutRebuilder.MarkChanged(this);
}
