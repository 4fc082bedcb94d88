/*
 * Collects log lines through a sink added on construction and released by Dispose, so a test
 * should create it before the call it watches. Adding and reading share one lock, since lines may
 * arrive from other threads.
 */
namespace Engine.Tests.Data;

/// <summary>Records the engine's log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly IDisposable sink;

    public LogCapture()
    {
        sink = EngineLog.AddSink(line =>
        {
            lock (lines)
            {
                lines.Add(line);
            }
        });
    }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (lines)
            {
                // A copy is returned, so callers can enumerate it while new lines arrive.
                return lines.ToList();
            }
        }
    }

    public IReadOnlyList<string> Of(LogLevel level) => Lines.Where(line => line.Level == level).Select(line => line.Text).ToList();

    public void Dispose() => sink.Dispose();
}
