/*
 * Checks how the sequence reader turns JSON text into agents, points, goalkeeper, ball and
 * training props in the gameplay scene. The constructor starts a host and loads the scenes, after
 * which a test builds a content file or an edited minimal file and looks at the components that
 * result. Beyond plain values, the tests pin down the reader's defaults, the precedence of newer
 * keys over legacy ones, and which bad values are tolerated and which refuse the whole file. A
 * tolerated value still lets Build return true, while a malformed file makes it return false.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.QTween;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using static Game.Tests.Match.SequenceFixture;

namespace Game.Tests.Match;

public sealed class SequenceReaderTests : IDisposable
{
    private readonly TestHost host;
    /// <summary>
    /// Belongs to the scene loaded for this test instance. Its lists describe the latest build, so
    /// they have to be read again after each call to Build.
    /// </summary>
    private readonly SequenceMNG manager;

    public SequenceReaderTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        // Loading needs the running host, so it comes last.
        manager = LoadScenes();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Content_file_builds_every_object_at_its_place_with_its_fields()
    {
        Assert.True(Build(manager, Content("PassAndShot")));

        Assert.Equal(["MCD", "DC", "EI"], manager.AttackAgents.Select(agent => agent.Name));
        var start = manager.AttackAgents[0];
        var hero = manager.AttackAgents[1];
        // Start agent and player agent are separate roles: here the first attacker starts with the
        // ball and the second is the player, whereas the minimal file gives both roles to one
        // entry.
        Assert.Same(start, manager.StartAgent);
        Assert.Same(hero, manager.PlayerAgent);
        Assert.Equal(new Vector3(6f, 0f, 24f), hero.Transform.Position);
        Assert.Equal("teamA", hero.Transform.Parent!.SceneObject.Name);
        var heroAgent = hero.GetComponent<Agent>()!;
        Assert.Equal((KFTypes.AgentType.Atacante, KFTypes.AgentRol.DC, 1), (heroAgent.AgentType, heroAgent.Rol, heroAgent.Id));
        Assert.Equal(new Rect(-5f, -5f, 10f, 12f), heroAgent.MovementZone!.Area);
        Assert.Equal((1.2f, 0.8f, 1.1f), (heroAgent.Stats!.ShootMultiplier, heroAgent.Stats.FreeKicksMultiplier, heroAgent.Stats.SpeedMultiplier));

        var marker = manager.DefenseAgents[0].GetComponent<Agent>()!;
        Assert.Equal(KFTypes.AgentType.Defensa, marker.AgentType);
        // Ids in the file become references to the built objects, so the checks ask for the same
        // instance and not for an equal one.
        Assert.Same(heroAgent, marker.AgentToMark);
        Assert.True(Quaternion.Euler(0f, 180f, 0f) == marker.Transform.Rotation);

        var pass = manager.ActionPoints[0].GetComponent<ActionPoint>()!;
        Assert.Equal("ActionPoint", pass.Name);
        Assert.False(pass.AllowShoot);
        Assert.Equal(new Vector3(4f, 2f, 4f), pass.GetComponent<BoxCollider>()!.Size);
        Assert.True(pass.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(new Vector3(6f, 0f, 13f), pass.PlayerLookAt!.LocalPosition);
        Assert.Equal(0.4f, pass.PassPower);
        var run = Assert.Single(pass.DesmarkAgents);
        Assert.Same(heroAgent, run.DesmarkAgent);
        Assert.Same(manager.DesmarkPoints[0], run.DesmarkPoint);

        var shot = manager.ActionPoints[1].GetComponent<ActionPoint>()!;
        Assert.Equal((true, 30f, true, 70f), (shot.ApplyMaxDistance, shot.MaxDistance, shot.ApplyAngle, shot.Angle));
        // The aim is stored relative to its action point; its place on the pitch is the point's
        // position plus this offset, so moving the point moves the aim too.
        Assert.Equal(new Vector3(-11f, 1.2f, 15.5f), shot.AutoplayShootPoint!.LocalPosition);
        Assert.Equal(Kickframe.KFSequenceDifficulty.NORMAL, shot.ForceGoalkeeperDificulty);
        Assert.Equal(0.5f, shot.MustBeVisibleWeight);
        Assert.Same(manager.DefenseAgents[0].GetComponent<Agent>(), Assert.Single(shot.MustBeVisibleAgents));
        var marking = Assert.Single(shot.MarkingSetup);
        Assert.Same(heroAgent, marking.MarkedAgent);

        var control = manager.ControlPoints[0].GetComponent<ControlPoint>()!;
        Assert.Same(shot, control.Action);
        Assert.Equal(KFTypes.AgentRol.UNDEFINED, control.TargetIfRol);
        var duel = control.GetComponent<MinigameController>()!;
        Assert.Equal(MinigameController.MinigameType.FightRun, duel.Minigame);
        Assert.Same(manager.DefenseAgents[1], duel.Defender);
        Assert.Equal((MinigameController.MinigameFightType.TapCount, 0.6f, 0.8f), (duel.FightVictoryType, duel.AttackerStat, duel.MaxLimit));

        var goalkeeper = EngineObject.FindFirstOfType<PorteroIA>()!;
        Assert.Equal(new Vector3(0f, 0f, 43.8f), goalkeeper.Transform.Position);
        Assert.Equal((0.3f, 0.3f, 0.5f), (goalkeeper.FactorFallo, goalkeeper.FactorFalloDefault, goalkeeper.FactorPosicionamiento));
        // The ball waits on the centre spot, from where the start agent takes it at its feet.
        var ball = BallController.Instance!;
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.BallSim!.Transform.Position);
        Assert.Equal(4, manager.SequenceDifficulty);

        // The ball fetched before this second build is still the one checked after it: the build
        // moves the scene's ball and does not make a new one. BallSim has to move with it.
        Assert.True(Build(manager, Content("DirectShot")));
        Assert.Equal(new Vector3(-4f, 0f, 24.5f), ball.Transform.Position);
        Assert.Equal(new Vector3(-4f, 0f, 24.5f), ball.BallSim.Transform.Position);
    }

    /// <summary>
    /// A missing key and "0" both leave the goalkeeper in use, while "False" turns him off, so the
    /// value is not read as an ordinary number flag.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("False", false)]
    [InlineData("", false)]
    [InlineData("0", true)]
    public void Use_goalkeeper_decides_whether_the_goalkeeper_keys_are_read(string? useGoalkeeper, bool used)
    {
        // Taken before the build, because with the goalkeeper unused the file's position must be
        // ignored and he must still stand where the scene put him.
        var goalkeeper = EngineObject.FindFirstOfType<PorteroIA>()!;
        var before = goalkeeper.Transform.Position;
        Assert.True(Build(manager, Text(file =>
        {
            if (useGoalkeeper is not null)
            {
                file["useGoalkeeper"] = useGoalkeeper;
            }

            file["goalkeeperPos"] = "(1.0, 0.0, 42.0)";
            file["goalkeeperFactorFallo"] = "0.7";
        })));

        Assert.Equal(used, manager.UseGoalKeeper);
        Assert.Equal(used ? new Vector3(1f, 0f, 42f) : before, goalkeeper.Transform.Position);
        // When unused, the factor is 0 and not the file's 0.7, so the goalkeeper keys are skipped
        // together.
        Assert.Equal(used ? 0.7f : 0f, goalkeeper.FactorFallo);
    }

    [Fact]
    public void Absent_keys_take_the_readers_defaults()
    {
        // The minimal file already lacks the other keys checked below; only the second attacker's
        // id has to be removed, and it then reads as -1.
        Assert.True(Build(manager, Text(file => ((JsonObject)file["attack"]![1]!).Remove("id"))));

        var point = manager.ActionPoints[0].GetComponent<ActionPoint>()!;
        Assert.Equal((32f, 80f, 0f), (point.MaxDistance, point.Angle, point.AutoPlayEffectMaxDist));
        Assert.Equal((true, true, true), (point.AllowPass, point.AllowInterceptionKick, point.ApplyPlayerLookAt));
        Assert.Equal(ActionPoint.ShootingLeg.RIGHT, point.Leg);
        Assert.Equal(ActionPoint.ShotType.DEFAULT, point.ShootType);
        Assert.Empty(point.MustBeVisibleAgents);
        Assert.Equal(0.33f, point.MustBeVisibleWeight);
        Assert.Equal(-1, manager.AttackAgents[1].GetComponent<Agent>()!.Id);
        Assert.Equal(new Vector3(0f, 1f, 10f), point.AutoplayShootPoint!.LocalPosition);
        Assert.Equal(Vector3.Zero, manager.ControlPoints[0].GetComponent<ControlPoint>()!.Target!.Position);
    }

    [Fact]
    public void Legacy_shot_keys_are_read_only_without_the_newer_ones()
    {
        // The minimal file carries the newer keys, so they must be removed before the legacy pair
        // can take effect and give true and 12.
        Assert.True(Build(manager, Text(file =>
        {
            var point = ActionPointEntry(file);
            point.Remove("ApplyMinDistance");
            point.Remove("MinDistance");
            point["ApplyMinHighShootDistance"] = "True";
            point["MinHighShootDistance"] = "12";
        })));
        var legacy = manager.ActionPoints[0].GetComponent<ActionPoint>()!;
        Assert.Equal((true, 12f), (legacy.ApplyMinDistance, legacy.MinDistance));

        // With both pairs present the newer one wins: "False" and 6 are kept, and the legacy
        // "True" and 12 are ignored.
        Assert.True(Build(manager, Text(file =>
        {
            ActionPointEntry(file)["ApplyMinHighShootDistance"] = "True";
            ActionPointEntry(file)["MinHighShootDistance"] = "12";
        })));
        var newer = manager.ActionPoints[0].GetComponent<ActionPoint>()!;
        Assert.Equal((false, 6f), (newer.ApplyMinDistance, newer.MinDistance));
    }

    [Fact]
    public void MustBeVisibleWeight_is_read_with_a_missing_list_and_a_list_that_is_no_array_is_ignored()
    {
        Assert.True(Build(manager, Text(file => ActionPointEntry(file)["MustBeVisibleAgentsWeight"] = "0.8")));
        Assert.Equal(0.8f, manager.ActionPoints[0].GetComponent<ActionPoint>()!.MustBeVisibleWeight);

        // A string where an array belongs does not fail the build, but it takes the weight down
        // with it: 0.8 is not read and the default 0.33 stays. With the list missing altogether,
        // as above, the weight is read.
        Assert.True(Build(manager, Text(file =>
        {
            ActionPointEntry(file)["MustBeVisibleAgents"] = "none";
            ActionPointEntry(file)["MustBeVisibleAgentsWeight"] = "0.8";
        })));
        Assert.Equal(0.33f, manager.ActionPoints[0].GetComponent<ActionPoint>()!.MustBeVisibleWeight);
    }

    [Fact]
    public void Desmarking_element_without_agent_id_gives_the_action_point_an_empty_list()
    {
        // The second element is complete and names an existing agent and point, yet it is dropped
        // as well: one element without AgentId empties the list, not just its own place in it.
        Assert.True(Build(manager, Text(file => ActionPointEntry(file)["DesmarkingAgents"] = JsonNode.Parse("""[ { "DesmarkPointId": "0" }, { "AgentId": "1", "DesmarkPointId": "0" } ]"""))));

        Assert.Empty(manager.ActionPoints[0].GetComponent<ActionPoint>()!.DesmarkAgents);
    }

    [Fact]
    public void Missing_minigame_keys_warn_once_and_the_rest_of_the_entry_is_still_read()
    {
        // Only the action point loses its MinigameType; the control point keeps its own, which is
        // why the warning is expected exactly once. The difficulty area shows that reading goes on
        // after the warning, and its AgentId of -1 gives no receiver.
        Assert.True(Build(manager, Text(file =>
        {
            ActionPointEntry(file).Remove("MinigameType");
            ActionPointEntry(file)["DifficultyAreas"] = JsonNode.Parse("""[ { "AgentId": "-1", "CornerA": "(0.0, 0.0, 0.0)", "CornerB": "(2.0, 0.0, 2.0)", "Life": "3" } ]""");
        })));

        var point = manager.ActionPoints[0];
        Assert.Equal(1, host.Log.Count("Error de parseo de tipo por versión antigua de ActionPoint (no tiene nada de minijuegos): "));
        Assert.Null(point.GetComponent<MinigameController>());
        var area = Assert.Single(point.GetComponent<ActionPoint>()!.dificultyAreas);
        Assert.Equal((3, (Agent?)null), (area.Life, area.BallReciver));
    }

    [Fact]
    public void Bad_minigame_values_stay_inside_their_guard()
    {
        // No agent has id 99, since the minimal file uses 0 to 2, and "Sprint" is not a known
        // victory type. The type FightRun is still applied, the defender stays null, and the
        // trouble ends in a warning while the build succeeds.
        Assert.True(Build(manager, Text(file =>
        {
            var point = ControlPointEntry(file);
            point["MinigameType"] = "FightRun";
            point["MiniGameDefender"] = "99";
            point["FightVictoryType"] = "Sprint";
        })));

        var duel = manager.ControlPoints[0].GetComponent<MinigameController>()!;
        Assert.Equal(MinigameController.MinigameType.FightRun, duel.Minigame);
        Assert.Null(duel.Defender);
        Assert.True(host.Log.Contains(LogLevel.Warning, "versión antigua de ControlPoint"));
    }

    [Fact]
    public void Shared_agent_id_resolves_to_the_attacker()
    {
        Assert.True(Build(manager, Text(file =>
        {
            // Gives the defender the id of the second attacker, so that a lookup of 1 has two
            // candidates and must pick the attacker.
            DefenderEntry(file, 0)["id"] = "1";
            ((JsonObject)file["actionPoints"]![0]!)["MustBeVisibleAgents"] = JsonNode.Parse("""[ { "AgentId": "1" } ]""");
        })));

        Assert.Same(manager.AttackAgents[1], manager.GetAgentById(1));
    }

    /// <summary>
    /// Only the loop key decides: the same duration of 2 loops with "True" and does not with
    /// "False" or with no key at all.
    /// </summary>
    [Theory]
    [InlineData("2", "False", false)]
    [InlineData("2", "True", true)]
    [InlineData("2", null, false)]
    public void Tween_loop_follows_its_key(string duration, string? loop, bool loops)
    {
        var tween = new JsonObject { ["from"] = "(0.0, 0.0, 0.0)", ["to"] = "(1.0, 0.0, 0.0)", ["duration"] = duration };
        if (loop is not null)
        {
            tween["loop"] = loop;
        }

        Assert.True(Build(manager, Text(file => file["trainingElements"] = new JsonArray(
            new JsonObject { ["type"] = "Caja", ["position"] = "(0.0, 0.0, 30.0)", ["rotation"] = "(0,0,0,1)", ["tween"] = tween }))));

        // The built prop is named after its type and hangs under the manager's "training" child,
        // so the path finds it.
        var move = manager.Transform.Find("training/Caja")!.SceneObject.GetComponent<QTweenPosition>()!;
        Assert.Equal((2f, loops, new Vector3(1f, 0f, 0f)), (move.Duration, move.loop, move.To));
    }

    [Fact]
    public void Training_props_place_their_children_and_flags_from_their_keys()
    {
        Assert.True(Build(manager, Content("TrainingDrill")));

        var training = manager.Transform.Find("training")!;
        Assert.Equal(11, training.ChildCount);
        Assert.Equal(new Vector3(2f, 1.6f, 44f), training.Find("Aro/Aro")!.Position);
        Assert.Equal(new Vector3(0.08f, 1f, 0.08f), training.Find("Aro/Palo")!.LocalScale);
        Assert.Equal(new Vector3(3f, 1f, 0.05f), training.Find("Target/Diana/Degradado")!.LocalScale);
        Assert.Equal(new Vector3(1.5f, 1f, 45.5f), training.Find("Target/Palo2")!.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), training.Find("Rueda")!.LocalScale);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), training.Find("Diana")!.LocalScale);
        Assert.Equal(0.5f, training.Find("ParedMovil")!.SceneObject.GetComponent<QTweenPosition>()!.InitDelta);
        Assert.Equal(360f, training.Find("Rueda")!.SceneObject.GetComponent<QTweenRotation>()!.To);
        // The list holds 2 entries although the parent has 11 children, so it does not cover every
        // prop. Flags are looked up by the id from the file, and an unknown id such as 7 gives
        // null and does not throw.
        Assert.Equal(2, manager.TrainingElements.Count);
        Assert.Equal(new Vector3(8f, 0f, 22f), manager.GetTrainingFlagById(2)!.Transform.Position);
        Assert.Null(manager.GetTrainingFlagById(7));
        Assert.False(manager.UseGoalKeeper);
    }

    [Fact]
    public void Building_twice_leaves_only_the_second_files_objects()
    {
        Assert.True(Build(manager, Content("PassAndShot")));
        // Held from the first build so that these agents can be checked as destroyed once the
        // second has replaced them.
        var firstAgents = manager.AttackAgents;

        Assert.True(Build(manager, Content("DirectShot")));

        Assert.All(firstAgents, agent => Assert.False(agent.IsAlive()));
        Assert.Single(manager.AttackAgents);
        // The containers must not pile up: six children remain after two builds, and teamA holds
        // the second file's single attacker alone.
        Assert.Equal(6, manager.Transform.ChildCount);
        Assert.Equal(1, manager.Transform.Find("teamA")!.ChildCount);
    }

    /// <summary>
    /// Rows carry only the case name, a plain string that shows in the test's name; the test looks
    /// up the edit and the expected key by it.
    /// </summary>
    public static TheoryData<string> MalformedCases => new(MalformedFiles.Cases.Keys);

    [Theory]
    [MemberData(nameof(MalformedCases))]
    public void Malformed_file_stops_the_build_with_an_error_naming_the_key(string name)
    {
        var (change, key) = MalformedFiles.Cases[name];

        Assert.False(Build(manager, Text(change)));

        // One and the same error line must hold both the message and the key, so an unrelated
        // error cannot satisfy the check.
        Assert.Contains(host.Log.Errors, line => line.Contains("mal formada", StringComparison.Ordinal) && line.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// "{" is broken JSON, whereas "[]" parses well but has an array at its root where the reader
    /// needs an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    public void Text_that_is_no_sequence_is_malformed(string text)
    {
        Assert.False(Build(manager, text));
    }

    /// <summary>Escapes that make no character, in a value the reader reads, in one it never reads, and in a key.</summary>
    public static TheoryData<string> UndecodableTexts => new()
    {
        Text().Replace("\"DC\"", "\"\\udfff\"", StringComparison.Ordinal),
        Text().Replace("\"(0.0, 0.0, 20.0)\"", "\"(0.0, 0.0, 20.0)\\ud800\"", StringComparison.Ordinal),
        Text(file => file["note"] = "kept").Replace("\"kept\"", "\"\\ud83d\"", StringComparison.Ordinal),
        Text(file => file["note"] = "kept").Replace("\"note\"", "\"\\udc00\"", StringComparison.Ordinal),
    };

    [Theory]
    [MemberData(nameof(UndecodableTexts))]
    public void Text_with_an_escape_that_makes_no_character_is_malformed_and_logged(string text)
    {
        Assert.False(Build(manager, text));

        Assert.Contains(host.Log.Errors, line => line.Contains("mal formada", StringComparison.Ordinal));
    }
}
