using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The pitch every match scene and sequence file is laid out on. The centre spot is the origin, the attacked goal
/// lies at +z and the defended one at -z; x runs across the pitch. All sizes are metres.
/// </summary>
public static class PitchGeometry
{
    /// <summary>z of the attacked goal line (the defended one lies at minus this).</summary>
    public const float GOAL_LINE_Z = 45f;

    /// <summary>Half of the pitch's width: the touch lines lie at x = ±29.</summary>
    public const float FIELD_HALF_WIDTH = 29f;

    /// <summary>Half of the pitch's length, goal line to goal line.</summary>
    public const float FIELD_HALF_LENGTH = GOAL_LINE_Z;

    /// <summary>Half of the goal mouth: the posts stand at x = ±3.66 on the goal line.</summary>
    public const float GOAL_HALF_WIDTH = 3.66f;

    /// <summary>Height of the crossbar's lower edge.</summary>
    public const float GOAL_HEIGHT = 2.44f;

    /// <summary>Depth of the net behind the goal line.</summary>
    public const float GOAL_DEPTH = 2f;

    /// <summary>Distance of the penalty spot from the goal line.</summary>
    public const float PENALTY_SPOT_DISTANCE = 11f;

    /// <summary>Depth of the penalty area from the goal line.</summary>
    public const float PENALTY_AREA_DEPTH = 16.5f;

    /// <summary>Half of the penalty area's width.</summary>
    public const float PENALTY_AREA_HALF_WIDTH = 20.15f;

    /// <summary>Radius of the posts and the crossbar; their inner edges lie on the goal mouth, their front on the goal line.</summary>
    public const float GOAL_POST_RADIUS = 0.06f;

    /// <summary>Depth of the goal area from the goal line.</summary>
    public const float GOAL_AREA_DEPTH = 5.5f;

    /// <summary>Half of the goal area's width.</summary>
    public const float GOAL_AREA_HALF_WIDTH = 9.16f;

    /// <summary>Radius of the centre circle and of the arc round each penalty spot.</summary>
    public const float CENTRE_CIRCLE_RADIUS = 9.15f;

    /// <summary>Radius of the arc at each corner flag.</summary>
    public const float CORNER_ARC_RADIUS = 1f;

    /// <summary>Width of the painted lines.</summary>
    public const float LINE_WIDTH = 0.12f;

    /// <summary>How far in front of the goal line the goalkeeper waits.</summary>
    public const float GOALKEEPER_LINE_OFFSET = 1.25f;

    /// <summary>Centre of the attacked goal mouth on the ground.</summary>
    public static Vector3 GoalCentre => new(0f, 0f, GOAL_LINE_Z);

    public static Vector3 PenaltySpot => new(0f, 0f, GOAL_LINE_Z - PENALTY_SPOT_DISTANCE);

    /// <summary>The goalkeeper's resting place, just in front of the goal centre.</summary>
    public static Vector3 GoalkeeperPosition => new(0f, 0f, GOAL_LINE_Z - GOALKEEPER_LINE_OFFSET);

    /// <summary>True when the point lies on the pitch (lines included), whatever its height.</summary>
    public static bool IsOnPitch(Vector3 point)
    {
        return MathF.Abs(point.X) <= FIELD_HALF_WIDTH && MathF.Abs(point.Z) <= FIELD_HALF_LENGTH;
    }

    /// <summary>True when the point lies inside the attacked goal's mouth: past the line, between the posts and under the bar.</summary>
    public static bool IsInGoalMouth(Vector3 point)
    {
        return point.Z >= GOAL_LINE_Z && point.Z <= GOAL_LINE_Z + GOAL_DEPTH
            && MathF.Abs(point.X) <= GOAL_HALF_WIDTH && point.Y >= 0f && point.Y <= GOAL_HEIGHT;
    }
}
