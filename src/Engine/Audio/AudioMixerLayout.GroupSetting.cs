namespace Engine;

public sealed partial class AudioMixerLayout
{
    /// <summary>One group's volume (decibels) and low-pass cut-off (hertz; <see cref="AudioMixer.NoLowPass"/> or more leaves it unfiltered) in a snapshot.</summary>
    public sealed class GroupSetting
    {
        public string Group = string.Empty;

        public float Volume;

        public float LowPass = AudioMixer.NoLowPass;
    }
}
