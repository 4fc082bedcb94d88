namespace Engine;

/// <summary>
/// One copy of a template file being built: its root (the base of the file's reference paths), the chain of
/// templates placing one another (a template that places itself is refused), and the member values that refer to
/// objects of the copy, set once the whole copy exists.
/// </summary>
internal sealed class TemplateBuild
{
    private readonly List<(MemberValue Member, object Target, SceneObject Owner)> _deferred = new();

    public TemplateBuild(string templateName, SceneObject root, IReadOnlyList<string> outerChain)
    {
        TemplateName = templateName;
        Root = root;
        Chain = [.. outerChain, templateName];
    }

    public string TemplateName { get; }

    public SceneObject Root { get; }

    public IReadOnlyList<string> Chain { get; }

    /// <summary>Sets the member on the target once the whole copy exists.</summary>
    public void Defer(MemberValue member, object target, SceneObject owner) => _deferred.Add((member, target, owner));

    /// <summary>Sets the waiting references, in the order the file gave them.</summary>
    public void Finish()
    {
        foreach (var (member, target, owner) in _deferred)
        {
            member.Set(target, owner, this);
        }

        _deferred.Clear();
    }

    /// <summary>
    /// The object, transform or component of <paramref name="type"/> at the slash path below the copy's root ("" or
    /// "." is the root itself); none, with an error line, when the copy has no such thing.
    /// </summary>
    public object? Resolve(string path, Type type, string where)
    {
        var target = path is "" or "." ? Root.Transform : Root.Transform.Find(path);
        object? found = target is null ? null
            : type == typeof(SceneObject) ? target.SceneObject
            : target.SceneObject.GetComponent(type);
        if (found is null)
        {
            EngineLog.Error("Template '" + TemplateName + "': " + where + " refers to '" + path + "', where the copy has "
                + (target is null ? "no object" : "no " + type.Name));
        }

        return found;
    }
}
