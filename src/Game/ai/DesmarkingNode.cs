using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>One run off the ball of an action or control point: the runner and the unmark point it runs to.</summary>
public sealed class DesmarkingNode
{
    public Agent? DesmarkAgent;

    /// <summary>The scene object of the unmark point.</summary>
    public SceneObject? DesmarkPoint;
}
