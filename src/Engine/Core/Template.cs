namespace Engine;

/// <summary>
/// An object template: a named piece of code that builds an object tree. Instantiating it builds a fresh copy named
/// the template's name followed by "(Clone)"; the copy's components wake only after the whole tree is built, so
/// the builder can set their fields first.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>A copy as a root of the active scene, at the pose the builder gave it.</summary>
    public SceneObject Instantiate() => Create(null, null, null);

    /// <summary>A copy under <paramref name="parent"/>, keeping the builder's local pose.</summary>
    public SceneObject Instantiate(Transform? parent) => Create(parent, null, null);

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
        => Create(parent, position, rotation);

    private SceneObject Create(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        using var construction = World.Current.BeginConstruction();
        var root = new SceneObject(Name);
        try
        {
            _build(root);
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, root, "template '" + Name + "'");
        }

        root.Name = Name + "(Clone)";
        if (parent.IsAlive())
        {
            root.Transform.SetParent(parent, false);
        }

        if (position.HasValue)
        {
            root.Transform.Position = position.Value;
        }

        if (rotation.HasValue)
        {
            root.Transform.Rotation = rotation.Value;
        }

        return root;
    }
}
