using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The passes drill: three tries to pass the ball through a target into the goal, with the time stop of the hero's
/// passes. A goal without the target is a miss; the ball against a training wall or barrier stops every player.
/// The score is the tries left; a miss with tries left restarts the try, the third miss loses.
/// </summary>
public sealed class TrainingPassesHelper : Component
{
    private const string TrainingTag = "TRAINING";

    public int TotalTries = 3;

    private bool m_success;
    private int m_triesCount;
    private bool m_subscribed;

    public static TrainingPassesHelper? Instance => SingleInstance<TrainingPassesHelper>.Find();

    /// <summary>Tries that failed.</summary>
    public int TriesCount => m_triesCount;

    public bool Success => m_success;

    public void Init()
    {
        Kickframe.UseTimeStop = true;
        m_triesCount = 0;
        m_success = false;
        SubscribeEvents();
    }

    public void SubscribeEvents()
    {
        UnsubscriveEvents();
        m_subscribed = true;
        TrainingPlay.Instance?.AddTrainingResultCallback(OnTrainingResult);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedTrainingWall, OnBallCollidedTrainingWall);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedTrainingBarrier, OnBallCollidedTrainingWall);
    }

    public void UnsubscriveEvents()
    {
        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        TrainingPlay.Instance?.RemoveTrainingResultCallback(OnTrainingResult);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedTrainingWall, OnBallCollidedTrainingWall);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedTrainingBarrier, OnBallCollidedTrainingWall);
    }

    /// <summary>A try's report: a goal through the target wins; anything else costs a try once the ball's play is over.</summary>
    public void OnTrainingResult(Kickframe.KFSequenceResult result)
    {
        m_success = false;
        Debugger.Log(TrainingTag, "TrainingPassesHelper->OnTrainingResult");
        var ai = AIManager.Instance;
        var over = BallController.Instance is { IsDone: true } || ai?.LastAgentWithBall is { IsDefender: true };
        if (result.playerGoal && result.trainingTargetHit)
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

        ai?.StopAllBehaviourTrees();
        ai?.DisableAllAgents();
        TrainingDrillEnd.Decide(m_success, score, UnsubscriveEvents);
    }

    protected override void Awake() => SingleInstance<TrainingPassesHelper>.Record(this);

    protected override void OnDestroy() => UnsubscriveEvents();

    /// <summary>The ball met a training wall or barrier: every player stops.</summary>
    private void OnBallCollidedTrainingWall()
    {
        EngineLog.Info("TRAINING WALLL");
        var ai = AIManager.Instance;
        ai?.StopAllBehaviourTrees();
        ai?.StopInterceptionCheck();
        ai?.DisableAllAgents();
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
