namespace QuintorBackend.Transport;

/// <summary>
/// One request to the service: the route under "api/" (for example "login/device" or "functions/GetEnergy"), the JSON
/// object sent as its body, the request id that makes a repeat idempotent, and the session ticket. The text form names
/// the route and the id only: bodies may carry the device id and the ticket is a credential, so neither is ever shown.
/// </summary>
public sealed class BackendRequest
{
    public BackendRequest(string route, string body, string? requestId = null)
    {
        Route = route;
        Body = body;
        RequestId = requestId;
    }

    public string Route { get; }

    public string Body { get; }

    public string? RequestId { get; }

    public string? SessionTicket { get; private init; }

    /// <summary>Asks the service to record an event for the call; set on every server-function request.</summary>
    public bool RecordEvent { get; init; }

    /// <summary>The server function's name, or none for a plain route.</summary>
    public string? FunctionName =>
        Route.StartsWith(BackendRoutes.FunctionPrefix, StringComparison.Ordinal) ? Route[BackendRoutes.FunctionPrefix.Length..] : null;

    public BackendRequest WithTicket(string? ticket) =>
        new(Route, Body, RequestId) { SessionTicket = ticket, RecordEvent = RecordEvent };

    public override string ToString() => RequestId is null ? Route : Route + " [" + RequestId + "]";
}
