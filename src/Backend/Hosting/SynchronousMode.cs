namespace Vumo.Backend;

/// <summary>How the store syncs its commits to the disk (SQLite's "synchronous" with the write-ahead log).</summary>
public enum SynchronousMode
{
    /// <summary>The log is synced at checkpoints only: a crash of the process loses nothing, a power cut may lose the last commits.</summary>
    Normal,

    /// <summary>The log is synced at every commit: nothing answered is lost, at the price of a sync per commit batch.</summary>
    Full,
}
