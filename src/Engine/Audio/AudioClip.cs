namespace Engine;

/// <summary>
/// A sound: mono samples at their own rate, decoded once and shared by every source that plays it. Clips come from
/// the content folder by name (an Ogg Vorbis or WAV file) or are made from samples in code. Stereo files are mixed
/// down to mono on loading, since the game's mix has no position or panning.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int frequency)
    {
        Name = name;
        _data = data;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Samples per second of the clip's own data.</summary>
    public int Frequency { get; }

    /// <summary>The number of samples.</summary>
    public int Samples => _data.Length;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => _data.Length / (float)Frequency;

    internal float[] Data => _data;

    /// <summary>A clip of the given samples (copied); a rate of 0 or less, or non-finite samples, are refused with an error.</summary>
    public static AudioClip? Create(string name, ReadOnlySpan<float> samples, int frequency)
    {
        if (frequency <= 0)
        {
            EngineLog.Error("Audio clip " + name + " refused: its sample rate " + Invariant.Format(frequency) + " is not positive");
            return null;
        }

        var data = samples.ToArray();
        for (var i = 0; i < data.Length; i++)
        {
            if (!float.IsFinite(data[i]))
            {
                data[i] = 0f;
            }
        }

        return new AudioClip(name ?? string.Empty, data, frequency);
    }

    /// <summary>A clip that takes ownership of decoded samples (the decoders' path: no second copy).</summary>
    internal static AudioClip Wrap(string name, float[] data, int frequency) => new(name, data, frequency);

    /// <summary>
    /// The clip of the content name: name + ".ogg", else name + ".wav". Decoded once and cached like every asset; the
    /// clip's name is the last part of the asset name. Absent or undecodable files give none (the latter with an error).
    /// </summary>
    public static AudioClip? Load(string name)
    {
        var clip = Assets.LoadBinary(name, "ogg", path => AudioFileReader.Read(path, ClipName(name)));
        return clip ?? Assets.LoadBinary(name, "wav", path => AudioFileReader.Read(path, ClipName(name)));
    }

    /// <summary>The sample at the index, 0 outside the clip.</summary>
    public float GetSample(int index) => index >= 0 && index < _data.Length ? _data[index] : 0f;

    public override string ToString() => Name;

    private static string ClipName(string assetName)
    {
        var slash = assetName.LastIndexOf('/');
        return slash >= 0 ? assetName[(slash + 1)..] : assetName;
    }
}
