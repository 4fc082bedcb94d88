/*
 * Runs calls against a live service through a harness and judges them by their answers and by what
 * can be read back afterwards. The class is abstract, and its constructor takes a fixture whose
 * service is shared, so tests on that service log in fresh players or compare with a value read
 * beforehand. Tests that need other settings, or that read the whole log and store, start a
 * service of their own on the same store kind. Where a setting has to name a player, the order is
 * fixed: log in to learn the id, restart with the setting, then call.
 */
using System.Text;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>
/// The caller comes from the ticket alone; body player ids only read public data; test functions need the
/// service's own tester mark; outside payloads are bounded and checked before anything is stored.
/// </summary>
public abstract class SecurityTests
{
    /// <summary>
    /// Look and Save are complete models for upload. The two templates below are what GetDataModel
    /// is sent to say which kind to read back: the one with SaveVersion asks for the save, the one
    /// with Style for the look.
    /// </summary>
    private const string Look = """{"Result":0,"Id":0,"Style":{"hairStyle":"Hair02","facialHairStyle":"","hairColorIndex":1,"facialHairColorIndex":0,"skinColor":2}}""";
    /// <summary>
    /// The values "Secret FC" and "HIDDEN" occur in no other model here, so finding either in
    /// another player's answer means the save has leaked.
    /// </summary>
    private const string Save = """{"Result":0,"Id":0,"SaveVersion":"1.0.0","Unlock":[],"Teams":["Secret FC"],"Nation":"Spain","Character":1,"PlayerName":"HIDDEN"}""";
    private const string SaveTemplate = """{"Result":0,"Id":0,"SaveVersion":""}""";
    private const string LookTemplate = """{"Result":0,"Id":0,"Style":{}}""";

    private readonly TesterService _fixture;
    private readonly ServiceHarness _service;

    protected SecurityTests(TesterService fixture)
    {
        // The fixture is kept beside its service because the tester account hangs on the fixture,
        // not on the harness.
        _fixture = fixture;
        _service = fixture.Service;
    }

    /// <summary>
    /// Services started inside a test use this kind, so a derived class runs all its cases on one
    /// sort of store.
    /// </summary>
    private StoreKind Store => _service.Store;

