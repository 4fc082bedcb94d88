namespace Vumo.Backend.Models;

/// <summary>Parameter of "AddGoalsStat"; the player id is ignored, the caller's own statistic is written.</summary>
internal sealed class GoalsParameter
{
    public string? PlayerId { get; set; }

    public int Goals { get; set; }
}
