using System.Buffers;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;

namespace Vumo.Backend.Http;

/// <summary>
/// The path of every call: bounded body, session ticket, request id, the handler, and the answer with its
/// headers. Nothing escapes: a store that is busy answers 503 (retried by the client), any other fault 500,
/// both logged.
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
        var requestId = http.Request.Headers[RequestIdHeader].ToString();
        Answer answer;
        try
        {
            answer = await AnswerAsync(http, operation, requestId.Length == 0 ? null : requestId);
        }
        catch (Exception exception)
        {
            answer = FromException(operation, exception, requestId);
        }

        await WriteAsync(http, answer, requestId);
    }

    private async Task<Answer> AnswerAsync(HttpContext http, ApiOperation operation, string? requestId)
    {
        var body = await ReadBodyAsync(http.Request);
        if (body is null)
        {
            return Reject(operation, ErrorCode.PayloadTooLarge, "the body is larger than the limit", requestId);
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

        if (requestId is not null && !IsValidRequestId(requestId))
        {
            return Reject(operation, ErrorCode.InvalidRequest, "a request id has 1 to 64 letters, digits or the marks - _ . :", null);
        }

        var call = new ApiCall
        {
            Services = _services,
            Operation = operation,
            Body = body,
            Session = session,
            RequestId = requestId,
            Now = _services.Options.Time.GetUtcNow(),
        };
        if (operation.AsyncHandler is { } asynchronous)
        {
            return await asynchronous(call);
        }

        return operation.Mutates && session is not null
            ? await call.WriteAsync(session.Title, () => operation.Handler(call))
            : operation.Handler(call);
    }

    private Answer FromException(ApiOperation operation, Exception exception, string requestId)
    {
        var id = requestId.Length == 0 ? null : requestId;
        if (exception is SqliteException { SqliteErrorCode: 5 or 6 })
        {
            _services.Log.LogWarning("{Operation}: the store is busy ({Message}); answered as unavailable", operation.Name, exception.Message);
            return ApiCall.Error(ErrorCode.ServiceUnavailable, "the service is busy; try again", id);
        }

        if (exception is BadHttpRequestException or OperationCanceledException or IOException)
        {
            _services.Log.LogInformation("{Operation}: the request could not be read ({Message})", operation.Name, exception.Message);
            return ApiCall.Error(ErrorCode.InvalidRequest, "the request could not be read", id);
        }

        _services.Log.LogError(exception, "{Operation} failed inside the service", operation.Name);
        return ApiCall.Error(ErrorCode.InternalError, "the service failed to handle the call", id);
    }

    private Answer Reject(ApiOperation operation, ErrorCode code, string message, string? requestId)
    {
        _services.Log.LogInformation("{Operation} refused: {Error} ({Message})", operation.Name, code, message);
        return ApiCall.Error(code, message, requestId);
    }

    private Task UnknownFunctionAsync(HttpContext http, string name)
    {
        var shown = name.Length > 64 ? name[..64] : name;
        _services.Log.LogInformation("Unknown server function {Name} called", shown);
        return WriteAsync(http, ApiCall.Error(ErrorCode.UnknownFunction, "no server function of that name", null), "");
    }

    /// <summary>
    /// The whole body, or nothing when it is larger than the limit. An oversized body is still read to its end
    /// (Kestrel caps it at <see cref="DrainLimit"/>) so that the caller gets the 413 answer instead of a reset.
    /// </summary>
    private async Task<byte[]?> ReadBodyAsync(HttpRequest request)
    {
        var limit = _services.Options.MaxRequestBytes;
        if (request.ContentLength is { } announced && announced <= limit)
        {
            return await ReadAnnouncedBodyAsync(request, (int)announced);
        }

        var buffer = new ArrayBufferWriter<byte>((int)Math.Clamp(request.ContentLength ?? 512, 16, limit + 1L));
        var oversized = request.ContentLength > limit;
        try
        {
            var discard = oversized ? new byte[16 * 1024] : null;
            while (true)
            {
                var memory = discard is null ? buffer.GetMemory(4096) : discard;
                var read = await request.Body.ReadAsync(memory);
                if (read == 0)
                {
                    break;
                }

                if (discard is not null)
                {
                    continue;
                }

                buffer.Advance(read);
                if (buffer.WrittenCount > limit)
                {
                    oversized = true;
                    discard = new byte[16 * 1024];
                }
            }
        }
        catch (BadHttpRequestException exception) when (exception.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }

        return oversized ? null : buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// A body of the announced length, read straight into an array of that length. Kestrel fails a body that ends
    /// early; should one end anyway, the part that came is answered for what it is.
    /// </summary>
    private static async Task<byte[]> ReadAnnouncedBodyAsync(HttpRequest request, int length)
    {
        var body = length == 0 ? [] : new byte[length];
        var filled = 0;
        while (filled < length)
        {
            var read = await request.Body.ReadAsync(body.AsMemory(filled));
            if (read == 0)
            {
                return body[..filled];
            }

            filled += read;
        }

        return body;
    }

    /// <summary>The most Kestrel reads of a body; past the limit of the settings it is read only to be discarded.</summary>
    public static long DrainLimit(BackendOptions options) => Math.Max(1024L * 1024, options.MaxRequestBytes * 4L);

    private static async Task WriteAsync(HttpContext http, Answer answer, string requestId)
    {
        var response = http.Response;
        response.StatusCode = answer.Status;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = answer.Body.Length;
        if (requestId.Length > 0 && requestId.Length <= MaximumRequestIdLength)
        {
            response.Headers[RequestIdHeader] = requestId;
        }

        if (answer.Replayed)
        {
            response.Headers[ReplayedHeader] = "true";
        }

        await response.Body.WriteAsync(answer.Body);
    }

    private static bool IsValidRequestId(string requestId) =>
        requestId.Length <= MaximumRequestIdLength && !requestId.AsSpan().ContainsAnyExcept(RequestIdCharacters);
}
