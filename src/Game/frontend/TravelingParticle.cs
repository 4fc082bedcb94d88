using Engine;

namespace Quintor.FrontEnd;

/// <summary>
/// A flying icon: it bursts out along its start push, which fades over its first second, while it homes in on its
/// end ever faster (its approach grows with its age, then with the square of its age, so it always arrives); it turns
/// and shrinks on the way, and on arrival runs its callback and destroys itself. Real time.
/// </summary>
public sealed class TravelingParticle : Component
{
    /// <summary>Closer than this to the end, in world units (screen pixels on a canvas), the icon has arrived.</summary>
    public const float ArrivalDistance = 15f;

    public Action? callback;

    /// <summary>The start push, units per second.</summary>
    public Vector3 velocity;

    public Vector3 end;

    public float speed = 3.5f;

    /// <summary>Degrees per second about the screen axis.</summary>
    public float rotationSpeed;

    /// <summary>The x scale below which it stops shrinking.</summary>
    public float minScale = 0.5f;

    /// <summary>Share of its scale lost per second while it shrinks.</summary>
    public float scaleReductionSpeed = 3f;

    /// <summary>Seconds of flight before it starts shrinking.</summary>
    public float delayScaleReduction = 0.35f;

    private float m_time;
    private bool m_arrived;

    /// <summary>Seconds since it was created.</summary>
    public float Age => m_time;

    protected override void Update()
    {
        if (m_arrived)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        m_time += dt;
        var c = m_time;
        var node = Transform;
        if (c < 1f)
        {
            node.Position += velocity * dt * (1f - c);
            node.Position = Vector3.MoveTowards(node.Position, end, dt * speed * c);
        }
        else
        {
            node.Position = Vector3.MoveTowards(node.Position, end, dt * speed * c * c);
        }

        node.Rotate(new Vector3(0f, 0f, dt * rotationSpeed));
        if (Vector3.Distance(node.Position, end) < ArrivalDistance)
        {
            m_arrived = true;
            Isolation.Run(() => callback?.Invoke(), this, "arrival callback");
            EngineObject.Destroy(SceneObject);
            return;
        }

        if (c > delayScaleReduction && node.LocalScale.X > minScale)
        {
            node.LocalScale *= 1f - (scaleReductionSpeed * dt);
        }
    }
}
