using Vumo.Backend.Models;

namespace Vumo.Backend.Seasons;

/// <summary>A checked season: its wire form with the star total recounted, and the figures the totals need.</summary>
internal sealed record NormalisedSeason(RawSeason Raw, int Stars, int HighestClearedLevel);
