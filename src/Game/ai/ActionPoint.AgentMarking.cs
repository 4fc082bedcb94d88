namespace Quintor.Zelvo.AI;

public sealed partial class ActionPoint
{
    /// <summary>A marking assignment made at a point: the marker and the agent it marks (none allowed).</summary>
    public struct AgentMarking
    {
        public Agent? MarkingAgent;
        public Agent? MarkedAgent;
    }
}
