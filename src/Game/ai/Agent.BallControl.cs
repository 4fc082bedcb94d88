using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// A pass arrives: the agent becomes the owner and plays the control whose blend follows the ball's height and the
// turn it must make; at the control's contact the ball is glued to the ball's rig and the agent carries it on towards
// the point it plays to next; at the end of the control it owns the ball (an offside receiver then fails the play).
public sealed partial class Agent
{
    /// <summary>Metres a defender carries the ball after controlling it.</summary>
    public const float DefenderCarryDistance = 5f;

    /// <summary>Within this many degrees of its facing a defender carries the ball straight on, else towards -z.</summary>
    public const float DefenderCarryAngle = 60f;

    private static readonly int BallControlId = Engine.Animator.StringToHash(KFValues.ANIM_BALLCONTROL);
    private static readonly int ChasingBallId = Engine.Animator.StringToHash(KFValues.ANIM_CHASING_BALL);
    private static readonly int WaitingBallId = Engine.Animator.StringToHash(KFValues.ANIM_WAITING_BALL);
    private static readonly int CelebrationVariationId = Engine.Animator.StringToHash(KFValues.ANIM_CVARIATION);
    private static readonly int RageId = Engine.Animator.StringToHash(KFValues.ANIM_RAGE);

    /// <summary>
    /// The pass reaches the agent at the height, in the control mode: it becomes the ball owner, turns its control
    /// towards where it plays next, and plays the control on its own and the ball's animator. Nothing happens once the
    /// play is broken or over, or while the goalkeeper holds the ball. An object the control needs that is missing
    /// stops it there and is reported to the crash reporter.
    /// </summary>
    public void BallControl(float height, BallControlMode mode)
    {
        var ai = AIManager.Instance;
        var ball = BallController.Instance;
        var keeper = ai?.EnemyGoalkeeper.OrNull();
        if (ai is null || ball is null || keeper is null)
        {
            ReportBallControlError(height, mode, ai, ball, keeper);
            if (ai is null || ball is null)
            {
                return;
            }
        }

        if (ai.SequenceBreak || ball.IsDone || keeper is { GoalKeeperBallOwner: true })
        {
            return;
        }

        ShowLogMsg("BallControl -> height: " + Invariant.Format(height));
        SetAgentAsBallOwner();
        m_currentAgentStatus = AgentStatus.CONTROLLING;
        IgnoreAnimStopTimeEvent = false;
        var playTo = ControlDirectionPoint();
        var direction = IsDefender ? new Vector3(0f, 0f, -1f) : (Flat(playTo ?? Transform.Position + Transform.Forward) - Flat(Transform.Position)).Normalized;
        m_angleDiff = QMath.AngleSigned(Transform.Forward, direction, Vector3.Up);
        if (IsAttacker && playTo is null && CurrentActionPoint is null)
        {
            ReportBallControlError(height, mode, ai, ball, keeper);
        }

        ConfigureControlCamera(height);
        SetControlAnimators(height, mode, ball);
    }

