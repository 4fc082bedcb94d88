namespace Engine;

/// <summary>
/// Surface values of a collider: bounciness (0 no bounce, 1 keeps all normal speed) and friction (static while the
/// surfaces stick, dynamic while they slide), each combined with the other collider's by the stricter of the two
/// combine rules. A collider without a material uses <see cref="Default"/>.
/// </summary>
public sealed class PhysicsMaterial
{
    private float _bounciness;
    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(string name)
    {
        Name = name;
    }

    /// <summary>Shared by every collider that has no material of its own: no bounce, friction 0.6, averaged.</summary>
    public static PhysicsMaterial Default { get; } = new("Default");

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
