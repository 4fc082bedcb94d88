namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    /// <summary>Kind of the agent's current kick.</summary>
    public enum AgentShootMode
    {
        DEFAULT = 0,
        HEAD_SHOOT = 1,
        CHILENA_SHOOT = 2,
    }
}
