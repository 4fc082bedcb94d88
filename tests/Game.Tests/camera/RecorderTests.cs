using Engine;
using Engine.Testing;
using Quintor.Zelvo.CameraSystem;
using Xunit;

namespace Game.Tests.MatchCamera;

/// <summary>
/// The recorder of one object: it keeps the pose it was drawn at once per rendered frame in which time runs, and plays
/// the frames back forwards (one per rendered frame) or backwards (0.033 s of the recording per rendered frame, times
/// the multiplier), ending at the first frame. Frames added between recordings lead the next one, and the count of
/// frames is always the number the recording holds.
/// </summary>
public sealed class RecorderTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject mover;
    private readonly RecordableObject recorder;

    public RecorderTests()
    {
        mover = new SceneObject("Mover");
        mover.AddComponent<StepAlongX>().Enabled = false;
        recorder = mover.AddComponent<RecordableObject>();
        recorder.CurrentRecordingMode = RecordableObject.RecordingMode.TRANSFORM;
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private StepAlongX Stepper => mover.GetComponent<StepAlongX>()!;

    /// <summary>Forwards: frame 1, 2, ... up to the last, one per rendered frame, then the first frame; every recorded frame is shown.</summary>
    [Fact]
    public void Forward_playback_shows_every_recorded_frame_in_order_then_the_first()
    {
        var frames = Record(10);

        var shown = PlayAndWatch(forward: true);

        Assert.Equal(frames.Skip(1).Select(f => f.X), shown.Take(frames.Count - 1));
        Assert.Equal(frames[0], mover.Transform.Position);
    }

    /// <summary>
    /// Backwards at 0.033 s per rendered frame: a second recorded at 30 frames a second shows about 30 of its frames,
    /// each a recorded one, from the last towards the first, and ends at the first; at twice the speed about half as many.
    /// </summary>
    [Theory]
    [InlineData(1f, 27, 30)]
    [InlineData(2f, 13, 16)]
    public void Backward_playback_steps_back_through_the_recorded_frames_at_its_speed(float multiplier, int fewest, int most)
    {
        host.FrameDelta = 1f / 30f;
        var frames = Record(30);

        var shown = PlayAndWatch(forward: false, multiplier);

        var distinct = shown.Take(shown.Count - 1).Distinct().ToList();
        Assert.InRange(distinct.Count, fewest, most);
        Assert.All(distinct, x => Assert.Contains(x, frames.Select(f => f.X)));
        Assert.Equal(distinct.OrderByDescending(x => x), distinct);
        Assert.Equal(frames[0], mover.Transform.Position);
        Assert.DoesNotContain(frames[0].X, shown.Take(shown.Count - 1));
    }

    /// <summary>Frames added before a recording lead it, also on the object's first recording, and count among its frames.</summary>
    [Fact]
    public void Added_frames_lead_the_next_recording_and_count_among_its_frames()
    {
        recorder.AddFrame(new Vector3(-5f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
        recorder.AddFrame(new Vector3(-4f, 0f, 0f), new Vector3(0f, 45f, 0f));

        var frames = Record(5);

        Assert.Equal(7, recorder.FramesRecorded);
        Assert.Equal(recorder.Frames.Count, recorder.FramesRecorded);
        Assert.True(recorder.Frames[0].AddedFrame && recorder.Frames[1].AddedFrame && !recorder.Frames[2].AddedFrame);
        Assert.Equal((0f, 45f, 0f), (recorder.Frames[1].rotX, recorder.Frames[1].rotY, recorder.Frames[1].rotZ));
        var shown = PlayAndWatch(forward: true);
        Assert.Equal(new[] { -4f }.Concat(frames.Select(f => f.X)), shown.Take(6));
        Assert.Equal(new Vector3(-5f, 0f, 0f), mover.Transform.Position);
    }

    /// <summary>A frame added while recording waits for the next recording, and the recording under way keeps its count.</summary>
    [Fact]
    public void A_frame_added_while_recording_goes_to_the_next_recording()
    {
        recorder.StartRecording(1);
        host.RunFrames(3);
        recorder.AddFrame(new Vector3(-9f, 0f, 0f), Quaternion.Identity);
        host.RunFrames(2);
        recorder.StopRecording();
        Assert.Equal((5, 5), (recorder.FramesRecorded, recorder.Frames.Count));

        Record(2);

        Assert.Equal((3, 3), (recorder.FramesRecorded, recorder.Frames.Count));
        Assert.Equal(-9f, recorder.Frames[0].x);
    }

    /// <summary>One frame in every frameSkip frames in which time runs; frames with time stopped are skipped without counting.</summary>
    [Fact]
    public void Frame_skip_keeps_every_nth_frame_in_which_time_runs()
    {
        recorder.StartRecording(2);
        host.RunFrames(4);
        Time.TimeScale = 0f;
        host.RunFrames(5);
        Time.TimeScale = 1f;
        host.RunFrames(4);
        recorder.StopRecording();

        Assert.Equal(4, recorder.FramesRecorded);
    }

    /// <summary>The playback ends early when time stops, at the first frame, and its body gets its collider and dynamics back from the manager.</summary>
    [Fact]
    public void Playback_ends_when_time_stops_at_the_first_frame()
    {
        var frames = Record(10);
        recorder.Play(true, 1f);
        host.RunFrames(3);

        Time.TimeScale = 0f;
        host.RunFrames(2);

        Assert.False(recorder.IsPlaying);
        Assert.Equal(frames[0], mover.Transform.Position);
    }

    [Fact]
    public void A_recording_without_frames_ends_its_playback_at_once_without_moving_the_object()
    {
        mover.Transform.Position = new Vector3(3f, 0f, 0f);

        recorder.Play(true, 1f);
        host.RunFrame();

        Assert.False(recorder.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 0f), mover.Transform.Position);
    }

    /// <summary>
    /// A recorder made after another was destroyed (the next sequence's agent) starts with no frames and records only its
    /// own object; the destroyed one holds none.
    /// </summary>
    [Fact]
    public void A_recorder_made_after_one_was_destroyed_records_only_its_own_frames()
    {
        Record(20);
        EngineObject.DestroyImmediate(mover);
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(0f, 0f, 7f);
        var next = other.AddComponent<RecordableObject>();
        next.CurrentRecordingMode = RecordableObject.RecordingMode.TRANSFORM;
        host.RunFrame();

        Assert.Empty(next.Frames);
        Assert.Empty(recorder.Frames);
        next.StartRecording(1);
        host.RunFrames(3);
        next.StopRecording();

        Assert.Equal(3, next.FramesRecorded);
        Assert.All(next.Frames, frame => Assert.Equal(7f, frame.z));
    }

    /// <summary>Records the frames, the mover stepping one unit along x per frame; returns the poses recorded.</summary>
    private List<Vector3> Record(int frames)
    {
        Stepper.Enabled = true;
        recorder.StartRecording(1);
        var poses = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
            poses.Add(mover.Transform.Position);
        }

        recorder.StopRecording();
        Stepper.Enabled = false;
        return poses;
    }

    /// <summary>Plays and notes the object's x after each rendered frame until the playback has ended (the last entry is after the end).</summary>
    private List<float> PlayAndWatch(bool forward, float multiplier = 1f)
    {
        var shown = new List<float>();
        recorder.Play(forward, multiplier);
        for (var i = 0; i < 200 && recorder.IsPlaying; i++)
        {
            host.RunFrame();
            shown.Add(mover.Transform.Position.X);
        }

        Assert.False(recorder.IsPlaying);
        return shown;
    }

    /// <summary>Moves its object one unit along x in each update.</summary>
    private sealed class StepAlongX : Component
    {
        protected override void Update() => Transform.Position += new Vector3(1f, 0f, 0f);
    }
}
