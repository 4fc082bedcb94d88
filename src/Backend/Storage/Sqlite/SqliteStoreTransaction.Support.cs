/*
 * Keeps the support outbox: a report is inserted without a sent time, counts as queued while that
 * column is NULL, and leaves the queue when marked, its row staying in place.
 */
namespace Vumo.Backend.Storage.Sqlite;

internal sealed partial class SqliteStoreTransaction
{
    /// <summary>
    /// RETURNING hands back the new row's id as the scalar, which the caller keeps to mark the
    /// report sent after mailing.
    /// </summary>
    public long AddSupportReport(string accountId, int stars, string message, long nowMilliseconds) =>
        (long)Write("INSERT INTO support_outbox(account_id, stars, message, created) VALUES($id, $stars, $message, $now) RETURNING id;")
            .With("$id", accountId).With("$stars", stars).With("$message", message).With("$now", nowMilliseconds).ExecuteScalar()!;

    /// <summary>
    /// An id that matches no row updates nothing and raises no error.
    /// </summary>
    public void MarkSupportReportSent(long id, long nowMilliseconds) =>
        Write("UPDATE support_outbox SET sent = $now WHERE id = $report;").With("$report", id).With("$now", nowMilliseconds).ExecuteNonQuery();

    public IReadOnlyList<SupportReportRecord> QueuedSupportReports(int limit)
    {
        var result = new List<SupportReportRecord>();
        // The reader's indexes below follow this column order, so change both together.
        using var reader = Read("SELECT id, account_id, stars, message, created, sent FROM support_outbox WHERE sent IS NULL ORDER BY id LIMIT $limit;")
            .With("$limit", limit).ExecuteReader();
        while (reader.Read())
        {
            result.Add(new SupportReportRecord(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3), reader.GetInt64(4), reader.NullableInt64(5)));
        }

        return result;
    }
}
