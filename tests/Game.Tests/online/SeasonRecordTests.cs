using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online;

public sealed class SeasonRecordTests
{
    [Fact]
    public void ANewSeason_ConvertsToOneEmptyEntryPerLevel_InLevelOrder()
    {
        var raw = new VumoRawSeason(new VumoSeason(4));

        Assert.Equal(4, raw.Season);
        Assert.Equal(20, raw.LevelStars.Count);
        Assert.All(raw.LevelStars, level => Assert.Equal([false, false, false], level.Values));
        Assert.Equal(Enumerable.Range(0, 20).Select(level => level + ";False"), raw.Cleared);
        Assert.Equal(Enumerable.Range(0, 20).Select(level => level + ";0"), raw.Attempts);
        Assert.Equal(0, raw.TotalStars);
    }

    [Fact]
    public void ASeason_SurvivesTheWireFormAndBack_WithItsStarsRecounted()
    {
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
    public void ShortOrMalformedWireLists_GiveOnlyTheLevelsTheyHold()
    {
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
    public void TheSeasonSize_FollowsTheTuningValue()
    {
        VumoValues.LEVELS_PER_SEASON = 12;

        Assert.Equal(12, new VumoSeason(0).LevelStars.Count);
    }
}
