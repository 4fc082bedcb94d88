/*
 * Names the rules GetSelectedPoint accepts: BEST_POINT_TO_GO_STRAIGHT selects only as plan B,
 * BEST_POINT_TO_GO_NEXTPOINT only as plan A, the rest as either.
 */
namespace Quintor.Zelvo.AI;

public static partial class InterceptUtils
{
    /// <summary>How a trajectory sample is picked.</summary>
    public enum SelectedPointStrategy
    {
        LOWEST_VELOCITY = 0,
        LOWEST_DISTANCE = 1,
        FIRST_ACCESSIBLE_POINT = 2,
        BEST_POINT_TO_GO_STRAIGHT = 3,
        BEST_POINT_TO_GO_NEXTPOINT = 4,
        LONG_PASS = 5,
    }
}
