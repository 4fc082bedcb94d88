// Minimal form until the AI players subsystem is built: the rectangle the sequence file fills.
using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>An agent's rectangle of the pitch: x and width along world x, y and height along world z, relative to where it starts.</summary>
public sealed class MovementZone : Component
{
    public Rect Area = new(-1f, -1f, 2f, 2f);
}
