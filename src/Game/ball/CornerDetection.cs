using Engine;
using Quintor.Kickframe;

/// <summary>
/// A trigger box in a top or bottom corner of the goal. The real ball (the only object tagged "TAG_BALL")
/// passing through it raises the class-wide flag of its kind; the goal handling reads the flags. The flags belong
/// to one flight: every launch, every loaded sequence and every retry clears them.
/// </summary>
public sealed partial class CornerDetection : Component
{
    public CornerTypes CornerType;

    public static bool TopCorner
    {
        get => S.TopCorner;
        set => S.TopCorner = value;
    }

    public static bool BottomCorner
    {
        get => S.BottomCorner;
        set => S.BottomCorner = value;
    }

    private bool m_subscribed;

    /// <summary>
    /// Sets the flags of the corner volumes the ball's sphere lies in now. The ball may reach the goal volume and a
    /// corner volume in the same physics step, and the goal may be told first: the goal's result asks here as well.
    /// </summary>
    public static void NoteCornersAt(Vector3 position, float radius)
    {
        var found = S.Overlaps;
        Physics.OverlapSphere(position, radius, found, Physics.AllLayers, QueryTriggerInteraction.Collide);
        foreach (var collider in found)
        {
            if (collider.IsAlive() && collider.GetComponent<CornerDetection>() is { } corner)
            {
                if (corner.CornerType == CornerTypes.TOP)
                {
                    TopCorner = true;
                }
                else
                {
                    BottomCorner = true;
                }
            }
        }

        found.Clear();
    }

    /// <summary>Both flags false.</summary>
    public void ResetCornerState()
    {
        TopCorner = false;
        BottomCorner = false;
    }

    protected override void Start()
    {
        m_subscribed = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.LaunchRetry, ResetCornerState);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, ResetCornerState);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, ResetCornerState);
    }

    protected override void OnDestroy()
    {
        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.LaunchRetry, ResetCornerState);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceLoaded, ResetCornerState);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, ResetCornerState);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != TAGS.TAG_BALL)
        {
            return;
        }

        if (CornerType == CornerTypes.TOP)
        {
            TopCorner = true;
        }
        else
        {
            BottomCorner = true;
        }
    }

    private static CornerFlags S => World.Current.Get<CornerFlags>();

    private sealed class CornerFlags
    {
        public bool TopCorner;
        public readonly List<Collider> Overlaps = new();
        public bool BottomCorner;
    }
}
