using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// A first-time kick of a pass in flight: instead of controlling it the agent meets the ball at a point of its path
// and kicks at once, low, as a volley, as a header (standing or jumping) or as a bicycle kick. The interception tasks
// pick the point and call these: whether a point can be kicked, the commitment that classes the kick and sends the
// agent to its spot, the ball's and camera's set-up for the chosen attacker, the glide into the kick, and the contact
// that stops time for the player's swipe (or clears, for a defender).
public sealed partial class Agent
{
    /// <summary>Balls at most this high (compared at double precision) are met with a standing header, higher ones with a jump.</summary>
    public const double JumpingHeaderHeight = 1.9;

    /// <summary>A bicycle kick needs the kick within this many degrees (strictly) of the ball's incoming direction.</summary>
    public const float ChilenaMaxAngle = 55f;

    /// <summary>A point is kicked first time only within this many degrees of the way the kick goes.</summary>
    public const float InterceptionKickMaxAngle = 120f;

    /// <summary>The ball is put at least this high for a launch from a contact.</summary>
    public const float MinimumLaunchHeight = 0.125f;

    private bool m_applyIk;
    private bool m_ikRightLeg;
    private bool m_lerpToFloorSubscribed;

    /// <summary>The prepared kick uses leg IK, and on the right leg.</summary>
    public bool ApplyKickIk => m_applyIk;

    public bool KickIkRightLeg => m_ikRightLeg;

    /// <summary>The agent runs for a long pass (set by the interception task).</summary>
    public bool IsLongPass { get; set; }

    /// <summary>Whether the ball at this height can be kicked first time towards the destination point.</summary>
    public bool CheckInterceptionKick(float height, ActionPoint? destination)
    {
        var tuning = Tuning;
        if (IsInOffside || (height > tuning.VOLEY_MAX_HEIGHT && height < tuning.HEADSHOOT_MIN_HEIGHT) || destination is null || !destination.AllowInterceptionKick)
        {
            return false;
        }

        var lookAt = destination.PlayerLookAt?.Position ?? destination.Transform.Position;
        var a = QMath.AngleSigned((Flat(lookAt) - Flat(Transform.Position)).Normalized, Flat(Transform.Forward).Normalized, Vector3.Up);
        return height >= tuning.HEADSHOOT_MIN_HEIGHT || (a >= -InterceptionKickMaxAngle && a <= InterceptionKickMaxAngle);
    }

    /// <summary>Whether a defender can clear the ball at this height first time at the point.</summary>
    public bool CheckDefenderInterceptionKick(float height, Vector3 point)
    {
        var tuning = Tuning;
        if (height > tuning.VOLEY_MAX_HEIGHT && height < tuning.HEADSHOOT_MIN_HEIGHT)
        {
            return false;
        }

        var a = QMath.AngleSigned((Flat(point) - Flat(Transform.Position)).Normalized, new Vector3(0f, 0f, -1f), Vector3.Up);
        return height >= tuning.HEADSHOOT_MIN_HEIGHT || (a >= -InterceptionKickMaxAngle && a <= InterceptionKickMaxAngle);
    }

