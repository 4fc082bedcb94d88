using Engine;
using Engine.BehaviourTrees;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

// Every footballer runs the authored tree of its side, unless its template gave it one of its own.
public sealed partial class Agent
{
    /// <summary>The trees of the two sides under content/BehaviourTrees.</summary>
    public const string AttackerTreeName = "Attacker";

    public const string DefenderTreeName = "Defender";

    /// <summary>The tree of the agent's side, read once per world (the footballers' tasks registered with it).</summary>
    public static BehaviourTreeAsset? TreeFor(KFTypes.AgentType side)
    {
        if (World.Current.FirstTime(nameof(Agent) + ".Tasks"))
        {
            TaskRegistry.RegisterAssembly(typeof(ZelvoAction).Assembly);
        }

        return BehaviourTreeAsset.Load(side == KFTypes.AgentType.Defensa ? DefenderTreeName : AttackerTreeName);
    }

    /// <summary>Gives the tree component the side's tree when the template gave none.</summary>
    private void AssignTree()
    {
        var tree = m_behaviourTree;
        if (tree is null)
        {
            return;
        }

        externalBehavior ??= TreeFor(AgentType);
        if (externalBehavior is not null && tree.Asset != externalBehavior)
        {
            tree.Asset = externalBehavior;
        }
    }
}
