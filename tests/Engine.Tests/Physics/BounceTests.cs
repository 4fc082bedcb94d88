/*
 * Lets balls hit the ground or a wall and compares the rebound with the bounciness the physics
 * materials should give. The constructor sets the global fixed step once the host exists, and the
 * tests then place objects through Stage and advance the host. The two drop theories get their
 * result from PeakAfterFirstBounce, while the other tests step a fixed number of times and read
 * the final state.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

public sealed class BounceTests : IDisposable
{
    private readonly TestHost _host = new();

    public BounceTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void The_first_bounce_rises_to_the_drop_height_times_the_bounciness_squared(float bounciness)
    {
        var material = new PhysicsMaterial { Bounciness = bounciness, BounceCombine = PhysicsMaterialCombine.Maximum };
        Stage.Ground();
        // The centre starts 2 above 0.11, the height at which the ball rests, so the drop height
        // is exactly 2.
        var ball = Stage.Ball(new Vector3(0f, 2f + 0.11f, 0f), material: material);

        var peak = PeakAfterFirstBounce(ball);

        // Rebound speed scales with bounciness and height with speed squared: 0.6 gives 2 * 0.36 =
        // 0.72, so 0.69 to 0.75 passes.
        Assert.InRange(peak, (2f * bounciness * bounciness) - 0.03f, (2f * bounciness * bounciness) + 0.03f);
    }

    /// <summary>
    /// The rows fix which rule wins when the two sides differ: Minimum beats Average, Multiply
    /// beats Average and Minimum, and Maximum beats Average and Minimum. For example, Multiply
    /// against Minimum with 0.5 and 0.6 gives 0.3, not 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.2f, PhysicsMaterialCombine.Average, 0.8f, PhysicsMaterialCombine.Average, 0.5f)]
    [InlineData(0.2f, PhysicsMaterialCombine.Minimum, 0.8f, PhysicsMaterialCombine.Average, 0.2f)]
    [InlineData(0.5f, PhysicsMaterialCombine.Multiply, 0.8f, PhysicsMaterialCombine.Average, 0.4f)]
    [InlineData(0.2f, PhysicsMaterialCombine.Average, 0.8f, PhysicsMaterialCombine.Maximum, 0.8f)]
    [InlineData(0.2f, PhysicsMaterialCombine.Minimum, 0.8f, PhysicsMaterialCombine.Maximum, 0.8f)]
    [InlineData(0.5f, PhysicsMaterialCombine.Multiply, 0.6f, PhysicsMaterialCombine.Minimum, 0.3f)]
    public void Two_materials_bounce_by_the_stricter_combine_rule(
        float ballBounce, PhysicsMaterialCombine ballRule, float groundBounce, PhysicsMaterialCombine groundRule, float combined)
    {
        Stage.Ground(material: new PhysicsMaterial { Bounciness = groundBounce, BounceCombine = groundRule });
        var ball = Stage.Ball(new Vector3(0f, 2.11f, 0f), material: new PhysicsMaterial { Bounciness = ballBounce, BounceCombine = ballRule });

        var peak = PeakAfterFirstBounce(ball);

        Assert.InRange(peak, (2f * combined * combined) - 0.03f, (2f * combined * combined) + 0.03f);
    }

    [Fact]
    public void A_bouncing_ball_comes_to_rest_on_the_surface_and_stays_in_contact()
    {
        var material = new PhysicsMaterial { Bounciness = 0.6f };
        Stage.Ground(material: material);
        var ball = Stage.Ball(new Vector3(0f, 1.11f, 0f), material: material);
        var journal = ball.Journal();

        _host.Steps(200);

        Assert.InRange(ball.Position.Y, 0.1099f, 0.1101f);
        Assert.InRange(ball.Velocity.Magnitude, 0f, 0.35f);
        Assert.Equal("collision stay Ground", journal.Entries[^1]);
    }

    [Fact]
    public void A_ball_bounces_off_a_bouncy_wall_with_its_speed_scaled_by_the_bounciness()
    {
        var bouncy = new PhysicsMaterial { Bounciness = 0.8f, BounceCombine = PhysicsMaterialCombine.Maximum };
        Stage.Box(new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f), "Wall").Material = bouncy;
        var ball = Stage.Ball(new Vector3(0f, 1f, 0f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, 10f);

        _host.Steps(30);

        Assert.InRange(ball.Velocity.Z, -8.05f, -7.95f);
        // The near face of the wall is at 3 - 0.25 = 2.75, so a centre beyond 2.64 would mean the
        // ball is inside it.
        Assert.InRange(ball.Position.Z, -10f, 2.75f - 0.11f);
    }

    /// <summary>
    /// Returns the greatest clearance after the first upward velocity, or 0 if the ball does not
    /// turn upward within 200 steps, which suits the row with zero bounciness.
    /// </summary>
    private float PeakAfterFirstBounce(Rigidbody ball)
    {
        var bounced = false;
        var peak = 0f;
        for (var i = 0; i < 200; i++)
        {
            _host.Steps(1);
            var height = ball.Position.Y - 0.11f;
            // Stays set once true; without it the drop height itself would count as the peak.
            bounced |= ball.Velocity.Y > 0f;
            if (bounced)
            {
                peak = MathF.Max(peak, height);
                // Moving down again means the first peak has passed, so later bounces are not
                // measured.
                if (ball.Velocity.Y < 0f)
                {
                    break;
                }
            }
        }

        return peak;
    }
}
