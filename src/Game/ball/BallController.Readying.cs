using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>Readying the ball for a launch, the modes in which a player or the goalkeeper carries it, impulses and the replay hooks.</summary>
public sealed partial class BallController
{
    private const string DummyBoneName = "Player:Dummy";
    private const float GlideFactor = 0.33f;

    /// <summary>Readies the ball at a player for the hero's swipe in time-stop play.</summary>
    public void InitBallLaunch(Agent? agent, Quaternion? rotation = null)
    {
        var replay = ReplayMNG.Instance;
        if (replay is not null)
        {
            replay.Playing = false;
        }

        Debugger.Log("BALL", "InitBallLaunch...");
        ClearForReadying();
        BallSwipe?.Reset();
        if (agent.IsAlive())
        {
            TakeShooter(agent!);
        }
        else
        {
            Debugger.LogError("BALL", "InitBallLaunch with null agent");
        }

        if (rotation.HasValue)
        {
            Transform.Rotation = rotation.Value;
        }

        var fromRewind = m_afterRewind;
        if (m_afterRewind)
        {
            PlaceAfterRewind();
        }
        else
        {
            PlaceAtBody();
        }

        ConfigureShootZone(fromRewind);
        var ai = AIManager.Instance;
        ai?.UpdateInteractionPlanes();
        ai?.ClearChosenOne();
        m_ballMovementLerp = 1f;
        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);
    }

    /// <summary>Readies the ball at a player for an automatic kick: no shot sector, no touch planes, no rewind handling.</summary>
    public void AutoplayInitBallLaunch(Agent? agent, Quaternion? rotation = null)
    {
        var replay = ReplayMNG.Instance;
        if (replay is not null)
        {
            replay.Playing = false;
        }

        Debugger.Log("BALL", "AutoplayInitBallLaunch...");
        m_ignorePathEndSetup = false;
        ResetBallAnimator();
        Reset();
        Ball?.ResetTrail();
        SetMovementMode(BallMovementMode.Init);
        BallCurves?.Init();
        if (agent.IsAlive())
        {
            TakeShooter(agent!);
        }

        if (rotation.HasValue)
        {
            Transform.Rotation = rotation.Value;
        }

        AIManager.Instance?.ClearChosenOne();
        m_ballMovementLerp = 1f;
        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);
    }

    /// <summary>Readying in play without time stop: the ball glides to the shooting spot, and the readying finishes after the glide.</summary>
    public void InitBallLaunch_NoTimeFreeze(Agent? agent, Quaternion? rotation = null)
    {
        BallCurves?.Init();
        Reset();
        if (agent.IsAlive())
        {
            Transform.Rotation = agent!.Transform.Rotation;
            ZelvoCamera.Instance?.InteractionMode(agent);
        }

        if (rotation.HasValue)
        {
            Transform.Rotation = rotation.Value;
        }

        Ball?.ResetTrail();
        Vector3 spot;
        float glide;
        if (agent.IsAlive() && agent!.CurrentActionPoint is { IsSpecialShoot: true })
        {
            spot = Ball.IsAlive() ? Ball!.Transform.Position : Transform.Position;
            Transform.Position = spot;
            if (BallTarget is not null)
            {
                BallTarget.Transform.Position = spot;
            }

            glide = 0f;
        }
        else
        {
            spot = agent.IsAlive() ? agent!.Transform.Position - KFValues.SHOOT_01_OFFSET : Transform.Position;
            glide = GlideFactor;
        }

        // The shooter and his facing are set before the readying can finish (at once for a set piece).
        if (agent.IsAlive())
        {
            m_shootingAgent = agent;
            m_shootingAgentStats = agent!.Stats;
            LookAtPlayerLookAt(agent.CurrentActionPoint, spot);
        }

        SetBallPosition(spot, glide);
        StartCoroutine(FinishReadyingAfter(glide));
    }

    public void FinishInitBallLaunch_NoTimeFreeze()
    {
        StopAnimationMode();
        ConfigureShootZone(false);
        BallCurves?.Init();
        m_ballMovementLerp = 1f;
        SetMovementMode(BallMovementMode.Init);
        KFEvents.Notify(KFEvents.KFEventTypes.BallReadyToLaunch);
    }

    /// <summary>Glides the ball to a spot in <c>Animation</c> mode, closing the given share of the gap each physics step.</summary>
    public void SetBallPosition(Vector3 position, float movementLerp)
    {
        SetTrailTime(KFPublicParams.InstanceOrDefaults.BALL_TRAIL_MIN_TIME);
        SetMovementMode(BallMovementMode.Animation);
        m_ballMovementLerp = movementLerp;
        PathEndPoint = position;
        Transform.Position = position;
        if (BallTarget is not null)
        {
            if (Ball.IsAlive())
            {
                BallTarget.Transform.Position = Ball!.Transform.Position;
            }

            BallTarget.SetBallPosition(position);
        }
    }

    /// <summary>Puts the ball at rest at a transform's position and rotation and frees it (start of a sequence, training drills).</summary>
    public void SetBall(Transform at)
    {
        var body = Ball;
        body?.StopAllCoroutines();
        SetColliderEnabled(false);
        Reset();
        StopAllCoroutines();
        var position = at.Position;
        var rotation = at.Rotation;
        if (body is not null && body.BallRigidbody is { } rigidbody)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
        }

        Transform.Position = position;
        Transform.Rotation = rotation;
        if (body is not null)
        {
            body.Transform.Position = position;
            body.Transform.Rotation = rotation;
        }

        PathStartPoint = position;
        PathEndPoint = position;
        m_ballCurve = null;
        PlaceAtBody();
        body?.ResetTrail();
        BallCurves?.Init();
        m_ballMovementLerp = 1f;
        var ai = AIManager.Instance;
        if (ai is not null)
        {
            ai.AgentWithBall = null;
            ai.LastAgentWithBall = null;
        }

        var startAgent = SequenceMNG.Instance?.StartAgent.OrNull()?.GetComponent<Agent>();
        if (startAgent is not null)
        {
            startAgent.LastExecutedActionPoint = null;
        }

        SetMovementMode(BallMovementMode.Free);
        ai?.CheckChasingAgents();
        SetColliderEnabled(true);
    }

    /// <summary>Glues the ball to the dummy bone of the player who has it; ignored once the play is over.</summary>
    public void InitAnimationMode(Agent? ballOwner, bool disableCollider, float movementLerp)
    {
        if (IsDone)
        {
            return;
        }

        Debugger.Log("BALL", "InitAnimationMode");
        if (Ball is not null)
        {
            Ball.OwnerAgent = ballOwner;
        }

        if (BallTarget is not null && Ball.IsAlive())
        {
            BallTarget.Transform.Position = Ball!.Transform.Position;
        }

        SetTrailTime(KFPublicParams.InstanceOrDefaults.BALL_TRAIL_MIN_TIME);
        m_ballMovementLerp = movementLerp;
        SetMovementMode(BallMovementMode.Animation);
        BallTarget?.InitFollow(CarrierBone());
        if (disableCollider)
        {
            SetColliderEnabled(false);
        }
    }

    /// <summary>Glues the ball to a given transform (the ball animator).</summary>
    public void InitAnimationMode(Transform? target, bool disableCollider, float movementLerp, Agent? ballOwner)
    {
        Debugger.Log("BALL", "InitAnimationMode");
        if (Ball is not null)
        {
            Ball.OwnerAgent = ballOwner;
        }

        SetTrailTime(KFPublicParams.InstanceOrDefaults.BALL_TRAIL_MIN_TIME);
        m_ballMovementLerp = movementLerp;
        SetMovementMode(BallMovementMode.Animation);
        BallTarget?.InitFollow(target);
        if (disableCollider)
        {
            SetColliderEnabled(false);
        }
    }

    /// <summary>The goalkeeper holds the ball.</summary>
    public void InitGoalKeeperAnimationMode(Transform? target)
    {
        Debugger.Log("BALL", "InitGoalKeeperAnimationMode");
        var collider = Ball.OrNull()?.BallCollider;
        if (collider is not null)
        {
            collider.IsTrigger = true;
        }

        SetTrailTime(KFPublicParams.InstanceOrDefaults.BALL_TRAIL_MIN_TIME);
        m_ballMovementLerp = 1f;
        SetMovementMode(BallMovementMode.GoalKeeper);
        SetColliderEnabled(false);
        BallTarget?.InitFollow(target);
    }

    /// <summary>Releases a glued ball (only in <c>Animation</c> mode).</summary>
    public void StopAnimationMode()
    {
        var body = Ball;
        if (body is null || body.MovementMode != BallMovementMode.Animation)
        {
            return;
        }

        body.MovementMode = BallMovementMode.Free;
        if (body.BallRigidbody is not null)
        {
            body.BallRigidbody.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Knocks the ball loose with an impulse (a change of momentum).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        SetMovementMode(BallMovementMode.Free);
        Ball?.StopRollGuide();
        Ball?.BallRigidbody?.AddForce(impulse, ForceMode.Impulse);
    }

    /// <summary>At the rewind point: where the ball and the controller stand.</summary>
    public void OnSaveBallState()
    {
        BallSavedPosition = Ball.IsAlive() ? Ball!.Transform.Position : Transform.Position;
        BallControllerSavedRotation = Transform.Rotation;
    }

    /// <summary>At the end of a rewind: the next readying puts everything back at the saved position.</summary>
    public void OnRestoreBallState()
    {
        SetColliderEnabled(true);
        ShowTrail(KFPublicParams.InstanceOrDefaults.BALL_TRAIL_MAX_TIME);
        Transform.Position = BallSavedPosition;
        m_afterRewind = true;
    }

    private void ClearForReadying()
    {
        Reset();
        Ball?.ResetTrail();
        SetMovementMode(BallMovementMode.Init);
        BallCurves?.Init();
        ResetBallAnimator();
    }

    private void TakeShooter(Agent agent)
    {
        Debugger.Log("BALL", "...Agent->" + agent.Name);
        agent.EnableInteractionPlane(false);
        m_shootingAgent = agent;
        m_shootingAgentStats = agent.Stats;
        Transform.Rotation = agent.Transform.Rotation;
        if (agent.AgentType != KFTypes.AgentType.Defensa)
        {
            ZelvoCamera.Instance?.InteractionMode(agent);
        }

        var ai = AIManager.Instance;
        if (ai is not null)
        {
            ai.AgentWithBall = agent;
        }
    }

    private void PlaceAfterRewind()
    {
        Debugger.Log("BALL", "...from rewind");
        m_afterRewind = false;
        Transform.Position = BallSavedPosition;
        if (BallTarget is not null)
        {
            BallTarget.Transform.Position = BallSavedPosition;
        }

        if (Ball is not null)
        {
            Ball.Transform.Position = BallSavedPosition;
        }

        var point = m_shootingAgent.IsAlive() ? m_shootingAgent!.CurrentActionPoint : null;
        if (point.IsAlive())
        {
            LookAtPlayerLookAt(point, BallSavedPosition);
            point!.ApplyConfig();
        }
        else if (m_shootingAgent.IsAlive())
        {
            Transform.Rotation = BallControllerSavedRotation;
        }
    }

    private void PlaceAtBody()
    {
        var at = Ball.IsAlive() ? Ball!.Transform.Position : Transform.Position;
        Transform.Position = at;
        if (BallTarget is not null)
        {
            BallTarget.Transform.Position = at;
        }
    }

    /// <summary>Turns the controller to look from a spot at the action point's player look-at; without a point it takes the saved rotation.</summary>
    private void LookAtPlayerLookAt(ActionPoint? point, Vector3 from)
    {
        var lookAt = point.IsAlive() ? point!.PlayerLookAt : null;
        if (lookAt is null)
        {
            Transform.Rotation = BallControllerSavedRotation;
            return;
        }

        var direction = lookAt.Position - from;
        direction.Y = 0f;
        if (direction.SqrMagnitude > 0f)
        {
            Transform.Rotation = Quaternion.LookRotation(direction.Normalized, Vector3.Up);
        }
    }

    private Transform? CarrierBone()
    {
        var owner = AIManager.Instance?.AgentWithBall;
        if (!owner.IsAlive())
        {
            var targeted = BallSwipe?.TargetedObject.OrNull()?.GetComponent<Agent>();
            owner = targeted is { CurrentAgentStatus: Agent.AgentStatus.CONTROLLING } ? targeted : null;
        }

        if (owner is null)
        {
            return null;
        }

        var bone = owner.Transform.Find(DummyBoneName);
        if (bone is null)
        {
            Debugger.LogWarning("BALL", "InitAnimationMode: " + owner.Name + " has no " + DummyBoneName + "; the ball follows the player");
            return owner.Transform;
        }

        return bone;
    }

    private IEnumerator FinishReadyingAfter(float seconds)
    {
        if (seconds > 0f)
        {
            yield return new WaitForSeconds(seconds);
        }

        FinishInitBallLaunch_NoTimeFreeze();
    }
}
