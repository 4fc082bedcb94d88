using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.AI;

/// <summary>
/// The keeper's saves at the hero's shots: where he plans the save, the kind of dive by the save point's distance,
/// when he dives so that his hand meets the ball, how far he side-steps first, and when he dives late.
/// </summary>
public sealed class GoalkeeperSaveTests : IDisposable
{
    private readonly KeeperPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>Shots from two spots across the goal mouth, low, middle and high.</summary>
    public static TheoryData<float, float, float, float> Shots()
    {
        var data = new TheoryData<float, float, float, float>();
        foreach (var spot in new[] { 0f, -7f })
        {
            foreach (var x in new[] { -3.2f, -1.9f, -0.8f, 0.3f, 1.4f, 2.6f })
            {
                foreach (var y in new[] { 0.3f, 1.1f, 2.0f })
                {
                    data.Add(spot, x, y, 0f);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// A shot the keeper can reach: he dives when the contact of his dive meets the ball's arrival at the save point
    /// (within a frame), and at that moment the save point lies inside the hand box of the side he dives to.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void At_the_contact_time_the_hand_box_holds_the_ball(float spotX, float x, float y, float unused)
    {
        _ = unused;
        pitch.Host.FrameDelta = 1f / 240f;
        pitch.Keeper.FactorFalloDefault = 0f;
        pitch.Shoot(new Vector3(spotX, 0f, 25f), new Vector3(x, y, 44.9f));
        var keeper = pitch.Keeper;
        var target = keeper.SaveTarget;
        var ball = pitch.Ball;
        var arrival = ball.PathStartTime + (ball.GetIntersectionLength(target) * ball.PathDuration / ball.PathLength);
        Assert.True(MathF.Abs(keeper.SaveDistance) <= keeper.FailDistance(), "the keeper cannot reach " + keeper.SaveDistance);

        var diveStart = pitch.RunUntilTheDive();
        Assert.InRange(diveStart + keeper.SaveContactTime - arrival, -1f / 60f, 1f / 60f);
        pitch.RunUntilGameTime(diveStart + keeper.SaveContactTime);

        var left = keeper.SaveDistance < 0f;
        var box = left ? keeper.LeftHandBox! : keeper.RightHandBox!;
        var local = box.Transform.InverseTransformPoint(target) - box.Center;
        var half = PorteroIA.HandBoxSize * 0.5f;
        Assert.True(
            MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z,
            "save point " + target.ToString("F2") + " is " + local.ToString("F3") + " from the hand box's centre");
    }
}
