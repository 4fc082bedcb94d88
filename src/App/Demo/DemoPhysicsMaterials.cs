using Engine;

namespace Vumo.App.Demo;

/// <summary>
/// The surfaces of the simulation demo. Bounce combines by the average unless a side asks for the minimum, so the
/// ball keeps about half its normal speed off the grass, most of it off the frame, and none off the net.
/// </summary>
public static class DemoPhysicsMaterials
{
    public static PhysicsMaterial Ball() => new("Ball") { Bounciness = 0.7f, DynamicFriction = 0.5f, StaticFriction = 0.5f };

    public static PhysicsMaterial Grass() => new("Grass") { Bounciness = 0.4f, DynamicFriction = 0.6f, StaticFriction = 0.7f };

    /// <summary>Painted metal: lively, and slippery (the least friction of the pair), so a glancing ball keeps its run.</summary>
    public static PhysicsMaterial GoalFrame() => new("GoalFrame")
    {
        Bounciness = 0.9f,
        DynamicFriction = 0.05f,
        StaticFriction = 0.05f,
        FrictionCombine = PhysicsMaterialCombine.Minimum,
    };

    /// <summary>The net takes the ball's speed: no bounce whatever the ball's material says, and a firm grip.</summary>
    public static PhysicsMaterial Net() => new("Net")
    {
        Bounciness = 0f,
        BounceCombine = PhysicsMaterialCombine.Minimum,
        DynamicFriction = 0.6f,
        StaticFriction = 0.6f,
        FrictionCombine = PhysicsMaterialCombine.Maximum,
    };
}
