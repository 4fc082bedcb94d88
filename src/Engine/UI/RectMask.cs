namespace Engine.UI;

/// <summary>Clips everything below this widget to its rectangle, for drawing and for the pointer (scroll viewports).</summary>
public sealed class RectMask : Component
{
    protected override void Awake()
    {
        UiSystem.EnsureRectTransform(SceneObject);
    }
}
