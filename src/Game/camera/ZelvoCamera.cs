using System.Collections;
using Engine;
using Engine.UI;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The match's orbit camera rig. Its pivot (<see cref="ZelvoCameraTarget"/>, the sibling "ZelvoCameraTarget") follows
/// a player or the ball with offsets, blends and per-axis masks; this camera sits behind the pivot at a distance
/// derived from the zoom, eases towards that spot and always looks at the pivot. Pitch, height and field of view
/// follow the zoom through the curves of <see cref="ZelvoCameraInputZoom"/>. While time runs the rig moves on each
/// physics step (the camera's body draws it between its step poses, as the bodies it frames are drawn); while time is
/// stopped or nearly so it moves once per frame in real time. It holds still while a recorded play is played back.
/// </summary>
public sealed partial class ZelvoCamera : Component
{
    internal const string LogTag = "CAMERA";

    /// <summary>The time scale at and below which the rig moves per frame in real time, and at and above which per physics step.</summary>
    public const float RealTimeUpdateScale = 0.075f;

    /// <summary>The rig is set up; the update does nothing while false.</summary>
    public bool Initialized;

    public CameraMode CurrentMode = CameraMode.FOLLOW_BALL;

    /// <summary>Camera distance from the pivot at zoom 1 (the tuning's value from the start on).</summary>
    public float BaseDistance = 4.4f;

    public float MinZoom = 0.5f;
    public float MaxZoom = 1.25f;

    /// <summary>The pivot's height above the followed point (or its height itself, see <see cref="ZelvoCameraTarget.FixedHeight"/>).</summary>
    public float Height;

    public float BasePitch = 20f;

    /// <summary>The yaw the yaw tweens aim at and the centre of the drag range, degrees.</summary>
    public float BaseYaw = 45f;

    /// <summary>Field of view before the pitch curve's factor, degrees.</summary>
    public float BaseFov = 72f;

    /// <summary>Smoothing rate of the camera's position and of the zoom recovery, per second.</summary>
    public float Speed = 10f;

    /// <summary>Per-axis weight with which the camera moves towards its desired spot (0 freezes that axis).</summary>
    public Vector3 Camera_MoveMask = Vector3.One;

    public float CurrentZoom = 1f;
    public float CurrentYaw = 1f;
    public float CurrentDistance = 4.4f;
    public float CurrentFov = 72f;

    /// <summary>With zoom input off, pitch, height and zoom ease back to their defaults while time runs.</summary>
    public bool RecoverDefaultZoom = true;

    public bool AllowZoomInput;
    public bool AllowYawInput;

    /// <summary>Blocks the player's pinch and drag (the game flow and the first-time flags set it).</summary>
    public bool BlockInput;

    /// <summary>Share per update by which the yaw moves towards the followed object's yaw (0: the yaw is free).</summary>
    public float SnapToTargetYawFactor = 1f;

    /// <summary>Kept and put back with the rig at the rewind point; the update does not use it.</summary>
    public float Target_MovementSmoothTime = 0.2f;

    /// <summary>Smoothing rate of the pivot's position and rotation, per second.</summary>
    public float Target_LookAtSpeed = 20f;

    public Vector3 Target_GlobalOffset = Vector3.Zero;
    public Vector3 Target_MoveMask = Vector3.One;

    /// <summary>Blend of the pivot's aim from the followed object to the secondary targets.</summary>
    public float TargetPos_BlendFactor;

    /// <summary>In <c>GOAL</c> mode, blend of the camera's desired spot towards the goal camera reference.</summary>
    public float CameraPos_BlendFactor;

    /// <summary>A point in the attacked goal, and the close and far goal camera spots (placed in the scene).</summary>
    public Transform? GoalTargetRef;

    public Transform? FarGoalCameraRef;
    public Transform? GoalCameraRef;

    /// <summary>The autoplay follow camera.</summary>
    public Camera? CameraAutoplay1;

    /// <summary>The holder of the full-screen fade image.</summary>
    public SceneObject? Fade;

    public bool UseCurves = true;
    public bool PitchByDistance = true;
    public bool HeightByDistance = true;
    public bool FovByPitch = true;

    /// <summary>The flying ball eases the rig to rest when it hits a player or a barrier; the training drills clear it.</summary>
    public bool StopOnBallCollision = true;

    /// <summary>Zoom multiplier that the duel's zoom pulse animates.</summary>
    public float ZoomMultiplier = 1f;

    /// <summary>The rewind effect's quad, the camera's child "Quad".</summary>
    public SceneObject? FXQuad;

    internal ZelvoCameraTarget? CameraTarget;
    internal ZelvoCameraInputZoom? CameraInputZoom;
    internal ZelvoCameraUserInput? CameraInputYaw;

    /// <summary>The goal replay cameras, the children of "GoalReplayCameras" in order; the level runner reads them too.</summary>
    public List<SceneObject> m_replayCameras = new();

