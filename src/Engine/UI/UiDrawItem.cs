namespace Engine.UI;

/// <summary>
/// One graphic in drawing order, with what its ancestors add: the alpha of its canvas groups, the screen rectangle
/// its masks clip it to (none: not clipped), and whether the pointer can hit it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, Rect? Clip, bool Raycastable, Canvas Canvas);
