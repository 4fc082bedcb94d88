namespace Vumo.Backend.Models;

/// <summary>Answer of "GetPopularityRanges", ranges by rising minimum.</summary>
internal sealed record PopularityRangesResult(int Result, int Id, IReadOnlyList<PopularityRange> Ranges);
