using System.Buffers;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Npgsql;
using Vumo.Backend.Storage;
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;

namespace Vumo.Backend.Http;

/// <summary>
/// The path of every call: a body bounded in size and time, the request id, the session ticket, the body's shape,
/// the handler, and the answer with its headers. Nothing escapes: a store that is busy answers 503 (retried by the
/// client), any other fault 500, both logged.
/// </summary>
internal sealed class ApiPipeline
{
    public const string TicketHeader = "X-Session-Ticket";
    public const string RequestIdHeader = "X-Request-Id";
    public const string ReplayedHeader = "X-Request-Replayed";
    private const int MaximumRequestIdLength = 64;

    private static readonly SearchValues<char> RequestIdCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_.:");

    private readonly BackendServices _services;
    private readonly IReadOnlyDictionary<string, ApiOperation> _functions;

    public ApiPipeline(BackendServices services, IReadOnlyDictionary<string, ApiOperation> functions)
    {
        _services = services;
        _functions = functions;
    }

    public Task HandleFunctionAsync(HttpContext http, string name) =>
        _functions.TryGetValue(name, out var operation)
            ? HandleAsync(http, operation)
            : UnknownFunctionAsync(http, name);

    public async Task HandleAsync(HttpContext http, ApiOperation operation)
    {
        var header = http.Request.Headers[RequestIdHeader].ToString();
        var requestId = IsValidRequestId(header) ? header : null;
        Answer answer;
        try
        {
            answer = await AnswerAsync(http, operation, header.Length == 0 ? null : header);
        }
        catch (Exception exception)
        {
            answer = FromException(operation, exception, requestId);
        }

        await WriteAsync(http, answer, requestId);
    }

    private async Task<Answer> AnswerAsync(HttpContext http, ApiOperation operation, string? requestId)
    {
        var options = _services.Options;
        var read = await RequestBody.ReadAsync(http.Request, options.MaxRequestBytes, options.RequestBodyTimeout);
        if (read.TooLarge)
        {
            return Reject(operation, ErrorCode.PayloadTooLarge, "the body is larger than the limit", null) with { Close = true };
        }

        if (read.TimedOut)
        {
            return Reject(operation, ErrorCode.RequestTimeout, "the body did not arrive in time", null) with { Close = true };
        }

        // A refused id is never repeated back, neither in the answer's header nor in its body.
        if (requestId is not null && !IsValidRequestId(requestId))
        {
            return Reject(operation, ErrorCode.InvalidRequest, "a request id has 1 to 64 letters, digits or the marks - _ . :", null);
        }

        CallerSession? session = null;
        if (operation.Authenticated)
        {
            session = _services.Sessions.Resolve(http.Request.Headers[TicketHeader].ToString());
            if (session is null)
            {
                return Reject(operation, ErrorCode.NotAuthenticated, "a valid session ticket is required", requestId);
            }

            if (_services.Banned.Contains(session.AccountId))
            {
                return Reject(operation, ErrorCode.AccountBanned, "the account is banned", requestId);
            }
        }

        // A body of white space alone counts as the empty body, as an empty one counts as {}.
        var body = read.Body!.AsSpan().Trim(" \t\r\n"u8).IsEmpty ? [] : read.Body!;
        if (body.Length > 0 && !JsonText.IsWellFormedObject(body))
        {
            return Reject(operation, ErrorCode.InvalidRequest, "the body must be one JSON object of valid text", requestId);
        }

        var call = new ApiCall
        {
            Services = _services,
            Operation = operation,
            Body = body,
            Session = session,
            RequestId = requestId,
            Now = options.Time.GetUtcNow(),
            ClientAddress = operation.Authenticated ? "" : ClientAddress(http),
        };
        if (operation.AsyncHandler is { } asynchronous)
        {
            return await asynchronous(call);
        }

        return operation.Mutates && session is not null
            ? await call.WriteAsync(session.Title, transaction => HandleChange(call, transaction))
            : operation.Handler(call);
    }