    /// <summary>The kind of first-time kick at a point kicked towards a look-at, with its set-up (leg IK is set as a side effect).</summary>
    public InterceptionKick ClassifyInterceptionKick(Vector3 point, Vector3 lookAt)
    {
        var tuning = Tuning;
        var h = point.Y;
        var passer = AIManager.Instance?.LastAgentWithBall.OrNull()?.Transform.Position ?? point;
        var a = QMath.AngleSigned(lookAt - point, point - passer, Vector3.Up);
        InterceptionKick kick;
        if (h < tuning.VOLEY_MIN_HEIGHT)
        {
            kick = new InterceptionKick(InterceptionKickType.LOW, KFValues.SHOOT_01_OFFSET, KFValues.SHOOT_01_EVENT_TIME, 0f, 0f, 0f, 0f, null, null);
        }
        else if (h <= tuning.VOLEY_MAX_HEIGHT)
        {
            kick = a > 0f
                ? new InterceptionKick(InterceptionKickType.MEDIUM, KFValues.OFFSET_LEFT_VOLEY, KFValues.VOLEY_SHOOT_TIME, -45f, -1f, 0f, 0f, null, false)
                : a < 0f
                    ? new InterceptionKick(InterceptionKickType.MEDIUM, KFValues.OFFSET_RIGHT_VOLEY, KFValues.VOLEY_SHOOT_TIME, 45f, 1f, 0f, 0f, null, true)
                    : new InterceptionKick(InterceptionKickType.MEDIUM, Vector3.Zero, KFValues.VOLEY_SHOOT_TIME, 0f, 0f, 0f, 0f, null, null);
        }
        else if (h < tuning.HEADSHOOT_MIN_HEIGHT)
        {
            kick = new InterceptionKick(InterceptionKickType.NONE, Vector3.Zero, 0f, 0f, 0f, 0f, 0f, null, null);
        }
        else if (a > -ChilenaMaxAngle && a < ChilenaMaxAngle && h >= tuning.CHILENA_MIN_HEIGHT)
        {
            kick = new InterceptionKick(InterceptionKickType.HIGH_CHILENA, KFValues.OFFSET_CHILENA, KFValues.CHILENA_SHOOT_TIME, 180f, 0f, -1f, KFValues.CHILENA_Y_OFFSET, AgentShootMode.CHILENA_SHOOT, false);
        }
        else if ((double)h <= JumpingHeaderHeight)
        {
            kick = new InterceptionKick(InterceptionKickType.HIGH_HEAD, KFValues.OFFSET_HEADSHOOT, KFValues.HEAD_SHOOT_TIME, 0f, 0f, 1f, KFValues.HEADSHOOT_Y_OFFSET, AgentShootMode.HEAD_SHOOT, null);
        }
        else
        {
            kick = new InterceptionKick(InterceptionKickType.HIGH_HEAD, KFValues.OFFSET_HEADSHOOT_JUMPING, KFValues.HEAD_SHOOT_JUMPING_TIME, 0f, 0f, 1f, KFValues.HEADSHOOT_JUMPING_Y_OFFSET, AgentShootMode.HEAD_SHOOT, null);
        }

        if (kick.ShootMode is { } mode)
        {
            m_currentAgentShootMode = mode;
        }

        m_applyIk = kick.RightLegIk.HasValue;
        m_ikRightLeg = kick.RightLegIk ?? false;
        return kick;
    }

    /// <summary>
    /// Whether the agent can reach the kick's spot for the point at a valid speed; a header towards a point that
    /// allows shooting is refused beyond 14 m of the goal centre, and a volley or bicycle kick towards one that does not.
    /// </summary>
    public bool CheckIfPointIsInterceptable(BallController.BallPoint point, Vector3 lookAt, ActionPoint? destination)
    {
        var kick = ClassifyInterceptionKick(point.Point, lookAt);
        if (kick.Type == InterceptionKickType.HIGH_HEAD && destination is { AllowShoot: true } && GoalSqrDistance() > Tuning.HEADSHOOT_MAX_DISTANCE)
        {
            return false;
        }

        if (destination is { AllowShoot: false } && kick.Type is InterceptionKickType.HIGH_CHILENA or InterceptionKickType.MEDIUM)
        {
            return false;
        }

        var spot = PivotPoint(point.XZPoint, FacingFrom(point.XZPoint, lookAt), kick.Offset);
        return IsValidSpeed(CalculateSpeedToReachBallPointWithOffset(point, spot));
    }

    /// <summary>
    /// Commits to a first-time kick at the point: it is classed (an attacker's result flag set), and when its spot can
    /// be reached at a valid speed the agent runs there facing the kick's direction and the kick's set-up is kept.
    /// An agent that already executed the action point it stands in never prepares one.
    /// </summary>
    public bool InterceptionKickInitialConfig(BallController.BallPoint point, Vector3 lookAt, ActionPoint? destination)
    {
        var current = CurrentActionPoint.OrNull();
        if (current is not null && LastExecutedActionPoint == current)
        {
            return false;
        }

        SetDebugPoint(point.Point);
        CurrentInterceptionKickPointType = point.Type;
        m_applyIk = false;
        if (IsAttacker)
        {
            ClearKickResultFlags();
        }

        var kick = ClassifyInterceptionKick(point.Point, lookAt);
        if (IsAttacker)
        {
            SetKickResultFlag(kick);
        }

        ShowLogMsg("InterceptionKick");
        var spot = PivotPoint(point.XZPoint, FacingFrom(point.XZPoint, lookAt), kick.Offset);
        var speed = CalculateSpeedToReachBallPointWithOffset(point, spot);
        if (!IsValidSpeed(speed))
        {
            return false;
        }

        var here = Transform.Position;
        var facing = here + (Quaternion.Euler(0f, kick.PivotTurn, 0f) * (lookAt - here));
        LastExecutedActionPoint = CurrentActionPoint;
        Move(spot, new Vector3(facing.X, 0f, facing.Z), speed, true, false);
        CurrentInterceptionKickData = new InterceptionKickData
        {
            HeightAnimator = point.Point.Y,
            ShootHDir = kick.ShootHDir,
            ShootVDir = kick.ShootVDir,
            AnimDelay = kick.AnimDelay,
            BallYOffset = kick.BallYOffset,
            Duration = point.BallTimeToReach,
            InterceptionPoint = point.Point,
            Offset = kick.Offset,
            OffsetPos = spot,
            ActionPoint = destination,
            BallControllerConfigured = false,
        };
        return true;
    }

