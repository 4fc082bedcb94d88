using System.Text.Json.Nodes;
using Engine;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

public sealed partial class SequenceMNG
{
    /// <summary>A vector from its sequence-file text; (0, 0, 0) when the text is no vector.</summary>
    public static Vector3 ParseVector3(string? text) => TryParseVector3(text, out var value) ? value : Vector3.Zero;

    /// <summary>A rotation from its sequence-file text; the identity when the text is no rotation.</summary>
    public static Quaternion ParseQuaternion(string? text) => TryParseQuaternion(text, out var value) ? value : Quaternion.Identity;

    /// <summary>The compact rotation text of the training elements.</summary>
    public static string QuaternionToString(float x, float y, float z, float w) => FormatCompactQuaternion(x, y, z, w);

    /// <summary>
    /// The sequence laid out in the scene as the text of a sequence file. The lists are collected from the six roots
    /// first; agents, unmark points and action points are renumbered from 0 before any entry is written, so every
    /// reference carries the new ids. Objects that no longer exist are skipped.
    /// </summary>
    public string GetJson()
    {
        RestoreContent();
        var attackers = LiveComponents<Agent>(m_attackAgents);
        var defenders = LiveComponents<Agent>(m_defenseAgents);
        var desmarkPoints = LiveComponents<DesmarkPoint>(m_desmarkPoints);
        var actionPoints = LiveComponents<ActionPoint>(m_actionPoints);
        var controlPoints = LiveComponents<ControlPoint>(m_controlPoints);

        var nextAgentId = 0;
        foreach (var agent in attackers.Concat(defenders))
        {
            agent.Id = nextAgentId++;
        }

        for (var i = 0; i < desmarkPoints.Count; i++)
        {
            desmarkPoints[i].Id = i;
        }

        for (var i = 0; i < actionPoints.Count; i++)
        {
            actionPoints[i].Id = i;
        }

        var file = new JsonObject();
        Set(file, "SequenceDifficulty", FormatInt(SequenceDifficulty));
        file["attack"] = new JsonArray(attackers.Select(agent => (JsonNode)AgentEntryFormat.Write(agent, this)).ToArray());
        file["defense"] = new JsonArray(defenders.Select(agent => (JsonNode)AgentEntryFormat.Write(agent, this)).ToArray());
        file["actionPoints"] = new JsonArray(actionPoints.Select((point, i) => (JsonNode)point.GetJson(i)).ToArray());
        file["controlPoints"] = new JsonArray(controlPoints.Select(point => (JsonNode)point.GetJson()).ToArray());
        file["desmarkPoints"] = new JsonArray(desmarkPoints.Select((point, i) => (JsonNode)point.GetJson(i)).ToArray());
        WriteGoalkeeper(file);
        Set(file, "useGoalkeeper", FormatBool(UseGoalKeeper));
        var training = new JsonArray();
        foreach (var prop in m_trainingRoot.OrNull()?.Children ?? [])
        {
            training.Add(TrainingElementFormat.Write(prop.SceneObject));
        }

        file["trainingElements"] = training;
        var ball = BallController.Instance;
        if (ball is not null)
        {
            Set(file, "ballPosition", FormatVector(ball.Transform.Position));
        }

        return JsonTree.ToText(file, pretty: true);
    }

    private static void WriteGoalkeeper(JsonObject file)
    {
        var goalkeeper = SceneGoalkeeper();
        Set(file, "goalkeeperPos", goalkeeper is null ? string.Empty : FormatVector(goalkeeper.Transform.Position));
        Set(file, "goalkeeperRot", goalkeeper is null ? string.Empty : FormatRotation(goalkeeper.Transform.LocalRotation));
        Set(file, "goalkeeperFactorFallo", FormatNumber(goalkeeper?.FactorFallo ?? 0f));
        Set(file, "goalkeeperFactorPosicionamiento", FormatNumber(goalkeeper?.FactorPosicionamiento ?? 0f));
    }

    private static List<T> LiveComponents<T>(IEnumerable<SceneObject> objects)
        where T : Component
    {
        return objects.Where(entry => entry.IsAlive()).Select(entry => entry.GetComponent<T>()).OfType<T>().ToList();
    }
}
