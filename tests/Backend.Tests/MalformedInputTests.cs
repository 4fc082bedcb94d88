/*
 * Sends broken bodies to the service's functions and checks three things: the refusal, its wording
 * and that the player's state stayed the same. SnapshotAsync reads that state before and after a
 * call, and other tests use a second call to show what was or was not stored. Players are mostly
 * new for each case, while the fixture also offers one shared tester. Error lines are compared by
 * count, because the service and its log are shared between tests.
 */
using System.Text;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>
/// Bodies and models that are not what they claim: not JSON, not one object, text that is not valid Unicode, members
/// of the wrong type. Each is refused as malformed (1000) with a message of the service's own, nothing changes, and
/// nothing is logged as an error.
/// </summary>
public abstract class MalformedInputTests
{
    /// <summary>
    /// Kept next to its service because it also holds the tester player.
    /// </summary>
    private readonly TesterService _fixture;
    private readonly ServiceHarness _service;

    protected MalformedInputTests(TesterService fixture)
    {
        _fixture = fixture;
        _service = fixture.Service;
    }

    /// <summary>The changing functions that take no parameter, and bodies none of them may accept.</summary>
    public static TheoryData<string, string> BodilessFunctionsWithGarbage()
    {
        // Every function is paired with every body, 8 by 6, which makes 48 cases.
        string[] functions =
        [
            "PayForRetryNew", "ResetRetries", "UpdateReward", "ConsumePopularityItems", "CollectPopularityCurrency",
            "WatchPopularityVideo", "DeletePlayer", "ResetDailyVideos",
        ];
        // In order: no JSON, an array, a bare text, two objects in a row, an escape for half a
        // surrogate pair, and an object that breaks off.
        string[] bodies = ["garbage", "[1,2]", "\"text\"", "{\"a\":1} {\"b\":2}", "{\"a\":\"\\udfff\"}", "{\"a\":"];
        var data = new TheoryData<string, string>();
        foreach (var function in functions)
        {
            foreach (var body in bodies)
            {
                data.Add(function, body);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BodilessFunctionsWithGarbage))]
    public async Task A_function_without_parameters_refuses_a_malformed_body_and_changes_nothing(string function, string body)
    {
        // DeletePlayer and ResetDailyVideos are called as the fixture's tester, one player shared
        // by all their rows, so a deletion that went through would upset the rows after it. The
        // other functions get a new player.
        var player = function is "DeletePlayer" or "ResetDailyVideos" ? _fixture.Tester : await _service.LoginAsync();
        var before = await SnapshotAsync(player);

        var answer = await _service.CallAsync(player, function, body);

        Assert.Equal((400, 1000), (answer.Status, answer.ErrorCode));
        Assert.Equal(before, await SnapshotAsync(player));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData(" \r\n\t ")]
    [InlineData("{\"Ignored\":[1,{\"a\":null}]}")]
    public async Task A_function_without_parameters_takes_an_empty_or_ignored_object(string body)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "PayForRetryNew", body);

        Assert.Equal(200, answer.ResultCode);
        // A new player has 10 coins and the retry costs 1, so a balance of 9 proves that the call
        // was carried out and not merely answered.
        Assert.Equal(9, await _service.BalanceAsync(player, "CO"));
    }

    /// <summary>
    /// The bodies are bytes because the last row contains 0xff, which never occurs in UTF-8 and
    /// could not come from encoding a string. The first three rows hide the bad escape inside the
    /// model's text, the fourth has it in the body around the model. In the third both halves of a
    /// pair are present, but low before high, so they do not join.
    /// </summary>
    public static TheoryData<string, byte[]> BadlyEncodedModels => new()
    {
        { "a lone low surrogate in a text", Encoding.UTF8.GetBytes(ServiceHarness.Data("{\"SaveVersion\":\"\\udfff\"}")) },
        { "a lone high surrogate in a name", Encoding.UTF8.GetBytes(ServiceHarness.Data("{\"SaveVersion\":\"1\",\"\\ud800x\":1}")) },
        { "a surrogate pair turned round", Encoding.UTF8.GetBytes(ServiceHarness.Data("{\"Style\":{\"hairStyle\":\"\\udc00\\ud800\"}}")) },
        { "a lone surrogate in the body itself", Encoding.UTF8.GetBytes("{\"Data\":\"\\udfff\"}") },
        { "a byte that is not UTF-8", [.. "{\"Data\":\"{\\\"SaveVersion\\\":\\\""u8, 0xff, .. "\\\"}\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(BadlyEncodedModels))]
    public async Task A_model_that_is_not_valid_text_is_refused_as_malformed_without_an_error_logged(string name, byte[] body)
    {
        var player = await _service.LoginAsync();
        // Only the growth counts: other tests on the same service may have logged errors already.
        var errorsBefore = _service.Errors.Count();

        var answer = await _service.PostAsync(player, "/api/functions/UploadDataModel", body);

        Assert.True(answer.Status == 400, name + ": status " + answer.Status);
        Assert.Equal(1000, answer.ErrorCode);
        // The rows try to store SaveVersion or Style, so both are asked for, and 403 shows that
        // neither was kept.
        Assert.Equal(403, (await _service.CallAsync(player, "GetDataModel", ServiceHarness.Data("""{"SaveVersion":""}"""))).ResultCode);
        Assert.Equal(403, (await _service.CallAsync(player, "GetDataModel", ServiceHarness.Data("""{"Style":{}}"""))).ResultCode);
        Assert.Equal(errorsBefore, _service.Errors.Count());
    }

    /// <summary>
    /// Besides plain mismatches, the rows hold a number too large for its type (1e400), a fraction
    /// for a whole number (2.5) and 1 and 0 in place of true and false.
    /// </summary>
    [Theory]
    [InlineData("FinishLevel", """{"Stars":"three","Season":0,"SeasonLevel":0}""")]
    [InlineData("FinishLevel", """{"Stars":1e400}""")]
    [InlineData("FinishLevel", """{"Istraining":"yes"}""")]
    [InlineData("BuyWithCoins", """{"ItemId":5}""")]
    [InlineData("GetSeasons", """{"Seasons":"all"}""")]
    [InlineData("UpdateSeason", """{"Season":{"LevelStars":[{"Values":[1,0,0]}]}}""")]
    [InlineData("GrantInitialPersonalization", """{"CharacterId":2.5}""")]
    public async Task A_member_of_the_wrong_type_is_answered_with_the_services_own_short_message(string function, string body)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, function, body);

        Assert.Equal((400, 1000), (answer.Status, answer.ErrorCode));
        var message = answer.Json.GetProperty("ErrorMessage").GetString()!;
        Assert.StartsWith("a parameter has the wrong type", message, StringComparison.Ordinal);
        Assert.True(message.Length < 100, message);
        // These fragments are typical of the JSON library's exception texts. They are looked for
        // in the whole answer, so they may not slip out through another member either.
        foreach (var runtimeText in new[] { "System.", "could not be converted", "LineNumber", "BytePosition" })
        {
            Assert.DoesNotContain(runtimeText, answer.Text, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    [InlineData(int.MaxValue)]
    public async Task An_unknown_character_is_refused_and_the_starting_items_stay_to_be_granted(int characterId)
    {
        var player = await _service.LoginAsync();

        var unknown = await _service.CallAsync(player, "GrantInitialPersonalization", ServiceHarness.Json(new { CharacterId = characterId }));
        // The same player asks again with a valid character. The four items are granted only if
        // the refused call did not use up the starting grant.
        var known = await _service.CallAsync(player, "GrantInitialPersonalization", ServiceHarness.Json(new { CharacterId = 2 }));

        Assert.Equal((400, 1000), (unknown.Status, unknown.ErrorCode));
        Assert.Equal(["Hair03", "Shirt01", "Pants01", "Shoes01"], known.Result.GetProperty("Granted").EnumerateArray().Select(item => item.GetString()));
    }

    /// <summary>What a call could have changed: balances, items, popularity and the waiting likes reward.</summary>
    private async Task<string> SnapshotAsync(TestPlayer player)
    {
        // The three answers are joined as raw text, so a difference anywhere in them counts as a
        // change and no member has to be named here.
        var inventory = await _service.PostAsync(player, "/api/inventory", "{}");
        var popularity = await _service.CallAsync(player, "GetCurrentPopularityValue");
        var reward = await _service.CallAsync(player, "GetCurrentPopularityReward");
        return inventory.Text + popularity.Text + reward.Text;
    }
}
