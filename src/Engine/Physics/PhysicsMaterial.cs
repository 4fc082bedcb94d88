namespace Engine;

/// <summary>
/// Surface values of a collider: bounciness (0 no bounce, 1 keeps all normal speed), friction (static while the
/// surfaces stick, dynamic while they slide) and rolling friction, each combined with the other collider's by the stricter of the two
/// combine rules. A collider without a material uses <see cref="Default"/>.
/// </summary>
public sealed class PhysicsMaterial
{
    private float _bounciness;
    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;
    private float _rollingFriction;

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(string name)
    {
        Name = name;
    }

    /// <summary>Shared by every collider of the world that has no material of its own: no bounce, friction 0.6, averaged.</summary>
    public static PhysicsMaterial Default => World.Current.Get(static _ => new PhysicsMaterial("Default"));

    public string Name { get; set; } = "Material";

    /// <summary>0..1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Sanitise(value, 1f);
    }

    /// <summary>0 or more; the friction while sliding.</summary>
    public float DynamicFriction
    {
        get => _dynamicFriction;
        set => _dynamicFriction = Sanitise(value, float.MaxValue);
    }

    /// <summary>0 or more; the friction while at rest against the other surface.</summary>
    public float StaticFriction
    {
        get => _staticFriction;
        set => _staticFriction = Sanitise(value, float.MaxValue);
    }

    /// <summary>
    /// 0 or more (0 by default): the resistance a body meets moving along the surface besides its sliding friction,
    /// such as a ball rolling through grass. It is a force at the body's centre against its motion along the
    /// surface, up to this times the load that presses the body on the surface (its weight on a level ground; an
    /// impact's blow does not count); a rolling ball slows by it and its spin follows through the sliding friction.
    /// Combined by the friction rule.
    /// </summary>
    public float RollingFriction
    {
        get => _rollingFriction;
        set => _rollingFriction = Sanitise(value, float.MaxValue);
    }

    public PhysicsMaterialCombine BounceCombine { get; set; } = PhysicsMaterialCombine.Average;

    public PhysicsMaterialCombine FrictionCombine { get; set; } = PhysicsMaterialCombine.Average;

    /// <summary>The value two materials give together under the stricter of their two rules.</summary>
    internal static float Combine(float a, float b, PhysicsMaterialCombine ruleA, PhysicsMaterialCombine ruleB)
    {
        var rule = ruleA > ruleB ? ruleA : ruleB;
        return rule switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static float Sanitise(float value, float max) => float.IsFinite(value) ? Math.Clamp(value, 0f, max) : 0f;
}
