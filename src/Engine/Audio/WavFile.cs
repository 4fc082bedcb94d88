/*
 * Converts between WAV bytes and float samples, holding the whole file in memory in both
 * directions. Writing builds a 44-byte header and the samples in one array and stores it in one
 * call. Reading goes from Read to TryDecode, which walks the chunks until it meets the sample
 * data, and on to DecodeData, which averages each frame's channels with the help of ReadSample.
 * The decoding methods return null for success or a phrase naming the problem, which Read puts
 * into its log line.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// WAV files: reading PCM (8, 16, 24, 32-bit) and 32-bit float into a mono clip, and writing mono 16-bit PCM (the
/// recorder's output, which any player and audio tool opens).
/// </summary>
public static class WavFile
{
    private const short PcmFormat = 1;
    private const short FloatFormat = 3;
    /// <summary>
    /// The cast is unchecked because 0xFFFE does not fit a short; it becomes -2, which is also what
    /// ReadInt16LittleEndian gives for those two bytes, so the comparison in TryDecode works.
    /// </summary>
    private const short ExtensibleFormat = unchecked((short)0xFFFE);

    /// <summary>Writes the samples (clamped to -1..1) as a mono 16-bit file at the rate; the folder is created when missing.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var dataBytes = samples.Length * 2;
        // Each sample takes two bytes after the header: 3 samples give 6 data bytes and a 50-byte
        // file.
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size counts only what follows this field, so the first 8 bytes are left out: 36
        // + 6 = 42 for 3 samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..]);
        Encoding.ASCII.GetBytes("fmt ", span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Math.Clamp lets NaN through, so samples that are not finite become silence before
            // the cast to short.
            var value = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            // Scaling by 32767 keeps both ends within a short: 1 becomes 32767 and -1 becomes
            // -32767.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (2 * i))..], (short)MathF.Round(value * short.MaxValue));
        }

        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The file as a mono clip named <paramref name="clipName"/>; none with an error when it is not a WAV file this reader knows.</summary>
    public static AudioClip? Read(string path, string clipName)
    {
        var bytes = File.ReadAllBytes(path);
        var problem = TryDecode(bytes, out var samples, out var rate);
        if (problem is not null)
        {
            EngineLog.Error("Audio file " + path + " could not be decoded: " + problem);
            return null;
        }

        return AudioClip.Wrap(clipName, samples, rate);
    }

    /// <summary>Decodes the bytes of a WAV file into mono samples; gives the problem, or none when it worked.</summary>
    public static string? TryDecode(ReadOnlySpan<byte> bytes, out float[] samples, out int sampleRate)
    {
        samples = [];
        sampleRate = 0;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            return "it is not a RIFF WAVE file";
        }

        short format = 0;
        short channels = 0;
        short bits = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            // A negative size, such as the -1 read from four 0xFF bytes, makes the chunk reach to
            // the end of the file.
            if (size < 0 || body + size > bytes.Length)
            {
                size = bytes.Length - body;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
                // The extensible form keeps the real format code in the first two bytes of its
                // sub-format field, 24 bytes into the chunk.
                if (format == ExtensibleFormat && size >= 26)
                {
                    format = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 24)..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // DecodeData divides by the channel count, so a format chunk must have been read
                // first.
                if (channels <= 0 || sampleRate <= 0)
                {
                    return "its data comes before a usable format chunk";
                }

                return DecodeData(bytes.Slice(body, size), format, channels, bits, out samples);
            }

            // Chunks are padded to an even length that their size does not count: a 5-byte body is
            // followed by one skipped byte.
            offset = body + size + (size & 1);
        }

        return "it has no data chunk";
    }

    /// <summary>
    /// Needs a positive channel count, which TryDecode checks.
    /// </summary>
    private static string? DecodeData(ReadOnlySpan<byte> data, short format, int channels, int bits, out float[] samples)
    {
        samples = [];
        var width = bits / 8;
        var known = (format == PcmFormat && width is 1 or 2 or 3 or 4) || (format == FloatFormat && width == 4);
        if (!known)
        {
            return "its sample format " + Invariant.Format(format) + " with " + Invariant.Format(bits) + " bits is not supported";
        }

        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 10 / 4 =
        // 2 frames.
        var frames = data.Length / (width * channels);
        samples = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                sum += ReadSample(data[(((frame * channels) + c) * width)..], format, width);
            }

            var value = sum / channels;
            // One NaN or infinite channel spoils the average, so the whole frame becomes silent.
            samples[frame] = float.IsFinite(value) ? value : 0f;
        }

        return null;
    }

    private static float ReadSample(ReadOnlySpan<byte> at, short format, int width)
    {
        if (format == FloatFormat)
        {
            return BinaryPrimitives.ReadSingleLittleEndian(at);
        }

        // 8-bit samples are unsigned around 128, so 0 gives -1. The 24-bit bytes go into the top
        // of an int so that their sign bit becomes the int's: 00 00 80 gives -1.
        return width switch
        {
            1 => (at[0] - 128) / 128f,
            2 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
            3 => ((at[0] << 8) | (at[1] << 16) | (at[2] << 24)) / 2147483648f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
        };
    }
}
