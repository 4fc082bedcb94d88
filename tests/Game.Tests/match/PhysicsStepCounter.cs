using Engine;

namespace Game.Tests.Match;

/// <summary>Counts the physics steps the engine runs.</summary>
public sealed class PhysicsStepCounter : Component
{
    public int Steps { get; private set; }

    protected override void FixedUpdate() => Steps++;
}
