using Engine;
using Quintor.CharacterCustomization;

namespace QuintorBackend;

/// <summary>
/// What the profile, the first-time flow and the options use of subsystems that own those services: the level assets
/// (the level runner), the post-match queue (the map), the default looks and outfits (the characters), the sound
/// volumes and the tutorial voice (audio), and the match's message popup. Each owner sets its entry when it starts;
/// until then each entry has a harmless default, so the profile runs on its own (headless, in tests, in a
/// development launcher).
/// </summary>
public static class ProfileNeighbours
{
    /// <summary>Goals the hero scores in a level: 0 for a training level, else the level asset's player goals.</summary>
    public static Func<int, int> PlayerGoalsOfLevel
    {
        get => S.PlayerGoalsOfLevel;
        set => S.PlayerGoalsOfLevel = value;
    }

    /// <summary>The global index of the level launched last; -1 before the first launch.</summary>
    public static Func<int> LaunchedLevelIndex
    {
        get => S.LaunchedLevelIndex;
        set => S.LaunchedLevelIndex = value;
    }

    /// <summary>Puts an event on the map's post-match queue, with its level (-1 for none).</summary>
    public static Action<PostMatchEvent, int> SetPostMatchEvent
    {
        get => S.SetPostMatchEvent;
        set => S.SetPostMatchEvent = value;
    }

    /// <summary>Whether the map's post-match queue holds the event.</summary>
    public static Func<PostMatchEvent, bool> CheckPostMatchEvent
    {
        get => S.CheckPostMatchEvent;
        set => S.CheckPostMatchEvent = value;
    }

    /// <summary>The default look of each selectable character (five expected).</summary>
    public static Func<IReadOnlyList<AgentStyleAndColor>> DefaultLooks
    {
        get => S.DefaultLooks;
        set => S.DefaultLooks = value;
    }

    /// <summary>The JSON texts of the default outfits; the first is the hero's.</summary>
    public static Func<IReadOnlyList<string>> DefaultOutfits
    {
        get => S.DefaultOutfits;
        set => S.DefaultOutfits = value;
    }

    public static Action<float> SetFXVolume
    {
        get => S.SetFXVolume;
        set => S.SetFXVolume = value;
    }

    public static Action<float> SetMusicVolume
    {
        get => S.SetMusicVolume;
        set => S.SetMusicVolume = value;
    }

    public static Action<int> PlayTutorialVoice
    {
        get => S.PlayTutorialVoice;
        set => S.PlayTutorialVoice = value;
    }

    /// <summary>Shows a message popup with the text of a localisation key in the match's popup layer; the action runs on its button.</summary>
    public static Action<string, Action> ShowMatchMessage
    {
        get => S.ShowMatchMessage;
        set => S.ShowMatchMessage = value;
    }

    /// <summary>The events put on the default post-match queue, oldest first (the map's own queue replaces it).</summary>
    public static IReadOnlyList<(PostMatchEvent Event, int Level)> DefaultQueue => S.QueuedEvents;

    private static Entries S => World.Current.Get<Entries>();

    /// <summary>Each world's entries start at their defaults, with an empty default post-match queue.</summary>
    private sealed class Entries
    {
        public readonly List<(PostMatchEvent Event, int Level)> QueuedEvents = new();
        public Func<int, int> PlayerGoalsOfLevel;
        public Func<int> LaunchedLevelIndex;
        public Action<PostMatchEvent, int> SetPostMatchEvent;
        public Func<PostMatchEvent, bool> CheckPostMatchEvent;
        public Func<IReadOnlyList<AgentStyleAndColor>> DefaultLooks;
        public Func<IReadOnlyList<string>> DefaultOutfits;
        public Action<float> SetFXVolume;
        public Action<float> SetMusicVolume;
        public Action<int> PlayTutorialVoice;
        public Action<string, Action> ShowMatchMessage;

        public Entries()
        {
            PlayerGoalsOfLevel = static _ => 0;
            LaunchedLevelIndex = static () => -1;
            SetPostMatchEvent = (type, level) => QueuedEvents.Add((type, level));
            CheckPostMatchEvent = type => QueuedEvents.Exists(entry => entry.Event == type);
            // Copies, so that a profile's look never changes the catalogue's.
            DefaultLooks = static () => CharacterCustomization.Instance?.DefaultLooks.Select(look => look.Copy()).ToList() ?? [];
            DefaultOutfits = static () => CharacterCustomization.Instance?.DefaultOutfits ?? [];
            SetFXVolume = static _ => { };
            SetMusicVolume = static _ => { };
            PlayTutorialVoice = static _ => { };
            ShowMatchMessage = static (_, _) => { };
        }
    }
}
