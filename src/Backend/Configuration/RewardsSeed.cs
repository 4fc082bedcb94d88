using Vumo.Backend.Models;

namespace Vumo.Backend.Configuration;

/// <summary>The range rewards content document.</summary>
internal sealed class RewardsSeed
{
    public List<RangeReward> Rewards { get; set; } = [];
}
