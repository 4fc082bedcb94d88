// Minimal form until the AI players subsystem is built: one run off the ball as the sequence file describes it.
using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>One run off the ball: the runner and the unmark point it runs to.</summary>
public sealed class DesmarkingNode
{
    public Agent? DesmarkAgent;

    /// <summary>The scene object of the unmark point.</summary>
    public SceneObject? DesmarkPoint;
}
