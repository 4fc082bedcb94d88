/*
 * Each test starts the game as a child process through GameProcess, with 240 frames and a WAV
 * path, then judges it by exit code, log text and recording. Both runs end in AssertTitleMusic, so
 * the windowed and the headless mix must meet the same limits. Recording and game data go to a
 * temporary folder made for each test and deleted after it.
 */
using Engine;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Runs the built game's sound check in the window and in a headless run with the mix recorded: the window sends the
/// mix to the sound device (or says once that there is none and runs silent), and the recording holds what it played.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class SoundOutputTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = GameProcess.HungRunLimit;
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-sound-" + Guid.NewGuid().ToString("N"));

    public SoundOutputTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so the folder is
        // then left behind.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public async Task The_window_plays_the_title_music_to_the_device_or_runs_silent_saying_so_once()
    {
        var wav = Path.Combine(folder, "window.wav");

        var (exitCode, log) = await Run("--sound-check", "--frames", "240", "--record-audio", wav);

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        // Either message is accepted, since the machine may lack a sound device, but exactly one
        // such line must appear.
        var device = log.Split('\n').Count(line => line.Contains("Sound: playing on the audio device", StringComparison.Ordinal)
            || line.Contains("Sound: no audio device could be opened; the game runs silent", StringComparison.Ordinal));
        Assert.Equal(1, device);
        AssertTitleMusic(wav, seconds: 4.0);
    }

    [Fact]
    public async Task A_headless_run_records_the_same_mix_and_plays_no_device()
    {
        var wav = Path.Combine(folder, "headless.wav");

        var (exitCode, log) = await Run("--sound-check", "--headless", "--frames", "240", "--record-audio", wav);

        Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + log);
        Assert.Contains("Sound: a headless run plays no sound; the mix is recorded to " + wav, log, StringComparison.Ordinal);
        AssertTitleMusic(wav, seconds: 4.0);
    }

    private async Task<(int ExitCode, string Log)> Run(params string[] args)
    {
        var result = await GameProcess.RunAsync(Path.Combine(folder, "data"), TimeLimit, args);
        // Written before any assertion runs, so a failing test still shows the game's log.
        output.WriteLine(result.Log);
        return result;
    }

    private static void AssertTitleMusic(string wav, double seconds)
    {
        Assert.True(File.Exists(wav), "no recording");
        // A null result means the file decoded; otherwise the returned value makes the assertion
        // fail.
        Assert.Null(WavFile.TryDecode(File.ReadAllBytes(wav), out var mix, out var rate));
        Assert.Equal(AudioRenderer.SampleRate, rate);
        // Compared to one decimal: 240 frames at 60 a second should give 4.0 s of samples.
        Assert.Equal(seconds, mix.Length / (double)rate, 1);
        // Takes the two seconds from 0.5 s to 2.5 s, leaving out the start and end of the
        // recording.
        var title = mix[(rate / 2)..(rate * 5 / 2)];
        var rms = Math.Sqrt(title.Select(sample => (double)sample * sample).Average());
        // Bounds the loudness on both sides: silence gives 0 and a full-scale sine about 0.71, and
        // both fail.
        Assert.InRange(rms, 0.05, 0.5);
    }
}
