/*
 * Checks what PostLoadSetup does to a sequence that is already built: kits, camera, difficulty,
 * replay settings, goalkeeper, event handlers and the cleared result. The constructor loads the
 * scenes and keeps their SequenceMNG. Each test then calls Build with a sequence text and
 * PostLoadSetup with a configuration, in that order, because the boot works on the agents that the
 * build made.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;
using Quintor.QA;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;
using static Game.Tests.Match.SequenceFixture;

namespace Game.Tests.Match;

/// <summary>Booting a built sequence with its configuration.</summary>
public sealed class SequenceBootTests : IDisposable
{
    private readonly TestHost host;
    private readonly SequenceMNG manager;

    public SequenceBootTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
        manager = LoadScenes();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opponent_kit_goes_to_the_defenders_or_in_autoplay_to_the_attackers(bool autoplay)
    {
        // Set before the build and the boot, so both run with the flag in place.
        manager.Autoplay = autoplay;
        Assert.True(Build(manager, Content("PassAndShot")));
        // The configuration carries no sequence text, as the sequence was built on the line
        // before.
        manager.PostLoadSetup(Config(null));

        // With autoplay the attackers wear the opponent's kit and the defenders do not; without it
        // the two swap.
        Assert.All(manager.AttackAgents, agent => Assert.Equal(autoplay, WearsOpponentKit(agent)));
        Assert.All(manager.DefenseAgents, agent => Assert.Equal(!autoplay, WearsOpponentKit(agent)));
        var camera = ZelvoCamera.Instance!;
        Assert.Equal(autoplay, camera.CameraAutoplay1!.SceneObject.ActiveSelf);
        Assert.Equal(!autoplay, camera.Camera!.Enabled);
        Assert.Equal(!autoplay, camera.Initialized);
    }

    [Fact]
    public void Boot_hands_the_configuration_on_and_zeroes_the_result_last()
    {
        Assert.True(Build(manager, Content("PassAndShot")));
        // Fills the result first, so a field that the boot forgot to clear would still differ from
        // the default below.
        manager.SequenceResultData = EveryFieldSet();
        var config = Config(null) with { DifficultyMode = Kickframe.KFSequenceDifficulty.HARD, maxReplayTime = 3.5f, ReplayEnabled = false, goalKeeperColor = Color.Yellow };

        manager.PostLoadSetup(config);

        Assert.Equal(default, manager.SequenceResultData);
        Assert.Equal(Kickframe.KFSequenceDifficulty.HARD, manager.SequenceDifficultyMode);
        var ai = AIManager.Instance!;
        Assert.True(ai.IsReady);
        // A team-mate other than the player's own agent, to compare the team's shooting figure
        // with the rival's.
        var team = manager.AttackAgents.First(agent => agent != manager.PlayerAgent).GetComponent<AgentStats>()!;
        var rival = manager.DefenseAgents[0].GetComponent<AgentStats>()!;
        Assert.Equal((0.5f, 0.25f), (team.Shoot, rival.Shoot));
        Assert.True(manager.StartAgent!.GetComponent<Agent>()!.IsStartAgent);
        var replay = ReplayMNG.Instance!;
        Assert.Equal((3.5f, false), (replay.MaxReplayTime, replay.m_enabled));
        Assert.Equal(Color.Yellow, Shader.GetGlobalColor("_GoalkeeperColor1"));
        var camera = ZelvoCamera.Instance!.Transform.Position;
        // The camera starts behind the start agent, on the side of lower Z.
        Assert.True(camera.Z < manager.StartAgent.Transform.Position.Z);
        // The sequence manager's celebration, and the AI manager's celebration and end of the chaser selection.
        Assert.Equal(3, KFEvents.SubscriberCount(KFEvents.KFEventTypes.BallGoal));
    }

    private static bool WearsOpponentKit(SceneObject agent) => agent.GetComponent<Mannequin>()!.WearsOpponentKit;

    /// <summary>A result of the last sequence with every field away from its default.</summary>
    private static Kickframe.KFSequenceResult EveryFieldSet()
    {
        // Kept boxed as object, because FieldInfo.SetValue on a struct changes the box it is
        // given; with a struct variable each call would change a temporary copy.
        object result = default(Kickframe.KFSequenceResult);
        foreach (var field in typeof(Kickframe.KFSequenceResult).GetFields())
        {
            // Throws for a field type without a test value, so a new kind of field in the result
            // cannot stay at its default unnoticed.
            object value = field.FieldType == typeof(bool) ? true
                : field.FieldType == typeof(int) ? 7
                : field.FieldType == typeof(float) ? 7f
                : throw new InvalidOperationException("no test value for " + field.FieldType.Name + " " + field.Name);
            field.SetValue(result, value);
        }

        return (Kickframe.KFSequenceResult)result;
    }

    [Fact]
    public void Rebooting_without_an_end_keeps_one_celebration()
    {
        Assert.True(Build(manager, Content("DirectShot")));
        manager.PostLoadSetup(Config(null));
        // The count after one boot is the baseline. A boot that subscribed again without removing
        // its earlier handler would raise it, and one goal would then celebrate twice.
        var once = KFEvents.SubscriberCount(KFEvents.KFEventTypes.BallGoal);
        manager.PostLoadSetup(Config(null));

        // The sequence manager's celebration, and the AI manager's two handlers, made once per manager.
        Assert.Equal(3, once);
        Assert.Equal(once, KFEvents.SubscriberCount(KFEvents.KFEventTypes.BallGoal));
        Assert.Equal(1, KFEvents.SubscriberCount(KFEvents.KFEventTypes.GoalReplayFinished));
    }

    /// <summary>
    /// The file's flag decides while there is no launcher; with a launcher the goalkeeper plays
    /// even though the file says False.
    /// </summary>
    [Theory]
    [InlineData("True", false, true)]
    [InlineData("False", false, false)]
    [InlineData("False", true, true)]
    public void Goalkeeper_is_on_when_the_file_uses_it_or_the_test_launcher_is_there(string useGoalkeeper, bool launcher, bool enabled)
    {
        if (launcher)
        {
            // Added before the build and the boot, so it is already in the world when they run.
            new SceneObject("Launcher").AddComponent<KFEditorLauncher>();
        }

        Assert.True(Build(manager, Text(file => file["useGoalkeeper"] = useGoalkeeper)));
        manager.PostLoadSetup(Config(null));

        Assert.Equal(enabled, AIManager.Instance!.EnemyGoalkeeper!.CurrentAction != PorteroIA.AccionPortero.DISABLED);
    }
}
