/*
 * Tests the backend from the outside: a test logs players in, posts JSON to the API paths or makes
 * named calls, and compares statuses, error codes and exact values in the answers. The class is
 * abstract, and the SharedService given to its constructor decides which kind of store the tests
 * run on. Tests that can live beside other players' data use the shared _service. Those that
 * restart the service, change its options or look at the whole leaderboard start a local harness
 * on the same kind of store and dispose of it at the end.
 */
using Backend.Tests.Support;
using Vumo.Backend;

namespace Backend.Tests;

/// <summary>Logins, display names, data kept across a restart, title content, stores, leaderboards and server time.</summary>
public abstract class AccountAndContentTests
{
    /// <summary>Every tuning value the game reads from the title data.</summary>
    private static readonly string[] TuningKeys =
    [
        "LEVELS_PER_SEASON", "MAX_ENERGY_UNITS", "VIDEO_REWARDS_PER_SEASON", "POPUP_CLOSE_TRIGGER_NAME", "GLOBAL_SCENE_NAME",
        "MAP_SCENE_NAME", "MATCH_UI_SCENE_NAME", "SEASON_MAP_SIZE", "COIN_VIDEOS_PER_DAY", "SHOP_COINS_VIDEO_REWARD",
        "ENERGY_UNIT_RECOVERY_TIME", "ANDROID_VERSION", "COINS_CHOOSE_TEAM_REWARD", "COINS_FACEBOOK_REWARD", "COINS_FIRST_REWARD",
        "COINS_MAP_VIDEO_REWARD", "COINS_NEW_SEASON_COST", "COINS_RETRY_COST", "ENERGY_CONSUME_PLAY_LEVEL", "ENERGY_CONSUME_REPLAY",
        "ENERGY_CONSUME_RETRY_LEVEL", "ENERGY_VIDEOS_PER_DAY", "ENERGY_VIDEO_REWARD", "FREE_RETRY_PROBABILITY", "IOS_VERSION",
        "PERSONALIZATION_RANGEBONUS_RATIO", "STARS_NEEDED_PER_SEASON", "UNLOCK_NEW_SEASON_STAR_COST", "ShowAssesmentPopUpLevel",
        "ShowAgainIfNoVoteLevel", "MaxTutorialLevelAutoPopUp", "WaitTimeForStarsUpdated",
    ];

    /// <summary>
    /// Shared with other tests, so nothing here may stop it, change its settings or count on its
    /// players being the only ones.
    /// </summary>
    private readonly ServiceHarness _service;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case; the running service outlives
    /// them because it comes from the shared object.
    /// </summary>
    protected AccountAndContentTests(SharedService shared)
    {
        _service = shared.Service;
    }

    /// <summary>
    /// Passed to the local harnesses, so that a test with a service of its own still covers the
    /// store this run is for.
    /// </summary>
    private StoreKind Store => _service.Store;

    [Fact]
    public async Task A_device_logs_into_the_same_account_and_an_unknown_one_only_when_creation_is_asked()
    {
        // A random id makes the first login a creation even when the shared store already holds
        // accounts from other tests.
        var deviceId = Guid.NewGuid().ToString();
        // CreateAccount is left out here, and the assertion on NewlyCreated shows that leaving it
        // out creates the account.
        var created = await Login("/api/login/device", new { TitleId = ServiceHarness.Title, DeviceId = deviceId });
        var again = await Login("/api/login/device", new { TitleId = ServiceHarness.Title, DeviceId = deviceId, CreateAccount = false });
        // Relies on no test creating an account for the device "never-seen"; otherwise this login
        // would succeed instead of giving 404.
        var unknown = await Login("/api/login/device", new { TitleId = ServiceHarness.Title, DeviceId = "never-seen", CreateAccount = false });
        // The same text as a custom id must lead to another account: device ids and custom ids are
        // looked up apart.
        var custom = await Login("/api/login/custom", new { TitleId = ServiceHarness.Title, CustomId = deviceId });
        // Accounts belong to a title, so the known device is new again under a second title, while
        // a title the service does not know is refused with 400.
        var otherTitle = await Login("/api/login/device", new { TitleId = "VumoRelease", DeviceId = deviceId });
        var noTitle = await Login("/api/login/device", new { TitleId = "Elsewhere", DeviceId = deviceId });

        Assert.True(created.Json.GetProperty("NewlyCreated").GetBoolean());
        Assert.False(again.Json.GetProperty("NewlyCreated").GetBoolean());
        Assert.Equal(created.Json.GetProperty("PlayfabId").GetString(), again.Json.GetProperty("PlayfabId").GetString());
        Assert.Equal((404, 1001), (unknown.Status, unknown.ErrorCode));
        Assert.NotEqual(created.Json.GetProperty("PlayfabId").GetString(), custom.Json.GetProperty("PlayfabId").GetString());
        Assert.True(otherTitle.Json.GetProperty("NewlyCreated").GetBoolean());
        Assert.Equal((400, 1007), (noTitle.Status, noTitle.ErrorCode));
    }

