using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>A defender's clearance ends the play as a failure (the failure starts once, whoever asks for it again).</summary>
public sealed class StopSequence : ZelvoAction
{
    public override TaskStatus OnUpdate()
    {
        var ball = BallController.Instance;
        if (ball is not null)
        {
            ball.BallCatchedByDefender = false;
        }

        Debugger.Log("AGENT", "Evento fallo por despeje de defensa llamado.");
        var manager = Kickframe.SequenceMNG.Instance;
        // Only the call that starts the failure fades an autoplay out; a second ask (the kick's end asked first) does nothing.
        var starts = manager is { FailInProgress: false };
        manager?.SequenceFail(0f);
        ReplayMNG.Instance?.StopRecordingAll();
        if (starts && manager is { Autoplay: true })
        {
            manager.EndAutoplayFailSequence();
        }

        return TaskStatus.Success;
    }
}
