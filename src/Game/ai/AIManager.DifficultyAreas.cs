// Minimal form until the AI players subsystem is built: the switch of the difficulty zones and the zone activated last, as the level runner reads them.
namespace Quintor.Zelvo.AI;

public sealed partial class AIManager
{
    /// <summary>The difficulty zones of the action points may force their receivers; on from the manager's creation.</summary>
    public bool IsDifficultyAreasEnabled { get; set; } = true;

    /// <summary>The action point id and the zone index of the zone activated last.</summary>
    public int LastDifficultyAreaActivatedAP { get; set; } = -1;

    public int LastDifficultyAreaActivatedID { get; set; } = -1;

    public void DisableDifficultyAreas() => IsDifficultyAreasEnabled = false;

    public void EnableDifficultyAreas() => IsDifficultyAreasEnabled = true;
}
