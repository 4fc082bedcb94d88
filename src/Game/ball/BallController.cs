// Kept for the match engine: Ball (the body, whose renderer the cut-scenes hide), BallSim (the same body), SendsEvents, OnSequenceLoaded and DontSendEvents.
using Engine;
using Engine.Paths;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The one owner of the match ball while a sequence plays: who kicks it, what kind of launch it is, where the
/// flight starts, aims and ends, where the ball will rest, whether the kick is a shot on goal and whether the play
/// is over. Its transform is the launch point: it stands where the ball waits and faces the direction of play.
/// Recorded as the instance when it wakes; there is none while the gameplay scene is not loaded. Readying, launch,
/// outcomes, queries and the shot-sector set-up live in the other parts of this class.
/// </summary>
public sealed partial class BallController : Component
{
    /// <summary>Seconds of game time after a flight starts before the ball's collider gets its full size back.</summary>
    /// <summary>The child where a swipe may begin; the camera's pinch scales it so that it keeps its size on screen.</summary>
    public const string SwipeInitColliderName = "SwipeInitCollider";

    public const float LaunchColliderTime = 0.2f;

    public const float LaunchColliderRadius = 0.1f;
    public const float FullColliderRadius = 0.5f;

    /// <summary>Told of every hero launch with its mode, in subscription order.</summary>
    public OnBallLaunched? OnBallLaunchedCallback;

    public BallTarget? BallTarget;

    /// <summary>The ball body (its renderer and the child "FakeShadow" are hidden during the walk-out).</summary>
    public BallSim? Ball;

    /// <summary>The object of the ball animator; agents place it at a player.</summary>
    public SceneObject? BallAnimatorObject;

    public Animator? BallAnimator;

    /// <summary>Goal-mouth boxes that mark an accurate shot.</summary>
    public List<Collider> specialShoots = new();

    /// <summary>Goal-mouth boxes that mark a top-corner shot.</summary>
    public List<Collider> topCornerShoots = new();

    public BallSwipe? BallSwipe;
    public BallCurves? BallCurves;
    public ShootZone? ShootZone;

    /// <summary>The spare ball the training drills create.</summary>
    public Template? FakeBall;

    /// <summary>The ball's centre above the ground; low passes and low shots aim at its height + 0.1.</summary>
    public Vector3 BallPositionOffset = new(0f, 0.125f, 0f);

    /// <summary>The classification of the current launch as swiped (after the override, before the launch rules change it).</summary>
    public SwipeMode SwipeMode = SwipeMode.Default;

    public float ShootDistance;

    /// <summary>A forced target of the swipe, written by an action point's configuration.</summary>
    public Vector3? ForceSwipeTarget;

    public Vector3 PathEndPoint;
    public Vector3 PathStartPoint;
    public Vector3 PathTargetPoint;

    /// <summary>The predicted rest position after the roll.</summary>
    public Vector3 FinalBallPosition;

    public BallPrecisionFeedback? BallPrecisionFeedback;

    /// <summary>Multiplier of the flight duration of shots, from the shooter's power.</summary>
    public float SkillPower_SpeedScalar = 1f;

    /// <summary>Curl multiplier from the shooter's technique.</summary>
    public float SkillTechnique_EffectScalar = 1f;

    public SwipeMode? SwipeModeOverride;

    /// <summary>A defender caught the ball in this play; while set, an out is not reported.</summary>
    public bool BallCatchedByDefender;

    public bool BallStoleByDefender;

    /// <summary>The ball's position at its last contact with anything but the ground and the net.</summary>
    public Vector3? LastCollisionPosition;

    /// <summary>The ghost ball template.</summary>
    public Template? ballPostBounce;

    public Vector3 BallSavedPosition;
    public Quaternion BallControllerSavedRotation;

    /// <summary>Keep the parameters of each hero launch.</summary>
    public bool SaveTouchSwipeParams;

    public TouchSwipeParams SavedTouchSwipeParams;

    /// <summary>The last swipe was cancelled without the sector's feedback; while set the camera ignores the touch for turning.</summary>
    public bool WasLastSwipeCancelled;

