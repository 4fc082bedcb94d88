namespace Vumo.Backend.Models;

/// <summary>A rank reward: claimable once from a popularity value; the prize is "CO", "PO", "EN" or an item id.</summary>
internal sealed record RangeReward(string RewardId, int MinPopularity, string PrizeID, int PrizeUnits);
