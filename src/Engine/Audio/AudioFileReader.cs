namespace Engine;

/// <summary>
/// Decodes sound files into clips: Ogg Vorbis through the managed Vorbis decoder, and WAV (8, 16, 24 or 32-bit PCM,
/// or 32-bit float). Several channels are averaged into one. A file that cannot be decoded gives none and an error.
/// </summary>
internal static class AudioFileReader
{
    // Decoding is the costly part of loading a clip, and a clip is immutable, so decoded files are kept by their
    // identity (path, size, time of writing): a cleared asset cache or a new world loads them again for nothing,
    // and a changed file is decoded afresh. This is not run state.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Path, long Size, long Written, string Name), AudioClip> Decoded = new();

    public static AudioClip? Read(string path, string clipName)
    {
        try
        {
            var file = new FileInfo(path);
            var key = (file.FullName, file.Length, file.LastWriteTimeUtc.Ticks, clipName);
            if (Decoded.TryGetValue(key, out var known))
            {
                return known;
            }

            var clip = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadVorbis(path, clipName) : WavFile.Read(path, clipName);
            if (clip is not null)
            {
                Decoded[key] = clip;
            }

            return clip;
        }
        catch (Exception ex)
        {
            EngineLog.Error("Audio file " + path + " could not be decoded: " + ex.Message);
            return null;
        }
    }

    private static AudioClip? ReadVorbis(string path, string clipName)
    {
        using var reader = new NVorbis.VorbisReader(path);
        var channels = reader.Channels;
        if (channels <= 0 || reader.SampleRate <= 0)
        {
            EngineLog.Error("Audio file " + path + " has no channels or no sample rate");
            return null;
        }

        var mono = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples, int.MaxValue / 2) : 4096);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            AddMixedDown(mono, buffer.AsSpan(0, read), channels);
        }

        return AudioClip.Wrap(clipName, CleanArray(mono), reader.SampleRate);
    }

    /// <summary>Appends the frames of interleaved samples, each frame the average of its channels.</summary>
    internal static void AddMixedDown(List<float> mono, ReadOnlySpan<float> interleaved, int channels)
    {
        for (var i = 0; i + channels <= interleaved.Length; i += channels)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                sum += interleaved[i + c];
            }

            mono.Add(sum / channels);
        }
    }

    /// <summary>The samples as an array, anything that is not a finite number turned into silence.</summary>
    internal static float[] CleanArray(List<float> samples)
    {
        var data = samples.ToArray();
        for (var i = 0; i < data.Length; i++)
        {
            if (!float.IsFinite(data[i]))
            {
                data[i] = 0f;
            }
        }

        return data;
    }
}
