// Minimal form until the AI players subsystem is built: the ball actions, set pieces, tackles and duels that the ball, the start-agent set-up and the animation states call.
using Engine;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

public sealed partial class Agent
{
    private static readonly int ShootTriggerId = Engine.Animator.StringToHash(KFValues.ANIM_SHOOT);

    /// <summary>How many kicks the ball asked the agent to play (shot animation or set piece).</summary>
    public int ShootsStarted { get; private set; }

    public int SpecialShootsStarted { get; private set; }

    /// <summary>How many control moments (the ball taken) and kick moments the animation states reported.</summary>
    public int BallControlEvents { get; private set; }

    public int KickEvents { get; private set; }

    /// <summary>How many times the start-agent set-up asked for the duel pre-start check.</summary>
    public int FightPreStartChecks { get; private set; }

    /// <summary>Starts the shot animation of a launch: status shooting, the agent stops and the shot plays.</summary>
    public void Shoot()
    {
        ShootsStarted++;
        SetAgentState(AgentStatus.SHOOTING);
        Animator?.SetTrigger(ShootTriggerId);
    }

    /// <summary>Starts the set-piece kick of a launch without time stop.</summary>
    public void SpecialShoot() => SpecialShootsStarted++;

    /// <summary>A set piece opens the sequence: the agent keeps its facing and waits for its kick.</summary>
    public void SetUpSpecialShoot(ActionPoint point)
    {
        m_specialShoot = 0;
        m_specialShootType = point.ShootType;
        m_specialShootMirror = point.Leg == ActionPoint.ShootingLeg.LEFT;
        m_specialShootDelay = Tuning.SPECIAL_SHOOT_WAITING_TIME;
        LockRotation = true;
        m_currentAgentStatus = AgentStatus.SPECIAL_SHOOT;
    }

    /// <summary>The duel pre-start of a start agent heading for a control point.</summary>
    public void CheckAndPreStartFightMinigame() => FightPreStartChecks++;

    /// <summary>The control animation reaches the moment the ball is taken: root motion on and the ball glued to the ball's rig.</summary>
    public void AgentAnimOnBallControl()
    {
        BallControlEvents++;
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
    }

    /// <summary>The end of the control animation: the agent owns the ball and may move again.</summary>
    public void AgentAnimOnBallControlFinished()
    {
        if (BallController.Instance is { IsDone: true } || CameraSystem.ReplayMNG.Instance is { Playing: true })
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
        FollowWithBallRig(BallController.Instance);
    }

    /// <summary>The shot animation reaches its contact. The launch that follows comes with the ball actions.</summary>
    public void AgentAnimEventStopTime()
    {
        KickEvents++;
        ShowLogMsg("AgentAnimEventStopTime");
    }

    /// <summary>The end of the shot animation frees the agent.</summary>
    public void AgentAnimOnShootFinished()
    {
        if (CameraSystem.ReplayMNG.Instance is { Playing: true })
        {
            return;
        }

        IHaveTheBall = false;
        Shooting = false;
        LockRotation = false;
        IgnoreAnimStopTimeEvent = false;
        ActionPointAtControlStart = null;
        m_currentAgentStatus = AgentStatus.CAN_MOVE;
    }

    public void AgentAnimOnSpecialShootFinished() => AgentAnimOnShootFinished();

    /// <summary>The end of a tackle: the agent may tackle and turn again, and stops when the tackle asked it to.</summary>
    public void OnTackleFinished()
    {
        IsTackling = false;
        LockRotation = false;
        IsInMinigameMode = false;
        if (StopAfterTackling)
        {
            StopAfterTackling = false;
            StopAgent();
        }
    }

    public void AgentAnimOnTackleJumpFinished() => StopAgent();
}
