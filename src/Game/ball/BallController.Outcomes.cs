using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// What happens to the flying ball: contacts, the half and the end of the flight, goal and out. The outcome of a
/// play is decided once: the first goal or out stops further reports until the next sequence or a retry.
/// </summary>
public sealed partial class BallController
{
    private const float StopRecordingDelay = 2f;
    private const float OutFailDelay = 0.66f;
    private const float PathEndDrop = -4.5f;
    private const float ClassedShotSlomo = 0.25f;
    private const float ShotSlomo = 0.75f;

    /// <summary>Every physical contact of the ball body.</summary>
    public void OnCollision(Collider? who, Collision collision)
    {
        _ = who;
        var tag = collision.SceneObject.Tag;
        if (tag != TAGS.TAG_GROUND && tag != TAGS.TAG_NET_COL)
        {
            if (m_goalShoot != GoalShootType.NONE)
            {
                Slomo(TimeScaleHelper.Instance?.TimeOnScale ?? 1f, 0.66f);
            }

            LastCollisionPosition = Ball.IsAlive() ? Ball!.Transform.Position : null;
            BallTarget?.ResetPath();
        }

        KFEvents.Notify(KFEvents.KFEventTypes.BallCollided);
        switch (tag)
        {
            case TAGS.TAG_NET_COL:
                KFEvents.Notify(KFEvents.KFEventTypes.BallCollidedNet);
                break;
            case TAGS.TAG_GROUND:
                KFEvents.Notify(KFEvents.KFEventTypes.BallCollidedGround);
                break;
            case TAGS.TAG_POST_COL:
                KFEvents.Notify(KFEvents.KFEventTypes.BallCollidedPost);
                break;
            case TAGS.TAG_GOALKEEPER:
                KFEvents.Notify(KFEvents.KFEventTypes.BallCollidedGoalkeeper);
                break;
            case TAGS.TAG_TRAINING_WALL:
                KFEvents.Notify(KFEvents.KFEventTypes.BallCollidedTrainingWall);
                break;
            case TAGS.TAG_BARRIER:
                KFEvents.Notify(KFEvents.KFEventTypes.BallCollidedTrainingBarrier);
                break;
        }
    }

    /// <summary>The ball entered the goal (or the goalkeeper let a held ball in): the result flags and <c>BallGoal</c>, once per play.</summary>
    public void OnGoal()
    {
        if (m_dontSendEvents)
        {
            return;
        }

        m_dontSendEvents = true;
        StartCoroutine(DelayedStopRecording(StopRecordingDelay));
        var manager = SequenceMNG.Instance;
        if (manager is not null)
        {
            WriteGoalResult(manager);
        }

        KFEvents.Notify(KFEvents.KFEventTypes.BallGoal);
    }

    /// <summary>The ball went out (or was not taken after a contact): <c>BallOut</c> and the sequence fails, once per play.</summary>
    public void OnOut()
    {
        var manager = SequenceMNG.Instance;
        if (m_dontSendEvents || BallCatchedByDefender || (manager?.FailInProgress ?? false))
        {
            return;
        }

        m_dontSendEvents = true;
        KFEvents.Notify(KFEvents.KFEventTypes.BallOut);
        ReplayMNG.Instance?.StopRecordingAll();
        manager?.SequenceFail(OutFailDelay);
    }

    /// <summary>Half the flight of a shot has passed: slow motion, deeper for a classed shot.</summary>
    public void OnPathHalf(bool replay)
    {
        if (Kickframe.SkipSlowmo || replay)
        {
            return;
        }

        if (m_goalShoot != GoalShootType.NONE)
        {
            Slomo(ClassedShotSlomo, 0.1f);
        }
        else if (m_useShootCamera)
        {
            Slomo(ShotSlomo, 0.1f);
        }
    }

    /// <summary>The path target reached the end of the curve, or the ball hit something in flight: the ball is set free with its scripted first bounce.</summary>
    public void OnPathFinished()
    {
        Debugger.Log("BALL", "Path mode finished. ignorePathEndSetup? " + m_ignorePathEndSetup);
        var body = Ball;
        var rigidbody = body.OrNull()?.BallRigidbody;
        if (body is not null && rigidbody is not null)
        {
            var last = body.velocity;
            var swipeMode = BallSwipe?.Mode ?? SwipeMode.Default;
            if (swipeMode != SwipeMode.Shoot && !m_lowShoot)
            {
                var down = new Vector3(last.X, PathEndDrop, last.Z);
                rigidbody.Velocity = down;
                body.SetLastBounceVelAndPosition(Vector3.Reflect(down.Normalized, Vector3.Up) * down.Magnitude, PathEndPoint);
                Debugger.Log("BALL", "BallVelocity at PathEnd :" + down);
            }

            if (m_lowShoot)
            {
                // A low ball rolls on from its path at its speed, turning as a rolling ball does.
                body.SetRolling(new Vector3(last.X, 0f, last.Z));
            }
        }

        if (m_ignorePathEndSetup)
        {
            return;
        }

        if (!IsDone)
        {
            SetMovementMode(BallMovementMode.Free);
        }

        Slomo(TimeScaleHelper.Instance?.TimeOnScale ?? 1f, 0.2f);
    }

    /// <summary>Without a caller in the game: slow motion as a classed shot nears its path end.</summary>
    public void OnPathFinishing()
    {
        if (m_goalShoot != GoalShootType.NONE)
        {
            Slomo(ClassedShotSlomo, 0.1f);
        }
    }

    public IEnumerator DelayedStopRecording(float time)
    {
        yield return new WaitForSeconds(time);
        ReplayMNG.Instance?.StopRecordingAll();
    }

    private static void Slomo(float target, float transitionTime) => TimeScaleHelper.Instance?.Slomo(target, transitionTime);

    private void WriteGoalResult(SequenceMNG manager)
    {
        var ai = AIManager.Instance;
        var last = ai?.LastAgentWithBall.OrNull();
        var hero = manager.PlayerAgent.OrNull()?.GetComponent<Agent>();
        ref var result = ref manager.SequenceResultData;
        result.playerGoal = true;
        if (hero is not null && hero == last)
        {
            result.heroGoal = true;
        }

        if (hero is not null && last is not null && last.WhoPassedMe.IsAlive() && last.WhoPassedMe == hero)
        {
            result.heroAssist = true;
        }

        var body = Ball;
        if (body.IsAlive())
        {
            var radius = body!.BallCollider is { } sphere ? sphere.Bounds.Extents.X : 0f;
            CornerDetection.NoteCornersAt(body.Transform.Position, radius);
        }

        result.topCorner = CornerDetection.TopCorner;
        result.bottomCorner = CornerDetection.BottomCorner;
        result.offTheWoodwork = m_woodwork;
        var goal = ai?.GoalCenterReference?.Position ?? PitchGeometry.GoalCentre;
        result.goalDistance = Vector3.Distance(new Vector3(goal.X, 0f, goal.Z), new Vector3(PathStartPoint.X, 0f, PathStartPoint.Z));
        var shotType = last?.LastExecutedActionPoint.OrNull()?.ShootType;
        result.freekickGoal = shotType == ActionPoint.ShotType.FREEKICK;
        result.penaltyGoal = shotType == ActionPoint.ShotType.PENALTY;
    }
}
