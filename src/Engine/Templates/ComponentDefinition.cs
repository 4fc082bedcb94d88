namespace Engine;

/// <summary>A component of a template node: its type and the members the file sets, in the file's order.</summary>
internal sealed class ComponentDefinition
{
    public ComponentDefinition(Type type, IReadOnlyList<MemberValue> members)
    {
        Type = type;
        Members = members;
    }

    public Type Type { get; }

    public IReadOnlyList<MemberValue> Members { get; }

    /// <summary>Sets the members on the component; the ones holding references to the copy wait for the build to end.</summary>
    public void Apply(Component component, TemplateBuild build)
    {
        var members = Members;
        for (var i = 0; i < members.Count; i++)
        {
            members[i].Apply(component, component.SceneObject, build);
        }
    }
}
