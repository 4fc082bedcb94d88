/*
 * Exercises season records in their wire form, where levels are lists of star flags and of
 * "index;value" strings, and the two ways to open a season. Records go in through UpdateSeason or
 * UpdateSeasons and are read back with GetSeasons, which shows what the service keeps and what it
 * works out itself. Unlock tests earn stars by finishing levels and then read the outcome from
 * ResultCode and the coin balance. Most tests use a fresh player on the shared service; the save
 * test uses the fixture's tester account.
 */
using System.Text.Json;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>Season records, totals, checks of the wire form, and season unlocks by stars and by coins.</summary>
public abstract class SeasonTests
{
    private readonly TesterService _fixture;
    private readonly ServiceHarness _service;

    protected SeasonTests(TesterService fixture)
    {
        _fixture = fixture;
        _service = fixture.Service;
    }

    [Fact]
    public async Task An_unplayed_season_is_twenty_empty_levels_in_order()
    {
        var player = await _service.LoginAsync();

        var answer = (await _service.CallAsync(player, "GetSeasons", """{"Seasons":[0,3]}""")).Result;

        var seasons = answer.GetProperty("RawSeasons").EnumerateArray().ToList();
        // The seasons come back in the order asked for, including those without any record.
        Assert.Equal([0, 3], seasons.Select(season => season.GetProperty("Season").GetInt32()));
        var first = seasons[0];
        Assert.Equal(20, first.GetProperty("LevelStars").GetArrayLength());
        // The raw JSON text is compared, so both the flags and the absence of spaces matter.
        Assert.All(first.GetProperty("LevelStars").EnumerateArray(), level => Assert.Equal("[false,false,false]", level.GetProperty("Values").GetRawText()));
        Assert.Equal(Enumerable.Range(0, 20).Select(level => level + ";False"), first.GetProperty("Cleared").EnumerateArray().Select(entry => entry.GetString()));
        Assert.Equal(Enumerable.Range(0, 20).Select(level => level + ";0"), first.GetProperty("Attempts").EnumerateArray().Select(entry => entry.GetString()));
        // With nothing cleared the last cleared level is -1, because 0 is a real level.
        Assert.Equal((0, -1), (answer.GetProperty("TotalStars").GetInt32(), answer.GetProperty("LastClearedLevel").GetInt32()));
    }

    /// <summary>
    /// The record claims 60 stars, but its flags hold two and one, so the service must answer 3.
    /// The cleared list, sent out of order on purpose, must keep its order. Level 1 of season 1 is
    /// the highest one cleared, and with 20 levels a season its overall number is 1 * 20 + 1 = 21;
    /// level 2 is listed but not cleared.
    /// </summary>
    [Fact]
    public async Task Stored_seasons_come_back_as_sent_with_their_stars_recounted()
    {
        var player = await _service.LoginAsync();
        var season = Season(1, stars: [[true, true, false], [true, false, false]], cleared: ["1;True", "0;True", "2;False"], claimedTotal: 60);

        Assert.Equal(200, (await _service.CallAsync(player, "UpdateSeasons", "{\"Seasons\":[" + season + "]}")).ResultCode);
        var answer = (await _service.CallAsync(player, "GetSeasons", """{"Seasons":[1]}""")).Result;

        var stored = answer.GetProperty("RawSeasons")[0];
        Assert.Equal(3, stored.GetProperty("TotalStars").GetInt32());
        Assert.Equal(["1;True", "0;True", "2;False"], stored.GetProperty("Cleared").EnumerateArray().Select(entry => entry.GetString()));
        Assert.Equal("[true,true,false]", stored.GetProperty("LevelStars")[0].GetProperty("Values").GetRawText());
        Assert.Equal(3, answer.GetProperty("TotalStars").GetInt32());
        Assert.Equal(21, answer.GetProperty("LastClearedLevel").GetInt32());
    }

    /// <summary>
    /// Each row breaks one rule in an otherwise valid record. Levels are numbered 0 to 19, so index
    /// 20 is the first one too high, and 21 star entries are one more than a season has.
    /// </summary>
    public static TheoryData<string, string> MalformedSeasons => new()
    {
        { "four star flags", Season(0, stars: [[true, true, true, true]]) },
        { "cleared index not a number", Season(0, cleared: ["x;True"]) },
        { "cleared flag not a boolean", Season(0, cleared: ["1;Yes"]) },
        { "level beyond the season", Season(0, cleared: ["20;True"]) },
        { "attempts without separator", Season(0, attempts: ["3"]) },
        { "negative attempts", Season(0, attempts: ["3;-1"]) },
        { "season index out of range", Season(1000) },
        { "more entries than levels", Season(0, stars: Enumerable.Repeat(new[] { false, false, false }, 21).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(MalformedSeasons))]
    public async Task A_malformed_season_is_refused_and_nothing_stored(string name, string season)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "UpdateSeason", "{\"Season\":" + season + "}");

