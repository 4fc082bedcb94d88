using System.Text.Json.Nodes;
using Engine;
using Engine.BehaviourTrees;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.TimeManagement;
using Quintor.Zelvo.CameraSystem;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// One outfield footballer of a match sequence, attacker or defender. It owns the footballer's state (side, role,
/// status, where it runs and looks and how fast, the ball, the points it stands in or executed, its replay
/// snapshot) and turns it into the velocity of a gravity-free physics body and into animator values. What it decides
/// to do comes from its behaviour tree; choices for the whole side from the <see cref="AIManager"/>.
/// </summary>
public sealed partial class Agent : Component
{
    /// <summary>The authored tree the agent runs.</summary>
    public BehaviourTreeAsset? externalBehavior;

    /// <summary>Side: attacking (the hero's) or defending. Set from the sequence file.</summary>
    public KFTypes.AgentType AgentType;

    /// <summary>Field position from the sequence file; the agent's object is named after it.</summary>
    public KFTypes.AgentRol Rol = KFTypes.AgentRol.UNDEFINED;

    /// <summary>Where the agent runs (y 0).</summary>
    public Vector3 TargetPosition;

    /// <summary>Point the agent turns towards when no look-at transform is set (y 0).</summary>
    public Vector3 LookAtPosition;

    /// <summary>Object the agent turns towards; takes precedence over <see cref="LookAtPosition"/>.</summary>
    public Transform? LookAtTransform;

    /// <summary>Target of the off-the-ball run; empty when none.</summary>
    public Vector3? DesmarkPoint;

    /// <summary>The next point box the agent heads for and the closest point on it; always present.</summary>
    public NextPointData SavedNextPoint = new();

    /// <summary>The trajectory point the agent is going to intercept.</summary>
    public BallController.BallPoint? StoredInterceptPoint;

    /// <summary>The id in the sequence file; -1 for an attacker whose entry has none.</summary>
    public int Id;

    /// <summary>The attacker this defender marks.</summary>
    public Agent? AgentToMark;

    /// <summary>The attacker this defender duels in a fight minigame.</summary>
    public Agent? AgentToFight;

    /// <summary>The agent stands in a defensive wall (from the sequence file).</summary>
    public bool Wall;

    /// <summary>The agent takes part in a goal celebration.</summary>
    public bool Celebrating;

    /// <summary>Where the celebrating agent runs.</summary>
    public Vector3 CelebrationTarget;

    /// <summary>Error messages of this agent are written.</summary>
    public bool LogEnabled;

    /// <summary>Type of the trajectory point of the current interception kick.</summary>
    public BallController.BallPoint.PointType CurrentInterceptionKickPointType;

    /// <summary>How the agent is going for the ball.</summary>
    public InterceptionMode CurrentInterceptionMode = InterceptionMode.NONE;

    /// <summary>Show a marker at the agent's interception targets.</summary>
    public bool DebugTargetPoint;

    /// <summary>That marker, created on first use.</summary>
    public SceneObject? DebugTargetPointGO;

    /// <summary>Seconds since the current run was ordered; not counted while root motion drives the agent.</summary>
    public float tiempoMove;

    private Transform? m_transform;
    private AgentStatus m_currentAgentStatus = AgentStatus.CAN_MOVE;
    private Vector3 m_direction;
    private float m_targetSpeed;
    private float m_maxSpeed;
    private float m_angleDiff;
    private AgentShootMode m_currentAgentShootMode = AgentShootMode.DEFAULT;
    private InteractionPlaneController? m_planeController;
    private AgentStateHelper.AgentState? m_savedAgentState;
    private List<Collider> m_colliders = new();
    private bool m_restrictedByZone;
    private Rigidbody? m_rigidbody;
    private bool m_maxSpeedReached;
    private bool m_minigameFailed;
    private Agent? m_whoPassedMe;
    private ActionPoint? m_currentActionPoint;
    private AgentIK? m_agentIK;
    private int m_specialShoot;
    private ActionPoint.ShotType m_specialShootType;
    private bool m_specialShootMirror;
    private float m_specialShootDelay;

    private MovementZone? m_movementZone;
    private Animator? m_animator;
    private AgentStats? m_stats;
    private BehaviourTreeRunner? m_behaviourTree;
    private ReplayMNG? m_replay;
    private bool m_subscribed;
    private bool m_ordered;

    public bool IgnoreAnimStopTimeEvent { get; set; }

    /// <summary>The agent lost a duel minigame in this play; a rewind restore clears it.</summary>
    public bool MinigameFailed => m_minigameFailed;

