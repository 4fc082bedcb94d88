/*
 * Tests SequenceMNG as an editor uses it: checking sequence text, placing objects one at a time,
 * loading without starting play, clearing, and writing the scene back to JSON. The constructor
 * loads the scenes and calls New, so a test starts from an empty sequence unless it builds one
 * itself. Placing resolves references against what is already there, so attackers and action
 * points must come before the entries that name them. The manager's lists and the scene can drift
 * apart, and several tests cover how they are brought together again.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;
using static Game.Tests.Match.SequenceFixture;

namespace Game.Tests.Match;

public sealed class AuthoringTests : IDisposable
{
    private readonly TestHost host;
    private readonly SequenceMNG manager;

    public AuthoringTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        manager = LoadScenes();
        manager.New();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// Start and player may sit on two attackers or on one. An empty player value counts as absent,
    /// a defender's flags do not help, and a file without an attack list fails without throwing.
    /// </summary>
    [Theory]
    [InlineData("""{ "attack": [ { "start": "true" }, { "player": "true" } ] }""", true)]
    [InlineData("""{ "attack": [ { "start": "true", "player": "true" } ] }""", true)]
    [InlineData("""{ "attack": [ { "start": "true", "player": "" } ] }""", false)]
    [InlineData("""{ "attack": [], "defense": [ { "start": "true", "player": "true" } ] }""", false)]
    [InlineData("""{ "defense": [] }""", false)]
    public void Integrity_check_needs_attackers_with_start_and_player(string text, bool sound)
    {
        Assert.Equal(sound, SequenceMNG.IntegrityCheck(SequenceMNG.ParseFileToJson(text)));
    }

    /// <summary>
    /// The comparison is case-sensitive, so "freekick" is refused.
    /// </summary>
    [Theory]
    [InlineData("FreeKick", true)]
    [InlineData("freekick", false)]
    [InlineData("Tutorial", true)]
    [InlineData("Volea", false)]
    public void Type_check_wants_the_exact_member_name(string text, bool known) => Assert.Equal(known, SequenceMNG.TypeCheck(text));

    [Fact]
    public void Sequence_difficulty_is_lenient_and_its_absence_warns()
    {
        Assert.Equal(5, SequenceMNG.GetSequenceDifficulty(JsonNode.Parse("""{ "SequenceDifficulty": "5" }""")));
        Assert.Equal(0, SequenceMNG.GetSequenceDifficulty(JsonNode.Parse("""{ "SequenceDifficulty": "hard" }""")));
        Assert.Equal(0, SequenceMNG.GetSequenceDifficulty(JsonNode.Parse("{}")));
        // One warning for three calls: the unreadable "hard" gives 0 in silence, and only the
        // missing member is reported.
        Assert.Equal(1, host.Log.Count("Se ha intentado obtener la dificultad de una secuencia que no tiene dificultad configurada."));
    }

    [Fact]
    public void Placed_action_points_take_the_next_ids_and_collecting_the_scene_continues_after_the_largest()
    {
        var first = manager.AddActionPoint(new Vector3(0f, 0f, 10f)).GetComponent<ActionPoint>()!;
        var second = manager.AddActionPoint(new Vector3(0f, 0f, 20f)).GetComponent<ActionPoint>()!;
        Assert.Equal((0, 1), (first.Id, second.Id));

        // Sets an id by hand past the next one due. RestoreContent collects the points from the
        // scene, so numbering goes on from the largest, 4 + 1 = 5, and does not reuse 2, 3 or 4.
        second.Id = 4;
        manager.RestoreContent();
        var third = manager.AddActionPoint(new Vector3(0f, 0f, 30f)).GetComponent<ActionPoint>()!;

        Assert.Equal(5, third.Id);
        Assert.Equal(3, manager.ActionPoints.Count);
        Assert.Equal("ActionPoint", third.Name);
    }

    [Fact]
    public void Placed_agents_follow_their_sides_and_a_defenders_id_names_the_attacker_it_marks()
    {
        // Must be placed before the defender, whose id of 3 is looked up among the attackers
        // already present.
        var striker = manager.AddAgent(new Vector3(0f, 0f, 20f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, true, id: 3, isPlayer: true);
        var back = manager.AddAgent(new Vector3(0f, 0f, 30f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f), KFTypes.AgentRol.CI, false, new Rect(-3f, -3f, 6f, 6f), id: 3, wall: true);

        var attacker = striker.GetComponent<Agent>()!;
        var defender = back.GetComponent<Agent>()!;
        Assert.Equal(("DC", 3), (striker.Name, attacker.Id));
        Assert.Same(attacker, defender.AgentToMark);
        // The id passed for a defender is used up as the mark and does not become its own.
        Assert.Equal(0, defender.Id);
        Assert.True(defender.Wall);
        // No rectangle was passed for the attacker, so it gets the default zone of 2 by 2 centred
        // on itself.
        Assert.Equal(new Rect(-1f, -1f, 2f, 2f), attacker.MovementZone!.Area);
        Assert.Same(back, manager.GetAgentByNameAndType("CI", KFTypes.AgentType.Defensa));
        // The name is the role and the search stays on one side, so a defender's role is not found
        // among attackers.
        Assert.Null(manager.GetAgentByNameAndType("CI", KFTypes.AgentType.Atacante));
        Assert.True(manager.IsPlayerStartingAgent());
    }

    [Fact]
    public void Placed_start_prop_brings_its_own_start_agent_and_action_point()
    {
        var start = manager.AddTrainingElement(new Vector3(0f, 0f, 20f), KFTypes.TrainingElement.INICIO)!;
        var flag = manager.AddTrainingElement(new Vector3(5f, 0f, 20f), KFTypes.TrainingElement.FLAG)!;

        Assert.Equal("Inicio", start.Name);
        Assert.Same(manager.StartAgent, manager.AttackAgents.Single());
        Assert.Equal("actionPoints", manager.ActionPoints.Single().Transform.Parent!.SceneObject.Name);
        // The start prop is left out of TrainingElements: with two props placed, the flag alone is
        // listed.
        Assert.Same(flag, manager.TrainingElements.Single());
        // NADA places nothing and gives null, so callers must check the result.
        Assert.Null(manager.AddTrainingElement(Vector3.Zero, KFTypes.TrainingElement.NADA));
    }

    [Fact]
    public void Loading_for_editing_builds_without_booting_and_reports_missing_text()
    {
        Assert.True(manager.LoadSequence("Sequences/CrossHeader"));
        Assert.Equal(2, manager.AttackAgents.Count);
        // Loading for editing stops short of the boot that would initialise the camera for play.
        Assert.False(ZelvoCamera.Instance!.Initialized);

        Assert.False(manager.LoadSequence("Sequences/Nothing"));
        Assert.False(manager.LoadJSONSequence(""));
        Assert.True(host.Log.Contains(LogLevel.Error, "No se encuentra Sequences/Nothing"));
        Assert.True(host.Log.Contains(LogLevel.Error, "LoadJSONSequence FAILED, json is empty or null"));
        // Both failed loads left the earlier scene in place, so a bad name or empty text does not
        // cost the editor its work.
        Assert.Equal(2, manager.AttackAgents.Count);

        // The failed attempts in between did not replace the remembered sequence, so CrossHeader
        // is loaded again.
        Assert.True(manager.LoadLastLoadedSequence());
        Assert.Equal(2, manager.AttackAgents.Count);
    }

    [Fact]
    public void Entries_placed_one_by_one_resolve_against_what_is_placed_already()
    {
        Assert.True(manager.AddAgent(KFTypes.AgentType.Atacante, JsonNode.Parse("""{ "position": "(0.0, 0.0, 20.0)", "rotation": "(0.0, 0.0, 0.0, 1.0)", "rol": "DC", "id": "4" }""")!));
        Assert.True(manager.AddActionPoint(AuthoringEntries.ActionPoint(id: 2)));

        // Resolves the role DC and action id 2 against the two objects placed above. The next
        // entry differs only in naming action 3, which does not exist, and is refused.
        Assert.True(manager.AddControlPoint(JsonNode.Parse("""{ "position": "(0.0, 0.0, 15.0)", "scale": "(2.0, 2.0, 2.0)", "goToTargetIfRol": "DC", "actionId": "2" }""")!));
        Assert.False(manager.AddControlPoint(JsonNode.Parse("""{ "position": "(0.0, 0.0, 15.0)", "scale": "(2.0, 2.0, 2.0)", "goToTargetIfRol": "DC", "actionId": "3" }""")!));
        Assert.False(manager.AddDesmarkPoint(JsonNode.Parse("""{ "position": "(1.0, 0.0, 1.0)" }""")!));

        Assert.Equal(2, manager.ControlPoints[0].GetComponent<ControlPoint>()!.Action!.Id);
    }

    [Fact]
    public void ClearSequence_destroys_the_old_objects_at_the_end_of_the_frame()
    {
        Assert.True(Build(manager, Content("DirectShot")));
        var agent = manager.AttackAgents[0];

        manager.ClearSequence();
        // Destruction is deferred, so the old agent is still alive until the frame has run,
        // although the sequence has been cleared. Code that searches the scene in the same frame
        // can still meet it.
        Assert.True(agent.IsAlive());
        host.RunFrame();

        Assert.False(agent.IsAlive());
        // The manager's six child nodes stay; what was placed under them is gone.
        Assert.Equal(6, manager.Transform.ChildCount);
        Assert.Empty(manager.AttackAgents);
    }

    [Fact]
    public void Writer_collects_the_scene_as_it_stands()
    {
        Assert.True(Build(manager, Content("DirectShot")));
        manager.AddAgent(new Vector3(10f, 0f, 25f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false);
        // Destroyed at once, because GetJson runs in the same frame and a deferred destruction
        // would leave the defender to be written.
        EngineObject.DestroyImmediate(manager.DefenseAgents[1]);

        var file = JsonNode.Parse(manager.GetJson())!;

        // One attacker from the file and the one placed by hand, which is written after it. Nobody
        // tells the writer of either change; it collects the scene itself.
        Assert.Equal(2, ((JsonArray)file["attack"]!).Count);
        Assert.Single((JsonArray)file["defense"]!);
        Assert.Equal("(10.0, 0.0, 25.0)", (string?)file["attack"]![1]!["position"]);
    }
}
