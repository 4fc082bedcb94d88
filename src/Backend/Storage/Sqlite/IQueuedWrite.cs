namespace Vumo.Backend.Storage.Sqlite;

/// <summary>One queued unit of work of the writer, applied in a batch and answered after the batch's commit.</summary>
internal interface IQueuedWrite
{
    /// <summary>Runs the unit; false (or a thrown exception, kept for the answer) means its changes are undone.</summary>
    bool Apply(IStoreTransaction transaction);

    void Complete();

    void Fail(Exception exception);
}
