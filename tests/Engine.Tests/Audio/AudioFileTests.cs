/*
 * Checks that sound files on disk become the right AudioClip, or no clip plus a logged error. The
 * constructor makes a folder inside the host's data folder and points the static Assets root at
 * it, so a test writes a file there and loads it by its name without extension. Dispose passes
 * null to that root again, because it is shared state that outlives one test. Good files are
 * judged by their decoded samples, and broken ones by the text in the host's error log. Wav builds
 * small WAVE files byte by byte, so a test can choose a header that a normal writer would not
 * produce.
 */
using System.Text;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class AudioFileTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly string _folder;

    public AudioFileTests()
    {
        _folder = Path.Combine(_host.DataFolder, "sounds");
        Directory.CreateDirectory(_folder);
        // The fixture is copied because Load looks under the asset root, and the damaged-file test
        // also reads its bytes from here.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "Tone441.ogg"), Path.Combine(_folder, "Tone441.ogg"));
        Assets.UseRoot(_folder);
    }

    public void Dispose()
    {
        Assets.UseRoot(null);
        _host.Dispose();
    }

    [Fact]
    public void An_ogg_file_decodes_to_its_rate_length_level_and_pitch()
    {
        var clip = AudioClip.Load("Tone441");

        Assert.NotNull(clip);
        Assert.Equal("Tone441", clip.Name);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.5f, clip.Length, 2);
        // Fetching each sample by index gives a plain array, from which level and pitch are
        // measured without relying on the decoder's own figures.
        var samples = Enumerable.Range(0, clip.Samples).Select(clip.GetSample).ToArray();
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        // A sine of amplitude 0.5 has an RMS of 0.354. Both sides are rounded to one decimal, so
        // the measured value has to lie between about 0.35 and 0.45.
        Assert.Equal(0.5f / MathF.Sqrt(2f), rms, 1);
        // Each step from below zero to zero or above marks one period. At 441 Hz half a second
        // holds about 220 of them, and 220 / 0.5 s gives 440. One crossing more or less moves the
        // result by 2 Hz, hence the range.
        var rising = samples.Zip(samples.Skip(1)).Count(pair => pair.First < 0f && pair.Second >= 0f);
        Assert.InRange(rising / clip.Length, 435f, 447f);
        // A second load has to return the same object, not an equal copy.
        Assert.Same(clip, AudioClip.Load("Tone441"));
    }

    [Fact]
    public void A_written_wav_file_reads_back_as_the_same_sound()
    {
        var samples = Enumerable.Range(0, 1000).Select(i => MathF.Sin(i / 10f) * 0.9f).ToArray();
        WavFile.Write(Path.Combine(_folder, "Written.wav"), samples, 16000);

        var clip = AudioClip.Load("Written");

        Assert.NotNull(clip);
        Assert.Equal(16000, clip.Frequency);
        Assert.Equal(1000, clip.Samples);
        for (var i = 0; i < samples.Length; i++)
        {
            // The tolerance is two steps of a 16-bit sample, about 0.00006, which leaves room for
            // rounding on the way out and back.
            Assert.Equal(samples[i], clip.GetSample(i), 2.0 / short.MaxValue);
        }
    }

    [Fact]
    public void A_stereo_24_bit_wav_file_is_mixed_down_to_mono()
    {
        // Two frames: left full scale, right silent, then both at minus half scale.
        var data = new byte[] { 0xFF, 0xFF, 0x7F, 0, 0, 0, 0, 0, 0xC0, 0, 0, 0xC0 };
        File.WriteAllBytes(Path.Combine(_folder, "Stereo.wav"), Wav(format: 1, channels: 2, rate: 8000, bits: 24, data));

        var clip = AudioClip.Load("Stereo");

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Samples);
        Assert.Equal(0.5f, clip.GetSample(0), 3);
        Assert.Equal(-0.5f, clip.GetSample(1), 3);
    }

    /// <summary>
    /// Each row holds a file name, its bytes and a fragment of the expected error. A null data
    /// argument leaves the data chunk out, and the last row has a data chunk with no format chunk
    /// ahead of it.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles => new()
    {
        { "NotRiff", Encoding.ASCII.GetBytes("this is not a sound file at all"), "not a RIFF WAVE file" },
        { "NoData", Wav(1, 1, 8000, 16, null), "no data chunk" },
        { "Adpcm", Wav(2, 1, 8000, 4, [1, 2, 3, 4]), "not supported" },
        { "NoFormat", Encoding.ASCII.GetBytes("RIFF\x10\0\0\0WAVEdata\x02\0\0\0\x01\x02"), "before a usable format chunk" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_wav_file_gives_no_clip_and_an_error_naming_the_problem(string name, byte[] bytes, string problem)
    {
        File.WriteAllBytes(Path.Combine(_folder, name + ".wav"), bytes);

        Assert.Null(AudioClip.Load(name));

        // One log line must hold both the file name and the problem, so two separate messages
        // would not pass.
        Assert.Contains(_host.Log.Errors, text => text.Contains(name + ".wav", StringComparison.Ordinal) && text.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_ogg_file_gives_no_clip_and_an_error()
    {
        var bytes = File.ReadAllBytes(Path.Combine(_folder, "Tone441.ogg"));
        // Forty bytes keep the opening signature of the Ogg file but end before any audio.
        File.WriteAllBytes(Path.Combine(_folder, "Cut.ogg"), bytes[..40]);

        Assert.Null(AudioClip.Load("Cut"));

        Assert.Contains(_host.Log.Errors, text => text.Contains("Cut.ogg", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_clip_is_none_without_an_error_and_a_clip_needs_a_rate()
    {
        Assert.Null(AudioClip.Load("Nothing/Here"));
        // This has to come before the Create call below, which logs the one error expected
        // afterwards.
        Assert.Empty(_host.Log.Errors);

        Assert.Null(AudioClip.Create("bad", new float[10], 0));
        Assert.Single(_host.Log.Errors);
        // Samples that are not finite become 0, while the valid one between them keeps its value
        // and place.
        var cleaned = AudioClip.Create("nan", [float.NaN, 0.5f, float.PositiveInfinity], 100)!;
        Assert.Equal([0f, 0.5f, 0f], Enumerable.Range(0, 3).Select(cleaned.GetSample));
    }

    [Fact]
    public void The_recorder_writes_the_mix_as_a_wav_file()
    {
        var recorder = AudioRecorder.Attach(_host.World);
        var source = TestClips.Source();
        source.Clip = TestClips.Level(0.5f, 0.25f);
        source.Play();
        _host.RunFor(0.5f);
        var path = Path.Combine(_folder, "Mix.wav");

        recorder.WriteWav(path);

        var clip = AudioClip.Load("Mix")!;
        Assert.Equal(AudioRenderer.SampleRate, clip.Frequency);
        Assert.Equal(recorder.Count, clip.Samples);
        Assert.Equal(0.5f, clip.GetSample(100), 3);
        // A third of a second lies after the quarter-second clip but inside the half second
        // recorded, so the file must hold silence there.
        Assert.Equal(0f, clip.GetSample(AudioRenderer.SampleRate / 3));
    }

    private static byte[] Wav(short format, short channels, int rate, short bits, byte[]? data)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size stays 0, and the stereo test still loads such a file, so the loader must
        // not depend on this field.
        writer.Write(0);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write(format);
        writer.Write(channels);
        writer.Write(rate);
        // Bytes per second. Stereo at 24 bits and 8000 Hz gives 8000 * 2 * 3 = 48000. With 4 bits
        // the division yields 0, so Max raises it to one byte.
        writer.Write(rate * channels * Math.Max(1, bits / 8));
        // The cast matters: BinaryWriter would write an int as four bytes, and the chunk would no
        // longer match its declared 16.
        writer.Write((short)(channels * Math.Max(1, bits / 8)));
        writer.Write(bits);
        if (data is not null)
        {
            writer.Write(Encoding.ASCII.GetBytes("data"));
            writer.Write(data.Length);
            writer.Write(data);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
