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

    [Theory]
    [InlineData("""{ "attack": [ { "start": "true" }, { "player": "true" } ] }""", true)]
    [InlineData("""{ "attack": [ { "start": "true", "player": "true" } ] }""", true)]
    [InlineData("""{ "attack": [ { "start": "true", "player": "" } ] }""", false)]
    [InlineData("""{ "attack": [], "defense": [ { "start": "true", "player": "true" } ] }""", false)]
    [InlineData("""{ "defense": [] }""", false)]
    public void IntegrityCheck_NeedsAttackersWithStartAndPlayer(string text, bool sound)
    {
        Assert.Equal(sound, SequenceMNG.IntegrityCheck(SequenceMNG.ParseFileToJson(text)));
    }

    [Theory]
    [InlineData("FreeKick", true)]
    [InlineData("freekick", false)]
    [InlineData("Tutorial", true)]
    [InlineData("Volea", false)]
    public void TypeCheck_WantsTheExactMemberName(string text, bool known) => Assert.Equal(known, SequenceMNG.TypeCheck(text));

    [Fact]
    public void SequenceDifficulty_IsLenient_AndItsAbsenceWarns()
    {
        Assert.Equal(5, SequenceMNG.GetSequenceDifficulty(JsonNode.Parse("""{ "SequenceDifficulty": "5" }""")));
        Assert.Equal(0, SequenceMNG.GetSequenceDifficulty(JsonNode.Parse("""{ "SequenceDifficulty": "hard" }""")));
        Assert.Equal(0, SequenceMNG.GetSequenceDifficulty(JsonNode.Parse("{}")));
        Assert.Equal(1, host.Log.Count("Se ha intentado obtener la dificultad de una secuencia que no tiene dificultad configurada."));
    }

    [Fact]
    public void PlacedActionPoints_TakeTheNextIds_AndCollectingTheSceneContinuesAfterTheLargest()
    {
        var first = manager.AddActionPoint(new Vector3(0f, 0f, 10f)).GetComponent<ActionPoint>()!;
        var second = manager.AddActionPoint(new Vector3(0f, 0f, 20f)).GetComponent<ActionPoint>()!;
        Assert.Equal((0, 1), (first.Id, second.Id));

        second.Id = 4;
        manager.RestoreContent();
        var third = manager.AddActionPoint(new Vector3(0f, 0f, 30f)).GetComponent<ActionPoint>()!;

        Assert.Equal(5, third.Id);
        Assert.Equal(3, manager.ActionPoints.Count);
        Assert.Equal("ActionPoint", third.Name);
    }

    [Fact]
    public void PlacedAgents_FollowTheirSides_AndADefendersIdNamesTheAttackerItMarks()
    {
        var striker = manager.AddAgent(new Vector3(0f, 0f, 20f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, true, id: 3, isPlayer: true);
        var back = manager.AddAgent(new Vector3(0f, 0f, 30f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f), KFTypes.AgentRol.CI, false, new Rect(-3f, -3f, 6f, 6f), id: 3, wall: true);

        var attacker = striker.GetComponent<Agent>()!;
        var defender = back.GetComponent<Agent>()!;
        Assert.Equal(("DC", 3), (striker.Name, attacker.Id));
        Assert.Same(attacker, defender.AgentToMark);
        Assert.Equal(0, defender.Id);
        Assert.True(defender.Wall);
        Assert.Equal(new Rect(-1f, -1f, 2f, 2f), attacker.MovementZone!.Area);
        Assert.Same(back, manager.GetAgentByNameAndType("CI", KFTypes.AgentType.Defensa));
        Assert.Null(manager.GetAgentByNameAndType("CI", KFTypes.AgentType.Atacante));
        Assert.True(manager.IsPlayerStartingAgent());
    }

    [Fact]
    public void PlacedStartProp_BringsItsOwnStartAgentAndActionPoint()
    {
        var start = manager.AddTrainingElement(new Vector3(0f, 0f, 20f), KFTypes.TrainingElement.INICIO)!;
        var flag = manager.AddTrainingElement(new Vector3(5f, 0f, 20f), KFTypes.TrainingElement.FLAG)!;

        Assert.Equal("Inicio", start.Name);
        Assert.Same(manager.StartAgent, manager.AttackAgents.Single());
        Assert.Equal("actionPoints", manager.ActionPoints.Single().Transform.Parent!.SceneObject.Name);
        Assert.Same(flag, manager.TrainingElements.Single());
        Assert.Null(manager.AddTrainingElement(Vector3.Zero, KFTypes.TrainingElement.NADA));
    }

    [Fact]
    public void LoadingForEditing_BuildsWithoutBooting_AndReportsMissingText()
    {
        Assert.True(manager.LoadSequence("Sequences/CrossHeader"));
        Assert.Equal(2, manager.AttackAgents.Count);
        Assert.False(ZelvoCamera.Instance!.Initialized);

        Assert.False(manager.LoadSequence("Sequences/Nothing"));
        Assert.False(manager.LoadJSONSequence(""));
        Assert.True(host.Log.Contains(LogLevel.Error, "No se encuentra Sequences/Nothing"));
        Assert.True(host.Log.Contains(LogLevel.Error, "LoadJSONSequence FAILED, json is empty or null"));
        Assert.Equal(2, manager.AttackAgents.Count);

        Assert.True(manager.LoadLastLoadedSequence());
        Assert.Equal(2, manager.AttackAgents.Count);
    }

    [Fact]
    public void EntriesPlacedOneByOne_ResolveAgainstWhatIsPlacedAlready()
    {
        Assert.True(manager.AddAgent(KFTypes.AgentType.Atacante, JsonNode.Parse("""{ "position": "(0.0, 0.0, 20.0)", "rotation": "(0.0, 0.0, 0.0, 1.0)", "rol": "DC", "id": "4" }""")!));
        Assert.True(manager.AddActionPoint(AuthoringEntries.ActionPoint(id: 2)));

        Assert.True(manager.AddControlPoint(JsonNode.Parse("""{ "position": "(0.0, 0.0, 15.0)", "scale": "(2.0, 2.0, 2.0)", "goToTargetIfRol": "DC", "actionId": "2" }""")!));
        Assert.False(manager.AddControlPoint(JsonNode.Parse("""{ "position": "(0.0, 0.0, 15.0)", "scale": "(2.0, 2.0, 2.0)", "goToTargetIfRol": "DC", "actionId": "3" }""")!));
        Assert.False(manager.AddDesmarkPoint(JsonNode.Parse("""{ "position": "(1.0, 0.0, 1.0)" }""")!));

        Assert.Equal(2, manager.ControlPoints[0].GetComponent<ControlPoint>()!.Action!.Id);
    }

    [Fact]
    public void ClearSequence_DestroysTheOldObjectsAtTheEndOfTheFrame()
    {
        Assert.True(Build(manager, Content("DirectShot")));
        var agent = manager.AttackAgents[0];

        manager.ClearSequence();
        Assert.True(agent.IsAlive());
        host.RunFrame();

        Assert.False(agent.IsAlive());
        Assert.Equal(6, manager.Transform.ChildCount);
        Assert.Empty(manager.AttackAgents);
    }

    [Fact]
    public void WriterCollectsTheSceneAsItStands()
    {
        Assert.True(Build(manager, Content("DirectShot")));
        manager.AddAgent(new Vector3(10f, 0f, 25f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false);
        EngineObject.DestroyImmediate(manager.DefenseAgents[1]);

        var file = JsonNode.Parse(manager.GetJson())!;

        Assert.Equal(2, ((JsonArray)file["attack"]!).Count);
        Assert.Single((JsonArray)file["defense"]!);
        Assert.Equal("(10.0, 0.0, 25.0)", (string?)file["attack"]![1]!["position"]);
    }
}
