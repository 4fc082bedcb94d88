namespace QuintorBackend.Transport;

/// <summary>
/// How requests reach the back-end service. A transport reports exactly one answer per request through the callback,
/// from any thread; <see cref="BackendClient"/> hands it to the main thread.
/// </summary>
public interface IBackendTransport : IDisposable
{
    void Send(BackendRequest request, Action<BackendAnswer> complete);
}
