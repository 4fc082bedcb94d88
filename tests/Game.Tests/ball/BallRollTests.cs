using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.Ball;

/// <summary>
/// The checked-in physics and the guided end of the roll against the predicted rest position: AI launches of every
/// whole distance from 5 to 40 m, low and lofted, flown, bounced and rolled out. The prediction is a table of steps
/// in the launch distance while the physics rolls a ball smoothly with its speed; the physics alone ends rolls about
/// a metre from it on average and up to about two and a half metres near the steps, and the guided end of the roll
/// brings them to the point. A lofted ball that lands on or past its point stops within the guide's shortest stop.
/// </summary>
public sealed class BallRollTests
{
    private const float GuidedWorstMiss = 0.8f;
    private const float GuidedMeanMiss = 0.1f;
    private const float PhysicsWorstMiss = 2.5f;
    private const float PhysicsMeanMiss = 1.2f;

    private static readonly Vector3 Start = new(0f, 0f, -25f);

    [Fact]
    public void Rolls_end_at_the_predicted_rest_position_over_every_distance_from_5_to_40_metres()
    {
        var misses = Sweep(guided: true);

        Assert.All(misses, miss => Assert.True(miss.Miss <= GuidedWorstMiss, $"{miss.Case}: {miss.Miss:F2} m from the predicted rest"));
        Assert.InRange(misses.Average(miss => miss.Miss), 0f, GuidedMeanMiss);
    }

    [Fact]
    public void The_physics_alone_ends_rolls_within_about_a_metre_on_average()
    {
        var misses = Sweep(guided: false);

        Assert.All(misses, miss => Assert.True(miss.Miss <= PhysicsWorstMiss, $"{miss.Case}: {miss.Miss:F2} m from the predicted rest"));
        Assert.InRange(misses.Average(miss => miss.Miss), 0f, PhysicsMeanMiss);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(9f)]
    public void A_free_ball_rolls_turning_with_its_speed_and_slows_evenly_to_rest(float speed)
    {
        using var pitch = new BallPitch();
        pitch.PlaceBall(Start);
        pitch.Host.RunFrames(10);
        var tuning = BallPhysicsTuning.Instance;
        pitch.Host.FrameDelta = BallPitch.Step;

        pitch.Ball.AddImpulse(new Vector3(0f, 0f, speed * tuning.Mass));
        var radius = BallSim.ZeroY;
        var speeds = new List<float>();
        for (var i = 0; i < 300 && (speeds.Count == 0 || speeds[^1] > 0.01f); i++)
        {
            pitch.Host.RunFrame();
            var body = pitch.Body.BallRigidbody!;
            speeds.Add(body.Velocity.Z);
            if (i > 2 && body.Velocity.Z > 1f)
            {
                // Rolling, not sliding: the spin carries the contact point with the ground.
                Assert.InRange(body.AngularVelocity.X * radius, body.Velocity.Z * 0.9f, body.Velocity.Z * 1.1f);
            }
        }

        // A solid ball rolling through the grass slows evenly at 5/7 of the rolling friction times gravity. Knocked
        // without spin it first slips for a moment, which takes up to 2/7 of its speed: it rolls further than from
        // 5/7 of its speed and less than from all of it.
        var slowing = tuning.RollingFriction * 9.81f * 5f / 7f;
        var drops = speeds.Zip(speeds.Skip(1), (a, b) => (a - b) / pitch.Host.FrameDelta).Where((_, i) => i > 2 && speeds[i + 1] > 0.2f).ToList();
        Assert.NotEmpty(drops);
        Assert.All(drops, drop => Assert.InRange(drop, slowing * 0.9f, slowing * 1.1f));
        var rolling = speed * 5f / 7f;
        var rolled = pitch.Body.Transform.Position.Z - Start.Z;
        Assert.InRange(rolled, rolling * rolling / (2f * slowing), speed * speed / (2f * slowing));
        Assert.Null(pitch.Body.RollRestPoint);
    }

    [Fact]
    public void The_guide_ends_when_anything_but_the_ground_touches_the_ball()
    {
        using var pitch = new BallPitch();
        pitch.PlaceBall(Start);
        pitch.Host.RunFrames(10);
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(Start + new Vector3(0f, 0f, 30f), SwipeMode.Default, true, false, false, false);
        var predicted = pitch.Ball.FinalBallPosition;
        Assert.Equal(predicted with { Y = BallSim.ZeroY }, pitch.Body.RollRestPoint);

        // A post stands a metre and a half before the predicted rest point.
        var post = new SceneObject("Palo") { Tag = TAGS.TAG_POST_COL, Layer = Layers.NameToLayer(TAGS.LAYER_INTERACT_BALL) };
        post.Transform.Position = predicted with { Y = 1f, Z = predicted.Z - 1.5f };
        post.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 0.2f);
        pitch.RunUntilAtRest();

        Assert.Null(pitch.Body.RollRestPoint);
        Assert.InRange(pitch.Body.Transform.Position.Z, float.MinValue, predicted.Z - 1.5f);
    }

    [Fact]
    public void Physics_comes_from_the_checked_in_data()
    {
        using var pitch = new BallPitch();
        var data = Assets.Load<BallPhysicsTuning>(BallPhysicsTuning.AssetName)!;

        Assert.Equal(data.BallFriction, pitch.Body.BallCollider!.Material!.DynamicFriction);
        Assert.Equal(data.RollingFriction, pitch.Body.BallCollider.Material.RollingFriction);
        Assert.Equal(data.Mass, pitch.Body.BallRigidbody!.Mass);
        var ground = SceneObject.Find("BallStadium(Clone)/Ground")!.GetComponent<PlaneCollider>()!.Material!;
        Assert.Equal(data.GroundFriction, ground.DynamicFriction);
        Assert.Equal(data.RollingFriction, ground.RollingFriction);
    }

    private static List<(string Case, float Miss)> Sweep(bool guided)
    {
        var misses = new List<(string, float)>();
        foreach (var low in new[] { true, false })
        {
            for (var distance = 5; distance <= 40; distance++)
            {
                misses.Add(((low ? "low " : "lofted ") + distance + " m", Miss(distance, low, guided)));
            }
        }

        return misses;
    }

    private static float Miss(float distance, bool low, bool guided)
    {
        using var pitch = new BallPitch();
        pitch.PlaceBall(Start);
        pitch.Host.RunFrames(5);
        pitch.Ball.AutoplayInitBallLaunch(null);
        pitch.Ball.LaunchBall(Start + new Vector3(0f, 0f, distance), SwipeMode.Default, low, false, false, false);
        if (!guided)
        {
            pitch.Body.StopRollGuide();
        }

        var predicted = pitch.Ball.FinalBallPosition;
        pitch.RunUntilAtRest();
        var rest = pitch.Body.Transform.Position;
        return new Vector2(rest.X - predicted.X, rest.Z - predicted.Z).Magnitude;
    }
}
