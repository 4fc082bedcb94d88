using Engine;

namespace Engine.Tests.Audio;

/// <summary>Clips whose samples make the mix easy to read: constant levels and pure tones.</summary>
internal static class TestClips
{
    /// <summary>A clip holding one level for its whole length.</summary>
    public static AudioClip Level(float level, float seconds, int rate = AudioRenderer.SampleRate, string name = "level")
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, rate)!;
    }

    public static AudioClip Sine(float frequency, float seconds, float amplitude = 0.5f, int rate = AudioRenderer.SampleRate)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / rate);
        }

        return AudioClip.Create("sine", samples, rate)!;
    }

    public static AudioSource Source(string name = "source", AudioMixerGroup? group = null)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        return source;
    }

    /// <summary>Seconds of non-silent samples in the recording.</summary>
    public static double SoundingSeconds(AudioRecorder recorder)
    {
        var count = 0;
        foreach (var sample in recorder.Samples)
        {
            if (MathF.Abs(sample) > 1e-6f)
            {
                count++;
            }
        }

        return count / (double)AudioRenderer.SampleRate;
    }
}
