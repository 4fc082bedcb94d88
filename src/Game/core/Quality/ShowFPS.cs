using Engine;
using Engine.UI;

namespace Quintor.QuintorCore.Quality;

/// <summary>
/// The on-screen frame-rate counter: quality mode, tier and device score, then the frame time and frames per second,
/// refreshed every <see cref="updateInterval"/> seconds of real time.
/// </summary>
public sealed class ShowFPS : Component
{

    /// <summary>Seconds of real time between refreshes.</summary>
    public float updateInterval = 0.5f;

    private float lastInterval;
    private int frames;

    /// <summary>The counter's object while one exists.</summary>
    public static SceneObject? CounterObject => S.counterObject.OrNull();

    /// <summary>The counter's text element.</summary>
    public static Label? CounterText => S.counterText.OrNull();

    /// <summary>The counter's text for a quality state and a measured rate.</summary>
    public static string FormatText(QualitySystem.Mode mode, QualitySystem.Quality tier, float devicePower, float framesPerSecond)
    {
        var milliseconds = 1000f / MathF.Max(framesPerSecond, 0.00001f);
        return mode + " " + tier + " " + Invariant.Format(devicePower) + "\n"
            + Invariant.Format(milliseconds, "F1") + "ms " + Invariant.Format(framesPerSecond, "F2") + "FPS";
    }

    protected override void Awake()
    {
        S.counterObject = SceneObject;
        S.counterText = GetComponent<Label>();
    }

    protected override void OnEnable()
    {
        if (!S.counterObject.IsAlive())
        {
            S.counterObject = Transform.Parent?.SceneObject ?? SceneObject;
        }

        lastInterval = Time.RealtimeSinceStartup;
        frames = 0;
    }

    protected override void Update()
    {
        if (!S.counterObject.IsAlive())
        {
            S.counterObject = SceneObject;
        }

        if (!S.counterText.IsAlive())
        {
            S.counterText = S.counterObject!.GetComponent<Label>() ?? GetComponent<Label>();
        }

        frames++;
        var now = Time.RealtimeSinceStartup;
        if (now <= lastInterval + updateInterval)
        {
            return;
        }

        var fps = frames / (now - lastInterval);
        var quality = QualitySystem.Instance;
        if (S.counterText.IsAlive())
        {
            S.counterText!.Text = FormatText(quality.QualityMode, quality.CurrentQuality, quality.DevicePower, fps);
        }

        frames = 0;
        lastInterval = now;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(S.counterObject, SceneObject))
        {
            S.counterObject = null;
            S.counterText = null;
        }
    }

    private static CounterState S => World.Current.Get<CounterState>();

    private sealed class CounterState
    {
        public SceneObject? counterObject;
        public Label? counterText;
    }
}
