namespace Engine;

/// <summary>
/// A member's value as read from a file, ready to be made for each copy: a constant, an asset fetched by name, a
/// reference to an object of the copy (made only once the whole copy exists), or a list or record of those.
/// </summary>
internal sealed class PreparedValue
{
    private readonly Func<TemplateBuild, SceneObject, object?> _make;

    public PreparedValue(Func<TemplateBuild, SceneObject, object?> make, bool needsTree)
    {
        _make = make;
        NeedsTree = needsTree;
    }

    /// <summary>True when the value holds references to objects of the copy, so it is made after the copy is built.</summary>
    public bool NeedsTree { get; }

    public static PreparedValue Constant(object? value) => new((_, _) => value, false);

    /// <summary>The value for the copy; <paramref name="owner"/> is the object whose component receives it.</summary>
    public object? Make(TemplateBuild build, SceneObject owner) => _make(build, owner);
}
