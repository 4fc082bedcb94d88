/*
 * Launches damaged level files and checks that each is refused at no cost to the player, then
 * checks that six shipped levels load without a logged error. Faults makes each case from a
 * shipped level's text, either editing its JSON through Change or altering the raw string. The
 * theory lays that text over the asset's name, launches the level and waits for the map before it
 * looks at the log, the runner and the profile.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;

namespace Game.Tests.Level;

/// <summary>Level files the runner cannot play: each is refused with a line naming the fault, and the player is back on the map at once.</summary>
public sealed class MalformedLevelTests : IDisposable
{
    /// <summary>
    /// The refusal test compares against this starting energy: 10 left at the end means the refused
    /// launch took none.
    /// </summary>
    private readonly LevelGame game = new(energy: 10, coins: 5);

    public void Dispose() => game.Dispose();

    /// <summary>A change to a shipped level's file (first match level, or the training level), and a fragment of the refusal.</summary>
    public static TheoryData<string, int, string, string> Faults() => new()
    {
        { "no list of entries", 0, Change(0, level => level["Sequences"] = null), "\"Sequences\" is null" },
        { "an empty list of entries", 0, Change(0, level => level["Sequences"] = new JsonArray()), "\"Sequences\" has no entries" },
        { "no teams", 0, Change(0, level => level["TeamsString"] = null), "\"TeamsString\" is null" },
        { "no story lines", 0, Change(0, level => level["PrePlayDialogue"] = null), "\"PrePlayDialogue\" is null" },
        { "an entry type of no member", 0, Change(0, level => level["Sequences"]![1]!["sequenceType"] = 9), "$.Sequences[1].sequenceType" },
        { "an entry type by a name of no member", 0, Change(0, level => level["Sequences"]![0]!["sequenceType"] = "Penalty"), "$.Sequences[0].sequenceType" },
        { "a cut-scene of no member", 0, Change(0, level => level["Sequences"]![0]!["transitionType"] = 40), "$.Sequences[0].transitionType" },
        { "a stadium of no member", 0, Change(0, level => level["Stadium"] = -3), "$.Stadium" },
        { "a training level whose flag is null", 5, Change(5, level => level["IsTraining"] = null), "\"IsTraining\" is false or null" },
        { "a match level flagged as training", 0, Change(0, level => level["IsTraining"] = true), "\"IsTraining\" is true" },
        { "a skill that is no number", 0, Change(0, level => level["PlayerSpeed"] = "NaN"), "\"PlayerSpeed\" is NaN" },
        { "a skill out of range", 0, Change(0, level => level["PlayerShoot"] = 3e30), "\"PlayerShoot\" is 3E+30" },
        { "a negative skill", 5, Change(5, level => level["PlayerEffect"] = -1), "\"PlayerEffect\" is -1" },
        { "a count that is text", 0, Change(0, level => level["targetFailsGlobal"] = "many"), "$.targetFailsGlobal" },
        { "an escape that makes no character", 0, Original(0).Replace("\"Week 1\"", "\"Week \\udfff\"", StringComparison.Ordinal), "not valid text" },
        { "text cut short", 0, Original(0)[..200], "is malformed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_level_is_refused_with_a_log_line_and_leads_back_to_the_map(string fault, int index, string file, string problem)
    {
        // The overlay has to be written before the launch, which would otherwise load the shipped
        // file; it stays until the method ends.
        using var content = new ContentOverlay().Write(Quintor.Kickframe.Level.AssetName(index), file);

        game.Launch(index);
        game.Host.RunUntil(() => game.Menu.MapShows == 1, 300, "the map after " + fault);

        // One error line must hold both the asset's name and the fragment, so the same fault
        // reported for another asset does not pass.
        Assert.Contains(game.Host.Log.Errors, line => line.Contains("Asset " + Quintor.Kickframe.Level.AssetName(index), StringComparison.Ordinal)
            && line.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(-1, game.Runner.m_launchedLevel);
        Assert.Empty(game.LoadedEntries);
        Assert.False(game.Menu.IsLoading);
        Assert.Equal(10, game.Profile.EnergyUnits);
        Assert.Equal(0, game.Profile.GetLevelAttempts(index));
    }

    [Fact]
    public void The_shipped_levels_pass_the_checks()
    {
        // Indexes 0 to 5 include both levels that Faults damages, 0 and 5, so those cases start
        // from files that pass.
        for (var index = 0; index < 6; index++)
        {
            Assert.True(Assets.Load<Quintor.Kickframe.Level>(Quintor.Kickframe.Level.AssetName(index)) is not null, string.Join("\n", game.Host.Log.Texts));
        }

        // Checked apart from the loads, because a level could come back non-null and still have
        // logged an error.
        Assert.Empty(game.Host.Log.Errors);
    }

    private static string Original(int index) => Assets.LoadText(Quintor.Kickframe.Level.AssetName(index))!;

    /// <summary>
    /// Each call parses a new tree, so one case's edit cannot leak into another. Setting a key to
    /// null keeps it in the text: level["Stadium"] = -3 changes one value, and level["Sequences"] =
    /// null writes "Sequences":null instead of removing the key.
    /// </summary>
    private static string Change(int index, Action<JsonObject> change)
    {
        var level = (JsonObject)JsonNode.Parse(Original(index))!;
        change(level);
        return level.ToJsonString();
    }
}
