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
public sealed class TrainingFreekicksHelper : TrainingTryDrill
{
    public static TrainingFreekicksHelper? Instance => SingleInstance<TrainingFreekicksHelper>.Find();

    protected override bool UsesTimeStop => false;

    protected override string LogName => "TrainingFreekicksHelper";

    protected override void Awake() => SingleInstance<TrainingFreekicksHelper>.Record(this);

    protected override bool IsSuccess(Kickframe.KFSequenceResult result) => result.playerGoal;

    protected override bool PlayOver() => BallController.Instance is { IsDone: true };

    protected override void SubscribeMatchEvents() => KFEvents.Subscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);

    protected override void UnsubscribeMatchEvents() => KFEvents.Unsubscribe(KFEvents.KFEventTypes.TrainingBallLaunch, OnLaunchBall);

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
}
