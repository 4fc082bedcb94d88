using Engine;

namespace Engine.Tests.Animation;

/// <summary>A script that gives its object's physics body a velocity at every physics step.</summary>
internal sealed class ScriptedMover : Component
{
    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Velocity;
        }
    }
}
