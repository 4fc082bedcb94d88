/*
 * Checks the conversion between VumoSeason, which keys its data by level number, and
 * VumoRawSeason, the wire form, which holds a list of star triples and "level;value" texts. The
 * tests build both records directly and need no harness or frames.
 */
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online;

public sealed class SeasonRecordTests
{
    [Fact]
    public void A_new_season_converts_to_one_empty_entry_per_level_in_level_order()
    {
        var raw = new VumoRawSeason(new VumoSeason(4));

        Assert.Equal(4, raw.Season);
        Assert.Equal(20, raw.LevelStars.Count);
        Assert.All(raw.LevelStars, level => Assert.Equal([false, false, false], level.Values));
        // Level 0 gives "0;False" here and "0;0" in the attempts, up to level 19.
        Assert.Equal(Enumerable.Range(0, 20).Select(level => level + ";False"), raw.Cleared);
        Assert.Equal(Enumerable.Range(0, 20).Select(level => level + ";0"), raw.Attempts);
        Assert.Equal(0, raw.TotalStars);
    }

    [Fact]
    public void A_season_survives_the_wire_form_and_back_with_its_stars_recounted()
    {
        // The total of 99 is wrong on purpose: the conversion counts the stars that are set, 2 for
        // level 0 and 3 for level 7, and so gives 5.
        var season = new VumoSeason(1) { TotalStars = 99 };
        season.LevelStars[0] = [true, true, false];
        season.LevelStars[7] = [true, true, true];
        season.Cleared[0] = true;
        season.Cleared[7] = true;
        season.Attempts[7] = 4;

        var raw = new VumoRawSeason(season);
        var back = new VumoSeason(Engine.JsonRecord.Deserialize<VumoRawSeason>(Engine.JsonRecord.Serialize(raw))!);

        Assert.Equal(5, raw.TotalStars);
        Assert.Equal(5, back.TotalStars);
        Assert.Equal(season.LevelStars.Keys, back.LevelStars.Keys);
        Assert.All(season.LevelStars, entry => Assert.Equal(entry.Value, back.LevelStars[entry.Key]));
        Assert.Equal(season.Cleared, back.Cleared);
        Assert.Equal(season.Attempts, back.Attempts);
    }

    [Fact]
    public void Short_or_malformed_wire_lists_give_only_the_levels_they_hold()
    {
        // The star list has no level numbers, so position decides and five entries become levels 0
        // to 4. A text is dropped when it lacks the separator ("broken"), its level is no number
        // ("x;True") or its value does not parse ("4;n").
        var raw = new VumoRawSeason
        {
            Season = 0,
            LevelStars = Enumerable.Range(0, 5).Select(_ => new NestedList { Values = [true, false, false] }).ToList(),
            Cleared = ["3;True", "1;False", "broken", "x;True"],
            Attempts = ["2;6", "4;n"],
        };

        var season = new VumoSeason(raw);

        Assert.Equal([0, 1, 2, 3, 4], season.LevelStars.Keys);
        Assert.Equal(new Dictionary<int, bool> { [3] = true, [1] = false }, season.Cleared);
        Assert.Equal(new Dictionary<int, int> { [2] = 6 }, season.Attempts);
    }

    [Fact]
    public void The_season_size_follows_the_tuning_value()
    {
        VumoValues.LEVELS_PER_SEASON = 12;

        Assert.Equal(12, new VumoSeason(0).LevelStars.Count);
    }
}
