/*
 * Checks how a Rigidbody answers forces, limits, direct writes and kinematic moves, and how agents
 * share a push. A test builds its bodies with Stage or FloatingBody, sets them up, and lets the
 * host run a number of fixed steps. The outcome is then compared with a value worked out from
 * mass, time step and gravity. Forces and move targets take effect at the next step, while writes
 * to position and velocity can be read back at once.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly TestHost _host = new();

    public BodyTests()
    {
        // The expected values below are computed from Stage.Step, so the engine has to step by the
        // same amount. It is about 0.033 s.
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// For a mass of 2 and a vector of 4, Force gives 4 × Step / 2, Acceleration 4 × Step, Impulse
    /// 4 / 2 = 2 and VelocityChange 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 4f * Stage.Step / 2f)]
    [InlineData(ForceMode.Acceleration, 4f * Stage.Step)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Each_force_mode_changes_the_velocity_at_the_next_step_by_its_own_rule(ForceMode mode, float expected)
    {
        var body = FloatingBody(mass: 2f);

        body.AddForce(new Vector3(0f, 0f, 4f), mode);
        // The force is stored until the step, so the velocity is still zero here.
        Assert.Equal(Vector3.Zero, body.Velocity);
        _host.Steps(1);

        Assert.InRange(body.Velocity.Z, expected - 1e-4f, expected + 1e-4f);
        // A second step without a new force must leave the velocity as it is, which shows that the
        // force was used up by the first.
        _host.Steps(1);
        Assert.InRange(body.Velocity.Z, expected - 1e-4f, expected + 1e-4f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 4f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void A_torque_impulse_turns_the_body_by_its_inertia_and_a_spin_change_ignores_it(ForceMode mode, float expectedSpin)
    {
        // A sphere of radius 0.5 and mass 10 has the inertia 0.4 × 10 × 0.25 = 1.
        var body = FloatingBody(mass: 10f, radius: 0.5f);
        // The limit is raised well above the expected spin so that it can't cut the result.
        body.MaxAngularVelocity = 100f;
        body.AngularDrag = 0f;

        body.AddTorque(new Vector3(0f, mode == ForceMode.Impulse ? 4f : 2f, 0f), mode);
        _host.Steps(1);

        Assert.InRange(body.AngularVelocity.Y, expectedSpin - 1e-3f, expectedSpin + 1e-3f);
    }

    [Fact]
    public void A_force_at_a_point_off_the_centre_pushes_and_turns()
    {
        var body = FloatingBody(mass: 10f, radius: 0.5f);
        body.MaxAngularVelocity = 100f;

        // The impulse of 10 on a mass of 10 gives 1 m/s along z. The arm (1, 0, 0) crossed with
        // (0, 0, 10) is (0, −10, 0), so the spin about y is negative.
        body.AddForceAtPosition(new Vector3(0f, 0f, 10f), body.Position + new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        _host.Steps(1);

        Assert.InRange(body.Velocity.Z, 0.999f, 1.001f);
        Assert.True(body.AngularVelocity.Y < -1f);
    }

    /// <summary>
    /// Ten steps last about 0.33 s. A free body falls some 0.53 m, from 5 to below 4.9, and drifts
    /// 2 × 0.33 = 0.66 m along z, past the threshold of 0.5.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, true, false)]
    [InlineData(RigidbodyConstraints.FreezePosition, false, false)]
    public void Frozen_position_axes_do_not_move(RigidbodyConstraints constraints, bool falls, bool drifts)
    {
        var body = Stage.Ball(new Vector3(0f, 5f, 0f));
        body.Constraints = constraints;
        body.Velocity = new Vector3(0f, 0f, 2f);

        _host.Steps(10);

        Assert.Equal(falls, body.Position.Y < 4.9f);
        Assert.Equal(drifts, body.Position.Z > 0.5f);
    }

    [Fact]
    public void Frozen_rotation_and_the_angular_limit_hold_against_a_torque()
    {
        var frozen = FloatingBody(mass: 1f);
        frozen.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var limited = FloatingBody(mass: 1f, name: "Limited");
        limited.MaxAngularVelocity = 3f;

        // The same spin of 5 is asked for on three axes. The frozen x and z must stay at exactly
        // zero while y still turns.
        frozen.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);
        limited.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        _host.Steps(1);

        Assert.Equal(0f, frozen.AngularVelocity.X);
        Assert.Equal(0f, frozen.AngularVelocity.Z);
        Assert.True(frozen.AngularVelocity.Y > 1f);
        // The requested 50 is cut to the limit of 3.
        Assert.InRange(limited.AngularVelocity.Magnitude, 2.99f, 3.0001f);
    }

    [Fact]
    public void Writing_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var body = FloatingBody(mass: 1f);
        body.Velocity = new Vector3(1f, 0f, 0f);
        _host.Steps(1);

        body.Transform.Position = new Vector3(10f, 3f, 0f);
        Assert.Equal(new Vector3(10f, 3f, 0f), body.Position);
        _host.Steps(1);

        // One step at 1 m/s after the teleport adds about 0.033 to x = 10. The jump itself must
        // not be turned into velocity.
        Assert.InRange(body.Position.X, 10.03f, 10.04f);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
    }

    /// <summary>
    /// No step is run, so the transform has to follow the write itself.
    /// </summary>
    [Fact]
    public void Writing_the_body_position_moves_the_transform_at_once()
    {
        var body = FloatingBody(mass: 1f);

        body.Position = new Vector3(0f, 7f, 0f);
        body.Rotation = Quaternion.Euler(0f, 90f, 0f);

        Assert.Equal(new Vector3(0f, 7f, 0f), body.Transform.Position);
        Assert.True(body.Transform.Rotation == Quaternion.Euler(0f, 90f, 0f));
    }

    [Fact]
    public void A_body_moves_its_transform_every_step_and_a_parabola_is_exact()
    {
        var body = Stage.Ball(new Vector3(0f, 10f, 0f));
        body.Velocity = new Vector3(3f, 5f, 0f);

        _host.Steps(30);

        var t = 30 * Stage.Step;
        Assert.InRange(body.Transform.Position.X, (3f * t) - 1e-3f, (3f * t) + 1e-3f);
        // This holds the fall to ½gt² within a millimetre. Updating the velocity first and then
        // moving by it would be off by ½ × g × Step × t, about 0.16 m after 30 steps.
        Assert.InRange(body.Transform.Position.Y, 10f + (5f * t) - (0.5f * 9.81f * t * t) - 1e-3f, 10f + (5f * t) - (0.5f * 9.81f * t * t) + 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Linear_drag_slows_the_body_by_its_factor_each_step(float drag)
    {
        // A step divides the velocity by 1 + drag × Step. After 28 steps a drag of 1 leaves about
        // 1.6 of the initial 4 m/s, and a drag of 5 about 0.06.
        var expected = 4f * MathF.Pow(1f / (1f + (drag * Stage.Step)), 28);
        var body = FloatingBody(mass: 1f);
        body.LinearDrag = drag;
        body.Velocity = new Vector3(4f, 0f, 0f);

        _host.Steps(28);

        Assert.InRange(body.Velocity.X, expected - 1e-3f, expected + 1e-3f);
    }

    [Fact]
    public void Gravity_follows_the_switch_and_the_world_setting()
    {
        var falling = Stage.Ball(new Vector3(0f, 10f, 0f));
        var floating = Stage.Ball(new Vector3(5f, 10f, 0f), name: "Floating");
        floating.UseGravity = false;
        // Gravity belongs to the world and is changed after both bodies exist. The falling one
        // still takes it up: −2 × 10 × 0.033 = −0.66.
        Physics.Gravity = new Vector3(0f, -2f, 0f);

        _host.Steps(10);

        Assert.InRange(falling.Velocity.Y, -0.661f, -0.659f);
        Assert.Equal(0f, floating.Velocity.Y);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_reaches_its_move_target_exactly()
    {
        var body = FloatingBody(mass: 1f);
        body.IsKinematic = true;
        // FloatingBody switches gravity off, so it is switched on again to show that a kinematic
        // body ignores it.
        body.UseGravity = true;

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        body.MovePosition(new Vector3(0.5f, 0f, 0f));
        _host.Steps(1);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), body.Position);
        // The velocity of a kinematic body is the distance it moved divided by the step, about 15
        // m/s here.
        Assert.InRange(body.Velocity.X, (0.5f / Stage.Step) - 1e-3f, (0.5f / Stage.Step) + 1e-3f);

        // A move target lasts for one step. Without a new one the body stays where it is and its
        // velocity returns to zero.
        _host.Steps(1);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_turns_to_its_rotation_target()
    {
        var body = FloatingBody(mass: 1f);
        body.IsKinematic = true;

        body.MoveRotation(Quaternion.Euler(0f, 90f, 0f));
        _host.Steps(1);

        Assert.True(body.Transform.Rotation == Quaternion.Euler(0f, 90f, 0f));
        // A quarter turn within one step is π/2 / Step, roughly 47.6 rad/s.
        Assert.InRange(body.AngularVelocity.Y, (MathF.PI / 2f / Stage.Step) - 0.01f, (MathF.PI / 2f / Stage.Step) + 0.01f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_out_of_its_way()
    {
        var paddle = Stage.Box(new Vector3(0f, 0.5f, -1f), new Vector3(2f, 1f, 0.2f), "Paddle");
        var paddleBody = paddle.SceneObject.AddComponent<Rigidbody>();
        paddleBody.IsKinematic = true;
        var crate = Stage.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), "Crate");
        var crateBody = crate.SceneObject.AddComponent<Rigidbody>();
        crateBody.UseGravity = false;

        for (var i = 0; i < 30; i++)
        {
            // The target is set anew before each step, because it is used up by the step that
            // reaches it. Moving 2 × Step at a time makes the paddle travel at 2 m/s.
            paddleBody.MovePosition(paddleBody.Position + new Vector3(0f, 0f, 2f * Stage.Step));
            _host.Steps(1);
        }

        Assert.InRange(paddleBody.Position.Z, -1f + (60f * Stage.Step) - 1e-3f, -1f + (60f * Stage.Step) + 1e-3f);
        // 0.1 is half the paddle's thickness and 0.25 half the crate's depth, so their faces may
        // overlap by at most 0.01.
        Assert.True(crateBody.Position.Z >= paddleBody.Position.Z + 0.1f + 0.25f - 0.01f, "the crate was left inside the paddle");
        Assert.InRange(crateBody.Velocity.Z, 1.9f, 2.1f);
    }

    /// <summary>One agent runs at 3 m/s into another that stands still; both rewrite their velocities every step.</summary>
    [Theory]
    [InlineData(80f, 80f)]
    [InlineData(6400f, 80f)]
    [InlineData(80f, 6400f)]
    [InlineData(40f, 80f)]
    public void Two_agents_push_each_other_by_their_masses(float runnerMass, float standerMass)
    {
        var runner = Stage.Agent(new Vector3(0f, 0f, -1.2f), runnerMass, "Runner");
        var stander = Stage.Agent(Vector3.Zero, standerMass, "Stander");
        // The drivers reset the speeds to 3 and 0 at every fixed step, so the contact has to share
        // out the push again each time and the two never settle into free motion.
        runner.SceneObject.AddComponent<VelocityDriver>().Velocity = new Vector3(0f, 0f, 3f);
        stander.SceneObject.AddComponent<VelocityDriver>().Velocity = Vector3.Zero;
        // The agents start 1.2 apart and end up about 1 apart. These steps let the runner close
        // the gap, so that the measurement below covers steady pushing alone.
        _host.Steps(20);
        var startRunner = runner.Position.Z;
        var startStander = stander.Position.Z;

        _host.Steps(30);

        // Sharing the momentum gives the mean velocity weighted by mass: 1.5 m/s for equal masses,
        // about 2.96 for a runner of 6400 against 80, about 0.04 the other way round, and 1 for 40
        // against 80.
        var together = 3f * runnerMass / (runnerMass + standerMass);
        var time = 30 * Stage.Step;
        Assert.InRange((stander.Position.Z - startStander) / time, together - 0.1f, together + 0.1f);
        Assert.InRange((runner.Position.Z - startRunner) / time, together - 0.1f, together + 0.1f);
        // They must stay in touch without sinking into each other by more than 0.05.
        Assert.InRange(stander.Position.Z - runner.Position.Z, 0.95f, 1.01f);
        Assert.Equal(0f, runner.Position.Y);
    }

    [Fact]
    public void No_step_runs_at_time_scale_zero_and_the_body_goes_on_when_time_runs_again()
    {
        var body = Stage.Ball(new Vector3(0f, 10f, 0f));
        body.Velocity = new Vector3(1f, 0f, 0f);
        Time.TimeScale = 0f;

        // With time stopped, running the host brings no physics step, so neither gravity nor the
        // velocity moves the body.
        _host.Steps(30);
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);

        Time.TimeScale = 1f;
        _host.Steps(1);
        Assert.InRange(body.Position.X, 0.032f, 0.034f);
    }

    [Fact]
    public void With_automatic_simulation_off_only_simulate_steps_the_physics()
    {
        var body = Stage.Ball(new Vector3(0f, 10f, 0f));
        Physics.AutoSimulation = false;
        _host.Steps(10);
        Assert.Equal(10f, body.Position.Y);

        // Simulate steps by its argument and not by the fixed step: −9.81 × 0.1 = −0.981.
        Physics.Simulate(0.1f);

        Assert.InRange(body.Velocity.Y, -0.982f, -0.980f);
    }

    [Fact]
    public void A_mass_of_zero_or_below_is_raised_to_the_minimum_and_reported_once()
    {
        var body = FloatingBody(mass: 1f);

        body.Mass = 0f;
        // This second bad value is raised as well but adds no further log entry.
        body.Mass = -5f;

        Assert.Equal(Rigidbody.MinimumMass, body.Mass);
        Assert.Equal(1, _host.Log.Count("raised to"));
    }

    /// <summary>
    /// A refused write keeps the earlier value, so the velocity stays at (1, 0, 0). The step
    /// afterwards shows that the infinite force was not kept for later. Three refused calls give
    /// three warnings, and as the whole log is counted, no other warning may appear.
    /// </summary>
    [Fact]
    public void Values_that_are_not_numbers_are_refused_with_a_warning()
    {
        var body = FloatingBody(mass: 1f);
        body.Velocity = new Vector3(1f, 0f, 0f);

        body.Velocity = new Vector3(float.NaN, 0f, 0f);
        body.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f));
        body.Position = new Vector3(0f, float.NaN, 0f);
        _host.Steps(1);

        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
        Assert.True(float.IsFinite(body.Position.Y));
        Assert.Equal(3, _host.Log.Warnings.Count());
    }

    /// <summary>
    /// Gravity and angular drag are off, so what a test does to the body is not mixed with other
    /// changes. The body sits at the origin, and the radius matters where the inertia enters the
    /// expected spin.
    /// </summary>
    private static Rigidbody FloatingBody(float mass, float radius = 0.5f, string name = "Body")
    {
        var body = Stage.Ball(Vector3.Zero, radius, name);
        body.Mass = mass;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    private sealed class VelocityDriver : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// The driver needs a Rigidbody on its own object; without one the assignment throws. It
        /// overwrites the whole velocity, including what contacts added in the previous step.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = Velocity;
    }
}
