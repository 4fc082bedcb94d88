namespace Quintor.Zelvo.AI;

public sealed partial class AIManager
{
    /// <summary>The manager's part of a rewind snapshot.</summary>
    public struct AIManagerState
    {
        public Agent? AgentWithBall;
        public Agent? LastAgentWithBall;
        public Agent? ChasingDefender;
        public Agent? ChasingAttacker;
        public Agent? CurrentlyTacklingAgent;
    }
}
