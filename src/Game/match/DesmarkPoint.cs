using System.Text.Json.Nodes;
using Engine;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

/// <summary>An unmark point: a place an attacker runs to when an action point sends him off the ball.</summary>
public sealed class DesmarkPoint : Component
{
    public int Id;

    /// <summary>Reads the point's entry ("position" and "Id", both required); false when it is malformed.</summary>
    public bool SetupFromJson(JsonNode entry)
    {
        return TryRead(() => ReadOrThrow(entry), "punto de desmarque");
    }

    /// <summary>The point's entry; a non-negative id becomes the point's id first.</summary>
    public JsonObject GetJson(int id)
    {
        if (id >= 0)
        {
            Id = id;
        }

        var entry = new JsonObject();
        Set(entry, "position", FormatVector(Transform.Position));
        Set(entry, "Id", FormatInt(Id));
        return entry;
    }

    internal void ReadOrThrow(JsonNode entry)
    {
        Transform.Position = RequiredVector(entry, "position");
        Id = RequiredInt(entry, "Id");
    }
}
