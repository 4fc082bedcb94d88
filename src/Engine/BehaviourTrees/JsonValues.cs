using System.Text.Json.Nodes;

namespace Engine.BehaviourTrees;

/// <summary>Reads the scalar and vector values of tree assets (numbers as written, quoted or bare; invariant culture).</summary>
internal static class JsonValues
{
    public static bool TryFloat(JsonNode? node, out float value) => Invariant.TryParseFloat(Scalar(node), out value);

    public static bool TryInt(JsonNode? node, out int value) => Invariant.TryParseInt(Scalar(node), out value);

    public static bool TryBool(JsonNode? node, out bool value)
    {
        var text = Scalar(node);
        value = text == "true";
        return text is "true" or "false";
    }

    /// <summary>[x, y, z] or {"x": .., "y": .., "z": ..}; missing members of the object form are 0.</summary>
    public static bool TryVector3(JsonNode? node, out Vector3 value)
    {
        value = Vector3.Zero;
        if (node is JsonArray items)
        {
            if (items.Count != 3 || !TryFloat(items[0], out var x) || !TryFloat(items[1], out var y) || !TryFloat(items[2], out var z))
            {
                return false;
            }

            value = new Vector3(x, y, z);
            return true;
        }

        if (node is JsonObject members)
        {
            foreach (var member in members)
            {
                if (member.Key is not ("x" or "y" or "z") || !TryFloat(member.Value, out var component))
                {
                    return false;
                }

                value[member.Key == "x" ? 0 : member.Key == "y" ? 1 : 2] = component;
            }

            return true;
        }

        return false;
    }

    /// <summary>The text of a string value; null for anything else.</summary>
    public static string? String(JsonNode? node)
        => node is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.String ? JsonTree.Text(node) : null;

    /// <summary>The variable name of a {"variable": name} binding; null when the node is not one.</summary>
    public static string? BindingName(JsonNode? node)
        => node is JsonObject members && members.Count == 1 ? String(JsonTree.Child(node, "variable")) : null;

    /// <summary>A word of the format compared loosely: letters only, case ignored ("lowerPriority", "lower_priority").</summary>
    public static string Normalise(string? word)
    {
        if (word is null)
        {
            return string.Empty;
        }

        Span<char> letters = stackalloc char[Math.Min(word.Length, 64)];
        var count = 0;
        foreach (var c in word)
        {
            if (c is not (' ' or '_' or '-') && count < letters.Length)
            {
                letters[count++] = char.ToLowerInvariant(c);
            }
        }

        return new string(letters[..count]);
    }

    private static string? Scalar(JsonNode? node) => JsonTree.Text(node);
}
