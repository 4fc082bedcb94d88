/*
 * Plays levels through FinishLevel and compares the answers, the recorded stars and the popularity
 * with what the rules of a season give. Most tests log in a new player on the shared service and
 * read its state back through StateAsync, while Bonuses adds up the season bonuses of a run of
 * answers. Levels count from 0, a season has 20 of them, and each needs the one before it cleared,
 * so tests finish them in order unless they want a refusal. The test for older stores alters the
 * schema and therefore starts a service of its own.
 */
using System.Text.Json;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>
/// Finished levels as the service checks and records them: only a level of an unlocked season whose previous level
/// is cleared counts, stars are at most three and kept per level, a replay pays a replay's points, the season's two
/// bonuses are paid once from the service's own records, and season unlocks count the stars it recorded.
/// </summary>
public abstract class LevelFinishTests
{
    // Season 0's bonus row: 10 for a level, 5 more for three stars, 100 for the season, 150 for all its stars;
    // a training pays 5 and 3 more.
    private const int Level = 10;
    private const int ThreeStars = 5;
    private const int SeasonCompleted = 100;
    private const int AllStars = 150;

    private readonly ServiceHarness _service;

    protected LevelFinishTests(SharedService shared)
    {
        _service = shared.Service;
    }

    /// <summary>
    /// Lets the test that starts its own service run on the same kind of store as the shared one.
    /// </summary>
    private StoreKind Store => _service.Store;

    /// <summary>
    /// Each row gives a name, how many levels are cleared first with one star each, the body to
    /// send, and the expected status and error code. Finishes that are well formed but out of turn
    /// give 409 and 1019, while values outside their range give 400 and 1000. Season 999 counts as
    /// locked, not as out of range. Twenty levels at one star make 20 stars, too few for season 1.
    /// </summary>
    public static TheoryData<string, int, string, int, int> RefusedFinishes => new()
    {
        { "the second level before the first", 0, """{"Stars":3,"Season":0,"SeasonLevel":1}""", 409, 1019 },
        { "the last level of the season at once", 0, """{"Stars":3,"Season":0,"SeasonLevel":19,"SeasonFinished":true}""", 409, 1019 },
        { "a level two past the last cleared", 3, """{"Stars":1,"Season":0,"SeasonLevel":4}""", 409, 1019 },
        { "the next season while it is locked", 20, """{"Stars":1,"Season":1,"SeasonLevel":0}""", 409, 1019 },
        { "a season far away", 0, """{"Stars":1,"Season":999,"SeasonLevel":0}""", 409, 1019 },
        { "four stars", 0, """{"Stars":4,"Season":0,"SeasonLevel":0}""", 400, 1000 },
        { "minus one star", 0, """{"Stars":-1,"Season":0,"SeasonLevel":0}""", 400, 1000 },
        { "a level past the season", 0, """{"Stars":1,"Season":0,"SeasonLevel":20}""", 400, 1000 },
        { "a season below zero", 0, """{"Stars":1,"Season":-1,"SeasonLevel":0}""", 400, 1000 },
    };

    [Theory]
    [MemberData(nameof(RefusedFinishes))]
    public async Task A_finish_the_service_cannot_accept_is_refused_and_pays_nothing(string name, int clearedBefore, string finish, int status, int code)
    {
        var player = await _service.LoginAsync();
        // One entry per level, starting at level 0; with nothing to clear the array is empty and
        // no level is finished.
        await _service.FinishLevelsAsync(player, Enumerable.Repeat(1, clearedBefore).ToArray());
        // Taken after the preparation, so that the comparison at the end covers the refused call
        // alone.
        var before = await StateAsync(player);

        var answer = await _service.CallAsync(player, "FinishLevel", finish);

        // The row's name goes into the message so that a failure tells which case broke.
        Assert.True(answer.Status == status, name + ": status " + answer.Status);
        Assert.Equal(code, answer.ErrorCode);
        Assert.Equal(before, await StateAsync(player));
    }

