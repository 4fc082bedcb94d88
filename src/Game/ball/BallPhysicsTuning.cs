using Engine;

namespace Quintor.Zelvo.Ball;

/// <summary>
/// The ball's physics as checked-in data ("Ball/BallPhysics"): mass, drag, the surfaces of the ball and of the ground,
/// the grass's rolling friction, how fast the ball may turn, and the guide that ends a launched ball's roll. A free
/// ball rolls: it turns with its speed and the grass slows it evenly, and a landing ball slips for a moment until its
/// spin has caught up; after the scripted first bounce it does not bounce again. The values are chosen so that the
/// physics alone brings a ball to rest about a metre from the rest position the launch predicts, on average over
/// launches of 5 to 40 m, low and lofted; the prediction is a table of steps that no smooth roll follows, so the guide
/// drives the last part of a launched ball's roll to that point. The ghost ball and the spare balls share the physics.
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

    /// <summary>
    /// The grass's resistance to a rolling ball (of the ball's and the ground's surfaces): a rolling ball slows by
    /// about five sevenths of this times gravity, on top of what the sliding friction takes while it slips.
    /// </summary>
    public float RollingFriction = 2.1f;

    /// <summary>
    /// Metres before the predicted rest point from where the end of a launched ball's roll is driven to rest there
    /// (it is driven earlier when it would stop short). 0 leaves every roll to the physics.
    /// </summary>
    public float RollGuideDistance = 6f;

    /// <summary>Metres in which a guided ball that has already reached its predicted rest point comes to rest.</summary>
    public float RollGuideShortestStop = 0.6f;

    /// <summary>How much of its speed a free ball keeps off the posts and the crossbar (the stricter rule, so the ball's own 0 does not damp it).</summary>
    public float FrameBounciness = 0.7f;

    /// <summary>
    /// The fastest a free ball turns (rad/s): fast enough to roll at any speed it is played at (a ball of 0.125 m
    /// rolling at 25 m/s turns at 200 rad/s). 0 holds its rotation, and the ball slides instead.
    /// </summary>
    public float FreeSpinLimit = 200f;

    /// <summary>How fast the ball may turn in flight, where its spin shows (rad/s).</summary>
    public float FlightSpinLimit = 50f;

    /// <summary>The checked-in tuning; the defaults above when the asset is missing (reported once).</summary>
    public static BallPhysicsTuning Instance
    {
        get
        {
            return World.Current.Get(static _ =>
            {
                var loaded = Assets.Exists(AssetName) ? Assets.Load<BallPhysicsTuning>(AssetName) : null;
                if (loaded is null)
                {
                    EngineLog.Warning(AssetName + " is missing; the ball uses its default physics");
                }

                return loaded ?? new BallPhysicsTuning();
            });
        }
    }

    /// <summary>The ground's surface for template files ("Ball/GroundMaterial"), made from the tuning in force.</summary>
    [NamedAsset("Ball/GroundMaterial")]
    public static PhysicsMaterial GroundSurface => Instance.GroundMaterial();

    /// <summary>The goal frame's surface for template files ("Ball/FrameMaterial"), made from the tuning in force.</summary>
    [NamedAsset("Ball/FrameMaterial")]
    public static PhysicsMaterial FrameSurface => Instance.FrameMaterial();

    /// <summary>
    /// Brings every value into the range the physics can take (a ball of 50 g to 10 kg, drags from 0 to 10, bounciness
    /// from 0 to 1, friction from 0 to 10, guide distances up to 100 m, spin limits up to 1000 rad/s), each correction
    /// logged; a value that is no number takes its default. A negative mass or a bounciness above 1 would otherwise
    /// feed energy into every kick.
    /// </summary>
    public override string? FindProblem()
    {
        var defaults = new BallPhysicsTuning();
        Mass = Checked(Mass, 0.05f, 10f, defaults.Mass, nameof(Mass));
        LinearDrag = Checked(LinearDrag, 0f, 10f, defaults.LinearDrag, nameof(LinearDrag));
        AngularDrag = Checked(AngularDrag, 0f, 10f, defaults.AngularDrag, nameof(AngularDrag));
        BallBounciness = Checked(BallBounciness, 0f, 1f, defaults.BallBounciness, nameof(BallBounciness));
        BallFriction = Checked(BallFriction, 0f, 10f, defaults.BallFriction, nameof(BallFriction));
        GroundBounciness = Checked(GroundBounciness, 0f, 1f, defaults.GroundBounciness, nameof(GroundBounciness));
        GroundFriction = Checked(GroundFriction, 0f, 10f, defaults.GroundFriction, nameof(GroundFriction));
        RollingFriction = Checked(RollingFriction, 0f, 10f, defaults.RollingFriction, nameof(RollingFriction));
        RollGuideDistance = Checked(RollGuideDistance, 0f, 100f, defaults.RollGuideDistance, nameof(RollGuideDistance));
        RollGuideShortestStop = Checked(RollGuideShortestStop, 0f, 100f, defaults.RollGuideShortestStop, nameof(RollGuideShortestStop));
        FrameBounciness = Checked(FrameBounciness, 0f, 1f, defaults.FrameBounciness, nameof(FrameBounciness));
        FreeSpinLimit = Checked(FreeSpinLimit, 0f, 1000f, defaults.FreeSpinLimit, nameof(FreeSpinLimit));
        FlightSpinLimit = Checked(FlightSpinLimit, 0f, 1000f, defaults.FlightSpinLimit, nameof(FlightSpinLimit));
        return null;
    }

    public PhysicsMaterial BallMaterial() => new("Ball")
    {
        Bounciness = BallBounciness,
        DynamicFriction = BallFriction,
        StaticFriction = BallFriction,
        RollingFriction = RollingFriction,
    };

    public PhysicsMaterial GroundMaterial() => new("Cesped")
    {
        Bounciness = GroundBounciness,
        DynamicFriction = GroundFriction,
        StaticFriction = GroundFriction,
        RollingFriction = RollingFriction,
    };

    public PhysicsMaterial FrameMaterial() => new("Palo")
    {
        Bounciness = FrameBounciness,
        BounceCombine = PhysicsMaterialCombine.Maximum,
    };

    /// <summary>Gives a ball body the tuned mass, drag and turning of a free ball (the match ball changes its turning with its mode).</summary>
    public void Apply(Rigidbody body)
    {
        body.Mass = Mass;
        body.LinearDrag = LinearDrag;
        body.AngularDrag = AngularDrag;
        body.MaxAngularVelocity = FreeSpinLimit;
    }

    private float Checked(float value, float min, float max, float fallback, string key) =>
        ValueLimits.Clamp(value, min, max, fallback, AssetName + " \"" + key + "\"");
}
