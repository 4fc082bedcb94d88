using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The goalkeeper of the defending side. He is not an agent and runs no behaviour tree: he stands on an arc in front
/// of his goal and slides toward the near post as the ball moves wide, rushes out to loose and long balls that come
/// near, plans a save at every launch and dives so that his hands meet the ball (or late, by his difficulty), holds a
/// ball that comes within reach of his hands, and keeps his state across rewinds. He moves only by the root motion of
/// his animations: the code sets the animator's direction and speed and turns him to face his target each frame.
/// </summary>
public sealed partial class PorteroIA : Component
{
    public const string LogTag = "PORTERO";

    public const float c_MAX_VELOCITY = 3.15f;
    public const float c_SALIDA_DISTANCE = 9f;
    public const float c_SALIDA_LEJANA_DISTANCE = 14f;
    public const float c_POSICIONAMIENTO_DISTANCE_FACTOR = 0.8f;
    public const float MAX_DISTANCE_FALLO_PARADA_NORMAL = 3.5f;
    public const float MAX_DISTANCE_FALLO_PARADA_IMPOSIBLE = 5f;
    public const float MIN_DISTANCE_FALLO_PARADA = 1.5f;
    public const float FALLO_DELAY = 0.2f;

    /// <summary>Hand box sizes: normal and enlarged (the hardest keeper and a good minigame swipe).</summary>
    public static readonly Vector3 HandBoxSize = new(0.275f, 0.3f, 0.125f);
    public static readonly Vector3 EnlargedHandBoxSize = new(0.5f, 0.6f, 0.125f);

    public const string ANIM_DIRECTION_X = "DirectionX";
    public const string ANIM_DIRECTION_Z = "DirectionZ";
    public const string ANIM_SPEED = "Speed";
    public const string ANIM_DISTANCIA = "Distancia";
    public const string ANIM_ALTURA = "Altura";
    public const string ANIM_LANZAR_PARADA = "LanzarParada";
    public const string ANIM_MIRROR = "Mirror";
    public const string ANIM_SALIDA_PORTERO = "SalidaPortero";
    public const string ANIM_COGER_SALIDA = "CogerSalida";
    public const string ANIM_GOL_ENCAJADO = "GolEncajado";
    public const string ANIM_BALON_SUELTO = "BalonSuelto";
    public const string ANIM_PENALTY = "Penalty";
    public const string ANIM_PENALTY_VARIATION = "PenaltyVariation";

    /// <summary>The animator state of the keeper standing without the ball (his walking and side-stepping blend).</summary>
    public const string STATE_PARADO_SIN_BALON = "ParadoSinBalon";

    public const string ReferencesName = "GoalkeeperReferences";
    public const string PlaneColliderName = "PlaneCollider";
    public const string BodyName = "Jugador";

    /// <summary>How far in front of the keeper his save plane stands, in metres: the dives put the hands at this depth.</summary>
    public const float SavePlaneDepth = 0.3f;

    /// <summary>How many penalty stances the keeper has ("PenaltyVariation" 0 to 2).</summary>
    public const int PENALTY_VARIATIONS = 3;

    // The keeper's area as a polygon on the ground, in this order.
    private static readonly Vector3 m_areaTopLeft = new(-17f, 0f, 45f);
    private static readonly Vector3 m_areaTopRight = new(17f, 0f, 45f);
    private static readonly Vector3 m_areaBottomRight = new(17f, 0f, 31.35f);
    private static readonly Vector3 m_areaBottomLeft = new(-17f, 0f, 31.35f);
    private static readonly Vector3[] m_goalkeeperArea = [m_areaTopLeft, m_areaTopRight, m_areaBottomRight, m_areaBottomLeft];

    /// <summary>Where a held ball sits in the left and the right hand; hidden at every reset.</summary>
    public SceneObject? rigPelotaLeft;
    public SceneObject? rigPelotaRight;

    /// <summary>The hand bones; each carries a box collider (the hand boxes).</summary>
    public Transform? LeftHand;
    public Transform? RightHand;

    /// <summary>Spots beside and above the goal where a bad shot is sent; their names carry "Left" or "Right".</summary>
    public List<Transform> BadShoots = new();

    /// <summary>Miss factor of the current shot, 0..1: 0 dives as far as the fail distance allows, 1 misses all beyond 1.5 m.</summary>
    public float FactorFallo;

    /// <summary>Positioning factor, 0..1: how far the keeper moves from his base position toward the point of his arc.</summary>
    public float FactorPosicionamiento;

    /// <summary>The state at the replay save point.</summary>
    public GoalkeeperData SavedGoalkeeperData;

