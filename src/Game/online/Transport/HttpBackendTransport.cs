/*
 * Posts back-end requests over HTTP and turns each outcome, including exceptions, into one
 * BackendAnswer for the caller's callback. Send starts a worker that runs SendAsync; this sets the
 * time limit and maps exceptions, while ExchangeAsync builds the message and reads the response,
 * and FromFailedStatus interprets statuses outside the 2xx range. The requests share one
 * HttpClient, one shutdown token and one task that yields the api address. After Dispose, Send
 * answers at once without touching the network.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace QuintorBackend.Transport;

/// <summary>
/// Requests to the service over HTTP: each is a POST of its JSON body to "api/{route}", performed on a worker, whose
/// only other work is to report the answer. Every request has a time-out. A refused connection, a time-out, a 502, 503
/// or 504 becomes 1123; another failed status carries the service's error code; an answer that cannot be read becomes
/// <see cref="BackendErrorCodes.UnreadableAnswer"/>.
/// </summary>
public sealed class HttpBackendTransport : IBackendTransport
{
    public const string TicketHeader = "X-Session-Ticket";
    public const string RequestIdHeader = "X-Request-Id";
    public const string ReplayedHeader = "X-Request-Replayed";
    public const string RecordEventHeader = "X-Record-Event";

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;
    /// <summary>
    /// Cancelled by Dispose; the token of each request is linked to it, so closing the transport
    /// also ends exchanges in progress.
    /// </summary>
    private readonly CancellationTokenSource _shutdown = new();
    /// <summary>
    /// Completes with the api root, ending in "api/", and is faulted if the address task failed or
    /// was cancelled.
    /// </summary>
    private readonly Task<Uri> _api;
    /// <summary>
    /// 0 while open, 1 once disposed; an int because Interlocked.Exchange swaps it in one atomic
    /// step.
    /// </summary>
    private int _disposed;

    public HttpBackendTransport(Uri baseAddress, TimeSpan timeout, HttpMessageHandler? handler = null)
        : this(Task.FromResult(baseAddress ?? throw new ArgumentNullException(nameof(baseAddress))), timeout, handler)
    {
    }

    /// <summary>
    /// A transport whose service address is still to come (the embedded service starting beside the window): requests
    /// wait for it on their worker, within their time-out, so nothing on the main thread waits.
    /// </summary>
    public HttpBackendTransport(Task<Uri> baseAddress, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        // The client's own limit is switched off because SendAsync applies the time-out itself,
        // where it also covers the wait for the address.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _timeout = timeout;
        // Reading Result rethrows a failed start inside this continuation, so the failure is kept
        // in _api and reaches each request when it awaits the address.
        _api = baseAddress.ContinueWith(address => new Uri(Root(address.Result), "api/"), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The service's address, once it is known (the api root without its last part).</summary>
    public Uri? BaseAddress => _api.IsCompletedSuccessfully ? new Uri(_api.Result, "..") : null;

    /// <summary>
    /// The callback runs inside this call when the transport is already disposed, and otherwise on
    /// a worker, so callers must cope with both.
    /// </summary>
    public void Send(BackendRequest request, Action<BackendAnswer> complete)
    {
        if (Volatile.Read(ref _disposed) != 0)
        {
            complete(BackendAnswer.Unavailable("the connection to the service is closed"));
            return;
        }

        // The task is discarded because SendAsync reports failures of the exchange through the
        // callback.
        _ = Task.Run(() => SendAsync(request, complete));
    }

    public void Dispose()
    {
        // Only the first caller sees 0 here, so repeated or concurrent calls do not dispose the
        // members twice.
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        // Cancelling comes first, while the source is still usable. A request that passed the
        // check in Send but starts after the disposal gets ObjectDisposedException from the token
        // and is answered as closed.
        _shutdown.Cancel();
        _http.Dispose();
        _shutdown.Dispose();
    }

    private async Task SendAsync(BackendRequest request, Action<BackendAnswer> complete)
    {
        BackendAnswer answer;
        try
        {
            // One token serves both the time-out and the shutdown; whichever fires first ends the
            // exchange with OperationCanceledException.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            timeout.CancelAfter(_timeout);
            answer = await ExchangeAsync(request, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            answer = BackendAnswer.Unavailable("no answer within the time-out");
        }
        catch (HttpRequestException ex)
        {
            answer = BackendAnswer.Unavailable("the service cannot be reached: " + ex.Message);
        }
        catch (ObjectDisposedException)
        {
            answer = BackendAnswer.Unavailable("the connection to the service is closed");
        }
        catch (Exception ex)
        {
            // Catches what the cases above do not, such as a failed address task or a route that
            // makes no valid address, so the caller still gets an answer.
            answer = BackendAnswer.Unavailable("the request failed: " + ex.GetType().Name + ": " + ex.Message);
        }

        // Stands outside the try so that an exception thrown by the callback cannot lead to a
        // second answer.
        complete(answer);
    }

    /// <summary>
    /// Relative addresses replace whatever follows the last slash: without this step a base path
    /// "/game" would give "/api/" instead of "/game/api/".
    /// </summary>
    private static Uri Root(Uri address) => address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");

    private async Task<BackendAnswer> ExchangeAsync(BackendRequest request, CancellationToken cancellation)
    {
        // Cancelling gives up only this request's wait; the shared address task goes on for the
        // others.
        var api = await _api.WaitAsync(cancellation).ConfigureAwait(false);
        // The route must not begin with a slash, or it would replace the "api/" part of the path
        // instead of extending it.
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(api, request.Route))
        {
            Content = new StringContent(request.Body, Encoding.UTF8, "application/json"),
        };
        message.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        if (!string.IsNullOrEmpty(request.SessionTicket))
        {
            message.Headers.TryAddWithoutValidation(TicketHeader, request.SessionTicket);
        }

        if (!string.IsNullOrEmpty(request.RequestId))
        {
            message.Headers.TryAddWithoutValidation(RequestIdHeader, request.RequestId);
        }

        if (request.RecordEvent)
        {
            message.Headers.TryAddWithoutValidation(RecordEventHeader, "true");
        }

        // The body is buffered before this returns, so the time-out covers the download as well as
        // the headers.
        using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancellation).ConfigureAwait(false);
        var body = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
        if (response.IsSuccessStatusCode)
        {
            // The header may carry several values; one "true" in any letter case is enough.
            var replayed = response.Headers.TryGetValues(ReplayedHeader, out var values) && values.Contains("true", StringComparer.OrdinalIgnoreCase);
            return BackendAnswer.Success(body, replayed);
        }

        return FromFailedStatus(response.StatusCode, body);
    }

    /// <summary>
    /// The three gateway and availability statuses are settled before the body is read, so an error
    /// record sent with them is ignored. For other statuses, 400 with {"ErrorCode":1002} gives code
    /// 1002 with details "HTTP 400".
    /// </summary>
    private static BackendAnswer FromFailedStatus(HttpStatusCode status, string body)
    {
        var statusText = Engine.Invariant.Format((int)status);
        if (status is HttpStatusCode.ServiceUnavailable or HttpStatusCode.BadGateway or HttpStatusCode.GatewayTimeout)
        {
            return BackendAnswer.Unavailable("the service is unavailable (HTTP " + statusText + ")");
        }

        try
        {
            using var document = Engine.JsonText.ParseDocument(body);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("ErrorCode", out var code) && code.TryGetInt32(out var number))
            {
                // A missing or non-string name becomes empty, and BackendError then derives one
                // from the number: 1001 gives "AccountNotFound".
                var name = root.TryGetProperty("Error", out var error) && error.ValueKind == JsonValueKind.String ? error.GetString() ?? "" : "";
                var text = root.TryGetProperty("ErrorMessage", out var said) && said.ValueKind == JsonValueKind.String ? said.GetString() ?? "" : "";
                return BackendAnswer.Failure(new BackendError(number, text, "HTTP " + statusText, name));
            }
        }
        catch (JsonException)
        {
        }

        // Reached when the body is not JSON, is not an object, or has no ErrorCode that fits an
        // int.
        return BackendAnswer.Failure(BackendErrorCodes.UnreadableAnswer, "the service answered HTTP " + statusText + " without an error record");
    }
}
