/*
 * Selects which floating match effect SpawnFX builds: its template, speech bubble or star burst.
 */
namespace Quintor.FrontEnd;

public sealed partial class VumoEffects
{
    public enum FXType
    {
        Goal = 0,
        Pass = 1,
        GoalkeeperCatch = 2,
        Offside = 3,
        Out = 4,
        Interception = 5,
    }
}
