using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Level;
using Quintor.QA;
using Xunit.Abstractions;

namespace Game.Tests.QA;

/// <summary>
/// The auto-player over the content's levels against the real service (started here on a loopback port with a
/// temporary data folder), one season per test so that each stays short; its report goes to the test's output.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class LevelAutoPlayTests : IAsyncLifetime
{
    private readonly ITestOutputHelper output;
    private AutoPlayService? service;

    public LevelAutoPlayTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Every season (counted from 1) the content has levels of.</summary>
    public static TheoryData<int> Seasons()
    {
        var seasons = new TheoryData<int>();
        foreach (var season in SeasonNumbers())
        {
            seasons.Add(season);
        }

        return seasons;
    }

    private static IEnumerable<int> SeasonNumbers() =>
        LevelLauncher.ContentLevels().Select(level => QuintorBackend.VumoProgressData.GetSeason(level) + 1).Distinct();

    public async Task InitializeAsync() => service = await AutoPlayService.StartAsync("vumo-autoplay-");

    public async Task DisposeAsync()
    {
        if (service is not null)
        {
            await service.DisposeAsync();
        }
    }

    [Theory]
    [MemberData(nameof(Seasons))]
    public void Every_level_of_the_season_is_cleared_with_a_star_or_more(int season)
    {
        var levels = LevelAutoPlay.Select("season", season);
        var contentRoot = Assets.Root;

        var results = LevelAutoPlay.PlayAll(levels, () => LevelAutoPlay.ConfigureWorld(contentRoot, service!.DataFolder, service.BaseAddress), output.WriteLine);

        Assert.NotEmpty(levels);
        Assert.Equal(levels, results.Select(result => result.Level));
        Assert.All(results, result => Assert.True(result.Passed, result.Name + ": " + LevelAutoPlay.Line(result)));
        Assert.All(results, result => Assert.InRange(result.Stars, 1, 3));
    }

    /// <summary>A level with a play that cannot be built goes back to the map: it is reported not cleared, with why, and the run goes on.</summary>
    [Fact]
    public void A_level_that_cannot_be_played_is_reported_not_cleared_and_the_next_one_still_plays()
    {
        var level = (JsonObject)JsonNode.Parse(Assets.LoadText(Quintor.Kickframe.Level.AssetName(1))!)!;
        level["Sequences"]![1]!["sequence"] = "Unbuildable";
        using var content = new ContentOverlay()
            .Write(Quintor.Kickframe.Level.AssetName(1), level.ToJsonString())
            .Write(SequenceLauncher.ContentFolder + "/Unbuildable", "{\"agents\": 7}");
        var contentRoot = Assets.Root;

        var results = LevelAutoPlay.PlayAll([1, 0], () => LevelAutoPlay.ConfigureWorld(contentRoot, service!.DataFolder, service.BaseAddress), output.WriteLine);

        Assert.False(results[0].Passed);
        Assert.Equal("the level went back to the map", results[0].Problem);
        Assert.True(results[1].Passed, LevelAutoPlay.Line(results[1]));
    }

    /// <summary>The requests the command takes, on the content's levels: a level by its number from 1, a season's twenty, all of them, and what names none.</summary>
    [Fact]
    public void A_request_names_the_levels_of_the_content_it_covers()
    {
        var all = LevelLauncher.ContentLevels();

        Assert.Equal([0], LevelAutoPlay.Select("level", 1));
        Assert.Empty(LevelAutoPlay.Select("level", 0));
        Assert.Empty(LevelAutoPlay.Select("level", 999));
        Assert.Equal(all.Where(index => index < 20), LevelAutoPlay.Select("season", 1));
        Assert.Empty(LevelAutoPlay.Select("season", 99));
        Assert.Equal(all, LevelAutoPlay.Select("all", 0));
        Assert.Equal(all, SeasonNumbers().SelectMany(season => LevelAutoPlay.Select("season", season)));
        Assert.Empty(LevelAutoPlay.Select("sometimes", 1));
    }
}
