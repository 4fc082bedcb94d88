/*
 * Translates between JSON entries and live scene props in both directions. Reading goes through
 * ReadOrThrow, which has the SequenceMNG create the prop and then lets ReadChildren and ReadTweens
 * finish it; Write goes the other way, starting from the prop's name and transform. No state is
 * kept between calls, so the two directions agree through matching key strings, child paths and
 * stick order. A key renamed on one side needs the same change on the other, or its value is lost
 * between writing and reading.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Minigames;
using Quintor.QTween;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

/// <summary>
/// The training props of the sequence file ("trainingElements"): which template is placed where, the per-type
/// keys that place the prop's children, and up to three tweens. Children are found by name or path under the prop.
/// </summary>
public static class TrainingElementFormat
{
    internal static void ReadOrThrow(JsonNode element, SequenceMNG manager)
    {
        var key = RequiredText(element, "type");
        var position = RequiredVector(element, "position");
        var rotation = RequiredRotation(element, "rotation");
        Vector3? scale = null;
        var flagId = 0;
        // The key decides which extra values are read before creation: a flag takes an id, "Rueda"
        // must have a scale, and other props may have one. "Aro", "ParedMovil" and "Target" take
        // none here, because their children carry their own scales, read once the prop exists.
        switch (key)
        {
            case "Flag":
                flagId = ParseLenientInt(JsonTree.Text(element, "Id"));
                break;
            case "Rueda":
                scale = RequiredVector(element, "scale");
                break;
            case "Aro":
            case "ParedMovil":
            case "Target":
                break;
            default:
                scale = OptionalText(element, "scale") is { } scaleText ? StrictVector("scale", scaleText) : null;
                break;
        }

        // A null result means the key has no template, and is turned into an exception that names
        // the key. Children and tweens come after this call because they are set on the created
        // prop.
        var prop = manager.AddTrainingElement(position, rotation, key, scale, flagId)
            ?? throw new SequenceFileException("type", "\"" + key + "\" no tiene plantilla");
        ReadChildren(prop, key, element);
        ReadTweens(prop, element);
    }

    public static JsonObject Write(SceneObject prop)
    {
        var entry = new JsonObject();
        // The object's name doubles as the type key, so a renamed prop is written under its new
        // name and may miss its case in the switch below.
        var key = prop.Name;
        var rotation = prop.Transform.LocalRotation;
        Set(entry, "type", key);
        Set(entry, "position", FormatVector(prop.Transform.LocalPosition));
        Set(entry, "rotation", FormatCompactQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W));
        switch (key)
        {
            case "Aro":
                WriteChild(entry, prop.Transform.Find("Aro"), "ringPos", "ringScale");
                WriteChild(entry, prop.Transform.Find("Palo"), "stickPos", "stickScale");
                break;
            case "ParedMovil":
                WriteChild(entry, prop.Transform.Find("Pared/Barrera"), "wallPos", "wallScale");
                WriteChild(entry, prop.Transform.Find("Pared/Railes"), "railPos", "railScale");
                break;
            case "Rueda":
            case "Diana":
            case "Caja":
            case "ParedA":
                Set(entry, "scale", FormatVector(prop.Transform.LocalScale));
                break;
            case "Target":
                // Indexes 0 and 1 become stick1 and stick2, the same mapping ReadChildren uses;
                // with fewer sticks, null is passed and WriteChild fills in defaults.
                var sticks = Sticks(prop);
                WriteChild(entry, sticks.Count > 0 ? sticks[0] : null, "stick1Pos", "stick1Scale");
                WriteChild(entry, sticks.Count > 1 ? sticks[1] : null, "stick2Pos", "stick2Scale");
                WriteChild(entry, prop.Transform.Find("Diana/Degradado"), "gradientPos", "gradientScale");
                break;
            case "Flag":
                // A flag without a TrainingPositionDummy is written with id 0.
                Set(entry, "Id", FormatInt(prop.GetComponent<TrainingPositionDummy>()?.Id ?? 0));
                break;
        }

        WriteTweens(prop, entry);
        return entry;
    }

    /// <summary>
    /// Keys without a case have no separately placed children and leave the prop as its template
    /// made it.
    /// </summary>
    private static void ReadChildren(SceneObject prop, string key, JsonNode element)
    {
        switch (key)
        {
            case "Aro":
                PlaceChild(prop.Transform.Find("Aro"), element, "ringPos", "ringScale");
                PlaceChild(prop.Transform.Find("Palo"), element, "stickPos", "stickScale");
                break;
            case "ParedMovil":
                PlaceChild(prop.Transform.Find("Pared/Barrera"), element, "wallPos", "wallScale");
                PlaceChild(prop.Transform.Find("Pared/Railes"), element, "railPos", "railScale");
                break;
            case "Target":
                var sticks = Sticks(prop);
                PlaceChild(sticks.Count > 0 ? sticks[0] : null, element, "stick1Pos", "stick1Scale");
                PlaceChild(sticks.Count > 1 ? sticks[1] : null, element, "stick2Pos", "stick2Scale");
                PlaceChild(prop.Transform.Find("Diana/Degradado"), element, "gradientPos", "gradientScale");
                break;
        }
    }

    /// <summary>The two keys are required whether or not the template has the child.</summary>
    private static void PlaceChild(Transform? child, JsonNode element, string positionKey, string scaleKey)
    {
        var position = RequiredVector(element, positionKey);
        var scale = RequiredVector(element, scaleKey);
        if (child is not null)
        {
            // Sets Position, not LocalPosition, while the scale is local; WriteChild reads the
            // same two properties, so both must change together.
            child.Position = position;
            child.LocalScale = scale;
        }
    }

    /// <summary>
    /// Writes both keys even for a missing child, since PlaceChild requires them on reading: a ring
    /// without "Palo" gets a zero stickPos and a stickScale of one.
    /// </summary>
    private static void WriteChild(JsonObject entry, Transform? child, string positionKey, string scaleKey)
    {
        Set(entry, positionKey, FormatVector(child?.Position ?? Vector3.Zero));
        Set(entry, scaleKey, FormatVector(child?.LocalScale ?? Vector3.One));
    }

    /// <summary>
    /// Finds the posts by a case-sensitive name match, so "Palo" and "Palo2" both count. The result
    /// follows child order, so reordering the children swaps stick1 and stick2.
    /// </summary>
    private static List<Transform> Sticks(SceneObject prop)
    {
        return prop.Transform.Children.Where(child => child.SceneObject.Name.Contains("Palo", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// The three tween objects are independent and optional, so a prop can carry none or several at
    /// once; a tween that is present must have its end values and duration.
    /// </summary>
    private static void ReadTweens(SceneObject prop, JsonNode element)
    {
        if (JsonTree.Child(element, "tween") is { } move)
        {
            var tween = prop.AddComponent<QTweenPosition>();
            tween.From = RequiredVector(move, "from");
            tween.To = RequiredVector(move, "to");
            ReadTiming(tween, move);
        }

        if (JsonTree.Child(element, "tweenRotation") is { } turn)
        {
            // From and To are single numbers here, applied with an axis vector, unlike the vector
            // pairs of the other two tweens.
            var tween = prop.AddComponent<QTweenRotation>();
            tween.From = RequiredFloat(turn, "from");
            tween.To = RequiredFloat(turn, "to");
            tween.Axis = RequiredVector(turn, "axis");
            ReadTiming(tween, turn);
        }

        if (JsonTree.Child(element, "tweenScale") is { } grow)
        {
            var tween = prop.AddComponent<QTweenScale>();
            tween.From = RequiredVector(grow, "from");
            tween.To = RequiredVector(grow, "to");
            ReadTiming(tween, grow);
        }
    }

    private static void ReadTiming(QTweenBase tween, JsonNode entry)
    {
        tween.Duration = RequiredFloat(entry, "duration");
        tween.loop = ParseLenientBool(JsonTree.Text(entry, "loop"));
        // An absent initDelta leaves the value the component already has.
        if (JsonTree.Text(entry, "initDelta") is { } initDelta)
        {
            tween.InitDelta = StrictFloat("initDelta", initDelta);
        }
    }

    /// <summary>
    /// Each tween type has one key, so with two tweens of the same type the later one replaces the
    /// earlier in the entry.
    /// </summary>
    private static void WriteTweens(SceneObject prop, JsonObject entry)
    {
        foreach (var tween in prop.GetComponents<QTweenBase>())
        {
            var record = new JsonObject();
            switch (tween)
            {
                case QTweenPosition move:
                    Set(record, "from", FormatVector(move.From));
                    Set(record, "to", FormatVector(move.To));
                    entry["tween"] = record;
                    break;
                case QTweenRotation turn:
                    Set(record, "from", FormatNumber(turn.From));
                    Set(record, "to", FormatNumber(turn.To));
                    Set(record, "axis", FormatVector(turn.Axis));
                    entry["tweenRotation"] = record;
                    break;
                case QTweenScale grow:
                    Set(record, "from", FormatVector(grow.From));
                    Set(record, "to", FormatVector(grow.To));
                    entry["tweenScale"] = record;
                    break;
                default:
                    // Continues the foreach, so a tween of another type leaves nothing in the
                    // entry.
                    continue;
            }

            // The record already hangs in the entry at this point; as it is the same object, the
            // timing added here still appears there.
            Set(record, "duration", FormatNumber(tween.Duration));
            Set(record, "loop", FormatBool(tween.loop));
            Set(record, "initDelta", FormatNumber(tween.InitDelta));
        }
    }
}
