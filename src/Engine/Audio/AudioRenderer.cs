namespace Engine;

/// <summary>
/// The world's mix: every voice of every source, summed through the mixer groups they are routed to, block by block
/// up to the real clock, and handed to the sink. The frame loop runs it first in each frame for the real time that
/// passed, so a sound started in a frame begins at that frame's time and the mix never runs ahead of the clock. The
/// position of every voice, and so every source's playing state, advances only here: headless runs and tests hear
/// exactly what the window plays.
/// </summary>
public sealed class AudioRenderer
{
    /// <summary>Samples per second of the mix.</summary>
    public const int SampleRate = 44100;

    internal const int BlockFrames = 256;

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly List<AudioMixer> _mixers = new();
    private readonly float[] _output = new float[BlockFrames];

    internal AudioRenderer()
    {
    }

    /// <summary>Where the mix goes; none keeps it silent (the voices still advance).</summary>
    public IAudioSink? Sink { get; set; }

    /// <summary>Samples mixed since the world started.</summary>
    public long RenderedFrames { get; private set; }

    /// <summary>Seconds mixed since the world started: the audio clock.</summary>
    public double Now => RenderedFrames / (double)SampleRate;

    /// <summary>Voices sounding or waiting for their delayed start.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Mixes up to the time (seconds of the real clock); nothing when the mix is already there.</summary>
    public void RenderUntil(double seconds)
    {
        if (!double.IsFinite(seconds))
        {
            return;
        }

        var target = (long)Math.Floor((seconds * SampleRate) + 1e-6);
        while (RenderedFrames < target)
        {
            RenderBlock((int)Math.Min(BlockFrames, target - RenderedFrames));
        }
    }

    internal void Attach(AudioMixer mixer)
    {
        if (!_mixers.Contains(mixer))
        {
            _mixers.Add(mixer);
        }
    }

    internal void StartMain(AudioSource source, AudioClip clip, long delayFrames)
    {
        StopMain(source);
        var voice = Rent(source, clip, oneShot: false, 1f, delayFrames);
        source.MainVoice = voice;
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale) => Rent(source, clip, oneShot: true, volumeScale, 0);

    internal void StopMain(AudioSource source)
    {
        if (source.MainVoice is { } voice)
        {
            Release(voice);
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                Release(_voices[i]);
            }
        }
    }

    internal int CountOneShots(AudioSource source)
    {
        var count = 0;
        foreach (var voice in _voices)
        {
            if (voice.IsOneShot && ReferenceEquals(voice.Source, source))
            {
                count++;
            }
        }

        return count;
    }

    private AudioVoice Rent(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, long delayFrames)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        voice.Reset(source, clip, oneShot, volumeScale, delayFrames);
        _voices.Add(voice);
        return voice;
    }

    private void Release(AudioVoice voice)
    {
        if (!_voices.Remove(voice))
        {
            return;
        }

        if (ReferenceEquals(voice.Source.MainVoice, voice))
        {
            voice.Source.MainVoice = null;
        }

        voice.Source = null!;
        voice.Clip = null!;
        _spare.Push(voice);
    }

    private void RenderBlock(int frames)
    {
        if (Sink is null)
        {
            AdvanceVoices(frames);
            RenderedFrames += frames;
            return;
        }

        var blockStart = Now;
        var output = _output.AsSpan(0, frames);
        output.Clear();
        foreach (var mixer in _mixers)
        {
            mixer.Evaluate(blockStart);
            foreach (var group in mixer.ProcessOrder)
            {
                group.Buffer.AsSpan(0, frames).Clear();
            }
        }

        MixVoices(output, frames);
        foreach (var mixer in _mixers)
        {
            MixGroups(mixer, output, frames);
        }

        for (var i = 0; i < frames; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }

        RenderedFrames += frames;
        Sink?.Write(output);
    }

    private void MixVoices(Span<float> output, int frames)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (!voice.Source.IsAlive())
            {
                Release(voice);
                i--;
                continue;
            }

            var group = voice.Source.OutputAudioMixerGroup;
            var target = group is not null && _mixers.Contains(group.Mixer) ? group.Buffer.AsSpan(0, frames) : output;
            voice.MixInto(target, SampleRate);
            if (voice.Finished)
            {
                Release(voice);
                i--;
            }
        }
    }

    // Without a sink nobody hears the mix: the voices only move on, so sources end and free up exactly as when heard.
    private void AdvanceVoices(int frames)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Source.IsAlive())
            {
                voice.Advance(frames, SampleRate);
            }

            if (!voice.Source.IsAlive() || voice.Finished)
            {
                Release(voice);
                i--;
            }
        }
    }

    private static void MixGroups(AudioMixer mixer, Span<float> output, int frames)
    {
        foreach (var group in mixer.ProcessOrder)
        {
            var buffer = group.Buffer.AsSpan(0, frames);
            group.Filter.Process(buffer, group.LowPass, SampleRate);
            var gain = group.Gain;
            var from = group.PreviousGain < 0f ? gain : group.PreviousGain;
            var slope = (gain - from) / frames;
            var into = group.Parent is null ? output : group.Parent.Buffer.AsSpan(0, frames);
            for (var i = 0; i < frames; i++)
            {
                into[i] += buffer[i] * (from + (slope * (i + 1)));
            }

            group.PreviousGain = gain;
        }
    }
}
