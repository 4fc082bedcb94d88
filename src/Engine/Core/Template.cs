namespace Engine;

/// <summary>
/// An object template: a tree read from a template file (docs/template-format.md) or a named piece of code that
/// builds one. Instantiating it builds a fresh copy named the template's name followed by "(Clone)"; the copy's
/// components wake only after the whole tree is built, so the builder can set their fields first.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject>? _build;
    private readonly TemplateNode? _tree;

    // The name of every copy, made once rather than for each copy.
    private readonly string _copyName;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _copyName = name + "(Clone)";
        _build = build;
    }

    internal Template(string name, TemplateNode tree)
    {
        Name = name;
        _copyName = name + "(Clone)";
        _tree = tree;
    }

    public string Name { get; }

    /// <summary>True for a template read from a file, false for one built by code.</summary>
    public bool IsFromFile => _tree is not null;

    /// <summary>A copy as a root of the active scene, at the pose the builder gave it.</summary>
    public SceneObject Instantiate() => Create(null, null, null);

    /// <summary>A copy under <paramref name="parent"/>, keeping the builder's local pose.</summary>
    public SceneObject Instantiate(Transform? parent) => Create(parent, null, null);

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
        => Create(parent, position, rotation);

    /// <summary>Builds the template's tree into an existing object, which keeps its name (a template placed by another).</summary>
    internal void BuildInto(SceneObject root, IReadOnlyList<string> outerChain)
    {
        try
        {
            if (_tree is not null)
            {
                TemplateBuilder.Build(Name, _tree, root, outerChain);
            }
            else
            {
                _build!(root);
            }
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, root, "template '" + Name + "'");
        }
    }

    private SceneObject Create(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        using var construction = World.Current.BeginConstruction();
        var root = new SceneObject(Name);
        BuildInto(root, []);
        root.Name = _copyName;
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
