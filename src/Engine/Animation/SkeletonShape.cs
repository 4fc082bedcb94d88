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
        var nodes = new List<Transform>();
        var parents = new List<int>();
        Collect(root, -1, nodes, parents);
        var names = new string[nodes.Count];
        var hash = new HashCode();
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = nodes[i].SceneObject.Name;
            hash.Add(names[i], StringComparer.Ordinal);
            hash.Add(parents[i]);
        }

        return new SkeletonShape(nodes, names, parents.ToArray(), hash.ToHashCode());
    }

    public bool SameAs(string[] names, int[] parents) =>
        Parents.AsSpan().SequenceEqual(parents) && Names.AsSpan().SequenceEqual(names, StringComparer.Ordinal);

    private static void Collect(Transform node, int slot, List<Transform> nodes, List<int> parents)
    {
        foreach (var child in node.Children)
        {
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
