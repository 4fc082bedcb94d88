using Microsoft.Data.Sqlite;
using Vumo.Backend;
using Vumo.Backend.Storage.Sqlite;

namespace Backend.Tests;

/// <summary>
/// The store's write-ahead log: commits never copy it into the database file themselves (that is the checkpoint
/// thread's work), a copied log is written over from its beginning, and nothing committed is lost on closing.
/// </summary>
public sealed class StoreLogTests : IDisposable
{
    private const int PageBytes = 4096;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "backend-store-tests-" + Guid.NewGuid().ToString("N"));

    public StoreLogTests()
    {
        Directory.CreateDirectory(_folder);
    }

    private string DatabasePath => Path.Combine(_folder, "backend.db");

    [Fact]
    public async Task Commits_leave_the_copying_to_the_checkpoint_thread()
    {
        using var store = Open(restartPages: 100_000);

        await WriteModelsAsync(store, 1500);

        // Copying inside a commit would have started the log again at SQLite's usual 1000 pages.
        Assert.True(LogBytes() > 1200L * PageBytes);
    }

    [Fact]
    public async Task A_copied_log_is_written_over_from_its_beginning()
    {
        using var store = Open(restartPages: 200);
        await WriteModelsAsync(store, 400);
        var before = LogBytes();

        store.Checkpoint();
        await WriteModelsAsync(store, 300, firstAccount: 400);

        // Started again, the log is written over from its beginning instead of growing by 300 pages.
        Assert.True(before > 400L * PageBytes);
        Assert.Equal(before, LogBytes());
        using var reading = store.BeginRead();
        Assert.All(Enumerable.Range(0, 700), index => Assert.Equal(Model(index), reading.GetDataModel(Account(index), "save")));
    }

    [Theory]
    [InlineData(SynchronousMode.Normal)]
    [InlineData(SynchronousMode.Full)]
    public async Task What_was_committed_survives_closing_without_a_checkpoint(SynchronousMode synchronous)
    {
        using (var store = Open(restartPages: 100_000, synchronous))
        {
            await WriteModelsAsync(store, 300);
        }

        using var reopened = Open(restartPages: 100_000);
        using var reading = reopened.BeginRead();
        Assert.All(Enumerable.Range(0, 300), index => Assert.Equal(Model(index), reading.GetDataModel(Account(index), "save")));
    }

    public void Dispose()
    {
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

    private SqliteBackendStore Open(long restartPages, SynchronousMode synchronous = SynchronousMode.Normal)
    {
        var store = new SqliteBackendStore(DatabasePath, Timeout.InfiniteTimeSpan, restartPages, synchronous);
        store.Open();
        return store;
    }

    /// <summary>Writes one model of about three quarters of a page per account, so that each takes a page of its own.</summary>
    private static Task WriteModelsAsync(SqliteBackendStore store, int count, int firstAccount = 0) =>
        Task.WhenAll(Enumerable.Range(firstAccount, count).Select(index => store.WriteAsync(
            transaction =>
            {
                transaction.SetDataModel(Account(index), "save", Model(index), 1_000);
                return true;
            },
            kept => kept)));

    private long LogBytes() => new FileInfo(DatabasePath + "-wal").Length;

    private static string Account(int index) => "account-" + index.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    private static string Model(int index) =>
        "{\"SaveVersion\":\"" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\",\"Notes\":\"" + new string('x', 3000) + "\"}";
}
