using System.Collections;
using Engine;

namespace Quintor.FrontEnd;

/// <summary>
/// Sends icons flying from where it stands to a target, at its rate, each a <see cref="TravelingParticle"/> with its
/// defaults and a random start push; for effects set up in scenes. The counter and the number sent belong to the
/// generator, so runs started together share them.
/// </summary>
public sealed class TravelingParticlesGenerator : Component
{
    public float startSpeed = 1.3f;
    public float itemsPerSeconds = 50f;
    public Template? particle;
    public Transform? target;

    private Vector3 m_fixedTarget;
    private bool m_useFixedTarget;
    private bool m_destroyWhenDone;
    private float m_counter;
    private int m_generated;

    /// <summary>Flies <paramref name="number"/> copies of the icon to <see cref="target"/>.</summary>
    public void Generate(Template icon, int number) => Begin(icon, number, false);

    /// <summary>Flies <paramref name="number"/> of its own icon to <see cref="target"/>.</summary>
    public void Generate(int number) => Begin(particle, number, false);

    /// <summary>Flies its own icon to the point; with <paramref name="destroyWhenDone"/> the generator goes after the last (which stays so for later runs).</summary>
    public void Generate(Vector3 point, int number, bool destroyWhenDone)
    {
        m_fixedTarget = point;
        if (destroyWhenDone)
        {
            m_destroyWhenDone = true;
        }

        Begin(particle, number, true);
    }

    private void Begin(Template? icon, int number, bool toPoint)
    {
        if (icon is null)
        {
            EngineLog.Warning("TravelingParticlesGenerator on '" + Name + "' has no icon to send");
            return;
        }

        m_useFixedTarget = toPoint;
        StartCoroutine(Run(icon, number));
    }

    /// <summary>At most one icon per step; time past the interval is dropped at each icon. The first step runs at once, the others at the end of each frame.</summary>
    private IEnumerator Run(Template icon, int number)
    {
        while (true)
        {
            if (m_generated >= number)
            {
                if (m_destroyWhenDone)
                {
                    EngineObject.Destroy(SceneObject);
                }
                else
                {
                    m_counter = 0f;
                    m_generated = 0;
                }

                yield break;
            }

            m_counter += Time.UnscaledDeltaTime;
            if (m_counter > 1f / itemsPerSeconds)
            {
                m_counter = 0f;
                m_generated++;
                Create(icon);
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }

    private void Create(Template icon)
    {
        var copy = icon.Instantiate(Transform.Position, Quaternion.Identity, Transform.Parent);
        copy.Transform.LocalPosition = Transform.LocalPosition;
        var flight = copy.AddComponent<TravelingParticle>();
        var push = RandomSource.Shared.InsideUnitCircle * startSpeed;
        flight.velocity = new Vector3(push.X, push.Y, 0f);
        flight.end = m_useFixedTarget || !target.IsAlive() ? m_fixedTarget : target!.Position;
    }
}
