/*
 * Builds the JSON nodes an animator controller is assembled from, leaving out optional keys that
 * would carry nothing. A JsonNode can have only one parent, and that rule decides what is copied:
 * State clones its tree and transitions, Tree1D and At clone their children, so callers may reuse
 * those. Machine and Transition attach the states and conditions they are given directly, so those
 * must be new, unattached objects.
 */
using System.Text.Json.Nodes;

namespace Vumo.ClipAuthoring;

/// <summary>Small builders of the controller file's nodes (states, machines, trees, transitions, conditions).</summary>
internal static class ControllerNodes
{
    public static JsonObject Parameter(string name, string type, float? defaultFloat = null)
    {
        var node = new JsonObject { ["Name"] = name, ["Type"] = type };
        // Null leaves the key out, while an explicit 0 is still written.
        if (defaultFloat is { } value)
        {
            node["DefaultFloat"] = value;
        }

        return node;
    }

    public static JsonObject State(
        string name, string? clip = null, JsonObject? tree = null, bool mirror = false, string[]? behaviours = null, JsonObject[]? transitions = null)
    {
        var state = new JsonObject { ["Name"] = name };
        if (clip is not null)
        {
            state["Clip"] = clip;
        }

        if (tree is not null)
        {
            // Takes the tree out of its wrapper; the clone is needed because the inner node still
            // belongs to that wrapper.
            state["Tree"] = tree["Tree"]!.DeepClone();
        }

        if (mirror)
        {
            state["MirrorParameter"] = "Mirror";
        }

        if (behaviours is { Length: > 0 })
        {
            state["Behaviours"] = new JsonArray(behaviours.Select(b => (JsonNode)JsonValue.Create(b)).ToArray());
        }

        if (transitions is { Length: > 0 })
        {
            // Cloning lets one transition array serve several states; attaching the same node
            // twice would throw.
            state["Transitions"] = new JsonArray(transitions.Select(t => (JsonNode)t.DeepClone()).ToArray());
        }

        return state;
    }

    public static JsonObject Machine(string name, string[] behaviours, params JsonObject[] states)
    {
        // The first state becomes the default, so the order of arguments matters and an empty list
        // throws.
        var machine = new JsonObject { ["Name"] = name, ["DefaultState"] = states[0]["Name"]!.GetValue<string>() };
        if (behaviours.Length > 0)
        {
            machine["Behaviours"] = new JsonArray(behaviours.Select(b => (JsonNode)JsonValue.Create(b)).ToArray());
        }

        machine["States"] = new JsonArray(states.Select(s => (JsonNode)s).ToArray());
        return machine;
    }

    /// <summary>A one-dimensional blend tree, wrapped as a child motion ({ "Tree": ... }).</summary>
    public static JsonObject Tree1D(string parameter, params (float Threshold, JsonObject Child)[] children)
    {
        var list = new JsonArray();
        foreach (var (threshold, child) in children)
        {
            var copy = (JsonObject)child.DeepClone();
            // The threshold sits beside the child's "Clip" or "Tree" key, on the copy, so the
            // caller's node stays unchanged.
            copy["Threshold"] = threshold;
            list.Add(copy);
        }

        return new JsonObject { ["Tree"] = new JsonObject { ["Type"] = "Simple1D", ["Parameter"] = parameter, ["Children"] = list } };
    }

    public static JsonObject At(JsonObject child, float x, float y)
    {
        var copy = (JsonObject)child.DeepClone();
        copy["Position"] = new JsonObject { ["X"] = x, ["Y"] = y };
        return copy;
    }

    public static JsonObject Transition(string destination, float duration, params JsonObject[] conditions) => new()
    {
        ["Destination"] = destination,
        ["Duration"] = duration,
        ["Conditions"] = new JsonArray(conditions.Select(c => (JsonNode)c).ToArray()),
    };

    /// <summary>Leaves a state once it has played to the exit time.</summary>
    public static JsonObject Exit(string destination, float exitTime = 0.95f, float duration = 0.2f) => new()
    {
        ["Destination"] = destination,
        ["HasExitTime"] = true,
        ["ExitTime"] = exitTime,
        ["Duration"] = duration,
    };

    public static JsonObject When(string parameter, string mode, float threshold = 0f)
    {
        var condition = new JsonObject { ["Parameter"] = parameter, ["Mode"] = mode };
        // "If" and "IfNot" test a parameter without a number, so a threshold passed with them is
        // dropped.
        if (mode is not ("If" or "IfNot"))
        {
            condition["Threshold"] = threshold;
        }

        return condition;
    }
}
