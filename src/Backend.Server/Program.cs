using Microsoft.Extensions.Logging;
using Vumo.Backend;
using Vumo.Backend.Server;

var (options, problem) = ServerSettings.Parse(args);
if (options is null)
{
    if (!string.IsNullOrEmpty(problem))
    {
        Console.Error.WriteLine("Backend.Server: " + problem);
    }

    Console.Error.WriteLine(ServerSettings.Usage);
    return string.IsNullOrEmpty(problem) ? 0 : 2;
}

// On one processor every hand-over from the socket threads to the pool is a thread switch: the server then handles
// requests, and completes socket operations, on the socket thread itself. The sockets read this variable when they
// are first used, which is after this line.
if (Environment.ProcessorCount == 1 && options.PostgresConnectionString is null)
{
    Environment.SetEnvironmentVariable("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS", "1");
    options.InlineScheduling = true;
}

options.Log = (level, text) =>
{
    var line = DateTime.UtcNow.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + level + " " + text;
    if (level >= LogLevel.Warning)
    {
        Console.Error.WriteLine(line);
    }
    else
    {
        Console.Out.WriteLine(line);
    }
};

RunningBackend backend;
try
{
    backend = await BackendHost.StartAsync(options);
}
catch (Exception exception) when (exception is ArgumentException or IOException or UnauthorizedAccessException
                                   or Microsoft.Data.Sqlite.SqliteException or Npgsql.NpgsqlException or InvalidOperationException)
{
    Console.Error.WriteLine("Backend.Server could not start: " + exception.Message);
    return 1;
}

Console.Out.WriteLine("Serving " + string.Join(", ", backend.TitleIds) + " at " + backend.BaseAddress + " (Ctrl+C stops)");
await backend.WaitForShutdownAsync();
await backend.DisposeAsync();
return 0;
