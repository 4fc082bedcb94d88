using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.UI;

/// <summary>
/// The nine-slice border of a PNG sprite, read from the JSON file of the same name beside it
/// (<c>{ "Border": [left, bottom, right, top] }</c>, pixels). No file means no border; a file that cannot be read, or
/// a border that is not four finite numbers of at least 0 that fit the picture, is logged and gives none.
/// </summary>
internal static class SpriteBorder
{
    public static Vector4 Read(string name, Texture texture)
    {
        var path = Assets.FilePath(name, ".json");
        if (path is null)
        {
            return default;
        }

        try
        {
            var node = JsonText.ParseNode(File.ReadAllText(path));
            if (node is JsonObject { } record && record["Border"] is JsonArray { Count: 4 } values
                && values.All(value => value is JsonValue number && number.TryGetValue<double>(out _)))
            {
                var parts = values.Select(value => (float)value!.GetValue<double>()).ToArray();
                var border = new Vector4(parts[0], parts[1], parts[2], parts[3]);
                if (parts.All(part => float.IsFinite(part) && part >= 0f) && border.X + border.Z <= texture.Width && border.Y + border.W <= texture.Height)
                {
                    return border;
                }
            }

            EngineLog.Warning("Sprite " + name + ": " + path + " holds no border of four numbers that fit the picture; the sprite has none");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            EngineLog.Warning("Sprite " + name + ": the border file " + path + " cannot be read (" + ex.Message + "); the sprite has none");
        }

        return default;
    }
}
