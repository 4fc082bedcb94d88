using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>Destroys its object once the particle system on it (in the scene or on the interface) has no live particle left.</summary>
public sealed class ParticlesAutoDestroy : Component
{
    protected override void Update()
    {
        var alive = (GetComponent<ParticleEmitter>()?.IsAlive ?? false) || (GetComponent<UiParticleEmitter>()?.IsAlive() ?? false);
        if (!alive)
        {
            EngineObject.Destroy(SceneObject);
        }
    }
}
