/*
 * Builds the JSON of one action point, with valid values in its fields and the id chosen by the
 * caller, so that a test can place it without a whole sequence file.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.Match;

/// <summary>Single entries of a sequence file, for placing objects one at a time.</summary>
internal static class AuthoringEntries
{
    public static JsonNode ActionPoint(int id)
    {
        var entry = (JsonObject)JsonNode.Parse("""
            { "position": "(0.0, 0.0, 21.0)", "size": "(3.0, 2.0, 3.0)", "PlayerLookAt": "(0.0, 0.0, 20.0)", "CameraLookAt": "(0.0, 1.0, 20.0)",
              "AllowShoot": "True", "ApplyMaxLowShootDistance": "False", "MaxLowShootDistance": "20", "ApplyMinDistance": "False",
              "MinDistance": "6", "ApplyMaxLowPassDistance": "False", "MaxLowPassDistance": "20", "MinigameType": "None" }
            """)!;
        // Ids are text in sequence files, hence the formatting. The entry is parsed anew on each
        // call, so a caller may change it without affecting another.
        entry["Id"] = Invariant.Format(id);
        return entry;
    }
}
