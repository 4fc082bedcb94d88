/*
 * Turns JSON text into a BehaviourTreeAsset, or logs one error and gives null. Parse reads the
 * variables first and then the root; TryReadNode sends each node to the task, composite or
 * decorator reader, and the last two call it again for their children, so the code recurses along
 * the tree. Each Try method returns false at the first problem with a text that starts at the
 * failing place, and the callers pass it up unchanged until Parse hands it to Refuse. The path
 * argument grows on the way down and serves only the messages. No state is kept between calls, and
 * a half-built asset is dropped on failure.
 */
using System.Collections.Frozen;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.BehaviourTrees;

/// <summary>
/// Reads the JSON form of a tree asset (docs/behaviour-tree-format.md). The structure is checked strictly: a problem
/// refuses the whole asset with one error line naming the asset and the place. Unknown keys only warn. Task types and
/// field values are checked later, when the first tree is built from the asset, since they depend on the game's code.
/// </summary>
internal static class BehaviourTreeParser
{
    /// <summary>
    /// Trailing commas and comments are allowed for hand-written files, but a key given twice in
    /// one object is a JSON error, so neither value silently wins.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// One set serves every node kind, so a key that belongs to another kind, such as "count" on a
    /// sequence, gives no warning. The "comment" key is listed here and in TopKeys but read nowhere
    /// in this class, which lets authors leave notes. A new node key must be added here as well as
    /// to its reader, or it works but warns.
    /// </summary>
    private static readonly FrozenSet<string> NodeKeys = new[]
    {
        "name", "type", "task", "children", "child", "abort", "success", "failure", "count", "forever", "untilFailure", "fields", "comment",
    }.ToFrozenSet(StringComparer.Ordinal);

    private static readonly FrozenSet<string> TopKeys = new[] { "name", "variables", "root", "comment" }.ToFrozenSet(StringComparer.Ordinal);

    public static BehaviourTreeAsset? Parse(string assetName, string json)
    {
        JsonNode? document;
        try
        {
            // A null text is parsed as an empty one. Only JsonException is turned into a refusal
            // below; other exceptions reach the caller.
            document = JsonText.ParseNode(json ?? string.Empty, DocumentOptions);
        }
        catch (JsonException ex)
        {
            return Refuse(assetName, "its JSON cannot be read: " + ex.Message);
        }

        if (document is not JsonObject top)
        {
            return Refuse(assetName, "it holds no JSON object");
        }

        WarnUnknownKeys(assetName, top, TopKeys, "the top level");
        // The asset may carry a display name of its own, while the messages here keep using
        // assetName, the name the caller passed in.
        var displayName = JsonValues.String(JsonTree.Child(top, "name")) ?? assetName;
        var asset = new BehaviourTreeAsset(displayName);
        if (!TryReadVariables(asset, JsonTree.Child(top, "variables"), out var problem))
        {
            return Refuse(assetName, problem);
        }

        if (JsonTree.Child(top, "root") is not JsonObject root)
        {
            return Refuse(assetName, "it has no \"root\" node object");
        }

        if (!TryReadNode(assetName, root, "root", out var rootNode, out problem))
        {
            return Refuse(assetName, problem);
        }

        // The root is set only after the whole tree was read, so a returned asset has every node
        // in place.
        asset.Root = rootNode;
        return asset;
    }

    /// <summary>
    /// Returns null for every problem so that Parse can log and leave in one statement.
    /// </summary>
    private static BehaviourTreeAsset? Refuse(string assetName, string problem)
    {
        EngineLog.Error("Behaviour tree '" + assetName + "' is malformed and was not loaded: " + problem);
        return null;
    }

