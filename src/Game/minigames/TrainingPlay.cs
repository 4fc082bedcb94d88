// Minimal form until the minigames subsystem is built: the training referee's launch as the match engine calls it.
using Engine;
using Quintor.TimeManagement;

namespace Quintor.Minigames;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>The training referee: it hands a result to its callbacks after each judged training shot.</summary>
public sealed class TrainingPlay : Component
{
    private static TrainingPlay? s_instance;

    private readonly List<Kickframe.SequenceCallBack> m_resultCallbacks = new();

    /// <summary>The result of the current training shot.</summary>
    public Kickframe.KFSequenceResult m_sequenceResult;

    public static TrainingPlay? Instance => s_instance.IsAlive() ? s_instance : s_instance = EngineObject.FindFirstOfType<TrainingPlay>();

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

    protected override void Awake() => s_instance = this;
}
