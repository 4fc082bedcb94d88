using Engine;

namespace Quintor.QA;

/// <summary>Keeps its object on a target's world position, after every other per-frame update (a camera that follows a test model).</summary>
public sealed class TestFollowTarget : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target is not null && Target.SceneObject.IsAlive())
        {
            Transform.Position = Target.Position;
        }
    }
}
