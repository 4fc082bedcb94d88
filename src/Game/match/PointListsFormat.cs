using System.Text.Json.Nodes;
using Engine;
using Quintor.Zelvo.AI;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

/// <summary>The lists that action and control points share in the sequence file: runs off the ball and marking assignments.</summary>
public static class PointListsFormat
{
    /// <summary>
    /// Reads "DesmarkingAgents". A missing key or an empty array keeps the template's list. With
    /// <paramref name="agentIdEndsList"/> (action points) an element without "AgentId" ends the reading and leaves an
    /// empty list; otherwise both ids are required in every element.
    /// </summary>
    internal static List<DesmarkingNode>? ReadDesmarking(JsonNode entry, SequenceMNG? manager, bool agentIdEndsList)
    {
        if (JsonTree.Child(entry, "DesmarkingAgents") is not JsonArray elements || elements.Count == 0)
        {
            return null;
        }

        var nodes = new List<DesmarkingNode>();
        foreach (var element in elements)
        {
            if (agentIdEndsList && !JsonTree.Has(element, "AgentId"))
            {
                return new List<DesmarkingNode>();
            }

            var agentId = RequiredInt(element, "AgentId");
            var pointId = RequiredInt(element, "DesmarkPointId");
            nodes.Add(new DesmarkingNode
            {
                DesmarkAgent = ResolveAgent(manager, agentId, "DesmarkingAgents"),
                DesmarkPoint = manager?.GetDesmarkPointById(pointId)
                    ?? throw new SequenceFileException("DesmarkingAgents", "ningún punto de desmarque tiene el id " + FormatInt(pointId)),
            });
        }

        return nodes;
    }

    /// <summary>Reads "MarkingSetup"; a missing key or an empty array keeps the template's list.</summary>
    internal static List<ActionPoint.AgentMarking>? ReadMarking(JsonNode entry, SequenceMNG? manager)
    {
        if (JsonTree.Child(entry, "MarkingSetup") is not JsonArray elements || elements.Count == 0)
        {
            return null;
        }

        var markings = new List<ActionPoint.AgentMarking>();
        foreach (var element in elements)
        {
            var marker = ResolveAgent(manager, RequiredInt(element, "MarkingId"), "MarkingSetup");
            var markedId = OptionalText(element, "MarkedId");
            var marked = markedId is null ? null : ResolveAgent(manager, StrictInt("MarkedId", markedId), "MarkingSetup");
            markings.Add(new ActionPoint.AgentMarking { MarkingAgent = marker, MarkedAgent = marked });
        }

        return markings;
    }

    internal static JsonArray WriteDesmarking(IEnumerable<DesmarkingNode> nodes)
    {
        var array = new JsonArray();
        foreach (var node in nodes)
        {
            var element = new JsonObject();
            Set(element, "AgentId", FormatInt(node.DesmarkAgent.IsAlive() ? node.DesmarkAgent!.Id : -1));
            Set(element, "DesmarkPointId", FormatInt(node.DesmarkPoint?.GetComponent<DesmarkPoint>()?.Id ?? -1));
            array.Add(element);
        }

        return array;
    }

    internal static JsonArray WriteMarking(IEnumerable<ActionPoint.AgentMarking> markings)
    {
        var array = new JsonArray();
        foreach (var marking in markings)
        {
            var element = new JsonObject();
            Set(element, "MarkingId", FormatInt(marking.MarkingAgent.IsAlive() ? marking.MarkingAgent!.Id : -1));
            Set(element, "MarkedId", marking.MarkedAgent.IsAlive() ? FormatInt(marking.MarkedAgent!.Id) : string.Empty);
            array.Add(element);
        }

        return array;
    }

    internal static Agent ResolveAgent(SequenceMNG? manager, int id, string key)
    {
        return manager?.GetAgentById(id)?.GetComponent<Agent>()
            ?? throw new SequenceFileException(key, "ningún agente tiene el id " + FormatInt(id));
    }
}
