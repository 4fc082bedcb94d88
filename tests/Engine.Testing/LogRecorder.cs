/*
 * Subscribes a sink to EngineLog on construction and stores the lines it receives until disposed.
 * One lock guards the list, since lines may be written from other threads while a test reads. The
 * queries all go through Lines.
 */
using Engine;

namespace Engine.Testing;

/// <summary>Records every line written to the engine's log while it is alive.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly IDisposable _sink;
    private readonly object _gate = new();

    public LogRecorder()
    {
        _sink = EngineLog.AddSink(line =>
        {
            lock (_gate)
            {
                _lines.Add(line);
            }
        });
    }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                // Hands out a copy, so a caller can enumerate it while new lines arrive.
                return _lines.ToArray();
            }
        }
    }

    /// <summary>
    /// Lazy: each enumeration starts from a fresh snapshot and may see more lines than the last.
    /// </summary>
    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public bool Contains(string fragment) => Texts.Any(t => t.Contains(fragment, StringComparison.Ordinal));

    public bool Contains(LogLevel level, string fragment)
        => Lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Texts.Count(t => t.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    /// <summary>
    /// Ends the recording only; lines already stored stay readable.
    /// </summary>
    public void Dispose() => _sink.Dispose();
}
