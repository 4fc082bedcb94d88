using Engine;

namespace Quintor.Zelvo.Ball;

/// <summary>
/// The ball's physics as checked-in data ("Ball/BallPhysics"): mass, drag, the surfaces of the ball and of the ground,
/// and how fast the ball may turn. They are chosen so that a ball left to physics after its flight comes to rest
/// near the rest position the launch predicts (about a metre on average over launches of 5 to 40 m, low and
/// lofted). A free ball barely turns, so the ground's friction brakes it as a sliding ball rather than letting it
/// roll on, and a landing ball loses only the little speed its spin can take; after the scripted first bounce it
/// does not bounce again. The ghost ball and the spare balls share these values.
/// </summary>
public sealed class BallPhysicsTuning : DataAsset
{
    public const string AssetName = "Ball/BallPhysics";

    public float Mass = 0.43f;
    public float LinearDrag;
    public float AngularDrag = 0.05f;
    public float BallBounciness;
    public float BallFriction = 1.5f;
    public float GroundBounciness;
    public float GroundFriction = 1.5f;

    /// <summary>How much of its speed a free ball keeps off the posts and the crossbar (the stricter rule, so the ball's own 0 does not damp it).</summary>
    public float FrameBounciness = 0.7f;

    /// <summary>
    /// The fastest a free ball turns (rad/s). Slow enough that friction cannot roll a fast ball: it slides and brakes,
    /// and a landing ball loses only the share of its speed that the little spin takes. 0 holds its rotation.
    /// </summary>
    public float FreeSpinLimit = 1f;

    /// <summary>How fast the ball may turn in flight, where its spin shows (rad/s).</summary>
    public float FlightSpinLimit = 50f;

    private static BallPhysicsTuning? s_instance;

    /// <summary>The checked-in tuning; the defaults above when the asset is missing (reported once).</summary>
    public static BallPhysicsTuning Instance
    {
        get
        {
            if (s_instance is null)
            {
                s_instance = Assets.Exists(AssetName) ? Assets.Load<BallPhysicsTuning>(AssetName) : null;
                if (s_instance is null)
                {
                    EngineLog.Warning(AssetName + " is missing; the ball uses its default physics");
                    s_instance = new BallPhysicsTuning();
                }
            }

            return s_instance;
        }
    }

    /// <summary>The ground's surface for template files ("Ball/GroundMaterial"), made from the tuning in force.</summary>
    [NamedAsset("Ball/GroundMaterial")]
    public static PhysicsMaterial GroundSurface => Instance.GroundMaterial();

    /// <summary>The goal frame's surface for template files ("Ball/FrameMaterial"), made from the tuning in force.</summary>
    [NamedAsset("Ball/FrameMaterial")]
    public static PhysicsMaterial FrameSurface => Instance.FrameMaterial();

    public PhysicsMaterial BallMaterial() => new("Ball")
    {
        Bounciness = BallBounciness,
        DynamicFriction = BallFriction,
        StaticFriction = BallFriction,
    };

    public PhysicsMaterial GroundMaterial() => new("Cesped")
    {
        Bounciness = GroundBounciness,
        DynamicFriction = GroundFriction,
        StaticFriction = GroundFriction,
    };

    public PhysicsMaterial FrameMaterial() => new("Palo")
    {
        Bounciness = FrameBounciness,
        BounceCombine = PhysicsMaterialCombine.Maximum,
    };

    /// <summary>Gives a ball body the tuned mass and drag.</summary>
    public void Apply(Rigidbody body)
    {
        body.Mass = Mass;
        body.LinearDrag = LinearDrag;
        body.AngularDrag = AngularDrag;
    }

    internal static void ResetForTests() => s_instance = null;
}
