using Microsoft.Extensions.Logging;

namespace Vumo.Backend.Hosting;

/// <summary>
/// One category's logger writing "[backend] message" lines to a callback; a failing callback never breaks a call.
/// Every line goes out escaped (<see cref="LogText"/>), as its values may be anything a caller sent.
/// </summary>
internal sealed class CallbackLogger : ILogger
{
    private readonly Action<LogLevel, string> _sink;
    private readonly LogLevel _minimum;
    private readonly string _category;

    public CallbackLogger(Action<LogLevel, string> sink, LogLevel minimum, string category)
    {
        _sink = sink;
        _minimum = minimum;
        _category = category.StartsWith("Vumo.Backend", StringComparison.Ordinal) ? "backend" : category;
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= _minimum && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }

        var text = "[" + _category + "] " + formatter(state, exception);
        if (exception is not null)
        {
            text += " (" + exception.GetType().Name + ": " + exception.Message + ")";
        }

        try
        {
            _sink(logLevel, LogText.Escape(text));
        }
        catch (Exception sinkFailure)
        {
            Console.Error.WriteLine("[backend] log sink failed: " + sinkFailure.Message);
        }
    }
}
