/*
 * Checks how far and which way a clip's root keys carry an object, and who gets to apply that
 * move: the animator, a component with OnAnimatorMove, or nobody. Most tests build a one-state
 * figure through Walker or Play, run the host for a set time at 60 frames a second and compare the
 * position with the clip's distance. Two tests go beneath that: one calls the root sampler
 * directly to compare a reused sample store with a fresh one, the other compares a move read
 * during the step with one read after it. Time scale and fixed step are static settings, so tests
 * set them before the frames they affect.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class RootMotionTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 2 m a loop, 2.5 s is two and a half loops, or 5 m, so the distance must carry over the
    /// loop point twice. The yaw turns the clip's forward z into +x at 90 degrees and -z at 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f)]
    [InlineData(90f, 5f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -5f)]
    public void Root_motion_moves_the_object_by_the_clips_distance_along_its_own_facing(float yaw, float x, float y, float z)
    {
        var animator = Walker(metresPerLoop: 2f);
        animator.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        animator.ApplyRootMotion = true;

        _host.RunFor(2.5f);
        AssertNear(new Vector3(x, y, z), animator.Transform.Position, 0.05f);
    }

    [Fact]
    public void Nothing_moves_while_time_stands_still_and_the_walk_goes_on_after()
    {
        var animator = Walker(metresPerLoop: 2f);
        animator.ApplyRootMotion = true;
        _host.RunFor(0.5f);
        var stopped = animator.Transform.Position;

        Time.TimeScale = 0f;
        _host.RunFor(1f);
        Assert.Equal(stopped, animator.Transform.Position);
        // The reported move must drop to zero as well, not keep the value of the last moving
        // frame.
        Assert.Equal(Vector3.Zero, animator.DeltaPosition);

        Time.TimeScale = 1f;
        _host.RunFor(0.5f);
        // Half a second on each side of the pause gives 1 m + 1 m; the stopped second must not be
        // caught up afterwards.
        AssertNear(new Vector3(0f, 0f, 2f), animator.Transform.Position, 0.05f);
    }

    [Fact]
    public void Without_apply_root_motion_the_move_is_reported_but_not_made()
    {
        var animator = Walker(metresPerLoop: 2f);
        _host.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        // One frame's share of 2 m a second is 2/60, about 0.033 m, while the velocity is per
        // second and stays at 2.
        Assert.InRange(animator.DeltaPosition.Z, 2f / 60f - 1e-3f, 2f / 60f + 1e-3f);
        Assert.InRange(animator.Velocity.Z, 1.99f, 2.01f);
    }

    [Fact]
    public void A_component_with_OnAnimatorMove_is_handed_the_move_instead()
    {
        var animator = Walker(metresPerLoop: 2f);
        animator.ApplyRootMotion = true;
        var taker = animator.SceneObject.AddComponent<MoveTaker>();

        _host.RunFor(1f);
        // Even with ApplyRootMotion on, the object stays put, because the handler only adds up the
        // moves and applies none.
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        AssertNear(new Vector3(0f, 0f, 2f), taker.Total, 0.05f);
        // One call a frame for one second.
        Assert.Equal(60, taker.Calls);
    }

    [Fact]
    public void A_body_is_driven_by_root_motion_which_overrides_the_velocity_a_script_gave_it()
    {
        // With the fixed step equal to the frame time, physics and frames advance together, so the
        // distances below can be worked out from seconds.
        Time.FixedDeltaTime = 1f / 60f;
        var animator = Walker(metresPerLoop: 2f);
        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        var body = animator.SceneObject.AddComponent<TestBody>();
        body.ScriptedVelocity = new Vector3(10f, 0f, 0f);
        World.Current.AddSystem(FramePhase.PhysicsStep, "test-integration", body.Integrate);

        animator.ApplyRootMotion = true;
        _host.RunFor(1f);
        // Had the scripted velocity counted, x would be near 10 after this second.
        AssertNear(new Vector3(0f, 0f, 2f), animator.Transform.Position, 0.08f);

        animator.ApplyRootMotion = false;
        _host.RunFor(0.5f);
        // With root motion off the scripted velocity takes over again: 10 m/s for 0.5 s is 5 m
        // along x.
        Assert.InRange(animator.Transform.Position.X, 4.5f, 5.5f);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, false)]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, true)]
    public void A_physics_body_under_root_motion_goes_where_the_clip_takes_it_not_where_its_script_sends_it(AnimatorUpdateMode mode, bool kinematic)
    {
        Time.FixedDeltaTime = 1f / 60f;
        var animator = Walker(metresPerLoop: 2f);
        animator.UpdateMode = mode;
        var body = animator.SceneObject.AddComponent<Rigidbody>();
        // Gravity would add a fall along y and spoil the comparison with the clip's flat path.
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        // ScriptedMover writes 10 m/s along x at each physics step, so the clip has to win
        // repeatedly, not just once.
        animator.SceneObject.AddComponent<ScriptedMover>().Velocity = new Vector3(10f, 0f, 0f);
        animator.ApplyRootMotion = true;

        // The first physics step comes before the animator's first evaluation: from then on the clip leads.
        _host.RunFrame();
        var start = animator.Transform.Position;
        _host.RunFor(1f);
        // Measured from the position after the first frame, which leaves out whatever the script
        // did before the clip took the lead.
        AssertNear(new Vector3(0f, 0f, 2f), animator.Transform.Position - start, 0.1f);

        Time.TimeScale = 0f;
        var stopped = animator.Transform.Position;
        _host.RunFor(0.5f);
        Assert.Equal(stopped, animator.Transform.Position);
    }

    [Fact]
    public void A_root_turn_turns_the_object_and_the_path_follows_the_turn()
    {
        var clip = new AnimationClip("Arc", 1f);
        clip.AddRootKey(0f, Vector3.Zero, 0f).AddRootKey(1f, Vector3.Zero, 90f);
        var animator = Play(clip);
        animator.ApplyRootMotion = true;

        // The clip does not loop, so the last half second holds its end: the turn stays at 90
        // degrees and does not go on to 135.
        _host.RunFor(1.5f);
        Assert.Equal(90f, Mathf.DeltaAngle(0f, animator.Transform.EulerAngles.Y), 1);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
    }

    [Fact]
    public void A_mirrored_state_mirrors_its_root_motion()
    {
        var clip = new AnimationClip("Side", 1f, loop: true);
        clip.AddRootKey(0f, Vector3.Zero).AddRootKey(1f, new Vector3(1f, 0f, 1f));
        var animator = Play(clip, mirror: true);
        animator.ApplyRootMotion = true;

        _host.RunFor(1f);
        // Mirroring flips the sideways part, x from 1 to -1, and leaves the forward part at 1.
        AssertNear(new Vector3(-1f, 0f, 1f), animator.Transform.Position, 0.05f);
    }

    /// <summary>
    /// The pose an animator sampled last is taken again when the next move starts at its time: a run of moves (steps
    /// on, across the loop, backwards, jumps, a move over several loops, the held clip's end) must give bit for bit
    /// what sampling both ends afresh gives, and a clip built again after a move must not be taken for the old one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_root_move_from_the_kept_sample_is_the_move_sampled_afresh(bool loop)
    {
        var clip = new AnimationClip("Curving walk", 1.3f, loop);
        clip.AddRootKey(0f, Vector3.Zero, 0f).AddRootKey(0.4f, new Vector3(0.3f, 0f, 0.9f), 25f).AddRootKey(1.3f, new Vector3(-0.2f, 0.1f, 2.4f), -40f);
        // Each neighbouring pair is one move. In the 1.3 s clip, 0.4 to 0.4 is an empty move, 0.4
        // to 3.7 passes the loop point twice, and 3.75 to -0.2 runs backwards to before the start.
        float[] times = [0f, 0.1f, 0.25f, 0.95f, 1.05f, 0.98f, 0.4f, 0.4f, 3.7f, 3.75f, -0.2f, 0.6f, 1f, 1.2f];
        var kept = new RootSamples();
        for (var i = 1; i < times.Length; i++)
        {
            // Move 8 starts at 0.4, exactly where move 7 ended, so the kept sample matches by time
            // but was taken before this key was added.
            if (i == 8)
            {
                clip.AddRootKey(0.9f, new Vector3(0.5f, 0f, 1.5f), 10f);
            }

            // A new RootSamples for each move has nothing to reuse, which makes this result the
            // reference.
            RootMotionSampler.Delta(clip, times[i - 1], times[i], new RootSamples(), out var expectedPosition, out var expectedRotation);
            RootMotionSampler.Delta(clip, times[i - 1], times[i], kept, out var position, out var rotation);
            Assert.True(expectedPosition.Equals(position) && expectedRotation.Equals(rotation), "move " + i + " differs");
        }
    }

    /// <summary>
    /// A move nothing takes in its step is worked out when it is read, from what the step kept: read some frames and
    /// not others, after the blend parameter, the object's turn and its scale were changed, it is bit for bit the
    /// move that an animator handing it to OnAnimatorMove was given in the same step.
    /// </summary>
    [Fact]
    public void A_move_read_after_its_step_is_the_move_the_step_made()
    {
        var controller = Rig.Controller("Blended walk", ("Blend", AnimatorControllerParameterType.Float));
        var straight = new AnimationClip("Straight", 1f, loop: true);
        straight.AddRootKey(0f, Vector3.Zero).AddRootKey(1f, new Vector3(0f, 0f, 2f));
        var curving = new AnimationClip("Curving", 0.7f, loop: true);
        curving.AddRootKey(0f, Vector3.Zero, 0f).AddRootKey(0.3f, new Vector3(0.4f, 0.1f, 0.8f), 35f).AddRootKey(0.7f, new Vector3(-0.3f, 0f, 1.6f), -20f);
        var tree = new BlendTree(BlendTreeType.Simple1D, "Blend");
        tree.AddChild(straight, 0f);
        tree.AddChild(curving, 1f);
        controller.Root().AddState("Walk", tree);
        var taken = Rig.Create(controller, "Taken");
        var taker = taken.SceneObject.AddComponent<MoveTaker>();
        var read = Rig.Create(controller, "Read");
        var turn = Quaternion.Euler(0f, 30f, 0f);
        var scale = new Vector3(2f, 1.5f, 0.5f);
        // Both figures start with the same turn and uneven scale, so a move worked out from later
        // values would show up as a difference.
        foreach (var animator in new[] { taken, read })
        {
            animator.Transform.Rotation = turn;
            animator.Transform.LocalScale = scale;
        }

        for (var frame = 0; frame < 90; frame++)
        {
            var blend = 0.5f + (0.5f * MathF.Sin(frame * 0.21f));
            taken.SetFloat("Blend", blend);
            read.SetFloat("Blend", blend);
            _host.RunFrame();
            // Skips frames 1, 4, 7 and so on, so some moves are never read and the next read must
            // still give its own step's move.
            if (frame % 3 == 1)
            {
                continue;
            }

            // Changes the inputs between the step and the read; the results below must still come
            // from the values the step used.
            read.SetFloat("Blend", 1f - blend);
            read.Transform.Rotation = Quaternion.Euler(10f, frame * 7f, 0f);
            read.Transform.LocalScale = Vector3.One;
            var (position, rotation, velocity) = taker.Last;
            Assert.True(position.Equals(read.DeltaPosition) && rotation.Equals(read.DeltaRotation) && velocity.Equals(read.Velocity), "frame " + frame + " differs");
            // Guards against the comparison passing merely because both moves are zero.
            Assert.NotEqual(Vector3.Zero, position);
            // Puts the turn and scale back so both animators enter the next step alike; the blend
            // is set again at the top of the loop.
            read.Transform.Rotation = turn;
            read.Transform.LocalScale = scale;
        }
    }

    /// <summary>
    /// The loop lasts one second, so metresPerLoop is also the speed in metres per second.
    /// </summary>
    private Animator Walker(float metresPerLoop)
    {
        var clip = new AnimationClip("Walk", 1f, loop: true);
        clip.AddEulerKey(Rig.Hips, 0f, Vector3.Zero).AddEulerKey(Rig.Hips, 1f, Vector3.Zero);
        clip.AddRootKey(0f, Vector3.Zero).AddRootKey(1f, new Vector3(0f, 0f, metresPerLoop));
        return Play(clip);
    }

    /// <summary>
    /// The clip is the only state and therefore the default, so it plays without a call to Play.
    /// </summary>
    private static Animator Play(AnimationClip clip, bool mirror = false)
    {
        var controller = Rig.Controller("Root");
        controller.Root().AddState("Move", clip).Mirror = mirror;
        return Rig.Create(controller);
    }

    /// <summary>
    /// The tolerance bounds the length of the difference, not each component on its own.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True((expected - actual).Magnitude <= tolerance, "expected " + expected.ToString("F3") + ", got " + actual.ToString("F3"));
    }
}
