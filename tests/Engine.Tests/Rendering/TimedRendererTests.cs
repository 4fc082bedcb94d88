/*
 * Drives trails and particle emitters through a TestHost and checks how their points and particles
 * appear, age and vanish in scaled and in real time. A test builds its objects, sets the
 * component, advances with RunFrame, RunFrames or RunFor, then reads counts, positions or the mesh
 * that PrepareDraw hands out. xUnit makes a new instance of the class for each test, so the host
 * in the field is fresh and Dispose ends it. Time.TimeScale is static, so one assignment reaches
 * all components at once, and UseUnscaledTime is what sets one apart.
 */
using Engine.Testing;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

/// <summary>Trails and particles over time: game time, time scale 0 and real time.</summary>
public sealed class TimedRendererTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_trail_records_points_while_moving_and_forgets_them_after_its_time()
    {
        var trail = new SceneObject("Ball").AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.5f;

        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i);
            host.RunFrame();
        }

        // Each step of 1 is past the minimum of 0.5, so ten frames give ten points, oldest first:
        // index 9 is the newest, at z = 9.
        Assert.Equal(10, trail.PositionCount);
        MathAssert.Near(new Vector3(0f, 0f, 9f), trail.GetPosition(9));

        // The first point is nine frames older than the last, so after this half second it is
        // under 1 s old only if a host frame is shorter than about 0.055 s.
        host.RunFor(0.5f);
        Assert.Equal(10, trail.PositionCount);
        // The last move is now 1.1 s ago, past the Time of 1, so even the newest point has
        // expired, and a ball at rest adds no new ones.
        host.RunFor(0.6f);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_trail_adds_points_only_past_its_minimum_distance()
    {
        var trail = new SceneObject("Ball").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;

        // The distance counts from the last recorded point, not from the last frame; otherwise
        // steps of 0.25 would never reach 1.
        for (var i = 0; i <= 10; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.25f);
            host.RunFrame();
        }

        // From 0 to 2.5 in steps of 0.25, a point at 0, 1 and 2.
        Assert.Equal(3, trail.PositionCount);
    }

    [Fact]
    public void A_trail_does_not_age_while_time_is_stopped_and_clear_forgets_at_once()
    {
        var trail = new SceneObject("Ball").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.RunFrame();
        }

        Time.TimeScale = 0f;
        // Two seconds is four times the trail's Time, so five remaining points can only mean that
        // age follows scaled time.
        host.RunFor(2f);
        Assert.Equal(5, trail.PositionCount);

        // Emitting goes off before the jump to x = 20, which is far enough to add a point, so an
        // unchanged count shows that the switch is obeyed.
        trail.Emitting = false;
        Time.TimeScale = 1f;
        trail.Transform.Position = new Vector3(20f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(5, trail.PositionCount);

        // No frame runs before the count is read, so Clear has to drop the points itself.
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_trail_with_real_time_keeps_fading_while_time_is_stopped()
    {
        var trail = new SceneObject("Ball").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.UseUnscaledTime = true;
        // This frame runs before time stops so that the trail can record its starting point; the
        // 0.6 s that follow then outlast its Time of 0.5.
        host.RunFrame();
        Time.TimeScale = 0f;

        host.RunFor(0.6f);

        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_trail_strip_runs_from_its_oldest_point_to_the_object()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var trail = new SceneObject("Ball").AddComponent<TrailRenderer>();
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        for (var i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i);
            host.RunFrame();
        }

        // The ball moves without a frame, so nothing is recorded at 3.05. PrepareDraw has to add
        // the object's present position itself: four recorded points and this one, two vertices
        // each, make ten.
        trail.Transform.Position = new Vector3(0f, 0f, 3.05f);
        Assert.True(trail.PrepareDraw(camera, out var mesh, out _));

        Assert.Equal(5 * 2, mesh!.VertexCount);
        // The head may reach half of StartWidth past the ball, 3.05 + 0.2 = 3.25, while the oldest
        // end has no width and stays near z = 0.
        Assert.InRange(mesh.Bounds.Max.Z, 3.04f, 3.26f);
        Assert.InRange(mesh.Bounds.Min.Z, -0.1f, 0.01f);
    }

    [Fact]
    public void A_trail_strip_is_kept_while_nothing_moves_and_rebuilt_when_something_does()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var trail = new SceneObject("Ball").AddComponent<TrailRenderer>();
        for (var i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i);
            host.RunFrame();
        }

        // Time stands still so that no point ages, since a fading trail would have a reason to
        // rebuild. The first PrepareDraw then sets the count that later ones are compared with.
        Time.TimeScale = 0f;
        host.RunFrame();
        trail.PrepareDraw(camera, out _, out _);
        var rebuilds = trail.Rebuilds;
        host.RunFrames(3);
        trail.PrepareDraw(camera, out _, out _);
        Assert.Equal(rebuilds, trail.Rebuilds);

        // A move of 0.05 with no frame run changes only the head, and that alone must cost exactly
        // one rebuild.
        trail.Transform.Position = new Vector3(0f, 0f, 2.05f);
        trail.PrepareDraw(camera, out var mesh, out _);
        Assert.Equal(rebuilds + 1, trail.Rebuilds);
        Assert.InRange(mesh!.Bounds.Max.Z, 2.04f, 2.2f);
    }

    [Fact]
    public void An_emitter_emits_at_its_rate_and_its_particles_die_after_their_lifetime()
    {
        var emitter = MakeEmitter();
        emitter.Rate = 20f;
        emitter.Lifetime = 1f;

        emitter.Play();
        host.RunFor(0.5f);
        // 20 per second for 0.5 s is 10, with one either way for how the frames divide the time.
        Assert.InRange(emitter.ParticleCount, 9, 11);

        emitter.Stop();
        Assert.True(emitter.IsAlive);
        // At 0.6 s after Stop the earliest particles have passed their 1 s, but those born last
        // still have about 0.4 s, so at least one must remain.
        host.RunFor(0.6f);
        Assert.InRange(emitter.ParticleCount, 1, 11);
        // Now 1.1 s after Stop, even the last particle has outlived its second. IsAlive stayed
        // true after Stop because particles were left, and turns false with none.
        host.RunFor(0.5f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_burst_emits_at_once_and_max_particles_caps_it()
    {
        var emitter = MakeEmitter();
        emitter.Rate = 0f;
        emitter.Burst = 30;
        emitter.MaxParticles = 25;

        // Rate is 0 and no frame is run, so the particles can only come from Play itself: 30 asked
        // for, 25 allowed.
        emitter.Play();

        Assert.Equal(25, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_forward_at_their_speed_and_fall_with_gravity()
    {
        var emitter = MakeEmitter();
        // A yaw of 90 degrees turns forward from +Z to +X, so 4 units per second for 0.5 s leads
        // from (1, 2, 3) to (3, 2, 3).
        emitter.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(0f, 90f, 0f));
        emitter.SpreadAngle = 0f;
        emitter.Speed = 4f;
        emitter.Lifetime = 5f;
        emitter.Rate = 0f;
        emitter.Emit(1);
        host.RunFor(0.5f);
        MathAssert.Near(new Vector3(3f, 2f, 3f), emitter.Particles[0].Position, 0.02f);

        // Without Clear, index 0 would still be the first particle. With Speed 0 only gravity
        // moves the new one: about 9.81 / 2 = 4.9 down in 1 s, with some room for stepping by
        // frames.
        emitter.Clear();
        emitter.Speed = 0f;
        emitter.GravityModifier = 1f;
        emitter.Emit(1);
        host.RunFor(1f);
        Assert.InRange(emitter.Particles[0].Position.Y, 2f - 5.1f, 2f - 4.8f);
    }

    [Fact]
    public void Particles_freeze_at_time_scale_zero_unless_they_run_on_real_time()
    {
        var frozen = MakeEmitter();
        var realTime = MakeEmitter();
        realTime.UseUnscaledTime = true;
        frozen.Play();
        realTime.Play();
        host.RunFor(0.5f);
        var before = frozen.ParticleCount;

        Time.TimeScale = 0f;
        host.RunFor(0.5f);

        Assert.Equal(before, frozen.ParticleCount);
        // The frozen particles have lived through 0.5 s of game time at most, so an age above 0.51
        // would mean that stopped time still counted.
        Assert.All(frozen.Particles, p => Assert.True(p.Age <= 0.51f));
        Assert.True(realTime.ParticleCount > before);
    }

    [Fact]
    public void Particle_billboards_face_the_camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        var emitter = MakeEmitter();
        emitter.Rate = 0f;
        emitter.Size = 0.5f;
        emitter.Emit(3);

        Assert.True(emitter.PrepareDraw(camera, out var mesh, out _));

        // Three particles with four corners each.
        Assert.Equal(12, mesh!.VertexCount);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side a triangle faces by its winding. The
            // camera looks along +Z from z = -10, so a visible face points to -Z; a reversed or
            // edge-on triangle fails the test.
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            Assert.True(Vector3.Dot(face, Vector3.Back) > 0f);
        }
    }

    /// <summary>
    /// Turns PlayOnAwake off before a frame runs, so that a test's own Play or Emit decides when
    /// particles appear, and fixes the speed at 1 for tests that do not set it.
    /// </summary>
    private static ParticleEmitter MakeEmitter()
    {
        var emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Speed = 1f;
        return emitter;
    }
}
