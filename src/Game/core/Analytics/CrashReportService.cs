using System.Text;
using Engine;

namespace Quintor.QuintorCore.Analytics;

/// <summary>
/// The crash-reporting service client: log lines, recorded exceptions, custom keys and the user id, appended to the
/// file "crash-reports.log" in the user's data folder. Its dependency check completes on a worker thread.
/// Entries carry only what callers pass (report texts, key values, the player's id); nothing else is collected.
/// </summary>
public sealed class CrashReportService
{
    public const string ServiceName = "CrashReports";
    public const string FileName = "crash-reports.log";

    private static readonly object FileGate = new();

    private readonly Dictionary<string, string> customKeys = new(StringComparer.Ordinal);
    private volatile int logLevel = 2;
    private string? userId;

    private CrashReportService()
    {
    }

    /// <summary>The world's service instance; the first request starts it.</summary>
    public static CrashReportService DefaultInstance => World.Current.Get(static _ => new CrashReportService());

    /// <summary>Full path of the report file in the data folder.</summary>
    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    /// <summary>Minimum level of the service's own diagnostics: 0 verbose, 1 debug, 2 info, 3 warning, 4 error.</summary>
    public int LogLevel
    {
        get => logLevel;
        set => logLevel = Math.Clamp(value, 0, 4);
    }

    public string? UserId
    {
        get
        {
            lock (customKeys)
            {
                return userId;
            }
        }
    }

    /// <summary>Replaces the outcome of the dependency check for tests; none runs the real check.</summary>
    internal static Func<DependencyStatus>? StatusOverride
    {
        get => World.Current.Get<CheckOverride>().Status;
        set => World.Current.Get<CheckOverride>().Status = value;
    }

    /// <summary>Checks that the report file can be written; completes on a worker thread with the status.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var folder = DataFolder.Path;
        var overrideStatus = StatusOverride;
        return Task.Run(() => overrideStatus?.Invoke() ?? CheckStorage(folder));
    }

    public static string StatusName(DependencyStatus status) => status.ToString();

    public void Log(string? message) => Append("LOG", message ?? string.Empty);

    public void RecordException(Exception? exception)
    {
        if (exception is null)
        {
            return;
        }

        Append("EXCEPTION", exception.GetType().FullName + ": " + exception.Message
            + (exception.StackTrace is null ? string.Empty : "\n" + exception.StackTrace));
    }

    public void SetCustomKey(string? key, string? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        lock (customKeys)
        {
            customKeys[key] = value ?? string.Empty;
        }

        Append("KEY", key + " = " + (value ?? string.Empty));
    }

    public string? GetCustomKey(string key)
    {
        lock (customKeys)
        {
            return customKeys.TryGetValue(key, out var value) ? value : null;
        }
    }

    public void SetUserId(string? id)
    {
        lock (customKeys)
        {
            userId = id;
        }

        Append("USER", id ?? string.Empty);
    }

    private static DependencyStatus CheckStorage(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, FileName);
            using (new FileStream(probe, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            return DependencyStatus.Available;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return DependencyStatus.UnavailableStorage;
        }
        catch (Exception)
        {
            return DependencyStatus.UnavailableOther;
        }
    }

    private static void Append(string kind, string text)
    {
        // Continuation lines are indented so every entry starts with its stamp and kind at the line's start.
        var entry = Invariant.FormatDate(DateTime.UtcNow, "yyyy-MM-ddTHH:mm:ss.fffZ") + " " + kind + " "
            + text.Replace("\n", "\n    ", StringComparison.Ordinal) + "\n";
        try
        {
            lock (FileGate)
            {
                File.AppendAllText(FilePath, entry, Encoding.UTF8);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Warning("[" + ServiceName + "] report file could not be written: " + ex.Message);
        }
    }

    private sealed class CheckOverride
    {
        public Func<DependencyStatus>? Status;
    }
}
