/*
 * Converts one control point between its component and a JSON object, placing its "Target" child
 * and linking it to an action point by id. ReadOrThrow writes straight into the point, so a failed
 * read leaves it partly filled. The action points must have their ids before this runs, since the
 * link is found by searching the given list.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Zelvo.AI;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

/// <summary>The control point entries of the sequence file.</summary>
public static class ControlPointEntryFormat
{
    /// <summary>Reads one control point entry, linking it among the action points read before; false (with an error line) when malformed.</summary>
    public static bool Read(ControlPoint point, JsonNode entry, IReadOnlyList<SceneObject> actionPoints, SequenceMNG? manager)
    {
        return TryRead(() => ReadOrThrow(point, entry, actionPoints, manager), "ControlPoint");
    }

    internal static void ReadOrThrow(ControlPoint point, JsonNode entry, IReadOnlyList<SceneObject> actionPoints, SequenceMNG? manager)
    {
        point.Transform.Position = RequiredVector(entry, "position");
        point.TriggerSize = RequiredVector(entry, "scale");
        point.GoToTarget = OptionalBool(entry, "goToTarget", false);
        var target = point.Transform.Find("Target");
        // Parsed even when there is no "Target" child, so a malformed position fails the entry
        // either way. An absent key gives zero, which puts an existing child at the world origin.
        var targetPosition = OptionalVector(entry, "goToTargetPosition", Vector3.Zero);
        if (target is not null)
        {
            // This is a world position on a child, so it has to be set after the point itself has
            // moved; moving the parent later would carry the target along.
            target.Position = targetPosition;
            point.Target = target;
        }

        point.TargetIfRol = RequiredEnum<KFTypes.AgentRol>(entry, "goToTargetIfRol");
        var actionId = RequiredInt(entry, "actionId");
        // A negative id means no link and leaves Action as it was. From 0 up the id must match, or
        // the entry fails.
        if (actionId >= 0)
        {
            point.Action = FindActionPoint(actionPoints, actionId)
                ?? throw new SequenceFileException("actionId", "ningún ActionPoint tiene el id " + FormatInt(actionId));
        }

        point.DesmarkAgents = PointListsFormat.ReadDesmarking(entry, manager, agentIdEndsList: false) ?? point.DesmarkAgents;
        point.MarkingSetup = PointListsFormat.ReadMarking(entry, manager) ?? point.MarkingSetup;
        MinigameEntryFormat.Read(point.SceneObject, entry, manager, "ControlPoint");
    }

    /// <summary>
    /// Role names are written as text here, while the action link is written as an id.
    /// </summary>
    public static JsonObject Write(ControlPoint point)
    {
        var entry = new JsonObject();
        Set(entry, "position", FormatVector(point.Transform.Position));
        Set(entry, "scale", FormatVector(point.TriggerSize));
        Set(entry, "goToTarget", FormatBool(point.GoToTarget));
        var target = point.Transform.Find("Target");
        Set(entry, "goToTargetPosition", target is null ? string.Empty : FormatVector(target.Position));
        Set(entry, "goToTargetIfRol", point.TargetIfRol.ToString());
        // A missing or dead action becomes -1, which the reader treats as no link.
        Set(entry, "actionId", point.Action.IsAlive() ? FormatInt(point.Action!.Id) : "-1");
        entry["DesmarkingAgents"] = PointListsFormat.WriteDesmarking(point.DesmarkAgents);
        entry["MarkingSetup"] = PointListsFormat.WriteMarking(point.MarkingSetup);
        MinigameEntryFormat.Write(point.SceneObject, entry);
        return entry;
    }

    /// <summary>
    /// Searches in list order and returns the first match, skipping dead objects and those without
    /// an ActionPoint. With ids 4 and 7 in the list, 7 finds the second and 5 gives null.
    /// </summary>
    private static ActionPoint? FindActionPoint(IReadOnlyList<SceneObject> actionPoints, int id)
    {
        foreach (var candidate in actionPoints)
        {
            var point = candidate.IsAlive() ? candidate.GetComponent<ActionPoint>() : null;
            if (point is not null && point.Id == id)
            {
                return point;
            }
        }

        return null;
    }
}
