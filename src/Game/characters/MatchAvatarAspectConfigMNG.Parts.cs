using Engine;

namespace Quintor.CharacterCustomization;

public sealed partial class MatchAvatarAspectConfigMNG
{
    private const string PartPrefix = "Player:";

    /// <summary>True for the facial-hair parts a model carries.</summary>
    public static bool IsDefinedFacialHair(string? style) => style is not null && FacialHairParts.Contains(style);

    /// <summary>
    /// Switches off the first hair part that shows, then (for a style) switches on the part the style names, the
    /// catalogue's "Hair" read as the model's "Pelo". A style that names no part of the model is logged and shows none.
    /// </summary>
    public static SceneObject? ChangeHair(Transform head, string? style)
    {
        SwitchOffFirstShown(head, Hairs);

        if (string.IsNullOrEmpty(style))
        {
            return null;
        }

        var part = head.Find(PartPrefix + style.Replace("Hair", "Pelo", StringComparison.Ordinal))?.SceneObject;
        if (part is null)
        {
            EngineLog.Warning("MatchAvatarAspectConfigMNG: the hair style " + style + " has no part on the model; no hair is shown");
            return null;
        }

        part.SetActive(true);
        return part;
    }

    /// <summary>
    /// For a facial-hair part the model carries: the first one that shows goes off and that one comes on. An empty
    /// style changes nothing; any other style changes nothing either, with a line.
    /// </summary>
    public static SceneObject? ChangeFacialHair(Transform head, string? style)
    {
        if (!IsDefinedFacialHair(style))
        {
            if (!string.IsNullOrEmpty(style))
            {
                EngineLog.Warning("MatchAvatarAspectConfigMNG: the facial hair " + style + " has no part on the model; the facial hair is not changed");
            }

            return null;
        }

        SwitchOffFirstShown(head, FacialHairParts);

        var part = head.Find(PartPrefix + style)?.SceneObject;
        if (part is null)
        {
            EngineLog.Warning("MatchAvatarAspectConfigMNG: the model has no part " + PartPrefix + style);
            return null;
        }

        part.SetActive(true);
        return part;
    }

    /// <summary>Switches off the first of the parts, in their order, that shows under the head.</summary>
    private static void SwitchOffFirstShown(Transform head, IReadOnlyList<string> parts)
    {
        foreach (var part in parts)
        {
            if (Part(head, part) is { ActiveSelf: true } shown)
            {
                shown.SetActive(false);
                return;
            }
        }
    }

    /// <summary>
    /// The head's first live child named "Player:" and the part, as finding that name under the head gives it, without
    /// making the name: every look of every footballer looks up all twelve parts.
    /// </summary>
    private static SceneObject? Part(Transform head, string part)
    {
        foreach (var child in head.Children)
        {
            var name = child.SceneObject.Name;
            if (!child.IsDestroyed && name.Length == PartPrefix.Length + part.Length
                && name.StartsWith(PartPrefix, StringComparison.Ordinal) && name.EndsWith(part, StringComparison.Ordinal))
            {
                return child.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Colours a hair part: a colour id of -1 means 4. Another player's part takes that hair-colour material (an id
    /// outside the list is brought into it, with a line); the hero's keeps its own material, tinted with that hair
    /// colour (an id outside the palette leaves it as it is, with a line).
    /// </summary>
    public static void ChangeHairColor(SceneObject part, int index, bool hero)
    {
        if (index == -1)
        {
            index = DefaultHairColour;
        }

        var renderer = part.GetComponent<Renderer>();
        if (renderer is null)
        {
            return;
        }

        if (hero)
        {
            if (index < 0 || index >= HairColorValues.Count)
            {
                EngineLog.Warning("MatchAvatarAspectConfigMNG: the hair colour " + Invariant.Format(index) + " is not in the hair palette; the hero's hair keeps its colour");
                return;
            }

            if (renderer.Material is { } own)
            {
                own.Color = HairColorValues[index];
            }

            return;
        }

        var materials = MaterialConfigurer.Instance?.HairsColor;
        if (materials is not { Count: > 0 })
        {
            return;
        }

        if (index < 0 || index >= materials.Count)
        {
            EngineLog.Warning("MatchAvatarAspectConfigMNG: the hair colour " + Invariant.Format(index) + " is outside the " + Invariant.Format(materials.Count) + " hair colours; the nearest is used");
            index = Math.Clamp(index, 0, materials.Count - 1);
        }

        renderer.SharedMaterial = materials[index];
    }
}
