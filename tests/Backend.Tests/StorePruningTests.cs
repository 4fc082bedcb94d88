/*
 * Runs the store's Prune against a real SQLite file and checks both the count it returns and what
 * can still be read. Each case saves old and recent answers under different id prefixes, prunes
 * with a limit between their two creation times, then looks up each id again. The folder is made
 * for each test and deleted in Dispose.
 */
using Microsoft.Data.Sqlite;
using Vumo.Backend.Storage;
using Vumo.Backend.Storage.Sqlite;

namespace Backend.Tests;

/// <summary>Pruning deletes old stored answers in several short transactions and keeps the recent ones.</summary>
public sealed class StorePruningTests : IDisposable
{
    private const long Old = 1_000;
    private const long Recent = 10_000_000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "backend-prune-tests-" + Guid.NewGuid().ToString("N"));

    public StorePruningTests()
    {
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// The counts sit around PruneChunk: none, one, exactly one chunk, and two chunks with 17 left
    /// over, so pruning that stops after a chunk is noticed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(SqliteBackendStore.PruneChunk)]
    [InlineData((2 * SqliteBackendStore.PruneChunk) + 17)]
    public async Task Old_answers_go_and_recent_ones_stay(int oldAnswers)
    {
        using var store = new SqliteBackendStore(Path.Combine(_folder, "backend.db"), Timeout.InfiniteTimeSpan);
        store.Open();
        await SaveAnswersAsync(store, "old", oldAnswers, Old);
        await SaveAnswersAsync(store, "recent", 25, Recent);

        // The limit 9,999,999 lies above Old (1,000) and just below Recent (10,000,000).
        var removed = store.Prune(Recent - 1, "2000-01-01");

        Assert.Equal(oldAnswers, removed);
        using var reading = store.BeginRead();
        Assert.All(Enumerable.Range(0, oldAnswers), index => Assert.Null(reading.FindAnswer("player", "old:" + index)));
        Assert.All(Enumerable.Range(0, 25), index => Assert.NotNull(reading.FindAnswer("player", "recent:" + index)));
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which on some systems blocks
        // deleting the folder.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder in the temporary directory left behind does no harm.
        }
    }

    private static Task SaveAnswersAsync(SqliteBackendStore store, string prefix, int count, long created) =>
        Task.WhenAll(Enumerable.Range(0, count).Select(index => store.WriteAsync(
            transaction =>
            {
                transaction.SaveAnswer("player", prefix + ":" + index, new StoredAnswer("PayForRetryNew", "hash", 200, [1, 2, 3]), created);
                return true;
            },
            kept => kept)));
}
