/*
 * Runs an animator under a test host, records it, then checks what the recorder kept and what
 * playback puts back on the bones. The tests share one scheme: build the figure with Recordable,
 * start recording, run frames, stop, then start playback and set the playback time. A recording
 * holds the pose at its start plus one sample per frame in which time advanced, so n such frames
 * give n + 1 samples on a clock that begins at 0. The expected counts and times follow from that
 * at 60 frames a second.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class RecorderTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Playing_the_recording_backwards_lands_on_each_recorded_pose()
    {
        var animator = Recordable();
        var head = animator.Find(Rig.Head);
        var arm = animator.Find(Rig.LeftArm);
        // Recording begins with the head already about 18 degrees round, so the recorder's time 0
        // is not the state's time 0.
        _host.RunFor(0.2f);
        animator.StartRecording();
        var recorded = new List<(float Time, float Head, float Arm)> { (0f, head.Yaw(), arm.Yaw()) };
        var clock = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            // Half a second in, the trigger starts the 0.3 s blend, so the recording covers the
            // turn alone, the blend and the arm raise alone.
            if (frame == 30)
            {
                animator.SetTrigger("Go");
            }

            _host.RunFrame();
            clock += Time.DeltaTime;
            recorded.Add((clock, head.Yaw(), arm.Yaw()));
        }

        animator.StopRecording();
        Assert.Equal(0f, animator.RecorderStartTime);
        Assert.Equal(clock, animator.RecorderStopTime, 4);
        // The starting pose plus 90 frames.
        Assert.Equal(91, animator.RecordedFrameCount);

        animator.StartPlayback();
        // Steps of 7 from index 90 visit 83, 76 and so on down to 6, and skip index 0, which is
        // why the start is checked separately below.
        for (var i = recorded.Count - 1; i >= 0; i -= 7)
        {
            animator.PlaybackTime = recorded[i].Time;
            _host.RunFrame();
            Assert.Equal(recorded[i].Head, head.Yaw(), 2);
            Assert.Equal(recorded[i].Arm, arm.Yaw(), 2);
        }

        animator.PlaybackTime = animator.RecorderStartTime;
        _host.RunFrame();
        Assert.Equal(recorded[0].Head, head.Yaw(), 2);
    }

    [Fact]
    public void Playback_holds_the_live_state_still_and_stopping_it_resumes_where_the_live_state_was()
    {
        var animator = Recordable();
        animator.StartRecording();
        _host.RunFor(0.5f);
        animator.StopRecording();
        var live = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        animator.StartPlayback();
        animator.PlaybackTime = 0f;
        _host.RunFor(1f);
        // Compared without tolerance: a second of playback must not advance the live state at all.
        Assert.Equal(live, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        animator.StopPlayback();
        _host.RunFrame();
        Assert.Equal(AnimatorRecorderMode.Offline, animator.RecorderMode);
        // One frame of a one-second clip adds 1/60, about 0.017, which fits under 0.02. A state
        // that had run on during playback would land far outside.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, live, live + 0.02f);
    }

    [Fact]
    public void Frames_while_time_stands_still_are_not_recorded_and_playback_time_is_clamped_to_the_recording()
    {
        var animator = Recordable();
        animator.StartRecording();
        _host.RunFrames(10);
        Time.TimeScale = 0f;
        _host.RunFrames(10);
        Time.TimeScale = 1f;
        _host.RunFrames(10);
        animator.StopRecording();

        // The starting pose plus 10 frames before and 10 after the pause; the stopped frames add
        // neither samples nor time.
        Assert.Equal(21, animator.RecordedFrameCount);
        Assert.Equal(20f / 60f, animator.RecorderStopTime, 4);
        animator.StartPlayback();
        animator.PlaybackTime = 99f;
        Assert.Equal(animator.RecorderStopTime, animator.PlaybackTime);
        animator.PlaybackTime = -5f;
        Assert.Equal(0f, animator.PlaybackTime);
    }

    [Fact]
    public void A_frame_limit_keeps_only_the_latest_frames()
    {
        var animator = Recordable();
        animator.StartRecording(frameCount: 30);
        _host.RunFrames(100);

        Assert.Equal(30, animator.RecordedFrameCount);
        // Samples run from 0 to 100, and the latest 30 of them are 71 to 100, so the start time
        // moves forward while the clock keeps its origin.
        Assert.Equal(71f / 60f, animator.RecorderStartTime, 3);
        Assert.Equal(100f / 60f, animator.RecorderStopTime, 3);
    }

    /// <summary>
    /// However the last recording was dropped (its animator destroyed, a new recording started, the animator rebound),
    /// the next one of the same controller starts at time 0 with its own frame limit and holds only its own frames.
    /// </summary>
    [Theory]
    [InlineData("destroyed", 0, 30)]
    [InlineData("destroyed", 30, 0)]
    [InlineData("recording again", 0, 30)]
    [InlineData("recording again", 30, 0)]
    [InlineData("rebound", 0, 30)]
    public void A_recording_after_one_was_dropped_starts_afresh(string drop, int firstLimit, int nextLimit)
    {
        var first = Recordable();
        first.StartRecording(firstLimit);
        _host.RunFrames(150);
        var next = first;
        // "recording again" takes neither branch: the same animator simply starts a second
        // recording over the first.
        if (drop == "destroyed")
        {
            EngineObject.DestroyImmediate(first.SceneObject);
            next = Recordable();
        }
        else if (drop == "rebound")
        {
            first.Rebind();
        }

        next.StartRecording(nextLimit);
        _host.RunFrames(80);

        // A limit of 0 means no limit, so 80 frames give 81 samples. With a limit of 30, samples
        // 51 to 80 remain. Leftovers of the 150 earlier frames would change the count or the
        // times.
        Assert.Equal(nextLimit > 0 ? nextLimit : 81, next.RecordedFrameCount);
        Assert.Equal(nextLimit > 0 ? 51f / 60f : 0f, next.RecorderStartTime, 3);
        Assert.Equal(80f / 60f, next.RecorderStopTime, 3);
    }

    [Fact]
    public void Playback_without_a_recording_is_refused_with_a_warning()
    {
        var animator = Recordable();
        animator.StartPlayback();
        Assert.Equal(AnimatorRecorderMode.Offline, animator.RecorderMode);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "StartPlayback without a recording"));
    }

    /// <summary>A head turning through 90 degrees a second, and a trigger that blends over to an arm raise.</summary>
    private static Animator Recordable()
    {
        // "Turn" is added first and so is the default state. "Raise" has no transition back, so
        // one trigger settles the rest of the run.
        var controller = Rig.Controller("Recorded", ("Go", AnimatorControllerParameterType.Trigger));
        var turn = controller.Root().AddState("Turn", Rig.Turn("TurnClip", Rig.Head, 1f, 90f, loop: true));
        var raise = new AnimationClip("Raise", 1f, loop: true);
        raise.AddEulerKey(Rig.LeftArm, 0f, new Vector3(0f, 0f, 0f)).AddEulerKey(Rig.LeftArm, 1f, new Vector3(0f, 80f, 0f));
        controller.Root().AddState("Raise", raise);
        turn.AddTransition("Raise").When("Go", AnimatorConditionMode.If).Over(0.3f);
        return Rig.Create(controller);
    }
}
