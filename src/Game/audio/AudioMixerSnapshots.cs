namespace Quintor.QuintorCore.Audio;

/// <summary>The mixer's snapshots: the normal mix, and the muffled one under the level launch screen, character creation and the end of a match.</summary>
public static class AudioMixerSnapshots
{
    public const string Default = "Default";
    public const string LPF = "LPF";
}
