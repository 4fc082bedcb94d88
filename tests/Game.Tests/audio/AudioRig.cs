using Engine;
using Engine.Testing;
using Game.Tests.Match;
using Quintor.Audio;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Audio;
using QuintorBackend;

namespace Game.Tests.Audio;

/// <summary>
/// A headless game with the sound services of the boot scene: the engine with its pools and a small mixer, a library
/// per bus filled with clips of one constant level each (so the mix tells which clip sounds, and how loud), and the
/// facade. The whole mix is recorded from the start, and the "SOUND" and "NARRATOR" log tags are on.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const int Rate = AudioRenderer.SampleRate;

    private readonly Dictionary<SoundBus, TaggedSoundDataModel> _libraries = new();

    public AudioRig(int sfx = 5, int amb = 2, int music = 2, int voice = 1, int important = 0)
    {
        Host = new TestHost();
        AudioLog.SwitchOn();
        Mix = AudioRecorder.Attach(Host.World);
        Mixer = AudioMixer.Create(Layout(), "TestMixer");
        foreach (var bus in Enum.GetValues<SoundBus>())
        {
            _libraries[bus] = new TaggedSoundDataModel { SoundBus = bus };
        }

        using (World.Current.BeginConstruction())
        {
            System = new SceneObject("SoundSystem").AddComponent<SoundSystem>();
            System.AudioMixer = Mixer;
            System.MaxSFXSources = sfx;
            System.MaxAmbSources = amb;
            System.MaxMusicSources = music;
            System.MaxVoiceSources = voice;
            System.MaxImportantSFXSources = important;
            var sound = new SceneObject("Sound");
            Library = sound.AddComponent<TaggedSoundManager>();
            Library.DataModels = _libraries.Values.ToList();
            Facade = sound.AddComponent<VumoSound>();
        }
    }

    public TestHost Host { get; }

    public AudioRecorder Mix { get; }

    public AudioMixer Mixer { get; }

    public SoundSystem System { get; }

    public TaggedSoundManager Library { get; }

    public VumoSound Facade { get; }

    /// <summary>Seconds of real time (and of the mix) since the rig started.</summary>
    public double Now => Host.Host.RealTime;

    /// <summary>The test mixer: every group at 0 dB; "LPF" filters AMB and MUSIC, which leaves constant levels unchanged.</summary>
    public static AudioMixerLayout Layout() => new()
    {
        Groups =
        [
            new() { Name = "Master" }, new() { Name = "MUSIC", Parent = "Master" }, new() { Name = "SOUND", Parent = "Master" },
            new() { Name = "VOICE", Parent = "SOUND" }, new() { Name = "AMB", Parent = "SOUND" }, new() { Name = "SFX", Parent = "SOUND" },
        ],
        ExposedParameters = [new() { Name = "MusicVol", Group = "MUSIC" }, new() { Name = "SoundVol", Group = "SOUND" }],
        Snapshots =
        [
            new() { Name = "Default" },
            new() { Name = "LPF", Groups = [new() { Group = "AMB", LowPass = 600f }, new() { Group = "MUSIC", LowPass = 600f }] },
        ],
        StartSnapshot = "Default",
    };

    /// <summary>A clip of one level for its length.</summary>
    public static AudioClip Clip(string name, float level, float seconds)
    {
        var samples = new float[(int)Math.Round(seconds * Rate)];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, Rate)!;
    }

    /// <summary>Adds a node to the bus's library with a clip of the level and returns the clip.</summary>
    public AudioClip Add(SoundBus bus, string name, float level, float seconds, params string[] tags)
    {
        var clip = Clip(name, level, seconds);
        AddNode(bus, clip, tags);
        return clip;
    }

    public void AddNode(SoundBus bus, AudioClip? clip, string[] tags, string assetName = "")
    {
        var library = _libraries[bus];
        var node = new TaggedSoundDataModel.SoundNode
        {
            Sound = clip,
            AssetName = assetName,
            Tags = tags.Select((tag, index) => new TaggedSoundDataModel.TagNode { Tag = tag, TagIndex = index }).ToArray(),
        };
        library.Sounds = [.. library.Sounds, node];
    }

    /// <summary>The mix at a time in seconds since the rig started.</summary>
    public float At(double seconds) => Mix[(int)Math.Round(seconds * Rate)];

    public void RunFor(double seconds) => Host.RunFor((float)seconds);

    /// <summary>Runs until the rig's clock reads the time.</summary>
    public void RunUntil(double seconds)
    {
        if (seconds > Now)
        {
            Host.RunFor((float)(seconds - Now));
        }
    }

    public bool Logged(string fragment) => Host.Log.Texts.Any(text => text.Contains(fragment, StringComparison.Ordinal));

    public int CountLogged(string fragment) => Host.Log.Texts.Count(text => text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
    }
}
