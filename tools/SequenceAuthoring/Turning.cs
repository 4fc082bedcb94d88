using System.Globalization;
using System.Text.Json.Nodes;

namespace Vumo.SequenceAuthoring;

/// <summary>
/// Turns a sequence file's layout before it is built in the scene: mirrored onto the other wing (x negated, rotations
/// about the vertical axis turned, zones flipped, the kicking leg and the automatic shot's curl swapped) and moved across the pitch. Points aimed at
/// the goal (its mouth lies beyond <see cref="GoalLineZ"/>) and the goalkeeper are mirrored but never moved. An action
/// point's look-at and automatic shot points are offsets from the point: one that reaches the goal moves back by the
/// shift, so that it still aims where it did; one at a team-mate moves with him.
/// </summary>
internal static class Turning
{
    private const float GoalLineZ = 40f;

    private static readonly HashSet<string> PointKeys = new(StringComparer.Ordinal)
    {
        "position", "goToTargetPosition", "ballPosition", "goalkeeperPos", "from", "to",
    };

    private static readonly HashSet<string> OffsetKeys = new(StringComparer.Ordinal) { "PlayerLookAt", "CameraLookAt", "AutoplayShootPoint" };

    private static readonly HashSet<string> RotationKeys = new(StringComparer.Ordinal) { "rotation", "goalkeeperRot" };

    public static void Apply(JsonNode? node, bool mirror, float shiftX)
    {
        switch (node)
        {
            case JsonObject file:
                var originZ = file["position"] is JsonValue origin && origin.TryGetValue(out string? at) && TryNumbers(at.Trim('(', ')'), 3, out var place) ? place[2] : 0f;
                foreach (var (key, value) in file.ToList())
                {
                    if (value is JsonValue text && text.TryGetValue(out string? raw))
                    {
                        file[key] = OffsetKeys.Contains(key) ? TurnOffset(raw, originZ, mirror, shiftX) : Turn(key, raw, mirror, shiftX);
                    }
                    else
                    {
                        Apply(value, mirror, shiftX);
                    }
                }

                break;
            case JsonArray list:
                foreach (var item in list)
                {
                    Apply(item, mirror, shiftX);
                }

                break;
        }
    }

    private static string TurnOffset(string raw, float originZ, bool mirror, float shiftX)
    {
        if (!TryNumbers(raw.Trim('(', ')'), 3, out var offset))
        {
            return raw;
        }

        var x = mirror ? -offset[0] : offset[0];
        if (originZ + offset[2] > GoalLineZ)
        {
            x -= shiftX;
        }

        return Vector(x, offset[1], offset[2]);
    }

    private static string Turn(string key, string raw, bool mirror, float shiftX)
    {
        if (PointKeys.Contains(key) && TryNumbers(raw.Trim('(', ')'), 3, out var point))
        {
            var x = mirror ? -point[0] : point[0];
            if (key != "goalkeeperPos" && point[2] < GoalLineZ)
            {
                x += shiftX;
            }

            return Vector(x, point[1], point[2]);
        }

        if (mirror && RotationKeys.Contains(key) && TryNumbers(raw.Trim('(', ')'), 4, out var q))
        {
            return Vector(q[0], -q[1], -q[2], q[3]);
        }

        if (mirror && key == "zone" && TryNumbers(raw, 4, out var zone))
        {
            return string.Join(",", new[] { -(zone[0] + zone[2]), zone[1], zone[2], zone[3] }.Select(Number));
        }

        // The automatic shot's curl is a side of the kick's line: on the other wing it bends the other way.
        if (mirror && key == "AutoPlayEffectDirection" && float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var curl) && curl != 0f)
        {
            return Number(-curl);
        }

        if (mirror && key == "ShootingLeg")
        {
            return raw switch { "1" => "2", "2" => "1", _ => raw };
        }

        return raw;
    }

    private static bool TryNumbers(string text, int count, out float[] numbers)
    {
        var parts = text.Split(',');
        numbers = new float[parts.Length];
        if (parts.Length != count)
        {
            return false;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static string Vector(params float[] values) => "(" + string.Join(", ", values.Select(value => Number(value + 0f))) + ")";

    private static string Number(float value) => (value == 0f ? 0f : value).ToString("0.0##", CultureInfo.InvariantCulture);
}
