namespace Engine;

/// <summary>
/// The layout of a mixer, as a data asset: its groups (each with a parent, except the roots), the exposed parameters
/// (each the fader of one group, in decibels), the snapshots (volume and low-pass cut-off per group) and the snapshot
/// the mixer starts in. <see cref="AudioMixer.Load"/> builds a working mixer from it.
/// </summary>
public sealed partial class AudioMixerLayout : DataAsset
{
    public List<Group> Groups = new();

    public List<ExposedParameter> ExposedParameters = new();

    public List<Snapshot> Snapshots = new();

    /// <summary>The snapshot in force when the mixer is built; empty or unknown means every group at 0 dB, unfiltered.</summary>
    public string StartSnapshot = string.Empty;
}
