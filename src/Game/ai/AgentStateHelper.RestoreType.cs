namespace Quintor.Zelvo.AI;

public sealed partial class AgentStateHelper
{
    /// <summary>Which part of a snapshot a restore puts back.</summary>
    public enum RestoreType
    {
        TRANSFORM = 0,
        ANIMATOR = 1,
    }
}