    /// <summary>
    /// The second value is the name expected to be stored, null when the name must be refused. "
    /// Striker 9  " shrinks from 13 characters to 9, while "ab" and the 33-character name fail.
    /// U+0333 is a combining mark drawn on the letter before it: one mark on each of six letters
    /// passes, a pile of them on one letter does not, nor does a to z with one mark each, 52 UTF-16
    /// units.
    /// </summary>
    [Theory]
    [InlineData("  Striker 9  ", "Striker 9")]
    [InlineData("Zoë Müller", "Zoë Müller")]
    [InlineData("el_pibe-10.", "el_pibe-10.")]
    [InlineData("ab", null)]
    [InlineData("a name far too long for any board", null)]
    [InlineData("<script>", null)]
    [InlineData("two  spaces", null)]
    [InlineData("tab\there", null)]
    [InlineData("A\u0333n\u0333a\u0333 L\u0333u\u0333z\u0333", "A\u0333n\u0333a\u0333 L\u0333u\u0333z\u0333")]
    [InlineData("Ana\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333\u0333", null)]
    [InlineData("a\u0333b\u0333c\u0333d\u0333e\u0333f\u0333g\u0333h\u0333i\u0333j\u0333k\u0333l\u0333m\u0333n\u0333o\u0333p\u0333q\u0333r\u0333s\u0333t\u0333u\u0333v\u0333w\u0333x\u0333y\u0333z", null)]
    public async Task Display_names_are_trimmed_and_checked(string name, string? stored)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.PostAsync(player, "/api/account/display-name", ServiceHarness.Json(new { DisplayName = name }));
        // Reads the name back with a second request, so the test covers what was stored and not
        // just what the first answer echoed.
        var info = await _service.PostAsync(player, "/api/account/info", "{}");

