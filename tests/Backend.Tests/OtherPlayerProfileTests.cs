/*
 * Guards what one player can learn about another. An owner uploads models with marker texts in
 * fields that must stay private, then a second player asks for the owner's data, and the raw
 * answers are searched for those markers. Searching the text finds a leak at any depth, while the
 * exact lists of field names catch an added field that carries no marker. Both players are new in
 * each test, so the shared service holds no earlier data for them.
 */
using System.Text.Json;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>
/// Another player's profile as the leaderboard opens it: his outfit, his look and his statistics, each with only its
/// own fields, while his save record, balances, items and data stay his. An unknown player is refused.
/// </summary>
public abstract class OtherPlayerProfileTests
{
    /// <summary>
    /// "Secret FC" and "HIDDEN" are the markers the tests search for. They must not occur in any
    /// legitimate answer to the reader, or the searches would fail without a leak.
    /// </summary>
    private const string Save = """{"Result":0,"Id":0,"SaveVersion":"1.0.0","Unlock":[],"Teams":["Secret FC"],"PlayerName":"HIDDEN"}""";

    // A look and an outfit as a client might send them, carrying more than the record itself.
    private const string Look = """{"Result":0,"Id":0,"Style":{"hairStyle":"Hair04","facialHairStyle":"","hairColorIndex":2,"facialHairColorIndex":0,"skinColor":1},"PlayerName":"HIDDEN"}""";
    /// <summary>
    /// Carries the team marker next to the outfit, as the look carries the name marker, so an
    /// answer that passes on a stored model whole is caught for either one.
    /// </summary>
    private const string Outfit = """{"Result":0,"Id":0,"Outfit":{"Items":["Shirt02","Pants01","Shoes01"],"Variants":[0,1,0],"VariantsColors":[3,-1,-1]},"Teams":["Secret FC"]}""";

    private readonly ServiceHarness _service;

    protected OtherPlayerProfileTests(SharedService fixture) => _service = fixture.Service;

    [Fact]
    public async Task The_profile_answers_only_the_outfit_the_look_and_the_statistics_of_the_player_asked_for()
    {
        var owner = await _service.LoginAsync();
        var reader = await _service.LoginAsync();
        // Uploads are checked one by one, because a refused upload would leave nothing to leak and
        // the searches below would pass without proving anything.
        foreach (var model in new[] { Save, Look, Outfit })
        {
            Assert.Equal(200, (await _service.CallAsync(owner, "UploadDataModel", ServiceHarness.Data(model))).ResultCode);
        }

        Assert.Equal(200, (await _service.CallAsync(owner, "AddGoalsStat", ServiceHarness.Json(new { Goals = 12 }))).ResultCode);
        // One body serves all three calls: the owner is named in it, while the calls themselves
        // are made as the reader.
        var asked = ServiceHarness.Json(new { PlayerId = owner.PlayerId });

        var outfit = await _service.CallAsync(reader, "GetPlayerOutfit", asked);
        var look = await _service.CallAsync(reader, "GetPlayerStyle", asked);
        var stats = await _service.CallAsync(reader, "GetPlayerStats", asked);

        // Names and order must both match, so a field added to the answer fails here until it is
        // deliberately added to the list.
        Assert.Equal(["Result", "Id", "Outfit"], Names(outfit.Result));
        Assert.Equal(["Shirt02", "Pants01", "Shoes01"], outfit.Result.GetProperty("Outfit").GetProperty("Items").EnumerateArray().Select(item => item.GetString()));
        Assert.Equal(["Result", "Id", "Style"], Names(look.Result));
        Assert.Equal("Hair04", look.Result.GetProperty("Style").GetProperty("hairStyle").GetString());
        // The statistics come without the Id field that the other two answers have. Goals is 12
        // because the new owner reported goals once.
        Assert.Equal(["Result", "TotalTrainings", "TotalStars", "CurrencySpent", "TotalBoughtItems", "Goals"], Names(stats.Result));
        Assert.Equal(12, stats.Result.GetProperty("Goals").GetInt32());
        foreach (var answer in new[] { outfit, look, stats })
        {
            Assert.Equal(200, answer.ResultCode);
            Assert.DoesNotContain("HIDDEN", answer.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("Secret FC", answer.Text, StringComparison.Ordinal);
        }
    }

    /// <summary>Each private read, named with the other player's id, answers the caller's own record or nothing of his.</summary>
    [Fact]
    public async Task Private_reads_naming_another_player_never_answer_his_data()
    {
        var owner = await _service.LoginAsync();
        var reader = await _service.LoginAsync();
        Assert.Equal(200, (await _service.CallAsync(owner, "UploadDataModel", ServiceHarness.Data(Save))).ResultCode);
        // A fragment without its braces, so that it can be joined with further fields. The owner's
        // id goes under both PlayerId and PlayFabId, so the test covers a service that reads
        // either name.
        var named = "\"PlayerId\":\"" + owner.PlayerId + "\",\"PlayFabId\":\"" + owner.PlayerId + "\"";

        // The first request also needs Data, whose value is a JSON text inside a JSON string;
        // Serialize adds the quotes and escapes. Its position matters, since the result code of
        // answers[0] is checked below.
        var answers = new[]
        {
            await _service.CallAsync(reader, "GetDataModel", "{" + named + ",\"Data\":" + JsonSerializer.Serialize("""{"Result":0,"Id":0,"SaveVersion":""}""") + "}"),
            await _service.PostAsync(reader, "/api/inventory", "{" + named + "}"),
            await _service.PostAsync(reader, "/api/user-data/get", "{" + named + "}"),
            await _service.PostAsync(reader, "/api/read-only-data/get", "{" + named + "}"),
            await _service.PostAsync(reader, "/api/account/info", "{" + named + "}"),
        };

        foreach (var answer in answers)
        {
            Assert.DoesNotContain("HIDDEN", answer.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("Secret FC", answer.Text, StringComparison.Ordinal);
            // The owner's id must not come back either, not even as an echo of the request.
            Assert.DoesNotContain(owner.PlayerId, answer.Text, StringComparison.Ordinal);
        }

        // The reader never uploaded a save, so his own read ends in 403 instead of showing the
        // owner's record.
        Assert.Equal(403, answers[0].ResultCode);
        // The counter-check: the owner reads the same model and does get the marker, so the save
        // was stored and its absence above means something.
        Assert.Equal("HIDDEN", (await _service.CallAsync(owner, "GetDataModel", ServiceHarness.Data("""{"Result":0,"Id":0,"SaveVersion":""}"""))).Result.GetProperty("PlayerName").GetString());
    }

    [Theory]
    [InlineData("GetPlayerOutfit")]
    [InlineData("GetPlayerStyle")]
    [InlineData("GetPlayerStats")]
    public async Task An_unknown_player_is_refused(string function)
    {
        var reader = await _service.LoginAsync();

        var answer = await _service.CallAsync(reader, function, ServiceHarness.Json(new { PlayerId = "NOSUCHPLAYER" }));

        // This looks at the status of the answer itself, not the result code inside it. The text
        // search also rules out a refusal that repeats the function name GetPlayerOutfit.
        Assert.NotEqual(200, answer.Status);
        Assert.DoesNotContain("Outfit", answer.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Lists the properties in the order they stand in the JSON, which is what makes the
    /// comparisons above sensitive to order.
    /// </summary>
    private static List<string> Names(JsonElement record) => record.EnumerateObject().Select(property => property.Name).ToList();
}