    private GoalShootType m_goalShoot = GoalShootType.NONE;
    private bool m_useShootCamera;
    private bool m_ignorePathEndSetup;
    private bool m_allowShoot = true;
    private bool m_allowPass = true;
    private Agent? m_shootingAgent;
    private AgentStats? m_shootingAgentStats;
    private bool m_dontSendEvents;
    private float m_maxLowPassDistance;
    private float m_maxLowShootDistance;
    private float m_minShootZoneDistance;
    private float m_maxShootZoneDistance;
    private float m_shootZoneAngle;
    private float m_pathStartTime;
    private bool m_lowShoot;
    private SceneObject? m_ballPostBounceInstance;
    private float m_ballMovementLerp = 1f;
    private Vector3? m_firstBouncePosition;
    private BezierPath? m_ballCurve;
    private BouncePoint? m_bouncePoint;
    private bool m_swipeEnabled = true;
    private bool m_woodwork;
    private int m_playerSequenceInteractions;
    private bool m_afterRewind;
    private bool m_started;

    public static BallController? Instance => SingleInstance<BallController>.Recorded;

    /// <summary>The ball body, as the match engine names it.</summary>
    public BallSim? BallSim => Ball;

    /// <summary>False once goal and out are no longer reported in this play.</summary>
    public bool SendsEvents => !m_dontSendEvents;

    public bool AllowShoot { get => m_allowShoot; set => m_allowShoot = value; }

    public bool AllowPass { get => m_allowPass; set => m_allowPass = value; }

    public float MaxLowPassDistance { get => m_maxLowPassDistance; set => m_maxLowPassDistance = value; }

    public float MaxLowShootDistance { get => m_maxLowShootDistance; set => m_maxLowShootDistance = value; }

    public float MinShootZoneDistance { get => m_minShootZoneDistance; set => m_minShootZoneDistance = value; }

    public float MaxShootZoneDistance { get => m_maxShootZoneDistance; set => m_maxShootZoneDistance = value; }

    public float ShootZoneAngle { get => m_shootZoneAngle; set => m_shootZoneAngle = value; }

    /// <summary>Share of the gap to its target that the body closes each physics step.</summary>
    public float BallMovementLerp { get => m_ballMovementLerp; set => m_ballMovementLerp = value; }

    public int PlayerSequenceInteractions { get => m_playerSequenceInteractions; set => m_playerSequenceInteractions = value; }

    public bool IsLowShoot => m_lowShoot;

    public Agent? ShootingAgent => m_shootingAgent;

    public GoalShootType GoalShoot => m_goalShoot;

    /// <summary>The controller still stands exactly at the world origin: it has not been placed for a play.</summary>
    public bool IsInInitPosition => Transform.Position == Vector3.Zero;

    /// <summary>The current launch is a shot that is not a bad shot.</summary>
    public bool UsesShootCamera => m_useShootCamera;

    /// <summary>The ball hit the woodwork in this flight.</summary>
    public bool Woodwork => m_woodwork;

    /// <summary>The current flight curve; none before a launch or after the ball was set down.</summary>
    public BezierPath? BallCurve => m_ballCurve;

    public bool SwipeFinishEnabled => m_swipeEnabled;

    public void EnableDebug(bool enabled)
    {
        SetRenderer(m_bouncePoint.OrNull()?.GetComponent<Renderer>(), enabled);
        SetRenderer(m_bouncePoint.OrNull()?.FinalPos.OrNull()?.GetComponent<Renderer>(), enabled);
        SetRenderer(BallTarget.OrNull()?.GetComponent<Renderer>(), enabled);
    }

    /// <summary>Puts the ball at rest, not driven, with no owner, no trail, no shot class and no contact.</summary>
    public void Reset()
    {
        Debugger.Log("BALL", "RESET BALL");
        var body = Ball;
        if (body.IsAlive())
        {
            var rigidbody = body!.BallRigidbody;
            if (rigidbody is not null)
            {
                rigidbody.Velocity = Vector3.Zero;
                rigidbody.AngularVelocity = Vector3.Zero;
            }

            SetColliderEnabled(true);

            // A flight cut short keeps no launch-sized collider.
            SetColliderRadius(FullColliderRadius);
            body.OwnerAgent = null;
            if (body.BallTrailRenderer is not null)
            {
                body.BallTrailRenderer.Enabled = false;
                body.BallTrailRenderer.Time = 0f;
            }

            body.StopAllCoroutines();
            body.StopWaitAfterCollision();
        }

        m_goalShoot = GoalShootType.NONE;
        SwipeMode = SwipeMode.Default;
        SetMovementMode(BallMovementMode.Init);
        if (body.IsAlive() && body!.BallCollider is not null)
        {
            body.BallCollider.IsTrigger = false;
        }

        LastCollisionPosition = null;
        BallTarget?.StopFollow();
    }

