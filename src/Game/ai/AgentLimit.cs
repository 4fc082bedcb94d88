using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The rectangle of the match scene that the agents stay within: x and y are offsets along world x and z from the
/// component's position, width and height its extents along x and z. The scene sets the real value.
/// </summary>
public sealed class AgentLimit : Component
{
    public Rect Limit = new(-20f, -20f, 20f, 20f);
}
