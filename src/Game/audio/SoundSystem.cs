using System.Collections;
using Engine;
using Quintor.QuintorCore.Audio.Internal;

namespace Quintor.QuintorCore.Audio;

/// <summary>
/// The one component through which every sound of the game plays. Per bus it owns a main source, on which short
/// sounds fire as overlapping one-shots, and a fixed pool of auxiliary sources for looped, pitched, faded and named
/// event sounds; an optional reserved pool that steals its oldest source when full; the map from each clip to the
/// sources started with it; the mixer's two volumes and its snapshots; and the registry of named events. It marks
/// its object to survive every scene load, and every timed routine of the sounds runs on it, so fades and events go
/// on across scene changes and all of them end with <see cref="StopAll"/>. Its waits count real time.
/// </summary>
public sealed partial class SoundSystem : Singleton<SoundSystem>
{
    public const string LogTag = "SOUND";
    public const string NotEnoughSources = "[SYSTEM AUDIO]: not enough audio sources";

    /// <summary>The game's mixer; its groups are found by the buses' names in upper case.</summary>
    public AudioMixer? AudioMixer;

    public int MaxAmbSources = 2;
    public int MaxMusicSources = 2;
    public int MaxSFXSources = 5;
    public int MaxVoiceSources = 1;
    public int MaxImportantSFXSources;

    private static readonly SoundBus[] BusOrder = [SoundBus.Amb, SoundBus.Music, SoundBus.Sfx, SoundBus.Voice];

    private readonly Dictionary<AudioSource, long> m_ImportantSources = new();
    private readonly Dictionary<AudioClip, List<AudioSource>> m_PlayingSounds = new();
    private readonly Dictionary<SoundBus, AudioSource> m_MainSources = new();
    private readonly Dictionary<SoundBus, List<AudioSource>> m_AuxSources = new();
    private SoundSystemHelper? soundSystemHelper;

    /// <summary>The registry of named events, made when the engine is created.</summary>
    public SoundSystemHelper? Helper => soundSystemHelper;

    /// <summary>The playing map: the sources each clip was started on (looped, reserved and event sounds).</summary>
    public IReadOnlyDictionary<AudioClip, List<AudioSource>> PlayingSounds => m_PlayingSounds;

    public AudioSource? MainSource(SoundBus bus) => m_MainSources.GetValueOrDefault(bus);

    /// <summary>The bus's auxiliary pool in creation order.</summary>
    public IReadOnlyList<AudioSource> AuxSources(SoundBus bus) => m_AuxSources.TryGetValue(bus, out var pool) ? pool : [];

    public IReadOnlyCollection<AudioSource> ImportantSources => m_ImportantSources.Keys;

