using Engine;

namespace Engine.Tests.Animation;

/// <summary>
/// Stands in for a physics body: a script sets its velocity every physics step, and it moves its object by that
/// velocity after the step's systems have run, unless root motion handed it a move, which then wins.
/// </summary>
internal sealed class TestBody : Component, IRootMotionBody
{
    public Vector3 ScriptedVelocity { get; set; }

    public Vector3 Velocity { get; private set; }

    public int Moves { get; private set; }

    public void ApplyRootMotion(Vector3 deltaPosition, Quaternion deltaRotation, float deltaTime)
    {
        Velocity = deltaTime > 0f ? deltaPosition / deltaTime : Vector3.Zero;
        Moves++;
    }

    public void Integrate()
    {
        Transform.Position += Velocity * Time.DeltaTime;
    }

    protected override void FixedUpdate() => Velocity = ScriptedVelocity;
}