    public void ResetBallAnimator()
    {
        var animator = BallAnimator;
        if (animator is null || !animator.IsInitialized)
        {
            return;
        }

        animator.Play("Idle");
        animator.ResetTrigger("BallControl");
        animator.ResetTrigger("Shoot");
        animator.ResetTrigger("MoveWithBall");
    }

    /// <summary>Called by the sequence manager after it built a sequence: goal and out are reported again and no hero launch has happened.</summary>
    public void OnSequenceLoaded()
    {
        Reset();
        StopAllCoroutines();
        m_dontSendEvents = false;
        m_playerSequenceInteractions = 0;

        // A defender of the sequence before may have kicked the ball after it ended (a skipped play): his flags do not carry over.
        BallCatchedByDefender = false;
        BallStoleByDefender = false;
    }

    public void IgnoreNextPathEndSetup() => m_ignorePathEndSetup = true;

    public void RestoreIgnorePathEndFlag() => m_ignorePathEndSetup = false;

    /// <summary>Goal and out are no longer reported in this play (a skipped sequence).</summary>
    public void DontSendEvents() => m_dontSendEvents = true;

    public void EnableSendEvents() => m_dontSendEvents = false;

    public void DisableSwipeFinish() => m_swipeEnabled = false;

    public void EnableSwipeFinish() => m_swipeEnabled = true;

    public void SetWoodworkFlag() => m_woodwork = true;

    public void ResetWoodworkFlag() => m_woodwork = false;

    protected override void Awake()
    {
        SingleInstance<BallController>.Record(this);
        var tuning = KFPublicParams.InstanceOrDefaults;
        m_maxLowShootDistance = tuning.MAX_LOW_SHOOT_DISTANCE;
        m_maxLowPassDistance = tuning.SHOOTZONE_MAX_DEFAULT_LOWPASS_DIST;
    }

    protected override void Start()
    {
        m_bouncePoint = SceneObject.Find(BallScene.PathEndName)?.GetComponent<BouncePoint>();
        EnableDebug(KFPublicParams.InstanceOrDefaults.BALL_DEBUG);
        var replay = ReplayMNG.Instance;
        if (replay is not null)
        {
            replay.OnSaveStateAllCallback.Add(OnSaveBallState);
            replay.OnRestoreStateAllCallback.Add(OnRestoreBallState);
        }

        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedPost, SetWoodworkFlag);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, ResetWoodworkFlag);
        KFEvents.Subscribe(KFEvents.KFEventTypes.LaunchRetry, EnableSendEvents);
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceEnd, Reset);
        m_started = true;
    }

    protected override void OnDestroy()
    {
        if (m_started)
        {
            var replay = ReplayMNG.Instance;
            replay?.OnSaveStateAllCallback.Remove(OnSaveBallState);
            replay?.OnRestoreStateAllCallback.Remove(OnRestoreBallState);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedPost, SetWoodworkFlag);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, ResetWoodworkFlag);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.LaunchRetry, EnableSendEvents);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.SequenceEnd, Reset);
        }

        if (m_ballPostBounceInstance.IsAlive())
        {
            Destroy(m_ballPostBounceInstance!);
        }

        SingleInstance<BallController>.Forget(this);
    }

    private static void SetRenderer(Renderer? renderer, bool enabled)
    {
        if (renderer is not null)
        {
            renderer.Enabled = enabled;
        }
    }

    private void SetMovementMode(BallMovementMode mode)
    {
        if (Ball.IsAlive())
        {
            Ball!.MovementMode = mode;
        }
    }

    private void SetColliderEnabled(bool enabled)
    {
        var collider = Ball.OrNull()?.BallCollider;
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }

    private void ShowTrail(float time)
    {
        var trail = Ball.OrNull()?.BallTrailRenderer;
        if (trail is not null)
        {
            trail.Time = time;
            trail.Enabled = true;
        }
    }

    private void SetTrailTime(float time)
    {
        var trail = Ball.OrNull()?.BallTrailRenderer;
        if (trail is not null)
        {
            trail.Time = time;
        }
    }
}
