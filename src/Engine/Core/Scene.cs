namespace Engine;

/// <summary>A loaded (or once loaded) scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    internal List<SceneObject> RootList => _roots;

    /// <summary>A copy of the root objects, in order.</summary>
    public List<SceneObject> GetRootObjects() => _roots.Where(o => !o.IsDestroyed).ToList();

    /// <summary>The first root object of that name, inactive ones included.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.IsDestroyed && root.Name == name)
            {
                return root;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
