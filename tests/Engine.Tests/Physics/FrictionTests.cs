/*
 * Checks the friction model by letting boxes and balls slide or roll on a ground plane and
 * comparing speed, spin and stopping distance with closed-form mechanics. Each test builds its own
 * scene through Stage with one material on both surfaces, sets the starting motion, advances it
 * with _host.Steps and then reads the body. The constructor fixes the step length first, because a
 * step count stands for a duration only at that length.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

public sealed class FrictionTests : IDisposable
{
    private readonly TestHost _host = new();

    public FrictionTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    public void A_sliding_box_stops_after_the_distance_its_friction_allows(float friction)
    {
        var material = new PhysicsMaterial { DynamicFriction = friction, StaticFriction = friction };
        Stage.Ground(material: material);
        var box = Stage.Box(new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), "Crate");
        box.Material = material;
        var body = box.SceneObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(5f, 0f, 0f);

        // The slowest case is friction 0.2, which needs 5 / (0.2 × 9.81) ≈ 2.55 s to stop, so the
        // steps must cover that time.
        _host.Steps(150);

        // Stopping distance is v² / (2μg) and the mass cancels out: friction 0.5 gives 25 / 9.81 ≈
        // 2.55 m, friction 0.2 about 6.37 m.
        var expected = 25f / (2f * friction * 9.81f);
        Assert.InRange(body.Position.X, expected * 0.9f, expected * 1.1f);
        Assert.InRange(body.Velocity.Magnitude, 0f, 0.05f);
    }

    [Fact]
    public void Friction_turns_a_sliding_ball_into_a_rolling_one_at_five_sevenths_of_its_speed()
    {
        var grass = new PhysicsMaterial { DynamicFriction = 0.5f, StaticFriction = 0.5f };
        Stage.Ground(material: grass);
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f), material: grass);
        // Rolling at 3.57 m/s needs 3.57 / 0.11 ≈ 32.5 rad/s, so the cap must lie above that or
        // the ball would go on slipping.
        ball.MaxAngularVelocity = 200f;
        ball.AngularDrag = 0f;
        ball.Velocity = new Vector3(0f, 0f, 5f);

        _host.Steps(60);

        // Friction at the contact slows the centre and speeds up the spin until the two match. For
        // a solid ball that happens at 5/7 of the start speed, 3.57 m/s, whatever the coefficient.
        Assert.InRange(ball.Velocity.Z, (5f * 5f / 7f) - 0.1f, (5f * 5f / 7f) + 0.1f);
        // Rolling without slipping: the spin about x carries the contact point at the ground's speed.
        Assert.InRange(ball.AngularVelocity.X * 0.11f, ball.Velocity.Z - 0.1f, ball.Velocity.Z + 0.1f);
    }

    [Fact]
    public void Without_friction_the_ball_keeps_sliding_at_its_speed()
    {
        var ice = new PhysicsMaterial { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        Stage.Ground(material: ice);
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f), material: ice);
        ball.Velocity = new Vector3(0f, 0f, 5f);

        _host.Steps(60);

        Assert.InRange(ball.Velocity.Z, 4.99f, 5.01f);
        Assert.InRange(ball.AngularVelocity.Magnitude, 0f, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 3.45f, 3.7f)]
    [InlineData(1f, 0.1f, 0.35f)]
    public void Angular_drag_slows_a_rolling_ball_through_its_friction(float angularDrag, float lowest, float highest)
    {
        var grass = new PhysicsMaterial { DynamicFriction = 0.5f, StaticFriction = 0.5f };
        Stage.Ground(material: grass);
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f), material: grass);
        ball.MaxAngularVelocity = 200f;
        // Drag 0 leaves the 3.57 m/s of pure rolling; drag 1 brings it to about 0.2 m/s, because
        // grip keeps passing the lost spin on to the centre.
        ball.AngularDrag = angularDrag;
        ball.Velocity = new Vector3(0f, 0f, 5f);

        _host.Steps(330);

        // Rolling, the drag on the spin slows the ball at 2/7 of the drag rate: 3.57 m/s × e^(-0.286 × 10).
        Assert.InRange(ball.Velocity.Z, lowest, highest);
    }

    [Fact]
    public void A_ball_whose_spin_is_capped_slides_and_slows_to_the_speed_its_spin_can_follow()
    {
        var grass = new PhysicsMaterial { DynamicFriction = 0.5f, StaticFriction = 0.5f };
        Stage.Ground(material: grass);
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f), material: grass);
        // The spin can carry the contact point at only 7 × 0.11 = 0.77 m/s, so the ball keeps
        // slipping, and slowing, until its centre is down to that speed.
        ball.MaxAngularVelocity = 7f;
        ball.Velocity = new Vector3(0f, 0f, 5f);

        _host.Steps(90);

        Assert.InRange(ball.Velocity.Z, (7f * 0.11f) - 0.1f, (7f * 0.11f) + 0.1f);
    }

    [Theory]
    [InlineData(0.1f, 6f)]
    [InlineData(0.5f, 6f)]
    [InlineData(0.5f, 12f)]
    [InlineData(1.2f, 15f)]
    public void Rolling_friction_slows_a_rolling_ball_steadily_to_rest_while_it_keeps_rolling(float rolling, float speed)
    {
        var grass = new PhysicsMaterial { DynamicFriction = 1f, StaticFriction = 1f, RollingFriction = rolling };
        Stage.Ground(material: grass);
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f), material: grass);
        ball.MaxAngularVelocity = 500f;
        ball.AngularDrag = 0f;
        ball.AngularVelocity = new Vector3(speed / 0.11f, 0f, 0f);
        ball.Velocity = new Vector3(0f, 0f, speed);
        // The centre force is shared with the spin: a solid ball slows at 5/7 of the friction times gravity.
        var slowing = rolling * 9.81f * 5f / 7f;
        var speeds = new List<float>();
        // The first pass must not read speeds[^1], as the list is still empty. After that the loop
        // ends once the ball stops moving forward, or at 600 steps.
        for (var i = 0; i < 600 && (i == 0 || speeds[^1] > 0f); i++)
        {
            _host.Steps(1);
            speeds.Add(ball.Velocity.Z);

            // Still rolling: the spin follows the slowing within a step (and a few per cent for the contact's depth).
            var lag = (rolling * 9.81f * Stage.Step) + (0.03f * ball.Velocity.Z) + 0.05f;
            Assert.InRange(ball.AngularVelocity.X * 0.11f, ball.Velocity.Z - lag, ball.Velocity.Z + lag);
        }

        // Rolling friction 0.5 at 12 m/s slows at 3.50 m/s², giving 144 / 7.01 ≈ 20.6 m.
        var distance = speed * speed / (2f * slowing);
        Assert.InRange(ball.Position.Z, distance * 0.95f, distance * 1.05f);
        Assert.InRange(speeds[^1], 0f, 0.05f);
        // Turns neighbouring speeds into a slowing rate per second. Index i + 1 is the later speed
        // of the pair, and pairs ending at 0.5 m/s or less are dropped because the final stop can
        // cut the rate short.
        var rolled = speeds.Zip(speeds.Skip(1), (a, b) => (a - b) / Stage.Step).Where((_, i) => speeds[i + 1] > 0.5f).ToList();
        Assert.All(rolled, rate => Assert.InRange(rate, slowing * 0.9f, slowing * 1.1f));
    }

    [Fact]
    public void A_landing_ball_loses_to_its_sliding_friction_and_not_to_the_rolling_friction_of_the_blow()
    {
        var grass = new PhysicsMaterial { DynamicFriction = 1.5f, StaticFriction = 1.5f, RollingFriction = 2f };
        Stage.Ground(material: grass);
        var ball = Stage.Ball(new Vector3(0f, 1f, 0f), material: grass);
        ball.MaxAngularVelocity = 500f;
        ball.AngularDrag = 0f;
        ball.Velocity = new Vector3(0f, 0f, 8f);
        // A negative value means not landed yet; should the ball never settle, it reaches the
        // assertion unchanged and fails there.
        var landed = -1f;
        for (var i = 0; i < 60 && landed < 0f; i++)
        {
            _host.Steps(1);
            // Height alone would also accept the ball on its way down, so the vertical speed must
            // have gone too.
            if (ball.Position.Y < 0.115f && MathF.Abs(ball.Velocity.Y) < 0.3f)
            {
                landed = ball.Velocity.Z;
            }
        }

        // Sliding friction turns it to rolling at 5/7 of its speed; the blow of the landing (4.4 m/s down) would
        // have stopped it dead had the rolling friction answered it.
        Assert.InRange(landed, (8f * 5f / 7f) - 0.6f, (8f * 5f / 7f) + 0.1f);
    }

    [Fact]
    public void Rolling_friction_adds_to_the_sliding_friction_of_a_body_that_cannot_turn()
    {
        var floor = new PhysicsMaterial { DynamicFriction = 0.2f, StaticFriction = 0.2f, RollingFriction = 0.3f };
        Stage.Ground(material: floor);
        var box = Stage.Box(new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), "Crate");
        box.Material = floor;
        var body = box.SceneObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(5f, 0f, 0f);

        _host.Steps(150);

        // The flat box has no spin to share the force with, so both coefficients act in full: 0.2
        // + 0.3 = 0.5, or 2.55 m instead of the 6.37 m of sliding friction alone.
        var expected = 25f / (2f * 0.5f * 9.81f);
        Assert.InRange(body.Position.X, expected * 0.9f, expected * 1.1f);
        Assert.InRange(body.Velocity.Magnitude, 0f, 0.05f);
    }

    [Fact]
    public void Without_rolling_friction_a_rolling_ball_rolls_on()
    {
        var grass = new PhysicsMaterial { DynamicFriction = 1f, StaticFriction = 1f };
        Stage.Ground(material: grass);
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f), material: grass);
        ball.MaxAngularVelocity = 500f;
        ball.AngularDrag = 0f;
        // Without this matching spin the ball would first slip and drop to 8 × 5/7 ≈ 5.7 m/s.
        ball.AngularVelocity = new Vector3(8f / 0.11f, 0f, 0f);
        ball.Velocity = new Vector3(0f, 0f, 8f);

        _host.Steps(90);

        Assert.InRange(ball.Velocity.Z, 7.9f, 8.1f);
    }
}
