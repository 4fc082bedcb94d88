namespace Vumo.Backend.Storage;

/// <summary>
/// The support reports the players sent, kept until they are mailed: a report stays "queued" when no mail account is
/// set or the mail could not be handed over, and becomes "sent" once the mail server took it.
/// </summary>
internal interface ISupportOutboxStore
{
    /// <summary>Keeps a new report; answers its id.</summary>
    long AddSupportReport(string accountId, int stars, string message, long nowMilliseconds);

    /// <summary>The report was handed to the mail server.</summary>
    void MarkSupportReportSent(long id, long nowMilliseconds);

    /// <summary>The reports not mailed yet, oldest first, at most <paramref name="limit"/>.</summary>
    IReadOnlyList<SupportReportRecord> QueuedSupportReports(int limit);
}