    /// <summary>
    /// A changing call inside its unit of the store: the player's call limit is taken in the same transaction, so a
    /// refused call changes nothing and a unit run again takes its call once. A repeat of an answered request is never
    /// refused for the limit: it only replays the stored answer.
    /// </summary>
    private Answer HandleChange(ApiCall call, Storage.IStoreTransaction transaction)
    {
        if (_services.ChangingCalls is { } limiter && !limiter.TryTake(transaction, call.AccountId, call.NowMilliseconds)
            && !(call.RequestId is { } requestId && transaction.FindAnswer(call.AccountId, requestId) is not null))
        {
            return Reject(call.Operation, ErrorCode.TooManyRequests, "too many changing calls; try again later", call.RequestId);
        }

        return call.Operation.Handler(call);
    }

    private Answer FromException(ApiOperation operation, Exception exception, string? requestId)
    {
        if (exception is SqliteException { SqliteErrorCode: 5 or 6 } || IsStoreUnavailable(exception))
        {
            _services.Log.LogWarning("{Operation}: the store is busy ({Message}); answered as unavailable", operation.Name, exception.Message);
            return ApiCall.Error(ErrorCode.ServiceUnavailable, "the service is busy; try again", requestId);
        }

        if (exception is BadHttpRequestException or OperationCanceledException or IOException)
        {
            _services.Log.LogInformation("{Operation}: the request could not be read ({Message})", operation.Name, exception.Message);
            return ApiCall.Error(ErrorCode.InvalidRequest, "the request could not be read", requestId) with { Close = true };
        }

        _services.Log.LogError(exception, "{Operation} failed inside the service", operation.Name);
        return ApiCall.Error(ErrorCode.InternalError, "the service failed to handle the call", requestId);
    }

    /// <summary>
    /// A store out of reach or overrun for now (a lost or refused connection, a server shutting down or short of
    /// resources, work that kept conflicting): nothing was applied, or the commit was cut off and a repeat with the
    /// same request id gets the stored answer.
    /// </summary>
    private static bool IsStoreUnavailable(Exception exception) => exception switch
    {
        StoreBusyException => true,
        PostgresException postgres => postgres.SqlState.StartsWith("08", StringComparison.Ordinal)
                                      || postgres.SqlState.StartsWith("53", StringComparison.Ordinal)
                                      || postgres.SqlState.StartsWith("57P", StringComparison.Ordinal)
                                      || Storage.Postgres.PostgresBackendStore.IsConflict(postgres),
        NpgsqlException => true,
        _ => false,
    };

    private Answer Reject(ApiOperation operation, ErrorCode code, string message, string? requestId)
    {
        _services.Log.LogInformation("{Operation} refused: {Error} ({Message})", operation.Name, code, message);
        return ApiCall.Error(code, message, requestId);
    }

    private Task UnknownFunctionAsync(HttpContext http, string name)
    {
        var shown = name.Length > 64 ? name[..64] : name;
        _services.Log.LogInformation("Unknown server function {Name} called", shown);
        return WriteAsync(http, ApiCall.Error(ErrorCode.UnknownFunction, "no server function of that name", null), null);
    }

    /// <summary>Writes the answer; <paramref name="requestId"/> is echoed only when it passed the check.</summary>
    private static async Task WriteAsync(HttpContext http, Answer answer, string? requestId)
    {
        var response = http.Response;
        response.StatusCode = answer.Status;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = answer.Body.Length;
        if (requestId is not null)
        {
            response.Headers[RequestIdHeader] = requestId;
        }

        if (answer.Close)
        {
            // The rest of the body is never read: the connection ends with this answer.
            response.Headers.Connection = "close";
        }

        if (answer.Replayed)
        {
            response.Headers[ReplayedHeader] = "true";
        }

        await response.Body.WriteAsync(answer.Body);
    }

    /// <summary>The caller's address as text, an IPv4 address mapped into IPv6 written as IPv4.</summary>
    private static string ClientAddress(HttpContext http) =>
        http.Connection.RemoteIpAddress is { } address
            ? (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString()
            : "";

    private static bool IsValidRequestId(string requestId) =>
        requestId.Length is > 0 and <= MaximumRequestIdLength && !requestId.AsSpan().ContainsAnyExcept(RequestIdCharacters);
}
