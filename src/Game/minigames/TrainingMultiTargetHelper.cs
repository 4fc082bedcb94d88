using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The multi-target drill: three balls shot without a time stop at the training targets, the first from the start,
/// the second and third from the flags 1 and 2; the score is the number of targets hit, and one hit wins. While the
/// real ball is taken to the next flag a copy of it carries the shot's flight on, so the player sees it end.
/// </summary>
public sealed class TrainingMultiTargetHelper : Component
{
    private const string TrainingTag = "TRAINING";

    /// <summary>The balls of the drill; the copy-ball rule counts on it, the rest on three.</summary>
    public int TotalTries = 3;

    /// <summary>Real seconds from a hit to the copy ball.</summary>
    public const float FakeBallDelay = 0.1f;

    private const int Balls = 3;

    private bool m_targetHit;
    private bool m_wentNext;
    private bool m_success;
    private int m_triesCount;
    private bool m_newShoot;
    private int m_targets;
    private int m_fakeBallsCounter;
    private SceneObject? m_fakeBall;
    private Agent? m_agent;
    private Coroutine? m_spawnFakeBall;
    private bool m_subscribed;

    public static TrainingMultiTargetHelper? Instance => SingleInstance<TrainingMultiTargetHelper>.Find();

    public bool TargetHit => m_targetHit;

    /// <summary>Balls launched.</summary>
    public int TriesCount => m_triesCount;

    /// <summary>Targets hit.</summary>
    public int Targets => m_targets;

    public bool Success => m_success;

    /// <summary>The copy ball of the current ball, if one was made.</summary>
    public SceneObject? FakeBall => m_fakeBall;

    public int FakeBallsCount => m_fakeBallsCounter;

    /// <summary>Starts the drill: balls without a time stop, every count at 0, the result and match events followed.</summary>
    public void Init()
    {
        Kickframe.UseTimeStop = false;
        m_triesCount = 0;
        m_targets = 0;
        m_fakeBallsCounter = 0;
        m_success = false;
        m_targetHit = false;
        m_wentNext = false;
        m_newShoot = false;
        SubscribeEvents();
    }

