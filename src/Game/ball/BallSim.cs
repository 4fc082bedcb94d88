using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The ball body: the rigid body with the sphere collider and the trail. Each physics step it first advances the
/// path target, then, while driven (<c>Path</c>, <c>Animation</c>, <c>GoalKeeper</c>), sets its velocity so that it
/// reaches the target within the step; otherwise physics moves it. Gravity and turning follow the movement mode:
/// off while driven, held, or waiting to be launched, on while the ball is free. It guards against passing
/// through thin colliders, keeps its centre at least at ground height and rounds its position to three decimals.
/// Contacts and trigger volumes become the ball's outcomes (see the contact half of this class).
/// </summary>
public sealed partial class BallSim : Component
{
    /// <summary>Height of the ball's centre when it rests on the ground.</summary>
    public const float ZeroY = 0.125f;

    private const float SpinFactor = 250f;
    private const float HalfSqrt2 = 0.70710677f;
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>Share of speed kept when the ball bounces off a post, the goalkeeper or another obstacle during the flight.</summary>
    public float Restitution = 0.95f;

    /// <summary>The path target's transform.</summary>
    public Transform? Target;

    /// <summary>The player carrying the ball in <c>Animation</c> mode.</summary>
    public Agent? OwnerAgent;

    public BallMovementMode PreviousMovementMode;

    public SphereCollider? BallCollider;
    public TrailRenderer? BallTrailRenderer;
    public Rigidbody? BallRigidbody;

    /// <summary>The body's velocity as of the end of the last physics step, and the damped velocity after a net contact.</summary>
    public Vector3 velocity;

    /// <summary>Current spin factor of a flight (signed).</summary>
    public float RotSpeed = 1f;

    /// <summary>Spin over a low and a lofted flight; input is the time left to the path end over the flight's duration.</summary>
    public AnimationCurve LowShotRotationCurve = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve HighShotRotationCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The next contact applies the stored first bounce directly.</summary>
    public bool SimulateFirstBounce;

    /// <summary>Share of the half-extent left as a gap when the anti-tunnelling step puts the body back.</summary>
    public float skinWidth = 0.05f;

    private readonly List<RaycastHit> m_hits = new(8);
    private BallMovementMode movementMode;
    private Vector3 m_desp;
    private BallController? m_ballController;
    private Vector3 previousPosition;
    private float minimumExtent;
    private float partialExtent;
    private float sqrMinimumExtent;
    private int m_interactMask;

    /// <summary>The last velocity a driven step asked for, rounded to one decimal.</summary>
    public static Vector3 LastBallVelocity
    {
        get => S.LastBallVelocity;
        set => S.LastBallVelocity = value;
    }

    /// <summary>Velocity to apply at the first bounce of the current flight; none when none is stored.</summary>
    public static Vector3? LastBounceVel
    {
        get => S.LastBounceVel;
        set => S.LastBounceVel = value;
    }

    /// <summary>Position of that first bounce.</summary>
    public static Vector3? LastBouncePos
    {
        get => S.LastBouncePos;
        set => S.LastBouncePos = value;
    }

    public BallMovementMode MovementMode
    {
        get => movementMode;
        set
        {
            PreviousMovementMode = movementMode;
            movementMode = value;
            if (value is not (BallMovementMode.Free or BallMovementMode.Out))
            {
                StopRollGuide();
            }

            ApplyModeToBody();
        }
    }

    /// <summary>The velocity the last driven step asked for, rounded to one decimal.</summary>
    public Vector3 AskedVelocity => m_desp;

    /// <summary>The stored first bounce has been applied in this flight.</summary>
    public bool FirstBounceApplied => swFirstBounceApplied;

    /// <summary>The ball is driven towards its target in this mode.</summary>
    public static bool IsDriven(BallMovementMode mode) =>
        mode is BallMovementMode.Path or BallMovementMode.Animation or BallMovementMode.GoalKeeper;

    /// <summary>The ball flies or rolls under gravity in this mode.</summary>
    public static bool IsFree(BallMovementMode mode) =>
        mode is BallMovementMode.Free or BallMovementMode.Goal or BallMovementMode.Out;

    /// <summary>Forgets the stored first bounce, clears the trail and takes the body's position as the previous one.</summary>
    public void ResetTrail()
    {
        LastBounceVel = null;
        LastBouncePos = null;
        swFirstBounceApplied = false;
        if (BallTrailRenderer is not null)
        {
            BallTrailRenderer.Clear();
            BallTrailRenderer.Time = 0f;
        }

        previousPosition = BallRigidbody is not null ? BallRigidbody.Position : Transform.Position;
    }

    public void SetLastBounceVelAndPosition(Vector3 lastBounceVel, Vector3 lastBouncePos)
    {
        Debugger.Log("BACKENDMNG", "SetLastBounceVelAndPosition: LastBounceVel: " + lastBounceVel + " LastBouncePos:" + lastBouncePos);
        LastBounceVel = lastBounceVel;
        LastBouncePos = lastBouncePos;
    }

    protected override void Awake()
    {
        LastBounceVel = null;
        LastBouncePos = null;
        swFirstBounceApplied = false;
        BallCollider ??= GetComponent<SphereCollider>();
        BallTrailRenderer ??= GetComponent<TrailRenderer>();
        BallRigidbody ??= GetComponent<Rigidbody>();
        if (BallTrailRenderer is not null)
        {
            BallTrailRenderer.Time = 0f;
        }

        ApplyModeToBody();
    }

