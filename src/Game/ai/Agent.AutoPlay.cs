using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// In an autoplay sequence nobody swipes: at the kick's contact (and at a first-time kick's) the agent plays the ball
// itself to its action point's automatic target, as a pass where the point forbids shooting, else as a shot that the
// goalkeeper misjudges.
public sealed partial class Agent
{
    /// <summary>The automatic kick at the contact of a pass or shot.</summary>
    public void AutoPlayShoot()
    {
        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        ball.Reset();
        var (point, target, low, pass) = AutoPlayTarget();
        ball.AutoplayInitBallLaunch(this);

        // The kicker stops being the owner before the flight starts, so that the chaser selection the flight starts
        // never counts him as a receiver of his own kick.
        AIManager.Instance?.ClearChosenOne();
        SetAgentWithoutBall();
        if (pass)
        {
            ball.LaunchBall(target, PassMode(point, interceptionKick: false), low, false, false, false);
        }
        else
        {
            ball.LaunchBall(target, SwipeMode.Shoot, low, false, false, false);
            MisjudgeSave(target);
        }

        var ai = AIManager.Instance;
        if (ai is not null)
        {
            ai.TheChosenOne = null;
        }

        ZelvoCamera.Instance?.FollowBallMode(false, false, false);
    }

    /// <summary>The automatic kick at the contact of an attacker's first-time kick.</summary>
    public void AutoPlayInterceptionShoot()
    {
        var ball = BallController.Instance;
        if (ball is null)
        {
            return;
        }

        var (point, target, low, pass) = AutoPlayTarget();
        ball.Reset();
        IgnoreAnimStopTimeEvent = true;
        ZelvoCamera.Instance?.FollowBallMode(false, false, false);
        ball.RestoreIgnorePathEndFlag();
        ball.AutoplayInitBallLaunch(this);
        SetAgentWithoutBall();
        if (pass)
        {
            ball.LaunchBall(target, PassMode(point, interceptionKick: true), low, false, false, false);
        }
        else
        {
            ball.LaunchBall(target, SwipeMode.Shoot, low, false, false, false);
            AIManager.Instance?.EnemyGoalkeeper.OrNull()?.CalcularParadaErronea(target);
        }

        var ai = AIManager.Instance;
        if (ai is not null)
        {
            ai.TheChosenOne = null;
        }
    }

    /// <summary>
    /// The point the automatic kick plays from (the current action point, else the one of the box the agent heads for),
    /// its target and height, and whether it is a pass (the point forbids shooting). Without a point the kick is a
    /// shot at the goal centre, logged.
    /// </summary>
    private (ActionPoint? Point, Vector3 Target, bool Low, bool Pass) AutoPlayTarget()
    {
        var current = CurrentActionPoint.OrNull();
        var next = SavedNextPoint.ActionPoint.OrNull();
        var point = current ?? next;
        var pass = (current is { AllowShoot: false }) || (next is { AllowShoot: false });
        if (point?.AutoplayShootPoint is { } shootPoint)
        {
            return (point, shootPoint.Position, point.AutoplayLowSoot, pass);
        }

        EngineLog.Warning("AutoPlayShoot: " + Name + " has no action point to play to; it shoots at the goal centre.");
        var goal = AIManager.Instance?.GoalCenterReference.OrNull()?.Position ?? PitchGeometry.GoalCentre;
        return (null, goal + new Vector3(0f, 1f, 0f), false, false);
    }

    /// <summary>
    /// How an automatic pass is launched by its point's kind: a penalty is a shot; a corner and a crossing pass go to a
    /// receiver; a free kick is a pass from a kick at the contact but a shot from a first-time kick; the rest go to a
    /// point on the pitch.
    /// </summary>
    private static SwipeMode PassMode(ActionPoint? point, bool interceptionKick) => point?.ShootType switch
    {
        ActionPoint.ShotType.PENALTY => SwipeMode.Shoot,
        ActionPoint.ShotType.CORNER or ActionPoint.ShotType.CROSSING_PASS => SwipeMode.Pass,
        ActionPoint.ShotType.FREEKICK => interceptionKick ? SwipeMode.Shoot : SwipeMode.Pass,
        _ => SwipeMode.Default,
    };

    /// <summary>A duel agent leaves the duel; any other makes the goalkeeper misjudge its save on the target.</summary>
    private void MisjudgeSave(Vector3 target)
    {
        if (IsInMinigameMode)
        {
            IsInMinigameMode = false;
            return;
        }

        AIManager.Instance?.EnemyGoalkeeper.OrNull()?.CalcularParadaErronea(target);
    }
}
