using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies are drawn between their poses before and after the last physics step, so a body moving at a steady speed
/// is drawn moving at that speed in every frame, whatever the frame rate; game code still reads the simulated pose.
/// </summary>
public sealed class DrawnPoseTests : IDisposable
{
    private const float Speed = 15f;

    private readonly TestHost _host = new();

    public DrawnPoseTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(50f)]
    [InlineData(1f / Stage.Step)]
    [InlineData(20f)]
    public void A_steady_body_is_drawn_moving_the_same_distance_every_frame(float framesPerSecond)
    {
        _host.FrameDelta = 1f / framesPerSecond;
        var body = Gliding();
        _host.RunFor(0.1f);

        var drawn = Sample(body.Transform, 40, transform => transform.DrawnPosition);

        var expected = Speed / framesPerSecond;
        Assert.All(Steps(drawn), step => Assert.InRange(step, expected * 0.99f, expected * 1.01f));
    }

    [Fact]
    public void The_simulated_pose_still_moves_in_whole_steps()
    {
        var body = Gliding();
        _host.RunFrames(3);

        var simulated = Sample(body.Transform, 40, transform => transform.Position);

        // At 60 frames a second and 30 steps, the simulated pose stands still in one frame and jumps two frames'
        // worth in the next: what the drawn pose smooths away.
        Assert.Contains(Steps(simulated), step => step < 0.01f);
        Assert.Contains(Steps(simulated), step => step > Speed * Stage.Step * 0.99f);
    }

    [Fact]
    public void The_drawn_pose_lies_between_the_last_two_steps_and_children_and_renderers_move_with_it()
    {
        var body = Gliding();
        var child = new SceneObject("Child", body.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -20f);
        var renderer = Primitives.Create(MeshShapes.Cube(), new Material("Shape"), "Shape", body.Transform).GetComponent<MeshRenderer>()!;
        _host.RunFrames(5);

        var fraction = Time.StepFraction;
        var simulated = body.Transform.Position;
        var drawn = body.Transform.DrawnPosition;
        Assert.InRange(fraction, 0.01f, 0.99f);
        Assert.Equal(simulated.Z - ((1f - fraction) * Speed * Stage.Step), drawn.Z, 3);
        Assert.Equal(drawn + new Vector3(0f, 1f, 0f), child.Transform.DrawnPosition);
        Assert.Equal(child.Transform.Position, simulated + new Vector3(0f, 1f, 0f));

        var list = new DrawList();
        list.Build(camera, DrawList.FindRenderers());
        var item = Assert.Single(list.Opaque, i => i.Renderer == renderer);
        Assert.Equal(drawn.Z, item.LocalToWorld.GetPosition().Z, 4);
    }

    [Fact]
    public void A_turning_body_is_drawn_turned_part_way()
    {
        var body = Gliding();
        body.Velocity = Vector3.Zero;
        body.MaxAngularVelocity = 50f;
        body.AngularVelocity = new Vector3(0f, 3f, 0f);
        _host.RunFrames(5);

        var between = Quaternion.Angle(body.Transform.DrawnRotation, body.Transform.Rotation);
        var stepTurn = 3f * Stage.Step * Mathf.Rad2Deg;
        Assert.Equal((1f - Time.StepFraction) * stepTurn, between, 1);
    }

    [Fact]
    public void A_fast_spinning_body_is_drawn_turning_on_the_way_it_spins()
    {
        // 150 rad/s, more than a turn a step as the spin reads; the body turns less than half a turn a step, so
        // the drawn pose turns on the way it spins in every frame.
        var body = Gliding();
        body.Velocity = Vector3.Zero;
        body.AngularDrag = 0f;
        body.MaxAngularVelocity = 500f;
        body.AngularVelocity = new Vector3(0f, 150f, 0f);
        _host.RunFrames(5);

        var headings = Sample(body.Transform, 12, transform => transform.DrawnRotation * Vector3.Forward);

        var turns = headings.Zip(headings.Skip(1), (a, b) => Vector3.SignedAngle(a, b, Vector3.Up)).ToList();
        Assert.All(turns, turned => Assert.InRange(turned, 10f, 179f));
        Assert.InRange(turns.Max() - turns.Min(), 0f, 5f);
    }

    [Fact]
    public void A_body_moved_outside_the_physics_is_drawn_where_it_was_put()
    {
        var body = Gliding();
        _host.RunFrames(5);

        body.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(body.Transform.Position, body.Transform.DrawnPosition);

        // The next steps start from the new place: no glide across the jump.
        _host.RunFrames(4);
        var drawn = body.Transform.DrawnPosition;
        Assert.Equal(10f, drawn.X, 4);
        Assert.InRange(drawn.Z, 0f, body.Transform.Position.Z);
    }

    [Fact]
    public void A_body_that_does_not_interpolate_is_drawn_where_the_last_step_left_it()
    {
        var body = Gliding();
        body.Interpolate = false;
        _host.RunFrames(5);

        Assert.Equal(body.Transform.Position, body.Transform.DrawnPosition);

        body.Interpolate = true;
        _host.RunFrames(3);
        Assert.NotEqual(body.Transform.Position, body.Transform.DrawnPosition);
    }

    [Fact]
    public void A_disabled_or_destroyed_body_is_drawn_where_it_stands()
    {
        var body = Gliding();
        _host.RunFrames(5);

        body.Enabled = false;
        Assert.Equal(body.Transform.Position, body.Transform.DrawnPosition);

        body.Enabled = true;
        _host.RunFrames(5);
        var transform = body.Transform;
        EngineObject.DestroyImmediate(body);
        Assert.Equal(transform.Position, transform.DrawnPosition);
        _host.RunFrames(2);
    }

    [Fact]
    public void While_time_stands_the_drawn_pose_holds_and_it_goes_on_from_there()
    {
        var body = Gliding();
        _host.RunFrames(5);
        var before = Sample(body.Transform, 3, transform => transform.DrawnPosition);

        Time.TimeScale = 0f;
        var stopped = Sample(body.Transform, 30, transform => transform.DrawnPosition);
        Time.TimeScale = 1f;
        var after = Sample(body.Transform, 10, transform => transform.DrawnPosition);

        Assert.All(stopped, position => Assert.Equal(before[^1], position));
        var expected = Speed * _host.FrameDelta;
        Assert.All(Steps([stopped[^1], .. after]), step => Assert.InRange(step, expected * 0.99f, expected * 1.01f));
    }

    [Fact]
    public void In_slow_motion_with_the_step_following_the_scale_the_drawn_pose_slows_without_a_jump()
    {
        var body = Gliding();
        _host.RunFrames(5);
        var drawn = new List<Vector3>(Sample(body.Transform, 2, transform => transform.DrawnPosition));
        var scales = new List<float>();

        // The multiplier eases from 1 to 0.25 over six frames and back, the step following it, as slow motion does.
        foreach (var scale in new[] { 0.875f, 0.75f, 0.625f, 0.5f, 0.375f, 0.25f, 0.25f, 0.25f, 0.25f, 0.5f, 0.75f, 1f, 1f, 1f })
        {
            Time.TimeScale = scale;
            Time.FixedDeltaTime = Stage.Step * scale;
            _host.RunFrame();
            drawn.Add(body.Transform.DrawnPosition);
            scales.Add(scale);
        }

        // The drawn pose runs a step (about two frames) behind the simulation, so each frame moves the body as far as
        // one of the last three frames' scales would: never further, never less (no jump, no halt).
        var steps = Steps(drawn).ToList();
        var frame = Speed * _host.FrameDelta;
        for (var i = 1; i < steps.Count; i++)
        {
            var recent = new[] { ScaleAt(i), ScaleAt(i - 1), ScaleAt(i - 2) };
            Assert.InRange(steps[i], frame * recent.Min() * 0.98f, frame * recent.Max() * 1.02f);
        }

        float ScaleAt(int index) => index >= 1 ? scales[index - 1] : 1f;
    }

    private Rigidbody Gliding()
    {
        var body = Stage.Ball(Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, Speed);
        return body;
    }

    private List<Vector3> Sample(Transform transform, int frames, Func<Transform, Vector3> read)
    {
        var samples = new List<Vector3>(frames);
        for (var i = 0; i < frames; i++)
        {
            _host.RunFrame();
            samples.Add(read(transform));
        }

        return samples;
    }

    private static IEnumerable<float> Steps(IReadOnlyList<Vector3> samples)
    {
        for (var i = 1; i < samples.Count; i++)
        {
            yield return Vector3.Distance(samples[i], samples[i - 1]);
        }
    }
}
