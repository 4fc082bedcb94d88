using QuintorBackend.Models;

namespace QuintorBackend.Seasons;

/// <summary>A checked season: its wire form with the star total recounted, and the figures the totals need.</summary>
internal sealed record NormalisedSeason(RawSeason Raw, int Stars, int HighestClearedLevel);
