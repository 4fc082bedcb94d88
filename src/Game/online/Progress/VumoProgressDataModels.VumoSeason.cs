using Engine;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>
    /// One season as the profile holds it: per level index within the season, the three star flags, the cleared flag and
    /// the attempts. The maps keep insertion order.
    /// </summary>
    public sealed class VumoSeason
    {
        public int Season;
        public Dictionary<int, bool[]> LevelStars = new();
        public Dictionary<int, bool> Cleared = new();
        public Dictionary<int, int> Attempts = new();
        public int TotalStars;

        /// <summary>A new season: every level without stars, not cleared and never launched.</summary>
        public VumoSeason(int season)
        {
            Season = season;
            for (var level = 0; level < VumoValues.LEVELS_PER_SEASON; level++)
            {
                LevelStars[level] = new bool[3];
                Cleared[level] = false;
                Attempts[level] = 0;
            }
        }

        public VumoSeason(VumoRawSeason raw)
        {
            Season = raw.Season;
            SetStarsData(raw.LevelStars);
            SetClearedData(raw.Cleared);
            SetAttemptsData(raw.Attempts);
            TotalStars = raw.TotalStars;
        }

        public void SetStarsData(List<NestedList>? stars)
        {
            LevelStars = new Dictionary<int, bool[]>();
            var list = stars ?? [];
            for (var level = 0; level < list.Count; level++)
            {
                LevelStars[level] = (list[level]?.Values ?? []).ToArray();
            }
        }

        public void SetClearedData(List<string>? cleared)
        {
            Cleared = new Dictionary<int, bool>();
            foreach (var (level, value) in Entries(cleared))
            {
                if (bool.TryParse(value, out var flag))
                {
                    Cleared[level] = flag;
                }
            }
        }

        public void SetAttemptsData(List<string>? attempts)
        {
            Attempts = new Dictionary<int, int>();
            foreach (var (level, value) in Entries(attempts))
            {
                if (Invariant.TryParseInt(value, out var count))
                {
                    Attempts[level] = count;
                }
            }
        }

        /// <summary>The "index;value" texts split; an entry without ";" or with a non-numeric index is skipped.</summary>
        private static IEnumerable<(int Level, string Value)> Entries(List<string>? texts)
        {
            foreach (var text in texts ?? [])
            {
                var cut = text?.IndexOf(';') ?? -1;
                if (cut > 0 && Invariant.TryParseInt(text![..cut], out var level))
                {
                    yield return (level, text[(cut + 1)..]);
                }
            }
        }
    }
}
