namespace Vumo.Backend.Storage;

/// <summary>
/// One stored season in its wire form, with the two figures the totals need: the set star flags and the highest
/// cleared level index within the season (-1 when none).
/// </summary>
internal sealed record SeasonRecord(int Season, string RawJson, int Stars, int HighestClearedLevel);
