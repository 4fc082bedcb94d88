namespace Engine.UI;

/// <summary>Base of drawn widgets: a colour (alpha included) and whether pointer hits stop at it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }
}
