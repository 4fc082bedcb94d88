namespace Engine;

/// <summary>A prepared float curve of a clip and the id of its name.</summary>
internal sealed class CompiledCurve
{
    public CompiledCurve(string name, FloatKeys keys)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Keys = keys;
    }

    public string Name { get; }

    public int NameHash { get; }

    public FloatKeys Keys { get; }
}
