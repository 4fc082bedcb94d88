/*
 * Checks what becomes of a support report from the player's call to the mail server or the store's
 * queue. Each test starts its own service, and those about mailing point it at a loopback SMTP
 * server that can be told to refuse messages. A call goes in through the harness, its answer says
 * "sent" or "kept", and the test then compares that with the messages the server took and with the
 * reports still queued in the title's store. Retry tests also move the harness clock and run the
 * outbox by hand.
 */
using Backend.Tests.Support;
using MimeKit;
using Vumo.Backend;
using Vumo.Backend.Support;

namespace Backend.Tests;

/// <summary>
/// "SendSupportReport": a low rating with the player's message is mailed through the configured account (here a small
/// mail server of the test's own on loopback) or kept in the store's outbox; the answer comes once that is settled.
/// </summary>
public sealed class SupportReportTests
{
    /// <summary>
    /// The rows cover plain text, an empty message, accented letters with a line break, and text
    /// shaped like mail headers. In the last one the fixed subject and the empty Bcc list show that
    /// the player's text stayed in the body.
    /// </summary>
    [Theory]
    [InlineData("The keeper saves everything", 2)]
    [InlineData("", 1)]
    [InlineData("Línea uno\nLínea dos ñ ü", 3)]
    [InlineData("Subject: injected\r\nBcc: everyone@example.org\r\n\r\nhello", 1)]
    public async Task A_report_is_mailed_as_plain_text_with_the_sessions_player_and_marked_sent(string message, int stars)
    {
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await ServiceHarness.StartAsync(options => options.SupportMail = Account(smtp.Port));
        var player = await service.LoginAsync();

        // The body names another player on purpose: the mail must carry the id belonging to the
        // session ticket, as the body comparison below checks.
        var answer = await service.CallAsync(player, SupportEndpoints.Function, ServiceHarness.Json(new { Stars = stars, Message = message, PlayerId = "someone-else" }));

        Assert.Equal(200, answer.ResultCode);
        Assert.Equal("sent", answer.Result.GetProperty("Delivered").GetString());
        // Latin-1 turns each character up to 255 back into one byte, so MimeKit parses raw bytes
        // and does the character decoding itself.
        var mail = MimeMessage.Load(new MemoryStream(System.Text.Encoding.Latin1.GetBytes(Assert.Single(smtp.Messages))));
        Assert.Equal(SupportMailer.Subject, mail.Subject);
        Assert.Equal(["support@vumo.example"], smtp.Recipients);
        Assert.Equal("reports@vumo.example", mail.From.Mailboxes.Single().Address);
        Assert.Empty(mail.Bcc);
        Assert.Equal("text/plain", mail.Body!.ContentType.MimeType);
        // Line ends are made equal and trailing ones cut before comparing, since mail uses CRLF
        // and the text may gain a final line break.
        Assert.Equal(SupportMailer.Body(player.PlayerId, stars, message).ReplaceLineEndings("\n"), mail.TextBody!.ReplaceLineEndings("\n").TrimEnd('\n'));
        // A report that was sent must no longer count as queued, or a later outbox run would mail
        // it again.
        Assert.Empty(Queued(service));
    }

    /// <summary>
    /// Two causes with one outcome: no account is configured at all (false), or the account's
    /// server refuses the message (true). The player's call still succeeds with 200 in both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Without_a_mail_account_or_when_the_mail_server_refuses_the_report_is_kept_in_the_outbox(bool refused)
    {
        await using var smtp = new LoopbackSmtpServer { RefuseMessages = refused };
        await using var service = await ServiceHarness.StartAsync(options => options.SupportMail = refused ? Account(smtp.Port) : null);
        var player = await service.LoginAsync();

        var answer = await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":2,"Message":"Too hard"}""");

