/*
 * Numbers the kinds of play; BuildAndBoot hands the config's value to the manager after loading
 * the file and before PostLoadSetup, and an unset one means Attack.
 */
namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    /// <summary>The kind of play of a sequence.</summary>
    public enum SequenceType
    {
        Attack = 0,
        Corner = 1,
        Counter = 2,
        Direct = 3,
        FreeKick = 4,
        Penalty = 5,
        Possesion = 6,
        Shoot = 7,
        Training = 8,
        Divided = 9,
        DividedFail = 10,
        FightMinigame = 11,
        GoalkeeperMinigame = 12,
        Tutorial = 13,
    }
}
