namespace Vumo.Backend.Models;

/// <summary>Answer of "GetCurrentPopularityValue".</summary>
internal sealed record PopularityValueResult(double CurrentPopularityValue, double MaxPopularityReached);
