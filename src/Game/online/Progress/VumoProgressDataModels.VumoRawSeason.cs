using Engine;

namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    /// <summary>
    /// A season in wire form: star flags by position (the list index is the level index), cleared flags and attempts as
    /// "index;value" texts, and the number of set star flags counted while the form was built.
    /// </summary>
    public sealed class VumoRawSeason
    {
        public int Season;
        public List<NestedList> LevelStars = new();
        public List<string> Cleared = new();
        public List<string> Attempts = new();
        public int TotalStars;

        public VumoRawSeason()
        {
        }

        public VumoRawSeason(VumoSeason season)
        {
            Season = season.Season;
            GetStarsAsAList(season.LevelStars);
            GetClearedAsAList(season.Cleared);
            GetAttemptsAsAList(season.Attempts);
        }

        public void GetStarsAsAList(IReadOnlyDictionary<int, bool[]> stars)
        {
            LevelStars = new List<NestedList>();
            foreach (var flags in stars.Values)
            {
                LevelStars.Add(new NestedList { Values = [Flag(flags, 0), Flag(flags, 1), Flag(flags, 2)] });
                TotalStars += flags.Count(set => set);
            }
        }

        public void GetClearedAsAList(IReadOnlyDictionary<int, bool> cleared) =>
            Cleared = cleared.Select(entry => Invariant.Format(entry.Key) + ";" + (entry.Value ? "True" : "False")).ToList();

        public void GetAttemptsAsAList(IReadOnlyDictionary<int, int> attempts) =>
            Attempts = attempts.Select(entry => Invariant.Format(entry.Key) + ";" + Invariant.Format(entry.Value)).ToList();

        private static bool Flag(bool[] flags, int index) => index < flags.Length && flags[index];
    }
}
