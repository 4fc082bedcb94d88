using System.Text.Json.Nodes;
using Engine.UI;

namespace Engine;

/// <summary>
/// The rectangle of a widget in a template file: anchors (a preset such as "top-left" or "stretch", one point [x, y],
/// or [minX, minY, maxX, maxY]), pivot, position, size, and the edge offsets "inset" or "offsetMin"/"offsetMax".
/// Omitted parts take defaults that suit hand-written screens: the pivot is the middle of the anchors, so a widget
/// anchored top-left grows from its top-left corner; a stretched axis has no size of its own; a widget given no
/// rectangle at all fills its parent.
/// </summary>
internal sealed class RectLayout
{
    private static readonly string[] Keys = ["anchor", "pivot", "position", "size", "inset", "offsetMin", "offsetMax"];

    public static RectLayout Fill { get; } = new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 0.5f), Size = Vector2.Zero };

    public Vector2 AnchorMin { get; private init; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; private init; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; private init; } = new(0.5f, 0.5f);

    public Vector2 Position { get; private init; }

    public Vector2 Size { get; private init; } = new(100f, 100f);

    public Vector2? OffsetMin { get; private init; }

    public Vector2? OffsetMax { get; private init; }

    /// <summary>The layout of a "rect" value: a preset name alone, or an object of the parts.</summary>
    public static RectLayout Read(JsonNode? node, string where)
    {
        if (node is JsonValue)
        {
            return FromAnchors(Anchors(node, where), null, where);
        }

        if (node is not JsonObject members)
        {
            throw TemplateValues.Expected("an anchor preset or an object of anchor, pivot, position, size, inset, offsetMin and offsetMax", node, where);
        }

        foreach (var key in members.Select(member => member.Key))
        {
            if (!Keys.Contains(key, StringComparer.Ordinal))
            {
                throw new TemplateFormatException(where, "a rect has no part '" + key + "' (it has " + string.Join(", ", Keys) + ")");
            }
        }

        var anchors = members.ContainsKey("anchor") ? Anchors(members["anchor"], where + ".anchor") : (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        return FromAnchors(anchors, members, where);
    }

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Position;
        if (OffsetMin is { } offsetMin)
        {
            rect.OffsetMin = offsetMin;
        }

        if (OffsetMax is { } offsetMax)
        {
            rect.OffsetMax = offsetMax;
        }
    }

    private static RectLayout FromAnchors((Vector2 Min, Vector2 Max) anchors, JsonObject? members, string where)
    {
        var (min, max) = anchors;
        var pointSize = new Vector2(min.X == max.X ? 100f : 0f, min.Y == max.Y ? 100f : 0f);
        var (offsetMin, offsetMax) = Offsets(members, where);
        return new RectLayout
        {
            AnchorMin = min,
            AnchorMax = max,
            Pivot = Part(members, "pivot", where) ?? ((min + max) * 0.5f),
            Position = Part(members, "position", where) ?? Vector2.Zero,
            Size = Part(members, "size", where) ?? pointSize,
            OffsetMin = offsetMin,
            OffsetMax = offsetMax,
        };
    }

    private static Vector2? Part(JsonObject? members, string key, string where)
    {
        return members is not null && members.ContainsKey(key) ? TemplateValues.ReadVector2(members[key], where + "." + key) : null;
    }

    /// <summary>"inset" (n for every edge, [horizontal, vertical], or [left, top, right, bottom]) or offsetMin and offsetMax as written.</summary>
    private static (Vector2? Min, Vector2? Max) Offsets(JsonObject? members, string where)
    {
        if (members is null)
        {
            return (null, null);
        }

        var offsetMin = Part(members, "offsetMin", where);
        var offsetMax = Part(members, "offsetMax", where);
        if (!members.TryGetPropertyValue("inset", out var inset))
        {
            return (offsetMin, offsetMax);
        }

        if (offsetMin is not null || offsetMax is not null)
        {
            throw new TemplateFormatException(where, "write either inset or offsetMin and offsetMax, not both");
        }

        var at = where + ".inset";
        var edges = inset switch
        {
            JsonValue => Enumerable.Repeat(TemplateValues.ReadFloat(inset, at), 4).ToArray(),
            JsonArray { Count: 2 } pair => Edges(pair, at, [0, 1, 0, 1]),
            JsonArray { Count: 4 } four => Edges(four, at, [0, 1, 2, 3]),
            _ => throw TemplateValues.Expected("a number, [horizontal, vertical] or [left, top, right, bottom]", inset, at),
        };
        return (new Vector2(edges[0], edges[3]), new Vector2(-edges[2], -edges[1]));
    }

    private static float[] Edges(JsonArray items, string where, int[] order)
    {
        return order.Select(index => TemplateValues.ReadFloat(items[index], where + "[" + Invariant.Format(index) + "]")).ToArray();
    }

    private static (Vector2 Min, Vector2 Max) Anchors(JsonNode? node, string where)
    {
        switch (node)
        {
            case JsonValue when node.GetValueKind() == System.Text.Json.JsonValueKind.String:
                var name = node.GetValue<string>();
                return AnchorPresets.TryGet(name, out var preset)
                    ? preset
                    : throw new TemplateFormatException(where, "'" + name + "' is not an anchor preset (" + AnchorPresets.Names + ")");
            case JsonArray { Count: 2 }:
                var point = TemplateValues.ReadVector2(node, where);
                return (point, point);
            case JsonArray { Count: 4 } corners:
                var values = Edges(corners, where, [0, 1, 2, 3]);
                return (new Vector2(values[0], values[1]), new Vector2(values[2], values[3]));
            default:
                throw TemplateValues.Expected("an anchor preset, [x, y] or [minX, minY, maxX, maxY]", node, where);
        }
    }
}
