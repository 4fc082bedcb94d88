namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    /// <summary>An agent's side: the attacking team (the hero's) or the defending one.</summary>
    public enum AgentType
    {
        Atacante = 0,
        Defensa = 1,
    }
}