    protected override void Start()
    {
        m_ballController = BallController.Instance;
        previousPosition = BallRigidbody is not null ? BallRigidbody.Position : Transform.Position;
        var extents = BallCollider is not null ? BallCollider.Bounds.Extents : Vector3.Zero;
        minimumExtent = MathF.Min(extents.X, MathF.Min(extents.Y, extents.Z));
        partialExtent = minimumExtent * (1f - skinWidth);
        sqrMinimumExtent = minimumExtent * minimumExtent;
        m_interactMask = Layers.GetMask(TAGS.LAYER_INTERACT_BALL);
    }

    protected override void FixedUpdate()
    {
        var body = BallRigidbody;
        if (body is null)
        {
            return;
        }

        var controller = Controller;
        var step = Time.DeltaTime;
        controller?.BallTarget?.Step(step);
        if (IsDriven(movementMode) && step > 0f && Target is not null)
        {
            Drive(body, controller, step);
        }
        else if (step > 0f)
        {
            GuideRoll(body, step);
        }

        velocity = body.Velocity;
        var replayPlaying = ReplayMNG.Instance is { Playing: true };
        if ((!replayPlaying && movementMode == BallMovementMode.Path) || movementMode == BallMovementMode.Free || (controller?.IsDone ?? false))
        {
            PreventTunnelling(body);
        }

        previousPosition = body.Position;
        var position = previousPosition;
        position.Y = MathF.Max(position.Y, ZeroY);
        position = QMath.RoundVector3(position, 3);
        if (position != Transform.Position)
        {
            Transform.Position = position;
        }
    }

    protected override void OnDestroy() => StopAllCoroutines();

    private BallController? Controller => m_ballController.IsAlive() ? m_ballController : m_ballController = BallController.Instance;

    private void Drive(Rigidbody body, BallController? controller, float step)
    {
        var lerp = controller?.BallMovementLerp ?? 1f;
        var asked = (Target!.Position - Transform.Position) / step * lerp;
        body.Velocity = asked;
        m_desp = QMath.RoundVector3(asked, 1);
        LastBallVelocity = m_desp;
        if (movementMode == BallMovementMode.Animation && OwnerAgent.IsAlive())
        {
            var carrier = OwnerAgent!.RigidBody;
            if (carrier is not null && Vector3.Dot(m_desp.Normalized, carrier.Velocity) < 0f)
            {
                m_desp = Vector3.Zero;
            }

            body.Velocity = m_desp;
        }
        else if (movementMode == BallMovementMode.Path && controller is not null)
        {
            Spin(body, controller, step);
        }
    }

    /// <summary>Low balls roll forward, lofted balls spin backward, shaped by the spin curve over the flight.</summary>
    private void Spin(Rigidbody body, BallController controller, float step)
    {
        var low = controller.IsLowShoot;
        var curve = low ? LowShotRotationCurve : HighShotRotationCurve;
        var duration = controller.PathDuration;
        var s = curve.Evaluate(duration > 0f ? controller.TimeToPathEnd / duration : 0f);
        RotSpeed = low ? s * SpinFactor : s * -SpinFactor;
        var ground = new Vector3(m_desp.X, 0f, m_desp.Z).Normalized;
        body.AngularVelocity = Vector3.Cross(Vector3.Up, ground) * (HalfSqrt2 * DegreesPerRadian * step * RotSpeed);
    }

    /// <summary>When the body moved more than its smallest half-extent, puts it back in front of any solid it passed through.</summary>
    private void PreventTunnelling(Rigidbody body)
    {
        var movement = body.Position - previousPosition;
        var squared = movement.SqrMagnitude;
        if (squared <= sqrMinimumExtent || sqrMinimumExtent <= 0f)
        {
            return;
        }

        var length = MathF.Sqrt(squared);
        var direction = movement / length;
        var count = Physics.RaycastAll(new Ray(previousPosition, direction), m_hits, length, m_interactMask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            var hit = m_hits[i];
            if (hit.Collider is null || hit.Collider.IsTrigger)
            {
                continue;
            }

            Debugger.Log("BALL", hit.Collider.Name);
            body.Position = hit.Point - (direction * partialExtent);
        }
    }

    /// <summary>Gravity on only while the ball is free; its turning follows the tuning: spinning in flight, barely turning when free, held otherwise.</summary>
    private void ApplyModeToBody()
    {
        var body = BallRigidbody;
        if (body is null)
        {
            return;
        }

        body.UseGravity = IsFree(movementMode);
        var tuning = BallPhysicsTuning.Instance;
        var turns = movementMode == BallMovementMode.Path || (IsFree(movementMode) && tuning.FreeSpinLimit > 0f);
        body.Constraints = turns ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeRotation;
        body.MaxAngularVelocity = movementMode == BallMovementMode.Path ? tuning.FlightSpinLimit : tuning.FreeSpinLimit;
    }

    private static FlightMemory S => World.Current.Get<FlightMemory>();

    private sealed class FlightMemory
    {
        public Vector3 LastBallVelocity;
        public Vector3? LastBounceVel;
        public Vector3? LastBouncePos;
    }
}