    private GoalkeeperAnimator m_animator = new(null);
    private SceneObject? m_body;
    private GoalkeeperColliders m_colliders = new(null, null, null, []);
    private Vector3 m_centroPorteriaRef = PitchGeometry.GoalCentre;
    private Vector3 m_posteIzq = PitchGeometry.GoalCentre + new Vector3(-PitchGeometry.GOAL_HALF_WIDTH, 0f, 0f);
    private Vector3 m_posteDer = PitchGeometry.GoalCentre + new Vector3(PitchGeometry.GOAL_HALF_WIDTH, 0f, 0f);
    private Vector3 m_configPosition;
    private Quaternion m_configRotation = Quaternion.Identity;
    private Vector3 m_targetParada;
    private float m_paradaHeight;
    private float m_paradaDistance;
    private float m_paradaEventTime;
    private Vector3 m_targetSalida;
    private Vector3 m_restorePosition;
    private float m_restoreDistanceFromCenter = 1.25f;
    private bool m_cogerPelota;
    private bool m_despejarPelota;
    private bool m_salidaPorteroLejana;
    private bool m_targetSalidaReached;
    private bool m_enableIK;
    private AccionPortero m_accionPortero = AccionPortero.DISABLED;
    private float m_currentFailDistance = MAX_DISTANCE_FALLO_PARADA_NORMAL;
    private bool m_firstShootCompleted;
    private Coroutine? m_catchCheck;
    private Coroutine? m_pendingDive;
    private Coroutine? m_pendingIKEnd;
    private bool m_started;
    private bool m_joined;
    private BallController? m_joinedBall;
    private ReplayMNG? m_joinedReplay;

    /// <summary>The recorded instance of the defending keeper, from the AI manager.</summary>
    public static PorteroIA? Instance => AIManager.Instance?.EnemyGoalkeeper.OrNull();

    /// <summary>The miss factor the sequence file gives; the custom difficulty and every reset use it.</summary>
    public float FactorFalloDefault { get; set; }

    /// <summary>The keeper holds the ball (read by the agents).</summary>
    public bool GoalKeeperBallOwner { get; set; }

    /// <summary>The plane in front of the goal that ball flights are tested against.</summary>
    public Collider? PlaneCollider => m_colliders.Plane;

    /// <summary>What the keeper is doing now.</summary>
    public AccionPortero CurrentAction => m_accionPortero;

    /// <summary>The difficulty the last hero launch set (after its adjustments); none since the last reset.</summary>
    public Kickframe.KFSequenceDifficulty? ConfiguredDifficulty { get; private set; }

    /// <summary>The planned save: its point, its place in the keeper's frame and its dive's contact time.</summary>
    public Vector3 SaveTarget => m_targetParada;

    public float SaveHeight => m_paradaHeight;

    public float SaveDistance => m_paradaDistance;

    public float SaveContactTime => m_paradaEventTime;

    /// <summary>The planned save catches the ball (a standing save or a short dive) or parries it (a long dive).</summary>
    public bool CatchPlanned => m_cogerPelota;

    public bool ParryPlanned => m_despejarPelota;

    /// <summary>Where the keeper rushes to, and whether the rush is the far one.</summary>
    public Vector3 RushTarget => m_targetSalida;

    public bool FarRush => m_salidaPorteroLejana;

    /// <summary>His base position (1.25 m in front of the goal centre) and the longest lateral save of the current shot.</summary>
    public Vector3 RestorePosition => m_restorePosition;

    public float CurrentFailDistance => m_currentFailDistance;

    /// <summary>The hand IK of a parry runs.</summary>
    public bool IKEnabled => m_enableIK;

    /// <summary>An attacker has received a pass in this sequence, so the keeper positions himself on his arc.</summary>
    public bool FirstShootCompleted => m_firstShootCompleted;

    public Animator? Animator => m_animator.Animator;

    public BoxCollider? LeftHandBox => m_colliders.LeftHand;

    public BoxCollider? RightHandBox => m_colliders.RightHand;

    /// <summary>At each sequence start: the placement the sequence gave is kept, then the keeper is reset to it.</summary>
    public void Init()
    {
        m_configPosition = Transform.Position;
        m_configRotation = Transform.Rotation;
        ResetStatus();
    }

    /// <summary>Back to the sequence's placement and a standing pose, with nothing planned.</summary>
    public void ResetStatus()
    {
        Transform.SetPositionAndRotation(m_configPosition, m_configRotation);
        m_targetParada = Vector3.Zero;
        m_targetSalida = Vector3.Zero;
        m_cogerPelota = false;
        m_despejarPelota = false;
        m_salidaPorteroLejana = false;
        m_targetSalidaReached = false;
        m_enableIK = false;
        m_diveRunning = false;
        StopPendingCalls();
        m_colliders.SetPlane(true);
        m_firstShootCompleted = false;
        if (SequenceMNG.Instance is { UseGoalKeeper: true } || Kickframe.IsKFEditorLauncher)
        {
            m_accionPortero = AccionPortero.IDLE;
        }

        rigPelotaLeft.OrNull()?.SetActive(false);
        rigPelotaRight.OrNull()?.SetActive(false);
        FactorFallo = FactorFalloDefault;
        ConfiguredDifficulty = null;
        EnableColliders();
        m_animator.ResetAll();
    }

    public void EnableGoalkeeper()
    {
        m_accionPortero = AccionPortero.IDLE;
        m_body.OrNull()?.SetActive(true);
    }

    public void DisableGoalkeeper()
    {
        m_accionPortero = AccionPortero.DISABLED;
        m_body.OrNull()?.SetActive(false);
    }

