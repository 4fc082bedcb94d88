using Microsoft.Extensions.Logging;
using Vumo.Backend.Http;

namespace Vumo.Backend.Support;

/// <summary>
/// Mails the support reports still waiting in the outbox: those the mail server refused or could not be reached for
/// when the player sent them. Reports younger than two mail time-outs are left alone, since the call that stored one
/// may still be mailing it. A report is marked sent once the mail server has taken it; a run that fails part-way
/// leaves the rest queued for the next one.
/// </summary>
internal sealed class SupportOutbox
{
    /// <summary>Reports one run mails at most for each title; the rest wait for the next run.</summary>
    public const int BatchSize = 20;

    private readonly BackendServices _services;
    private readonly SupportMailer _mailer;
    private int _running;

    public SupportOutbox(BackendServices services, SupportMailer mailer)
    {
        _services = services;
        _mailer = mailer;
    }

    /// <summary>How old a queued report must be before a run mails it again.</summary>
    public TimeSpan RetryAge => _mailer.Timeout * 2;

    /// <summary>Mails the queued reports old enough to retry; answers how many were sent. A run started while another is going does nothing.</summary>
    public async Task<int> SendQueuedAsync(CancellationToken cancellationToken = default)
    {
        if (!_mailer.IsConfigured || Interlocked.Exchange(ref _running, 1) == 1)
        {
            return 0;
        }

        var sent = 0;
        try
        {
            foreach (var title in _services.Titles.Values)
            {
                sent += await SendQueuedAsync(title, cancellationToken);
            }
        }
        finally
        {
            Volatile.Write(ref _running, 0);
        }

        return sent;
    }

    private async Task<int> SendQueuedAsync(Core.TitleService title, CancellationToken cancellationToken)
    {
        var now = _services.Options.Time.GetUtcNow();
        var oldest = (now - RetryAge).ToUnixTimeMilliseconds();
        IReadOnlyList<Storage.SupportReportRecord> queued;
        try
        {
            using var reading = title.Store.BeginRead();
            queued = reading.QueuedSupportReports(BatchSize);
        }
        catch (Exception exception)
        {
            _services.Log.LogWarning("Reading the support outbox of {Title} failed: {Message}", title.TitleId, exception.Message);
            return 0;
        }

        var sent = 0;
        foreach (var report in queued.Where(report => report.Created <= oldest))
        {
            if (cancellationToken.IsCancellationRequested || !await _mailer.SendAsync(report.AccountId, report.Stars, report.Message, cancellationToken))
            {
                // The mail server is still out of reach or refusing: the rest waits for the next run.
                break;
            }

            var id = report.Id;
            var at = _services.Options.Time.GetUtcNow().ToUnixTimeMilliseconds();
            await title.Store.WriteAsync(
                transaction =>
                {
                    transaction.MarkSupportReportSent(id, at);
                    return true;
                },
                _ => true);
            sent++;
        }

        if (sent > 0)
        {
            _services.Log.LogInformation("Mailed {Count} support reports of {Title} from the outbox", sent, title.TitleId);
        }

        return sent;
    }
}
