namespace Engine.UI;

/// <summary>
/// The blinking bar of a focused input field, drawn after the last character of the field's text. Its position is
/// taken in the text's own coordinates and drawn in this object's, so code that moves the caret object moves the bar.
/// </summary>
public sealed class InputCaret : Graphic
{
    public const float BlinkPeriod = 1f;

    public InputCaret()
    {
        Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        RaycastTarget = false;
    }

    public float Width { get; set; } = 3f;

    public InputField? Field { get; internal set; }

    /// <summary>True while the field is focused, in the visible half of each blink.</summary>
    public bool IsVisible
    {
        get
        {
            var owner = Field;
            if (owner is null || !owner.IsFocused || !owner.IsAlive())
            {
                return false;
            }

            return Mathf.Repeat(Time.UnscaledTime, BlinkPeriod) < BlinkPeriod * 0.5f;
        }
    }

    /// <summary>The bar's rectangle in this object's local space.</summary>
    public Rect BarRect
    {
        get
        {
            var label = Field?.TextComponent;
            if (label is null || !label.IsAlive())
            {
                var own = RectTransform?.Rect ?? Rect.Zero;
                return new Rect(own.XMin, own.YMin, Width, own.Height);
            }

            var layout = label.Layout;
            var font = label.ResolvedFont;
            var size = label.FontSize;
            float x;
            float baseline;
            if (layout.Lines.Count == 0)
            {
                var empty = TextLayout.Build(" ", font, size, label.RectTransform?.Rect ?? Rect.Zero, label.Wrap, label.Alignment, label.LineSpacing);
                x = empty.Glyphs[0].X + (empty.Glyphs[0].Advance * ((int)label.Alignment % 3) * 0.5f);
                baseline = empty.Lines[0].Baseline;
            }
            else
            {
                var line = layout.Lines[^1];
                var last = layout.Glyphs.LastOrDefault(g => g.CharIndex >= line.Start);
                x = last == default ? (label.RectTransform?.Rect.XMin ?? 0f) : last.X + last.Advance;
                baseline = line.Baseline;
            }

            return new Rect(x, baseline + (font.Descent * size), Width, (font.Ascent - font.Descent) * size);
        }
    }

    public override bool HitTest(Vector2 screenPoint) => false;
}