    /// <summary>The hand boxes and every other box of the keeper's body take part in the physics.</summary>
    public void EnableColliders() => m_colliders.SetAll(true);

    public void DisableColliders() => m_colliders.SetAll(false);

    /// <summary>Both hand boxes at the normal size, or enlarged.</summary>
    public void ConfigureHandsColliders(bool enlarged) => m_colliders.SetHandSize(enlarged ? EnlargedHandBoxSize : HandBoxSize);

    /// <summary>Takes the animation's move (the body hands it over): the keeper moves only by root motion.</summary>
    internal void ApplyRootMotion(Vector3 deltaPosition, Quaternion deltaRotation)
    {
        if (m_animator.Animator is not { ApplyRootMotion: true })
        {
            return;
        }

        Transform.SetPositionAndRotation(Transform.Position + deltaPosition, (deltaRotation * Transform.Rotation).Normalized);
    }

    protected override void Awake()
    {
        m_body = Transform.Find(BodyName)?.SceneObject;
        if (m_body is null)
        {
            Debugger.LogError(LogTag, "The goalkeeper has no child \"" + BodyName + "\"; he cannot be shown or hidden");
        }

        m_animator = new GoalkeeperAnimator(GetComponentInChildren<Animator>(includeInactive: true));
        var plane = Transform.Find(PlaneColliderName)?.SceneObject.GetComponent<Collider>();
        if (plane is null)
        {
            Debugger.LogError(LogTag, "The goalkeeper has no \"" + PlaneColliderName + "\"; launches plan no save");
        }

        m_colliders = new GoalkeeperColliders(
            LeftHand.OrNull()?.SceneObject.GetComponent<BoxCollider>(), RightHand.OrNull()?.SceneObject.GetComponent<BoxCollider>(), plane,
            SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true));
        ReadReferences();
        m_configPosition = Transform.Position;
        m_configRotation = Transform.Rotation;
    }

    protected override void Start()
    {
        m_started = true;
        Join();
    }

    protected override void OnEnable()
    {
        if (m_started)
        {
            Join();
        }
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>Every rendered frame, also while time stands still.</summary>
    protected override void Update()
    {
        if (m_accionPortero == AccionPortero.DISABLED)
        {
            return;
        }

        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        if (!ball.IsDone)
        {
            UpdateMovement(ball);
        }
        else if (m_accionPortero != AccionPortero.PARADA)
        {
            StopPortero();
            return;
        }

        if (m_cogerPelota)
        {
            TryCogerPelota(m_animator.Mirror ? rigPelotaLeft : rigPelotaRight);
        }

        if (m_accionPortero != AccionPortero.IDLE)
        {
            return;
        }

        FollowBall(ball);
    }

    /// <summary>The goal's centre and posts from the scene's references; without them, the pitch's own goal, with an error line.</summary>
    private void ReadReferences()
    {
        var references = SceneObject.Find(ReferencesName)?.Transform;
        var centre = references?.Find("CentroPorteria");
        var right = references?.Find("PosteDer");
        var left = references?.Find("PosteIzq");
        if (centre is null || right is null || left is null)
        {
            Debugger.LogError(LogTag, "The scene has no \"" + ReferencesName + "\" with CentroPorteria, PosteDer and PosteIzq; the keeper uses the pitch's goal");
        }
        else
        {
            m_centroPorteriaRef = centre.Position;
            m_posteDer = right.Position;
            m_posteIzq = left.Position;
        }

        m_restorePosition = m_centroPorteriaRef + (new Vector3(0f, 0f, -1f) * m_restoreDistanceFromCenter);
    }

    /// <summary>Joins the ball's launched-ball callbacks and the replay recorder's save and restore lists.</summary>
    private void Join()
    {
        if (m_joined)
        {
            return;
        }

        m_joined = true;
        m_joinedBall = BallController.Instance;
        if (m_joinedBall is not null)
        {
            m_joinedBall.OnBallLaunchedCallback += CalcularInterseccionPorteria;
        }

        m_joinedReplay = ReplayMNG.Instance;
        if (m_joinedReplay is not null)
        {
            m_joinedReplay.OnRestoreStateAllCallback.Add(RestoreGoalkeeperState);
            m_joinedReplay.OnSaveStateAllCallback.Add(SaveGoalkeeperState);
        }
    }

    private void Leave()
    {
        if (!m_joined)
        {
            return;
        }

        m_joined = false;
        if (m_joinedBall.IsAlive())
        {
            m_joinedBall!.OnBallLaunchedCallback -= CalcularInterseccionPorteria;
        }

        if (m_joinedReplay.IsAlive())
        {
            m_joinedReplay!.OnRestoreStateAllCallback.Remove(RestoreGoalkeeperState);
            m_joinedReplay.OnSaveStateAllCallback.Remove(SaveGoalkeeperState);
        }

        m_joinedBall = null;
        m_joinedReplay = null;
    }

    private void StopPendingCalls()
    {
        StopCoroutine(m_pendingDive);
        StopCoroutine(m_pendingIKEnd);
        m_pendingDive = null;
        m_pendingIKEnd = null;
    }
}
