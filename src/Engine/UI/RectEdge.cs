/*
 * Names the four sides of a rectangle, horizontal pair first.
 */
namespace Engine.UI;

public enum RectEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
