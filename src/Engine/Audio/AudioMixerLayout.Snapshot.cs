namespace Engine;

public sealed partial class AudioMixerLayout
{
    /// <summary>A named state of the mix; groups it does not list are at 0 dB and unfiltered in it.</summary>
    public sealed class Snapshot
    {
        public string Name = string.Empty;

        public List<GroupSetting> Groups = new();
    }
}