    public bool InterceptionProcessed { get; set; }

    public MovementZone? MovementZone => m_movementZone.IsAlive() ? m_movementZone : m_movementZone = GetComponent<MovementZone>();

    public Animator? Animator => m_animator.IsAlive() ? m_animator : m_animator = GetComponent<Animator>();

    public BehaviourTreeRunner? BehaviorTree => m_behaviourTree;

    public AgentStats? Stats => m_stats.IsAlive() ? m_stats : m_stats = GetComponent<AgentStats>();

    public bool GoalScored { get; set; }

    public bool WallShooting { get; set; }

    public bool WallInProgress { get; set; }

    public bool ImpossibleControl { get; set; }

    public bool LockRotation { get; set; }

    public bool IsDesmarking { get; set; }

    public bool WasDesmarkingBeforeIntercept { get; set; }

    public ActionPoint? ActionPointAtControlStart { get; set; }

    public ActionPoint? LastExecutedActionPoint { get; set; }

    public ControlPoint? CurrentControlPoint { get; set; }

    public ControlPoint? LastExecutedControlPoint { get; set; }

    public bool IHaveTheBall { get; set; }

    public bool Shooting { get; set; }

    public bool IsIntercepting { get; set; }

    public bool IsInOffside { get; set; }

    public bool IsTackling { get; set; }

    public bool StopAfterTackling { get; set; }

    public bool IsInMinigameMode { get; set; }

    public bool MinigameMirrorMode { get; set; }

    public float MinigameSpeed { get; set; }

    /// <summary>Set-up of the agent's current interception kick; none until one is prepared.</summary>
    public InterceptionKickData? CurrentInterceptionKickData { get; set; }

    public Vector3 Direction => m_direction;

    public float TargetSpeed => m_targetSpeed;

    public float MaxSpeed => m_maxSpeed;

    /// <summary>Signed angle in degrees from the agent's facing to its look-at point, positive to its right.</summary>
    public float AngleDiff => m_angleDiff;

    public float CurrentSpeed => RigidBody?.Velocity.Magnitude ?? 0f;

    public Vector3 CurrentSpeedDir => RigidBody?.Velocity.Normalized ?? Vector3.Zero;

    public AgentStatus CurrentAgentStatus
    {
        get => m_currentAgentStatus;
        set => m_currentAgentStatus = value;
    }

    public AgentShootMode CurrentAgentShootMode
    {
        get => m_currentAgentShootMode;
        set => m_currentAgentShootMode = value;
    }

    public bool IsControlling => m_currentAgentStatus == AgentStatus.CONTROLLING;

    public bool IsAttacker => AgentType == KFTypes.AgentType.Atacante;

    public bool IsDefender => AgentType == KFTypes.AgentType.Defensa;

    public bool ChasingNormal => CurrentInterceptionMode == InterceptionMode.CHASING_NORMAL;

    public bool ChasingBall => CurrentInterceptionMode == InterceptionMode.CHASING_BALL;

    public bool ChasingInterceptionKick => CurrentInterceptionMode == InterceptionMode.CHASING_INTERCEPTION_KICK;

    public int SpecialShootValue => m_specialShoot;

    public ActionPoint.ShotType SpecialShootType => m_specialShootType;

    public Agent? WhoPassedMe
    {
        get => m_whoPassedMe;
        set => m_whoPassedMe = value;
    }

    /// <summary>The action point held when ball control started, else the one whose box the agent stands in.</summary>
    public ActionPoint? CurrentActionPoint
    {
        get => ActionPointAtControlStart ?? m_currentActionPoint;
        set
        {
            m_currentActionPoint = value;
            if (value is not null)
            {
                ActionPointAtControlStart = null;
            }
        }
    }

    public Rigidbody? RigidBody => m_rigidbody.IsAlive() ? m_rigidbody : m_rigidbody = GetComponent<Rigidbody>();

    /// <summary>The agent's IK component, when it has one.</summary>
    public AgentIK? IK => m_agentIK.IsAlive() ? m_agentIK : m_agentIK = GetComponent<AgentIK>();

    /// <summary>The agent's touch plane controller, when it has one.</summary>
    public InteractionPlaneController? PlaneController => m_planeController;

    /// <summary>The snapshot taken at the last rewind-point save; none before the first.</summary>
    public AgentStateHelper.AgentState? SavedAgentState => m_savedAgentState;

    /// <summary>Every collider of the agent and its children, gathered when it was created.</summary>
    public IReadOnlyList<Collider> Colliders => m_colliders;

