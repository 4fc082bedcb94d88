using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.CameraSystem;

// The modes the match puts the rig in: the hero's swipe, the ball's flight (a pass or a shot), a player with the
// ball, and a new chosen receiver. A mode does not stop the rig's routines that already run.
public sealed partial class ZelvoCamera
{
    /// <summary>Within this distance of the followed object a chosen receiver is not framed apart.</summary>
    private const float ReceiverApartDistance = 5f;

    private const float ReceiverBlend = 0.33f;

    /// <summary>Beyond this depth, and within this width, a shot is seen from the close goal camera.</summary>
    private const float CloseShotDepth = 30f;

    private const float CloseShotHalfWidth = 15f;

    /// <summary>The hero's swipe: the pivot aims at the agent alone, zoom and drag are allowed, no recovery.</summary>
    public void InteractionMode(Transform? agent)
    {
        Debugger.Log(LogTag, "Interaction Mode, started by " + (agent.IsAlive() ? agent!.SceneObject.Name : "null"));
        CurrentMode = CameraMode.INTERACTION;
        UseCurves = true;
        m_lastAgentActionPoint = null;
        AllowZoomInput = true;
        AllowYawInput = true;
        var targets = SecondaryTargets();
        targets?.Clear();
        if (agent.IsAlive())
        {
            targets?.Add(agent);
        }

        Target_MoveMask = Vector3.One;
        Camera_MoveMask = Vector3.One;
        SnapToTargetYawFactor = 0f;
        RecoverDefaultZoom = false;
        m_zoomMultiplier = 1f;
        TargetPos_BlendFactor = 1f;
        CameraPos_BlendFactor = 1f;
    }

    public void InteractionMode(Agent? agent) => InteractionMode(agent.IsAlive() ? agent!.Transform : null);

    /// <summary>
    /// Follows the launched ball. A shot frames the goal (<c>GOAL</c> mode): a close one from the close goal camera,
    /// any other with the shot routine and the ball's half-flight slow motion. A pass off the field, or a bad shot, with
    /// no attacker able to reach it leaves the camera where it stands while the pivot turns after the ball.
    /// </summary>
    public void FollowBallMode(bool shoot, bool specialShoot, bool badShoot)
    {
        CurrentMode = CameraMode.FOLLOW_BALL;
        TargetPos_BlendFactor = 0f;
        AllowYawInput = false;
        RecoverDefaultZoom = true;
        AllowZoomInput = false;
        Debugger.Log(LogTag, "FollowBallMode, shoot? " + (shoot ? "True" : "False") + ",  specialShoot? " + (specialShoot ? "True" : "False"));
        var ball = BallController.Instance;
        var pivot = CameraTarget;
        if (pivot is not null && ball?.Ball is { } body && body.IsAlive())
        {
            pivot.Target = body.Transform;
        }

        m_zoomMultiplier = 1f;
        m_IsCloseShoot = false;
        if (shoot)
        {
            FollowShot(ball, specialShoot);
        }
        else
        {
            FollowPass(ball, badShoot);
        }

        SnapToTargetYawFactor = 0f;
    }

    private void FollowShot(BallController? ball, bool specialShoot)
    {
        CurrentMode = CameraMode.GOAL;
        CameraPos_BlendFactor = 0f;
        RecoverDefaultZoom = false;
        Camera_MoveMask = new Vector3(0.5f, 0.5f, 0.9f);
        Target_MoveMask = new Vector3(0.5f, 0.6f, 0.7f);
        var targets = SecondaryTargets();
        targets?.Clear();
        targets?.Add(GoalTargetRef);
        var position = ball?.CurrentBallPosition ?? Vector3.Zero;
        if (position.Z > CloseShotDepth && MathF.Abs(position.X) < CloseShotHalfWidth)
        {
            m_IsCloseShoot = true;
            Camera_MoveMask = new Vector3(0.25f, 0.5f, 0.75f);
            Target_MoveMask = new Vector3(0.5f, 0.5f, 0.25f);
            // Twice, so that the middle of the last two secondary targets is the goal point itself.
            targets?.Add(GoalTargetRef);
            Run(CloseShootCorountine());
        }
        else
        {
            Run(SpecialShootCoroutine(specialShoot));
            slomo = Run(BallPathHalf());
        }
    }

    private void FollowPass(BallController? ball, bool badShoot)
    {
        if (!m_applyingActionPoint)
        {
            RecoverDefaultZoom = true;
        }

        Target_MoveMask = Vector3.One;
        Camera_MoveMask = Vector3.One;
        var end = ball?.PathEndPoint ?? Vector3.Zero;
        var ai = AIManager.Instance;
        var offField = ai is not null && !ai.IsPointInsideField(new Vector3(end.X, 0f, end.Z));
        if (!offField && !badShoot)
        {
            return;
        }

        var chaser = ai?.ChasingAttacker;
        if (!chaser.IsAlive() || chaser!.ImpossibleControl)
        {
            Camera_MoveMask = Vector3.Zero;
            if (badShoot)
            {
                Camera_MoveMask = new Vector3(0.01f, 0f, 0.025f);
            }
        }
    }

