using System.Text.Json.Nodes;
using Engine;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>A training flag, found by its number; the drill sets a ball on it and then hides its "Mesh".</summary>
public sealed class TrainingPositionDummy : Component
{
    public const string MeshName = "Mesh";

    public int Id;

    public void Hide() => Transform.Find(MeshName)?.SceneObject.SetActive(false);

    /// <summary>Places the flag at the entry's "position" and takes its "Id".</summary>
    public void SetupFromJson(JsonNode entry)
    {
        Transform.Position = SequenceMNG.ParseVector3(JsonTree.Text(entry, "position"));
        Id = Invariant.TryParseInt(JsonTree.Text(entry, "Id") ?? string.Empty, out var id) ? id : 0;
    }
}
