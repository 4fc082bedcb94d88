namespace Engine;

/// <summary>
/// The engine's log: an info, a warning and an error stream. Everything the game and the engine write ends here;
/// the current world's sinks decide where it goes (the console in the desktop host, a recorder in tests).
/// </summary>
public static class EngineLog
{
    /// <summary>
    /// When set, every line of the current world also goes to standard error (the desktop host turns this on), its
    /// markup shown as terminal colours on a terminal and dropped elsewhere.
    /// </summary>
    public static bool WriteToConsole
    {
        get => S.WriteToConsole;
        set => S.WriteToConsole = value;
    }

    private static LogState S => World.Current.Get<LogState>();

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var world = World.Current;
        var state = world.Get<LogState>();
        var line = new LogLine(level, text, world.Clock.FrameCount);
        if (state.WriteToConsole)
        {
            Console.Error.WriteLine(ConsoleLine(level, text, ConsoleShowsColours()));
        }

        foreach (var sink in state.Snapshot())
        {
            try
            {
                sink(line);
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine("[error] log sink failed: " + ex.Message);
            }
        }
    }

    /// <summary>A line as the console shows it: warnings and errors marked, the markup as terminal colours or left out.</summary>
    public static string ConsoleLine(LogLevel level, string text, bool colours)
    {
        var shown = colours ? LogMarkup.ToTerminal(text) : LogMarkup.ToPlain(text);
        return level switch
        {
            LogLevel.Warning => (colours ? "\u001b[33m[warning]\u001b[0m " : "[warning] ") + shown,
            LogLevel.Error => (colours ? "\u001b[31m[error]\u001b[0m " : "[error] ") + shown,
            _ => shown,
        };
    }

    /// <summary>Adds a sink to the current world's log; the returned handle removes it when disposed.</summary>
    public static IDisposable AddSink(Action<LogLine> sink)
    {
        var state = S;
        state.Add(sink);
        return new SinkHandle(state, sink);
    }

    /// <summary>Standard error is a terminal that takes colours: not redirected, no NO_COLOR, not a dumb terminal.</summary>
    private static bool ConsoleShowsColours() =>
        !Console.IsErrorRedirected
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"))
        && Environment.GetEnvironmentVariable("TERM") != "dumb";

    private sealed class SinkHandle(LogState state, Action<LogLine> sink) : IDisposable
    {
        public void Dispose() => state.Remove(sink);
    }

    private sealed class LogState
    {
        // Crash-report callbacks and the back-end's worker threads may log; the sink list is copied under a lock
        // so a sink added on the main thread never tears an enumeration.
        private readonly object _gate = new();
        private readonly List<Action<LogLine>> _sinks = new();
        private Action<LogLine>[] _snapshot = [];

        public bool WriteToConsole { get; set; }

        public Action<LogLine>[] Snapshot()
        {
            lock (_gate)
            {
                return _snapshot;
            }
        }

        public void Add(Action<LogLine> sink)
        {
            lock (_gate)
            {
                _sinks.Add(sink);
                _snapshot = _sinks.ToArray();
            }
        }

        public void Remove(Action<LogLine> sink)
        {
            lock (_gate)
            {
                _sinks.Remove(sink);
                _snapshot = _sinks.ToArray();
            }
        }
    }
}
