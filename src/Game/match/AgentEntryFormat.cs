/*
 * Moves an agent's placement, role, links and stat multipliers between the component and a JSON
 * object. Read and ReadStats wrap the throwing readers in TryRead; after a failure the values read
 * so far stay on the agent. Attackers and defenders share the first keys and then branch:
 * attackers may claim the manager's start and player slots, while defenders may carry a wall flag
 * and the id of the agent they mark. That id is looked up in the manager during the read, so the
 * marked agent must already be there with its own id.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Zelvo.AI;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

/// <summary>
/// The agent entries of the sequence file ("attack" and "defense" elements) and their "multipliers" object. The
/// reader fills the agent it is given, in the file's key order, and stops at the first bad key.
/// </summary>
public static class AgentEntryFormat
{
    /// <summary>Reads one agent entry; false (with an error line) when it is malformed.</summary>
    public static bool Read(Agent agent, JsonNode entry, bool isAttacker, SequenceMNG? manager)
    {
        // The label is built before the read starts, so an error line carries the name the agent
        // had before its role renames the object.
        return TryRead(() => ReadOrThrow(agent, entry, isAttacker, manager), "agente " + agent.Name);
    }

    /// <summary>Reads the "multipliers" object of an agent entry; false when it is malformed.</summary>
    public static bool ReadStats(AgentStats stats, JsonNode multipliers)
    {
        return TryRead(() => ReadStatsOrThrow(stats, multipliers), "multiplicadores de " + stats.Name);
    }

    /// <summary>
    /// Without a manager the start and player keys are left out. The keys of one side are not
    /// written for the other: marking and wall belong to defenders, start and player to the rest.
    /// </summary>
    public static JsonObject Write(Agent agent, SequenceMNG? manager)
    {
        var entry = new JsonObject();
        Set(entry, "position", FormatVector(agent.Transform.Position));
        Set(entry, "rotation", FormatRotation(agent.Transform.Rotation));
        Set(entry, "rol", FormatInt((int)agent.Rol));
        // An agent without a movement zone still gets the key, filled with a default area.
        Set(entry, "zone", FormatZone(agent.MovementZone?.Area ?? default));
        if (agent.AgentType == KFTypes.AgentType.Defensa)
        {
            // A mark on an agent that is no longer alive is dropped, as its id could not be
            // resolved when read back.
            if (agent.AgentToMark.IsAlive())
            {
                Set(entry, "marking", FormatInt(agent.AgentToMark!.Id));
            }

            if (agent.Wall)
            {
                Set(entry, "wall", FormatBool(true));
            }
        }
        else if (manager is not null)
        {
            if (manager.StartAgent == agent.SceneObject)
            {
                Set(entry, "start", "true");
            }

            if (manager.PlayerAgent == agent.SceneObject)
            {
                Set(entry, "player", "true");
            }
        }

        Set(entry, "id", FormatInt(agent.Id));
        var stats = agent.Stats;
        if (stats is not null)
        {
            entry["multipliers"] = WriteStats(stats);
        }

        return entry;
    }

    /// <summary>
    /// Some file names differ from the fields, such as "Technique" for EffectMultiplier and
    /// "Strength" for AnticipationMultiplier. The pairs must stay equal to those in
    /// ReadStatsOrThrow.
    /// </summary>
    public static JsonObject WriteStats(AgentStats stats)
    {
        var multipliers = new JsonObject();
        Set(multipliers, "Power", FormatNumber(stats.ShootMultiplier));
        Set(multipliers, "Technique", FormatNumber(stats.EffectMultiplier));
        Set(multipliers, "FreeKicks", FormatNumber(stats.FreeKicksMultiplier));
        Set(multipliers, "Strength", FormatNumber(stats.AnticipationMultiplier));
        Set(multipliers, "Speed", FormatNumber(stats.SpeedMultiplier));
        return multipliers;
    }

    /// <summary>
    /// The side comes from the caller, not from the entry. Position, rotation and role are
    /// required; the rest depends on the side or on what the agent has.
    /// </summary>
    internal static void ReadOrThrow(Agent agent, JsonNode entry, bool isAttacker, SequenceMNG? manager)
    {
        agent.Transform.Position = RequiredVector(entry, "position");
        agent.Transform.Rotation = RequiredRotation(entry, "rotation");
        agent.Rol = RequiredEnum<KFTypes.AgentRol>(entry, "rol");
        agent.AgentType = isAttacker ? KFTypes.AgentType.Atacante : KFTypes.AgentType.Defensa;
        agent.SceneObject.Name = agent.Rol.ToString();

        // The zone is parsed only when the agent has a movement zone to receive it; otherwise its
        // text is ignored, even if malformed.
        var zone = JsonTree.Text(entry, "zone");
        if (zone is not null && agent.MovementZone is { } movementZone)
        {
            movementZone.Area = TryParseZone(zone, out var area) ? area : throw new SequenceFileException("zone", "\"" + zone + "\" no es una zona");
        }

        if (isAttacker)
        {
            ReadAttackerFlags(agent, entry, manager);
        }
        else
        {
            ReadDefenderKeys(agent, entry, manager);
        }

        // Without an id an attacker is reset to -1, while a defender keeps the id it already has.
        var id = OptionalText(entry, "id");
        if (id is not null)
        {
            agent.Id = StrictInt("id", id);
        }
        else if (isAttacker)
        {
            agent.Id = -1;
        }

        // The block is read only if the agent has stats; once it is read, its five multipliers are
        // all required.
        if (JsonTree.Has(entry, "multipliers") && agent.Stats is { } stats)
        {
            ReadStatsOrThrow(stats, JsonTree.Child(entry, "multipliers"));
        }
    }

    /// <summary>
    /// The presence of a key is what counts; its text is not parsed. If several attackers carry the
    /// same key, the last one read takes the slot.
    /// </summary>
    private static void ReadAttackerFlags(Agent agent, JsonNode entry, SequenceMNG? manager)
    {
        if (manager is null)
        {
            return;
        }

        if (OptionalText(entry, "start") is not null)
        {
            manager.StartAgent = agent.SceneObject;
        }

        if (OptionalText(entry, "player") is not null)
        {
            manager.PlayerAgent = agent.SceneObject;
        }
    }

    private static void ReadDefenderKeys(Agent agent, JsonNode entry, SequenceMNG? manager)
    {
        var wall = OptionalText(entry, "wall");
        if (wall is not null)
        {
            agent.Wall = StrictBool("wall", wall);
        }

        var marking = OptionalText(entry, "marking");
        if (marking is not null)
        {
            var markedId = StrictInt("marking", marking);
            // A missing manager, an unknown id and an object without an Agent all end as null
            // here, and the next line turns that into a file error, so a defender is not left
            // silently without its mark.
            var marked = manager?.GetAgentById(markedId)?.GetComponent<Agent>();
            agent.AgentToMark = marked ?? throw new SequenceFileException("marking", "ningún agente tiene el id " + marking);
        }
    }

    /// <summary>
    /// Assigns one by one, so a bad "Strength" leaves the three multipliers before it changed and
    /// the last one old.
    /// </summary>
    private static void ReadStatsOrThrow(AgentStats stats, JsonNode? multipliers)
    {
        stats.ShootMultiplier = RequiredMultiplier(multipliers, "Power");
        stats.EffectMultiplier = RequiredMultiplier(multipliers, "Technique");
        stats.FreeKicksMultiplier = RequiredMultiplier(multipliers, "FreeKicks");
        stats.AnticipationMultiplier = RequiredMultiplier(multipliers, "Strength");
        stats.SpeedMultiplier = RequiredMultiplier(multipliers, "Speed");
    }
}
