/*
 * Checks when an AudioSource sounds, how loud it is and when it stops, by comparing its state with
 * the recorded output. The recorder is attached in the constructor, before any frame, so sample
 * positions follow from the time the host has run. Tests alternate between running the host and
 * changing the source, then read the mix on both sides of the change. Constant-level clips make
 * this simple, since a sample is the product of clip level and volumes, and silence is 0.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const int Rate = AudioRenderer.SampleRate;

    private readonly TestHost _host = new();
    private readonly AudioRecorder _mix;

    public AudioSourceTests()
    {
        _mix = AudioRecorder.Attach(_host.World);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_sounds_from_the_frame_it_starts_for_its_length_at_the_source_volume()
    {
        // Six silent frames first, so the clip has to start at the current frame and not at the
        // beginning of the recording.
        _host.RunFrames(6);
        var source = TestClips.Source();
        source.Clip = TestClips.Level(1f, 1f);
        source.Volume = 0.5f;
        source.Play();

        // The one-second clip lasts 60 frames: it still plays after 59 and has ended after the
        // next.
        _host.RunFrames(59);
        Assert.True(source.IsPlaying);
        _host.RunFrame();
        Assert.False(source.IsPlaying);
        _host.RunFrames(10);

        // Six frames at 60 per second are a tenth of a second of samples. The checks sit on the
        // last silent sample, the first and last sounding ones and the first silent one after the
        // clip.
        var start = 6 * Rate / 60;
        Assert.Equal(0f, _mix[start - 1]);
        Assert.Equal(0.5f, _mix[start]);
        Assert.Equal(0.5f, _mix[start + Rate - 1]);
        Assert.Equal(0f, _mix[start + Rate]);
    }

    /// <summary>
    /// The duration is the clip's one second divided by pitch: 1 / 1.5 = 0.6667. The clip's own
    /// rate must not change it, as resampling evens that out.
    /// </summary>
    [Theory]
    [InlineData(1f, AudioRenderer.SampleRate, 1.0)]
    [InlineData(2f, AudioRenderer.SampleRate, 0.5)]
    [InlineData(0.5f, AudioRenderer.SampleRate, 2.0)]
    [InlineData(1f, 22050, 1.0)]
    [InlineData(1.5f, 22050, 0.6667)]
    public void The_pitch_and_the_clip_rate_set_how_long_a_clip_sounds(float pitch, int clipRate, double seconds)
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Level(0.25f, 1f, clipRate);
        source.Pitch = pitch;
        source.Play();

        // Long enough for the slowest row, which sounds for two seconds.
        _host.RunFor(2.5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(seconds, TestClips.SoundingSeconds(_mix), 3);
    }

    [Fact]
    public void A_delayed_start_is_silent_for_the_delay_yet_counts_as_playing()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Level(1f, 0.25f);
        source.PlayDelayed(0.5f);

        _host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, _mix.Peak(0, 0.4));
        // This takes the run to 0.9 s, past the end of the clip at 0.5 + 0.25 = 0.75 s.
        _host.RunFor(0.5f);

        Assert.Equal(0f, _mix[(Rate / 2) - 1]);
        Assert.Equal(1f, _mix[Rate / 2]);
        Assert.Equal(0.25, TestClips.SoundingSeconds(_mix), 3);
    }

    [Fact]
    public void A_looped_clip_sounds_until_it_is_stopped()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Level(0.5f, 0.25f);
        source.Loop = true;
        source.Play();

        _host.RunFor(1f);
        Assert.True(source.IsPlaying);
        // The RMS of a constant level is that level, so a gap at one of the seams between passes
        // would pull it below 0.5.
        Assert.Equal(0.5f, _mix.Rms(0, 1));
        source.Stop();
        _host.RunFor(0.5f);

        Assert.False(source.IsPlaying);
        // The window opens 20 ms after the stop, so a short fade-out would be allowed.
        Assert.Equal(0f, _mix.Peak(1.02, 1.5));
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_a_stop_cuts_them_all()
    {
        var source = TestClips.Source();
        source.Volume = 0.8f;
        var clip = TestClips.Level(0.25f, 2f);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);

        _host.RunFor(0.5f);
        Assert.Equal(3, source.OneShotCount);
        // One-shots are counted apart from the source's main clip, so IsPlaying stays false while
        // three of them sound.
        Assert.False(source.IsPlaying);
        // The third one-shot plays at half scale, so the sum is 0.8 * 0.25 * (1 + 1 + 0.5) = 0.5.
        Assert.Equal(0.8f * 0.25f * 2.5f, _mix[Rate / 4], 5);
        source.Stop();
        _host.RunFor(0.5f);

        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0f, _mix.Peak(0.52, 1));
    }

    [Fact]
    public void A_stop_cancels_a_delayed_start()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Level(1f, 0.25f);
        source.PlayDelayed(0.5f);
        _host.RunFor(0.2f);

        source.Stop();
        // Runs well past 0.5 s, when the cancelled start would have been due.
        _host.RunFor(1f);

        Assert.Equal(0f, _mix.Peak(0, 1.2));
    }

    [Fact]
    public void Switching_off_or_destroying_the_object_or_changing_the_clip_silences_the_source()
    {
        var clip = TestClips.Level(0.25f, 5f);
        var hidden = TestClips.Source("hidden");
        var destroyed = TestClips.Source("destroyed");
        var switched = TestClips.Source("switched");
        foreach (var source in new[] { hidden, destroyed, switched })
        {
            source.Clip = clip;
            source.Loop = true;
            source.Play();
        }

        _host.RunFor(0.5f);
        // Three sources at 0.25 each give 0.75, which proves that they all sounded before being
        // silenced.
        Assert.Equal(0.75f, _mix[Rate / 4], 5);
        hidden.SceneObject.SetActive(false);
        EngineObject.Destroy(destroyed.SceneObject);
        // The new clip is louder than the old one, so silence afterwards also shows that assigning
        // a clip does not start it.
        switched.Clip = TestClips.Level(1f, 1f);
        _host.RunFor(0.5f);

        Assert.False(switched.IsPlaying);
        Assert.Equal(0f, _mix.Peak(0.52, 1));
        // Play on a source whose object is switched off must have no effect.
        hidden.Play();
        Assert.False(hidden.IsPlaying);
    }

    [Fact]
    public void A_volume_change_reaches_its_level_within_one_block()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Level(1f, 2f);
        source.Play();
        _host.RunFor(0.5f);

        source.Volume = 0.2f;
        _host.RunFor(0.5f);

        Assert.Equal(1f, _mix[(Rate / 2) - 1]);
        // Ten samples after the change the level may still be gliding, so anything from the new
        // volume to the old one passes. One block later it must have arrived.
        Assert.InRange(_mix[(Rate / 2) + 10], 0.2f, 1f);
        Assert.Equal(0.2f, _mix[(Rate / 2) + AudioRenderer.BlockFrames + 1], 5);
    }

    [Fact]
    public void The_play_position_follows_the_mix_and_can_be_moved()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Level(0.5f, 2f);
        source.Play();
        _host.RunFor(0.5f);

        Assert.Equal(0.5f, source.Time, 2);
        // Leaves a quarter second of the two-second clip, so the next half second runs past its
        // end and the position returns to 0.
        source.Time = 1.75f;
        _host.RunFor(0.5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Sounds_run_on_real_time_while_the_game_clock_stands()
    {
        // A source that followed the game clock would never reach the end of its clip.
        Time.TimeScale = 0f;
        var source = TestClips.Source();
        source.Clip = TestClips.Level(0.5f, 1f);
        source.Play();

        _host.RunFor(1.1f);

        Assert.False(source.IsPlaying);
        Assert.Equal(1.0, TestClips.SoundingSeconds(_mix), 3);
    }
}
