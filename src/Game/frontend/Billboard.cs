using Engine;

namespace Quintor.FrontEnd;

/// <summary>Keeps its object turned towards the main camera (the floating effects over the pitch).</summary>
public sealed class Billboard : Component
{
    protected override void Awake() => Face();

    protected override void Update() => Face();

    private void Face()
    {
        if (Camera.Main is { } camera)
        {
            Transform.LookAt(camera.Transform.Position);
        }
    }
}
