/*
 * Drives SqliteLogSync with a flush delegate in place of a disk, so a test decides when a sync
 * ends or fails. Committed makes a unit whose work has already run, Add hands it to the sync, and
 * the unit's Task shows when it is answered. HeldDisk reports the start of each flush and blocks
 * it until Finish, so the tests step through the order without sleeping. Patience bounds the
 * waits, so a missing sync fails the test.
 */
using Vumo.Backend.Storage.Sqlite;

namespace Backend.Tests;

/// <summary>
/// The full synchronous mode: a committed unit is answered only after a sync of the log that began after its
/// commit, the writer never waits for the sync, and a failed sync is answered as a failure.
/// </summary>
public sealed class StoreSyncTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_unit_is_answered_only_once_the_sync_after_its_commit_has_ended()
    {
        using var disk = new HeldDisk();
        using var sync = new SqliteLogSync(disk.Flush, "test");
        var unit = Committed(1);

        sync.Add([unit]);
        await disk.Started(1).WaitAsync(Patience);

        Assert.False(unit.Task.IsCompleted);
        disk.Finish();
        Assert.Equal(1, await unit.Task.WaitAsync(Patience));
    }

    [Fact]
    public async Task A_unit_committed_while_a_sync_runs_waits_for_the_next_sync()
    {
        using var disk = new HeldDisk();
        using var sync = new SqliteLogSync(disk.Flush, "test");
        var early = Committed(1);
        var late = Committed(2);
        sync.Add([early]);
        await disk.Started(1).WaitAsync(Patience);

        // The first flush is still held, so it began before this unit was added and must not
        // answer it. Finish releases that one flush only.
        sync.Add([late]);
        disk.Finish();
        await early.Task.WaitAsync(Patience);
        await disk.Started(2).WaitAsync(Patience);

        Assert.False(late.Task.IsCompleted);
        disk.Finish();
        Assert.Equal(2, await late.Task.WaitAsync(Patience));
    }

    [Fact]
    public async Task A_failed_sync_answers_its_units_with_the_failure()
    {
        using var sync = new SqliteLogSync(() => throw new IOException("the disk is gone"), "test");
        var unit = Committed(1);

        sync.Add([unit]);

        await Assert.ThrowsAsync<IOException>(() => unit.Task.WaitAsync(Patience));
    }

    private static QueuedWrite<int> Committed(int value)
    {
        var unit = new QueuedWrite<int>(_ => value, _ => true);
        // The work ignores its argument, so no transaction is needed.
        Assert.True(unit.Apply(null!));
        return unit;
    }

    /// <summary>A disk whose syncs each wait until the test lets them finish, counting the syncs begun.</summary>
    private sealed class HeldDisk : IDisposable
    {
        private readonly SemaphoreSlim _finish = new(0);
        private readonly List<TaskCompletionSource> _started = [];
        private int _count;

        public void Flush()
        {
            // Signalled before blocking; the other way round, Started would complete only after
            // Finish and the tests would time out.
            Signal(Interlocked.Increment(ref _count));
            _finish.Wait();
        }

        public Task Started(int number) => Source(number).Task;

        public void Finish() => _finish.Release();

        public void Dispose()
        {
            _finish.Release(100);
            _finish.Dispose();
        }

        private void Signal(int number) => Source(number).TrySetResult();

        private TaskCompletionSource Source(int number)
        {
            lock (_started)
            {
                // Fills the list up to the number asked for, so the test and the flush may come in
                // either order: Started(2) before any flush makes two sources.
                while (_started.Count < number)
                {
                    // Keeps the waiting test from continuing on the flushing thread, inside
                    // Signal.
                    _started.Add(new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
                }

                return _started[number - 1];
            }
        }
    }
}
