/*
 * Checks the readers of the "Teams" and "Nations" tables and the squads derived from team names.
 * The constructor points the asset root at an empty folder, so a test that needs a table writes it
 * there before its first lookup, because a lookup makes the static data classes read the file and
 * keep the result. Failed lookups are checked twice, by the value returned and by the message in
 * the host's log. The hash, generator and squad tests need no table and compare against fixed
 * values.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Game.Tests.Level;

/// <summary>The "Teams" and "Nations" text tables as the readers take them, and the squads made from team names.</summary>
public sealed class TeamsAndNationsTests : IDisposable
{
    /// <summary>
    /// Twelve fields: pattern, pants and two shirt colours for the home, alternative and goalkeeper
    /// kits. With a name in front it makes the 13 fields of a full team row. It must begin with the
    /// four letters of "Lisa", because a row below cuts them off with Kit[4..] to put in another
    /// pattern.
    /// </summary>
    private const string Kit = "Lisa,#000000,#FF0000,#FFFFFF,Lisa,#FFFFFF,#0000FF,#FFFFFF,Lisa,#000000,#00FF00,#003300";

    private readonly TestHost host;
    private readonly string root;

    public TeamsAndNationsTests()
    {
        host = new TestHost();
        // Switched on before any lookup, since two tests read the messages of failed lookups from
        // the host's log.
        LevelLog.SwitchOn();
        root = Path.Combine(host.DataFolder, "tables");
        Directory.CreateDirectory(root);
        Assets.UseRoot(root);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// A trailing empty field is dropped ("a,b," gives two) while a leading or middle one is kept.
    /// A closing quote ends its field even without a comma, so "ab"cd gives ab and cd. Doubled
    /// quotes stay doubled, an empty quoted field stays as its two quote characters, and a quote
    /// inside an unquoted field is plain text.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("\"x, y\",z", new[] { "x, y", "z" })]
    [InlineData("\"say \"\"hi\"\"\",z", new[] { "say \"\"hi\"\"", "z" })]
    [InlineData("\"ab\"cd,e", new[] { "ab", "cd", "e" })]
    [InlineData("\"\",e", new[] { "\"\"", "e" })]
    [InlineData(" a , b", new[] { " a ", " b" })]
    [InlineData("ab\"c,d", new[] { "ab\"c", "d" })]
    public void A_line_is_split_into_fields_quotes_kept_and_nothing_trimmed(string line, string[] fields)
    {
        Assert.Equal(fields, TextTableReader.Fields(line));
    }

    [Fact]
    public void The_teams_table_skips_header_short_unknown_pattern_and_repeated_rows_and_reads_the_rest()
    {
        // One row per rule: a quoted name with a comma, a row of 12 fields, an unknown pattern, a
        // row with a 14th field that is ignored, a repeated name, a blank line, and "Tigers"
        // without the trailing space, which is a key of its own.
        File.WriteAllText(Path.Combine(root, "Teams.txt"), string.Join("\r\n",
            "Name,Pattern,Pants,Shirt1,Shirt2,AltPattern,AltPants,AltShirt1,AltShirt2,GkPattern,GkPants,GkShirt1,GkShirt2",
            "\"Lions, United\"," + Kit,
            "Short,Lisa,#000000,#FF0000,#FFFFFF,Lisa,#FFFFFF,#0000FF,#FFFFFF,Lisa,#000000,#00FF00",
            "Odd,Stripes" + Kit[4..],
            "Tigers ,RayasVerticales,#000000,#FF000080,#FFFFFF,7,#FFFFFF,#0000FF,#FFFFFF,Lisa,#000000,#00FF00,#003300,extra",
            "Tigers ," + Kit,
            string.Empty,
            "Tigers," + Kit));

        Assert.Equal(["Lions, United", "Tigers ", "Tigers"], TeamsData.Teams.Keys);
        var tigers = TeamsData.GetTeamData("Tigers ")!;
        // The first "Tigers " row wins: the repeated one would give Lisa here.
        Assert.Equal(KFTypes.TipoEquipacion.RayasVerticales, tigers.ClothesType);
        // The pattern column also takes a number: 7 is read as Cuadros.
        Assert.Equal(KFTypes.TipoEquipacion.Cuadros, tigers.AltClothesType);
        // Eight hex digits carry alpha last, so 80 becomes 128/255; six digits, as in the next
        // check, mean an alpha of 1.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), tigers.ShirtColor1);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), TeamsData.GetTeamData("Lions, United")!.GoalkeeperShirtColor1);
        Assert.Null(TeamsData.GetTeamData("Short"));
        Assert.Null(TeamsData.GetTeamData(null));
        Assert.Contains(host.Log.Texts, text => text.Contains("No se encuentra equipo:Short", StringComparison.Ordinal));
        Assert.Contains(host.Log.Texts, text => text.Contains("Nombre de quipo nulo.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_leaves_the_services_empty_and_is_read_once()
    {
        // This first access reads the missing file and fixes the empty result, so the table
        // written next is not seen. Unknown nations answer 0 and unknown ids null.
        Assert.Empty(TeamsData.Teams);
        File.WriteAllText(Path.Combine(root, "Teams.txt"), "Late," + Kit);

        Assert.False(TeamsData.TeamExists("Late"));
        Assert.Equal(0, NationsData.GetNationData("Spain"));
        Assert.Null(NationsData.GetName(1));
    }

    [Fact]
    public void The_nations_table_keeps_the_first_row_of_a_name_and_of_a_country_code()
    {
        // GB is found in the fourth field of the first row, and the two-field Atlantis row answers
        // to its name as a code. The second England row is dropped whole, so EN stays unknown, and
        // the id x4 is no number.
        File.WriteAllText(Path.Combine(root, "Nations.txt"), string.Join("\n",
            "id,name,code",
            "11,England,United Kingdom,GB",
            "12,Wales,GB",
            "13,England,EN",
            "x4,Nowhere,NW",
            "15,Atlantis",
            "11,Scotland,SC"));

        Assert.Equal(11, NationsData.GetNationData("England"));
        Assert.Equal(11, NationsData.GetCountryData("GB"));
        Assert.Equal(0, NationsData.GetCountryData("EN"));
        Assert.Equal(0, NationsData.GetNationData("Nowhere"));
        Assert.Equal(15, NationsData.GetCountryData("Atlantis"));
        Assert.Equal("England", NationsData.GetName(11));
        Assert.Equal(0, NationsData.GetCountryData(null));
        Assert.Contains(host.Log.Texts, text => text.Contains("Código de país nulo.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The distance is Euclidean over red, green and blue. White against 0.6 grey gives the root of
    /// 3 × 0.16, about 0.69, and is similar; against 0.5 grey it is about 0.87 and is not. The
    /// alphas differ by 1, which alone would pass the limit if it counted.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.6f, 0f, 0f, true)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, false)]
    [InlineData(1f, 1f, 1f, 0.6f, 0.6f, 0.6f, true)]
    [InlineData(1f, 1f, 1f, 0.5f, 0.5f, 0.5f, false)]
    public void Colours_are_similar_below_a_distance_of_0_75_whatever_their_alpha(float r1, float g1, float b1, float r2, float g2, float b2, bool similar)
    {
        Assert.Equal(similar, TeamsData.AreColorSimilar(new Color(r1, g1, b1, 1f), new Color(r2, g2, b2, 0f)));
    }

    [Fact]
    public void The_name_hash_is_thirty_one_times_over_the_character_units_with_wrap_around()
    {
        // 97 × 31 + 98 = 3105, and 3105 × 31 + 99 = 96354. The longer name below overflows 32 bits
        // and comes out negative.
        Assert.Equal(96354, NamesAndNumbers.NameHash("abc"));
        Assert.Equal(-433358865, NamesAndNumbers.NameHash("Barrio Juniors"));
        Assert.Equal(0, NamesAndNumbers.NameHash(null));
    }

    /// <summary>Values worked out by hand from the generator's description, so the squads never change with the runtime.</summary>
    [Fact]
    public void The_seeded_generator_draws_the_keys_of_its_description()
    {
        var zero = new SubtractiveGenerator(0);
        // int.MinValue is the one int whose negation overflows, so its draws are checked beside
        // those of seed 0.
        var lowest = new SubtractiveGenerator(int.MinValue);

        Assert.Equal([1976681210, 551155468, 2145952487], [zero.NextKey(), zero.NextKey(), zero.NextKey()]);
        Assert.Equal([787814235, 446536433], [lowest.NextKey(), lowest.NextKey()]);
    }

    [Fact]
    public void Squads_are_ten_names_with_ten_numbers_the_same_for_the_same_name()
    {
        var squads = NamesAndNumbers.GetNamesAndNumbers("Barrio Juniors", "Puerto Azul");
        // One name on both sides must give equal names, and the same ones it gave as team B above:
        // neither the side nor the opponent influences them.
        var again = NamesAndNumbers.GetNamesAndNumbers("Puerto Azul", "Puerto Azul");

        Assert.Equal(["Luke", "Eric", "Ian", "Kyle", "Andreas", "Lawrence", "Chris", "Marcus", "Mason", "Harry"], squads.TeamANames);
        Assert.Equal([12, 17, 25, 4, 7, 16, 9, 21, 11, 18], squads.TeamANumbers);
        Assert.Equal(["Victor", "Charlie", "Connor", "Daniel", "Richard", "Eric", "Harry", "George", "Noah", "Paul"], squads.TeamBNames);
        Assert.Equal(squads.TeamBNames, again.TeamANames);
        Assert.Equal(again.TeamANames, again.TeamBNames);
        Assert.All(new[] { squads.TeamANumbers, squads.TeamBNumbers }, numbers =>
        {
            Assert.Equal(10, numbers.Distinct().Count());
            Assert.All(numbers, number => Assert.InRange(number, 2, 25));
        });
    }

    [Theory]
    [InlineData("Barrio Juniors")]
    [InlineData("Puerto Azul")]
    [InlineData("Rio Verde")]
    [InlineData("Northbridge United")]
    [InlineData("PlayerTeam")]
    public void The_heros_team_never_gives_a_team_mate_his_22_and_keeps_the_other_numbers_in_their_order(string team)
    {
        var squads = NamesAndNumbers.GetNamesAndNumbers(team, team);

        Assert.DoesNotContain(NamesAndNumbers.HeroNumber, squads.TeamANumbers);
        Assert.Equal(10, squads.TeamANumbers.Distinct().Count());
        // Team B keeps a drawn 22, team A does not. Without a 22 the two lists match over all ten
        // numbers; with one, team A starts with the nine others in order and its replacement comes
        // last.
        var opponents = squads.TeamBNumbers.Where(number => number != NamesAndNumbers.HeroNumber).ToList();
        Assert.Equal(opponents, squads.TeamANumbers.Take(opponents.Count));
        Assert.Equal(squads.TeamANames, squads.TeamBNames);
    }
}