    /// <summary>Indices of the replay cameras not used since the last reset.</summary>
    internal List<int> m_availableCameras = new();

    /// <summary>Length of the current update step; also the wait step of the rig's timed routines.</summary>
    internal float updateFreq = 0.033f;

    /// <summary>The automatic pull-back while the chosen receiver is off screen, 1 to 1.33.</summary>
    internal float m_zoomMultiplier = 1f;

    internal float m_targetYaw;
    internal float m_targetZoom = 1f;
    internal Agent? m_lastAgentActionPoint;
    internal ActionPoint? m_lastActionPoint;
    internal Agent? m_lastChoosenOne;
    internal bool m_applyingActionPoint;
    internal Transform? m_correctedYawAgent;
    internal float m_correctedYaw;
    internal Vector3 m_goalCameraInitPos = new(0f, 2.25f, 34f);
    internal Vector3 m_goalCameraEndPos = new(0f, 2.25f, 31f);
    internal CameraState m_cameraSavedState;
    internal bool m_suscribed;
    internal Vector3 lookFrom;
    internal Coroutine? stopFadeIn;
    internal bool fadingOut;
    internal bool fadingIn;
    internal float zoomBeforeBlend = 1f;
    internal bool isUpdating;
    internal float timeRunningBackwards;
    internal bool m_IsCloseShoot;
    internal Coroutine? slomo;
    internal Coroutine? m_celebrationCoroutine;
    internal float m_correctedAgentSqrDist;
    internal bool blendingTarget;
    internal float fov;
    internal List<Transform?>? Target_targetB;
    private Image? m_fadeRect;

    private Camera? m_camera;
    private ReplayMNG? m_replay;

    /// <summary>The rig of the loaded gameplay scene; none without it (no scene search).</summary>
    public static ZelvoCamera? Instance => SingleInstance<ZelvoCamera>.Recorded;

    /// <summary>The rig's own engine camera.</summary>
    public Camera? Camera => m_camera.IsAlive() ? m_camera : m_camera = GetComponent<Camera>();

    /// <summary>The signed angle kept for the shot sector's yaw correction.</summary>
    public float CorrectedYaw
    {
        get => m_correctedYaw;
        set => m_correctedYaw = value;
    }

    /// <summary>The fade image, on <see cref="Fade"/> (the scene hands the object over once the rig is made).</summary>
    internal Image? FadeImage => m_fadeRect.IsAlive() ? m_fadeRect : m_fadeRect = Fade.OrNull()?.GetComponent<Image>();

    /// <summary>The rig's state at the rewind point.</summary>
    public CameraState SavedState => m_cameraSavedState;

    /// <summary>The pivot.</summary>
    public ZelvoCameraTarget? Pivot => CameraTarget;

    private static bool ReplayPlaying => ReplayMNG.Instance is { Playing: true };

    /// <summary>
    /// Sets the rig up for a sequence: base pitch, height and zoom behind the pivot, the given target followed (none
    /// keeps the current one), the yaw of the followed object; with an agent whose next point is an action point the
    /// camera turns to frame it. <see cref="Initialized"/> becomes <paramref name="ready"/>; the replay lists are
    /// joined once.
    /// </summary>
    public void InitSetup(Transform? camTarget, Agent? agent, bool ready)
    {
        Debugger.Log(LogTag, "Init camera setup:");
        var camera = Camera;
        if (camera is not null)
        {
            camera.Enabled = true;
        }

        if (CameraAutoplay1.IsAlive())
        {
            CameraAutoplay1!.SceneObject.SetActive(false);
        }

        var pivot = CameraTarget;
        pivot?.OnInit();
        var tuning = KFPublicParams.InstanceOrDefaults;
        TargetPos_BlendFactor = 0f;
        CameraPos_BlendFactor = 0f;
        Target_MoveMask = Vector3.One;
        Camera_MoveMask = Vector3.One;
        CurrentZoom = 1f;
        m_targetZoom = 1f;
        Height = tuning.CAMERA_BASE_HEIGHT;
        BasePitch = tuning.CAMERA_BASE_PITCH;
        UseCurves = true;
        if (pivot is not null)
        {
            PlaceBehindTarget(pivot, camTarget);
            pivot.TargetB = new List<Transform?>();
        }

        Initialized = ready;
        FrameSavedNextPoint(agent);
        Debugger.Log(LogTag, "Suscripción");
        if (!m_suscribed)
        {
            m_suscribed = true;
            m_replay = ReplayMNG.Instance;
            if (m_replay is not null)
            {
                m_replay.OnSaveStateAllCallback.Add(OnSaveCameraState);
                m_replay.OnRestoreStateAllCallback.Add(OnRestoreCameraState);
            }
        }
    }

