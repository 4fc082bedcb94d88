using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>
/// The sound library: every clip is asked for by bus and tags, never held by the caller. The manager groups its
/// libraries by bus when it is created, loads clips the first time they are needed, and answers the first clip with
/// a tag, all clips with tags (and none of some excluded tags), and one random clip chosen so that the clips chosen
/// least often come first. The counts belong to the clips and last as long as the manager.
/// </summary>
public sealed class TaggedSoundManager : Singleton<TaggedSoundManager>
{
    /// <summary>The libraries, set before the manager wakes (scene data).</summary>
    public List<TaggedSoundDataModel> DataModels = new();

    /// <summary>How many times the random choice has returned each clip.</summary>
    public readonly Dictionary<AudioClip, int> AudioCounters = new();

    private readonly Dictionary<SoundBus, List<TaggedSoundDataModel>> dicDataModels = new();

    /// <summary>The first clip of the bus carrying the tag, loaded first when needed; not counted.</summary>
    public AudioClip? GetSoundByTag(SoundBus bus, string tag)
    {
        foreach (var node in Nodes(bus))
        {
            if (node.HasTag(tag))
            {
                return Load(node);
            }
        }

        return null;
    }

    public AudioClip? GetRandomSoundByTag(SoundBus bus, string tag) => GetRandomSoundByTags(bus, [tag], null);

    /// <summary>
    /// A clip carrying every tag and none of the excluded ones: among the candidates never chosen yet when there are
    /// any, else among those chosen least often, drawn at random; the choice's count goes up by one.
    /// </summary>
    public AudioClip? GetRandomSoundByTags(SoundBus bus, IReadOnlyList<string> tags, IReadOnlyList<string>? withoutTags)
    {
        var candidates = GetAllSoundsByTags(bus, tags, withoutTags);
        if (candidates.Count == 0)
        {
            return null;
        }

        AudioClip choice;
        if (candidates.Count == 1)
        {
            choice = candidates[0];
        }
        else
        {
            var pool = candidates.Where(clip => !AudioCounters.ContainsKey(clip)).ToList();
            if (pool.Count == 0)
            {
                var least = candidates.Min(clip => AudioCounters[clip]);
                pool = candidates.Where(clip => AudioCounters[clip] == least).ToList();
            }

            choice = pool[RandomSource.Shared.Range(0, pool.Count)];
        }

        AudioCounters[choice] = AudioCounters.GetValueOrDefault(choice) + 1;
        return choice;
    }

    /// <summary>Every clip of the bus that carries all the tags and none of the excluded ones, in library and node order; a clip that does not load is left out.</summary>
    public List<AudioClip> GetAllSoundsByTags(SoundBus bus, IReadOnlyList<string> tags, IReadOnlyList<string>? exclude)
    {
        var result = new List<AudioClip>();
        foreach (var node in Nodes(bus))
        {
            if (exclude is not null && exclude.Any(node.HasTag))
            {
                continue;
            }

            if (tags.All(node.HasTag) && Load(node) is { } clip)
            {
                result.Add(clip);
            }
        }

        return result;
    }

    public List<AudioClip> GetAllSoundsByTag(SoundBus bus, string tag) => GetAllSoundsByTags(bus, [tag], null);

    protected override void Awake()
    {
        AudioCounters.Clear();
        dicDataModels.Clear();
        foreach (var library in DataModels)
        {
            if (library is null)
            {
                continue;
            }

            if (!dicDataModels.TryGetValue(library.SoundBus, out var list))
            {
                list = new List<TaggedSoundDataModel>();
                dicDataModels[library.SoundBus] = list;
            }

            list.Add(library);
        }
    }

    private static AudioClip? Load(TaggedSoundDataModel.SoundNode node)
    {
        if (node.Sound is null && !string.IsNullOrEmpty(node.AssetName))
        {
            node.Sound = AudioClip.Load(node.AssetName);
            if (node.Sound is null)
            {
                Debugger.LogError(SoundSystem.LogTag, "TaggedSoundManager: the clip " + node.AssetName + " could not be loaded");
            }
        }

        return node.Sound;
    }

    private IEnumerable<TaggedSoundDataModel.SoundNode> Nodes(SoundBus bus)
    {
        if (!dicDataModels.TryGetValue(bus, out var libraries))
        {
            yield break;
        }

        foreach (var library in libraries)
        {
            foreach (var node in library.Sounds ?? [])
            {
                if (node is not null)
                {
                    yield return node;
                }
            }
        }
    }
}
