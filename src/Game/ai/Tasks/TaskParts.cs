using Engine;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

/// <summary>What the tasks read of the match: the ball's transform, the carrier, the chosen one, the scorer.</summary>
internal static class TaskParts
{
    /// <summary>Metres in front of a marked or chased attacker, towards the goal.</summary>
    public const float GoalSideDistance = 2.5f;

    /// <summary>The ball's transform, which the agents face.</summary>
    public static Transform? Ball => BallController.Instance?.Ball.OrNull()?.Transform;

    public static Agent? Carrier => AIManager.Instance?.AgentWithBall.OrNull();

    public static Agent? ChosenOne => AIManager.Instance?.TheChosenOne.OrNull();

    public static Agent? Scorer => AIManager.Instance?.LastAgentWithBall.OrNull();

    /// <summary>
    /// The point a goal-side defender runs to, 2.5 m in front of the attacker towards the goal, and its speed: full
    /// speed while farther than 1 m from it, then the attacker's pace times the distance left (matching it on arrival).
    /// </summary>
    public static (Vector3 Target, Vector3 TowardsGoal, float Speed) GoalSide(Agent agent, Agent attacker, Vector3 goal)
    {
        var at = attacker.Transform.Position;
        var towards = (goal - at).Normalized;
        var target = at + (towards * GoalSideDistance);
        var distance = Vector3.Distance(agent.Transform.Position, target);
        var speed = distance > 1f ? agent.MaxSpeed : Math.Min(attacker.CurrentSpeed * distance, agent.MaxSpeed);
        return (target, towards, speed);
    }

    /// <summary>The centre of the goal the defenders protect, from the scene's goalkeeper references, else the AI manager's goal reference.</summary>
    public static Vector3 DefendedGoal()
    {
        var ai = AIManager.Instance;
        var centre = ai?.Transform.Find(AIManager.GoalCentreReferencePath);
        if (centre is not null)
        {
            return centre.Position;
        }

        return ai?.GoalCenterReference.OrNull()?.Position ?? Kickframe.PitchGeometry.GoalCentre;
    }
}
