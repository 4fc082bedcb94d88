/*
 * Follows a point's minigame keys from the sequence file to the running duel. The theory over the
 * entry pairs edits the control point's JSON, builds the sequence, and compares the controller and
 * the JSON it gives back. The other two tests change one key of a point, play the sequence in a
 * DuelPlay, and look at what was launched: the duel's type, view and agents, or no duel and a
 * warning.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.Zelvo.AI;
using static Game.Tests.Match.SequenceFixture;
using static Quintor.Kickframe.KFEvents;

namespace Game.Tests.Minigames;

/// <summary>The minigame keys of a point in the sequence file, and the minigame its controller launches for the agent that executes the point.</summary>
public sealed class MinigameLaunchTests
{
    /// <summary>
    /// Keys that belong to the duel alone; a point of another minigame type must write none of
    /// them.
    /// </summary>
    private static readonly string[] FightKeys =
    [
        "MiniGameDefender", "FightVictoryType", "MinigameTestingMode", "MiniGameFightAttackerStat", "MiniGameFightDefenderStat",
        "MiniGameFightMinLimit", "MiniGameFightMaxLimit",
    ];

    /// <summary>
    /// Pairs the keys put into the file with the keys expected back, where null means that the
    /// point gets no controller. A type may be read as a number but is written by name: "2" comes
    /// back as "FightRun", and "0" acts as "None".
    /// </summary>
    public static TheoryData<string, string?> Entries => new()
    {
        { """{ "MinigameType": "None" }""", null },
        { """{ "MinigameType": "0" }""", null },
        { """{ "MinigameType": "Goalkeeper" }""", """{ "MinigameType": "Goalkeeper" }""" },
        {
            """{ "MinigameType": "FightRun", "MiniGameDefender": "2", "FightVictoryType": "Standard", "MinigameTestingMode": "True", "MiniGameFightAttackerStat": "0.7", "MiniGameFightDefenderStat": "0.3", "MiniGameFightMinLimit": "0.25", "MiniGameFightMaxLimit": "0.75" }""",
            """{ "MinigameType": "FightRun", "MiniGameDefender": "2", "FightVictoryType": "Standard", "MinigameTestingMode": "True", "MiniGameFightAttackerStat": "0.7", "MiniGameFightDefenderStat": "0.3", "MiniGameFightMinLimit": "0.25", "MiniGameFightMaxLimit": "0.75" }"""
        },
        {
            """{ "MinigameType": "2", "MiniGameDefender": "2", "FightVictoryType": "TapCount", "MinigameTestingMode": "False", "MiniGameFightAttackerStat": "0.5", "MiniGameFightDefenderStat": "0.5", "MiniGameFightMinLimit": "0.33", "MiniGameFightMaxLimit": "0.66" }""",
            """{ "MinigameType": "FightRun", "MiniGameDefender": "2", "FightVictoryType": "TapCount", "MinigameTestingMode": "False", "MiniGameFightAttackerStat": "0.5", "MiniGameFightDefenderStat": "0.5", "MiniGameFightMinLimit": "0.33", "MiniGameFightMaxLimit": "0.66" }"""
        },
    };

    /// <summary>The keys read into a point's controller are written back with the same names and values; a point without one writes "None" alone.</summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void The_minigame_keys_of_a_control_point_are_written_back_as_read(string keys, string? written)
    {
        using var host = new TestHost();
        var manager = LoadScenes();
        Assert.True(Build(manager, Text(file =>
        {
            foreach (var (key, value) in (JsonObject)JsonNode.Parse(keys)!)
            {
                // GetValue<string> throws on a bare number or boolean, so each value in the
                // entries has to be quoted, as in "0.7" or "True".
                ControlPointEntry(file)[key] = value!.GetValue<string>();
            }
        })));

        var point = manager.ControlPoints[0];
        Assert.Equal(written is not null, point.GetComponent<MinigameController>() is not null);
        var entry = point.GetComponent<ControlPoint>()!.GetJson();
        // A null expectation is replaced by the "None" entry, so the loop below still checks the
        // one key that a point without a minigame writes.
        var expected = (JsonObject)JsonNode.Parse(written ?? """{ "MinigameType": "None" }""")!;
        foreach (var (key, value) in expected)
        {
            Assert.Equal(value!.GetValue<string>(), (string?)entry[key]);
        }

        // The loop above would pass over extra keys, so absence is checked separately. It applies
        // to the "None", "0" and "Goalkeeper" rows; both duel rows expect "FightRun" and skip it.
        if (written is null || (string?)expected["MinigameType"] != "FightRun")
        {
            Assert.All(FightKeys, key => Assert.Null(entry[key]));
        }
    }

    /// <summary>
    /// The victory type alone picks both the duel's class and its view: the same sequence is played
    /// twice with only that key changed. The duel is awaited by its base type, so a wrong class
    /// fails at the exact type check instead of running out the wait.
    /// </summary>
    [Theory]
    [InlineData("Standard", typeof(MinigameFightStandard), typeof(KFCoreFightMiniGameStandardGUI))]
    [InlineData("TapCount", typeof(MinigameFightTapCount), typeof(KFCoreFightMiniGameTapCountGUI))]
    public void A_duel_point_launches_its_duel_with_its_view_for_the_carrier_and_the_named_defender(string victory, Type duelType, Type viewType)
    {
        using var play = new DuelPlay("TugOfWarDuel", point => point["FightVictoryType"] = victory);

        var duel = play.UntilDuel<BaseMinigameFight>();

        Assert.IsType(duelType, duel);
        Assert.Equal(MinigameController.FightTemplateName + "(Clone)", duel.SceneObject.Name);
        Assert.Same(play.Sequence.StartAgent!.GetComponent<Agent>(), duel.AttackerAgent);
        // The change leaves MiniGameDefender alone, so this id comes from the TugOfWarDuel
        // sequence and has to follow it if its defender is changed.
        Assert.Equal(1, duel.DefenderAgent!.Id);
        Assert.True(duel.AttackerAgent!.IsInMinigameMode && duel.DefenderAgent.IsInMinigameMode);
        var views = duel.Transform.Find(MinigameController.FightViewName)!.SceneObject;
        Assert.NotNull(views.GetComponent(viewType));
        Assert.True(play.Events.Saw(KFEventTypes.MinigamePreStart));
    }

    /// <summary>A point whose entry names a defender that no agent of the sequence is launches no duel; the carrier plays on.</summary>
    [Fact]
    public void An_unknown_defender_id_launches_no_duel_and_says_so()
    {
        using var play = new DuelPlay("TugOfWarDuel", point => point["MiniGameDefender"] = "99");

        // That no duel exists proves something only once the carrier has had the chance to start
        // one, so the play runs on until he executes the action point.
        play.Host.RunUntil(() => play.Events.Saw(KFEventTypes.ExecuteActionPoint), 900, "the carrier at the action point");

        Assert.Empty(EngineObject.FindAllOfType<BaseMinigameFight>());
        // The unknown id has to be reported as a warning; an entry in the error log fails the
        // test, as does a lost ball.
        Assert.True(play.Host.Log.Contains(LogLevel.Warning, "has no defender"));
        Assert.Empty(play.Host.Log.Errors);
        Assert.False(play.Events.Saw(KFEventTypes.BallLost));
    }
}
