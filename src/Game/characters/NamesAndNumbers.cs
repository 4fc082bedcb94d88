namespace Quintor.CharacterCustomization;

/// <summary>
/// Makes up the names and shirt numbers of two squads from their team names: each team's 40 first names and the
/// numbers 2 to 25 are reordered by keys from a generator seeded with the hash of the team's name, and the first ten
/// of each are kept. The same name always gives the same squad. Team A is the hero's team: the hero always wears 22,
/// so its ten numbers are the first ten other than 22 and no team-mate wears his.
/// </summary>
public static partial class NamesAndNumbers
{
    public const int SquadSize = 10;

    /// <summary>The number the hero always wears.</summary>
    public const int HeroNumber = 22;

    private static readonly string[] s_names =
    [
        "Albert", "Alexander", "Andreas", "Anthony", "Charlie", "Chris", "Connor", "Damian", "Daniel", "David",
        "Eric", "Ethan", "Fred", "George", "Harry", "Ian", "Jack", "Jacob", "James", "Jesse",
        "Joe", "John", "Josh", "Kyle", "Lawrence", "Liam", "Luke", "Marcus", "Mason", "Michael",
        "Noah", "Oliver", "Oscar", "Paul", "Richard", "Robert", "Scott", "Thomas", "Victor", "William",
    ];

    private static readonly int[] s_numbers = Enumerable.Range(2, 24).ToArray();

    public static IReadOnlyList<string> Names => s_names;

    public static NamesAndNumbersData GetNamesAndNumbers(string? teamA, string? teamB)
    {
        var seedA = NameHash(teamA);
        var seedB = NameHash(teamB);
        return new NamesAndNumbersData
        {
            TeamANames = Shuffle(s_names, seedA).Take(SquadSize).ToList(),
            TeamANumbers = Shuffle(s_numbers, seedA).Where(number => number != HeroNumber).Take(SquadSize).ToList(),
            TeamBNames = Shuffle(s_names, seedB).Take(SquadSize).ToList(),
            TeamBNumbers = Shuffle(s_numbers, seedB).Take(SquadSize).ToList(),
        };
    }

    /// <summary>h = h × 31 + c over the name's 16-bit character units, with 32-bit wrap-around; 0 for no name.</summary>
    public static int NameHash(string? name)
    {
        var hash = 0;
        foreach (var unit in name ?? string.Empty)
        {
            hash = unchecked((hash * 31) + unit);
        }

        return hash;
    }

    /// <summary>One key per item in list order from a fresh generator, then a stable sort by ascending key.</summary>
    private static IEnumerable<T> Shuffle<T>(IReadOnlyList<T> items, int seed)
    {
        var generator = new SubtractiveGenerator(seed);
        var keyed = new List<(int Key, T Item)>(items.Count);
        foreach (var item in items)
        {
            keyed.Add((generator.NextKey(), item));
        }

        return keyed.OrderBy(pair => pair.Key).Select(pair => pair.Item);
    }
}
