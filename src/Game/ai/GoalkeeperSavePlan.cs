using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The arithmetic of a save, apart from the keeper who performs it: when the ball reaches the save point, the save
/// point brought within his reach, the delay that makes the dive's contact meet the ball, and the side-step before
/// the dive. Whatever the flight gives, the results are numbers in range; what had to be brought into range is
/// logged on the keeper's tag.
/// </summary>
public static class GoalkeeperSavePlan
{
    /// <summary>
    /// When the ball reaches the point, in seconds from the flight's start: the arc length to it at the flight's
    /// constant speed. A flight without a length or a duration has no arrival to wait for: the ball is taken to be
    /// there now.
    /// </summary>
    public static float Arrival(BallController ball, Vector3 target)
    {
        var length = ball.PathLength;
        var duration = ball.PathDuration;
        if (!(length > 0f) || !(duration > 0f) || !float.IsFinite(length) || !float.IsFinite(duration))
        {
            Debugger.LogWarning(PorteroIA.LogTag, "The flight has no length or duration (" + Invariant.Format(length) + " m, " + Invariant.Format(duration) + " s); the keeper dives at once");
            var elapsed = ball.ElapsedTimeFromStart;
            return float.IsFinite(elapsed) ? elapsed : 0f;
        }

        var s = ball.GetIntersectionLength(target);
        return Math.Clamp(float.IsFinite(s) ? s : length, 0f, length) * duration / length;
    }

    /// <summary>
    /// The save point in the keeper's frame, brought within what he can reach: a point that is no number is taken at
    /// his feet, one below the ground on it, one above his highest save at that height.
    /// </summary>
    public static Vector3 Reachable(Vector3 local)
    {
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y) || !float.IsFinite(local.Z))
        {
            Debugger.LogWarning(PorteroIA.LogTag, "The save point " + local + " is not a point; the keeper saves where he stands");
            return Vector3.Zero;
        }

        var height = Math.Clamp(local.Y, 0f, PorteroIA.HIGH_HEIGHT);
        if (height != local.Y)
        {
            Debugger.LogWarning(PorteroIA.LogTag, "The save point's height " + Invariant.Format(local.Y) + " is out of reach; the keeper dives to " + Invariant.Format(height));
        }

        return new Vector3(local.X, height, local.Z);
    }

    /// <summary>Seconds before the dive starts so that its contact meets the ball's arrival; never below 0 (a late plan dives at once).</summary>
    public static float Delay(float arrival, float elapsed, float contactTime)
    {
        var delay = arrival - (float.IsFinite(elapsed) ? elapsed : 0f) - contactTime;
        return float.IsFinite(delay) ? MathF.Max(delay, 0f) : 0f;
    }

    /// <summary>
    /// Metres the keeper side-steps before a save the distance to his side: beyond the longest dive the rest of the
    /// way, to a point near enough to stand at all of it, otherwise none.
    /// </summary>
    public static float SideStep(float distance) =>
        distance > PorteroIA.MAX_DISTANCE_DESPEJE_LATERAL ? distance - PorteroIA.MAX_DISTANCE_DESPEJE_LATERAL
        : distance < PorteroIA.MAX_DISTANCE_COGER_CENTR0 ? distance
        : 0f;

    /// <summary>The share of his side-step speed that covers the step in the time before the dive; all of it when there is no time.</summary>
    public static float SideStepSpeed(float step, float seconds) => seconds > 0f ? Mathf.Clamp01(step / seconds / PorteroIA.c_MAX_VELOCITY) : 1f;
}
