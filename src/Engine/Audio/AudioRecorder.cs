namespace Engine;

/// <summary>
/// A sink that keeps the mix: tests read its samples and levels, and tools write it to a WAV file. It can pass the
/// mix on to another sink (the device) while it records.
/// </summary>
public sealed class AudioRecorder : IAudioSink
{
    private float[] _samples = new float[AudioRenderer.SampleRate];

    public AudioRecorder(IAudioSink? next = null)
    {
        Next = next;
    }

    public IAudioSink? Next { get; }

    /// <summary>The audio clock (seconds of the world's mix) when the recording began.</summary>
    public double StartSeconds { get; private init; }

    /// <summary>Samples recorded so far.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, Count);

    /// <summary>Records into the world's mix from now on (passing on to the sink that was there) and returns the recorder.</summary>
    public static AudioRecorder Attach(World world)
    {
        var recorder = new AudioRecorder(world.Audio.Sink) { StartSeconds = world.Audio.Now };
        world.Audio.Sink = recorder;
        return recorder;
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (Count + samples.Length > _samples.Length)
        {
            Array.Resize(ref _samples, Math.Max(_samples.Length * 2, Count + samples.Length));
        }

        samples.CopyTo(_samples.AsSpan(Count));
        Count += samples.Length;
        Next?.Write(samples);
    }

    /// <summary>The sample at the index (0 outside the recording).</summary>
    public float this[int index] => index >= 0 && index < Count ? _samples[index] : 0f;

    /// <summary>The root-mean-square level of the recording between two times in seconds from its start.</summary>
    public float Rms(double fromSeconds, double toSeconds)
    {
        var (start, end) = Range(fromSeconds, toSeconds);
        if (end <= start)
        {
            return 0f;
        }

        double sum = 0;
        for (var i = start; i < end; i++)
        {
            sum += _samples[i] * (double)_samples[i];
        }

        return (float)Math.Sqrt(sum / (end - start));
    }

    /// <summary>The largest absolute sample between two times in seconds from the start of the recording.</summary>
    public float Peak(double fromSeconds, double toSeconds)
    {
        var (start, end) = Range(fromSeconds, toSeconds);
        var peak = 0f;
        for (var i = start; i < end; i++)
        {
            peak = Math.Max(peak, Math.Abs(_samples[i]));
        }

        return peak;
    }

    public void WriteWav(string path) => WavFile.Write(path, Samples, AudioRenderer.SampleRate);

    private (int Start, int End) Range(double fromSeconds, double toSeconds)
    {
        var start = (int)Math.Clamp(Math.Round(fromSeconds * AudioRenderer.SampleRate), 0, Count);
        var end = (int)Math.Clamp(Math.Round(toSeconds * AudioRenderer.SampleRate), 0, Count);
        return (start, end);
    }
}
