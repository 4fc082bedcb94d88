namespace Engine.UI;

/// <summary>
/// A widget that shows text in its rectangle: one font at one size (an em height in canvas units), aligned and,
/// unless <see cref="Wrap"/> is off, wrapped at the rectangle's width. Lines that do not fit the height are still
/// drawn; <see cref="PreferredHeight"/> tells how tall the box must be for them.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    private TextLayout? _layout;
    private (string Text, Font Font, float Size, Rect Rect, bool Wrap, TextAnchor Alignment, float Spacing) _layoutKey;
    private (string Text, Font Font, float Size) _widthKey;
    private float _preferredWidth;
    private (string Text, Font Font, float Size, float Width, bool Wrap, float Spacing) _heightKey;
    private float _preferredHeight = -1f;

    private string _text = string.Empty;
    private float _fontSize = 24f;
    private Font? _font;
    private FontStyle _fontStyle = FontStyle.Normal;
    private bool _wrap = true;
    private float _lineSpacing = 1f;

    // The values the label's reported sizes depend on mark its widget for layout when they change.
    public string Text
    {
        get => _text;
        set => LayoutRebuilder.SetAndMark(this, ref _text, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => LayoutRebuilder.SetAndMark(this, ref _fontSize, value);
    }

    /// <summary>The typeface; none picks the bundled face of <see cref="FontStyle"/>.</summary>
    public Font? Font
    {
        get => _font;
        set => LayoutRebuilder.SetAndMark(this, ref _font, value);
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => LayoutRebuilder.SetAndMark(this, ref _fontStyle, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap
    {
        get => _wrap;
        set => LayoutRebuilder.SetAndMark(this, ref _wrap, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => LayoutRebuilder.SetAndMark(this, ref _lineSpacing, value);
    }

    public Font ResolvedFont => Font ?? Font.ForStyle(FontStyle);

    public float MinWidth => 0f;

    /// <summary>Width of the widest line when only explicit line breaks split the text.</summary>
    public float PreferredWidth
    {
        get
        {
            var key = (Text ?? string.Empty, ResolvedFont, FontSize);
            if (key != _widthKey)
            {
                _preferredWidth = TextLayout.PreferredWidth(key.Item1, key.Item2, key.FontSize);
                _widthKey = key;
            }

            return _preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>Height of the text wrapped at the widget's current width.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform?.Width ?? float.PositiveInfinity);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>True while the text needs more height than the widget has.</summary>
    public bool IsOverflowing => PreferredHeight > (RectTransform?.Height ?? 0f) + 0.001f;

    /// <summary>The text laid out in the widget's current rectangle (cached until something that changes it changes).</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform?.Rect ?? new Rect(0f, 0f, 0f, 0f);
            var key = (Text ?? string.Empty, ResolvedFont, FontSize, rect, Wrap, Alignment, LineSpacing);
            if (_layout is null || key != _layoutKey)
            {
                _layout = TextLayout.Build(key.Item1, key.Item2, key.FontSize, rect, Wrap, Alignment, LineSpacing);
                _layoutKey = key;
            }

            return _layout;
        }
    }

    /// <summary>Height of the text wrapped at <paramref name="width"/> (the last answer is kept until something changes).</summary>
    public float GetPreferredHeight(float width)
    {
        var key = (Text ?? string.Empty, ResolvedFont, FontSize, width, Wrap, LineSpacing);
        if (_preferredHeight < 0f || key != _heightKey)
        {
            _preferredHeight = TextLayout.PreferredHeight(key.Item1, key.Item2, key.FontSize, width, Wrap, LineSpacing);
            _heightKey = key;
        }

        return _preferredHeight;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnable() => LayoutRebuilder.MarkChanged(this);

    protected override void OnDisable() => LayoutRebuilder.MarkChanged(this);
}
