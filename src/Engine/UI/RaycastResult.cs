namespace Engine.UI;

/// <summary>A widget under a screen point: the graphic that was hit and its object.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Vector2 ScreenPosition, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