        if (stored is null)
        {
            Assert.Equal((400, 1006), (answer.Status, answer.ErrorCode));
            // A refused name must leave nothing behind: the new player had no name, so the
            // property has to be absent.
            Assert.False(info.Json.TryGetProperty("DisplayName", out _));
        }
        else
        {
            Assert.Equal(stored, answer.Json.GetProperty("DisplayName").GetString());
            Assert.Equal(stored, info.Json.GetProperty("DisplayName").GetString());
        }
    }

    [Fact]
    public async Task The_players_data_survive_a_restart()
    {
        // A service of its own, because a restart of the shared one would disturb the other tests.
        await using var service = await ServiceHarness.StartAsync(Store);
        var player = await service.LoginAsync();
        // Changes three kinds of data before the restart: the coin balance, the item list and the
        // uploaded save, whose PlayerName "KEEP" is the marker looked for at the end.
        await service.CallAsync(player, "BuyWithCoins", """{"ItemId":"MediaAction1"}""");
        await service.CallAsync(player, "UploadDataModel", ServiceHarness.Data("""{"Result":0,"Id":0,"SaveVersion":"1.2.3","PlayerName":"KEEP"}"""));

        await service.RestartAsync();
        // Made with the player from before the restart and ahead of the new login, so it shows
        // that the old session still works.
        Assert.Equal(200, (await service.CallAsync(player, "GetEnergy")).Status);
        // Logging in by the same device id must find the old account; a new one would fail on the
        // player id below.
        var again = await service.LoginAsync(player.DeviceId);

        Assert.Equal(player.PlayerId, again.PlayerId);
        Assert.Equal(5, await service.BalanceAsync(again, "CO"));
        Assert.Equal(["MediaAction1"], await service.ItemsAsync(again));
        var save = await service.CallAsync(again, "GetDataModel", ServiceHarness.Data("""{"Result":0,"Id":0,"SaveVersion":""}"""));
        Assert.Equal("KEEP", save.Result.GetProperty("PlayerName").GetString());
    }

    [Fact]
    public async Task TitleData_hold_every_tuning_value_in_the_invariant_culture()
    {
        var player = await _service.LoginAsync();

        var all = (await _service.PostAsync(player, "/api/title-data", "{}")).Json.GetProperty("Data");
        // Asks for one known and one unknown key; the unknown one is left out of the answer
        // without an error.
        var some = (await _service.PostAsync(player, "/api/title-data", """{"Keys":["ENERGY_UNIT_RECOVERY_TIME","NOPE"]}""")).Json.GetProperty("Data");

        // The key is passed as the message, so a failure names the tuning value that is missing.
        Assert.All(TuningKeys, key => Assert.True(all.TryGetProperty(key, out _), key));
        // Numbers travel as text with a decimal point; a server formatting by a culture with
        // decimal commas would give "4,5".
        Assert.Equal("4.5", all.GetProperty("ENERGY_UNIT_RECOVERY_TIME").GetString());
        Assert.Equal("0.125", all.GetProperty("FREE_RETRY_PROBABILITY").GetString());
        // Compares the whole list of names, so an entry for "NOPE" or any extra key fails the
        // test.
        Assert.Equal(["ENERGY_UNIT_RECOVERY_TIME"], some.EnumerateObject().Select(entry => entry.Name));
    }

    /// <summary>
    /// The columns are the case name, then the expected Enabled, EnabledByDate and
    /// RemainingSeconds. The test's switch picks the setting by the exact name; a name it does not
    /// know falls to its default and runs without maintenance, as "none" does.
    /// </summary>
    public static TheoryData<string, bool, bool, int> MaintenanceCases => new()
    {
        { "none", false, false, 0 },
        { "switched on", true, false, 0 },
        { "window running", false, true, 3600 },
        { "window over", false, false, 0 },
        { "window not begun", false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(MaintenanceCases))]
    public async Task Maintenance_and_the_required_version_are_settings(string name, bool enabled, bool byDate, int remaining)
    {
        await using var service = await ServiceHarness.StartAsync(Store, options =>
        {
            // The windows are set from the service's own clock, not the machine's: one from an
            // hour ago to an hour ahead has 3600 seconds left.
            var now = options.Time.GetUtcNow();
            options.RequiredVersion = "2.3.4";
            options.Maintenance = name switch
            {
                "switched on" => BackendMaintenance.On,
                "window running" => BackendMaintenance.Window(now.AddHours(-1), now.AddHours(1)),
                "window over" => BackendMaintenance.Window(now.AddHours(-2), now.AddHours(-1)),
                "window not begun" => BackendMaintenance.Window(now.AddHours(1), now.AddHours(2)),
                _ => null,
            };
        });
        var player = await service.LoginAsync();

        var info = (await service.CallAsync(player, "GetMaintenanceInfo")).Result;
        // The single RequiredVersion setting must show up under both platform keys, whatever the
        // maintenance case.
        var data = (await service.PostAsync(player, "/api/title-data", """{"Keys":["ANDROID_VERSION","IOS_VERSION"]}""")).Json.GetProperty("Data");

        // Being switched on and being inside a window are separate flags: the switch sets Enabled
        // with no seconds left, the running window sets EnabledByDate alone.
        Assert.Equal((enabled, byDate, remaining),
            (info.GetProperty("Enabled").GetBoolean(), info.GetProperty("EnabledByDate").GetBoolean(), info.GetProperty("RemainingSeconds").GetInt32()));
        Assert.Equal(("2.3.4", "2.3.4"), (data.GetProperty("ANDROID_VERSION").GetString(), data.GetProperty("IOS_VERSION").GetString()));
    }

    [Fact]
    public async Task The_ads_store_and_the_catalogue_carry_custom_data_as_text()
    {
        var player = await _service.LoginAsync();

        var store = await _service.PostAsync(player, "/api/store", """{"StoreId":"AdsStore"}""");
        var missing = await _service.PostAsync(player, "/api/store", """{"StoreId":"Nowhere"}""");
        var catalogue = (await _service.PostAsync(player, "/api/catalog", "{}")).Json.GetProperty("Catalog").EnumerateArray().ToList();

        Assert.Equal("AdsStore", store.Json.GetProperty("StoreId").GetString());
        // CustomData is JSON inside a JSON string, so it is compared as text: spacing, key order
        // and the order of the items all count.
        Assert.Equal(
            [("Banner", """{"Enabled":0}"""), ("Interstitial", """{"Enabled":1}""")],
            store.Json.GetProperty("Store").EnumerateArray().Select(item => (item.GetProperty("ItemId").GetString(), item.GetProperty("CustomData").GetString())));
        Assert.Equal((404, 1011), (missing.Status, missing.ErrorCode));
        // Filters the whole catalogue by class but keeps its order, so the four boosters must be
        // listed from 1 to 4.
        var boosters = catalogue.Where(item => item.GetProperty("ItemClass").GetString() == "Popularity").ToList();
        Assert.Equal(["MediaAction1", "MediaAction2", "MediaAction3", "MediaAction4"], boosters.Select(item => item.GetProperty("ItemId").GetString()));
        Assert.Equal("""{"Bonus":0.05,"MinRange":0}""", boosters[0].GetProperty("CustomData").GetString());
        // One item of this class is enough; their number is left open.
        Assert.Contains(catalogue, item => item.GetProperty("ItemClass").GetString() == "Personalization");
    }

    [Fact]
    public async Task Leaderboards_rank_by_popularity_and_show_the_players_own_entry()
    {
        // Needs a service of its own, as players logged in by other tests would appear on the
        // board among these three.
        await using var service = await ServiceHarness.StartAsync(Store);
        var low = await service.LoginAsync();
        var high = await service.LoginAsync();
        var middle = await service.LoginAsync();
        // Just one player gets a name, to show that the board carries it.
        await service.PostAsync(high, "/api/account/display-name", """{"DisplayName":"Top Scorer"}""");
        // Twenty levels give 20 × 15 = 300, and with both bonuses 300 + 100 + 150 = 550. The
        // middle player stops at 3 × 15 = 45, and the low one plays nothing but is still listed
        // with 0.
        await service.FinishLevelsAsync(high, Enumerable.Repeat(3, 20).ToArray());
        await service.FinishLevelsAsync(middle, 3, 3, 3);

        var top = (await service.PostAsync(low, "/api/leaderboard", """{"StatisticName":"PopularityValue","StartPosition":0,"MaxResultsCount":100}""")).Json;
        // With room for one result, the list around a player must hold that player alone.
        var own = (await service.PostAsync(middle, "/api/leaderboard/around", """{"StatisticName":"PopularityValue","MaxResultsCount":1}""")).Json;
        // "Goals" is not a ranked statistic, so the request is refused with 400 instead of giving
        // an empty board.
        var unranked = await service.PostAsync(low, "/api/leaderboard", """{"StatisticName":"Goals","MaxResultsCount":10}""");

        // The seeded players of a new title rank among the players; the three new ones are compared with each other.
        var all = top.GetProperty("Leaderboard").EnumerateArray().ToList();
        // Positions count from 0 without gaps. This is checked on the full list, since taking out
        // the seeded players below leaves holes.
        Assert.Equal(Enumerable.Range(0, all.Count), all.Select(entry => entry.GetProperty("Position").GetInt32()));
        var entries = all.Where(entry => !ServiceHarness.IsSeedPlayer(entry.GetProperty("PlayfabId").GetString())).ToList();
        Assert.Equal([high.PlayerId, middle.PlayerId, low.PlayerId], entries.Select(entry => entry.GetProperty("PlayfabId").GetString()));
        // Twenty levels of three stars (15 each), the season's bonus (100) and its all-stars bonus (150); three levels.
        Assert.Equal([550, 45, 0], entries.Select(entry => entry.GetProperty("StatValue").GetInt32()));
        Assert.Equal("Top Scorer", entries[0].GetProperty("DisplayName").GetString());
        var mine = Assert.Single(own.GetProperty("Leaderboard").EnumerateArray());
        // Read from the full board and not written as 1, because seeded players may stand between
        // the three.
        var middlePosition = entries[1].GetProperty("Position").GetInt32();
        Assert.Equal((middle.PlayerId, middlePosition), (mine.GetProperty("PlayfabId").GetString(), mine.GetProperty("Position").GetInt32()));
        Assert.Equal(400, unranked.Status);
    }

    [Fact]
    public async Task A_name_stored_long_before_names_were_limited_is_shown_cut_on_the_leaderboard()
    {
        await using var service = await ServiceHarness.StartAsync(Store);
        var player = await service.LoginAsync();
        // Stopped before the store is changed directly, so that the service comes up on the
        // altered row.
        await service.Backend.StopAsync();
        // One letter with 20,002 combining marks, 20,003 UTF-16 units in all. It is written
        // straight into the store because the display-name call refuses such piles of marks.
        var name = "Z" + new string('\u0333', 20_002);
        var update = "UPDATE accounts SET display_name = '" + name + "' WHERE id = '" + player.PlayerId + "';";
        service.ExecuteOnStore(update, update);

        await service.RestartAsync();
        var top = await service.PostAsync(player, "/api/leaderboard", """{"StatisticName":"PopularityValue","MaxResultsCount":100}""");

        // Single also checks that the player with the long name is still listed, once, and not
        // dropped from the board.
        var entry = Assert.Single(top.Json.GetProperty("Leaderboard").EnumerateArray(), entry => !ServiceHarness.IsSeedPlayer(entry.GetProperty("PlayfabId").GetString()));
        // Length counts UTF-16 units, so the letter and 49 marks remain.
        Assert.Equal(50, entry.GetProperty("DisplayName").GetString()!.Length);
        // Bounds the whole answer, in case the long name comes through in another field: with 10
        // entries it must stay under 3000 characters.
        Assert.True(top.Text.Length < 1000 + (200 * top.Json.GetProperty("Leaderboard").GetArrayLength()));
    }

    [Fact]
    public async Task Server_time_is_the_services_UTC_clock()
    {
        var player = await _service.LoginAsync();

        var answer = await _service.PostAsync(player, "/api/time", "{}");

        // Compared for exact equality with the harness's clock, so an answer taken from the
        // machine's clock would fail. ToUniversalTime brings both sides to UTC whatever offset the
        // text carried.
        Assert.Equal(_service.Clock.GetUtcNow().UtcDateTime, answer.Json.GetProperty("Time").GetDateTime().ToUniversalTime());
        // Checked apart, because a time ending in "+00:00" would pass the comparison above.
        Assert.EndsWith("Z", answer.Json.GetProperty("Time").GetString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Posts with null for the player, as a login is made before there is one, and returns the raw
    /// result so that refusals can be checked too.
    /// </summary>
    private Task<CallResult> Login(string path, object body) => _service.PostAsync(null, path, ServiceHarness.Json(body));
}
