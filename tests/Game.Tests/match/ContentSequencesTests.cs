/*
 * Runs the game's sequence files through the reader and the writer. The theories take their names
 * from ContentNames, so a new file is covered without a change here. A file must build without
 * errors or warnings, and a build, write and rebuild must give the same objects, compared through
 * the text lines of Snapshot. One more test edits a sequence by hand to show what the writer
 * changes: ids are renumbered, references follow, and positions are rounded.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using static Game.Tests.Match.SequenceFixture;

namespace Game.Tests.Match;

/// <summary>Every sequence file of the game: it reads, its references resolve, and what the writer makes of it reads back to the same objects.</summary>
public sealed class ContentSequencesTests : IDisposable
{
    private readonly TestHost host;
    private readonly SequenceMNG manager;

    public ContentSequencesTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        manager = LoadScenes();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    public static TheoryData<string> Files => new(ContentNames());

    [Fact]
    public void The_game_ships_the_six_kinds_of_sequence()
    {
        // The first set is the required one and the second may hold more, so added files pass and
        // a removed or renamed one fails.
        Assert.Superset(
            new HashSet<string> { "PassAndShot", "DirectShot", "CrossHeader", "FreeKickWall", "GoalkeeperSave", "TrainingDrill" },
            ContentNames().ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void File_reads_stays_on_the_pitch_and_passes_the_integrity_check(string name)
    {
        var text = Content(name);

        Assert.True(SequenceMNG.IntegrityCheck(SequenceMNG.ParseFileToJson(text)));
        // Arguments are evaluated left to right, so the build has run by the time its errors are
        // joined into the failure message.
        Assert.True(Build(manager, text), string.Join("\n", host.Log.Errors));
        Assert.Empty(host.Log.Warnings);
        // Only agents and action points are held to the pitch; control and desmark points are not
        // part of this check.
        Assert.All(manager.AttackAgents.Concat(manager.DefenseAgents).Concat(manager.ActionPoints), item =>
            Assert.True(PitchGeometry.IsOnPitch(item.Transform.Position), item.Name + " off the pitch"));
        Assert.True(manager.StartAgent.IsAlive());
        Assert.True(manager.PlayerAgent.IsAlive());
        // The points are triggers of the play, not things on the pitch: a match draws none of them.
        Assert.All(manager.ActionPoints.Concat(manager.ControlPoints).Concat(manager.DesmarkPoints), point =>
            Assert.DoesNotContain(point.GetComponentsInChildren<MeshRenderer>(), renderer => renderer.Enabled && renderer.SceneObject.ActiveInHierarchy));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Written_file_reads_back_to_the_same_objects(string name)
    {
        Assert.True(Build(manager, Content(name)));
        // Taken before the second build replaces the objects; the lines are plain text and so
        // outlive them.
        var before = Snapshot();
        var written = manager.GetJson();

        Assert.True(Build(manager, written), string.Join("\n", host.Log.Errors));
        var after = Snapshot();
        var rewritten = manager.GetJson();

        Assert.Equal(before.Count, after.Count);
        // Compared line by line, so that a failure shows the one object that differs.
        for (var i = 0; i < before.Count; i++)
        {
            Assert.Equal(before[i], after[i]);
        }

        // Writing must be stable: ids and rounding settle in the first pass, and a second one may
        // not change a character.
        Assert.Equal(written, rewritten);
    }

    [Fact]
    public void Writer_renumbers_ids_and_rounds_to_one_decimal()
    {
        // The ids 7 and 12 leave gaps on purpose, and the defender marks attacker 7, so both the
        // renumbering and the repair of the reference can be seen.
        Assert.True(Build(manager, Text(file =>
        {
            AttackerEntry(file, 0)["position"] = "(0.04, 0.0, 20.26)";
            AttackerEntry(file, 1)["id"] = "7";
            DefenderEntry(file, 0)["id"] = "12";
            DefenderEntry(file, 0)["marking"] = "7";
        })));

        var file = (JsonObject)JsonNode.Parse(manager.GetJson())!;

        // 0.04 rounds down to 0.0 and 20.26 up to 20.3.
        Assert.Equal("(0.0, 0.0, 20.3)", (string?)AttackerEntry(file, 0)["position"]);
        Assert.Equal(["0", "1"], ((JsonArray)file["attack"]!).Select(entry => (string?)entry!["id"]));
        // Numbering runs on from the attackers into the defenders: 0 and 1, then 2. The mark
        // follows its attacker from 7 to 1.
        Assert.Equal("2", (string?)DefenderEntry(file, 0)["id"]);
        Assert.Equal("1", (string?)DefenderEntry(file, 0)["marking"]);
        Assert.Equal("true", (string?)AttackerEntry(file, 0)["start"]);
        // A flag that is not set is left out and not written as "false".
        Assert.Null(AttackerEntry(file, 1)["start"]);
        Assert.Equal("None", (string?)ActionPointEntry(file)["MinigameType"]);
        Assert.Null(ActionPointEntry(file)["ForceGoalKeeperDificulty"]);
        Assert.Equal("UNDEFINED", (string?)ControlPointEntry(file)["goToTargetIfRol"]);
        Assert.Equal("0", (string?)ControlPointEntry(file)["actionId"]);
        Assert.Equal("(0.0, 0.0, 20.5)", (string?)file["ballPosition"]);
        // Compares the order too, so adding, removing or moving a member of the written file fails
        // here.
        Assert.Equal(
            ["SequenceDifficulty", "attack", "defense", "actionPoints", "controlPoints", "desmarkPoints", "goalkeeperPos", "goalkeeperRot",
             "goalkeeperFactorFallo", "goalkeeperFactorPosicionamiento", "useGoalkeeper", "trainingElements", "ballPosition"],
            file.Select(member => member.Key));
    }

    /// <summary>What a sequence is made of, as comparable text: names, places and the fields the file fills, in list order.</summary>
    private List<string> Snapshot()
    {
        var lines = new List<string>();
        foreach (var agentObject in manager.AttackAgents.Concat(manager.DefenseAgents))
        {
            var agent = agentObject.GetComponent<Agent>()!;
            // Agents are told apart by name and their mark by its name, not by id, since the
            // writer renumbers ids. An agent that marks nobody leaves an empty field, because Join
            // writes null as nothing.
            lines.Add(string.Join('|', agent.Name, agent.AgentType, Round(agent.Transform.Position), agent.AgentToMark?.Name, agent.Wall,
                agent.MovementZone!.Area, agent.Stats!.ShootMultiplier, agent.Stats.AnticipationMultiplier,
                agentObject == manager.StartAgent, agentObject == manager.PlayerAgent));
        }

        foreach (var point in manager.ActionPoints.Select(entry => entry.GetComponent<ActionPoint>()!))
        {
            lines.Add(string.Join('|', Round(point.Transform.Position), point.TriggerSize, point.AllowShoot, point.AllowPass, point.ShootType, point.Leg,
                point.MinDistance, point.MaxDistance, point.Angle, point.PassPower, point.MustBeVisibleAgents.Length, point.MustBeVisibleWeight,
                point.DesmarkAgents.Count, point.MarkingSetup.Count, point.dificultyAreas.Count, point.ForceGoalkeeperDificulty,
                Round(point.PlayerLookAt!.LocalPosition), Round(point.AutoplayShootPoint!.LocalPosition)));
        }

        foreach (var point in manager.ControlPoints.Select(entry => entry.GetComponent<ControlPoint>()!))
        {
            // The action is compared by id, so a file passes only if the action ids it refers to
            // survive the writer's renumbering.
            lines.Add(string.Join('|', Round(point.Transform.Position), point.TargetIfRol, point.Action?.Id, point.DesmarkAgents.Count));
        }

        // Read from the node's children and not from TrainingElements, which does not list a start
        // prop.
        foreach (var prop in manager.Transform.Find("training")!.Children)
        {
            lines.Add(string.Join('|', prop.SceneObject.Name, Round(prop.LocalPosition), prop.LocalScale, prop.SceneObject.Components.Count));
        }

        // The goalkeeper is expected in the scene even where UseGoalKeeper is false; without one
        // this line throws.
        lines.Add(Round(EngineObject.FindFirstOfType<Quintor.Zelvo.PorteroIA>()!.Transform.Position));
        lines.Add(manager.UseGoalKeeper.ToString());
        return lines;
    }

    /// <summary>
    /// Uses the text form of positions, because exact vectors would differ after a round trip:
    /// 20.26 comes back as 20.3.
    /// </summary>
    private static string Round(Vector3 value) => SequenceValues.FormatVector(value);
}
