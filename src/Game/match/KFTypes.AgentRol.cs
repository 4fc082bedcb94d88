namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    /// <summary>An agent's field position; <see cref="UNDEFINED"/> stands for any role where a role is asked for.</summary>
    public enum AgentRol
    {
        LI = 0,
        CI = 1,
        CD = 2,
        LD = 3,
        MCI = 4,
        MCD = 5,
        MP = 6,
        EI = 7,
        ED = 8,
        DC = 9,
        UNDEFINED = 10,
    }
}