    /// <summary>Once per kick, for the chosen attacker: the ball stays playable at its path end when the point is there, shooting is allowed, the camera frames the kick.</summary>
    public void InterceptionKickChosenAttackerConfig()
    {
        var data = CurrentInterceptionKickData;
        if (data is null || data.BallControllerConfigured)
        {
            return;
        }

        Debugger.Log(AgentTag, "InterceptionKickChosenAttackerConfig");
        var ball = BallController.Instance;
        if (CurrentInterceptionKickPointType is BallController.BallPoint.PointType.PATH_END or BallController.BallPoint.PointType.PRE_PATH_END)
        {
            ball?.IgnoreNextPathEndSetup();
        }

        if (ball is not null)
        {
            ball.AllowShoot = true;
        }

        data.BallControllerConfigured = true;
        if (data.ActionPoint.IsAlive())
        {
            data.ActionPoint!.ApplyConfig();
            ZelvoCamera.Instance?.ConfigureActionPoint(data.ActionPoint, this, TargetPosition, data.Duration, true, true, false);
        }
    }

    /// <summary>
    /// Started the kick's time to contact before the ball reaches the point: the kick plays and the agent glides to its
    /// kick spot (up to the contact's height for a header or bicycle kick) over that time, then turns its leg IK on.
    /// </summary>
    public IEnumerator StartInterceptionKickAnimationAndPositionLerp()
    {
        var data = CurrentInterceptionKickData;
        if (data is null)
        {
            yield break;
        }

        var animator = Animator;
        if (animator is not null)
        {
            ArmContactCurve(animator);
            animator.SetFloat(HeightId, data.HeightAnimator);
            animator.SetFloat(ShootVDirId, data.ShootVDir);
            animator.SetFloat(ShootHDirId, data.ShootHDir);
            animator.SetFloat(ShootPowerId, 1f);
            animator.SetBool(MirrorId, false);
            animator.SetTrigger(ShootTriggerId);
        }

        SetAgentState(AgentStatus.SHOOTING);
        var start = Transform.Position;
        var endY = data.BallYOffset > 0f ? Math.Max(0f, data.InterceptionPoint.Y - data.BallYOffset) : 0f;
        var end = new Vector3(data.OffsetPos.X, endY, data.OffsetPos.Z);
        var elapsed = 0f;
        while (elapsed < data.AnimDelay)
        {
            Transform.Position = start + ((end - start) * (elapsed / data.AnimDelay));
            elapsed += Time.DeltaTime;
            if (elapsed < data.AnimDelay)
            {
                yield return null;
            }
        }

        Transform.Position = end;
        if (IsAttacker && m_applyIk && SequenceMNG.Instance is not { Autoplay: true })
        {
            EnableIK(true);
            IK?.ShootIk(m_ikRightLeg);
        }

        LockRotation = true;
        if (IsAttacker && AmITheChosenOne())
        {
            KFEvents.Notify(KFEvents.KFEventTypes.AttackAgentShoot);
        }
    }

