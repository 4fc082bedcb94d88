using System.Text.Json.Nodes;

namespace Game.Tests.Online;

/// <summary>Builds the JSON texts that scripted answers and expected requests compare with.</summary>
internal static class Json
{
    public static string Of(params (string Key, JsonNode? Value)[] members) => Node(members).ToJsonString();

    public static JsonObject Node(params (string Key, JsonNode? Value)[] members)
    {
        var node = new JsonObject();
        foreach (var (key, value) in members)
        {
            node[key] = value;
        }

        return node;
    }

    public static JsonArray Array(params JsonNode?[] items) => new(items);
}
