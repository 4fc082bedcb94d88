using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// What the agent does with the ball at the authored points: it executes action and control points, plays passes and
// shots (gliding to the kick's spot behind the ball), takes set pieces, and at the kick's contact either stops time for
// the player's swipe, clears (a defender) or kicks by itself (autoplay). Most of it is started by the behaviour-tree
// tasks and finished by the animation states of the agent's clips.
public sealed partial class Agent
{
    private const string AgentTag = "AGENT";

    /// <summary>Metres a defender's clearance flies towards its own goal line's side (-z).</summary>
    public const float ClearanceDistance = 30f;

    /// <summary>Degrees a corner (or the training special) turns its run-up beyond the look-at (negated when mirrored).</summary>
    public const float SetPieceExtraTurn = 30f;

    private static readonly int ShootTriggerId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT);
    private static readonly int ShootVariationId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT_VARIATION);
    private static readonly int ShootPowerId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT_POWER);
    private static readonly int MirrorId = Engine.Animator.StringToHash(KFValues.ANIM_MIRROR);
    private static readonly int HeightId = Engine.Animator.StringToHash(KFValues.ANIM_HEIGHT);
    private static readonly int ShootFreekickId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT_FREEKICK);
    private static readonly int ShootCornerId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT_CORNER);
    private static readonly int ShootPenaltyId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT_PENALTY);
    private static readonly int ShootTrainingId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT_TRAINING);

    /// <summary>
    /// The agent reached its action point with the ball: unless offside, after a goal or after a lost duel, the point's
    /// settings go to the ball, marking and minigame start, and the kick starts: with time stop the pass or shot (or
    /// the prepared set piece) whose contact will stop time; without it the ball is readied for the player at once.
    /// </summary>
    public void ExecuteActionPoint(ActionPoint point)
    {
        var ball = BallController.Instance;
        if (IsInOffside || ball?.Ball is { MovementMode: BallMovementMode.Goal } || m_minigameFailed)
        {
            Debugger.LogWarning(AgentTag, "ExecuteActionPoint no ejecutado IsInOffside:" + (IsInOffside ? "True" : "False"));
            return;
        }

        ShowLogMsg("ExecuteActionPoint");
        point.ApplyConfig();
        point.NotifyMinigame(this);
        point.NotifyMarkingAgents();
        LastExecutedActionPoint = point;
        m_currentAgentShootMode = AgentShootMode.DEFAULT;
        m_targetSpeed = 0f;
        if (Kickframe.UseTimeStop)
        {
            if (point.ShootType is ActionPoint.ShotType.DEFAULT or ActionPoint.ShotType.CROSSING_PASS)
            {
                Shoot();
            }
            else
            {
                StartCoroutine(SpecialShoot(m_specialShootDelay));
            }

            point.NotifyDesmarkingAgents();
        }
        else
        {
            ball?.InitBallLaunch_NoTimeFreeze(this);
            IgnoreAnimStopTimeEvent = true;
            StopAgent();
        }

        if (point.ApplyPlayerLookAt && point.PlayerLookAt is { } lookAt)
        {
            SetRotationDirectly(lookAt.Position);
        }

        ZelvoCamera.Instance?.ConfigureActionPoint(point, this, Transform.Position, 0f, false, true, false);
        var ai = AIManager.Instance;
        if (point.AllowShoot)
        {
            ai?.EnableOffCameraAnimation();
        }
        else
        {
            ai?.DisableOffCameraAnimation();
        }

        KFEvents.Notify(KFEvents.KFEventTypes.ExecuteActionPoint);
    }

    /// <summary>
    /// The agent reached a control point with the ball: unless offside, the point's minigame, marking and runs start
    /// and the agent carries the ball on towards the nearest point of the linked action point's box.
    /// </summary>
    public void ExecuteControlPoint(ControlPoint point)
    {
        if (IsInOffside)
        {
            Debugger.LogWarning(AgentTag, "ExecuteControlPoint no ejecutado IsInOffside:True");
            return;
        }

        ShowLogMsg("ExecuteControlPoint");
        point.NotifyMinigame(this);
        point.NotifyMarkingAgents();
        point.NotifyDesmarkingAgents();
        var box = point.Action.OrNull()?.GetComponent<BoxCollider>();
        var target = box is null ? Transform.Position : box.ClosestPointOnBounds(Transform.Position);
        Move(target, target, IsInMinigameMode ? MinigameSpeed : m_maxSpeed, true, false);
        var towards = Flat(TargetPosition) - Flat(Transform.Position);
        var angle = QMath.AngleSigned(Transform.Forward, towards.Normalized, Vector3.Up);
        if (MathF.Abs(angle) > Tuning.CHANGE_DIRECTION_MIN_ANGLE)
        {
            ChangeDirection(angle);
        }

        var time = m_maxSpeed > 0f ? Vector3.Distance(Transform.Position, TargetPosition) / m_maxSpeed * 0.5f : 0f;
        ZelvoCamera.Instance?.ConfigureActionPoint(point, this, point.Action, time);
        LastExecutedControlPoint = point;
        KFEvents.Notify(KFEvents.KFEventTypes.ExecuteControlPoint);
    }

    /// <summary>
    /// A pass or shot: the agent stops and plays the kick whose variant follows from its action point (a shot, a
    /// crossing pass, or a pass with the leg and side of the look-at), and glides to the kick's spot behind the ball.
    /// </summary>
    public void Shoot()
    {
        ShowLogMsg("Shoot");
        SetAgentState(AgentStatus.SHOOTING);
        var variation = 0;
        var power = 1f;
        var mirror = false;
        var point = CurrentActionPoint.OrNull();
        if (IsAttacker && point is not null)
        {
            ClearKickResultFlags();
            power = point.PassPower;
            (variation, mirror) = KickVariant(point);
            KFEvents.Notify(KFEvents.KFEventTypes.AttackAgentShoot);
        }

        var animator = Animator;
        if (animator is not null)
        {
            ArmContactCurve(animator);
            animator.SetInteger(ShootVariationId, variation);
            animator.SetFloat(ShootPowerId, power);
            animator.SetBool(MirrorId, mirror);
            animator.SetFloat(HeightId, 0f);
            animator.SetTrigger(ShootTriggerId);
        }

        var ball = BallController.Instance;
        ball?.BallAnimator.OrNull()?.SetTrigger(ShootTriggerId);
        ball?.StopAnimationMode();
        StartCoroutine(ApplyShootOffset(variation, power, mirror));
    }

    /// <summary>
    /// The kick's variant at a point and whether it is mirrored: a crossing pass 4 or 5, a shot 0 or 1; otherwise a
    /// pass whose variant follows the kicking leg and the side the look-at lies on (2 or 3, the left leg mirrored).
    /// </summary>
    public (int Variation, bool Mirror) KickVariant(ActionPoint point)
    {
        var lookAt = point.PlayerLookAt?.Position ?? Transform.Position + Transform.Forward;
        var towards = Flat(lookAt) - Flat(Transform.Position);
        var a = QMath.AngleSigned(Transform.Forward, towards.Normalized, Vector3.Up);
        int legVariation;
        bool mirror;
        switch (point.Leg)
        {
            case ActionPoint.ShootingLeg.RIGHT:
                legVariation = a > 0f ? 3 : 2;
                mirror = false;
                break;
            case ActionPoint.ShootingLeg.LEFT:
                legVariation = a > 0f ? 2 : 3;
                mirror = true;
                break;
            default:
                legVariation = 2;
                mirror = a > 0f;
                break;
        }

        var random = RandomSource.Shared;
        if (point.ShootType == ActionPoint.ShotType.CROSSING_PASS)
        {
            return (random.Range(4, 6), mirror);
        }

        return point.AllowShoot ? (random.Range(0, 2), mirror) : (legVariation, mirror);
    }

    /// <summary>
    /// Glides the agent, over the kick's time to contact, from where it stands to the kick's spot: the variant's
    /// offset from the ball, turned like the point's look-at (or like the agent).
    /// </summary>
    public IEnumerator ApplyShootOffset(int variation, float power, bool mirror)
    {
        var offset = KFValues.GetShootOffset(variation, power, mirror);
        var duration = KFValues.GetShootDelay(variation, power);
        var ball = BallController.Instance;
        var at = ball?.CurrentBallPositionXZ ?? Flat(Transform.Position);
        var point = CurrentActionPoint.OrNull();
        var rotation = IsAttacker && point is { ApplyPlayerLookAt: true, PlayerLookAt: { } lookAt } ? FacingFrom(at, lookAt.Position) : Transform.Rotation;
        var start = Transform.Position;
        var end = PivotPoint(at, rotation, offset);
        var startTime = Time.GameTime;
        yield return null;
        while (true)
        {
            var f = duration > 0f ? (Time.GameTime - startTime) / duration : 1f;
            if (f >= 1f)
            {
                Transform.Position = end;
                yield break;
            }

            Transform.Position = start + ((end - start) * Math.Clamp(f, 0f, 1f));
            yield return null;
        }
    }

    /// <summary>
    /// A set piece opens the sequence at this point: the variant and its run-up offset, the waiting time, the ball at
    /// the agent's feet, the agent at the run-up's start facing the kick (a corner turned a further 30°), not turning.
    /// </summary>
    public void SetUpSpecialShoot(ActionPoint point)
    {
        var tuning = Tuning;
        m_specialShootType = point.ShootType;
        m_specialShootMirror = point.Leg == ActionPoint.ShootingLeg.LEFT;
        m_specialShootDelay = tuning.SPECIAL_SHOOT_WAITING_TIME;
        var random = RandomSource.Shared;
        var offset = Vector3.Zero;
        var extraTurn = false;
        switch (point.ShootType)
        {
            case ActionPoint.ShotType.FREEKICK:
                (m_specialShoot, offset) = Variant(KFValues.FREEKICK_OFFSET, random.Range(0, Math.Max(1, KFValues.FREEKICK_OFFSET.Count)));
                break;
            case ActionPoint.ShotType.FREEKICK_PASS:
                (m_specialShoot, offset) = Variant(KFValues.FREEKICK_OFFSET, 0);
                m_specialShootDelay = 0f;
                break;
            case ActionPoint.ShotType.CORNER:
                (m_specialShoot, offset) = Variant(KFValues.CORNER_OFFSET, random.Range(0, Math.Max(1, KFValues.CORNER_OFFSET.Count)));
                m_specialShootDelay = 0f;
                extraTurn = true;
                break;
            case ActionPoint.ShotType.PENALTY:
                (m_specialShoot, offset) = Variant(KFValues.PENALTY_OFFSET, random.Range(0, Math.Max(1, KFValues.PENALTY_OFFSET.Count)));
                AIManager.Instance?.EnemyGoalkeeper.OrNull()?.PenaltyAnims();
                break;
            case ActionPoint.ShotType.TRAINING_SPECIAL:
                m_specialShoot = 0;
                offset = KFValues.TRAINING_SPECIAL_OFFSET;
                extraTurn = true;
                break;
        }

        var ball = BallController.Instance;
        var at = Flat(Transform.Position);
        if (ball?.Ball is { } body && body.IsAlive())
        {
            body.Transform.Position = at + ball.BallPositionOffset;
        }

        var rotation = point.PlayerLookAt is { } lookAt ? FacingFrom(at, lookAt.Position) : Transform.Rotation;
        if (extraTurn)
        {
            rotation = Quaternion.Euler(0f, m_specialShootMirror ? -SetPieceExtraTurn : SetPieceExtraTurn, 0f) * rotation;
        }

        if (m_specialShootMirror)
        {
            offset.X = -offset.X;
        }

        Transform.Position = PivotPoint(at, rotation, offset);
        Transform.Rotation = rotation;
        LockRotation = true;
        m_currentAgentStatus = AgentStatus.SPECIAL_SHOOT;
    }

    /// <summary>The set-piece kick of a launch without time stop, at once.</summary>
    public void SpecialShoot() => StartCoroutine(SpecialShoot(0f));

    /// <summary>After the delay (game time) the set piece's variant, mirror and trigger by its kind.</summary>
    public IEnumerator SpecialShoot(float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        var animator = Animator;
        if (animator is null)
        {
            yield break;
        }

        ArmContactCurve(animator);
        animator.SetInteger(ShootVariationId, m_specialShoot);
        animator.SetBool(MirrorId, m_specialShootMirror);
        var trigger = m_specialShootType switch
        {
            ActionPoint.ShotType.FREEKICK or ActionPoint.ShotType.FREEKICK_PASS => ShootFreekickId,
            ActionPoint.ShotType.CORNER => ShootCornerId,
            ActionPoint.ShotType.PENALTY => ShootPenaltyId,
            ActionPoint.ShotType.TRAINING_SPECIAL => ShootTrainingId,
            _ => 0,
        };
        if (trigger != 0)
        {
            animator.SetTrigger(trigger);
        }
    }

    /// <summary>
    /// The kick animation's contact: ignored while its event is to be ignored, time is stopped or a replay plays.
    /// A defender clears 30 m towards -z; in autoplay the agent kicks by itself; an attacker with the ball stops time
    /// and the ball waits for the player's swipe.
    /// </summary>
    public void AgentAnimEventStopTime()
    {
        var timeOn = TimeScaleHelper.Instance?.IsTimeOn ?? Time.TimeScale > 0f;
        if (IgnoreAnimStopTimeEvent || !timeOn)
        {
            Debugger.LogError(AgentTag, "Ignoramos evento de animación -> IgnoreAnimStopTimeEvent:" + (IgnoreAnimStopTimeEvent ? "True" : "False")
                + " - TimeScaleHelper.Instance.IsTimeOn:" + (timeOn ? "True" : "False"));
            return;
        }

        if (ReplayMNG.Instance is { Playing: true })
        {
            Debugger.LogError(AgentTag, "Ignoramos evento de animación por ReplayMNG.Instance.Playing");
            return;
        }

        var ball = BallController.Instance;
        if (IsDefender)
        {
            ball?.InitBallLaunch(this);
            ball?.LaunchBall(Transform.Position + new Vector3(0f, 0f, -ClearanceDistance), SwipeMode.Default, false, true, false, false);
            SetAgentWithoutBall();
            return;
        }

        if (SequenceMNG.Instance is { Autoplay: true })
        {
            AutoPlayShoot();
            return;
        }

        if (!IHaveTheBall || ball is null)
        {
            return;
        }

        TimeScaleHelper.Instance?.TimeOff();
        var lookAt = LastExecutedActionPoint.OrNull()?.PlayerLookAt;
        var from = ball.CurrentBallPosition;
        ball.InitBallLaunch(this, lookAt is null ? null : FacingFrom(from, lookAt.Position));
        KFEvents.Notify(KFEvents.KFEventTypes.ShootSimulationFinished);
    }

    /// <summary>
    /// The end of the shot or set-piece animation frees the agent. A defender whose side won the ball then ends the
    /// play as a failure (outside training).
    /// </summary>
    public void AgentAnimOnShootFinished()
    {
        if (ReplayMNG.Instance is { Playing: true })
        {
            return;
        }

        IHaveTheBall = false;
        Shooting = false;
        LockRotation = false;
        IgnoreAnimStopTimeEvent = false;
        ActionPointAtControlStart = null;
        m_currentAgentStatus = AgentStatus.CAN_MOVE;
        if (IsDefender && BallController.Instance is { BallCatchedByDefender: true } && !Kickframe.IsTraining)
        {
            DefenderShootSequenceEnd();
        }
    }

    public void AgentAnimOnSpecialShootFinished() => AgentAnimOnShootFinished();

    /// <summary>A defender's clearance ends the play as a failure (once: a failure already under way is not started again).</summary>
    public void DefenderShootSequenceEnd()
    {
        var ball = BallController.Instance;
        if (ball is not null)
        {
            ball.BallCatchedByDefender = false;
        }

        Debugger.Log(AgentTag, "Evento fallo por despeje de defensa llamado.");
        ZelvoCamera.Instance?.StopSmoothly(0.25f, 0f);
        var delay = 0f;
        var manager = SequenceMNG.Instance;
        // Only the call that starts the failure fades an autoplay out; a failure already under way is left as it is.
        if (manager is { Autoplay: true, FailInProgress: false })
        {
            delay = Tuning.FADE_OUT_TIME;
            manager.EndAutoplayFailSequence();
        }

        manager?.SequenceFail(delay);
        ReplayMNG.Instance?.StopRecordingAll();
    }

    /// <summary>The world position of an offset given in the frame of the kick pivot placed at the point and turned.</summary>
    internal static Vector3 PivotPoint(Vector3 at, Quaternion rotation, Vector3 offset)
    {
        var ai = AIManager.Instance;
        if (ai is null)
        {
            return at + (rotation * offset);
        }

        var pivot = ai.Pivot;
        pivot.Position = at;
        pivot.Rotation = rotation;
        var child = ai.PivotOffset;
        child.LocalPosition = offset;
        return child.Position;
    }

    /// <summary>The rotation about the vertical that looks from a point to another (the identity when they coincide on the ground).</summary>
    internal static Quaternion FacingFrom(Vector3 from, Vector3 to)
    {
        var direction = Flat(to) - Flat(from);
        return direction.SqrMagnitude > 1e-8f ? Quaternion.LookRotation(direction.Normalized, Vector3.Up) : Quaternion.Identity;
    }

    /// <summary>
    /// Before a kick or a control starts, the contact curve's parameter goes back to "before the contact": the clip
    /// that drove it last left it past its contact, and until the new clip weighs in the parameter keeps that value,
    /// which the new state would read as a contact at once.
    /// </summary>
    internal static void ArmContactCurve(Animator animator) => animator.SetFloat(ControlEventId, -1f);

    private static readonly int ControlEventId = Engine.Animator.StringToHash(KFValues.ANIM_CONTROL_EVENT);

    private static (int Variant, Vector3 Offset) Variant(IReadOnlyList<Vector3> offsets, int index) =>
        offsets.Count == 0 ? (0, Vector3.Zero) : (Math.Clamp(index, 0, offsets.Count - 1), offsets[Math.Clamp(index, 0, offsets.Count - 1)]);

    private static void ClearKickResultFlags()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        manager.SequenceResultData.headerGoal = false;
        manager.SequenceResultData.volleyGoal = false;
        manager.SequenceResultData.scissorKickGoal = false;
    }
}
