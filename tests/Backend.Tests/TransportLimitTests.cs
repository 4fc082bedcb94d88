/*
 * Sends malformed, oversized, stalled or surplus traffic to a running service and checks the
 * answer and the state of the connection. Most tests write bytes through a raw connection, because
 * an ordinary HTTP client would not send such requests as they stand. Tests that work with the
 * default limits use the service shared by the class; those needing a short timeout or a low cap
 * start their own on the same kind of store. Where a call could have changed coins, the balance is
 * read afterwards.
 */
using System.Text;
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>
/// What a client can do to a connection: refused request ids, bodies past the size limit or slower than the time
/// limit, headers that never end and more connections than the cap. Each is answered at once with the error
/// record, or the connection ends; nothing is applied and nothing refused is sent back.
/// </summary>
public abstract class TransportLimitTests
{
    private readonly ServiceHarness _service;

    protected TransportLimitTests(SharedService shared)
    {
        _service = shared.Service;
    }

    private StoreKind Store => _service.Store;

    /// <summary>
    /// The values are bytes because the encoding matters: the same five-letter word is 5 bytes in
    /// Latin-1 and 7 in UTF-8, and both must be refused.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedRequestIds => new()
    {
        { "a space", Encoding.ASCII.GetBytes("has space") },
        { "a tab", Encoding.ASCII.GetBytes("tab\there") },
        { "a semicolon", Encoding.ASCII.GetBytes("semi;colon") },
        { "a delete character", Encoding.ASCII.GetBytes("del\u007fete") },
        { "a Latin-1 letter", Encoding.Latin1.GetBytes("ñandú") },
        { "UTF-8 letters", Encoding.UTF8.GetBytes("ñandú") },
        { "65 characters", Encoding.ASCII.GetBytes(new string('a', 65)) },
    };

    [Theory]
    [MemberData(nameof(RefusedRequestIds))]
    public async Task A_refused_request_id_is_answered_400_with_the_error_record_and_never_echoed(string name, byte[] requestId)
    {
        var player = await _service.LoginAsync();
        await using var connection = await RawConnection.OpenAsync(_service.Backend.BaseAddress);
        // The request id comes last in the head, so its raw bytes can be appended, followed by the
        // blank line and the two-byte body that Content-Length announces.
        var head = Encoding.Latin1.GetBytes(
            "POST /api/functions/PayForRetryNew HTTP/1.1\r\nHost: localhost\r\nX-Session-Ticket: " + player.Ticket
            + "\r\nContent-Length: 2\r\nX-Request-Id: ");
        await connection.SendAsync([.. head, .. requestId, .. "\r\n\r\n{}"u8]);

        var answer = await connection.ReadAnswerAsync();

        Assert.NotNull(answer);
        Assert.True(answer.Status == 400, name + ": status " + answer.Status);
        Assert.Equal(1000, answer.ErrorCode);
        Assert.False(answer.Headers.ContainsKey("x-request-id"), name + ": the id was echoed");
        // The opening quote after the colon makes this match a string value alone; a null or
        // missing RequestId passes.
        Assert.DoesNotContain("\"RequestId\":\"", answer.Body, StringComparison.Ordinal);
        // An unchanged balance of 10 shows that the function was not carried out.
        Assert.Equal(10, await _service.BalanceAsync(player, "CO"));
    }

    /// <summary>
    /// The counterpart to the refused ids: letters, a digit, hyphen, colon, underscore and dot are
    /// accepted, and the id comes back unchanged.
    /// </summary>
    [Fact]
    public async Task An_accepted_request_id_is_echoed()
    {
        var player = await _service.LoginAsync();

        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/functions/GetEnergy") { Content = new StringContent("{}") };
        request.Headers.Add("X-Session-Ticket", player.Ticket);
        request.Headers.Add("X-Request-Id", "energy-1:a_b.c");
        using var response = await _service.Http.SendAsync(request);

        Assert.Equal(["energy-1:a_b.c"], response.Headers.GetValues("X-Request-Id"));
    }

