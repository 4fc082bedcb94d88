namespace Engine;

/// <summary>
/// A figure's skeleton as a table of bones, parents before children, and the humanoid role each named bone plays.
/// <see cref="Build"/> makes the bone objects under a root in the bind pose.
/// </summary>
public sealed class FigureSkeleton
{
    private readonly FigureBone[] _bones;
    private readonly (HumanBone Role, string Bone)[] _humanoid;

    public FigureSkeleton(IEnumerable<FigureBone> bones, IEnumerable<(HumanBone Role, string Bone)>? humanoid = null)
    {
        _bones = bones.ToArray();
        _humanoid = humanoid?.ToArray() ?? [];
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bone in _bones)
        {
            if (bone.Name.Length == 0 || !known.Add(bone.Name))
            {
                throw new ArgumentException("bone names must be present and unique: '" + bone.Name + "'", nameof(bones));
            }

            if (bone.Parent.Length > 0 && !known.Contains(bone.Parent))
            {
                throw new ArgumentException("bone '" + bone.Name + "' comes before its parent '" + bone.Parent + "'", nameof(bones));
            }
        }
    }

    public IReadOnlyList<FigureBone> Bones => _bones;

    /// <summary>A fresh humanoid map of the skeleton's bones.</summary>
    public HumanoidMap Humanoid()
    {
        var map = new HumanoidMap();
        foreach (var (role, bone) in _humanoid)
        {
            map[role] = bone;
        }

        return map;
    }

    /// <summary>Builds the bones under the root in the bind pose (every bone unrotated) and gives them by name.</summary>
    public Dictionary<string, Transform> Build(Transform root)
    {
        var bones = new Dictionary<string, Transform>(_bones.Length, StringComparer.Ordinal);
        foreach (var bone in _bones)
        {
            var parent = bone.Parent.Length == 0 ? root : bones[bone.Parent];
            var transform = new SceneObject(bone.Name, parent).Transform;
            transform.LocalPosition = bone.Position;
            bones[bone.Name] = transform;
        }

        return bones;
    }
}
