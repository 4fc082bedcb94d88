namespace Engine;

/// <summary>A named state of a mixer: a volume and a low-pass cut-off for each group.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<AudioMixerGroup, (float Volume, float LowPass)> _settings = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>Moves the mixer from where it is now to this snapshot over the seconds of real time (0: at once).</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    /// <summary>The group's volume in decibels in this snapshot (0 when the snapshot does not list it).</summary>
    public float VolumeOf(AudioMixerGroup group) => _settings.TryGetValue(group, out var setting) ? setting.Volume : 0f;

    /// <summary>The group's low-pass cut-off in this snapshot (<see cref="AudioMixer.NoLowPass"/> when it does not list it).</summary>
    public float LowPassOf(AudioMixerGroup group) => _settings.TryGetValue(group, out var setting) ? setting.LowPass : AudioMixer.NoLowPass;

    internal void Set(AudioMixerGroup group, float volume, float lowPass) => _settings[group] = (volume, lowPass);

    public override string ToString() => Name;
}