    [Theory]
    [InlineData("GiveHardCoins", """{"Amount":10}""")]
    [InlineData("GiveSoftCoins", """{"Amount":4}""")]
    [InlineData("DeletePlayer", "{}")]
    [InlineData("ResetDailyVideos", "{}")]
    [InlineData("IsTester", "{}")]
    [InlineData("UnlockLevels", """{"Level":3}""")]
    [InlineData("ResetLevel", """{"Level":1}""")]
    public async Task Test_functions_answer_405_for_an_ordinary_account_and_change_nothing(string function, string body)
    {
        var player = await _service.LoginAsync();
        // Spending energy first moves the account off its starting state, which gives a gift that
        // slipped through room to show up in the inventory.
        await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""");
        var before = await _service.PostAsync(player, "/api/inventory", "{}");

        var answer = await _service.CallAsync(player, function, body);

        Assert.Equal(405, answer.ResultCode);
        // The whole answer text is compared, so a change in whatever the inventory reports fails
        // the test, not just a change in one balance.
        Assert.Equal(before.Text, (await _service.PostAsync(player, "/api/inventory", "{}")).Text);
        // A deleted account's device gets a new player id at its next login, so the same id here
        // shows that DeletePlayer did nothing.
        Assert.Equal(player.PlayerId, (await _service.LoginAsync(player.DeviceId)).PlayerId);
    }

    [Fact]
    public async Task Test_functions_work_for_the_configured_tester_within_the_energy_cap()
    {
        var tester = _fixture.Tester;
        // The tester belongs to the shared fixture and may already have been given coins, so the
        // later check is relative to this reading.
        var coins = await _service.BalanceAsync(tester, "CO");

        Assert.Equal(200, (await _service.CallAsync(tester, "GiveHardCoins", """{"Amount":10}""")).ResultCode);
        Assert.Equal(200, (await _service.CallAsync(tester, "GiveSoftCoins", """{"Amount":16}""")).ResultCode);

        Assert.Equal(coins + 10, await _service.BalanceAsync(tester, "CO"));
        // EN is compared with a fixed 16 and not with an earlier reading plus 16, because the
        // grant stops at the energy cap.
        Assert.Equal(16, await _service.BalanceAsync(tester, "EN"));
    }

    /// <summary>
    /// A device named in the settings makes the account it logs in with a tester's, however new the account; no other
    /// account gains anything, and once the service runs without the setting the same account is refused again.
    /// </summary>
    [Fact]
    public async Task A_tester_device_of_the_settings_makes_only_its_own_account_a_testers_and_only_while_it_is_set()
    {
        const string device = "developer-device";
        await using var service = await ServiceHarness.StartAsync(Store, options => options.TesterDeviceIds = [device]);
        var developer = await service.LoginAsync(device);
        var other = await service.LoginAsync();
        // For a tester this also pays out 10 coins, so each extra call would shift the balances
        // expected below.
        async Task<(int, int)> Answers(TestPlayer player) =>
            ((await service.CallAsync(player, "IsTester", "{}")).ResultCode, (await service.CallAsync(player, "GiveHardCoins", """{"Amount":10}""")).ResultCode);

        Assert.Equal((200, 200), await Answers(developer));
        Assert.Equal((405, 405), await Answers(other));
        // A new account starts with 10 CO and the one accepted gift adds 10, which makes 20.
        Assert.Equal(20, await service.BalanceAsync(developer, "CO"));

        // The restart keeps the stored data and changes the setting alone, so the login that
        // follows finds the same account.
        await service.RestartAsync(options => options.TesterDeviceIds = []);
        var again = await service.LoginAsync(device);

        Assert.Equal(developer.PlayerId, again.PlayerId);
        Assert.Equal((405, 405), await Answers(again));
        // Still 20: the earlier gift stays with the account and the refused one added nothing.
        Assert.Equal(20, await service.BalanceAsync(again, "CO"));
    }

    [Fact]
    public async Task ResetDailyVideos_lets_a_tester_watch_the_days_videos_again()
    {
        await using var service = await ServiceHarness.StartAsync(Store);
        var tester = await service.LoginAsync();
        // The id exists only after the first login, hence the restart. The ticket from before it
        // stays usable, so the tester is not logged in again.
        await service.RestartAsync(options => options.TesterPlayerIds = [tester.PlayerId]);
        async Task<int> WatchCoinVideo() =>
            (await service.CallAsync(tester, "OnCoinsObtained", """{"Reason":"COINS_VIDEO_REWARD"}""")).Result.GetProperty("Granted").GetInt32();
        var watched = 0;
        // The bound of 50 ends the loop even if the service never stops paying. The call that
        // grants 0 is not counted: with a limit of 3, four calls are made and watched is 3.
        while (watched < 50 && await WatchCoinVideo() > 0)
        {
            watched++;
        }

        Assert.Equal(200, (await service.CallAsync(tester, "ResetDailyVideos", "{}")).ResultCode);

        // The lower bound proves that videos paid at all, the upper one that a daily limit stopped
        // them before the loop's own bound did.
        Assert.InRange(watched, 1, 49);
        Assert.True(await WatchCoinVideo() > 0);
    }

    /// <summary>
    /// A tester's second level reset on the service: its stars leave the statistic, the level after it cannot be
    /// finished until it is finished again, and that finish pays its three-star points as a first one does.
    /// </summary>
    [Fact]
    public async Task ResetLevel_makes_a_testers_level_unplayed_on_the_service()
    {
        await using var service = await ServiceHarness.StartAsync(Store);
        var tester = await service.LoginAsync();
        await service.RestartAsync(options => options.TesterPlayerIds = [tester.PlayerId]);
        // Finishes the first three levels of season 0 with 3, 3 and 2 stars, 8 in all. Index 1 of
        // the answers is the first finish of the second level, kept to compare its earnings later.
        var firsts = await service.FinishLevelsAsync(tester, 3, 3, 2);
        async Task<int> Stars() =>
            (await service.CallAsync(tester, "GetPlayerStats", ServiceHarness.Json(new { tester.PlayerId }))).Result.GetProperty("TotalStars").GetInt32();
        static int Earned(CallResult answer) => answer.Result.GetProperty("PopularityRangeEarn").GetInt32();
        Assert.Equal(8, await Stars());

        // ResetLevel counts levels from 1 while FinishLevelAsync counts from 0, so Level 2 here is
        // level 1 in the calls below. Its 3 stars go, and 8 becomes 5.
        Assert.Equal(200, (await service.CallAsync(tester, "ResetLevel", """{"Level":2}""")).ResultCode);

        Assert.Equal(5, await Stars());
        // The third level was finished before, yet it is refused while the level ahead of it is
        // unplayed. The refused 3 stars must not replace its stored 2.
        Assert.NotEqual(200, (await service.FinishLevelAsync(tester, 0, 2, 3)).Status);
        var again = await service.FinishLevelAsync(tester, 0, 1, 3);
        Assert.Equal(Earned(firsts[1]), Earned(again));
        // 3 + 3 + 2 is 8 again, which also shows that the third level kept its own stars through
        // the reset.
        Assert.Equal(8, await Stars());
        Assert.Equal(200, (await service.FinishLevelAsync(tester, 0, 2, 2)).Status);
        // Level numbers start at 1 in this call, so 0 is out of range and is refused as a bad
        // request.
        Assert.Equal(400, (await service.CallAsync(tester, "ResetLevel", """{"Level":0}""")).Status);
    }

    [Fact]
    public async Task DeletePlayer_removes_only_the_testers_own_account()
    {
        await using var service = await ServiceHarness.StartAsync(Store);
        var tester = await service.LoginAsync();
        var bystander = await service.LoginAsync();
        await service.RestartAsync(options => options.TesterPlayerIds = [tester.PlayerId]);

        // The id in the body has no say in which account goes; the ticket's owner is the one
        // removed.
        var answer = await service.CallAsync(tester, "DeletePlayer", """{"PlayerId":"ignored"}""");

        Assert.Equal(200, answer.ResultCode);
        // The old ticket dies with the account, and the same device then gets a new account with
        // another id.
        Assert.Equal(401, (await service.PostAsync(tester, "/api/inventory", "{}")).Status);
        Assert.NotEqual(tester.PlayerId, (await service.LoginAsync(tester.DeviceId)).PlayerId);
        // The bystander's ticket still works and its starting 10 coins are untouched.
        Assert.Equal(10, await service.BalanceAsync(bystander, "CO"));
    }

    [Fact]
    public async Task Another_players_save_record_cannot_be_read()
    {
        var owner = await _service.LoginAsync();
        var reader = await _service.LoginAsync();
        // Both models are stored first, so that the reader's calls have something to find if the
        // service looked in the wrong account.
        Assert.Equal(200, (await _service.CallAsync(owner, "UploadDataModel", ServiceHarness.Data(Save))).ResultCode);
        Assert.Equal(200, (await _service.CallAsync(owner, "UploadDataModel", ServiceHarness.Data(Look))).ResultCode);

        // The owner's id is put inside the template as well as beside it in the body, so neither
        // place may steer the read.
        var templateNamingOwner = """{"Result":0,"Id":0,"SaveVersion":"","PlayerId":"OWNER"}""".Replace("OWNER", owner.PlayerId, StringComparison.Ordinal);
        // Data has to be JSON text inside a JSON string, so the template is serialized once more
        // before it is joined into the body.
        var body = "{\"PlayerId\":\"" + owner.PlayerId + "\",\"Data\":" + System.Text.Json.JsonSerializer.Serialize(templateNamingOwner) + "}";
        var own = await _service.CallAsync(reader, "GetDataModel", body);
        var style = await _service.CallAsync(reader, "GetPlayerStyle", ServiceHarness.Json(new { PlayerId = owner.PlayerId }));
        var outfit = await _service.CallAsync(reader, "GetPlayerOutfit", ServiceHarness.Json(new { PlayerId = owner.PlayerId }));
        var readOnly = await _service.PostAsync(reader, "/api/read-only-data/other", ServiceHarness.Json(new { PlayfabId = owner.PlayerId }));

        // The reader has uploaded nothing, and 403 is what GetDataModel answers for a model that
        // is not there: the call looked at the reader's own account.
        Assert.Equal(403, own.ResultCode);
        // The look is public, so this read does follow the id in the body.
        Assert.Equal("Hair02", style.Result.GetProperty("Style").GetProperty("hairStyle").GetString());
        Assert.Equal(403, outfit.ResultCode);
        Assert.Equal(["UserCountry"], readOnly.Json.GetProperty("Data").EnumerateObject().Select(entry => entry.Name));
        foreach (var answer in new[] { own, style, outfit, readOnly })
        {
            Assert.DoesNotContain("HIDDEN", answer.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("Secret FC", answer.Text, StringComparison.Ordinal);
        }

        // The owner can still read the save. Without this check the test would also pass if the
        // upload had stored nothing.
        var ownerSave = await _service.CallAsync(owner, "GetDataModel", ServiceHarness.Data(SaveTemplate));
        Assert.Equal("HIDDEN", ownerSave.Result.GetProperty("PlayerName").GetString());
    }

    [Fact]
    public async Task A_body_player_id_cannot_write_another_players_statistics()
    {
        var victim = await _service.LoginAsync();
        var caller = await _service.LoginAsync();

        // The body names the victim, but the goals are counted for the ticket's owner.
        await _service.CallAsync(caller, "AddGoalsStat", ServiceHarness.Json(new { PlayerId = victim.PlayerId, Goals = 500 }));

        // Each player reads the other's statistics, which is allowed: reads follow the body's id
        // where the write above did not. The victim must have 0 goals and the caller 500.
        var victimStats = await _service.CallAsync(caller, "GetPlayerStats", ServiceHarness.Json(new { PlayerId = victim.PlayerId }));
        var callerStats = await _service.CallAsync(victim, "GetPlayerStats", ServiceHarness.Json(new { PlayerId = caller.PlayerId }));
        Assert.Equal(0, victimStats.Result.GetProperty("Goals").GetInt32());
        Assert.Equal(500, callerStats.Result.GetProperty("Goals").GetInt32());
    }

    /// <summary>
    /// Each row holds a case name for the failure message, the request body, and the expected
    /// status and error code. Malformed input pairs 400 with 1000 and oversized input 413 with
    /// 1004. Rows about a model's inner shape carry SaveVersion or Style, so that they are taken
    /// for a known kind and fail on the fault they are named for.
    /// </summary>
    public static TheoryData<string, string, int, int> RefusedPayloads => new()
    {
        { "model is not JSON", ServiceHarness.Data("{not json"), 400, 1000 },
        { "model is an array", ServiceHarness.Data("[1,2,3]"), 400, 1000 },
        { "model is a string", ServiceHarness.Data("\"text\""), 400, 1000 },
        { "model of no known kind", ServiceHarness.Data("""{"Result":0,"Id":0,"Anything":1}"""), 400, 1000 },
        { "look whose style is no object", ServiceHarness.Data("""{"Style":5}"""), 400, 1000 },
        { "save whose unlocks are no list", ServiceHarness.Data("""{"SaveVersion":"1.0.0","Unlock":"all"}"""), 400, 1000 },
        { "model nested too deep", ServiceHarness.Data("{\"SaveVersion\":\"1\",\"x\":" + new string('[', 40) + new string(']', 40) + "}"), 400, 1000 },
        { "model above the model limit", ServiceHarness.Data("{\"SaveVersion\":\"1.0.0\",\"PlayerName\":\"" + new string('x', 20_000) + "\"}"), 413, 1004 },
        { "body above the request limit", "{\"Data\":\"" + new string('x', 70_000) + "\"}", 413, 1004 },
        { "body is an array", "[" + ServiceHarness.Data(Save) + "]", 400, 1000 },
        { "body is not JSON", "Data=" + Save, 400, 1000 },
        { "Data is an object, not text", "{\"Data\":" + Save + "}", 400, 1000 },
    };

    [Theory]
    [MemberData(nameof(RefusedPayloads))]
    public async Task An_oversized_or_malformed_payload_is_refused_and_nothing_stored(string name, string body, int status, int errorCode)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "UploadDataModel", body);

        // Assert.Equal takes no message for numbers, so Assert.True is used to put the case name
        // and the actual status in the failure.
        Assert.True(answer.Status == status, name + ": status " + answer.Status);
        Assert.Equal(errorCode, answer.ErrorCode);
        // The player is new, so 403 for both templates means that neither kind of model was
        // stored.
        Assert.Equal(403, (await _service.CallAsync(player, "GetDataModel", ServiceHarness.Data(SaveTemplate))).ResultCode);
        Assert.Equal(403, (await _service.CallAsync(player, "GetDataModel", ServiceHarness.Data(LookTemplate))).ResultCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("forged-ticket")]
    public async Task Calls_without_a_valid_ticket_are_refused(string? ticket)
    {
        var player = await _service.LoginAsync();
        // Null sends no ticket at all. The other cases keep the real player's record and swap the
        // ticket, so knowing a player id must not be enough.
        var impostor = ticket is null ? null : player with { Ticket = ticket };

        var answer = await _service.PostAsync(impostor, "/api/functions/PayForRetryNew", "{}");

        Assert.Equal((401, 1003), (answer.Status, answer.ErrorCode));
        // The real account still has its starting 10 coins, so the refused call charged nobody.
        Assert.Equal(10, await _service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task A_banned_account_gets_1002()
    {
        await using var service = await ServiceHarness.StartAsync(Store);
        var player = await service.LoginAsync();
        await service.RestartAsync(options => options.BannedPlayerIds = [player.PlayerId]);

        // The ticket was issued before the ban, so this shows that a ban also reaches sessions
        // already open.
        var call = await service.CallAsync(player, "GetEnergy");
        // The login is posted directly because LoginAsync hands back a player, whereas here the
        // refusal's status and code are wanted.
        var login = await service.PostAsync(null, "/api/login/device", ServiceHarness.Json(new { TitleId = ServiceHarness.Title, DeviceId = player.DeviceId }));

        Assert.Equal((403, 1002), (call.Status, call.ErrorCode));
        Assert.Equal((403, 1002), (login.Status, login.ErrorCode));
    }

    [Fact]
    public async Task The_device_id_is_neither_logged_nor_stored_in_the_clear()
    {
        await using var service = await ServiceHarness.StartAsync(Store);
        // A random part makes the id unique, so a match in the log or the store can only come from
        // this test.
        var deviceId = "device-" + Guid.NewGuid().ToString("N");
        var player = await service.LoginAsync(deviceId);
        // A second login takes the path of a known device, and the next call one with a wrong
        // title; each could log or store the id in its own way.
        await service.LoginAsync(deviceId);
        await service.PostAsync(null, "/api/login/device", ServiceHarness.Json(new { TitleId = "NoSuchTitle", DeviceId = deviceId }));
        await service.CallAsync(player, "GetEnergy");
        // The service is stopped first so that the log and the store are read once its work has
        // ended.
        await service.Backend.StopAsync();

        // An empty log would let the next check pass without proving anything.
        Assert.NotEmpty(service.Log);
        Assert.DoesNotContain(service.Log, line => line.Contains(deviceId, StringComparison.Ordinal));
        Assert.DoesNotContain(deviceId, service.StoredText(), StringComparison.Ordinal);
    }
}
