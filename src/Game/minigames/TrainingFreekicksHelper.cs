using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The free-kick drill: three tries to score a free kick shot without a time stop. The score is the tries left,
/// counting the one that scored; a miss with tries left restarts the kick, the third miss loses.
/// </summary>
public sealed class TrainingFreekicksHelper : Component
{
    private const string TrainingTag = "TRAINING";

    public int TotalTries = 3;

    private bool m_success;
    private int m_triesCount;
    private bool m_subscribed;

    public static TrainingFreekicksHelper? Instance => SingleInstance<TrainingFreekicksHelper>.Find();

    /// <summary>Tries that failed.</summary>
    public int TriesCount => m_triesCount;

    public bool Success => m_success;

    public void Init()
    {
        Kickframe.UseTimeStop = false;
        m_triesCount = 0;
        m_success = false;
        SubscribeEvents();
    }

    public void SubscribeEvents()
    {
        UnsubscriveEvents();
        m_subscribed = true;
        TrainingPlay.Instance?.AddTrainingResultCallback(OnTrainingResult);
        KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);
    }

    public void UnsubscriveEvents()
    {
        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        TrainingPlay.Instance?.RemoveTrainingResultCallback(OnTrainingResult);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);
    }

    /// <summary>A try's report: a goal wins; once the ball's play is over a miss costs a try and restarts the kick or, with none left, loses.</summary>
    public void OnTrainingResult(Kickframe.KFSequenceResult result)
    {
        m_success = false;
        Debugger.Log(TrainingTag, "TrainingFreekicksHelper->OnTrainingResult");
        var over = BallController.Instance is { IsDone: true };
        if (result.playerGoal)
        {
            m_success = true;
        }
        else if (over)
        {
            CountMiss();
        }

        var score = TotalTries - m_triesCount;
        var referee = TrainingPlay.Instance;
        if (referee is not null)
        {
            referee.Score = score;
        }

        if (!over)
        {
            return;
        }

        TrainingDrillEnd.Decide(m_success, score, UnsubscriveEvents);
    }

    protected override void Awake() => SingleInstance<TrainingFreekicksHelper>.Record(this);

    protected override void OnDestroy() => UnsubscriveEvents();

    /// <summary>The kicker stops once he has kicked.</summary>
    private void OnLaunchBall()
    {
        Debugger.Log(TrainingTag, "OnLaunchBall");
        var kicker = AIManager.Instance?.AgentWithBall;
        if (kicker.IsAlive())
        {
            kicker!.Enabled = false;
        }
    }

    /// <summary>
    /// A try is judged once its ball's play is over: a ball reported while it still rolls on (through a target, say)
    /// is reported again, by its time-out at the latest, and one ball costs one try.
    /// </summary>
    private void CountMiss()
    {
        m_triesCount++;
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingScoreChanged);
    }
}
