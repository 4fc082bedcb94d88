using Engine;

namespace Quintor.QuintorCore;

/// <summary>
/// A tag configuration of the logger: a master switch and a list of tags with their switches and colours. Applying
/// it (<see cref="Init"/>) copies the master switch, the colours and the switches of its tags into <see cref="Debugger"/>.
/// The engine applies it when the asset is loaded; the logger applies it again when it initialises.
/// </summary>
public sealed partial class DebugTagsConfig : DebugsTagsAbstractConfig
{
    /// <summary>The tags as authored; none in an asset that was never edited, which then gets the default table.</summary>
    public List<TagNode>? Tags;

    /// <summary>The tags by text, rebuilt from <see cref="Tags"/> at each initialisation.</summary>
    [NonSerialized]
    public Dictionary<string, TagNode> DictTagList = new(StringComparer.Ordinal);

    public bool DebuggingEnabled;

    /// <summary>The tags of the configuration applied last.</summary>
    public static List<TagNode>? TagList
    {
        get => S.TagList;
        set => S.TagList = value;
    }

    /// <summary>Objects recorded per tag by <see cref="AddLogInstance"/>.</summary>
    public static Dictionary<string, List<SceneObject>> LogInstances => S.LogInstances;

    private static AppliedTags S => World.Current.Get<AppliedTags>();

    public override void OnEnable() => Init();

    public override void Init()
    {
        Debugger.DebugEnabled = DebuggingEnabled;
        if (Tags is null)
        {
            EngineLog.Info("DebugTagsConfig -> Tags == null");
            Tags = DefaultDebugTags.Build();
        }

        TagList = Tags;
        OnValidate();
        Load();
        SetEnabledTags();
    }

    /// <summary>
    /// Rebuilds <see cref="DictTagList"/> in list order and applies the switches. A tag text met a second time stops
    /// the rebuilding there with an error line, and the switches are then left to <see cref="SetEnabledTags"/>.
    /// </summary>
    public void OnValidate()
    {
        DictTagList = new Dictionary<string, TagNode>(StringComparer.Ordinal);
        foreach (var node in Tags ?? [])
        {
            if (!IsUsable(node))
            {
                continue;
            }

            if (!DictTagList.TryAdd(node.Tag, node))
            {
                EngineLog.Error("DebugTagsConfig: No puede haber dos tags con el mismo nombre");
                return;
            }
        }

        SetEnabledTags();
    }

    /// <summary>Writes the colour of every tag of <see cref="TagList"/> into <see cref="Debugger.DebugColors"/>.</summary>
    public void Load()
    {
        foreach (var node in TagList ?? [])
        {
            if (node is not null && !string.IsNullOrEmpty(node.Tag))
            {
                Debugger.DebugColors[node.Tag] = ColorUtility.ToHtmlStringRGB(node.Color);
            }
        }
    }

    /// <summary>Adds the switched-on tags of <see cref="DictTagList"/> to the logger's list and removes the others.</summary>
    public void SetEnabledTags()
    {
        foreach (var node in DictTagList.Values)
        {
            var enabled = Debugger.EnabledTagsList;
            if (node.Enabled)
            {
                if (!enabled.Contains(node.Tag, StringComparer.Ordinal))
                {
                    enabled.Add(node.Tag);
                }
            }
            else
            {
                enabled.RemoveAll(tag => string.Equals(tag, node.Tag, StringComparison.Ordinal));
            }
        }
    }

    /// <summary>Sets every tag's switch; the logger's list follows at the next <see cref="SetEnabledTags"/>.</summary>
    public void SelectAll(bool on)
    {
        foreach (var node in DictTagList.Values)
        {
            node.Enabled = on;
        }
    }

    public static void AddLogInstance(string tag, SceneObject sceneObject)
    {
        if (tag is null)
        {
            return;
        }

        if (!LogInstances.TryGetValue(tag, out var list))
        {
            list = new List<SceneObject>();
            LogInstances[tag] = list;
        }

        list.Add(sceneObject);
    }

    public void LoadDebugTagInstances()
    {
    }

    public void GenerateDebugTagsCs()
    {
    }

    public string GetDebugTagsCs() => string.Empty;

    private static bool IsUsable(TagNode? node)
    {
        if (node is not null && !string.IsNullOrEmpty(node.Tag))
        {
            return true;
        }

        EngineLog.Warning("DebugTagsConfig: a tag entry without a tag text was skipped");
        return false;
    }

    private sealed class AppliedTags
    {
        public readonly Dictionary<string, List<SceneObject>> LogInstances = new(StringComparer.Ordinal);
        public List<TagNode>? TagList;
    }
}
