// Minimal form until the ball subsystem is built: the instance, the ball's objects and the calls the match engine makes.
using Engine;

namespace Quintor.Zelvo.Ball;

/// <summary>The owner of the match ball. Recorded as the instance when created; there is none while the gameplay scene is not loaded.</summary>
public sealed class BallController : Component
{
    private static BallController? s_instance;

    /// <summary>The ball's visible object; its renderer and its child "FakeShadow" are hidden during the walk-out.</summary>
    public SceneObject? Ball;

    /// <summary>The ball's physics body.</summary>
    public BallSim? BallSim;

    public static BallController? Instance => s_instance.IsAlive() ? s_instance : null;

    /// <summary>False once the ball has been told to stop raising its goal and out events.</summary>
    public bool SendsEvents { get; private set; } = true;

    /// <summary>Readies the ball for a new sequence.</summary>
    public void OnSequenceLoaded() => SendsEvents = true;

    /// <summary>The ball stops raising its goal and out events (a skipped cinematic).</summary>
    public void DontSendEvents() => SendsEvents = false;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }
}
