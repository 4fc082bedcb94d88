using System.Text.Json.Nodes;

namespace Vumo.Backend.DataModels;

/// <summary>
/// The three data models carry no kind field, so the kind is told by the top-level key only the model has:
/// "Style" for the look, "Outfit" for the outfit, "SaveVersion" or "Unlock" for the save record.
/// </summary>
internal static class DataModelKinds
{
    public const string Save = "save";
    public const string Look = "look";
    public const string Outfit = "outfit";

    public static string? Of(JsonObject model)
    {
        if (model.ContainsKey("Style"))
        {
            return Look;
        }

        if (model.ContainsKey("Outfit"))
        {
            return Outfit;
        }

        return model.ContainsKey("SaveVersion") || model.ContainsKey("Unlock") ? Save : null;
    }
}
