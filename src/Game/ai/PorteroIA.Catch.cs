using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// Holding the ball and what follows: a held ball carried over the line within half a second is a goal, otherwise
// the catch ends the attack. Also the penalty stance, the goal reaction and the replay snapshot.
public sealed partial class PorteroIA
{
    /// <summary>How near the hand's ball rig the ball must come to be held, in metres.</summary>
    public const float CatchDistance = 0.75f;

    /// <summary>Seconds of real time after a catch during which a ball carried into the goal still counts as a goal.</summary>
    public const float CatchCheckTime = 0.5f;

    /// <summary>Seconds from a catch to the end of the attack.</summary>
    public const float CatchFailDelay = 0.66f;

    /// <summary>Tries to hold the ball at the hand rig: it must be in play, owned by nobody and within reach.</summary>
    public void TryCogerPelota(SceneObject? rig)
    {
        var ball = BallController.Instance;
        var body = ball?.Ball;
        var ai = AIManager.Instance;
        if (ball is null || body is null || rig is null)
        {
            return;
        }

        var owner = ai?.AgentWithBall.OrNull();
        var distance = Vector3.Distance(ball.CurrentBallPosition, rig.Transform.Position);
        Debugger.Log(
            LogTag,
            "Se hace TryCogerPelota. AIManager.Instance.AgentWithBall: " + (owner?.Name ?? "null") + " BallController.Instance.Ball.MovementMode:"
            + body.MovementMode + " distancia al rig: " + Invariant.Format(distance));
        if (owner is not null || body.MovementMode is not (BallMovementMode.Path or BallMovementMode.Free or BallMovementMode.Goal) || distance >= CatchDistance)
        {
            return;
        }

        Debugger.Log(LogTag, "TryCogerPelota -> AIManager.Instance.AgentWithBall:" + (owner?.Name ?? "null"));
        m_accionPortero = AccionPortero.PARADA;
        m_cogerPelota = false;
        if (body.BallTrailRenderer is { } trail)
        {
            trail.Enabled = false;
        }

        ball.InitGoalKeeperAnimationMode(rig.Transform);
        GoalKeeperBallOwner = true;
        m_catchCheck ??= StartCoroutine(CatchCheck());
    }

    /// <summary>The result of a catch: carried over the line it is a goal; otherwise the keeper's catch ends the attack.</summary>
    public void ResultadoCogerPelota(bool isGoal)
    {
        var ball = BallController.Instance;
        var body = ball?.Ball;
        if (ball is not null && body is not null && (body.MovementMode == BallMovementMode.Goal || isGoal))
        {
            body.MovementMode = BallMovementMode.Goal;
            ball.OnGoal();
        }
        else if (ReplayMNG.Instance is not { Playing: true })
        {
            ReplayMNG.Instance?.StopRecordingAll();
            KFEvents.Notify(KFEvents.KFEventTypes.GoalkeeperCatch);
            if (!Kickframe.IsTraining)
            {
                SequenceMNG.Instance?.SequenceFail(CatchFailDelay);
            }
        }

        GoalKeeperBallOwner = false;
    }

    /// <summary>Takes one of the penalty stances at random.</summary>
    public void PenaltyAnims() => m_animator.Penalty(RandomSource.Shared.Range(0, PENALTY_VARIATIONS));

    /// <summary>The goal is in: the keeper stops and shows it.</summary>
    public void OnGoalEvent()
    {
        StopPortero();
        m_animator.Conceded();
    }

    /// <summary>At the replay's save point: where the keeper stands and whether he positions himself yet.</summary>
    public void SaveGoalkeeperState() => SavedGoalkeeperData = new GoalkeeperData(Transform.Position, m_firstShootCompleted);

    /// <summary>After a rewind: reset, then back where he stood at the save point.</summary>
    public void RestoreGoalkeeperState()
    {
        ResetStatus();
        Transform.Position = SavedGoalkeeperData.Position;
        m_firstShootCompleted = SavedGoalkeeperData.FirstShootCompleted;
    }

    /// <summary>For half a second of real time after a catch, the ball inside the goal's collider makes it a goal.</summary>
    private IEnumerator CatchCheck()
    {
        var end = Time.RealtimeSinceStartup + CatchCheckTime;
        var isGoal = false;
        while (Time.RealtimeSinceStartup < end)
        {
            var goal = AIManager.Instance?.GoalCollider.OrNull();
            var ball = BallController.Instance;
            if (goal is not null && ball is not null && goal.Bounds.Contains(ball.CurrentBallPosition))
            {
                isGoal = true;
            }

            yield return null;
        }

        ResultadoCogerPelota(isGoal);
        yield return null;
        m_catchCheck = null;
    }
}