    /// <summary>Drops the drill's match-event subscriptions (its result callback stays with the referee).</summary>
    public void UnsubscribeEvents()
    {
        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TargetHit, OnTargetHit);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedPost, OnBallCollidedPost);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedTrainingWall, OnBallCollidedTrainingWall);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedTrainingBarrier, OnBallCollidedTrainingWall);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.AttackAgentBallCatch, OnAttackAgentCatch);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingBallGoal, OnGoal);
    }

    public void ActivateNextBall() => StartCoroutine(ActivateNextBallCoroutine());

    /// <summary>A ball's report from the referee: counts the targets, readies the next ball, and after the third ball's play decides.</summary>
    public void OnTrainingResult(Kickframe.KFSequenceResult result)
    {
        m_success = false;
        m_targetHit = false;
        Debugger.Log(TrainingTag, "TrainingMultiTarget->OnTrainingResult");
        if (result.trainingTargetHit)
        {
            m_targetHit = true;
            m_newShoot = true;
            m_targets++;
            NextBall(true);
        }
        else if (result.playerGoal || result.outOfField || result.trainingTimeOut)
        {
            NextBall(false);
        }

        if (m_newShoot)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingScoreChanged);
            m_newShoot = false;
        }

        if (m_triesCount < Balls)
        {
            return;
        }

        m_success = m_targets > 0;
        var referee = TrainingPlay.Instance;
        if (referee is not null)
        {
            referee.Score = m_targets;
        }

        if (BallController.Instance is { IsDone: true })
        {
            UnsubscribeEvents();
            KFEvents.Notify(m_success ? KFEvents.KFEventTypes.TrainingVictory : KFEvents.KFEventTypes.TrainingFail);
        }
    }

    protected override void Awake() => SingleInstance<TrainingMultiTargetHelper>.Record(this);

    protected override void OnDestroy()
    {
        UnsubscribeEvents();
        TrainingPlay.Instance?.RemoveTrainingResultCallback(OnTrainingResult);
    }

    private void SubscribeEvents()
    {
        var referee = TrainingPlay.Instance;
        if (referee is not null)
        {
            // A drill started again in the same scenes reports each ball once.
            referee.RemoveTrainingResultCallback(OnTrainingResult);
            referee.AddTrainingResultCallback(OnTrainingResult);
        }

        UnsubscribeEvents();
        m_subscribed = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.TargetHit, OnTargetHit);
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedPost, OnBallCollidedPost);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedTrainingWall, OnBallCollidedTrainingWall);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedTrainingBarrier, OnBallCollidedTrainingWall);
        KFEvents.Subscribe(KFEvents.KFEventTypes.AttackAgentBallCatch, OnAttackAgentCatch);
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingBallGoal, OnGoal);
    }

    /// <summary>A new ball is shot: it is counted, the camera follows it through what it hits, the chasers stand and the last catcher stops.</summary>
    private void OnLaunchBall()
    {
        Debugger.Log(TrainingTag, "OnLaunchBall");
        m_wentNext = false;
        m_newShoot = true;
        m_fakeBall = null;
        m_spawnFakeBall = null;
        m_triesCount++;
        var camera = ZelvoCamera.Instance;
        if (camera is not null)
        {
            camera.StopOnBallCollision = false;
        }

        var ai = AIManager.Instance;
        ai?.StopInterceptionCheck();
        ai?.ClearChasers();
        if (m_agent.IsAlive())
        {
            m_agent!.Enabled = false;
        }
    }

    private void OnTargetHit() => SpawnFakeBallOnce();

    private void OnGoal() => SpawnFakeBallOnce();

    private void OnBallCollidedPost() => SpawnFakeBallOnce();

    private void OnBallCollidedTrainingWall() => SpawnFakeBallOnce();

    private void SpawnFakeBallOnce()
    {
        if (m_spawnFakeBall is null)
        {
            m_spawnFakeBall = StartCoroutine(SpawnFakeBall());
        }
    }

    /// <summary>One copy per ball and none for the last: it carries on the shot's flight while the real ball goes to the next flag.</summary>
    private IEnumerator SpawnFakeBall()
    {
        if (m_fakeBall.IsAlive() || m_fakeBallsCounter >= m_triesCount || m_triesCount >= TotalTries)
        {
            yield break;
        }

        m_fakeBallsCounter++;
        yield return new WaitForSecondsRealtime(FakeBallDelay);
        var controller = BallController.Instance;
        var ball = controller?.Ball;
        if (controller?.FakeBall is { } template && ball is not null)
        {
            m_fakeBall = template.Instantiate(ball.Transform.Position, ball.Transform.Rotation);
            var body = m_fakeBall.GetComponent<Rigidbody>();
            if (body is not null && ball.BallRigidbody is { } real)
            {
                body.Velocity = real.Velocity;
                body.AngularVelocity = real.AngularVelocity;
            }
        }

        StartCoroutine(ActivateNextBallCoroutine());
    }

    /// <summary>The second ball at flag 1, the third at flag 2: the ball is set on the flag, the catcher may run again, the camera frames it.</summary>
    private IEnumerator ActivateNextBallCoroutine()
    {
        yield return null;
        if (m_triesCount is not (1 or 2) || m_wentNext)
        {
            yield break;
        }

        TrainingPlay.Instance?.StopTimeOutCheck();
        if (m_agent.IsAlive())
        {
            m_agent!.Enabled = true;
        }

        var flag = SequenceMNG.Instance?.GetTrainingFlagById(m_triesCount);
        var controller = BallController.Instance;
        if (flag is not null)
        {
            controller?.SetBall(flag.Transform);
        }

        Debugger.Log(TrainingTag, "GO NEXT");
        yield return null;
        ZelvoCamera.Instance?.FollowTraining(m_agent);
        flag?.GetComponent<TrainingPositionDummy>()?.Hide();
        m_wentNext = true;
    }

    /// <summary>A team-mate caught the ball: the next ball is in play, and an empty result follows half a second later.</summary>
    private void OnAttackAgentCatch()
    {
        var referee = TrainingPlay.Instance;
        referee?.ResetResult();
        m_wentNext = true;
        referee?.OnResultChanged();
        m_agent = AIManager.Instance?.AgentWithBall;
    }

    private void NextBall(bool targetHit)
    {
        if (m_triesCount < Balls && !m_wentNext)
        {
            StartCoroutine(ActivateNextBallCoroutine());
        }
        else if (m_wentNext && targetHit && BallController.Instance?.Ball is { } ball)
        {
            ball.MovementMode = BallMovementMode.Free;
        }
    }
}
