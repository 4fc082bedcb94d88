namespace Engine.BehaviourTrees;

/// <summary>
/// An authored behaviour tree: its root node and the shared variables it declares. Loaded by name from
/// content/BehaviourTrees/&lt;name&gt;.json (the format is in docs/behaviour-tree-format.md) or built in code.
/// One asset serves every tree component that runs it; each component builds its own nodes, tasks and variables.
/// </summary>
public sealed class BehaviourTreeAsset
{
    /// <summary>The content folder that holds tree assets.</summary>
    public const string Folder = "BehaviourTrees";

    private readonly List<VariableDefinition> _variables = new();

    public BehaviourTreeAsset(string name, NodeDefinition? root = null)
    {
        Name = name ?? string.Empty;
        Root = root;
    }

    public string Name { get; }

    public NodeDefinition? Root { get; set; }

    public IReadOnlyList<VariableDefinition> Variables => _variables;

    /// <summary>
    /// The asset of the name (without folder or extension), read and checked once and then shared. A missing or
    /// malformed file logs an error and gives none; a malformed one is not cached, so a fixed file loads later.
    /// </summary>
    public static BehaviourTreeAsset? Load(string name)
    {
        var assetName = name.StartsWith(Folder + "/", StringComparison.Ordinal) ? name : Folder + "/" + name;
        var key = Assets.Root + "|" + assetName;
        lock (S.Gate)
        {
            if (S.Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var text = Assets.LoadText(assetName);
        if (text is null)
        {
            EngineLog.Error("Behaviour tree '" + name + "' was not found (looked for content/" + assetName + ".json)");
            return null;
        }

        var asset = Parse(name, text);
        if (asset is not null)
        {
            lock (S.Gate)
            {
                S.Cache[key] = asset;
            }
        }

        return asset;
    }

    /// <summary>An asset from JSON text; malformed text logs an error naming the asset and the place, and gives none.</summary>
    public static BehaviourTreeAsset? Parse(string name, string json) => BehaviourTreeParser.Parse(name, json);

    /// <summary>Forgets the loaded assets (trees already built keep theirs).</summary>
    public static void ClearCache()
    {
        lock (S.Gate)
        {
            S.Cache.Clear();
        }
    }

    /// <summary>Declares a variable; a name already declared logs a warning and keeps the first declaration.</summary>
    public BehaviourTreeAsset Declare(string name, VariableKind kind, object? defaultValue = null)
    {
        if (_variables.Exists(variable => variable.Name == name))
        {
            EngineLog.Warning("Behaviour tree '" + Name + "' declares the variable '" + name + "' twice; the first declaration stays");
            return this;
        }

        _variables.Add(new VariableDefinition(name, kind, defaultValue));
        return this;
    }

    public BehaviourTreeAsset DeclareFloat(string name, float defaultValue = 0f) => Declare(name, VariableKind.Float, defaultValue);

    public BehaviourTreeAsset DeclareBool(string name, bool defaultValue = false) => Declare(name, VariableKind.Bool, defaultValue);

    public BehaviourTreeAsset DeclareInt(string name, int defaultValue = 0) => Declare(name, VariableKind.Int, defaultValue);

    public BehaviourTreeAsset DeclareVector3(string name, Vector3 defaultValue = default) => Declare(name, VariableKind.Vector3, defaultValue);

    public BehaviourTreeAsset DeclareObject(string name) => Declare(name, VariableKind.Object);

    private static LoadedTrees S => World.Current.Get<LoadedTrees>();

    private sealed class LoadedTrees
    {
        public readonly Dictionary<string, BehaviourTreeAsset> Cache = new(StringComparer.Ordinal);
        public readonly object Gate = new();
    }
}