    /// <summary>
    /// Follows a player. In defence the rig stands still; in attack it follows with full masks and eases its aim to the
    /// player over half a second when it is not already there.
    /// </summary>
    public void FollowCharacterMode(Transform? agent, bool defense, float snapToTargetYaw, bool recoverDefaultZoom)
    {
        AllowZoomInput = false;
        AllowYawInput = false;
        CurrentMode = CameraMode.FOLLOW_CHARACTER;
        Debugger.Log(LogTag, "FollowCharacterMode,  ");
        var targets = SecondaryTargets();
        targets?.Clear();
        if (agent.IsAlive())
        {
            targets?.Add(agent);
        }

        if (defense)
        {
            TargetPos_BlendFactor = 0f;
            targets?.Clear();
            Target_MoveMask = Vector3.Zero;
            Camera_MoveMask = Vector3.Zero;
            SnapToTargetYawFactor = snapToTargetYaw;
            RecoverDefaultZoom = false;
            return;
        }

        Target_MoveMask = Vector3.One;
        Camera_MoveMask = Vector3.One;
        SnapToTargetYawFactor = snapToTargetYaw;
        if (TargetPos_BlendFactor < 0.9f)
        {
            Run(Lerp_TargetPosBlend(TargetPos_BlendFactor, 1f, 0.5f));
        }

        RecoverDefaultZoom = recoverDefaultZoom;
    }

    public void FollowCharacterMode(Agent? agent, bool defense, float snapToTargetYaw, bool recoverDefaultZoom) =>
        FollowCharacterMode(agent.IsAlive() ? agent!.Transform : null, defense, snapToTargetYaw, recoverDefaultZoom);

    /// <summary>
    /// The AI picked a receiver for the ball in play. A new one replaces a team-mate already framed and, when he is on
    /// screen and more than 5 units from the followed object, is framed beside it (blend 0.33); one who is framed
    /// already stays so. The same receiver again eases the aim back to the followed object. Only while the rig follows
    /// the ball or a player, during the play.
    /// </summary>
    public void OnChoosenOne(Agent? chosen)
    {
        var ball = BallController.Instance;
        if (CurrentMode is not (CameraMode.FOLLOW_BALL or CameraMode.FOLLOW_CHARACTER) || ball is { IsDone: true } || !chosen.IsAlive())
        {
            return;
        }

        var time = MathF.Max(ball?.TimeToPathEnd ?? 0f, 1f);
        float blendTo;
        if (chosen == m_lastChoosenOne)
        {
            blendTo = 0f;
        }
        else
        {
            m_lastChoosenOne = chosen;
            var alreadyInList = DropFramedTeamMate(chosen!);
            Debugger.Log(LogTag, "New Choosen one, alreadyInList: " + (alreadyInList ? "True" : "False"));
            var followed = CameraTarget.OrNull()?.Target;
            if (alreadyInList || !followed.IsAlive() || !IsInMargin(chosen!.Transform, 0.1f, 0.1f))
            {
                return;
            }

            if (Vector3.Distance(chosen.Transform.Position, followed!.Position) <= ReceiverApartDistance)
            {
                return;
            }

            SecondaryTargets()?.Add(chosen.Transform);
            blendTo = ReceiverBlend;
        }

        Debugger.Log(LogTag, "OnChoosenOne Lerp_TargetPos in " + Invariant.Format(time));
        Run(Lerp_TargetPosBlend(TargetPos_BlendFactor, blendTo, time));
    }

    /// <summary>
    /// Removes the last framed team-mate of the receiver (never the receiver himself, who stays framed) from the
    /// secondary targets; true when the receiver was framed already.
    /// </summary>
    private bool DropFramedTeamMate(Agent chosen)
    {
        var targets = SecondaryTargets();
        if (targets is null)
        {
            return false;
        }

        Transform? sameSide = null;
        var alreadyInList = false;
        foreach (var entry in targets)
        {
            var agent = entry.OrNull()?.GetComponent<Agent>();
            if (agent is null)
            {
                continue;
            }

            if (agent == chosen)
            {
                alreadyInList = true;
            }
            else if (agent.AgentType == chosen.AgentType)
            {
                sameSide = entry;
            }
        }

        if (sameSide is not null)
        {
            targets.Remove(sameSide);
        }

        return alreadyInList;
    }

    /// <summary>The pivot's secondary targets, made when missing; none without a pivot.</summary>
    private List<Transform?>? SecondaryTargets()
    {
        var pivot = CameraTarget;
        if (pivot is null)
        {
            return null;
        }

        return pivot.TargetB ??= new List<Transform?>();
    }

    /// <summary>
    /// Eases the pivot's aim between the followed object and the secondary targets. While the ball is outside the
    /// screen's quarter margins the blend freezes for the rest of the run; the end value is set in any case.
    /// </summary>
    private IEnumerator Lerp_TargetPosBlend(float from, float to, float time)
    {
        zoomBeforeBlend = CurrentZoom;
        blendingTarget = true;
        var start = Now;
        var frozen = false;
        float t;
        while ((t = Progress(start, time)) < 1f && !StepTooLong)
        {
            var ball = BallController.Instance?.Ball;
            if (!frozen && ball.IsAlive() && !IsInMargin(ball!.Transform, 0.25f, 0.25f))
            {
                frozen = true;
            }

            if (!frozen)
            {
                TargetPos_BlendFactor = Mathf.Lerp(from, to, QMath.EasingInOut_Sin(t));
            }

            yield return StepWait();
        }

        TargetPos_BlendFactor = to;
        blendingTarget = false;
        Debugger.Log(LogTag, "Lerp_TargetPosBlend from: " + Invariant.Format(from) + "  to: " + Invariant.Format(to) + " finished after: " + Invariant.Format((float)(Now - start)) + "secs");
    }
}
