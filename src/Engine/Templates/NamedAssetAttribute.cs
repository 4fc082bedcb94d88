namespace Engine;

/// <summary>
/// Marks a static property or parameterless static method as the maker of an asset that template files name
/// ("Shapes/Cube" for a mesh built in code, "UiStar" for a painted texture). The member's type is the asset's type;
/// it is asked each time a copy is built, so it may hand out one shared object or a fresh one.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, AllowMultiple = true)]
public sealed class NamedAssetAttribute : Attribute
{
    public NamedAssetAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