    /// <summary>The pivot at the followed object (at the rig's height) turned to its yaw, the camera behind it looking at it.</summary>
    private void PlaceBehindTarget(ZelvoCameraTarget pivot, Transform? camTarget)
    {
        if (camTarget.IsAlive())
        {
            pivot.Target = camTarget;
        }

        var followed = pivot.Target;
        var pivotTransform = pivot.Transform;
        if (followed.IsAlive())
        {
            var position = followed!.Position + Target_GlobalOffset;
            position.Y = Height;
            pivotTransform.Position = position;
            CurrentYaw = BaseYaw = followed.Rotation.EulerAngles.Y;
        }

        Debugger.Log(LogTag, "\tCamera Target Pos: " + pivotTransform.Position);
        pivotTransform.Rotation = Quaternion.Euler(BasePitch, 0f, 0f);
        Debugger.Log(LogTag, "\tCamera Target Rot: " + pivotTransform.EulerAngles);
        Transform.Position = pivotTransform.Position + (pivotTransform.Rotation * Vector3.Back * CurrentDistance);
        Transform.LookAt(pivotTransform.Position);
        Debugger.Log(LogTag, "\tCamera Pos: " + Transform.Position);
        Debugger.Log(LogTag, "\tCamera Rot: " + Transform.EulerAngles);
    }

    /// <summary>Frames the action point the agent heads for, reached a little before its run there ends.</summary>
    private void FrameSavedNextPoint(Agent? agent)
    {
        if (!agent.IsAlive())
        {
            return;
        }

        var next = agent!.SavedNextPoint;
        var point = next?.NextPointCollider.OrNull()?.GetComponent<ActionPoint>();
        if (point is null)
        {
            return;
        }

        var target = next!.ClosestPointOnBounds;
        var timeTo = (agent.MaxSpeed > 0f ? Vector3.Distance(agent.Transform.Position, target) / agent.MaxSpeed : 0f) - 0.1f;
        ConfigureActionPoint(point, agent, target, timeTo, false, true, true);
    }

    protected override void Awake()
    {
        SingleInstance<ZelvoCamera>.Record(this);
        m_suscribed = false;
        var parent = Transform.Parent;
        CameraTarget = parent?.Find("ZelvoCameraTarget")?.SceneObject.GetComponent<ZelvoCameraTarget>();
        if (CameraTarget is not null)
        {
            CameraTarget.TargetB = new List<Transform?>();
        }

        CameraInputZoom = GetComponent<ZelvoCameraInputZoom>();
        CameraInputYaw = GetComponent<ZelvoCameraUserInput>();
        m_camera = GetComponent<Camera>();
    }

    protected override void Start()
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        BaseDistance = tuning.CAMERA_BASE_DISTANCE;
        // The distance the first set-up places the camera at, before any update has computed one.
        CurrentDistance = BaseDistance * CurrentZoom;
        updateFreq = KFPublicParams.FixedDeltaOrDefault;
        m_replayCameras.Clear();
        var cameras = Transform.Parent?.Find("GoalReplayCameras");
        if (cameras is not null)
        {
            foreach (var child in cameras.Children)
            {
                m_replayCameras.Add(child.SceneObject);
            }
        }

        ResetAvailableCameras();
        FXQuad = Transform.Find("Quad")?.SceneObject;
        FXQuad?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_suscribed)
        {
            Debugger.Log(LogTag, "OnDestroy");
            var replay = m_replay.OrNull() ?? ReplayMNG.Instance;
            replay?.OnSaveStateAllCallback.Remove(OnSaveCameraState);
            replay?.OnRestoreStateAllCallback.Remove(OnRestoreCameraState);
        }

        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallReadyToLaunch, stopRewindFX);
        SingleInstance<ZelvoCamera>.Forget(this);
    }

    /// <summary>While time runs (scale at least 0.075) the rig moves on each physics step, by the step's length.</summary>
    protected override void FixedUpdate()
    {
        updateFreq = Time.FixedDeltaTime;
        if (ReplayPlaying || Time.TimeScale < RealTimeUpdateScale)
        {
            return;
        }

        Step();
    }

    /// <summary>While time is stopped or nearly so (scale at most 0.075) the rig moves once per frame, by the real frame time.</summary>
    protected override void LateUpdate()
    {
        updateFreq = Time.UnscaledDeltaTime;
        isUpdating = false;
        if (!ReplayPlaying && Time.TimeScale <= RealTimeUpdateScale)
        {
            Step();
        }
    }

    private void Step()
    {
        CameraTarget?.DoUpdate();
        DoUpdate();
    }

    /// <summary>Every replay camera free again.</summary>
    private void ResetAvailableCameras()
    {
        m_availableCameras.Clear();
        for (var i = 0; i < m_replayCameras.Count; i++)
        {
            m_availableCameras.Add(i);
        }
    }

    /// <summary>Starts one of the rig's timed routines (kept apart so that the routine names stay those of the rig).</summary>
    private Coroutine? Run(IEnumerator routine) => SceneObject.ActiveInHierarchy ? StartCoroutine(routine) : null;
}
