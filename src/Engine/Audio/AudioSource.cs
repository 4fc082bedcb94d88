namespace Engine;

/// <summary>
/// A player of clips on an object. Its own clip plays with <see cref="Play"/> (at once) or <see cref="PlayDelayed"/>
/// (after a delay counted in mixed samples, so real time), looped or once, at the source's volume and pitch, and
/// counts as playing from the call until it ends or is stopped. One-shots (<see cref="PlayOneShot"/>) overlap freely
/// on the same source, follow its volume and pitch, do not count as its playing state and are all cut by
/// <see cref="Stop"/>. A disabled or destroyed source falls silent. The mix goes to the output group, or straight to
/// the speakers without one.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The highest pitch; lower bound is 0, where the clip stands still.</summary>
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioMixerGroup? _output;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            // A new clip ends the old one, so the source never sounds a clip other than the one it holds.
            if (!ReferenceEquals(_clip, value) && MainVoice is not null)
            {
                Renderer.StopMain(this);
            }

            _clip = value;
        }
    }

    /// <summary>Linear gain from 0 to 1; values outside are clamped, values that are not numbers ignored.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsFinite(value))
            {
                _volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Playback speed: 2 plays twice as fast and an octave higher; clamped to 0..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsFinite(value))
            {
                _pitch = Math.Clamp(value, 0f, MaxPitch);
            }
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The mixer group the source sounds through; none sends it straight to the speakers.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _output;
        set
        {
            _output = value;
            if (value is not null)
            {
                Renderer.Attach(value.Mixer);
            }
        }
    }

    /// <summary>True from a play of the source's own clip until it ends (an unlooped clip) or is stopped; a delayed start counts.</summary>
    public bool IsPlaying => MainVoice is not null;

    /// <summary>How many times the source's own clip was started; lets an owner tell its start from a later one.</summary>
    public int StartCount { get; private set; }

    /// <summary>The play position of the source's own clip in seconds (0 when it is not playing).</summary>
    public float Time
    {
        get => MainVoice is { } voice ? (float)(voice.Position / voice.Clip.Frequency) : 0f;
        set
        {
            if (MainVoice is { } voice && float.IsFinite(value))
            {
                voice.Position = Math.Clamp(value * voice.Clip.Frequency, 0, Math.Max(0, voice.Clip.Samples - 1));
            }
        }
    }

    /// <summary>The number of one-shots sounding or waiting on the source.</summary>
    public int OneShotCount => Renderer.CountOneShots(this);

    internal AudioVoice? MainVoice { get; set; }

    private static AudioRenderer Renderer => World.Current.Audio;

    /// <summary>Plays the clip from its start (again from its start when it already plays); nothing without a clip.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip after the delay in seconds of real time; the source counts as playing at once.</summary>
    public void PlayDelayed(float delay)
    {
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        StartCount++;
        var frames = float.IsFinite(delay) && delay > 0f ? (long)Math.Round(delay * AudioRenderer.SampleRate) : 0L;
        Renderer.StartMain(this, _clip, frames);
    }

    /// <summary>Plays the clip once over whatever the source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Renderer.StartOneShot(this, clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f);
    }

    /// <summary>Stops the source's own clip and every one-shot on it (a pending delayed start included).</summary>
    public void Stop() => Renderer.StopAll(this);

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
