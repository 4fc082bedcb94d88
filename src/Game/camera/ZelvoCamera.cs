// Minimal form until the match camera subsystem is built: the rig's instance, its readiness flag, the calls the match engine makes and the modes the ball asks for.
using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The match camera. It frames a target from behind (base distance and height of the tuning asset) and keeps a
/// full-screen fade level; modes, curves and input come with the camera subsystem.
/// </summary>
public sealed partial class ZelvoCamera : Component
{
    /// <summary>The rig is set up and updating.</summary>
    public bool Initialized;

    /// <summary>What the rig frames; a swipe may begin only in <c>INTERACTION</c>.</summary>
    public CameraMode CurrentMode;

    /// <summary>The ball body eases the rig to rest when the flying ball hits an obstacle other than the ground and the net.</summary>
    public bool StopOnBallCollision;

    /// <summary>The signed angle of the nearest attacker in the distance band, remembered by the last failed attacker test.</summary>
    public float CorrectedYaw;

    private Coroutine? m_halfFlight;

    public static ZelvoCamera? Instance => SingleInstance<ZelvoCamera>.Recorded;

    public Camera? Camera => GetComponent<Camera>();

    /// <summary>How opaque the full-screen fade stands: 0 clear, 1 black. It jumps to its goal; the fade's timing comes later.</summary>
    public float FadeLevel { get; private set; }

    public bool IsAutoplay { get; private set; }

    public bool IsTurnedOff { get; private set; }

    public Transform? CelebrationTarget { get; private set; }

    public void InitSetup(Transform? target, Agent? agent, bool ready)
    {
        _ = agent;
        IsAutoplay = false;
        IsTurnedOff = false;
        SetCameraEnabled(true);
        if (target.IsAlive())
        {
            var tuning = KFPublicParams.InstanceOrDefaults;
            var focus = target!.Position;
            Transform.Position = focus + new Vector3(0f, tuning.CAMERA_BASE_HEIGHT, -tuning.CAMERA_BASE_DISTANCE);
            Transform.LookAt(focus);
        }

        Initialized = ready;
    }

    /// <summary>The agent the interaction mode was started around; none before any.</summary>
    public Agent? InteractionAgent { get; private set; }

    /// <summary>The flags of the last follow-ball request.</summary>
    public (bool Shot, bool SpecialShot, bool BadShot)? LastFollowBall { get; private set; }

    public Agent? FollowedCharacter { get; private set; }

    public int YawCorrections { get; private set; }

    public int SmoothStops { get; private set; }

    public void InteractionMode(Agent? agent)
    {
        Debugger.Log("CAMERA", "Interaction Mode, started by " + (agent.IsAlive() ? agent!.Name : "none"));
        CurrentMode = CameraMode.INTERACTION;
        InteractionAgent = agent;
    }

    /// <summary>Follows the ball; for a shot, calls the ball's half-flight handler after half the flight's duration of game time.</summary>
    public void FollowBallMode(bool shot, bool specialShot, bool badShot)
    {
        LastFollowBall = (shot, specialShot, badShot);
        CurrentMode = shot ? CameraMode.FOLLOW_SHOOT : CameraMode.FOLLOW_BALL;
        if (m_halfFlight is not null)
        {
            StopCoroutine(m_halfFlight);
            m_halfFlight = null;
        }

        var ball = BallController.Instance;
        if (shot && ball is not null)
        {
            m_halfFlight = StartCoroutine(HalfFlight(ball.PathDuration * 0.5f));
        }
    }

    public void FollowCharacterMode(Agent? agent, bool defence, float yawSnap, bool recoverDefaultZoom)
    {
        _ = defence;
        _ = yawSnap;
        _ = recoverDefaultZoom;
        CurrentMode = CameraMode.FOLLOW_CHARACTER;
        FollowedCharacter = agent;
    }

    /// <summary>
    /// True as soon as an attacker other than the ball owner stands within ±0.525 × the sector angle of the forward
    /// direction and between 0.9 × min² and 1.2 × max² from the ball; otherwise remembers the smallest signed angle
    /// of those in the distance band as <see cref="CorrectedYaw"/>.
    /// </summary>
    public bool IsThereAnyAttackAgent(Vector3 ballPosition, Vector3 forward, ActionPoint? actionPoint)
    {
        var tuning = KFPublicParams.InstanceOrDefaults;
        var angle = actionPoint is { ApplyAngle: true } ? actionPoint.Angle : tuning.SHOOTZONE_DEFUALT_ANGLE;
        var min = actionPoint is { ApplyMinDistance: true } ? actionPoint.MinDistance : tuning.SHOOTZONE_MIN_DEFAULT_DIST;
        var max = actionPoint is { ApplyMaxDistance: true } ? actionPoint.MaxDistance : tuning.SHOOTZONE_MAX_DEFAULT_DIST;
        var owner = AIManager.Instance?.AgentWithBall;
        var best = float.MaxValue;
        foreach (var attacker in SequenceMNG.Instance?.AttackAgents ?? [])
        {
            var agent = attacker.OrNull()?.GetComponent<Agent>();
            if (agent is null || agent == owner)
            {
                continue;
            }

            var toAgent = agent.Transform.Position - ballPosition;
            var signed = QMath.SignedAngle(new Vector3(forward.X, 0f, forward.Z), new Vector3(toAgent.X, 0f, toAgent.Z), Vector3.Up);
            var squared = toAgent.SqrMagnitude;
            if (squared < 0.9f * min * min || squared > 1.2f * max * max)
            {
                continue;
            }

            if (MathF.Abs(signed) <= 0.525f * angle)
            {
                return true;
            }

            if (MathF.Abs(signed) < MathF.Abs(best))
            {
                best = signed;
            }
        }

        if (best != float.MaxValue)
        {
            CorrectedYaw = best;
        }

        return false;
    }

    public void CorrectYaw() => YawCorrections++;

    public void StopSmoothly(float time, float delay)
    {
        _ = time;
        _ = delay;
        SmoothStops++;
    }

    public void AutoplayMode()
    {
        IsAutoplay = true;
        Initialized = false;
    }

    public void TurnOff()
    {
        IsTurnedOff = true;
        Initialized = false;
        SetCameraEnabled(false);
    }

    public void FadeOut(float time, float delay)
    {
        _ = time;
        _ = delay;
        Initialized = false;
        FadeLevel = 1f;
    }

    public void FadeIn(float time, float delay)
    {
        _ = time;
        _ = delay;
        FadeLevel = 0f;
    }

    public void CelebrationMode(Transform? scorer, bool hardCut)
    {
        _ = hardCut;
        CelebrationTarget = scorer;
    }

    public void StopCelebrationMode() => CelebrationTarget = null;

    protected override void Awake() => SingleInstance<ZelvoCamera>.Record(this);

    protected override void OnDestroy()
    {
        SingleInstance<ZelvoCamera>.Forget(this);
    }

    private IEnumerator HalfFlight(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        m_halfFlight = null;
        BallController.Instance?.OnPathHalf(false);
    }

    private void SetCameraEnabled(bool enabled)
    {
        var camera = Camera;
        if (camera is not null)
        {
            camera.Enabled = enabled;
        }
    }
}
