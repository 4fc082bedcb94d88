/*
 * Records messages by name so that tests can wait for them or count them. Listen creates the probe
 * and subscribes it to the chosen types; each handler appends its own name to Received, which
 * Count searches.
 */
using Engine;
using Quintor.Kickframe;

namespace Game.Tests.Level;

/// <summary>Counts the game-level messages it is registered for, in the order they arrive.</summary>
internal sealed class MessageProbe : Component
{
    public List<string> Received { get; } = new();

    public static MessageProbe Listen(params VumoEvents.VumoEventTypes[] types)
    {
        var root = new SceneObject("MessageProbe");
        // Keeps the probe alive when a level changes scenes.
        EngineObject.DontDestroyOnLoad(root);
        var probe = root.AddComponent<MessageProbe>();
        foreach (var type in types)
        {
            VumoEvents.Subscribe(type, probe);
        }

        return probe;
    }

    /// <summary>
    /// Matches on text, so a handler must be named exactly like its enum member: two OnLevelEnd
    /// messages add "OnLevelEnd" twice and give 2.
    /// </summary>
    public int Count(VumoEvents.VumoEventTypes type) => Received.Count(name => name == type.ToString());

    private void OnLevelEnd() => Received.Add(nameof(OnLevelEnd));

    private void OnLevelOutro() => Received.Add(nameof(OnLevelOutro));

    private void OnLevelIntro() => Received.Add(nameof(OnLevelIntro));

    private void OnRetryStart() => Received.Add(nameof(OnRetryStart));

    private void OnGoalLocal() => Received.Add(nameof(OnGoalLocal));

    private void OnGoalVisitor() => Received.Add(nameof(OnGoalVisitor));

    private void OnCelebrationStart() => Received.Add(nameof(OnCelebrationStart));

    private void OnCelebrationEnd() => Received.Add(nameof(OnCelebrationEnd));

    private void OnStarsUpdated() => Received.Add(nameof(OnStarsUpdated));
}
