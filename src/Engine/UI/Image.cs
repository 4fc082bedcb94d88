namespace Engine.UI;

/// <summary>A widget that shows a sprite (or a plain rectangle of its colour), optionally filled only in part.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>0..1: how much of the image shows when it is a filled image.</summary>
    public float FillAmount { get; set; } = 1f;
}
