using Engine;
using Engine.BehaviourTrees;
using Quintor.Zelvo.Ball;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// Waits the set time of game time (which stands still while time is stopped); the chasing attacker's wait in its
/// action point ends early once a pass to a receiver is in the air.
/// </summary>
public sealed class InterruptableWait : ZelvoAction
{
    public SharedFloat waitTime = 1f;
    public float startTime;

    public override void OnStart()
    {
        base.OnStart();
        startTime = Time.GameTime;
    }

    public override TaskStatus OnUpdate()
    {
        if (m_agent is null)
        {
            return TaskStatus.Failure;
        }

        if (Time.GameTime > startTime + waitTime.Value)
        {
            return TaskStatus.Success;
        }

        var interrupted = AIManager.Instance?.ChasingAttacker == m_agent && m_agent.IsAttacker
                          && BallController.Instance is { SwipeMode: SwipeMode.Pass } && m_agent.CurrentActionPoint.IsAlive();
        return interrupted ? TaskStatus.Success : TaskStatus.Running;
    }
}
