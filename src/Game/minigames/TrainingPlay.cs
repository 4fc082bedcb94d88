using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The training referee. For every ball launched in a training it collects what happened (goal, out, target, ring,
/// time-out, goalkeeper catch) and, half a second of real time after the last of it, hands a copy to its result
/// callbacks, so that a shot that touches several things is reported once. A ball that nothing judges is reported
/// as a time-out two seconds after its launch, and again two seconds after a target or ring hit it rolls on from.
/// Every wait counts real time, so slow motion and time stops do not delay a report; the time-out counts a stalled
/// frame only as far as the game clock does, and waits for a ball still flying its path to land, so a ball is not
/// judged on time it has not flown.
/// </summary>
public sealed class TrainingPlay : Component
{
    private const string TrainingTag = "TRAINING";

    /// <summary>What the sum of the frames' times may fall short of the time-out by rounding.</summary>
    private const float CountedSlack = 1e-4f;

    /// <summary>Real seconds from an outcome to its report.</summary>
    public const float ReportDelay = 0.5f;

    /// <summary>Real seconds from an offside or a catch to its report's countdown.</summary>
    public const float HeldBallDelay = 2f;

    /// <summary>Real seconds from a launch (or from a target or ring hit) to the time-out, each frame counting at most the game clock's longest frame.</summary>
    public float TIMEOUT_TIME;

    private readonly List<Kickframe.SequenceCallBack> m_onTrainingFinishedCallback = new();
    private int m_score;
    private bool sw;
    private Coroutine? m_timeOutCoroutine;
    private Kickframe.KFSequenceResult m_sequenceResult;

    public TrainingPlay() => TIMEOUT_TIME = 2f;

    public static TrainingPlay? Instance => SingleInstance<TrainingPlay>.Find();

    /// <summary>The training's score, written by the drill and read by the level runner at the victory.</summary>
    public int Score
    {
        get => m_score;
        set => m_score = value;
    }

    /// <summary>The result of the current ball so far.</summary>
    public Kickframe.KFSequenceResult SequenceResult => m_sequenceResult;

    public IReadOnlyList<Kickframe.SequenceCallBack> ResultCallbacks => m_onTrainingFinishedCallback;

    /// <summary>A time-out is counting.</summary>
    public bool TimeOutRunning => m_timeOutCoroutine is not null;

    /// <summary>
    /// Starts a training: the end callback joins the result callbacks, time runs normally, the camera takes its
    /// training mode and <c>TrainingLaunched</c> is raised, at which the level runner starts the drill.
    /// </summary>
    public void LaunchTraining(Kickframe.SequenceCallBack? callback)
    {
        if (callback is not null)
        {
            m_onTrainingFinishedCallback.Add(callback);
        }

        TimeScaleHelper.Instance?.EnableTimeInstantly();
        ZelvoCamera.Instance?.TrainingMode();
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingLaunched);
    }

    public void AddTrainingResultCallback(Kickframe.SequenceCallBack callback) => m_onTrainingFinishedCallback.Add(callback);

    public void RemoveTrainingResultCallback(Kickframe.SequenceCallBack callback) => m_onTrainingFinishedCallback.Remove(callback);

    /// <summary>The ball went through a training target.</summary>
    public void OnTarget()
    {
        StopAllCoroutines();
        m_timeOutCoroutine = null;
        m_sequenceResult.trainingTargetHit = true;
        OnResultChanged();
        RearmTimeOut();
        KFEvents.Notify(KFEvents.KFEventTypes.TargetHit);
        KFEvents.Notify(KFEvents.KFEventTypes.TargetHitSound);
    }

    /// <summary>The ball went through a training ring.</summary>
    public void OnRing()
    {
        m_sequenceResult.trainingRingHit = true;
        StopAllCoroutines();
        m_timeOutCoroutine = null;
        OnResultChanged();
        RearmTimeOut();
    }

    public void OnGoal()
    {
        Debugger.Log(TrainingTag, "Training OnGoal");
        m_sequenceResult.playerGoal = true;
        StopAllCoroutines();
        m_timeOutCoroutine = null;
        OnResultChanged();
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingBallGoal);
    }

    /// <summary>The ball left the field: a target or ring hit of the same ball no longer counts.</summary>
    public void OnOut()
    {
        ResetResult();
        StopAllCoroutines();
        m_timeOutCoroutine = null;
        m_sequenceResult.outOfField = true;
        Debugger.Log(TrainingTag, "Training OnOut");
        OnResultChanged();
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingBallOut);
    }

    /// <summary>Schedules the report of the result as it will stand half a second of real time from now.</summary>
    public void OnResultChanged()
    {
        StopTimeOutCheck();
        StartCoroutine(onResultChanged());
    }

    public void ExecuteOnResultChanged() => OnResultChanged();

    public void StopTimeOutCheck()
    {
        if (m_timeOutCoroutine is not null)
        {
            StopCoroutine(m_timeOutCoroutine);
            m_timeOutCoroutine = null;
        }
    }

    /// <summary>Clears the five shot flags.</summary>
    public void ResetResult()
    {
        m_sequenceResult.playerGoal = false;
        m_sequenceResult.outOfField = false;
        m_sequenceResult.trainingTargetHit = false;
        m_sequenceResult.trainingRingHit = false;
        m_sequenceResult.trainingTimeOut = false;
    }

    protected override void Awake() => SingleInstance<TrainingPlay>.Record(this);

    protected override void Start()
    {
        if (!Kickframe.IsTraining)
        {
            return;
        }

        sw = true;
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);
        KFEvents.Subscribe(KFEvents.KFEventTypes.AttackAgentBallCatch, OnAttackAgentCatch);
        KFEvents.Subscribe(KFEvents.KFEventTypes.Offside, Offside);
        KFEvents.Subscribe(KFEvents.KFEventTypes.GoalkeeperCatch, OnGoalkeeperCatch);
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingRestart, OnTrainingRestart);
    }

    protected override void OnDestroy()
    {
        if (!sw)
        {
            return;
        }

        sw = false;
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.AttackAgentBallCatch, OnAttackAgentCatch);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.Offside, Offside);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.GoalkeeperCatch, OnGoalkeeperCatch);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingRestart, OnTrainingRestart);
    }

    /// <summary>A drill's try failed with tries left: the training sequence is laid out again for the next try.</summary>
    private static void OnTrainingRestart() => Kickframe.RestartTrainingSequence();

    /// <summary>A new ball: a report still pending from the last one is dropped, the record starts empty and the time-out counts.</summary>
    private void OnLaunchBall()
    {
        m_timeOutCoroutine = null;
        ResetResult();
        StopAllCoroutines();
        m_sequenceResult = default;
        m_timeOutCoroutine = StartCoroutine(TimeOut(false));
    }

    /// <summary>
    /// A target or ring hit does not end the ball's play: the time-out counts again from the hit, so that a ball that
    /// then stops on the pitch is still reported.
    /// </summary>
    private void RearmTimeOut() => m_timeOutCoroutine = StartCoroutine(TimeOut(true));

    /// <summary>
    /// After the wait the ball is out unless it scored (or the goalkeeper holds it) and the time-out is reported. A
    /// time-out counting from a hit reports only itself: the hit has had its report.
    /// </summary>
    private IEnumerator TimeOut(bool afterHit)
    {
        // Real time, so that slow motion and time stops do not delay it; but a frame counts no more than the game
        // clock takes of it (MaximumDeltaTime), so that on a host that stalls past that cap a ball still on its way
        // to a target is not judged before it has flown as long as it would have elsewhere. Below the cap the two
        // waits end together.
        var realEnd = Time.RealtimeSinceStartupAsDouble + TIMEOUT_TIME;
        var counted = 0f;
        while (Time.RealtimeSinceStartupAsDouble < realEnd || counted < TIMEOUT_TIME - CountedSlack)
        {
            yield return null;
            counted += MathF.Min(Time.UnscaledDeltaTime, Time.MaximumDeltaTime);
        }

        // A ball still flying its path is judged by what it meets on the way or where the path ends, not in mid-air:
        // a lob reaches a target about as the time-out comes, and the frames decide which is first. The wait is
        // held to the flight's length in real time, so that a time stop cannot hold it.
        var controller = BallController.Instance;
        var flightEnd = Time.RealtimeSinceStartupAsDouble + (controller?.PathDuration ?? 0f);
        while (controller is { Ball.MovementMode: BallMovementMode.Path, TimeToPathEnd: > 0f } && Time.RealtimeSinceStartupAsDouble < flightEnd)
        {
            yield return null;
        }

        Debugger.Log(TrainingTag, "TimeOUT?");
        var ball = BallController.Instance?.Ball;
        if (ball is { MovementMode: BallMovementMode.Goal })
        {
            yield break;
        }

        Debugger.Log(TrainingTag, "TimeOUT");
        if (ball is not null && ball.MovementMode != BallMovementMode.GoalKeeper)
        {
            ball.MovementMode = BallMovementMode.Out;
        }

        if (afterHit)
        {
            ResetResult();
        }

        m_sequenceResult.trainingTimeOut = true;
        m_timeOutCoroutine = null;
        OnResultChanged();
    }

    private void Offside()
    {
        ResetResult();
        m_sequenceResult.outOfField = true;
        StopTimeOutCheck();
        Debugger.Log(TrainingTag, "Training Offside");
        StartCoroutine(OffsideCoroutine());
    }

    private void OnGoalkeeperCatch()
    {
        m_sequenceResult.goalkeeperCatch = true;
        StopTimeOutCheck();
        Debugger.Log(TrainingTag, "Training GoalkeeperCatch");
        StartCoroutine(OffsideCoroutine());
    }

    /// <summary>A team-mate of the shooter has the ball: the time-out stops and nothing is reported.</summary>
    private void OnAttackAgentCatch()
    {
        if (AIManager.Instance?.AgentWithBall is { IsAttacker: true })
        {
            StopTimeOutCheck();
        }
    }

    private IEnumerator OffsideCoroutine()
    {
        yield return new WaitForSecondsRealtime(HeldBallDelay);
        OnResultChanged();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The routine's established name")]
    private IEnumerator onResultChanged()
    {
        yield return new WaitForSecondsRealtime(ReportDelay);
        var result = m_sequenceResult;
        foreach (var callback in m_onTrainingFinishedCallback.ToArray())
        {
            Isolation.Run(() => callback(result), this, "a training result callback");
        }
    }
}
