using Quintor.Kickframe;

namespace Quintor.Minigames;

/// <summary>
/// How the free-kick and passes drills end a try whose play is over: a success wins, a miss with tries left
/// restarts the try (the drill stays subscribed), the last miss loses.
/// </summary>
internal static class TrainingDrillEnd
{
    public static void Decide(bool success, int score, Action unsubscribe)
    {
        if (success)
        {
            unsubscribe();
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingVictory);
        }
        else if (score > 0)
        {
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingRestart);
        }
        else
        {
            unsubscribe();
            KFEvents.Notify(KFEvents.KFEventTypes.TrainingFail);
        }
    }
}
