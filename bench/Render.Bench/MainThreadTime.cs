namespace Vumo.RenderBench;

/// <summary>
/// The processor time of the thread that reads it (the game's main thread, when the frame callback reads it), from the
/// kernel's account of the calling thread; zero where the system does not tell it.
/// </summary>
public static class MainThreadTime
{
    private const double TicksPerSecond = 100.0;

    public static TimeSpan Read()
    {
        try
        {
            // The fields after the command name's closing parenthesis: state is the first, user and system time the 12th and 13th.
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
            return TimeSpan.FromSeconds(ticks / TicksPerSecond);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return TimeSpan.Zero;
        }
    }
}
