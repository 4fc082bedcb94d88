using Engine;
using Quintor.QuintorCore.Audio;

namespace Quintor.Audio;

/// <summary>
/// The boot scene's sound services: the sound engine (made once per run; it survives every scene load, the restart
/// of the boot scene included) and, in the active scene, the sound library with its four libraries and the sound
/// facade. The engine's ambience pool holds eight sources, so that the match's ambience cross-fade, its crowd, goal,
/// miss and rival ambiences can all sound together; the music pool three, so that a piece fading out, the next
/// opening and its scheduled loop overlap.
/// </summary>
public static class AudioServices
{
    public const string MixerName = "Audio/GameMixer";
    public const int AmbSources = 8;
    public const int MusicSources = 3;

    /// <summary>The libraries of the four buses, by content name.</summary>
    public static IReadOnlyList<string> LibraryNames { get; } = ["Audio/Library/Voice", "Audio/Library/Amb", "Audio/Library/Sfx", "Audio/Library/Music"];

    /// <summary>Creates what is missing of the engine, the library and the facade; libraries that do not load are skipped with an error.</summary>
    public static void Create()
    {
        using (World.Current.BeginConstruction())
        {
            if (SoundSystem.Instance is null)
            {
                var engine = new SceneObject("SoundSystem").AddComponent<SoundSystem>();
                engine.AudioMixer = AudioMixer.Load(MixerName);
                engine.MaxAmbSources = AmbSources;
                engine.MaxMusicSources = MusicSources;
            }

            if (TaggedSoundManager.Instance is null || VumoSound.Instance is null)
            {
                var sound = new SceneObject("Sound");
                sound.AddComponent<TaggedSoundManager>().DataModels = LoadLibraries();
                sound.AddComponent<VumoSound>();
            }
        }
    }

    private static List<TaggedSoundDataModel> LoadLibraries()
    {
        var libraries = new List<TaggedSoundDataModel>();
        foreach (var name in LibraryNames)
        {
            var library = Assets.Load<TaggedSoundDataModel>(name);
            if (library is null)
            {
                EngineLog.Error("Sound library " + name + " not found: its sounds stay silent");
                continue;
            }

            libraries.Add(library);
        }

        return libraries;
    }
}
