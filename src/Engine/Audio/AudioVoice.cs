namespace Engine;

/// <summary>
/// One clip sounding on a source: the source's own clip (which follows the source's clip, volume, pitch and loop
/// flag) or a one-shot (which plays its clip once at a volume scale and follows only the source's volume and pitch).
/// The renderer owns voices and reuses them.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;

    public AudioClip Clip = null!;

    public bool IsOneShot;

    public float VolumeScale = 1f;

    /// <summary>Position in the clip's own samples.</summary>
    public double Position;

    /// <summary>Mixed samples still to wait before the voice starts.</summary>
    public long DelayFrames;

    /// <summary>The gain of the previous block's last sample (-1 before the first block), so gain changes ramp over a block.</summary>
    public float PreviousGain = -1f;

    public bool Finished;

    public void Reset(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, long delayFrames)
    {
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0;
        DelayFrames = Math.Max(0, delayFrames);
        PreviousGain = -1f;
        Finished = false;
    }

    /// <summary>
    /// Moves the voice on by the frames without mixing them (nobody listens): the same position, delay and end as
    /// <see cref="MixInto"/> would reach.
    /// </summary>
    public void Advance(int frames, int sampleRate)
    {
        if (DelayFrames >= frames)
        {
            DelayFrames -= frames;
            return;
        }

        var count = frames - (int)DelayFrames;
        DelayFrames = 0;
        var length = Clip.Data.Length;
        var loop = !IsOneShot && Source.Loop;
        var step = Clip.Frequency / (double)sampleRate * Source.Pitch;
        var position = Position + (step * count);
        if (length == 0 || (!loop && position >= length))
        {
            Finished = true;
            return;
        }

        Position = loop ? position % length : position;
        PreviousGain = Source.Volume * VolumeScale * (Source.Mute ? 0f : 1f);
    }

    /// <summary>Adds the voice's next samples into the buffer; marks it finished when an unlooped clip ran out.</summary>
    public void MixInto(Span<float> buffer, int sampleRate)
    {
        var start = 0;
        if (DelayFrames >= buffer.Length)
        {
            DelayFrames -= buffer.Length;
            return;
        }

        if (DelayFrames > 0)
        {
            start = (int)DelayFrames;
            DelayFrames = 0;
        }

        var data = Clip.Data;
        var length = data.Length;
        if (length == 0)
        {
            Finished = true;
            return;
        }

        var loop = !IsOneShot && Source.Loop;
        var step = Clip.Frequency / (double)sampleRate * Source.Pitch;
        var target = Source.Volume * VolumeScale * (Source.Mute ? 0f : 1f);
        var from = PreviousGain < 0f ? target : PreviousGain;
        var count = buffer.Length - start;
        var slope = (target - from) / count;
        var position = Position;
        for (var i = 0; i < count; i++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? data[index + 1] : (loop ? data[0] : 0f);
            var sample = data[index] + ((next - data[index]) * fraction);
            buffer[start + i] += sample * (from + (slope * (i + 1)));
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    Finished = true;
                    break;
                }

                position %= length;
            }
        }

        Position = position;
        PreviousGain = target;
    }
}
