/*
 * Holds layout sizes as plain stored values, to compete with those a Label, Image or LayoutGroup
 * on the same object reports. Setters write their field through LayoutRebuilder.SetAndMark, so
 * assigning a field directly would skip the layout marking.
 */
namespace Engine.UI;

/// <summary>Overrides the sizes a widget reports to layout groups, or takes it out of their layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// The -1 defaults give no opinion, so a new component overrides no size; 0 is a real opinion.
    /// </summary>
    private float _minWidth = -1f;
    private float _preferredWidth = -1f;
    private float _flexibleWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// Beats the 0 that Label, Image and LayoutGroup report: PreferredWidth 50 here wins over a
    /// label's 120.
    /// </summary>
    private int _layoutPriority = 1;

    /// <summary>
    /// Read when a parent LayoutGroup gathers its children in its horizontal pass.
    /// </summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => LayoutRebuilder.SetAndMark(this, ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => LayoutRebuilder.SetAndMark(this, ref _minWidth, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => LayoutRebuilder.SetAndMark(this, ref _preferredWidth, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => LayoutRebuilder.SetAndMark(this, ref _flexibleWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => LayoutRebuilder.SetAndMark(this, ref _minHeight, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => LayoutRebuilder.SetAndMark(this, ref _preferredHeight, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => LayoutRebuilder.SetAndMark(this, ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => LayoutRebuilder.SetAndMark(this, ref _layoutPriority, value);
    }

    /// <summary>
    /// Empty because the sizes are stored, not measured.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnable() => LayoutRebuilder.MarkChanged(this);

    /// <summary>
    /// No setter runs on this switch, so the widget is marked here.
    /// </summary>
    protected override void OnDisable() => LayoutRebuilder.MarkChanged(this);
}