    /// <summary>Reads the agent's entry of a sequence file; false when the entry is malformed (reading stopped there).</summary>
    public bool SetupFromJson(JsonNode entry, bool isAttacker) => AgentEntryFormat.Read(this, entry, isAttacker, SequenceMNG.Instance);

    /// <summary>The agent's entry of a sequence file.</summary>
    public JsonObject GetJson() => AgentEntryFormat.Write(this, SequenceMNG.Instance);

    /// <summary>Per sequence: not celebrating, and the normal top speed from the speed stat.</summary>
    public void Init()
    {
        Celebrating = false;
        m_maxSpeed = NormalMaxSpeed();
    }

    /// <summary>Sets the status; a shot also marks the agent as shooting and stops it.</summary>
    public void SetAgentState(AgentStatus status)
    {
        m_currentAgentStatus = status;
        if (status == AgentStatus.SHOOTING)
        {
            Shooting = true;
            StopAgent();
        }
    }

    /// <summary>Hides the touch plane and tells the AI manager that this agent received the ball.</summary>
    public void SetAgentAsBallOwner()
    {
        EnableInteractionPlane(false);
        AIManager.Instance?.NotifyBallReceived(this);
    }

    /// <summary>The agent no longer owns the ball; the AI manager remembers it as the last owner.</summary>
    public void SetAgentWithoutBall()
    {
        IHaveTheBall = false;
        AIManager.Instance?.SetLastAgentWithBall(this);
    }

    public bool AmITheChosenOne() => AIManager.Instance?.TheChosenOne == this;

    /// <summary>Shows the touch plane exactly when asked and the agent is an attacker; nothing without a plane.</summary>
    public void EnableInteractionPlane(bool enable)
    {
        var plane = m_planeController.OrNull()?.Plane;
        if (plane.IsAlive())
        {
            plane!.SceneObject.SetActive(enable && IsAttacker);
        }
    }

    public void EnableIK(bool value)
    {
        var ik = IK;
        if (ik is null)
        {
            ShowLogErrorMsg("m_agentIK es nulo.");
            return;
        }

        ik.Enabled = value;
    }

    /// <summary>Handler of <c>BallGoal</c>: the agent stops and knows a goal was scored.</summary>
    public void OnGoalScored()
    {
        StopAgent();
        GoalScored = true;
    }

    public void Celebrate(Vector3 target)
    {
        CelebrationTarget = target;
        Celebrating = true;
    }

    public void SetDesmarking(Vector3 position)
    {
        IsDesmarking = true;
        DesmarkPoint = position;
    }

    public void StopDesmarking()
    {
        IsDesmarking = false;
        DesmarkPoint = null;
    }

    public void SetCurrentActionPoint(ActionPoint? point) => CurrentActionPoint = point;

    public void SetCurrentControlPoint(ControlPoint? point) => CurrentControlPoint = point;

    /// <summary>Keeps the point and hands it to the AI manager as the side's intercept point.</summary>
    public void StoreInterceptPoint(BallController.BallPoint point)
    {
        StoredInterceptPoint = point;
        var ai = AIManager.Instance;
        if (ai is null)
        {
            return;
        }

        if (IsDefender)
        {
            ai.DefenderInterceptPoint = point;
        }
        else
        {
            ai.AttackerInterceptPoint = point;
        }
    }

    public void ClearInterceptPoint() => StoredInterceptPoint = null;

    /// <summary>Moves the agent's interception marker to the point (created once), only while the marker is switched on.</summary>
    public void SetDebugPoint(Vector3 point)
    {
        if (!DebugTargetPoint)
        {
            return;
        }

        if (!DebugTargetPointGO.IsAlive())
        {
            DebugTargetPointGO = new SceneObject("AgentTargetPoint_" + Name);
        }

        DebugTargetPointGO!.Transform.Position = point;
    }

    /// <summary>
    /// Whether the footballers' log lines are written (the master switch and the "AGENT" tag both on): callers that
    /// build a line out of numbers ask first, so that a frame with logging off formats none.
    /// </summary>
    public static bool LogsOn => Debugger.DebugEnabled && Debugger.shouldShowMessage("AGENT");

    public void ShowLogMsg(string message) => Debugger.Log("AGENT", "Agent : " + Name + " " + message);

    public void ShowLogErrorMsg(string message)
    {
        if (LogEnabled)
        {
            Debugger.LogError("AGENT", "Agent : " + Name + " " + message);
        }
    }

