namespace Vumo.Backend.Models;

/// <summary>Answer of "GetNextCollectTime".</summary>
internal sealed record NextCollectTime(int Result, int Id, double RemainingCollectTimeInSeconds);
