// Minimal form until the AI players subsystem is built: the fields the sequence file fills, its "Target" child and its trigger box.
using System.Text.Json.Nodes;
using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>An authored box where an agent takes the ball before carrying it to its linked action point.</summary>
public sealed class ControlPoint : Component
{
    public ActionPoint? Action;
    public bool GoToTarget;
    public Transform? Target;
    public KFTypes.AgentRol TargetIfRol;
    public List<DesmarkingNode> DesmarkAgents = new();
    public List<ActionPoint.AgentMarking> MarkingSetup = new();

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

    /// <summary>Reads the point's entry of a sequence file, linking it among the action points read before; false when malformed.</summary>
    public bool SetupFromJson(JsonNode entry, IReadOnlyList<SceneObject> actionPoints)
        => ControlPointEntryFormat.Read(this, entry, actionPoints, SequenceMNG.Instance);

    public JsonObject GetJson() => ControlPointEntryFormat.Write(this);
}
