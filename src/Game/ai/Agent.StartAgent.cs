using Engine;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

// The agent that starts a sequence: it finds the point it stands in, takes the ball when the ball is still at its
// starting place or a set piece opens the play, and otherwise heads for the nearest point; a run with the ball glues
// the ball to the ball's animator rig, which follows the dribbling agent.
public sealed partial class Agent
{
    /// <summary>How closely the ball follows a glued target each physics step (1 would jump there at once).</summary>
    public const float BallGlueLerp = 0.5f;

    /// <summary>The bone of the ball's animator rig that a carried ball follows.</summary>
    public const string BallRigCarryBone = "Player:Dummy";

    private static readonly int MoveWithBallId = Engine.Animator.StringToHash(KFValues.ANIM_MOVE_WITH_BALL);

    /// <summary>Set once the sequence manager has made this agent the one that starts with the ball.</summary>
    public bool IsStartAgent { get; private set; }

    /// <summary>Makes this agent the one that starts the sequence; called once per sequence by the sequence manager.</summary>
    public void SetAsStartAgent()
    {
        IsStartAgent = true;
        var ball = BallController.Instance;
        if (ball?.Ball is { } body)
        {
            body.MovementMode = BallMovementMode.Init;
        }

        var registry = AIManager.Instance?.ActionManager.OrNull() ?? ActionsManager.Instance;
        var point = registry?.FindActionPointWhichContainsPoint(Transform.Position);
        CurrentActionPoint = point;
        var tookBall = (ball?.IsInInitPosition ?? false) || point is { IsSpecialShoot: true };
        if (tookBall)
        {
            IHaveTheBall = true;
            SetAgentAsBallOwner();
        }

        if (point is null)
        {
            HeadForNearestPoint(registry, tookBall);
        }
        else
        {
            SavedNextPoint = new NextPointData(point.GetComponent<BoxCollider>(), Transform.Position, ActionsManager.IAAreaType.ACTION_POINT);
            if (point.IsSpecialShoot)
            {
                SetUpSpecialShoot(point);
                return;
            }
        }

        if (ball is null)
        {
            return;
        }

        if (!tookBall)
        {
            ball.SetBall(ball.Transform);
            return;
        }

        ball.Transform.Position = Transform.Position;
        if (ball.Ball.IsAlive())
        {
            ball.Ball!.Transform.Position = Transform.Position + ball.BallPositionOffset;
        }

        if (point is null)
        {
            StartDribble(ball);
        }
    }

    /// <summary>The ball's animator rig stands where the agent stands and faces where it faces.</summary>
    internal void FollowWithBallRig(BallController? ball)
    {
        var rig = ball?.BallAnimatorObject;
        if (rig.IsAlive())
        {
            rig!.Transform.Position = Transform.Position;
            rig.Transform.Rotation = Transform.Rotation;
        }
    }

    private void HeadForNearestPoint(ActionsManager? registry, bool tookBall)
    {
        if (!tookBall)
        {
            AIManager.Instance?.SetSkipInterceptPostProcessing();
        }

        if (registry is not null)
        {
            SavedNextPoint = registry.FindClosestPoint(Transform.Position);
            var closest = SavedNextPoint.ClosestPointOnBounds;
            if (SavedNextPoint.NextPointCollider is not null && Vector3.Distance(Transform.Position, closest) > Tuning.ERROR_FACTOR)
            {
                Move(closest, closest, m_maxSpeed, true, false);
            }
        }

        CheckAndPreStartFightMinigame();
    }

    /// <summary>A run with the ball opens the sequence: both animators carry the ball and the ball is glued to its rig.</summary>
    private void StartDribble(BallController ball)
    {
        FollowWithBallRig(ball);
        Animator?.SetTrigger(MoveWithBallId);
        ball.BallAnimator.OrNull()?.SetTrigger(MoveWithBallId);
        ball.InitAnimationMode(BallRigCarryPoint(ball), false, BallGlueLerp, null);
    }

    /// <summary>The point of the ball's rig the carried ball follows: its carried-ball bone, else the rig itself.</summary>
    private static Transform? BallRigCarryPoint(BallController ball)
    {
        var rig = ball.BallAnimatorObject.OrNull()?.Transform;
        return rig?.Find(BallRigCarryBone) ?? rig;
    }
}
