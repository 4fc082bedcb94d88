/*
 * Fails without an agent or a current control point, otherwise succeeds in the tick that hands the
 * point over.
 */
using Engine;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>The agent executes the control point it stands in.</summary>
public sealed class ExecuteControlPoint : ZelvoAction
{
    public override TaskStatus OnUpdate()
    {
        var point = m_agent?.CurrentControlPoint.OrNull();
        if (point is null)
        {
            return TaskStatus.Failure;
        }

        // A non-null point proves the agent non-null.
        m_agent!.ExecuteControlPoint(point);
        return TaskStatus.Success;
    }
}
