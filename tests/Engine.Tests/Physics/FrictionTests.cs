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

        _host.Steps(150);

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
        ball.MaxAngularVelocity = 200f;
        ball.AngularDrag = 0f;
        ball.Velocity = new Vector3(0f, 0f, 5f);

        _host.Steps(60);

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
        ball.MaxAngularVelocity = 7f;
        ball.Velocity = new Vector3(0f, 0f, 5f);

        _host.Steps(90);

        Assert.InRange(ball.Velocity.Z, (7f * 0.11f) - 0.1f, (7f * 0.11f) + 0.1f);
    }
}