    /// <summary>
    /// Adds the variables to the asset in file order. A missing list is fine and declares none; a
    /// bad entry stops the reading, and the entries declared before it go away with the asset.
    /// </summary>
    private static bool TryReadVariables(BehaviourTreeAsset asset, JsonNode? json, out string problem)
    {
        problem = string.Empty;
        if (json is null)
        {
            return true;
        }

        if (json is not JsonArray items)
        {
            problem = "\"variables\" is not an array";
            return false;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var path = "variables[" + Invariant.Format(i) + "]";
            var item = items[i];
            var name = JsonValues.String(JsonTree.Child(item, "name"));
            if (item is not JsonObject || string.IsNullOrEmpty(name))
            {
                problem = path + " has no \"name\"";
                return false;
            }

            // Declare would only warn about a repeated name and keep the first, so the check comes
            // before it to refuse the file. The comparison is exact: "Speed" and "speed" are two
            // variables.
            if (asset.Variables.Any(variable => variable.Name == name))
            {
                problem = path + " declares '" + name + "' a second time";
                return false;
            }

            if (!TryReadKind(JsonValues.String(JsonTree.Child(item, "type")), out var kind))
            {
                problem = path + " ('" + name + "') has the type '" + JsonTree.Text(item, "type") + "'; expected float, bool, int, vector3 or object";
                return false;
            }

            if (!TryReadDefault(kind, JsonTree.Child(item, "value"), out var value))
            {
                problem = path + " ('" + name + "') has a value that is not a " + kind.ToString().ToLowerInvariant();
                return false;
            }

            asset.Declare(name, kind, value);
        }

        return true;
    }

    /// <summary>
    /// The labels are compared with the result of JsonValues.Normalise, not with the raw text, so a
    /// new label must be written in the form that method gives. On false the kind is only a filler.
    /// </summary>
    private static bool TryReadKind(string? text, out VariableKind kind)
    {
        switch (JsonValues.Normalise(text))
        {
            case "float": kind = VariableKind.Float; return true;
            case "bool": kind = VariableKind.Bool; return true;
            case "int": kind = VariableKind.Int; return true;
            case "vector3": kind = VariableKind.Vector3; return true;
            case "object": kind = VariableKind.Object; return true;
            default: kind = VariableKind.Object; return false;
        }
    }

