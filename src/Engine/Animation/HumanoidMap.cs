namespace Engine;

/// <summary>
/// Which bone (by object name) plays each humanoid role. An animator without a map of its own finds one from the
/// names under it: the biped names ending in "Pelvis", "Spine", "Spine1", "Spine2", "Neck", "Head", "L_Clavicle",
/// "L_UpperArm", "L_Forearm", "L_Hand", "L_Thigh", "L_Calf", "L_Foot", "L_Toe0" (and the R_ ones, with "_" or " "
/// between the parts), or the role names themselves ("Hips", "LeftUpperArm" and so on).
/// </summary>
public sealed class HumanoidMap
{
    private static readonly (HumanBone Bone, string Suffix)[] BipedSuffixes =
    [
        (HumanBone.Hips, "Pelvis"),
        (HumanBone.Spine, "Spine"),
        (HumanBone.Chest, "Spine1"),
        (HumanBone.UpperChest, "Spine2"),
        (HumanBone.Neck, "Neck"),
        (HumanBone.Head, "Head"),
        (HumanBone.LeftShoulder, "L_Clavicle"),
        (HumanBone.LeftUpperArm, "L_UpperArm"),
        (HumanBone.LeftLowerArm, "L_Forearm"),
        (HumanBone.LeftHand, "L_Hand"),
        (HumanBone.RightShoulder, "R_Clavicle"),
        (HumanBone.RightUpperArm, "R_UpperArm"),
        (HumanBone.RightLowerArm, "R_Forearm"),
        (HumanBone.RightHand, "R_Hand"),
        (HumanBone.LeftUpperLeg, "L_Thigh"),
        (HumanBone.LeftLowerLeg, "L_Calf"),
        (HumanBone.LeftFoot, "L_Foot"),
        (HumanBone.LeftToes, "L_Toe0"),
        (HumanBone.RightUpperLeg, "R_Thigh"),
        (HumanBone.RightLowerLeg, "R_Calf"),
        (HumanBone.RightFoot, "R_Foot"),
        (HumanBone.RightToes, "R_Toe0"),
    ];

    private readonly Dictionary<HumanBone, string> _names = new();

    public IReadOnlyDictionary<HumanBone, string> Names => _names;

    public string? this[HumanBone bone]
    {
        get => _names.TryGetValue(bone, out var name) ? name : null;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                _names.Remove(bone);
            }
            else
            {
                _names[bone] = value;
            }
        }
    }

    /// <summary>The map the bone names fit: biped names, else role names; roles with no matching bone stay unmapped.</summary>
    public static HumanoidMap Detect(IEnumerable<string> boneNames)
    {
        var names = boneNames.ToArray();
        var map = new HumanoidMap();
        foreach (var (bone, suffix) in BipedSuffixes)
        {
            var spaced = suffix.Replace('_', ' ');
            var match = names.FirstOrDefault(n => EndsWithPart(n, suffix) || EndsWithPart(n, spaced))
                ?? names.FirstOrDefault(n => EndsWithPart(n, bone.ToString()));
            if (match is not null)
            {
                map[bone] = match;
            }
        }

        return map;
    }

    /// <summary>The name ends with the part, and the part starts the name or follows a separator.</summary>
    private static bool EndsWithPart(string name, string part)
    {
        if (!name.EndsWith(part, StringComparison.Ordinal))
        {
            return false;
        }

        var start = name.Length - part.Length;
        return start == 0 || name[start - 1] is '_' or ' ' or ':' or '.' or '|' or '/';
    }
}