    /// <summary>Plays the clip: looped on a free auxiliary source, otherwise as a one-shot on the main source (after a real-time delay).</summary>
    public void PlaySound(SoundBus bus, AudioClip? clip, bool loop = false, float volumen = 1f, float delay = 0f)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, "PlaySound " + bus + " NO SE REPRODUCIRA. El Clip nulo.");
            return;
        }

        if (loop)
        {
            Debugger.Log(LogTag, "PlaySound AUX " + bus + " " + clip.Name);
            PlayAuxSound(bus, clip, loop, volumen, delay);
        }
        else
        {
            Debugger.Log(LogTag, "PlaySound MAIN " + bus + " " + clip.Name);
            PlayMainSound(bus, clip, volumen, delay);
        }
    }

    /// <summary>Plays the clip once on a free auxiliary source at a pitch drawn from the range (both ends included).</summary>
    public void PlaySoundRandomPitch(SoundBus bus, AudioClip? clip, float pitchMin = 0.5f, float pitchMax = 1f, float volumen = 1f, float delay = 0f)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, "PlaySoundRandomPitch " + bus + " NO SE REPRODUCIRA. El Clip nulo.");
            return;
        }

        StartCoroutine(PitchedPlay(bus, clip, RandomSource.Shared.Range(pitchMin, pitchMax), volumen, delay));
    }

    public void PlaySoundWithPitch(SoundBus bus, AudioClip? clip, float pitch, float volumen = 1f, float delay = 0f)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, "PlaySoundWithPitch " + bus + " NO SE REPRODUCIRA. El Clip nulo.");
            return;
        }

        StartCoroutine(PitchedPlay(bus, clip, pitch, volumen, delay));
    }

    /// <summary>Starts the clip once, silent, on a free auxiliary source and fades it up to the target.</summary>
    public void PlaySoundFadeIn(SoundBus bus, AudioClip? clip, float fadeDuration = 1f, float fadeTarget = 1f, float delay = 0f, EasingType easing = EasingType.SinIn)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, "PlaySoundFadeIn " + bus + " NO SE REPRODUCIRA. El Clip nulo.");
            return;
        }

        var source = GetFreeAudioSource(bus);
        if (source is null)
        {
            return;
        }

        Prepare(source, clip, loop: false, 0f);
        source.Play();
        AddToPlayingMap(clip, source);
        soundSystemHelper?.PlayFadeIn(source, fadeDuration, fadeTarget, delay, easing);
    }

    /// <summary>Plays on the reserved pool: a free reserved source, or else the one started last, stopped first.</summary>
    public void PlayImportantSound(AudioClip? clip, bool loop = false, float volumen = 1f, float pitch = 1f, float delay = 0f)
    {
        if (clip is null)
        {
            Debugger.LogError(LogTag, "PlayImportantSound NO SE REPRODUCIRA. El Clip nulo.");
            return;
        }

        var source = GetImportantAudioSource();
        if (source is null)
        {
            EngineLog.Error("[SOUND SYSTEM ERROR]: Important Audio es null");
            return;
        }

        Prepare(source, clip, loop, volumen);
        source.Pitch = pitch;
        Start(source, delay);
        m_ImportantSources[source] = DateTime.UtcNow.Ticks;
        AddToPlayingMap(clip, source);
    }

    /// <summary>Fades every source that still plays the clip (sources since stopped or given another clip are left alone).</summary>
    public void FadeClip(AudioClip? clip, float fadeDuration, float targetVolume = 0f, float delay = 0f, EasingType easing = EasingType.SinIn)
    {
        if (clip is null || !m_PlayingSounds.TryGetValue(clip, out var sources))
        {
            return;
        }

        PruneEntry(clip, sources);
        foreach (var source in sources.ToArray())
        {
            soundSystemHelper?.FadeAudioSource(source, fadeDuration, targetVolume, delay, easing);
        }
    }

    /// <summary>Stops the source and takes it off the playing map; other sources of its clip stay listed.</summary>
    public void StopAudioSource(AudioSource? source)
    {
        if (!source.IsAlive())
        {
            return;
        }

        source!.Stop();
        foreach (var (clip, sources) in m_PlayingSounds.ToArray())
        {
            if (sources.Remove(source) && sources.Count == 0)
            {
                m_PlayingSounds.Remove(clip);
            }
        }
    }

    /// <summary>Stops the bus's main source: every one-shot on it is cut (a one-shot still waiting for its delay is not).</summary>
    public void StopMainAudioSource(SoundBus bus) => MainSource(bus)?.Stop();

    /// <summary>Silences everything: every routine, every event, every source; the playing map is emptied.</summary>
    public void StopAll()
    {
        StopAllCoroutines();
        soundSystemHelper?.StopAll();
        foreach (var source in m_MainSources.Values.Concat(m_AuxSources.Values.SelectMany(pool => pool)))
        {
            if (source.IsAlive())
            {
                source.Stop();
            }
        }

        foreach (var source in m_ImportantSources.Keys.ToArray())
        {
            if (source.IsAlive())
            {
                source.Stop();
            }

            m_ImportantSources[source] = long.MaxValue;
        }

        m_PlayingSounds.Clear();
    }

    public void AddToPlayingMap(AudioClip clip, AudioSource source)
    {
        if (!m_PlayingSounds.TryGetValue(clip, out var sources))
        {
            sources = new List<AudioSource>();
            m_PlayingSounds[clip] = sources;
        }

        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    public void RemoveClip(AudioClip clip) => m_PlayingSounds.Remove(clip);

    public AudioSource? GetAuxAudioSourceBus(SoundBus bus) => GetFreeAudioSource(bus);

    /// <summary>The bus's mixer group: the first whose path ends with the bus name in upper case, or none.</summary>
    public AudioMixerGroup? GetAudioMixerBus(SoundBus bus) => AudioMixer?.FindMatchingGroups(bus.ToString().ToUpperInvariant()).FirstOrDefault();

    /// <summary>A random clip of the list other than <paramref name="current"/>, within 100 draws.</summary>
    public AudioClip? GetRandomClip(IReadOnlyList<AudioClip?>? clips, AudioClip? current = null)
    {
        if (clips is null || clips.Count == 0)
        {
            EngineLog.Error("[SYSTEM AUDIO]: clips size is less than 2 and can't be randomed");
            return null;
        }

        if (clips.Count < 2)
        {
            EngineLog.Error("[SYSTEM AUDIO]: clips size is less than 2 and can't be randomed");
            return clips[0];
        }

        AudioClip? chosen = null;
        for (var draw = 0; draw < 100; draw++)
        {
            chosen = clips[RandomSource.Shared.Range(0, clips.Count)];
            if (!ReferenceEquals(chosen, current))
            {
                break;
            }
        }

        return chosen;
    }

    public void SetMusicVolume(float amount) => AudioMixer?.SetFloat("MusicVol", LinearToDecibel(amount));

    public void SetSoundVolume(float amount) => AudioMixer?.SetFloat("SoundVol", LinearToDecibel(amount));

    /// <summary>-144 for exactly 0, otherwise 20 log10 of the gain.</summary>
    public static float LinearToDecibel(float linear) => linear == 0f ? -144f : 20f * MathF.Log10(linear);

    public static float DecibelToLinear(float dB) => MathF.Pow(10f, dB / 20f);

    public AudioMixerSnapshot? GetSnapshot(string name) => AudioMixer?.FindSnapshot(name);

    /// <summary>Moves the mixer to the snapshot over the seconds (real time); no snapshot does nothing.</summary>
    public void PlaySnapshot(AudioMixerSnapshot? snapshot, float fadeTime) => snapshot?.TransitionTo(fadeTime);

    /// <summary>The first free source of the bus's pool; none when all play (with the error, when asked).</summary>
    internal AudioSource? GetFreeAudioSource(SoundBus bus, bool showError = true)
    {
        foreach (var source in AuxSources(bus))
        {
            if (source.IsAlive() && !source.IsPlaying)
            {
                return source;
            }
        }

        if (showError)
        {
            Debugger.LogError(LogTag, NotEnoughSources);
        }

        return null;
    }

    /// <summary>Gives a source its clip, loop flag and volume, at pitch 1 (a source left at a pitch by a cut play is reset here).</summary>
    internal static void Prepare(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        source.Loop = loop;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = 1f;
    }

    protected override void Awake()
    {
        var existing = Instance;
        if (existing is not null && existing != this)
        {
            // The boot scene is loaded again at a restart; the engine that survived it goes on.
            Debugger.Log(LogTag, "SoundSystem already exists; the new copy is removed");
            EngineObject.Destroy(SceneObject);
            return;
        }

        EngineObject.DontDestroyOnLoad(SceneObject);
        foreach (var bus in BusOrder)
        {
            m_MainSources[bus] = AddAudioSourceComponent(bus);
        }

        foreach (var bus in BusOrder)
        {
            m_AuxSources[bus] = AddAudioSourceComponent(bus, PoolSize(bus));
        }

        for (var i = 0; i < MaxImportantSFXSources; i++)
        {
            m_ImportantSources[AddAudioSourceComponent(SoundBus.Sfx)] = long.MaxValue;
        }

        soundSystemHelper = new SoundSystemHelper(this);
    }

    protected override void OnDestroy()
    {
        if (soundSystemHelper is not null)
        {
            StopAll();
        }
    }

    private int PoolSize(SoundBus bus) => bus switch
    {
        SoundBus.Amb => MaxAmbSources,
        SoundBus.Music => MaxMusicSources,
        SoundBus.Sfx => MaxSFXSources,
        _ => MaxVoiceSources,
    };

    private List<AudioSource> AddAudioSourceComponent(SoundBus bus, int count)
    {
        var sources = new List<AudioSource>();
        for (var i = 0; i < count; i++)
        {
            sources.Add(AddAudioSourceComponent(bus));
        }

        return sources;
    }

    private AudioSource AddAudioSourceComponent(SoundBus bus)
    {
        var name = bus.ToString();
        Transform? child = null;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.Name == name)
            {
                child = Transform.GetChild(i);
                break;
            }
        }

        child ??= new SceneObject(name, Transform).Transform;
        var source = child.SceneObject.AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = GetAudioMixerBus(bus);
        return source;
    }

    private void PlayMainSound(SoundBus bus, AudioClip clip, float volumen, float delay)
    {
        var source = MainSource(bus);
        if (source is null)
        {
            return;
        }

        if (delay > 0f)
        {
            StartCoroutine(SoundSystemHelper.DelayedPlaySoundOneShot(source, clip, delay, volumen));
        }
        else
        {
            source.PlayOneShot(clip, volumen);
        }
    }

    private void PlayAuxSound(SoundBus bus, AudioClip clip, bool loop, float volumen, float delay)
    {
        var source = GetFreeAudioSource(bus);
        if (source is null)
        {
            return;
        }

        Prepare(source, clip, loop, volumen);
        Start(source, delay);
        AddToPlayingMap(clip, source);
    }

    private static void Start(AudioSource source, float delay)
    {
        if (delay > 0f)
        {
            source.PlayDelayed(delay);
        }
        else
        {
            source.Play();
        }
    }

    /// <summary>
    /// Plays once at the pitch and frees the source when the clip has sounded: its length divided by the pitch, in
    /// real time. The pitch goes back to 1 only when the source still holds this play, so a source that another
    /// sound took meanwhile is not cut.
    /// </summary>
    private IEnumerator PitchedPlay(SoundBus bus, AudioClip clip, float pitch, float volumen, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSecondsRealtime(delay);
        }

        var source = GetFreeAudioSource(bus);
        if (source is null)
        {
            yield return null;
            yield break;
        }

        Prepare(source, clip, loop: false, volumen);
        source.Pitch = pitch;
        source.Play();
        var start = source.StartCount;
        yield return new WaitForSecondsRealtime(clip.Length / Math.Max(source.Pitch, 0.01f));
        if (source.IsAlive() && source.StartCount == start)
        {
            source.Pitch = 1f;
            source.Stop();
        }
    }

    private AudioSource? GetImportantAudioSource()
    {
        if (m_ImportantSources.Count == 0)
        {
            return null;
        }

        return GetImportantAudioSourceByAvailability() ?? GetImportantAudioSourceByTime();
    }

    private AudioSource? GetImportantAudioSourceByAvailability() => m_ImportantSources.Keys.FirstOrDefault(source => source.IsAlive() && !source.IsPlaying);

    private AudioSource? GetImportantAudioSourceByTime()
    {
        var latest = m_ImportantSources.OrderByDescending(entry => entry.Value).First().Key;
        StopAudioSource(latest);
        return latest;
    }

    /// <summary>Drops from a clip's entry the sources that no longer play it; the entry goes when none is left.</summary>
    private void PruneEntry(AudioClip clip, List<AudioSource> sources)
    {
        sources.RemoveAll(source => !source.IsAlive() || !source.IsPlaying || !ReferenceEquals(source.Clip, clip));
        if (sources.Count == 0)
        {
            m_PlayingSounds.Remove(clip);
        }
    }
}
