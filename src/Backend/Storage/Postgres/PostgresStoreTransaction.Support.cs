/*
 * Keeps players' support reports in an outbox table: a report is inserted with no sent time,
 * listed while that stays null, and drops out of the list once marked. Changes last only if the
 * transaction is committed.
 */
namespace Vumo.Backend.Storage.Postgres;

internal sealed partial class PostgresStoreTransaction
{
    public long AddSupportReport(string accountId, int stars, string message, long nowMilliseconds)
    {
        // Scalar, unlike Execute, does not check for a read transaction, so the insert has to be
        // guarded here.
        if (!_writable)
        {
            throw new InvalidOperationException("A read transaction cannot change the store.");
        }

        return Convert.ToInt64(
            Scalar("INSERT INTO support_outbox(account_id, stars, message, created) VALUES($1, $2, $3, $4) RETURNING id;", accountId, stars, message, nowMilliseconds),
            System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An unknown id changes no row and raises no error; marking twice overwrites the first time.
    /// </summary>
    public void MarkSupportReportSent(long id, long nowMilliseconds) =>
        Execute("UPDATE support_outbox SET sent = $2 WHERE id = $1;", id, nowMilliseconds);

    public IReadOnlyList<SupportReportRecord> QueuedSupportReports(int limit) =>
        Rows(
            "SELECT id, account_id, stars, message, created, sent FROM support_outbox WHERE sent IS NULL ORDER BY id LIMIT $1;",
            reader => new SupportReportRecord(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3), reader.GetInt64(4), NullableInt64(reader, 5)),
            limit);
}
