namespace Engine;

/// <summary>
/// One object of a template or scene file as read: its name, the template it places (if any), tag, layer, active
/// flag, local pose, widget rectangle, components, children, and edits of objects a placed template made.
/// Unset parts stay as the object is made (or as the placed template left it).
/// </summary>
internal sealed class TemplateNode
{
    public string? Name { get; init; }

    private readonly string? _placedTemplate;
    private readonly string? _placedName;

    /// <summary>The template whose copy this object becomes before the rest of the node applies.</summary>
    public string? PlacedTemplate
    {
        get => _placedTemplate;
        init
        {
            _placedTemplate = value;
            _placedName = value?[(value.LastIndexOf('/') + 1)..];
        }
    }

    /// <summary>
    /// The name of the object a child or a scene's root makes: its name, else the last part of the placed template's
    /// name (worked out once, not for every copy).
    /// </summary>
    public string? ObjectName => Name ?? _placedName;

    public string? Tag { get; init; }

    /// <summary>A layer name, looked up when a copy is made (the game names its layers at run time), or a layer number.</summary>
    public string? LayerName { get; init; }

    public int? LayerNumber { get; init; }

    public bool? Active { get; init; }

    public Vector3? Position { get; init; }

    public Quaternion? Rotation { get; init; }

    public Vector3? Scale { get; init; }

    public RectLayout? Rect { get; init; }

    public IReadOnlyList<ComponentDefinition> Components { get; init; } = [];

    public IReadOnlyList<TemplateNode> Children { get; init; } = [];

    /// <summary>Changes to objects below this one, by slash path, applied after its children are made.</summary>
    public IReadOnlyList<(string Path, TemplateNode Edit)> Edits { get; init; } = [];

    /// <summary>
    /// False when the path certainly leads nowhere in the tree this node makes: a step into a placed template or an
    /// edited object cannot be checked before a copy exists, so it counts as reachable.
    /// </summary>
    public bool CanReach(string path)
    {
        if (path is "" or ".")
        {
            return true;
        }

        if (PlacedTemplate is not null || Edits.Count > 0)
        {
            return true;
        }

        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? string.Empty : path[(slash + 1)..];
        return Children.Any(child => child.Name == first && child.CanReach(rest));
    }
}
