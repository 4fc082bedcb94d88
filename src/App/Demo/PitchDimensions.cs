namespace Vumo.App.Demo;

/// <summary>The pitch in metres: 105 by 68, centred on the origin, its length along z (+z towards the attacked goal).</summary>
public static class PitchDimensions
{
    public const float Length = 105f;
    public const float Width = 68f;
    public const float HalfLength = Length / 2f;
    public const float HalfWidth = Width / 2f;
    public const float LineWidth = 0.12f;
    public const float CentreCircleRadius = 9.15f;
    public const float PenaltyAreaDepth = 16.5f;
    public const float PenaltyAreaHalfWidth = 20.16f;
    public const float GoalAreaDepth = 5.5f;
    public const float GoalAreaHalfWidth = 9.16f;
    public const float PenaltySpotDistance = 11f;
    public const float CornerArcRadius = 1f;
    public const float GoalWidth = 7.32f;
    public const float GoalHeight = 2.44f;
    public const float PostRadius = 0.06f;
    public const float BallRadius = 0.11f;

    /// <summary>The penalty spot in front of the goal at +z.</summary>
    public static Engine.Vector3 AttackedPenaltySpot => new(0f, 0f, HalfLength - PenaltySpotDistance);
}
