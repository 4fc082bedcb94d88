namespace Engine;

/// <summary>The registry of object templates by name. Templates are definitions: they outlive <see cref="World.Reset"/>.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);

    public static Template Register(string name, Action<SceneObject> build)
    {
        var template = new Template(name, build);
        ByName[name] = template;
        return template;
    }

    public static Template? Get(string name)
    {
        if (ByName.TryGetValue(name, out var template))
        {
            return template;
        }

        EngineLog.Warning("Template '" + name + "' is not registered.");
        return null;
    }

    public static bool Exists(string name) => ByName.ContainsKey(name);

    public static SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
        => Get(name)?.Instantiate(position, rotation, parent);

    public static SceneObject? Instantiate(string name, Transform? parent = null)
        => Get(name)?.Instantiate(parent);
}