        Assert.Equal(200, answer.ResultCode);
        Assert.Equal("kept", answer.Result.GetProperty("Delivered").GetString());
        var kept = Assert.Single(Queued(service));
        Assert.Equal((player.PlayerId, 2, "Too hard"), (kept.AccountId, kept.Stars, kept.Message));
        Assert.Empty(smtp.Messages);
    }

    /// <summary>
    /// The repeated call must succeed like the first, so a client that lost the answer can send
    /// again without causing a second mail.
    /// </summary>
    [Fact]
    public async Task A_report_sent_again_with_its_request_id_is_kept_once_and_mailed_once()
    {
        await using var smtp = new LoopbackSmtpServer();
        await using var service = await ServiceHarness.StartAsync(options => options.SupportMail = Account(smtp.Port));
        var player = await service.LoginAsync();

        var first = await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":1,"Message":"Once"}""", requestId: "support-1");
        var again = await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":1,"Message":"Once"}""", requestId: "support-1");

        Assert.Equal((200, 200), (first.ResultCode, again.ResultCode));
        Assert.Single(smtp.Messages);
    }

    /// <summary>
    /// The steps depend on each other: the first report is refused and ages by RetryAge, an outbox
    /// run fails, the server starts accepting, a second report goes out directly, and only then
    /// does a run deliver the first.
    /// </summary>
    [Fact]
    public async Task A_kept_report_is_mailed_once_the_mail_server_takes_it_and_only_once_it_is_old_enough()
    {
        await using var smtp = new LoopbackSmtpServer { RefuseMessages = true };
        await using var service = await ServiceHarness.StartAsync(options => options.SupportMail = Account(smtp.Port));
        var outbox = service.Backend.Services.SupportOutbox!;
        var player = await service.LoginAsync();
        var first = await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":2,"Message":"Refused at first"}""");
        Assert.Equal("kept", first.Result.GetProperty("Delivered").GetString());

        // Still refusing: the report stays queued.
        service.Clock.Advance(outbox.RetryAge);
        // The result is the number of reports mailed, so a refused attempt counts as 0 and leaves
        // the report queued for the next run.
        Assert.Equal(0, await outbox.SendQueuedAsync());
        Assert.Single(Queued(service));

        // Taken now, but a report younger than the retry age may still be mailed by its own call: left alone.
        smtp.RefuseMessages = false;
        var second = await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":1,"Message":"Sent at once"}""");
        Assert.Equal("sent", second.Result.GetProperty("Delivered").GetString());
        // The clock has not been advanced since the failed run, so that failure did not make the
        // report wait for another RetryAge. The result is 1 because the second report was already
        // sent by its own call.
        Assert.Equal(1, await outbox.SendQueuedAsync());
        Assert.Empty(Queued(service));
        Assert.Equal(2, smtp.Messages.Count);
        // The directly sent report arrived first, so the last message is the one from the outbox.
        var mailed = MimeMessage.Load(new MemoryStream(System.Text.Encoding.Latin1.GetBytes(smtp.Messages.Last())));
        Assert.Equal(SupportMailer.Body(player.PlayerId, 2, "Refused at first").ReplaceLineEndings("\n"), mailed.TextBody!.ReplaceLineEndings("\n").TrimEnd('\n'));

        // Nothing left: a later run mails nothing twice.
        service.Clock.Advance(outbox.RetryAge);
        Assert.Equal(0, await outbox.SendQueuedAsync());
        Assert.Equal(2, smtp.Messages.Count);
    }

    /// <summary>
    /// The server accepts mail again before the run and the clock is not advanced, so the report's
    /// young age is what holds it back.
    /// </summary>
    [Fact]
    public async Task A_report_queued_moments_ago_is_not_mailed_by_the_outbox()
    {
        await using var smtp = new LoopbackSmtpServer { RefuseMessages = true };
        await using var service = await ServiceHarness.StartAsync(options => options.SupportMail = Account(smtp.Port));
        var player = await service.LoginAsync();
        await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":3,"Message":"Just now"}""");
        smtp.RefuseMessages = false;

        Assert.Equal(0, await service.Backend.Services.SupportOutbox!.SendQueuedAsync());
        Assert.Single(Queued(service));
        Assert.Empty(smtp.Messages);
    }

    /// <summary>
    /// 0 and 6 lie just outside the accepted range, and the third row has the wrong JSON type.
    /// Refusals show in Status, while accepted calls are checked by ResultCode.
    /// </summary>
    [Theory]
    [InlineData("""{"Stars":0,"Message":"x"}""")]
    [InlineData("""{"Stars":6,"Message":"x"}""")]
    [InlineData("""{"Stars":"three","Message":"x"}""")]
    public async Task A_report_with_stars_outside_one_to_five_is_refused_and_nothing_is_kept(string body)
    {
        await using var service = await ServiceHarness.StartAsync();
        var player = await service.LoginAsync();

        var answer = await service.CallAsync(player, SupportEndpoints.Function, body);

        Assert.Equal(400, answer.Status);
        Assert.Empty(Queued(service));
    }

    [Fact]
    public async Task A_message_over_the_limit_is_refused_and_a_player_sends_at_most_five_a_day()
    {
        await using var service = await ServiceHarness.StartAsync();
        var player = await service.LoginAsync();

        // One character past the maximum tests the exact limit. This refused call does not use up
        // the daily allowance, as the loop below still gets all its reports accepted.
        var tooLong = await service.CallAsync(player, SupportEndpoints.Function, ServiceHarness.Json(new { Stars = 1, Message = new string('a', SupportEndpoints.MaximumMessageLength + 1) }));
        Assert.Equal(400, tooLong.Status);
        // The reports are identical and carry no request id from the test, so each counts as a new
        // one.
        for (var report = 0; report < SupportEndpoints.ReportsPerDay; report++)
        {
            Assert.Equal(200, (await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":1,"Message":"again"}""")).ResultCode);
        }

        Assert.Equal(429, (await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":1,"Message":"again"}""")).Status);
        // Neither the overlong message nor the report past the daily limit left anything in the
        // queue.
        Assert.Equal(SupportEndpoints.ReportsPerDay, Queued(service).Count);
    }

    /// <summary>
    /// PlainOnLoopback is set but the host is not a loopback address. The report must be kept, and
    /// the log line shows that this rule was the cause and not merely a failed connection.
    /// </summary>
    [Fact]
    public async Task A_mail_server_off_loopback_is_never_sent_to_in_plain_text()
    {
        await using var service = await ServiceHarness.StartAsync(options => options.SupportMail = new SupportMailSettings
        {
            Host = "192.0.2.10", Port = 25, User = "reports@vumo.example", To = "support@vumo.example", PlainOnLoopback = true,
        });
        var player = await service.LoginAsync();

        var answer = await service.CallAsync(player, SupportEndpoints.Function, """{"Stars":3,"Message":"x"}""");

        Assert.Equal("kept", answer.Result.GetProperty("Delivered").GetString());
        Assert.Contains(service.Log, line => line.Contains("only for a mail server on a loopback address", StringComparison.Ordinal));
    }

    /// <summary>
    /// The loopback host lets PlainOnLoopback apply, so the test server needs no encryption; the
    /// port comes from the running server.
    /// </summary>
    private static SupportMailSettings Account(int port) => new()
    {
        Host = "127.0.0.1", Port = port, User = "reports@vumo.example", To = "support@vumo.example", PlainOnLoopback = true,
    };

    /// <summary>
    /// Reads the store directly instead of asking the service, so tests see what was really kept.
    /// The limit of 100 is well above the number of reports a test here creates, and Single fails
    /// if the title is missing or listed twice.
    /// </summary>
    private static IReadOnlyList<Vumo.Backend.Storage.SupportReportRecord> Queued(ServiceHarness service)
    {
        var title = service.Backend.Titles.Single(entry => entry.TitleId == ServiceHarness.Title);
        using var reading = title.Store.BeginRead();
        return reading.QueuedSupportReports(100);
    }
}
