using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;
using Quintor.Minigames;

namespace Quintor.Zelvo.AI;

/// <summary>
/// An authored box where an agent takes the ball and carries it on to a linked action point: the agent that reaches
/// it with the ball executes it (a duel minigame, who marks whom, runs off the ball). It may also send agents without
/// the ball that run into it on to its "Target" (every role, or one).
/// </summary>
public sealed class ControlPoint : Component
{
    public ActionPoint? Action;
    public bool GoToTarget;
    public Transform? Target;

    /// <summary>The role redirected; <c>UNDEFINED</c> redirects every role.</summary>
    public KFTypes.AgentRol TargetIfRol;

    public List<DesmarkingNode> DesmarkAgents = new();
    public List<ActionPoint.AgentMarking> MarkingSetup = new();

    private MinigameController? m_minigame;
    private Vector3 m_triggerSize = Vector3.One;

    /// <summary>Size of the point's trigger box (its box collider when it has one); its child "Box", when it has one, shows it.</summary>
    public Vector3 TriggerSize
    {
        get => GetComponent<BoxCollider>()?.Size ?? m_triggerSize;
        set
        {
            m_triggerSize = value;
            var collider = GetComponent<BoxCollider>();
            if (collider is not null)
            {
                collider.Size = value;
            }

            var box = Transform.Find("Box");
            if (box is not null)
            {
                box.LocalScale = value;
            }
        }
    }

    /// <summary>The minigame on the point, looked up on first use.</summary>
    public MinigameController? Minigame => m_minigame = m_minigame.OrNull() ?? GetComponent<MinigameController>();

    /// <summary>The listed runners that do not have the ball start their runs; a runner with the ball is passed over.</summary>
    public void NotifyDesmarkingAgents()
    {
        foreach (var node in DesmarkAgents)
        {
            if (node.DesmarkAgent.IsAlive() && !node.DesmarkAgent!.IHaveTheBall && node.DesmarkPoint.IsAlive())
            {
                node.DesmarkAgent.SetDesmarking(node.DesmarkPoint!.Transform.Position);
            }
        }
    }

    public void NotifyMarkingAgents() => ActionPoint.ApplyMarking(MarkingSetup);

    public void NotifyMinigame(Agent agent) => Minigame?.ExecuteMinigame(agent);

    /// <summary>Reads the point's entry of a sequence file, linking it among the action points read before; false when malformed.</summary>
    public bool SetupFromJson(JsonNode entry, IReadOnlyList<SceneObject> actionPoints)
        => ControlPointEntryFormat.Read(this, entry, actionPoints, SequenceMNG.Instance);

    public JsonObject GetJson() => ControlPointEntryFormat.Write(this);

    protected override void Awake() => Target = Target.OrNull() ?? Transform.Find("Target");

    protected override void Start()
    {
        Target = Target.OrNull() ?? Transform.Find("Target");
        _ = Minigame;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var agent = ActionPoint.AgentOf(other);
        if (agent is null)
        {
            return;
        }

        var target = Target.OrNull();
        if (!agent.IHaveTheBall && GoToTarget && target is not null && (TargetIfRol == KFTypes.AgentRol.UNDEFINED || TargetIfRol == agent.Rol))
        {
            agent.Move(target.Position, target.Position, agent.MaxSpeed, true, false);
        }

        agent.SetCurrentControlPoint(this);
    }

    /// <summary>Whatever the agent is doing, it leaves the point behind (unlike an action point, which a controlling agent keeps).</summary>
    protected override void OnTriggerExit(Collider other)
    {
        var agent = ActionPoint.AgentOf(other);
        if (agent is not null)
        {
            agent.SetCurrentControlPoint(null);
        }
    }
}