    /// <summary>
    /// Each row gives a name, the stars of the first finish and of the replay, the points the
    /// replay earns and the stars kept. For two stars and then three, the first finish earns 10,
    /// the replay 10 + 5, and the player ends with 3 stars and 25 popularity.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Replays => new()
    {
        { "one star, then one again", 1, 1, Level, 1 },
        { "one star, then three", 1, 3, Level + ThreeStars, 3 },
        { "two stars, then three", 2, 3, Level + ThreeStars, 3 },
        { "three stars, then three again", 3, 3, Level, 3 },
        { "three stars, then one", 3, 1, Level, 3 },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public async Task A_replay_pays_the_levels_points_and_the_three_star_points_only_the_first_time_three_are_reached(
        string name, int firstStars, int replayStars, int replayEarn, int keptStars)
    {
        var player = await _service.LoginAsync();
        var first = (await _service.FinishLevelAsync(player, 0, 0, firstStars)).Result;

        var replay = (await _service.FinishLevelAsync(player, 0, 0, replayStars)).Result;

        Assert.Equal(firstStars == 3 ? Level + ThreeStars : Level, first.GetProperty("PopularityRangeEarn").GetInt32());
        Assert.True(replay.GetProperty("PopularityRangeEarn").GetInt32() == replayEarn, name);
        var (stars, popularity) = await StateAsync(player);
        Assert.Equal(keptStars, stars);
        // A new player starts without popularity, so the total must be exactly the two earnings
        // reported.
        Assert.Equal(first.GetProperty("PopularityRangeEarn").GetInt32() + replayEarn, popularity);
    }

    [Fact]
    public async Task Two_hundred_finishes_of_the_first_level_pay_only_replays_whatever_the_flags_claim()
    {
        var player = await _service.LoginAsync();
        // The body claims a finished season with all its stars, though only the first level is
        // ever played.
        var claim = """{"Stars":3,"Season":0,"SeasonLevel":0,"SeasonFinished":true,"SeasonAllStarsCompleted":true,"Goals":99}""";

        var answers = new List<CallResult>();
        for (var k = 0; k < 200; k++)
        {
            answers.Add(await _service.CallAsync(player, "FinishLevel", claim));
        }

        Assert.All(answers, answer => Assert.Equal(0, answer.Result.GetProperty("EndSeasonBonus").GetInt32() + answer.Result.GetProperty("AllStarsBonus").GetInt32()));
        // The first finish pays 10 + 5 and the other 199 pay 10 each, 2005 in all, while the stars
        // stay at the 3 of one level.
        Assert.Equal((3, Level + ThreeStars + (199 * Level)), await StateAsync(player));
        Assert.Equal(401, (await _service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""")).ResultCode);
    }

    /// <summary>
    /// Each row gives the stars per level for a first pass and for a pass of replays, then the
    /// bonuses expected from each pass. In the last row the first pass clears the season for 100,
    /// and the replays lift it from 20 to 60 stars for the remaining 150.
    /// </summary>
    public static TheoryData<string, int[], int[], int, int> SeasonBonuses => new()
    {
        { "every level with one star", Enumerable.Repeat(1, 20).ToArray(), [], SeasonCompleted, 0 },
        { "every level with three stars", Enumerable.Repeat(3, 20).ToArray(), [], SeasonCompleted + AllStars, 0 },
        { "three stars completed later by replays", Enumerable.Repeat(1, 20).ToArray(), Enumerable.Repeat(3, 20).ToArray(), SeasonCompleted, AllStars },
    };

    [Theory]
    [MemberData(nameof(SeasonBonuses))]
    public async Task The_seasons_bonuses_are_paid_once_when_its_records_are_complete_and_never_again(
        string name, int[] firstPass, int[] replayPass, int firstPassBonuses, int replayPassBonuses)
    {
        var player = await _service.LoginAsync();

        var first = await _service.FinishLevelsAsync(player, firstPass);
        var replays = await _service.FinishLevelsAsync(player, replayPass);
        // A third pass with one star on each level shows that weaker replays neither lower the
        // record nor let a bonus be paid again.
        var again = await _service.FinishLevelsAsync(player, Enumerable.Repeat(1, 20).ToArray());

        Assert.True(Bonuses(first) == firstPassBonuses, name + ": first pass " + Bonuses(first));
        // With nothing paid for the first 19 levels, the whole sum above must have come with the
        // twentieth.
        Assert.True(Bonuses(first.Take(19)) == 0, name + ": a bonus before the season was complete");
        Assert.Equal(replayPassBonuses, Bonuses(replays));
        Assert.Equal(0, Bonuses(again));
    }

    [Fact]
    public async Task A_season_record_claiming_stars_unlocks_nothing_but_finished_levels_do()
    {
        var player = await _service.LoginAsync();
        // Claims 60 stars and 20 cleared levels for a player that has finished none. The service
        // accepts the record with 200, but must not count it as results.
        var claimed = JsonSerializer.Serialize(new
        {
            Season = new
            {
                Season = 0,
                LevelStars = Enumerable.Range(0, 20).Select(_ => new { Values = new[] { true, true, true } }),
                Cleared = Enumerable.Range(0, 20).Select(level => level + ";True"),
                Attempts = Array.Empty<string>(),
                TotalStars = 60,
            },
        });
        Assert.Equal(200, (await _service.CallAsync(player, "UpdateSeason", claimed)).ResultCode);

        // Both claims are tried before any real finish, while the claimed record is all there is.
        // Level 5 is refused because level 4 has no recorded result.
        var claimedUnlock = await _service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""");
        var claimedFinish = await _service.FinishLevelAsync(player, 0, 5, 3);
        await _service.FinishLevelsAsync(player, Enumerable.Repeat(3, 20).ToArray());
        var earnedUnlock = await _service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""");
        var nextSeason = await _service.FinishLevelAsync(player, 1, 0, 2);
        var nextLevel = await _service.FinishLevelAsync(player, 1, 1, 2, training: true);

        Assert.Equal(401, claimedUnlock.ResultCode);
        Assert.Equal(1019, claimedFinish.ErrorCode);
        Assert.Equal(200, earnedUnlock.ResultCode);
        // Season 1 pays more than season 0: 15 for a level and 7 for a training. Both are finished
        // with two stars, so no three-star points are mixed in.
        Assert.Equal(15, nextSeason.Result.GetProperty("PopularityRangeEarn").GetInt32());
        Assert.Equal(7, nextLevel.Result.GetProperty("PopularityRangeEarn").GetInt32());
        // Twenty levels at 3 stars and two at 2 stars make 64; the training's stars count as well.
        Assert.Equal(64, (await StateAsync(player)).Stars);
    }

    [Fact]
    public async Task Seasons_stored_before_the_service_recorded_levels_count_as_its_records()
    {
        // A service of its own, because the test stops it and drops tables, which would break
        // other tests on a shared one.
        await using var service = await ServiceHarness.StartAsync(Store);
        var player = await service.LoginAsync();
        // Levels 0 to 4 have three stars each, 15 in all, and levels 0 to 5 are marked cleared.
        // Level 5 is thus cleared without any star, which keeps the two facts apart.
        var stored = JsonSerializer.Serialize(new
        {
            Season = new
            {
                Season = 0,
                LevelStars = Enumerable.Range(0, 20).Select(level => new { Values = new[] { level < 5, level < 5, level < 5 } }),
                Cleared = Enumerable.Range(0, 20).Select(level => level + (level < 6 ? ";True" : ";False")),
                Attempts = Array.Empty<string>(),
                TotalStars = 15,
            },
        });
        Assert.Equal(200, (await service.CallAsync(player, "UpdateSeason", stored)).ResultCode);
        await service.Backend.StopAsync();
        // Back to the schema before the level records, as a service of that time left the store.
        service.ExecuteOnStore(
            "DROP TABLE level_results; DROP TABLE rate_buckets; DROP TABLE support_outbox; PRAGMA user_version = 2;",
            "DROP TABLE level_results; DROP TABLE rate_buckets; DROP TABLE support_outbox; DELETE FROM schema_migrations WHERE number > 2;");

        // With the schema number back at 2, the start has to bring the store up to date again and
        // take the level records from the stored season.
        await service.RestartAsync();
        // Level 7 is refused since level 6 is not cleared, and level 6 is accepted since the
        // stored season marks level 5 as cleared. The order matters: finishing level 6 first would
        // open level 7.
        var skipping = await service.FinishLevelAsync(player, 0, 7, 3);
        var next = await service.FinishLevelAsync(player, 0, 6, 3);
        for (var level = 7; level < 10; level++)
        {
            await service.FinishLevelAsync(player, 0, level, 3);
        }

        // Five stored levels of three stars and four finished ones, 27 stars: three short of season 1.
        var short3 = await service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""");
        // Level 5 was cleared without stars, so finishing it now adds three and brings 27 to the
        // 30 that season 1 needs.
        await service.FinishLevelAsync(player, 0, 5, 3);
        var unlocked = await service.CallAsync(player, "UnlockNewSeason", """{"Season":1}""");

        Assert.Equal(1019, skipping.ErrorCode);
        Assert.Equal(200, next.Status);
        Assert.Equal(401, short3.ResultCode);
        Assert.Equal(200, unlocked.ResultCode);
    }

    /// <summary>
    /// Each answer must be an accepted finish: a result without these two members makes GetProperty
    /// throw. No answers add up to 0.
    /// </summary>
    private static int Bonuses(IEnumerable<CallResult> answers) =>
        answers.Sum(answer => answer.Result.GetProperty("EndSeasonBonus").GetInt32() + answer.Result.GetProperty("AllStarsBonus").GetInt32());

    /// <summary>The stars the service recorded for the player and its popularity.</summary>
    private async Task<(int Stars, int Popularity)> StateAsync(TestPlayer player)
    {
        // Reads both values through the service's own calls, as a client would see them. The pair
        // compares by value, so two readings can be checked for equality directly, and the cast
        // drops any fraction of the popularity.
        var stats = await _service.CallAsync(player, "GetPlayerStats", ServiceHarness.Json(new { player.PlayerId }));
        var popularity = await _service.CallAsync(player, "GetCurrentPopularityValue");
        return (stats.Result.GetProperty("TotalStars").GetInt32(), (int)popularity.Result.GetProperty("CurrentPopularityValue").GetDouble());
    }
}
