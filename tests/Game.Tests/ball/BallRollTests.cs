using Engine;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.Ball;

/// <summary>
/// The checked-in physics against the predicted rest position: AI launches of 5 to 40 m, low and lofted, flown,
/// bounced and rolled out by the physics. The prediction is a table of steps in the launch distance while a real
/// roll grows smoothly with the speed, so single launches may miss by up to about two metres near the steps; on
/// average they rest within a metre. The distances keep clear of the table's steps.
/// </summary>
public sealed class BallRollTests
{
    private const float WorstMiss = 2f;
    private const float MeanMiss = 1.1f;

    [Fact]
    public void Rolls_EndNearThePredictedRestPosition()
    {
        var misses = new List<float>();
        foreach (var distance in new[] { 5f, 6f, 9f, 10.5f, 14f, 16f, 18f, 23f, 26f, 29f, 33f, 36f, 40f })
        {
            misses.Add(Miss(distance, low: true));
        }

        foreach (var distance in new[] { 5f, 8f, 10f, 13f, 16f, 18f, 22f, 25f, 28f, 32f, 35f, 38f, 40f })
        {
            misses.Add(Miss(distance, low: false));
        }

        Assert.All(misses, miss => Assert.InRange(miss, 0f, WorstMiss));
        Assert.InRange(misses.Average(), 0f, MeanMiss);
    }

    [Fact]
    public void Physics_ComesFromTheCheckedInData()
    {
        using var pitch = new BallPitch();
        var data = Assets.Load<BallPhysicsTuning>(BallPhysicsTuning.AssetName)!;

        Assert.Equal(data.BallFriction, pitch.Body.BallCollider!.Material!.DynamicFriction);
        Assert.Equal(data.Mass, pitch.Body.BallRigidbody!.Mass);
        Assert.Equal(data.GroundFriction, SceneObject.Find("BallStadium(Clone)/Ground")!.GetComponent<PlaneCollider>()!.Material!.DynamicFriction);
    }

    private static float Miss(float distance, bool low)
    {
        using var pitch = new BallPitch();
        var start = new Vector3(0f, 0f, -25f);
        pitch.PlaceBall(start);
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(start + new Vector3(0f, 0f, distance), SwipeMode.Default, low, false, false, false);
        var predicted = pitch.Ball.FinalBallPosition;
        pitch.RunUntilAtRest();
        var rest = pitch.Body.Transform.Position;
        return new Vector2(rest.X - predicted.X, rest.Z - predicted.Z).Magnitude;
    }
}
