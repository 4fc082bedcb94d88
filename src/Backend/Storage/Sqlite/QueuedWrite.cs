namespace Vumo.Backend.Storage.Sqlite;

/// <summary>A queued unit of work with its result type.</summary>
internal sealed class QueuedWrite<T> : IQueuedWrite
{
    private readonly Func<IStoreTransaction, T> _work;
    private readonly Func<T, bool> _keep;
    private readonly TaskCompletionSource<T> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? _result;
    private Exception? _failure;

    public QueuedWrite(Func<IStoreTransaction, T> work, Func<T, bool> keep)
    {
        _work = work;
        _keep = keep;
    }

    public Task<T> Task => _completion.Task;

    public bool Apply(IStoreTransaction transaction)
    {
        try
        {
            _result = _work(transaction);
            return _keep(_result);
        }
        catch (Exception exception)
        {
            // The unit's own fault: its changes are undone and the caller gets the exception, the batch goes on.
            _failure = exception;
            return false;
        }
    }

    public void Complete()
    {
        if (_failure is not null)
        {
            _completion.TrySetException(_failure);
        }
        else
        {
            _completion.TrySetResult(_result!);
        }
    }

    public void Fail(Exception exception) => _completion.TrySetException(exception);
}