    protected override void Awake()
    {
        m_transform = Transform;
        _ = MovementZone;
        _ = Animator;
        m_behaviourTree = GetComponent<BehaviourTreeRunner>() ?? SceneObject.AddComponent<BehaviourTreeRunner>();
        m_behaviourTree.StartWhenEnabled = false;
        m_behaviourTree.RestartWhenComplete = true;
        if (externalBehavior is not null)
        {
            m_behaviourTree.Asset = externalBehavior;
        }

        m_planeController = GetComponent<InteractionPlaneController>();
        _ = Stats;
        SetUpBody();
        m_currentAgentStatus = AgentStatus.CAN_MOVE;
        m_colliders = SceneObject.GetComponentsInChildren<Collider>().Where(c => c.Enabled && c.SceneObject.ActiveInHierarchy).ToList();
        var ik = IK;
        if (ik is not null)
        {
            ik.Enabled = false;
        }
    }

    protected override void Start()
    {
        SetUpBody();
        HoldPlace();
        AssignTree();
        m_replay = ReplayMNG.Instance;
        if (m_replay is not null)
        {
            m_replay.OnSaveStateAllCallback.Add(OnSaveAgentState);
            m_replay.OnRestoreStateAllCallback.Add(OnRestoreAgentState);
            m_replay.OnPlayAllCallback.Add(OnReplay);
        }

        KFEvents.Subscribe(KFEvents.KFEventTypes.BallGoal, OnGoalScored);
        GoalScored = false;
        EnableInteractionPlane(true);
        if (Wall)
        {
            m_currentAgentStatus = AgentStatus.WALL;
            SetCapsuleRadius(WallCapsuleRadius);
            if (SequenceMNG.Instance is not { Autoplay: true })
            {
                SceneObject.Layer = Layers.NameToLayer(TAGS.LAYER_INTERACT_BALL);
            }
        }

        SetUpdateMode();
        KFEvents.Subscribe(KFEvents.KFEventTypes.TimeOff, OnTimeOff);
        KFEvents.Subscribe(KFEvents.KFEventTypes.TimeOn, OnTimeOn);
        m_subscribed = true;
    }

    protected override void Update()
    {
        var ai = AIManager.Instance;
        if (ai is null || !ai.IsReady)
        {
            return;
        }

        var tree = m_behaviourTree;
        if (tree is not null && tree.Asset is not null && tree.ExecutionStatus != TaskStatus.Running)
        {
            tree.Enabled = true;
            tree.StartTree();
        }

        if (m_currentAgentStatus != AgentStatus.CAN_MOVE)
        {
            CalculateAgentMass();
            return;
        }

        if (!LockRotation)
        {
            Turn();
        }

        if (IHaveTheBall)
        {
            RunWithBall();
        }
        else
        {
            Run();
        }

        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, 0f, position.Z);
        CheckFieldBounds();
        if (IsTimeOn())
        {
            Animation();
        }

        CalculateAgentMass();
    }

    protected override void OnDestroy()
    {
        if (m_replay.IsAlive())
        {
            m_replay!.OnSaveStateAllCallback.Remove(OnSaveAgentState);
            m_replay.OnRestoreStateAllCallback.Remove(OnRestoreAgentState);
            m_replay.OnPlayAllCallback.Remove(OnReplay);
        }

        if (m_subscribed)
        {
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallGoal, OnGoalScored);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.TimeOff, OnTimeOff);
            KFEvents.Unsubscribe(KFEvents.KFEventTypes.TimeOn, OnTimeOn);
        }

        RemoveLerpToFloorCallback();
        StopAllCoroutines();
    }

    /// <summary>Gravity off and only the turn about the vertical free, as the agent is moved by its velocity.</summary>
    private void SetUpBody()
    {
        var body = RigidBody;
        if (body is null)
        {
            return;
        }

        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.MaxAngularVelocity = 0f;
    }

    /// <summary>Before any order the agent holds its place and its facing, so it neither runs nor turns on its own.</summary>
    private void HoldPlace()
    {
        // An order given before the first frame (the start agent's run, a duel's meeting) stands.
        if (m_ordered)
        {
            return;
        }

        var position = Transform.Position;
        var forward = Transform.Forward;
        TargetPosition = new Vector3(position.X, 0f, position.Z);
        LookAtPosition = TargetPosition + new Vector3(forward.X, 0f, forward.Z);
    }

    private float NormalMaxSpeed()
    {
        var top = Tuning.AGENT_MAX_SPEED;
        var stats = Stats;
        return stats is null ? top : top * stats.Speed;
    }

    private static KFPublicParams Tuning => KFPublicParams.InstanceOrDefaults;

    private static bool IsTimeOn() => TimeScaleHelper.Instance is { } helper ? helper.IsTimeOn : Time.TimeScale > 0f;
}
