namespace Vumo.Backend.Models;

/// <summary>Parameter of "ClaimPopularityRangeReward".</summary>
internal sealed class RewardParameter
{
    public string? RewardId { get; set; }
}
