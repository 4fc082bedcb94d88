/*
 * Drives the profile's load against a scripted backend whose GetDataModel or GetSeasons answers
 * cannot be read, then checks what the player is told, what is logged and what is sent back. The
 * constructor scripts balances and a readable season list, a test replaces the answer it is about,
 * and Start logs in and lets the first requests run. Scripts must be in place before Start,
 * because it already pumps frames. From there a test runs the host until DataLoadCompleted turns
 * true and counts the recorded calls by function name. Uploads are the central check: data that
 * could not be read must not be overwritten.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;
using QuintorBackend;
using QuintorBackend.Transport;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online.Profile;

/// <summary>
/// A stored save record the game cannot read: it stays as it is on the service, the player is told, the download is
/// tried again, and then the game goes on with the profile on this device; the load never waits for ever.
/// </summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly ProfileGame game;
    private readonly FrontEndProbe frontEnd;

    /// <summary>
    /// The season list is readable, with one season and -1 for nothing cleared, so a test that
    /// breaks GetDataModel has that single fault. The seasons test scripts GetSeasons again before
    /// Start, and the later script wins.
    /// </summary>
    public UnreadableSaveTests()
    {
        game = new ProfileGame();
        frontEnd = new FrontEndProbe();
        game.ScriptBalances(10, 16, 0);
        game.Fake.Always(BackendRoutes.Function("GetSeasons"), _ => Answer("GetSeasons", JsonRecord.Serialize(new VumoRawSeasons
        {
            RawSeasons = [new VumoRawSeason(new VumoSeason(0))],
            LastClearedLevel = -1,
        })));
    }

    /// <summary>Answers of the save download that hold no readable save record.</summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "an escape that makes no character", Body("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Nation\":\"Chile\\udfff\"}") },
        { "a record of the wrong shape", Body("GetDataModel", "{\"Result\":200,\"Character\":\"one\"}") },
        { "a list instead of a record", Body("GetDataModel", "[1, 2]") },
        { "no record at all", "{\"FunctionName\":\"GetDataModel\",\"FunctionResult\":null}" },
        { "an answer that is no function result", "<html>busy</html>" },
        { "an answer with an escape that makes no character", "{\"FunctionName\":\"GetDataModel\\udfff\",\"FunctionResult\":{\"Result\":200}}" },
    };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The fault text serves the failure messages; the answer is sent for every GetDataModel
    /// request, the look and outfit requests included. The load therefore never gets a readable
    /// record and has to end through its retry limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_record_is_retried_then_the_game_goes_on_locally_and_never_uploads_over_it(string fault, string answer)
    {
        game.Fake.Always(BackendRoutes.Function("GetDataModel"), _ => BackendAnswer.Success(answer));
        Start();

        // Start pumps a handful of frames, enough for the first download to fail but not for the
        // retries to run out, so the load is still open with one message shown.
        Assert.False(game.Profile.DataLoadCompleted, fault);
        Assert.True(game.Profile.StoredSaveUnreadable);
        Assert.Equal([VumoProgressData.UnreadableSaveMessageKey], frontEnd.Messages);
        Assert.Contains(game.Host.Log.Errors, line => line.Contains("The stored save record cannot be read", StringComparison.Ordinal));

        game.Host.RunUntil(() => game.Profile.DataLoadCompleted, 1000, "the load going on without the stored record after " + fault);

        // The first download plus the allowed retries. Each failed download shows the message
        // once, so both counts must agree; a message missing on a retry would break the second
        // check.
        Assert.Equal(1 + VumoProgressData.UnreadableSaveRetries, SaveDownloads());
        Assert.Equal(1 + VumoProgressData.UnreadableSaveRetries, frontEnd.Messages.Count);
        Assert.Contains(game.Lines, line => line.StartsWith("The game goes on with the profile on this device", StringComparison.Ordinal));
        // Clearing level 0 gives the profile something worth saving, and both overloads of
        // PlayfabSaveData are tried. Neither may reach UploadDataModel, while UpdateSeason still
        // goes out, because the seasons themselves were read.
        game.Profile.SetLevelCleared(0);
        game.Profile.PlayfabSaveData(true);
        game.Profile.PlayfabSaveData(new VumoSaveData(), null);
        game.Online.Frames(3);
        Assert.Empty(game.Calls("UploadDataModel"));
        Assert.NotEmpty(game.Calls("UpdateSeason"));
        Assert.True(game.Profile.IsLevelCleared(0));
    }

    [Fact]
    public void A_record_that_reads_on_a_retry_is_loaded_and_saves_go_up_again()
    {
        // The one-time answer is used up by the first save download and holds half of a surrogate
        // pair, which is no valid text. The standing answer below serves the retry, which makes
        // two downloads in total.
        game.Fake.Once(BackendRoutes.Function("GetDataModel"), _ => Answer("GetDataModel", "{\"Result\":200,\"Nation\":\"\\ud800\"}"));
        game.Fake.AnswerFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Nation\":\"Chile\"}");
        Start();

        game.Host.RunUntil(() => game.Profile.DataLoadCompleted, 1000, "the load after the retry");

        Assert.Equal(2, SaveDownloads());
        Assert.Equal("Chile", game.Profile.PlayerNation);
        Assert.False(game.Profile.StoredSaveUnreadable);
        game.Profile.PlayfabSaveData(false);
        game.Online.Frame();
        // The upload carries the record as JSON text inside the string field Data, so it takes two
        // parses to reach Nation. Assert.Single also proves that the save went up exactly once.
        Assert.Equal("Chile", JsonNode.Parse(Assert.Single(game.Calls("UploadDataModel")).Body)!["Data"]!.GetValue<string>() is { } data
            ? JsonNode.Parse(data)!["Nation"]!.GetValue<string>()
            : null);
    }

    [Fact]
    public void After_going_on_locally_a_record_that_reads_at_the_next_load_takes_the_place_of_the_stand_in()
    {
        // The fault stays until the script is replaced further down, so the first load uses up its
        // retries and completes on the local profile.
        game.Fake.Always(BackendRoutes.Function("GetDataModel"), _ => Answer("GetDataModel", "{\"Nation\":\"\\udfff\"}"));
        Start();
        game.Host.RunUntil(() => game.Profile.DataLoadCompleted, 1000, "the load going on locally");
        Assert.Equal(string.Empty, game.Profile.PlayerNation);

        game.Fake.Always(BackendRoutes.Function("GetDataModel"), _ => Answer("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Nation\":\"Peru\"}"));
        game.Profile.CloudLoad();
        game.Online.Frames(3);

        Assert.Equal("Peru", game.Profile.PlayerNation);
        Assert.False(game.Profile.StoredSaveUnreadable);
        Assert.Empty(game.Calls("UploadDataModel"));
    }

    /// <summary>The body of a server function's answer, written out so that it may hold text no JSON writer would write.</summary>
    private static string Body(string function, string result) =>
        "{\"FunctionName\":\"" + function + "\",\"FunctionResult\":" + result + "}";

    /// <summary>
    /// Wraps a result in the function envelope. Tests whose fault lies in the envelope itself pass
    /// their raw text to BackendAnswer.Success instead.
    /// </summary>
    private static BackendAnswer Answer(string function, string result) => BackendAnswer.Success(Body(function, result));

    /// <summary>
    /// The faults sit at three depths: a body that is not JSON, a season number of the wrong type,
    /// and a well-formed empty list spoiled by a bad escape in a field beside it.
    /// </summary>
    [Theory]
    [InlineData("<html>busy</html>")]
    [InlineData("{\"FunctionName\":\"GetSeasons\",\"FunctionResult\":{\"RawSeasons\":[{\"Season\":\"zero\"}]}}")]
    [InlineData("{\"FunctionName\":\"GetSeasons\",\"FunctionResult\":{\"RawSeasons\":[],\"Note\":\"\\udfff\"}}")]
    public void Unreadable_seasons_are_asked_for_again_then_the_load_completes_and_nothing_is_uploaded_over_them(string answer)
    {
        // The save record reads well here, so missing uploads can only come from the unreadable
        // seasons.
        game.Fake.AlwaysFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Nation\":\"Chile\"}");
        game.Fake.Always(BackendRoutes.Function("GetSeasons"), _ => BackendAnswer.Success(answer));
        Start();

        game.Host.RunUntil(() => game.Profile.DataLoadCompleted, 1000, "the load going on without the seasons");

        Assert.Equal(1 + VumoProgressData.UnreadableSaveRetries, game.Calls("GetSeasons").Count);
        Assert.Contains(game.Lines, line => line.StartsWith("The game goes on without the stored seasons", StringComparison.Ordinal));
        // An attempt and a clear on level 0 leave changes to save. Unlike the case of an
        // unreadable save record, here both the record and the seasons are held back.
        game.Profile.AddLevelAttempt(0);
        game.Profile.SetLevelCleared(0);
        game.Profile.PlayfabSaveData(true);
        game.Online.Frames(3);
        Assert.Empty(game.Calls("UploadDataModel"));
        Assert.DoesNotContain(game.Fake.Requests, call => call.FunctionName is "UpdateSeason" or "UpdateSeasons");
    }

    [Fact]
    public void An_unreadable_look_and_outfit_are_left_as_they_are_and_the_load_completes_without_them()
    {
        // Save record, look and outfit share one server function, so the script tells them apart
        // by the request body: the one naming SaveVersion gets a good record, the other two get
        // the broken answer.
        game.Fake.Always(BackendRoutes.Function("GetDataModel"), call => call.Body.Contains("SaveVersion", StringComparison.Ordinal)
            ? Answer("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\",\"Nation\":\"Chile\"}")
            : BackendAnswer.Success("{\"FunctionName\":\"GetDataModel\",\"FunctionResult\":{\"Style\":\"\\ud800\"}}"));
        Start();

        game.Host.RunUntil(() => game.Profile.DataLoadCompleted, 300, "the load without look and outfit");

        // Both parts stay null while Nation is loaded, so a fault in one model does not discard
        // the others. Each failure has its own error line.
        Assert.Null(game.Profile.PlayerLook);
        Assert.Null(game.Profile.PlayerOutfit);
        Assert.Equal("Chile", game.Profile.PlayerNation);
        Assert.Contains(game.Host.Log.Errors, line => line.Contains("The stored look cannot be read", StringComparison.Ordinal));
        Assert.Contains(game.Host.Log.Errors, line => line.Contains("The stored outfit cannot be read", StringComparison.Ordinal));
        Assert.Empty(game.Calls("UploadDataModel"));
    }

    /// <summary>The downloads of the save record (the look and the outfit go to the same function with other models).</summary>
    private int SaveDownloads() => game.Calls("GetDataModel").Count(call => call.Body.Contains("SaveVersion", StringComparison.Ordinal));

    private void Start()
    {
        game.Start();
        game.Manager.Login(null);
        game.Online.Frame();
        // Raised by hand, after a frame in which the login request can be answered; the three
        // frames that follow carry the first download and its answer.
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnPlayfabLoggedIn);
        game.Online.Frames(3);
    }
}
