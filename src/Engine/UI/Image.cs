namespace Engine.UI;

/// <summary>A widget that shows a sprite (or a plain rectangle of its colour), optionally filled only in part.</summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    private Sprite? _sprite;

    /// <summary>The picture; its size is the size the image reports to layout groups.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => LayoutRebuilder.SetAndMark(this, ref _sprite, value);
    }

    /// <summary>0..1: how much of the image shows when it is a filled image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 from the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public float MinWidth => 0f;

    public float PreferredWidth => Sprite?.Rect.Width ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Sprite?.Rect.Height ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the widget to its sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && RectTransform is { } rect)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Rect.Width);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Rect.Height);
        }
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
