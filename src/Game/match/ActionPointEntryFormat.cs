/*
 * Converts one action point between its component and a JSON object, in both directions.
 * ReadOrThrow fills the given point in place, key after key, and Read wraps it in TryRead so that
 * a bad key becomes a false result. Nothing is rolled back: keys read before the bad one have
 * already changed the point. Agent lists go through PointListsFormat and minigame data through
 * MinigameEntryFormat, which get the manager to look things up, so agents have to be known to it
 * first. Write uses the same key names, so a key renamed on one side must be renamed on the other.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Zelvo.AI;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

/// <summary>
/// The action point entries of the sequence file. Absent keys take the reader's defaults, which differ from the
/// point's class defaults in places (an absent "MaxDistance" reads 32, an absent "Angle" the tuning's default angle,
/// an absent "AutoPlayEffectMaxDist" 0).
/// </summary>
public static class ActionPointEntryFormat
{
    /// <summary>
    /// Used for an entry without "MaxDistance"; Write puts that key in each entry, so written
    /// entries do not depend on this number.
    /// </summary>
    public const float DefaultMaxDistance = 32f;
    /// <summary>
    /// Used when the visibility list is read but its weight key is absent. A list key of the wrong
    /// kind leaves the point's weight alone, and this default is not applied.
    /// </summary>
    public const float DefaultMustBeVisibleWeight = 0.33f;

    /// <summary>Reads one action point entry; false (with an error line) when it is malformed.</summary>
    public static bool Read(ActionPoint point, JsonNode entry, SequenceMNG? manager)
    {
        return TryRead(() => ReadOrThrow(point, entry, manager), "ActionPoint");
    }

    /// <summary>
    /// The throwing form of Read. The list readers return null when they have nothing to give, and
    /// the point then keeps the list it had, so reading into a used point can leave older lists in
    /// place.
    /// </summary>
    internal static void ReadOrThrow(ActionPoint point, JsonNode entry, SequenceMNG? manager)
    {
        point.Transform.Position = RequiredVector(entry, "position");
        point.TriggerSize = RequiredVector(entry, "size");
        point.Id = RequiredInt(entry, "Id");
        // The vector is parsed before the call, so a missing or malformed key fails the entry even
        // when the point has no such child to move.
        SetLocalPosition(point.PlayerLookAt, RequiredVector(entry, "PlayerLookAt"));
        SetLocalPosition(point.CameraLookAt, RequiredVector(entry, "CameraLookAt"));
        // Optional, unlike the two look-at points: without the key the child stays where it is. A
        // text that is present still has to parse as a vector.
        if (OptionalText(entry, "AutoplayShootPoint") is { } autoplayShootPoint)
        {
            SetLocalPosition(point.AutoplayShootPoint, StrictVector("AutoplayShootPoint", autoplayShootPoint));
        }

        point.AllowPass = OptionalBool(entry, "AllowPass", true);
        point.AllowShoot = RequiredBool(entry, "AllowShoot");
        point.AllowInterceptionKick = OptionalBool(entry, "AllowInterceptionKick", true);
        // Both enums are stored as numbers, so the numeric values of their members are part of the
        // file format; renumbering them would change what existing entries mean.
        point.ShootType = OptionalEnumNumber(entry, "ShootType", ActionPoint.ShotType.DEFAULT);
        point.Leg = OptionalEnumNumber(entry, "ShootingLeg", ActionPoint.ShootingLeg.RIGHT);
        point.ApplyPlayerLookAt = OptionalBool(entry, "ApplyPlayerLookAt", true);
        point.ApplyMaxLowShootDistance = RequiredBool(entry, "ApplyMaxLowShootDistance");
        point.MaxLowShootDistance = RequiredFloat(entry, "MaxLowShootDistance");
        point.ApplyAngle = OptionalBool(entry, "ApplyAngle", false);
        point.Angle = OptionalFloat(entry, "Angle", KFPublicParams.InstanceOrDefaults.SHOOTZONE_DEFUALT_ANGLE);
        // Two key names are accepted. "ApplyMinDistance" wins when present; otherwise
        // "ApplyMinHighShootDistance" becomes required, so an entry with neither fails. Write
        // emits the first name only.
        point.ApplyMinDistance = OptionalText(entry, "ApplyMinDistance") is { } applyMin
            ? StrictBool("ApplyMinDistance", applyMin)
            : RequiredBool(entry, "ApplyMinHighShootDistance");
        // Falls back on its own, independently of the flag above. An entry holding just
        // "MinHighShootDistance" with 12 gives a MinDistance of 12, which Write then stores under
        // "MinDistance".
        point.MinDistance = OptionalText(entry, "MinDistance") is { } minDistance
            ? StrictFloat("MinDistance", minDistance)
            : RequiredFloat(entry, "MinHighShootDistance");
        point.ApplyMaxLowPassDistance = RequiredBool(entry, "ApplyMaxLowPassDistance");
        point.MaxLowPassDistance = RequiredFloat(entry, "MaxLowPassDistance");
        point.ApplyMaxDistance = OptionalBool(entry, "ApplyMaxDistance", false);
        point.MaxDistance = OptionalFloat(entry, "MaxDistance", DefaultMaxDistance);
        // The key and the field have different names; Write uses the same pairing.
        point.PassPower = OptionalFloat(entry, "PassShootBlend", 0f);
        point.AutoplayLowSoot = OptionalBool(entry, "AutoplayLowSoot", false);
        point.ForceSwipeTarget = OptionalBool(entry, "ForceSwipeTarget", false);
        point.AutoPlayEffectDirection = OptionalFloat(entry, "AutoPlayEffectDirection", 0f);
        point.AutoPlayEffectMaxDist = OptionalFloat(entry, "AutoPlayEffectMaxDist", 0f);
        point.ForceGoalkeeperDificulty = OptionalEnumNumber(entry, "ForceGoalKeeperDificulty", Kickframe.KFSequenceDifficulty.NONE);
        ReadMustBeVisible(point, entry, manager);
        point.DesmarkAgents = PointListsFormat.ReadDesmarking(entry, manager, agentIdEndsList: true) ?? point.DesmarkAgents;
        point.MarkingSetup = PointListsFormat.ReadMarking(entry, manager) ?? point.MarkingSetup;
        MinigameEntryFormat.Read(point.SceneObject, entry, manager, "ActionPoint");
        // An absent or empty list comes back as null and keeps the current areas, so an empty
        // array in the entry does not clear them.
        point.dificultyAreas = ReadDifficultyAreas(entry, manager) ?? point.dificultyAreas;
    }

    /// <summary>
    /// Builds a new object and leaves the point unchanged. It contains each key ReadOrThrow
    /// requires, and also writes optional values that equal the reader's defaults, so those do not
    /// shift if a default changes.
    /// </summary>
    public static JsonObject Write(ActionPoint point)
    {
        var entry = new JsonObject();
        Set(entry, "position", FormatVector(point.Transform.Position));
        Set(entry, "size", FormatVector(point.TriggerSize));
        Set(entry, "Id", FormatInt(point.Id));
        // A missing child is written as the zero vector, because the reader rejects an entry
        // without this key or "CameraLookAt".
        Set(entry, "PlayerLookAt", FormatVector(point.PlayerLookAt?.LocalPosition ?? Vector3.Zero));
        Set(entry, "CameraLookAt", FormatVector(point.CameraLookAt?.LocalPosition ?? Vector3.Zero));
        Set(entry, "AutoplayShootPoint", FormatVector(point.AutoplayShootPoint?.LocalPosition ?? Vector3.Zero));
        Set(entry, "AllowShoot", FormatBool(point.AllowShoot));
        Set(entry, "AllowPass", FormatBool(point.AllowPass));
        Set(entry, "AllowInterceptionKick", FormatBool(point.AllowInterceptionKick));
        Set(entry, "ForceSwipeTarget", FormatBool(point.ForceSwipeTarget));
        Set(entry, "ShootType", FormatInt((int)point.ShootType));
        Set(entry, "ShootingLeg", FormatInt((int)point.Leg));
        Set(entry, "ApplyPlayerLookAt", FormatBool(point.ApplyPlayerLookAt));
        Set(entry, "ApplyMaxLowShootDistance", FormatBool(point.ApplyMaxLowShootDistance));
        Set(entry, "MaxLowShootDistance", FormatNumber(point.MaxLowShootDistance));
        Set(entry, "ApplyMinDistance", FormatBool(point.ApplyMinDistance));
        Set(entry, "MinDistance", FormatNumber(point.MinDistance));
        Set(entry, "ApplyMaxLowPassDistance", FormatBool(point.ApplyMaxLowPassDistance));
        Set(entry, "MaxLowPassDistance", FormatNumber(point.MaxLowPassDistance));
        Set(entry, "ApplyMaxDistance", FormatBool(point.ApplyMaxDistance));
        Set(entry, "MaxDistance", FormatNumber(point.MaxDistance));
        Set(entry, "ApplyAngle", FormatBool(point.ApplyAngle));
        Set(entry, "Angle", FormatNumber(point.Angle));
        Set(entry, "PassShootBlend", FormatNumber(point.PassPower));
        Set(entry, "AutoplayLowSoot", FormatBool(point.AutoplayLowSoot));
        Set(entry, "AutoPlayEffectDirection", FormatNumber(point.AutoPlayEffectDirection));
        Set(entry, "AutoPlayEffectMaxDist", FormatNumber(point.AutoPlayEffectMaxDist));
        entry["MustBeVisibleAgents"] = WriteMustBeVisible(point.MustBeVisibleAgents);
        Set(entry, "MustBeVisibleAgentsWeight", FormatNumber(point.MustBeVisibleWeight));
        entry["DesmarkingAgents"] = PointListsFormat.WriteDesmarking(point.DesmarkAgents);
        entry["MarkingSetup"] = PointListsFormat.WriteMarking(point.MarkingSetup);
        MinigameEntryFormat.Write(point.SceneObject, entry);
        // NONE is expressed by leaving the key out, which the reader turns back into NONE.
        if (point.ForceGoalkeeperDificulty != Kickframe.KFSequenceDifficulty.NONE)
        {
            Set(entry, "ForceGoalKeeperDificulty", FormatInt((int)point.ForceGoalkeeperDificulty));
        }

        entry["DifficultyAreas"] = WriteDifficultyAreas(point.dificultyAreas);
        return entry;
    }

    /// <summary>
    /// Tells three cases apart: an absent key empties the list and reads the weight, an array
    /// replaces the list and reads the weight, and a key that holds something other than an array
    /// changes neither.
    /// </summary>
    private static void ReadMustBeVisible(ActionPoint point, JsonNode entry, SequenceMNG? manager)
    {
        var present = JsonTree.Has(entry, "MustBeVisibleAgents");
        var elements = JsonTree.Child(entry, "MustBeVisibleAgents") as JsonArray;
        if (present && elements is null)
        {
            return;
        }

        // Agents are gathered in a local list first, so an element that throws leaves the point's
        // array as it was.
        var agents = new List<Agent>();
        foreach (var element in elements ?? [])
        {
            agents.Add(PointListsFormat.ResolveAgent(manager, RequiredInt(element, "AgentId"), "MustBeVisibleAgents"));
        }

        point.MustBeVisibleAgents = agents.ToArray();
        point.MustBeVisibleWeight = OptionalFloat(entry, "MustBeVisibleAgentsWeight", DefaultMustBeVisibleWeight);
    }

    /// <summary>
    /// Returns null for an absent key, a value that is not an array and an empty array, which the
    /// caller takes as "keep what the point has". A bad element throws, and then none of the new
    /// areas reach the point.
    /// </summary>
    private static List<DificultyAreas>? ReadDifficultyAreas(JsonNode entry, SequenceMNG? manager)
    {
        if (JsonTree.Child(entry, "DifficultyAreas") is not JsonArray elements || elements.Count == 0)
        {
            return null;
        }

        var areas = new List<DificultyAreas>();
        foreach (var element in elements)
        {
            var agentId = RequiredInt(element, "AgentId");
            // An id of -1 stands for an area without a receiver and skips the lookup; other ids go
            // through ResolveAgent. The corners and "Life" are required either way.
            var receiver = agentId == -1 ? null : PointListsFormat.ResolveAgent(manager, agentId, "DifficultyAreas");
            var cornerA = RequiredVector(element, "CornerA");
            var cornerB = RequiredVector(element, "CornerB");
            areas.Add(new DificultyAreas(receiver, cornerA, cornerB, RequiredInt(element, "Life")));
        }

        return areas;
    }

    private static JsonArray WriteMustBeVisible(IEnumerable<Agent> agents)
    {
        var array = new JsonArray();
        foreach (var agent in agents)
        {
            // Agents that are no longer alive are left out, so the written array can be shorter
            // than the point's. With none left it is still an array, which reads back as an empty
            // list.
            if (agent.IsAlive())
            {
                var element = new JsonObject();
                Set(element, "AgentId", FormatInt(agent.Id));
                array.Add(element);
            }
        }

        return array;
    }

    private static JsonArray WriteDifficultyAreas(IEnumerable<DificultyAreas> areas)
    {
        var array = new JsonArray();
        foreach (var area in areas)
        {
            var element = new JsonObject();
            // An area outlives its receiver: when that agent is gone the area is still written,
            // with -1, which the reader turns back into no receiver.
            Set(element, "AgentId", FormatInt(area.BallReciver.IsAlive() ? area.BallReciver!.Id : -1));
            Set(element, "CornerA", FormatVector(area.cornerA));
            Set(element, "CornerB", FormatVector(area.cornerB));
            Set(element, "Life", FormatInt(area.Life));
            array.Add(element);
        }

        return array;
    }

    /// <summary>
    /// Does nothing for a point that lacks the child, so the look-at and shoot points may be absent
    /// from the object.
    /// </summary>
    private static void SetLocalPosition(Transform? child, Vector3 position)
    {
        if (child is not null)
        {
            child.LocalPosition = position;
        }
    }
}
