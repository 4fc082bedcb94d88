/*
 * Plays one run under a culture with a decimal comma and its own minus sign while the service
 * refuses the uploads, then a second run under the invariant culture that must read the first
 * run's values back. The first half checks the text of the save and the journal; the second checks
 * the values after loading.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;
using QuintorBackend;
using QuintorBackend.Transport;
using static QuintorBackend.VumoProgressDataModels;

namespace Game.Tests.Online.Profile;

/// <summary>What the profile writes to the service and to the device reads the same whatever the device's culture.</summary>
public sealed class InvariantCultureTests : IDisposable
{
    /// <summary>
    /// Taken before the test body changes the culture, so that Dispose can put it back for whatever
    /// runs next.
    /// </summary>
    private readonly CultureInfo original = CultureInfo.CurrentCulture;
    private readonly ProfileGame game;

    public InvariantCultureTests() => game = new ProfileGame();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = original;
        game.Dispose();
    }

    [Fact]
    public void Under_a_comma_decimal_culture_with_its_own_minus_the_save_the_seasons_the_journal_and_the_settings_stay_invariant()
    {
        game.Fake.AnswerFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\"}");
        game.Start();
        game.LogInAndLoad();
        CultureInfo.CurrentCulture = CommaCulture();
        // Refused uploads stay waiting, which is what leaves their values in the journal after the
        // quit.
        game.Fake.AlwaysFail(BackendRoutes.Function("UploadDataModel"), BackendErrorCodes.ServiceUnavailable);
        game.Fake.AlwaysFail(BackendRoutes.Function("UpdateSeason"), BackendErrorCodes.ServiceUnavailable);

        // Halves and eighths are exact in binary, so both the JSON text and the values read back
        // can be compared exactly.
        Options.SetFXVolume(0.5f);
        Options.SetMusicVolume(0.125f);
        game.Profile.SetFtueLandmark(-1);
        game.Profile.DebugSetAttempts(3, 12);
        game.Profile.DebugSetCleared(3, true);
        game.Profile.PlayfabSaveData(false);
        game.Online.Frame();
        game.Quit();

        // The body carries the save as a JSON string in "Data", so it is parsed twice.
        var saved = JsonNode.Parse(JsonNode.Parse(game.Calls("UploadDataModel")[^1].Body)!["Data"]!.GetValue<string>())!;
        Assert.Equal("{\"FXVolume\":0.5,\"MusicVolume\":0.125,\"Language\":\"English\"}", saved["Options"]!.ToJsonString());
        Assert.Equal(-1, saved["FtueLandmark"]!.GetValue<int>());
        var journal = File.ReadAllText(ProfileUploadJournal.FilePath);
        Assert.Contains("\"3;12\"", journal, StringComparison.Ordinal);
        Assert.Contains("\"3;True\"", journal, StringComparison.Ordinal);
        Assert.Equal(1, Settings.GetInt(VumoProgressData.FirstSessionKey));

        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        game.Fake.AlwaysFunction("UploadDataModel", "{\"Result\":200}");
        game.Fake.AlwaysFunction("UpdateSeason", "{\"Result\":200}");
        // This save again has no options or seasons, so the values asserted below cannot come from
        // the service.
        game.Fake.AnswerFunction("GetDataModel", "{\"Result\":200,\"SaveVersion\":\"1.4.0\"}");
        game.Start();
        game.LogInAndLoad();

        Assert.Equal((0.5f, 0.125f), (Options.GetFXVolume(), Options.GetMusicVolume()));
        Assert.Equal((12, true), (game.Profile.GetLevelAttempts(3), game.Profile.IsLevelCleared(3)));
    }

    /// <summary>A culture that writes 0,5 and −1 (a minus sign of its own), as some device settings do.</summary>
    private static CultureInfo CommaCulture()
    {
        // The invariant culture itself is read-only; its clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NegativeSign = "\u2212";
        // Proves that the special minus is really used, without which the -1 check above would
        // show nothing.
        Assert.Equal("\u22121", (-1).ToString(culture));
        return culture;
    }
}
