using Engine;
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
public sealed class TrainingPassesHelper : TrainingTryDrill
{
    public static TrainingPassesHelper? Instance => SingleInstance<TrainingPassesHelper>.Find();

    protected override bool UsesTimeStop => true;

    protected override string LogName => "TrainingPassesHelper";

    protected override void Awake() => SingleInstance<TrainingPassesHelper>.Record(this);

    protected override bool IsSuccess(Kickframe.KFSequenceResult result) => result.playerGoal && result.trainingTargetHit;

    /// <summary>The ball's play is over, or a defender was the last to have it.</summary>
    protected override bool PlayOver() => BallController.Instance is { IsDone: true } || AIManager.Instance?.LastAgentWithBall is { IsDefender: true };

    /// <summary>Every player stops when a try is judged.</summary>
    protected override void OnTryOver()
    {
        var ai = AIManager.Instance;
        ai?.StopAllBehaviourTrees();
        ai?.DisableAllAgents();
    }

    protected override void SubscribeMatchEvents()
    {
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedTrainingWall, OnBallCollidedTrainingWall);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallCollidedTrainingBarrier, OnBallCollidedTrainingWall);
    }

    protected override void UnsubscribeMatchEvents()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedTrainingWall, OnBallCollidedTrainingWall);
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallCollidedTrainingBarrier, OnBallCollidedTrainingWall);
    }

    /// <summary>The ball met a training wall or barrier: every player stops.</summary>
    private void OnBallCollidedTrainingWall()
    {
        EngineLog.Info("TRAINING WALLL");
        var ai = AIManager.Instance;
        ai?.StopAllBehaviourTrees();
        ai?.StopInterceptionCheck();
        ai?.DisableAllAgents();
    }
}
