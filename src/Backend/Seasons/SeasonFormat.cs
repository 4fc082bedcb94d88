/*
 * Turns a season sent by a client into the checked form that is stored, and builds the blank
 * record for a season without one. TryNormalise checks the index, the list sizes, the star flags,
 * and then the text entries through TrySplit, stopping at the first problem. Nothing is changed in
 * the input; the result holds new lists.
 */
using System.Globalization;
using Vumo.Backend.Models;

namespace Vumo.Backend.Seasons;

/// <summary>
/// Checks seasons in wire form before they are stored: a season index in range, at most one entry per level,
/// three star flags per level, and "index;value" texts whose index is a level of the season. The star total is
/// always recounted from the flags, never taken from the client.
/// </summary>
internal static class SeasonFormat
{
    public const int MaximumSeason = 999;

    /// <summary>
    /// On false, normalised is null despite its type, so callers must test the result first and use
    /// only problem.
    /// </summary>
    public static bool TryNormalise(RawSeason? season, int levelsPerSeason, out NormalisedSeason normalised, out string problem)
    {
        normalised = null!;
        if (season is null)
        {
            problem = "a season record is missing";
            return false;
        }

        if (season.Season is < 0 or > MaximumSeason)
        {
            problem = "a season index is out of range";
            return false;
        }

        // Missing lists count as empty, and lists shorter than the season are accepted; only the
        // upper size is limited.
        var levelStars = season.LevelStars ?? [];
        var cleared = season.Cleared ?? [];
        var attempts = season.Attempts ?? [];
        if (levelStars.Count > levelsPerSeason || cleared.Count > levelsPerSeason || attempts.Count > levelsPerSeason)
        {
            problem = "a season has more entries than levels";
            return false;
        }

        var stars = 0;
        var stored = new List<NestedList>(levelStars.Count);
        foreach (var level in levelStars)
        {
            var flags = level?.Values ?? [];
            if (flags.Count > 3)
            {
                problem = "a level has more than three star flags";
                return false;
            }

            // Flags true, false, true add 2 stars. A null level entry is stored as an empty flag
            // list and adds none.
            stars += flags.Count(flag => flag);
            stored.Add(new NestedList { Values = [.. flags] });
        }

        // Stays -1 when no entry is cleared, since 0 is a real level. For "0;True", "4;True" and
        // "5;False" it ends at 4.
        var highest = -1;
        foreach (var entry in cleared)
        {
            if (!TrySplit(entry, levelsPerSeason, out var level, out var value) || !bool.TryParse(value, out var flag))
            {
                problem = "a cleared entry is not \"level;True\" or \"level;False\"";
                return false;
            }

            if (flag)
            {
                highest = Math.Max(highest, level);
            }
        }

        foreach (var entry in attempts)
        {
            // The count is parsed only to prove it is plain digits that fit an int; the text
            // itself is what gets stored.
            if (!TrySplit(entry, levelsPerSeason, out _, out var value)
                || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                problem = "an attempts entry is not \"level;count\"";
                return false;
            }
        }

        var raw = new RawSeason
        {
            Season = season.Season,
            LevelStars = stored,
            Cleared = [.. cleared],
            Attempts = [.. attempts],
            TotalStars = stars,
        };
        normalised = new NormalisedSeason(raw, stars, highest);
        problem = "";
        return true;
    }

    /// <summary>The record of a season never played: every level with three unset stars, not cleared, no attempts.</summary>
    public static RawSeason Empty(int season, int levelsPerSeason)
    {
        // With 2 levels per season, Cleared becomes "0;False", "1;False" and Attempts "0;0",
        // "1;0".
        var raw = new RawSeason { Season = season, LevelStars = [], Cleared = [], Attempts = [], TotalStars = 0 };
        for (var level = 0; level < levelsPerSeason; level++)
        {
            var index = level.ToString(CultureInfo.InvariantCulture);
            raw.LevelStars.Add(new NestedList { Values = [false, false, false] });
            raw.Cleared.Add(index + ";False");
            raw.Attempts.Add(index + ";0");
        }

        return raw;
    }

    /// <summary>
    /// Splits at the first semicolon: "12;True" with 20 levels gives level 12 and value "True". The
    /// value is left for the caller to parse, so "3;" succeeds here and fails there.
    /// </summary>
    private static bool TrySplit(string? entry, int levelsPerSeason, out int level, out string value)
    {
        level = -1;
        value = "";
        if (string.IsNullOrEmpty(entry) || entry.Length > 32)
        {
            return false;
        }

        var separator = entry.IndexOf(';');
        // A separator at 0 means no index, and -1 means no semicolon. NumberStyles.None admits no
        // sign or spaces, so the level cannot be negative and only the upper bound needs testing.
        if (separator <= 0
            || !int.TryParse(entry.AsSpan(0, separator), NumberStyles.None, CultureInfo.InvariantCulture, out level)
            || level >= levelsPerSeason)
        {
            return false;
        }

        value = entry[(separator + 1)..];
        return true;
    }
}