    /// <summary>
    /// The contact of the first-time kick: the agent takes the ball; in autoplay it kicks by itself; an attacker's
    /// ball waits at the contact point for the player's swipe with time stopped; a defender clears towards -z.
    /// </summary>
    public void InterceptionKickPostConfig(Vector3 interceptionPoint, bool allowFly)
    {
        var ball = BallController.Instance;
        if (ball is null || ball.IsDone)
        {
            Debugger.Log(AgentTag, "Ignoramos interception kick. Pelota no disponible: " + (ball?.Ball?.MovementMode.ToString() ?? "none"));
            return;
        }

        var ai = AIManager.Instance;
        ai?.NotifyBallReceived(this);
        IHaveTheBall = true;
        Shooting = true;
        if (IsAttacker && ai?.LastAgentWithBall.IsAlive() == true && SequenceMNG.Instance is { } manager)
        {
            manager.SequenceResultData.PassesCounter += 1f;
        }

        KFEvents.Notify(KFEvents.KFEventTypes.AgentInterceptionKick);
        if (IsAttacker && SequenceMNG.Instance is { Autoplay: true })
        {
            IgnoreAnimStopTimeEvent = false;
            AutoPlayInterceptionShoot();
            return;
        }

        IgnoreAnimStopTimeEvent = true;
        var destination = CurrentInterceptionKickData?.ActionPoint.OrNull();
        if (destination is not null)
        {
            destination.NotifyMarkingAgents();
            destination.NotifyDesmarkingAgents();
            if (ball.Ball.IsAlive())
            {
                ball.Ball!.Transform.Position = new Vector3(interceptionPoint.X, Math.Max(interceptionPoint.Y, MinimumLaunchHeight), interceptionPoint.Z);
            }

            var lookAt = destination.CameraLookAt?.Position ?? destination.Transform.Position;
            ball.InitBallLaunch(this, FacingFrom(Transform.Position, lookAt));
            if (destination.AllowShoot)
            {
                ai?.EnableOffCameraAnimation();
            }
            else
            {
                ai?.DisableOffCameraAnimation();
            }

            KFEvents.Notify(KFEvents.KFEventTypes.ShootSimulationFinished);
            TimeScaleHelper.Instance?.TimeOff();
        }
        else
        {
            ball.StopAnimationMode();
            ball.InitBallLaunch(this);
            ball.LaunchBall(Transform.Position + new Vector3(0f, 0f, -ClearanceDistance), SwipeMode.Default, false, true, false, false);
        }

        if (allowFly && !m_lerpToFloorSubscribed)
        {
            m_lerpToFloorSubscribed = true;
            ball.OnBallLaunchedCallback += StartLerpToFloor;
        }
    }

    /// <summary>At the next launch a jumping agent comes back to the ground.</summary>
    public void StartLerpToFloor(SwipeMode swipeMode)
    {
        _ = swipeMode;
        RemoveLerpToFloorCallback();
        StartCoroutine(LerpToFloor());
    }

    /// <summary>Over one second of game time the agent's height eases to the ground.</summary>
    public IEnumerator LerpToFloor()
    {
        var elapsed = 0f;
        while (elapsed < 1f)
        {
            var position = Transform.Position;
            Transform.Position = Vector3.Lerp(position, new Vector3(position.X, 0f, position.Z), Math.Clamp(elapsed, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>The agent leaves the ball's launched-ball callbacks (when destroyed, or once it has come down).</summary>
    internal void RemoveLerpToFloorCallback()
    {
        if (!m_lerpToFloorSubscribed)
        {
            return;
        }

        m_lerpToFloorSubscribed = false;
        var ball = BallController.Instance;
        if (ball is not null)
        {
            ball.OnBallLaunchedCallback -= StartLerpToFloor;
        }
    }

    private static readonly int ShootVDirId = Engine.Animator.StringToHash(KFValues.ANIM_VDIR);
    private static readonly int ShootHDirId = Engine.Animator.StringToHash(KFValues.ANIM_HDIR);

    private float GoalSqrDistance()
    {
        var goal = AIManager.Instance?.GoalCenterReference.OrNull()?.Position ?? PitchGeometry.GoalCentre;
        return (Transform.Position - goal).SqrMagnitude;
    }

    private static void SetKickResultFlag(InterceptionKick kick)
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        switch (kick.Type)
        {
            case InterceptionKickType.MEDIUM:
                manager.SequenceResultData.volleyGoal = true;
                break;
            case InterceptionKickType.HIGH_HEAD:
                manager.SequenceResultData.headerGoal = true;
                break;
            case InterceptionKickType.HIGH_CHILENA:
                manager.SequenceResultData.scissorKickGoal = true;
                break;
        }
    }

    /// <summary>A classed first-time kick: its kind, offset, time to contact, pivot turn, animator directions, contact height, shot mode and leg IK (none, or right/left).</summary>
    public readonly record struct InterceptionKick(
        InterceptionKickType Type, Vector3 Offset, float AnimDelay, float PivotTurn, float ShootHDir, float ShootVDir, float BallYOffset, AgentShootMode? ShootMode, bool? RightLegIk);
}
