using System.Text;
using Engine;

namespace Quintor.QuintorCore.Analytics;

/// <summary>
/// Reports caught failures to the crash-reporting service. A report is the context, the state values of the moment
/// and the breadcrumb counter that risky steps advance as they pass their stages; it is sent as a service log line,
/// the exception is recorded, and the text goes to the engine's error log.
/// </summary>
public static class QuintorCrashReport
{
    /// <summary>The breadcrumb counter.</summary>
    public static int DebugFlag => S.DebugFlag;

    /// <summary>When set, a report that carried the counter resets it to 0.</summary>
    public static bool AutoReset => S.AutoReset;

    private static Breadcrumbs S => World.Current.Get<Breadcrumbs>();

    private static CrashReportService Service => CrashReportService.DefaultInstance;

    public static void Log(Exception? exception, string? context, params object?[]? values) =>
        Log(exception, context, (IReadOnlyList<object?>?)values);

    /// <summary>Sends the report text as a service log line and records the exception with it.</summary>
    public static void Log(Exception? exception, string? context, IReadOnlyList<object?>? values)
    {
        var text = FormatMsg(context, values);
        Service.Log(text);
        LogException(exception, text);
    }

    /// <summary>Sends the report text as a service log line only.</summary>
    public static void LogMsg(string? context, params object?[]? values) => LogMsg(context, (IReadOnlyList<object?>?)values);

    public static void LogMsg(string? context, IReadOnlyList<object?>? values) => Service.Log(FormatMsg(context, values));

    /// <summary>Records the exception and writes the text (the exception's message when there is none) to the error log.</summary>
    public static void LogException(Exception? exception, string? text = null)
    {
        if (exception is not null)
        {
            Service.RecordException(exception);
        }

        EngineLog.Error(!string.IsNullOrEmpty(text) ? text : exception?.Message ?? string.Empty);
    }

    public static void LogKey(Exception? exception, string key, string? value)
    {
        Service.SetCustomKey(key, value);
        LogException(exception, "[" + key + "] " + value);
    }

    public static void LogKeys(Exception? exception, IDictionary<string, string>? keys)
    {
        foreach (var pair in keys ?? new Dictionary<string, string>())
        {
            Service.SetCustomKey(pair.Key, pair.Value);
        }

        LogException(exception, keys.ToDebugString());
    }

    /// <summary>Gives the service the player's id.</summary>
    public static void LogID(string? id)
    {
        Service.SetUserId(id);
        EngineLog.Warning("[" + CrashReportService.ServiceName + "] New user ID: " + id);
    }

    public static void IncreaseFlag() => S.DebugFlag++;

    public static void ResetFlag() => S.DebugFlag = 0;

    /// <summary>
    /// "[context]\n[STATUS]:", then "\n{value}" per value ("NULL!" for a missing one), then, when the counter is not
    /// 0, "\nDEBUG FLAG: " and the counter, which then returns to 0. No values list counts as an empty one.
    /// </summary>
    public static string FormatMsg(string? context, IReadOnlyList<object?>? values)
    {
        var text = new StringBuilder();
        text.Append('[').Append(context).Append("]\n[STATUS]:");
        foreach (var value in values ?? [])
        {
            text.Append("\n{").Append(value is null ? "NULL!" : InvariantText.Of(value)).Append('}');
        }

        var breadcrumbs = S;
        if (breadcrumbs.DebugFlag != 0)
        {
            text.Append("\nDEBUG FLAG: ").Append(Invariant.Format(breadcrumbs.DebugFlag));
            if (breadcrumbs.AutoReset)
            {
                breadcrumbs.DebugFlag = 0;
            }
        }

        return text.ToString();
    }

    public static string FormatMsg(string? context, params object?[]? values) => FormatMsg(context, (IReadOnlyList<object?>?)values);

    private sealed class Breadcrumbs
    {
        public int DebugFlag;
        public bool AutoReset = true;
    }
}
