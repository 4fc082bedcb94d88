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
    private static readonly List<(PostMatchEvent Event, int Level)> QueuedEvents = new();

    static ProfileNeighbours() => ResetForTests();

    /// <summary>Goals the hero scores in a level: 0 for a training level, else the level asset's player goals.</summary>
    public static Func<int, int> PlayerGoalsOfLevel { get; set; } = null!;

    /// <summary>The global index of the level launched last; -1 before the first launch.</summary>
    public static Func<int> LaunchedLevelIndex { get; set; } = null!;

    /// <summary>Puts an event on the map's post-match queue, with its level (-1 for none).</summary>
    public static Action<PostMatchEvent, int> SetPostMatchEvent { get; set; } = null!;

    /// <summary>Whether the map's post-match queue holds the event.</summary>
    public static Func<PostMatchEvent, bool> CheckPostMatchEvent { get; set; } = null!;

    /// <summary>The default look of each selectable character (five expected).</summary>
    public static Func<IReadOnlyList<AgentStyleAndColor>> DefaultLooks { get; set; } = null!;

    /// <summary>The JSON texts of the default outfits; the first is the hero's.</summary>
    public static Func<IReadOnlyList<string>> DefaultOutfits { get; set; } = null!;

    public static Action<float> SetFXVolume { get; set; } = null!;

    public static Action<float> SetMusicVolume { get; set; } = null!;

    public static Action<int> PlayTutorialVoice { get; set; } = null!;

    /// <summary>Shows a message popup with the text of a localisation key in the match's popup layer; the action runs on its button.</summary>
    public static Action<string, Action> ShowMatchMessage { get; set; } = null!;

    /// <summary>The events put on the default post-match queue, oldest first (the map's own queue replaces it).</summary>
    public static IReadOnlyList<(PostMatchEvent Event, int Level)> DefaultQueue => QueuedEvents;

    /// <summary>Every entry back to its default; the default post-match queue emptied.</summary>
    public static void ResetForTests()
    {
        QueuedEvents.Clear();
        PlayerGoalsOfLevel = static _ => 0;
        LaunchedLevelIndex = static () => -1;
        SetPostMatchEvent = static (type, level) => QueuedEvents.Add((type, level));
        CheckPostMatchEvent = static type => QueuedEvents.Exists(entry => entry.Event == type);
        DefaultLooks = static () => [];
        DefaultOutfits = static () => [];
        SetFXVolume = static _ => { };
        SetMusicVolume = static _ => { };
        PlayTutorialVoice = static _ => { };
        ShowMatchMessage = static (_, _) => { };
    }
}