    [Theory]
    [InlineData("chunked, past the limit, then stalled", true)]
    [InlineData("announced past the limit, nothing sent", false)]
    public async Task A_body_past_the_limit_is_answered_413_at_once_and_the_connection_ends(string name, bool chunked)
    {
        var player = await _service.LoginAsync();
        await using var connection = await RawConnection.OpenAsync(_service.Backend.BaseAddress);
        // The announced 200000 bytes exceed the limit of 65536, so the header alone must be enough
        // for a refusal; no body follows.
        var framing = chunked ? "Transfer-Encoding: chunked" : "Content-Length: 200000";
        await connection.SendAsync(RawConnection.Head("/api/functions/UploadDataModel", "X-Session-Ticket: " + player.Ticket, framing));
        if (chunked)
        {
            // One chunk of 72 KiB, past the 64 KiB limit, and then nothing: no last chunk ever comes.
            await connection.SendAsync("12000\r\n" + new string('x', 0x12000) + "\r\n");
        }

        // The client sends nothing more, so a service that waited for the end of the body would
        // not answer with 413 here.
        var answer = await connection.ReadAnswerAsync();

        Assert.NotNull(answer);
        Assert.True(answer.Status == 413, name + ": status " + answer.Status);
        Assert.Equal(1004, answer.ErrorCode);
        Assert.Equal("close", answer.Headers["connection"]);
        Assert.True(await connection.EndsAsync(), name + ": the connection stayed open");
    }

    [Fact]
    public async Task A_body_that_stops_coming_is_answered_408_and_nothing_applied()
    {
        // A service of its own keeps the one-second limit away from the tests on the shared one.
        await using var service = await ServiceHarness.StartAsync(Store, options => options.RequestBodyTimeout = TimeSpan.FromSeconds(1));
        var player = await service.LoginAsync();
        await using var connection = await RawConnection.OpenAsync(service.Backend.BaseAddress);
        await connection.SendAsync(RawConnection.Head("/api/functions/BuyWithCoins", "X-Session-Ticket: " + player.Ticket, "Content-Length: 40"));
        // Only 15 of the 40 announced bytes are sent, so the service is left waiting for the other
        // 25.
        await connection.SendAsync("{\"ItemId\":\"Medi");

        var answer = await connection.ReadAnswerAsync();

        Assert.NotNull(answer);
        Assert.Equal((408, 1022), (answer.Status, answer.ErrorCode));
        Assert.True(await connection.EndsAsync());
        Assert.Equal(10, await service.BalanceAsync(player, "CO"));
    }

    [Fact]
    public async Task Headers_that_never_end_lose_the_connection()
    {
        await using var service = await ServiceHarness.StartAsync(Store, options => options.RequestHeadersTimeout = TimeSpan.FromSeconds(1));
        await using var connection = await RawConnection.OpenAsync(service.Backend.BaseAddress);
        // Stops inside a header value, without the blank line that ends the headers.
        await connection.SendAsync("POST /api/functions/GetEnergy HTTP/1.1\r\nHost: localhost\r\nX-Session-Ticket: ");

        var answer = await connection.ReadAnswerAsync();

        // Closing without an answer and answering 408 are both accepted; what must happen either
        // way is that the connection ends.
        Assert.True(answer is null or { Status: 408 }, "answered " + answer?.Status);
        Assert.True(await connection.EndsAsync());
    }

    [Fact]
    public async Task A_connection_past_the_cap_is_closed_and_the_others_are_served()
    {
        await using var service = await ServiceHarness.StartAsync(Store, options => options.MaxConnections = 2);
        await using var first = await RawConnection.OpenAsync(service.Backend.BaseAddress);
        await using var second = await RawConnection.OpenAsync(service.Backend.BaseAddress);
        // The login goes over the first raw connection, so the test opens no extra one that would
        // count towards the cap of 2.
        var login = ServiceHarness.Json(new { TitleId = ServiceHarness.Title, DeviceId = Guid.NewGuid().ToString() });
        await first.SendAsync(RawConnection.Head("/api/login/device", "Content-Length: " + login.Length));
        await first.SendAsync(login);
        var ticket = System.Text.Json.JsonDocument.Parse((await first.ReadAnswerAsync())!.Body).RootElement.GetProperty("SessionTicket").GetString();
        var energy = RawConnection.Head("/api/functions/GetEnergy", "X-Session-Ticket: " + ticket, "Content-Length: 0");
        // An answer on each of the two connections proves that the service has accepted both
        // before the third is opened. A completed TCP connect alone would not show that.
        await second.SendAsync(energy);
        Assert.Equal(200, (await second.ReadAnswerAsync())?.Status);

        await using var third = await RawConnection.OpenAsync(service.Backend.BaseAddress);
        await third.SendAsync(energy);

        // No answer at all is expected, because the surplus connection is closed and not refused
        // with an error record.
        Assert.Null(await third.ReadAnswerAsync());
        // Reusing the first connection shows that closing the third left the existing ones
        // working.
        await first.SendAsync(energy);
        Assert.Equal(200, (await first.ReadAnswerAsync())?.Status);
    }
}
