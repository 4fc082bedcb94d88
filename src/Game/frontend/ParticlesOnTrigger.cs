using Engine;

namespace Quintor.FrontEnd;

/// <summary>Plays the first particle system on its object or below when a body leaves its trigger volume; by default only once, as it then turns its box off.</summary>
public sealed class ParticlesOnTrigger : Component
{
    public bool disableColliderAfterTriggering = true;

    private ParticleEmitter? m_particles;

    protected override void Start() => m_particles = SceneObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true);

    protected override void OnTriggerExit(Collider other)
    {
        if (m_particles is null)
        {
            return;
        }

        m_particles.Play();
        if (disableColliderAfterTriggering && GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
