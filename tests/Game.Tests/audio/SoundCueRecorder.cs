using Engine;

namespace Game.Tests.Audio;

/// <summary>
/// Records, with the real time of each, what the sound engine reports it plays: the one-shots on a bus's main source
/// ("PlaySound MAIN Sfx Button": the bus and the clip) and the facade's snapshot moves ("PlaySnapshot LPF 0.5").
/// </summary>
internal sealed class SoundCueRecorder : IDisposable
{
    private readonly IDisposable _sink;

    public SoundCueRecorder(Func<double> clock)
    {
        _sink = EngineLog.AddSink(line =>
        {
            var text = line.Text;
            foreach (var marker in new[] { "PlaySound MAIN ", "PlaySnapshot " })
            {
                var at = text.IndexOf(marker, StringComparison.Ordinal);
                if (at >= 0)
                {
                    var cue = text[(at + marker.Length)..].Replace("</color>", string.Empty, StringComparison.Ordinal);
                    Cues.Add((marker.Trim() + " " + cue, clock()));
                }
            }
        });
    }

    /// <summary>"PlaySound MAIN Sfx StarsScreen1", "PlaySnapshot LPF 0.5", ... with the real time they were played.</summary>
    public List<(string Cue, double At)> Cues { get; } = new();

    public IEnumerable<(string Cue, double At)> OfBus(string bus) => Cues.Where(cue => cue.Cue.StartsWith("PlaySound MAIN " + bus + " ", StringComparison.Ordinal));

    public void Dispose() => _sink.Dispose();
}
