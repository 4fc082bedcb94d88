using Engine;
using Engine.UI;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// A debug overlay on a label: names the sequence just loaded and its difficulty. The label's parent is the overlay,
/// shown or hidden for the whole run by <see cref="Enable"/> and <see cref="Disable"/>; the switch outlives scene
/// loads, and the overlay is found again each time a label is created. The text follows every loaded sequence, also
/// while the overlay is hidden.
/// </summary>
public sealed class ShowLastLoadedSequence : Component
{
    private Label? m_label;

    /// <summary>Whether the overlay is shown; false at first.</summary>
    public static bool IsEnabled => Overlay.Enabled;

    /// <summary>The overlay object of the label created last; none while there is none.</summary>
    public static SceneObject? GOinstance => Overlay.Instance.IsAlive() ? Overlay.Instance : null;

    private static OverlayState Overlay => World.Current.Get<OverlayState>();

    public static void Enable()
    {
        Overlay.Enabled = true;
        if (GOinstance is { } overlay)
        {
            overlay.SetActive(true);
            overlay.GetComponentInChildren<ShowLastLoadedSequence>(includeInactive: true)?.OnLoadedSequence();
        }
    }

    public static void Disable()
    {
        Overlay.Enabled = false;
        GOinstance?.SetActive(false);
    }

    /// <summary>"Sequence: " with the sequence's name, " - Difficulty: " and the difficulty's name.</summary>
    public void OnLoadedSequence()
    {
        if (m_label is not null)
        {
            m_label.Text = "Sequence: " + SequenceMNG.LastLoadedSequenceName + " - Difficulty: " + (SequenceMNG.Instance?.SequenceDifficultyMode ?? Kickframe.KFSequenceDifficulty.NONE);
        }
    }

    protected override void Awake()
    {
        m_label = GetComponent<Label>();
        Overlay.Instance = Transform.Parent?.SceneObject;
        if (!Overlay.Enabled)
        {
            Overlay.Instance?.SetActive(false);
        }

        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, OnLoadedSequence);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Overlay.Instance, Transform.Parent?.SceneObject))
        {
            Overlay.Instance = null;
        }

        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, OnLoadedSequence);
    }

    private sealed class OverlayState
    {
        public bool Enabled;
        public SceneObject? Instance;
    }
}
