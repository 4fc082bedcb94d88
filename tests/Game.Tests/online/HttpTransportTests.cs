/*
 * Checks how HttpBackendTransport turns HTTP outcomes into a BackendAnswer: readable errors,
 * gateway failures, successes, time-outs, refused connections and a service address that arrives
 * late or not at all. The SendAsync helper wraps the transport's callback in a task, so a test
 * sets up the transport, awaits one answer and asserts on it. StubHandler stands in for the
 * network wherever the request or response must be controlled, and keeps the request it got for
 * later checks. Only the refused connection goes through real sockets, to a port that has just
 * been released.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using QuintorBackend.Transport;

namespace Game.Tests.Online;

public sealed class HttpTransportTests
{
    /// <summary>
    /// Serves both as the transport's time-out and as the cap on awaiting a callback. Tests that
    /// expect a time-out give the transport 200 ms instead, so its own answer comes well before
    /// this cap.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Each row is a status, a body and the expected code. A JSON object with an ErrorCode decides
    /// the code itself, so 409 with 1010 stays 1010. Without one, 502, 503 and 504 mean
    /// unavailable, while other statuses are unreadable. "[1,2]" parses as JSON but is not an
    /// object, so it counts as unreadable too.
    /// </summary>
    public static TheoryData<int, string, int> FailedStatuses() => new()
    {
        { 503, """{"Code":503,"Error":"ServiceUnavailable","ErrorCode":1123,"ErrorMessage":"busy"}""", BackendErrorCodes.ServiceUnavailable },
        { 503, "", BackendErrorCodes.ServiceUnavailable },
        { 502, "<html>bad gateway</html>", BackendErrorCodes.ServiceUnavailable },
        { 504, "", BackendErrorCodes.ServiceUnavailable },
        { 403, """{"Code":403,"Error":"AccountBanned","ErrorCode":1002,"ErrorMessage":"the account is banned"}""", BackendErrorCodes.AccountBanned },
        { 409, """{"Code":409,"Error":"NotEnoughCurrency","ErrorCode":1010,"ErrorMessage":"short"}""", 1010 },
        { 500, "not json", BackendErrorCodes.UnreadableAnswer },
        { 400, "[1,2]", BackendErrorCodes.UnreadableAnswer },
    };

    [Theory]
    [MemberData(nameof(FailedStatuses))]
    public async Task Failed_statuses_become_the_services_code_or_unavailable_or_unreadable(int status, string body, int code)
    {
        // The stub answers before any name lookup, so the host in the address need not exist.
        using var transport = new HttpBackendTransport(new Uri("http://backend.test/"), Wait, new StubHandler((HttpStatusCode)status, body));

        var answer = await SendAsync(transport, new BackendRequest("functions/GetEnergy", "{}"));

        Assert.False(answer.Succeeded);
        Assert.Equal(code, answer.Error!.Code);
    }

    [Fact]
    public async Task A_success_carries_the_body_and_the_stored_answer_mark_and_the_request_carries_its_headers()
    {
        var handler = new StubHandler(HttpStatusCode.OK, """{"FunctionName":"BuyWithCoins","FunctionResult":{"Result":200}}""", replayed: true);
        // The base address has a path and no closing slash. Plain relative resolution would drop
        // "base", so the URL asserted below shows that the transport keeps it.
        using var transport = new HttpBackendTransport(new Uri("http://backend.test/base"), Wait, handler);
        var request = new BackendRequest("functions/BuyWithCoins", """{"ItemId":"A"}""", "id-1") { RecordEvent = true }.WithTicket("secret");

        var answer = await SendAsync(transport, request);

        Assert.True(answer.Succeeded);
        Assert.True(answer.Replayed);
        Assert.Contains("\"Result\":200", answer.Body, StringComparison.Ordinal);
        // Ticket and request id travel as headers, which is why the body must equal the given JSON
        // exactly, with nothing added.
        var sent = handler.Received!;
        Assert.Equal(new Uri("http://backend.test/base/api/functions/BuyWithCoins"), sent.RequestUri);
        Assert.Equal("secret", sent.Headers.GetValues(HttpBackendTransport.TicketHeader).Single());
        Assert.Equal("id-1", sent.Headers.GetValues(HttpBackendTransport.RequestIdHeader).Single());
        Assert.Equal("""{"ItemId":"A"}""", handler.ReceivedBody);
    }

    /// <summary>The embedded service starts beside the window: a request made before its address is known waits for it.</summary>
    [Fact]
    public async Task A_request_sent_before_the_services_address_is_known_goes_out_once_it_is()
    {
        // Asynchronous continuations keep the waiting transport from running inside the test's own
        // SetResult call.
        var address = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var handler = new StubHandler(HttpStatusCode.OK, """{"FunctionName":"GetEnergy","FunctionResult":{"Result":200}}""");
        using var transport = new HttpBackendTransport(address.Task, Wait, handler);
        var answered = new TaskCompletionSource<BackendAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);

        transport.Send(new BackendRequest("functions/GetEnergy", "{}"), answered.SetResult);
        // Leaves time for a request sent too early to show up. The three checks that follow rule
        // out an answer, a sent request and a known address.
        await Task.Delay(100);
        Assert.False(answered.Task.IsCompleted);
        Assert.Null(handler.Received);
        Assert.Null(transport.BaseAddress);
        address.SetResult(new Uri("http://127.0.0.1:5123"));
        var answer = await answered.Task.WaitAsync(Wait);

        Assert.True(answer.Succeeded);
        Assert.Equal(new Uri("http://127.0.0.1:5123/api/functions/GetEnergy"), handler.Received!.RequestUri);
        Assert.Equal(new Uri("http://127.0.0.1:5123/"), transport.BaseAddress);
    }

    [Fact]
    public async Task A_request_waiting_for_an_address_that_never_comes_is_unavailable_at_its_time_out()
    {
        var handler = new StubHandler(HttpStatusCode.OK, "{}");
        // The address task is never completed, so only the 200 ms time-out can end the request.
        // The stub would have answered OK, and its empty Received proves it was never reached.
        using var transport = new HttpBackendTransport(new TaskCompletionSource<Uri>().Task, TimeSpan.FromMilliseconds(200), handler);

        var answer = await SendAsync(transport, new BackendRequest("functions/GetEnergy", "{}"));

        Assert.Equal(BackendErrorCodes.ServiceUnavailable, answer.Error!.Code);
        Assert.Null(handler.Received);
    }

    [Fact]
    public async Task A_refused_connection_is_unavailable()
    {
        // No handler is passed here, so the transport makes a real connection attempt.
        using var transport = new HttpBackendTransport(new Uri("http://127.0.0.1:" + ClosedPort() + "/"), Wait);

        var answer = await SendAsync(transport, new BackendRequest("functions/GetEnergy", "{}"));

        Assert.Equal(BackendErrorCodes.ServiceUnavailable, answer.Error!.Code);
    }

    [Fact]
    public async Task A_service_that_never_answers_is_unavailable_after_the_time_out()
    {
        // With hang set, the stub waits until its token is cancelled, so the answer can only come
        // from the transport's time-out.
        using var transport = new HttpBackendTransport(new Uri("http://backend.test/"), TimeSpan.FromMilliseconds(200), new StubHandler(HttpStatusCode.OK, "{}", hang: true));

        var answer = await SendAsync(transport, new BackendRequest("functions/GetEnergy", "{}"));

        Assert.Equal(BackendErrorCodes.ServiceUnavailable, answer.Error!.Code);
        // A refused connection has the same code, so the message is what tells the time-out apart.
        Assert.Contains("time-out", answer.Error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_requests_text_names_neither_the_body_nor_the_ticket()
    {
        var request = new BackendRequest("login/device", """{"DeviceId":"my-device"}""", "id-7").WithTicket("secret");

        Assert.Equal("login/device [id-7]", request.ToString());
    }

    private static async Task<BackendAnswer> SendAsync(HttpBackendTransport transport, BackendRequest request)
    {
        // TrySetResult tolerates a repeated callback, and WaitAsync throws if none comes within
        // the cap.
        var answered = new TaskCompletionSource<BackendAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        transport.Send(request, answer => answered.TrySetResult(answer));
        return await answered.Task.WaitAsync(Wait);
    }

    private static int ClosedPort()
    {
        // Port 0 makes the system pick a free port. Once the listener stops, nothing of the test's
        // listens there and a connection is refused.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private sealed class StubHandler(HttpStatusCode status, string body, bool replayed = false, bool hang = false) : HttpMessageHandler
    {
        public HttpRequestMessage? Received { get; private set; }

        public string? ReceivedBody { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before the possible hang, so even a request that times out can be
            // inspected.
            Received = request;
            // The text is read during the call, so a test can compare it after the exchange is
            // over. A request without content leaves null.
            ReceivedBody = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            if (hang)
            {
                // Ends only by cancellation, which throws, so a hanging stub never builds a
                // response.
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }

            var response = new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            if (replayed)
            {
                response.Headers.Add(HttpBackendTransport.ReplayedHeader, "true");
            }

            return response;
        }
    }
}
