namespace Vumo.Backend.Http;

/// <summary>
/// One callable operation: its name (the route or the server function's name), whether it needs a session,
/// whether it changes the store (and so is applied once per request id), and its handler. A changing call of a
/// known caller runs as a unit of its title store's writer; a handler that must find its title first (the
/// logins) is asynchronous and queues its own unit.
/// </summary>
internal sealed record ApiOperation(
    string Name,
    string? FunctionName,
    bool Authenticated,
    bool Mutates,
    Func<ApiCall, Answer> Handler,
    Func<ApiCall, Task<Answer>>? AsyncHandler = null);
