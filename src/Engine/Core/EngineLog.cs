namespace Engine;

/// <summary>
/// The engine's log: an info, a warning and an error stream. Everything the game and the engine write ends here;
/// sinks decide where it goes (the console in the desktop host, a recorder in tests).
/// </summary>
public static class EngineLog
{
    private static readonly List<Action<LogLine>> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>The frame number stamped on new lines; the frame loop keeps it current.</summary>
    internal static long CurrentFrame { get; set; }

    /// <summary>
    /// When set, every line also goes to standard error (the desktop host turns this on), its markup shown as terminal
    /// colours on a terminal and dropped elsewhere.
    /// </summary>
    public static bool WriteToConsole { get; set; }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, CurrentFrame);
        Action<LogLine>[] sinks;
        // Crash-report callbacks and the back-end's worker threads may log; the sink list is copied under a lock
        // so a sink added on the main thread never tears an enumeration.
        lock (Gate)
        {
            sinks = Sinks.ToArray();
        }

        if (WriteToConsole)
        {
            Console.Error.WriteLine(ConsoleLine(level, text, ConsoleShowsColours()));
        }

        foreach (var sink in sinks)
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

    /// <summary>Standard error is a terminal that takes colours: not redirected, no NO_COLOR, not a dumb terminal.</summary>
    private static bool ConsoleShowsColours() =>
        !Console.IsErrorRedirected
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"))
        && Environment.GetEnvironmentVariable("TERM") != "dumb";

    /// <summary>Adds a sink; the returned handle removes it when disposed.</summary>
    public static IDisposable AddSink(Action<LogLine> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }

        return new SinkHandle(sink);
    }

    private sealed class SinkHandle(Action<LogLine> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(sink);
            }
        }
    }
}
