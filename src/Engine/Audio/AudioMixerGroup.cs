namespace Engine;

/// <summary>
/// A group of a mixer: sources routed to it are summed, then its gain (the snapshot's volume plus its fader, in
/// decibels) and its low-pass filter apply, and the result goes on to its parent group, or to the speakers.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _fader;

    internal AudioMixerGroup(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
        Path = name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The names from the root group down to this one, joined by "/" ("Master/SOUND/SFX").</summary>
    public string Path { get; internal set; }

    public AudioMixerGroup? Parent { get; internal set; }

    /// <summary>The snapshot volume in decibels at the last mixed block (the transition's value while one runs).</summary>
    public float Volume { get; internal set; }

    /// <summary>The low-pass cut-off in hertz at the last mixed block; <see cref="AudioMixer.NoLowPass"/> when unfiltered.</summary>
    public float LowPass { get; internal set; } = AudioMixer.NoLowPass;

    /// <summary>The fader in decibels that exposed parameters set, added to <see cref="Volume"/>.</summary>
    public float Fader
    {
        get => _fader;
        internal set => _fader = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The linear gain of the group alone at the last mixed block (silence below -80 dB).</summary>
    public float Gain => AudioMixer.DecibelsToGain(Volume + Fader);

    internal float[] Buffer { get; } = new float[AudioRenderer.BlockFrames];

    internal LowPassFilter Filter;

    internal float PreviousGain { get; set; } = -1f;

    public override string ToString() => Path;
}
