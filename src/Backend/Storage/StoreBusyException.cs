namespace Vumo.Backend.Storage;

/// <summary>
/// The store could not do the work now: its database is out of reach, or the work kept meeting concurrent work
/// of other processes after every retry. Nothing of the work was applied unless the commit itself was cut off; the
/// caller answers "unavailable" and the client sends the call again with the same request id.
/// </summary>
internal sealed class StoreBusyException : Exception
{
    public StoreBusyException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
