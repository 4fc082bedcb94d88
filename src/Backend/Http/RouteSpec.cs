namespace QuintorBackend.Http;

/// <summary>
/// One callable operation: its name (the route or the server function's name), whether it needs a session,
/// whether it changes the store (and so is applied once per request id), and its handler.
/// </summary>
internal sealed record RouteSpec(string Operation, string? FunctionName, bool Authenticated, bool Mutates, Func<ApiCall, Answer> Handler);