        // The row's name is the failure message, as the season text alone would not tell which
        // rule was meant to fail.
        Assert.True(answer.Status == 400, name);
        var stored = (await _service.CallAsync(player, "GetSeasons", """{"Seasons":[0]}""")).Result;
        Assert.Equal(0, stored.GetProperty("TotalStars").GetInt32());
    }

    /// <summary>
    /// Season 2 is refused before season 1 is open, and again afterwards, when the order is right
    /// but 30 stars fall short of the 60 needed. Unlocking season 1 a second time is not an error
    /// and answers 200 again.
    /// </summary>
    [Fact]
    public async Task A_season_unlocks_by_stars_only_with_enough_stars_and_in_order()
    {
        var player = await _service.LoginAsync();
        Assert.Equal(401, (await _service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""")).ResultCode);

        // 30 stars are needed per season number; ten levels of three stars give 30.
        await _service.FinishLevelsAsync(player, Enumerable.Repeat(3, 10).ToArray());

        Assert.Equal(401, (await _service.CallAsync(player, "UnlockNewSeason", """{"Season":2}""")).ResultCode);
        Assert.Equal(200, (await _service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""")).ResultCode);
        Assert.Equal(200, (await _service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""")).ResultCode);
        Assert.Equal(401, (await _service.CallAsync(player, "UnlockNewSeason", """{"Season":2}""")).ResultCode);
    }

    [Fact]
    public async Task Buying_a_season_costs_two_coins_per_missing_star_and_nothing_when_refused()
    {
        var player = await _service.LoginAsync();
        await _service.FinishLevelsAsync(player, Enumerable.Repeat(3, 9).ToArray());

        // 27 of 30 stars: 3 missing at 2 coins each.
        Assert.Equal(200, (await _service.CallAsync(player, "PayForNewSeason", """{"Season":1}""")).ResultCode);
        // 10 starting coins less 3 * 2 leaves 4.
        Assert.Equal(4, await _service.BalanceAsync(player, "CO"));

        // Season 2 needs 60: 33 missing, 66 coins, more than the 4 left.
        Assert.Equal(401, (await _service.CallAsync(player, "PayForNewSeason", """{"Season":2}""")).ResultCode);
        Assert.Equal(4, await _service.BalanceAsync(player, "CO"));
    }

    /// <summary>
    /// An uploaded save cannot open seasons: it claims 1 to 4, yet only the bought season 1 comes
    /// back. The tester account is shared through the fixture, so the expected list holds only as
    /// long as no other test opens a further season for it.
    /// </summary>
    [Fact]
    public async Task The_saves_unlock_list_is_the_services()
    {
        var tester = _fixture.Tester;
        // A season 1 bought without any stars costs at most 30 * 2 = 60 coins, so 200 is enough
        // whatever the tester has earned.
        await _fixture.GiveCoinsAsync(200);
        Assert.Equal(200, (await _service.CallAsync(tester, "PayForNewSeason", """{"Season":1}""")).ResultCode);

        var claimed = """{"Result":0,"Id":0,"SaveVersion":"1.0.0","Unlock":[1,2,3,4]}""";
        await _service.CallAsync(tester, "UploadDataModel", ServiceHarness.Data(claimed));
        var save = await _service.CallAsync(tester, "GetDataModel", ServiceHarness.Data("""{"Result":0,"Id":0,"SaveVersion":""}"""));

        Assert.Equal("[1]", save.Result.GetProperty("Unlock").GetRawText());
        Assert.Equal(200, save.ResultCode);
    }

    /// <summary>
    /// Builds the JSON of one season record; the property names are the wire names, since the
    /// serializer writes them unchanged by default. Lists left out become empty arrays, so a row
    /// can spoil a single part. The claimed total is independent of the flags, which lets a test
    /// send one that disagrees with them.
    /// </summary>
    private static string Season(int index, bool[][]? stars = null, string[]? cleared = null, string[]? attempts = null, int claimedTotal = 0) =>
        JsonSerializer.Serialize(new
        {
            Season = index,
            LevelStars = (stars ?? []).Select(flags => new { Values = flags }),
            Cleared = cleared ?? [],
            Attempts = attempts ?? [],
            TotalStars = claimedTotal,
        });
}
