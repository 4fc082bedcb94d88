namespace Engine;

public sealed partial class AudioMixerLayout
{
    /// <summary>A group of the mixer; a group without a parent sends its output to the speakers.</summary>
    public sealed class Group
    {
        public string Name = string.Empty;

        public string Parent = string.Empty;
    }
}
