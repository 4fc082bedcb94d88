namespace Engine;

/// <summary>
/// The live objects under an animator's root, in depth-first order, with their names and each one's parent among
/// them (-1 for the root's children). Two roots of the same shape bind the same way, so they can share one
/// <see cref="SkeletonLayout"/>; <see cref="Hash"/> finds the candidates and <see cref="SameAs"/> decides.
/// </summary>
internal sealed class SkeletonShape
{
    private SkeletonShape(List<Transform> nodes, string[] names, int[] parents, int hash)
    {
        Nodes = nodes;
        Names = names;
        Parents = parents;
        Hash = hash;
    }

    public List<Transform> Nodes { get; }

    public string[] Names { get; }

    public int[] Parents { get; }

    public int Hash { get; }

    public int Count => Names.Length;

    public static SkeletonShape Read(Transform root)
    {
        var nodes = new List<Transform>(64);
        var parents = new List<int>(64);
        Collect(root, -1, nodes, parents);
        var names = new string[nodes.Count];
        var hash = 0;
        for (var i = 0; i < names.Length; i++)
        {
            var name = nodes[i].SceneObject.Name;
            names[i] = name;
            hash = unchecked((hash * 31) + NameKey(name) + (parents[i] * 7919));
        }

        return new SkeletonShape(nodes, names, parents.ToArray(), hash);
    }

    public bool SameAs(string[] names, int[] parents) =>
        Parents.AsSpan().SequenceEqual(parents) && Names.AsSpan().SequenceEqual(names, StringComparer.Ordinal);

    /// <summary>
    /// A cheap key of a name for <see cref="Hash"/>: its length and its first and last characters. The hash only
    /// picks the candidate layouts, <see cref="SameAs"/> compares the names in full.
    /// </summary>
    private static int NameKey(string name) => name.Length == 0 ? 0 : (name.Length * 65599) + (name[0] * 257) + name[^1];

    // By index: enumerating the children through their read-only list would allocate an enumerator per node.
    private static void Collect(Transform node, int slot, List<Transform> nodes, List<int> parents)
    {
        var children = node.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (child.IsAlive())
            {
                var childSlot = nodes.Count;
                nodes.Add(child);
                parents.Add(slot);
                Collect(child, childSlot, nodes, parents);
            }
        }
    }
}
