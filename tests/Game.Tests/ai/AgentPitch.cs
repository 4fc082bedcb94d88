using Engine;
using Engine.BehaviourTrees;
using Engine.Testing;
using Game.Tests.Ball;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Game.Tests.AI;

/// <summary>
/// The match scenes with the ball rig and a ready AI manager (as <see cref="BallPitch"/> sets them up), on which a
/// test places real footballers from the agent template, with full stats unless told otherwise.
/// </summary>
internal sealed class AgentPitch : IDisposable
{
    private readonly BallPitch pitch;

    /// <summary>A tree that does nothing, for tests that drive the footballers themselves.</summary>
    private static readonly Lazy<BehaviourTreeAsset> IdleTree = new(() => new BehaviourTreeAsset("Idle", NodeDefinition.Sequence()));

    private readonly bool trees;

    /// <summary>With <paramref name="trees"/> the footballers run their sides' trees; otherwise the test drives them.</summary>
    public AgentPitch(bool timeStop = true, bool trees = false)
    {
        this.trees = trees;
        pitch = new BallPitch(timeStop);
        pitch.AI.Init();
    }

    public TestHost Host => pitch.Host;

    public SequenceMNG Manager => pitch.Manager;

    public AIManager AI => pitch.AI;

    public BallController Ball => pitch.Ball;

    /// <summary>Puts the ball at rest at the spot, as a sequence file places it.</summary>
    public void PlaceBall(Vector3 position) => pitch.PlaceBall(position);

    /// <summary>A footballer at the position facing the rotation, with base stats from a team power (100 gives top speed 8 m/s), started.</summary>
    public Agent Add(
        Vector3 position, KFTypes.AgentType side = KFTypes.AgentType.Atacante, Quaternion? rotation = null, int power = 100, Rect? zone = null,
        KFTypes.AgentRol rol = KFTypes.AgentRol.MCD, bool isPlayer = false, bool wall = false, BehaviourTreeAsset? tree = null)
    {
        var agent = Place(position, side, rotation, power, zone, rol, isPlayer, wall, tree);
        Host.RunFrame();
        return agent;
    }

    /// <summary>As <see cref="Add"/> without running a frame, so the agent has not started yet; a tree given replaces the side's.</summary>
    public Agent Place(
        Vector3 position, KFTypes.AgentType side = KFTypes.AgentType.Atacante, Quaternion? rotation = null, int power = 100, Rect? zone = null,
        KFTypes.AgentRol rol = KFTypes.AgentRol.MCD, bool isPlayer = false, bool wall = false, BehaviourTreeAsset? tree = null)
    {
        var agentObject = Manager.AddAgent(position, side, rotation ?? Quaternion.Identity, rol, false, zone, wall: wall, isPlayer: isPlayer);
        var agent = agentObject.GetComponent<Agent>()!;
        if (tree is not null)
        {
            _ = Agent.TreeFor(side);
            agent.externalBehavior = tree;
        }
        else if (!trees)
        {
            agent.externalBehavior = IdleTree.Value;
        }

        agent.Stats!.InitBaseStats(power);
        agent.Init();
        return agent;
    }

    public void Dispose() => pitch.Dispose();
}