    /// <summary>
    /// The control reaches the moment the ball is taken: root motion drives the agent, the ball follows the ball's
    /// rig, and the agent carries it on: a defender 5 m ahead (or towards -z after a large turn), an attacker to the
    /// point it plays to next.
    /// </summary>
    public void AgentAnimOnBallControl()
    {
        if (ReplayMNG.Instance is { Playing: true })
        {
            Debugger.LogWarning(AgentTag, "Se está llamando a un evento de animación mientras se rebobina.");
            return;
        }

        var ball = BallController.Instance;
        if (ball is null || ball.IsDone)
        {
            return;
        }

        var animator = Animator;
        if (animator is not null)
        {
            animator.ApplyRootMotion = true;
        }

        FollowWithBallRig(ball);
        ball.InitAnimationMode(BallRigCarryPoint(ball), false, BallGlueLerp, null);
        Vector3 target;
        if (IsDefender)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.AgentControl);
            var ahead = m_angleDiff > -DefenderCarryAngle && m_angleDiff < DefenderCarryAngle;
            target = Transform.Position + ((ahead ? Flat(Transform.Forward).Normalized : new Vector3(0f, 0f, -1f)) * DefenderCarryDistance);
        }
        else
        {
            target = ControlDirectionPoint() ?? Transform.Position + Transform.Forward;
            if (!IsInOffside)
            {
                KFEvents.Notify(KFEvents.KFEventTypes.AgentControl);
            }
        }

        Move(target, target, m_maxSpeed, false, false);
        Animation();
    }

    /// <summary>The end of the control: the agent owns the ball and may move; a pass from a team-mate is counted; an offside receiver fails the play.</summary>
    public void AgentAnimOnBallControlFinished()
    {
        if (BallController.Instance is { IsDone: true } || ReplayMNG.Instance is { Playing: true })
        {
            return;
        }

        ShowLogMsg("AgentAnimOnBallControlFinished");
        IHaveTheBall = true;
        var animator = Animator;
        if (animator is not null)
        {
            animator.ApplyRootMotion = false;
        }

        m_currentAgentStatus = AgentStatus.CAN_MOVE;
        if (IsAttacker && AIManager.Instance?.LastAgentWithBall.IsAlive() == true && SequenceMNG.Instance is { } manager)
        {
            manager.SequenceResultData.PassesCounter += 1f;
        }

        FollowWithBallRig(BallController.Instance);
        ZelvoCamera.Instance?.FollowCharacterMode(this, IsDefender, 0f, true);
        if (IsInOffside)
        {
            Offside();
        }
    }

    /// <summary>The offside receiver stops in a rage; the ball goes out of play and the sequence fails after 2 s.</summary>
    public void Offside()
    {
        ShowLogMsg("Offside!!");
        StopAgent();
        m_currentAgentStatus = AgentStatus.CELEBRATING;
        var animator = Animator;
        if (animator is not null)
        {
            animator.SetInteger(CelebrationVariationId, RandomSource.Shared.Range(1, KFValues.RAGE_COUNT + 1));
            animator.SetTrigger(RageId);
        }

        ReplayMNG.Instance?.StopRecordingAll();
        var body = BallController.Instance?.Ball;
        if (body.IsAlive())
        {
            body!.MovementMode = BallMovementMode.Out;
        }

        if (SequenceMNG.Instance is { } manager)
        {
            manager.SequenceResultData.offside = true;
        }

        KFEvents.Notify(KFEvents.KFEventTypes.Offside);
        SequenceMNG.Instance?.SequenceFail(2f);
    }

    /// <summary>
    /// Where an attacker plays the ball after controlling it: its action point's look-at, else the nearest point of
    /// the box of its control point's linked action point, else of the box it heads for; none without any of them.
    /// </summary>
    private Vector3? ControlDirectionPoint()
    {
        var point = CurrentActionPoint.OrNull();
        if (point is not null)
        {
            return point.PlayerLookAt?.Position ?? point.Transform.Position;
        }

        var control = CurrentControlPoint.OrNull();
        var linked = control?.Action.OrNull()?.GetComponent<BoxCollider>();
        if (control is not null && linked is not null)
        {
            return linked.ClosestPointOnBounds(Transform.Position);
        }

        var next = SavedNextPoint.NextPointCollider.OrNull();
        return next?.ClosestPointOnBounds(Transform.Position);
    }

    private void ConfigureControlCamera(float height)
    {
        var camera = ZelvoCamera.Instance;
        var point = CurrentActionPoint.OrNull();
        if (point is null)
        {
            camera?.FollowCharacterMode(this, false, 0f, true);
            if (SavedNextPoint.ActionPoint is { } next)
            {
                var time = (m_maxSpeed > 0f ? Vector3.Distance(Transform.Position, SavedNextPoint.ClosestPointOnBounds) / m_maxSpeed : 0f)
                           + KFValues.GetControlAnimationDuration(height, m_angleDiff);
                camera?.ConfigureActionPoint(next, this, SavedNextPoint.ClosestPointOnBounds, time, false, true, false);
            }

            return;
        }

        if (IsAttacker)
        {
            point.ApplyConfig();
            camera?.ConfigureActionPoint(point, this, Transform.Position, KFValues.GetControlAnimationDuration(height, m_angleDiff), false, true, false);
            ActionPointAtControlStart = point;
        }
    }

    private void SetControlAnimators(float height, BallControlMode mode, BallController ball)
    {
        var ballAnimator = ball.BallAnimator.OrNull();
        foreach (var animator in new[] { Animator, ballAnimator })
        {
            if (animator is null)
            {
                continue;
            }

            ArmContactCurve(animator);
            animator.SetFloat(HeightId, height);
            animator.SetFloat(AngleIdForControl, m_angleDiff);
            if (mode == BallControlMode.CHASING_BALL)
            {
                animator.SetTrigger(ChasingBallId);
            }
            else if (mode == BallControlMode.WAITING_BALL)
            {
                animator.SetTrigger(WaitingBallId);
            }

            animator.SetTrigger(BallControlId);
        }
    }

    private static readonly int AngleIdForControl = Engine.Animator.StringToHash(KFValues.ANIM_ANGLE);

    private void ReportBallControlError(float height, BallControlMode mode, AIManager? ai, BallController? ball, PorteroIA? keeper)
    {
        var error = new BallControlError
        {
            Height = height,
            ControlMode = mode,
            AIManagerIsNull = ai is null,
            BallControllerIsNull = ball is null,
            EnemyGoalKeeperIsNull = ai is not null && keeper is null,
            ActionPointSelected = CurrentActionPoint.IsAlive(),
            ControlPointSelected = CurrentControlPoint.IsAlive(),
            SavedNextPointIsNull = SavedNextPoint.NextPointCollider is null,
        };
        QuintorCrashReport.LogKey(new InvalidOperationException("Ball control of " + Name + " could not go on"), "BallControlError", error.ToJson());
    }
}
