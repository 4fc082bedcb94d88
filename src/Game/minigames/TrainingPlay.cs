// Minimal form until the minigames subsystem is built: the training referee's launch as the match engine calls it, the ball's hits it is told of and the training score.
using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>The training referee: it hands a result to its callbacks after each judged training shot.</summary>
public sealed class TrainingPlay : Component
{
    private readonly List<Kickframe.SequenceCallBack> m_resultCallbacks = new();

    /// <summary>The result of the current training shot.</summary>
    public Kickframe.KFSequenceResult m_sequenceResult;

    /// <summary>The training's score: the drill's hits so far.</summary>
    public int Score;

    public static TrainingPlay? Instance => SingleInstance<TrainingPlay>.Find();

    public IReadOnlyList<Kickframe.SequenceCallBack> ResultCallbacks => m_resultCallbacks;

    public void LaunchTraining(Kickframe.SequenceCallBack? callback)
    {
        if (callback is not null)
        {
            m_resultCallbacks.Add(callback);
        }

        TimeScaleHelper.Instance?.EnableTimeInstantly();
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingLaunched);
    }

    /// <summary>A training target was hit.</summary>
    public void OnTarget()
    {
        StopAllCoroutines();
        m_sequenceResult.trainingTargetHit = true;
        KFEvents.Notify(KFEvents.KFEventTypes.TargetHit);
        KFEvents.Notify(KFEvents.KFEventTypes.TargetHitSound);
    }

    /// <summary>The ball went through a training ring.</summary>
    public void OnRing()
    {
        m_sequenceResult.trainingRingHit = true;
        StopAllCoroutines();
    }

    public void OnGoal()
    {
        Debugger.Log("TRAINING", "Training OnGoal");
        m_sequenceResult.playerGoal = true;
        StopAllCoroutines();
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingBallGoal);
    }

    public void OnOut()
    {
        m_sequenceResult.playerGoal = false;
        m_sequenceResult.trainingTargetHit = false;
        m_sequenceResult.trainingRingHit = false;
        m_sequenceResult.trainingTimeOut = false;
        StopAllCoroutines();
        m_sequenceResult.outOfField = true;
        Debugger.Log("TRAINING", "Training OnOut");
        KFEvents.Notify(KFEvents.KFEventTypes.TrainingBallOut);
    }

    protected override void Awake() => SingleInstance<TrainingPlay>.Record(this);
}
