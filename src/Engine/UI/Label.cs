namespace Engine.UI;

/// <summary>A widget that shows text in its rectangle.</summary>
public class Label : Graphic
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 24f;
}
