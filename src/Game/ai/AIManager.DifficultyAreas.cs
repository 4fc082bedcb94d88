namespace Quintor.Zelvo.AI;

// The switch of the action points' difficulty areas and the area activated last, which the level runner reads.
public sealed partial class AIManager
{
    /// <summary>Whether difficulty areas whose receiver is a defender count; on from the manager's waking.</summary>
    public bool IsDifficultyAreasEnabled { get; set; } = true;

    /// <summary>The id of the action point whose difficulty area fired last, and that area's index in its list.</summary>
    public int LastDifficultyAreaActivatedAP { get; set; } = -1;

    public int LastDifficultyAreaActivatedID { get; set; } = -1;

    public void DisableDifficultyAreas() => IsDifficultyAreasEnabled = false;

    public void EnableDifficultyAreas() => IsDifficultyAreasEnabled = true;
}
