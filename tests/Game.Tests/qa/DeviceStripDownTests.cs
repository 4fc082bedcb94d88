/*
 * Presses the strip-down tools on a real sequence and checks which objects and components are
 * left. The constructor loads the match scenes, builds the free-kick sequence and only then adds
 * the tools, which act on the agents held by the sequence manager. Each test calls tools, runs a
 * frame so that removals take effect, and inspects those same agents.
 */
using Engine;
using Engine.Testing;
using Quintor.QA;

namespace Game.Tests.QA;

/// <summary>The strip-down buttons on a sequence built in the match scenes: each removes or simplifies what it says, on the objects of the sequence being played.</summary>
public sealed class DeviceStripDownTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Quintor.Kickframe.SequenceMNG manager;
    private readonly DeviceTestingTools tools;

    public DeviceStripDownTests()
    {
        manager = Game.Tests.Match.SequenceFixture.LoadScenes();
        Assert.True(Game.Tests.Match.SequenceFixture.Build(manager, Game.Tests.Match.SequenceFixture.Content("FreeKickWall")));
        // Must be set before the tools are added, since their object does not survive a frame
        // outside a development build.
        Application.IsDevelopmentBuild = true;
        tools = new SceneObject("DevelopmentPanel").AddComponent<DeviceTestingTools>();
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Evaluated afresh at each use, so it follows the manager's current lists.
    /// </summary>
    private IEnumerable<SceneObject> Agents => manager.AttackAgents.Concat(manager.DefenseAgents);

    [Fact]
    public void Removing_everyone_keeps_exactly_the_attacker_with_the_ball()
    {
        // The last attacker gets the ball, so a tool that simply kept the first one would fail.
        var holder = manager.AttackAgents[^1].GetComponent<Quintor.Zelvo.AI.Agent>()!;
        Quintor.Zelvo.AI.AIManager.Instance!.AgentWithBall = holder;
        var listed = (manager.AttackAgents.Count, manager.DefenseAgents.Count);

        tools.TestBorrarTodos();
        host.RunFrame();

        Assert.Equal([holder.SceneObject], Agents.Where(agent => agent.IsAlive()));
        // Removed agents stay as entries in the manager's lists, so the lengths don't change and
        // code that walks the lists has to test IsAlive, as above.
        Assert.Equal(listed, (manager.AttackAgents.Count, manager.DefenseAgents.Count));
    }

    [Fact]
    public void Removing_the_defenders_AI_physics_and_levels_of_detail_leaves_the_rest()
    {
        tools.TestQuitarIA();
        tools.TestQuitarFisica();
        tools.TestForceLOD();
        host.RunFrame();

        Assert.All(manager.DefenseAgents, agent => Assert.Null(agent.GetComponent<Quintor.Zelvo.AI.Agent>()));
        Assert.All(manager.AttackAgents, agent => Assert.NotNull(agent.GetComponent<Quintor.Zelvo.AI.Agent>()));
        Assert.All(Agents, agent => Assert.Null(agent.GetComponent<Rigidbody>()));
        // Level 1 is forced on the group of the model node; the group itself is still there until
        // TestRemoveLOD below.
        Assert.All(Agents, agent => Assert.Equal(1, agent.Transform.Find(DeviceTestingTools.ModelNode)!.SceneObject.GetComponent<LodGroup>()!.ForcedLevel));

        tools.TestRemoveLOD();
        tools.TestQuitarMatEquipacion();
        host.RunFrame();

        Assert.All(Agents, agent =>
        {
            var node = agent.Transform.Find(DeviceTestingTools.ModelNode)!.SceneObject;
            Assert.Null(node.GetComponent<LodGroup>());
            Assert.Null(agent.Transform.Find(DeviceTestingTools.LowDetailNode)!.SceneObject.GetComponent<Renderer>());
            var full = node.GetComponent<Renderer>()!;
            Assert.False(full.Enabled);
            Assert.NotNull(full.SharedMaterials[0]);
            // Only the kit's slot is emptied; slot 0 keeps its material, so the array must not be
            // cleared as a whole.
            Assert.Null(full.SharedMaterials[DeviceTestingTools.KitSlot]);
        });
    }
}
