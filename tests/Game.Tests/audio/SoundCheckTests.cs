/*
 * Plays the way into a level headless while a recorder captures the mix, then decodes the written
 * WAV and compares root-mean-square levels in windows placed by the recorded times of the steps
 * and of the match start. The launcher made by the check has to be handed to the level game before
 * the walk-out is passed. The file is written after two more seconds of play, because the last
 * window reaches 2.5 s past kick-off.
 */
using Engine;
using Game.Tests.Level;
using Quintor.Kickframe;
using Quintor.QA;
using Quintor.QuintorCore.Audio;

namespace Game.Tests.Audio;

/// <summary>The sounds of the way into a match, played headless and written to a WAV file, read back by their levels.</summary>
public sealed class SoundCheckTests : IDisposable
{
    private readonly LevelGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_title_the_map_a_popup_and_a_match_opening_are_heard_in_the_recorded_mix()
    {
        var recorder = AudioRecorder.Attach(_game.Host.World);
        var check = SoundCheck.Run(level: 0);
        _game.Host.RunUntil(() => check.Launcher?.Launched == true, 1500, "the level launch");
        _game.Launcher = check.Launcher!;
        _game.PastWalkOut();
        _game.Host.RunFor(2f);
        var path = Path.Combine(_game.Host.DataFolder, "sound-check.wav");

        recorder.WriteWav(path);

        Assert.Null(WavFile.TryDecode(File.ReadAllBytes(path), out var mix, out var rate));
        Assert.Equal(AudioRenderer.SampleRate, rate);
        Assert.Equal(recorder.Count, mix.Length);
        // Times are in seconds and the end is clamped to the mix, but an empty window makes
        // Average throw.
        double Rms(double from, double to)
        {
            var start = (int)(from * rate);
            var end = Math.Min(mix.Length, (int)(to * rate));
            return Math.Sqrt(mix[start..end].Select(s => (double)s * s).Average());
        }

        var title = check.Steps["title"];
        var button = check.Steps["button"];
        var popup = check.Steps["popup"];
        var kickOff = _game.Events.At(KFEvents.KFEventTypes.MatchStart);
        Assert.InRange(Rms(title + 0.2, button - 0.2), 0.08, 0.4);
        // Each cue is compared with the music just before it, so the ratio survives a change of
        // overall level.
        Assert.True(Rms(button, button + 0.06) > 1.4 * Rms(button - 0.5, button - 0.05), "the button cue stands out of the music");
        Assert.True(Rms(popup, popup + 0.5) > 1.3 * Rms(popup - 0.6, popup - 0.1), "the popup's stinger stands out of the map music");
        Assert.InRange(Rms(kickOff + 0.5, kickOff + 2.5), 0.04, 0.4);
        Assert.False(SoundSystem.Instance!.SoundEventExists(SoundEvents.SoundEvent_MusicMap));
        Assert.True(SoundSystem.Instance.SoundEventRunning(SoundEvents.SoundEvent_AMBMatchBackground));
        Assert.DoesNotContain(_game.Host.Log.Errors, text => text.Contains("NO SE REPRODUCIRA", StringComparison.Ordinal));
    }
}
