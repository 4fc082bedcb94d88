using Microsoft.Extensions.Logging;

namespace Vumo.Backend.Hosting;

/// <summary>Hands the service's log lines to the callback of the settings (the game's log, or the console of the server).</summary>
internal sealed class CallbackLoggerProvider : ILoggerProvider
{
    private readonly Action<LogLevel, string> _sink;
    private readonly LogLevel _minimum;

    public CallbackLoggerProvider(Action<LogLevel, string> sink, LogLevel minimum)
    {
        _sink = sink;
        _minimum = minimum;
    }

    public ILogger CreateLogger(string categoryName) => new CallbackLogger(_sink, _minimum, categoryName);

    public void Dispose()
    {
    }
}
