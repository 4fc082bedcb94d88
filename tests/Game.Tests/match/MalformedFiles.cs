/*
 * Maps the name of each fault to a change that makes the valid sequence file invalid and to the
 * key that the reader's error must name. A change edits the parsed JSON in place, mostly through
 * the SequenceFixture helpers that pick out an attacker, defender, action point or control point.
 * Start from a fresh copy of the fixture for each case, or faults add up and the error may name
 * another key. Numbers, booleans and vectors are written as text here, so a case like "far" or
 * "maybe" tests parsing rather than the JSON type.
 */
using System.Text.Json.Nodes;
using static Game.Tests.Match.SequenceFixture;

namespace Game.Tests.Match;

/// <summary>Every way the reader must refuse a file: one change to the valid fixture, and the key the error names.</summary>
internal static class MalformedFiles
{
    /// <summary>
    /// The key is not always the property that was changed. Taking away the start or player mark
    /// names "attack", because the rule concerns the whole list, and removing ApplyMinDistance
    /// names ApplyMinHighShootDistance, since the file then has neither. A bad link names the field
    /// or list that holds it: agent 9, unmark point 4 and action point 5 are well-formed numbers
    /// that match nothing in the fixture. Enum numbers such as 9, 12, 99 and -1 need a membership
    /// check of their own, because .NET's enum parsing accepts numbers that no member has.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (Action<JsonObject> Change, string Key)> Cases =
        new Dictionary<string, (Action<JsonObject>, string)>(StringComparer.Ordinal)
        {
            // JsonObject.Remove returns false for a property that is not there and does not throw,
            // so a misspelt name in a removing case would leave the file valid. The range cases go
            // past the limit in their names: 40 against a multiplier limit of ten, -2e5 against
            // ten kilometres, 1e30 against a million. 3e38 still fits in a float but its square
            // does not, so such a value would turn a length into infinity if it got past the
            // reader. A rotation of four zeros has no length to normalise by.
            ["attack missing"] = (file => file.Remove("attack"), "attack"),
            ["defense not a list"] = (file => file["defense"] = "none", "defense"),
            ["actionPoints missing"] = (file => file.Remove("actionPoints"), "actionPoints"),
            ["controlPoints missing"] = (file => file.Remove("controlPoints"), "controlPoints"),
            ["agent without position"] = (file => AttackerEntry(file, 0).Remove("position"), "position"),
            ["rotation of three parts"] = (file => AttackerEntry(file, 0)["rotation"] = "(0.0, 0.0, 1.0)", "rotation"),
            ["vector without enclosing characters"] = (file => AttackerEntry(file, 1)["position"] = "1.5,0,-2", "position"),
            ["role of no member"] = (file => AttackerEntry(file, 1)["rol"] = "Delantero", "rol"),
            ["wall not a boolean"] = (file => DefenderEntry(file, 0)["wall"] = "yes", "wall"),
            ["marking of no agent"] = (file => DefenderEntry(file, 0)["marking"] = "7", "marking"),
            ["id not an integer"] = (file => AttackerEntry(file, 1)["id"] = "uno", "id"),
            ["multipliers without Speed"] = (file => ((JsonObject)AttackerEntry(file, 0)["multipliers"]!).Remove("Speed"), "Speed"),
            ["zone of three numbers"] = (file => AttackerEntry(file, 0)["zone"] = "-2,-2,4", "zone"),
            ["no start attacker"] = (file => AttackerEntry(file, 0).Remove("start"), "attack"),
            ["no player attacker"] = (file => AttackerEntry(file, 0)["player"] = "", "attack"),
            ["action point without Id"] = (file => ActionPointEntry(file).Remove("Id"), "Id"),
            ["AllowShoot not a boolean"] = (file => ActionPointEntry(file)["AllowShoot"] = "maybe", "AllowShoot"),
            ["shot distance not a number"] = (file => ActionPointEntry(file)["MaxLowShootDistance"] = "far", "MaxLowShootDistance"),
            ["neither min-distance key"] = (file => ActionPointEntry(file).Remove("ApplyMinDistance"), "ApplyMinHighShootDistance"),
            ["visible agent of no agent"] = (file => ActionPointEntry(file)["MustBeVisibleAgents"] = JsonNode.Parse("""[ { "AgentId": "9" } ]"""), "MustBeVisibleAgents"),
            ["run to no unmark point"] = (file => ActionPointEntry(file)["DesmarkingAgents"] = JsonNode.Parse("""[ { "AgentId": "1", "DesmarkPointId": "4" } ]"""), "DesmarkingAgents"),
            ["marked agent of no agent"] = (file => ActionPointEntry(file)["MarkingSetup"] = JsonNode.Parse("""[ { "MarkingId": "2", "MarkedId": "8" } ]"""), "MarkingSetup"),
            ["difficulty area without Life"] = (file => ActionPointEntry(file)["DifficultyAreas"] = JsonNode.Parse("""[ { "AgentId": "-1", "CornerA": "(0.0, 0.0, 0.0)", "CornerB": "(1.0, 0.0, 1.0)" } ]"""), "Life"),
            ["control point without role"] = (file => ControlPointEntry(file).Remove("goToTargetIfRol"), "goToTargetIfRol"),
            ["control point linked to no action point"] = (file => ControlPointEntry(file)["actionId"] = "5", "actionId"),
            ["control point run without AgentId"] = (file => ControlPointEntry(file)["DesmarkingAgents"] = JsonNode.Parse("""[ { "DesmarkPointId": "0" } ]"""), "AgentId"),
            ["unmark point without Id"] = (file => ((JsonObject)file["desmarkPoints"]![0]!).Remove("Id"), "Id"),
            ["goalkeeper factor not a number"] = (file => file["goalkeeperFactorFallo"] = "abc", "goalkeeperFactorFallo"),
            ["prop of no template"] = (file => file["trainingElements"] = JsonNode.Parse("""[ { "type": "Pelota", "position": "(0.0, 0.0, 0.0)", "rotation": "(0,0,0,1)" } ]"""), "type"),
            ["ring without ringPos"] = (file => file["trainingElements"] = JsonNode.Parse("""[ { "type": "Aro", "position": "(0.0, 0.0, 0.0)", "rotation": "(0,0,0,1)" } ]"""), "ringPos"),
            ["shot type of no member"] = (file => ActionPointEntry(file)["ShootType"] = "9", "ShootType"),
            ["shooting leg of no member"] = (file => ActionPointEntry(file)["ShootingLeg"] = "-1", "ShootingLeg"),
            ["forced goalkeeper difficulty of no member"] = (file => ActionPointEntry(file)["ForceGoalKeeperDificulty"] = "12", "ForceGoalKeeperDificulty"),
            ["role number of no member"] = (file => AttackerEntry(file, 1)["rol"] = "99", "rol"),
            ["position beyond ten kilometres"] = (file => AttackerEntry(file, 0)["position"] = "(3e38, 0.0, 20.0)", "position"),
            ["rotation that names no direction"] = (file => AttackerEntry(file, 1)["rotation"] = "(0.0, 0.0, 0.0, 0.0)", "rotation"),
            ["rotation of huge numbers"] = (file => DefenderEntry(file, 0)["rotation"] = "(0.0, 3e38, 0.0, 1.0)", "rotation"),
            ["multiplier beyond ten"] = (file => ((JsonObject)AttackerEntry(file, 0)["multipliers"]!)["Power"] = "40", "Power"),
            ["negative multiplier"] = (file => ((JsonObject)AttackerEntry(file, 0)["multipliers"]!)["Speed"] = "-1", "Speed"),
            ["distance beyond a million"] = (file => ActionPointEntry(file)["MaxLowShootDistance"] = "1e30", "MaxLowShootDistance"),
            ["zone beyond ten kilometres"] = (file => AttackerEntry(file, 0)["zone"] = "-2,-2,1e20,4", "zone"),
            ["goalkeeper placed beyond ten kilometres"] = (file => file["goalkeeperPos"] = "(0.0, 0.0, 1e9)", "goalkeeperPos"),
            ["ball placed beyond ten kilometres"] = (file => file["ballPosition"] = "(0.0, -2e5, 0.0)", "ballPosition"),
            ["tween without duration"] = (file => file["trainingElements"] = JsonNode.Parse("""[ { "type": "Caja", "position": "(0.0, 0.0, 0.0)", "rotation": "(0,0,0,1)", "tween": { "from": "(0.0, 0.0, 0.0)", "to": "(1.0, 0.0, 0.0)" } } ]"""), "duration"),
        };
}