    /// <summary>The default value of a declared variable; a missing value gives the kind's default.</summary>
    internal static bool TryReadDefault(VariableKind kind, JsonNode? json, out object? value)
    {
        value = null;
        if (json is null)
        {
            return true;
        }

        // A value that does not fit its kind fails the when condition and ends in the default
        // case. Object has no case, so an object variable that is given a value is refused; it can
        // only be declared without one.
        switch (kind)
        {
            case VariableKind.Float when JsonValues.TryFloat(json, out var number): value = number; return true;
            case VariableKind.Bool when JsonValues.TryBool(json, out var flag): value = flag; return true;
            case VariableKind.Int when JsonValues.TryInt(json, out var whole): value = whole; return true;
            case VariableKind.Vector3 when JsonValues.TryVector3(json, out var vector): value = vector; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Reads one node and everything below it. When it returns false the node may be null or half
    /// filled, so callers must not use it.
    /// </summary>
    private static bool TryReadNode(string assetName, JsonObject json, string path, out NodeDefinition node, out string problem)
    {
        node = null!;
        WarnUnknownKeys(assetName, json, NodeKeys, path);
        var taskName = JsonTree.Child(json, "task");
        var typeName = JsonTree.Child(json, "type");
        // The two tests are equal when both keys are missing or both are present, and either case
        // is refused.
        if ((taskName is null) == (typeName is null))
        {
            problem = path + " needs exactly one of \"task\" (a task type name) or \"type\" (a composite or decorator)";
            return false;
        }

        if (taskName is not null)
        {
            return TryReadTask(json, taskName, path, out node, out problem);
        }

        if (!TryReadNodeKind(JsonValues.String(typeName), out var kind))
        {
            problem = path + " has the type '" + JsonTree.Text(typeName) + "'; expected sequence, selector, randomSelector, parallel, inverter, repeat or succeeder";
            return false;
        }

        node = NodeDefinition.Empty(kind);
        node.Name = JsonValues.String(JsonTree.Child(json, "name")) ?? string.Empty;
        // The name is added once it is known, so deeper messages carry it: a problem in the third
        // child of the root is reported at a path of the form root (name).children[2].
        path += " (" + node.DisplayName + ")";
        return kind is NodeKind.Inverter or NodeKind.Repeat or NodeKind.Succeeder
            ? TryReadDecorator(assetName, json, node, path, out problem)
            : TryReadComposite(assetName, json, node, path, out problem);
    }

    /// <summary>
    /// Builds a leaf. The type name is only checked for being non-blank text, and the field values
    /// are stored as raw JSON.
    /// </summary>
    private static bool TryReadTask(JsonObject json, JsonNode taskName, string path, out NodeDefinition node, out string problem)
    {
        node = null!;
        var typeName = JsonValues.String(taskName);
        if (string.IsNullOrWhiteSpace(typeName))
        {
            problem = path + " has a \"task\" that is not a type name";
            return false;
        }

        // These keys would give a leaf children or guards, so they refuse the asset instead of
        // being ignored. ContainsKey makes a key count even when its value is null.
        foreach (var key in new[] { "children", "child", "abort" })
        {
            if (json.ContainsKey(key))
            {
                problem = path + " (task " + typeName + ") cannot have \"" + key + "\"";
                return false;
            }
        }

        node = NodeDefinition.Task(typeName);
        node.Name = JsonValues.String(JsonTree.Child(json, "name")) ?? string.Empty;
        var fields = JsonTree.Child(json, "fields");
        if (fields is not null and not JsonObject)
        {
            problem = path + " (task " + typeName + ") has \"fields\" that are not an object";
            return false;
        }

        if (fields is JsonObject members)
        {
            foreach (var member in members)
            {
                // A JsonNode can have only one parent, so the value is cloned to stand apart from
                // the parsed document. A field set to null is kept as a null entry.
                node.AddField(member.Key, member.Value?.DeepClone());
            }
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Reads the node's own settings before its children, so a problem in the settings is the one
    /// reported when both are wrong. An empty "children" array is accepted.
    /// </summary>
    private static bool TryReadComposite(string assetName, JsonObject json, NodeDefinition node, string path, out string problem)
    {
        if (JsonTree.Child(json, "children") is not JsonArray children)
        {
            problem = path + " has no \"children\" array";
            return false;
        }

        if (json.ContainsKey("abort"))
        {
            // Any "abort" on a parallel node is refused, even "none", because the key itself is
            // the mistake.
            if (node.Kind == NodeKind.Parallel)
            {
                problem = path + ": a parallel node takes no conditional abort";
                return false;
            }

            if (!TryReadAbort(JsonValues.String(JsonTree.Child(json, "abort")), out var abort))
            {
                problem = path + " has the abort '" + JsonTree.Text(json, "abort") + "'; expected none, self, lowerPriority or both";
                return false;
            }

            node.AbortType = abort;
        }

        if (node.Kind == NodeKind.Parallel)
        {
            // Without these keys a parallel node gets All for success and One for failure. The
            // second policy is read only if the first was good, so problem still holds the text of
            // the one that failed.
            if (!TryReadPolicy(json, "success", ParallelPolicy.All, path, out var success, out problem)
                || !TryReadPolicy(json, "failure", ParallelPolicy.One, path, out var failure, out problem))
            {
                return false;
            }

            node.SuccessPolicy = success;
            node.FailurePolicy = failure;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var childPath = path + ".children[" + Invariant.Format(i) + "]";
            if (children[i] is not JsonObject childJson)
            {
                problem = childPath + " is not a node object";
                return false;
            }

            if (!TryReadNode(assetName, childJson, childPath, out var child, out problem))
            {
                return false;
            }

            // Children keep the order of the array, which the abort rules rely on when they speak
            // of earlier guards and later children.
            node.Add(child);
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Handles inverter, repeat and succeeder, which hold a single node under "child". Only repeat
    /// has settings of its own, and they are checked before the child is read.
    /// </summary>
    private static bool TryReadDecorator(string assetName, JsonObject json, NodeDefinition node, string path, out string problem)
    {
        if (JsonTree.Child(json, "child") is not JsonObject childJson)
        {
            problem = path + " has no \"child\" node object";
            return false;
        }

        if (node.Kind == NodeKind.Repeat && !TryReadRepeat(json, node, path, out problem))
        {
            return false;
        }

        if (!TryReadNode(assetName, childJson, path + ".child", out var child, out problem))
        {
            return false;
        }

        node.Add(child);
        return true;
    }

    /// <summary>
    /// Writes to the node only what the JSON gives. Leaving out "count" keeps the RepeatCount that
    /// NodeDefinition.Empty set, and "forever": true is not stored but only rules out a count.
    /// </summary>
    private static bool TryReadRepeat(JsonObject json, NodeDefinition node, string path, out string problem)
    {
        problem = string.Empty;
        var forever = false;
        if (json.ContainsKey("forever") && !JsonValues.TryBool(JsonTree.Child(json, "forever"), out forever))
        {
            problem = path + " has a \"forever\" that is not true or false";
            return false;
        }

        if (json.ContainsKey("count"))
        {
            // "forever": false with "count": 3 is accepted, and so is a count of 0; "forever":
            // true with any count is refused, as is -1.
            if (forever || !JsonValues.TryInt(JsonTree.Child(json, "count"), out var count) || count < 0)
            {
                problem = path + " needs a \"count\" of 0 or more, or \"forever\": true, not both";
                return false;
            }

            node.RepeatCount = count;
        }

        if (json.ContainsKey("untilFailure"))
        {
            if (!JsonValues.TryBool(JsonTree.Child(json, "untilFailure"), out var untilFailure))
            {
                problem = path + " has an \"untilFailure\" that is not true or false";
                return false;
            }

            node.RepeatUntilFailure = untilFailure;
        }

        return true;
    }

    /// <summary>
    /// Task is not among the accepted words, since a leaf is written with the "task" key; it is
    /// only the filler value on failure.
    /// </summary>
    private static bool TryReadNodeKind(string? text, out NodeKind kind)
    {
        switch (JsonValues.Normalise(text))
        {
            case "sequence": kind = NodeKind.Sequence; return true;
            case "selector": kind = NodeKind.Selector; return true;
            case "randomselector": kind = NodeKind.RandomSelector; return true;
            case "parallel": kind = NodeKind.Parallel; return true;
            case "inverter": kind = NodeKind.Inverter; return true;
            case "repeat": kind = NodeKind.Repeat; return true;
            case "succeeder": kind = NodeKind.Succeeder; return true;
            default: kind = NodeKind.Task; return false;
        }
    }

    /// <summary>
    /// Follows the same pattern as TryReadNodeKind; None on failure is a filler, as the caller
    /// refuses the asset.
    /// </summary>
    private static bool TryReadAbort(string? text, out AbortType abort)
    {
        switch (JsonValues.Normalise(text))
        {
            case "none": abort = AbortType.None; return true;
            case "self": abort = AbortType.Self; return true;
            case "lowerpriority": abort = AbortType.LowerPriority; return true;
            case "both": abort = AbortType.Both; return true;
            default: abort = AbortType.None; return false;
        }
    }

    private static bool TryReadPolicy(JsonObject json, string key, ParallelPolicy fallback, string path, out ParallelPolicy policy, out string problem)
    {
        problem = string.Empty;
        policy = fallback;
        // A missing key takes the caller's fallback, while a key that is present must hold a known
        // word, so a misspelt policy never turns into the default.
        if (!json.ContainsKey(key))
        {
            return true;
        }

        switch (JsonValues.Normalise(JsonValues.String(JsonTree.Child(json, key))))
        {
            case "one": policy = ParallelPolicy.One; return true;
            case "all": policy = ParallelPolicy.All; return true;
            default:
                problem = path + " has the " + key + " policy '" + JsonTree.Text(json, key) + "'; expected one or all";
                return false;
        }
    }

    /// <summary>
    /// Warns once for each unknown key and lets the reading go on. The match is case-sensitive, so
    /// "Children" is reported as unknown. Names inside "fields" are not checked here because they
    /// belong to the task type.
    /// </summary>
    private static void WarnUnknownKeys(string assetName, JsonObject json, FrozenSet<string> known, string path)
    {
        foreach (var member in json)
        {
            if (!known.Contains(member.Key))
            {
                EngineLog.Warning("Behaviour tree '" + assetName + "': " + path + " has the unknown key \"" + member.Key + "\", which is ignored");
            }
        }
    }
}
