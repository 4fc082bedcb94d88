namespace Engine;

public sealed partial class AudioMixerLayout
{
    /// <summary>A parameter that code sets by name: the fader of one group, in decibels, added to the snapshot's volume.</summary>
    public sealed class ExposedParameter
    {
        public string Name = string.Empty;

        public string Group = string.Empty;
    }
}
