/*
 * Chooses one ball sample for an agent in a single pass over the list. GetSelectedPoint offers a
 * sample to PlanA if it is low enough, then to PlanB for as long as plan A has picked nothing.
 * Both helpers update the best value and pick that GetSelectedPoint owns, or return true to end
 * the pass with the current sample. Ranking rules therefore read the whole list, while first-match
 * rules depend on its order.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

/// <summary>
/// Picks the trajectory sample an agent goes for. Plan A looks only at samples the agent could control (no higher
/// than the highest control); plan B, used when plan A finds nothing, looks at every sample. Comparisons are strict,
/// so ties keep the earlier sample; angles are unsigned degrees.
/// </summary>
public static partial class InterceptUtils
{
    /// <summary>The chosen sample, or an all-zero sample of type <c>NONE</c> when nothing qualifies.</summary>
    public static BallController.BallPoint GetSelectedPoint(Agent agent, IReadOnlyList<BallController.BallPoint> points, SelectedPointStrategy planA, SelectedPointStrategy planB)
    {
        // Each plan keeps its own best, because the two can rank by different measures: speed,
        // distance or degrees.
        var bestA = float.MaxValue;
        var bestB = float.MaxValue;
        BallController.BallPoint? pickA = null;
        var pickB = default(BallController.BallPoint);
        var maxHeight = KFPublicParams.InstanceOrDefaults.MAX_HIGH_CONTROL_HEIGHT;
        var position = agent.Transform.Position;
        for (var i = 0; i < points.Count; i++)
        {
            var sample = points[i];
            // The height test comes first, so a sample that is too high never touches bestA or
            // pickA.
            if (sample.Point.Y <= maxHeight && PlanA(agent, sample, planA, position, ref bestA, ref pickA))
            {
                return sample;
            }

            // Once pickA is set, plan B's pick could no longer be returned, so it is skipped.
            // Before that, a true result ends the pass here and later samples are not offered to
            // plan A.
            if (pickA is null && PlanB(agent, sample, planB, position, ref bestB, ref pickB))
            {
                return sample;
            }
        }

        return pickA ?? pickB;
    }

    /// <summary>One sample for plan A; true when the search ends with it.</summary>
    private static bool PlanA(Agent agent, BallController.BallPoint sample, SelectedPointStrategy strategy, Vector3 position, ref float best, ref BallController.BallPoint? pick)
    {
        switch (strategy)
        {
            case SelectedPointStrategy.LOWEST_VELOCITY:
                if (sample.SpeedToReach < best && agent.IsValidSpeed(sample.SpeedToReach))
                {
                    best = sample.SpeedToReach;
                    pick = sample;
                }

                return false;
            case SelectedPointStrategy.LOWEST_DISTANCE:
                var distance = Vector3.Distance(position, sample.XZPoint);
                if (distance < best)
                {
                    best = distance;
                    pick = sample;
                }

                return false;
            case SelectedPointStrategy.FIRST_ACCESSIBLE_POINT:
                // This rule never writes best, which is still float.MaxValue, so the comparison
                // rejects only NaN and speeds not below that value.
                return sample.SpeedToReach < best && agent.IsValidSpeed(sample.SpeedToReach);
            case SelectedPointStrategy.BEST_POINT_TO_GO_NEXTPOINT:
                if (agent.IsValidSpeed(sample.SpeedToReach) && Registry()?.FindClosestPoint(sample.XZPoint) is { NextPointCollider: not null } next)
                {
                    // The turn the agent makes at the sample: 0 when the next point lies straight
                    // on, 90 when it runs along z to the sample and then along x.
                    var angle = Vector3.Angle(next.ClosestPointOnBounds - sample.XZPoint, sample.XZPoint - position);
                    if (angle < best)
                    {
                        best = angle;
                        pick = sample;
                    }
                }

                return false;
            case SelectedPointStrategy.LONG_PASS:
                return sample.Type == BallController.BallPoint.PointType.FINAL_BALL_POS
                       || (sample.Type == BallController.BallPoint.PointType.POST_PATH_END && sample.SpeedToReach < best && agent.IsValidSpeed(sample.SpeedToReach));
            default:
                return false;
        }
    }

    /// <summary>One sample for plan B; true when the search ends with it.</summary>
    private static bool PlanB(Agent agent, BallController.BallPoint sample, SelectedPointStrategy strategy, Vector3 position, ref float best, ref BallController.BallPoint pick)
    {
        switch (strategy)
        {
            case SelectedPointStrategy.LOWEST_VELOCITY:
                // Speed 0 is refused here but not in plan A: if 0, 4 and 3 all pass IsValidSpeed,
                // plan B picks 3.
                if (sample.SpeedToReach > 0f && sample.SpeedToReach < best && agent.IsValidSpeed(sample.SpeedToReach))
                {
                    best = sample.SpeedToReach;
                    pick = sample;
                }

                return false;
            case SelectedPointStrategy.LOWEST_DISTANCE:
                var distance = Vector3.Distance(position, sample.XZPoint);
                if (distance < best)
                {
                    best = distance;
                    pick = sample;
                }

                return false;
            case SelectedPointStrategy.FIRST_ACCESSIBLE_POINT:
                return sample.SpeedToReach < best && agent.IsValidSpeed(sample.SpeedToReach);
            case SelectedPointStrategy.BEST_POINT_TO_GO_STRAIGHT:
                // Measured at the agent: a sample 10 degrees off the line to TargetPosition beats
                // one 30 degrees off, whatever its distance or speed.
                var angle = Vector3.Angle(agent.TargetPosition - position, sample.XZPoint - position);
                if (angle < best)
                {
                    best = angle;
                    pick = sample;
                }

                return false;
            case SelectedPointStrategy.LONG_PASS:
                // A final position replaces the pick but leaves best alone. After a POST_PATH_END
                // at speed 6 and a final position, a valid POST_PATH_END at 5 takes over, while
                // one at 7 does not.
                if (sample.Type == BallController.BallPoint.PointType.FINAL_BALL_POS)
                {
                    pick = sample;
                }
                else if (sample.Type == BallController.BallPoint.PointType.POST_PATH_END && sample.SpeedToReach < best && agent.IsValidSpeed(sample.SpeedToReach))
                {
                    best = sample.SpeedToReach;
                    pick = sample;
                }

                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// The result can be null when neither source has a manager; the NEXTPOINT rule then skips the
    /// sample.
    /// </summary>
    private static ActionsManager? Registry() => AIManager.Instance?.ActionManager.OrNull() ?? ActionsManager.Instance;
}
