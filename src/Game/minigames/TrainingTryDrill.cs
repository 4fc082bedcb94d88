using Engine;
using Quintor.QuintorCore;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// What the free-kick and passes drills share: three tries, judged from the training referee's reports. A try is
/// judged once its ball's play is over (a ball reported while it still rolls on, through a target say, is reported
/// again, by its time-out at the latest), so one ball costs one try. The score is the tries left; a success wins, a
/// miss with tries left restarts the try (the drill stays subscribed), the last miss loses.
/// </summary>
public abstract class TrainingTryDrill : Component
{
    protected const string TrainingTag = "TRAINING";

    public int TotalTries = 3;

    private bool m_success;
    private int m_triesCount;
    private bool m_subscribed;

    /// <summary>Tries that failed.</summary>
    public int TriesCount => m_triesCount;

    public bool Success => m_success;

    /// <summary>The drill's balls are played with the time stop of the hero's kicks, or without.</summary>
    protected abstract bool UsesTimeStop { get; }

    /// <summary>The drill's name in its log line.</summary>
    protected abstract string LogName { get; }

    public void Init()
    {
        Kickframe.UseTimeStop = UsesTimeStop;
        m_triesCount = 0;
        m_success = false;
        SubscribeEvents();
    }

    public void SubscribeEvents()
    {
        UnsubscriveEvents();
        m_subscribed = true;
        TrainingPlay.Instance?.AddTrainingResultCallback(OnTrainingResult);
        SubscribeMatchEvents();
    }

    public void UnsubscriveEvents()
    {
        if (!m_subscribed)
        {
            return;
        }

        m_subscribed = false;
        TrainingPlay.Instance?.RemoveTrainingResultCallback(OnTrainingResult);
        UnsubscribeMatchEvents();
    }

    /// <summary>A try's report: a success wins; once the ball's play is over a miss costs a try and restarts it or, with none left, loses.</summary>
    public void OnTrainingResult(Kickframe.KFSequenceResult result)
    {
        m_success = false;
        Debugger.Log(TrainingTag, LogName + "->OnTrainingResult");
        var over = PlayOver();
        if (IsSuccess(result))
        {
            m_success = true;
        }
        else if (over)
        {
            m_triesCount++;
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingScoreChanged);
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

        OnTryOver();
        if (m_success)
        {
            UnsubscriveEvents();
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingVictory);
        }
        else if (score > 0)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingRestart);
        }
        else
        {
            UnsubscriveEvents();
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingFail);
        }
    }

    protected abstract bool IsSuccess(Kickframe.KFSequenceResult result);

    /// <summary>The ball's play is over: the try can be judged.</summary>
    protected abstract bool PlayOver();

    /// <summary>Runs when a try is judged, before its end is raised.</summary>
    protected virtual void OnTryOver()
    {
    }

    protected abstract void SubscribeMatchEvents();

    protected abstract void UnsubscribeMatchEvents();

    protected override void OnDestroy() => UnsubscriveEvents();
}
