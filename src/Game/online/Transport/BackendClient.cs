using System.Collections.Concurrent;
using Engine;

namespace QuintorBackend.Transport;

/// <summary>
/// The client side of the service: sends requests through a transport with the session ticket and hands every answer
/// to the main thread. Answers from the transport, whatever thread they come from, are only queued; <see cref="Pump"/>,
/// run once per frame on the main thread, delivers them. Each request gets exactly one answer: a second answer from the
/// transport is dropped, and a request still unanswered after its time-out is answered with 1123.
/// </summary>
public sealed class BackendClient : IDisposable
{
    /// <summary>Seconds the main thread waits beyond the transport's own time-out before it gives up on a request.</summary>
    private const float WatchdogGrace = 2f;

    private readonly IBackendTransport _transport;
    private readonly float _timeoutSeconds;
    private readonly ConcurrentQueue<(long Token, BackendAnswer Answer)> _arrived = new();
    private readonly Dictionary<long, Pending> _pending = new();
    private long _nextToken;
    private bool _disposed;

    public BackendClient(IBackendTransport transport, float timeoutSeconds)
    {
        _transport = transport;
        _timeoutSeconds = Math.Max(0.1f, timeoutSeconds);
    }

    /// <summary>The ticket of the last login, sent with every later request; never logged.</summary>
    public string? SessionTicket { get; set; }

    /// <summary>The title every login names.</summary>
    public string TitleId { get; set; } = string.Empty;

    /// <summary>Requests sent and not answered yet.</summary>
    public int PendingCount => _pending.Count;

    public IBackendTransport Transport => _transport;

    /// <summary>Sends the request; <paramref name="onAnswer"/> runs once, on the main thread, in a later <see cref="Pump"/>.</summary>
    public void Send(BackendRequest request, Action<BackendAnswer> onAnswer)
    {
        var token = ++_nextToken;
        if (_disposed)
        {
            _pending[token] = new Pending(request, onAnswer, float.NegativeInfinity, null);
            _arrived.Enqueue((token, BackendAnswer.Unavailable("the back-end client is shut down")));
            return;
        }

        // The request is outside work of the world until its answer is queued or it is given up.
        var work = OutsideWork.Current.Begin();
        _pending[token] = new Pending(request, onAnswer, Time.RealtimeSinceStartup + _timeoutSeconds + WatchdogGrace, work);
        var sent = request.WithTicket(SessionTicket);
        try
        {
            _transport.Send(sent, answer =>
            {
                _arrived.Enqueue((token, answer));
                work.End();
            });
        }
        catch (Exception ex)
        {
            _arrived.Enqueue((token, BackendAnswer.Unavailable("the request could not be sent: " + ex.Message)));
            work.End();
        }
    }

    /// <summary>
    /// Delivers the answers that had arrived when the pump started (answers to requests sent from inside a callback wait
    /// for the next frame), then answers the overdue requests with 1123.
    /// </summary>
    public void Pump()
    {
        for (var count = _arrived.Count; count > 0 && _arrived.TryDequeue(out var item); count--)
        {
            if (!_pending.Remove(item.Token, out var pending))
            {
                EngineLog.Warning("[PLAYFAB] A late or repeated answer to a finished request was dropped.");
                continue;
            }

            Deliver(pending, item.Answer);
        }

        if (_pending.Count == 0)
        {
            return;
        }

        var now = Time.RealtimeSinceStartup;
        var overdue = _pending.Where(entry => entry.Value.Deadline <= now).Select(entry => entry.Key).ToList();
        foreach (var token in overdue)
        {
            if (_pending.Remove(token, out var pending))
            {
                Deliver(pending, BackendAnswer.Unavailable("no answer within " + Invariant.Format(_timeoutSeconds) + " seconds"));
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var pending in _pending.Values)
        {
            pending.Work?.End();
        }

        _pending.Clear();
        _arrived.Clear();
        _transport.Dispose();
    }

    /// <summary>A refused ticket means the session must be made again: it is treated as the service being unavailable.</summary>
    private static BackendAnswer Normalise(BackendAnswer answer) =>
        answer.Error is { Code: BackendErrorCodes.NotAuthenticated } error
            ? BackendAnswer.Unavailable("the session was refused, a new login is needed: " + error.Message)
            : answer;

    private static void Deliver(Pending pending, BackendAnswer answer)
    {
        pending.Work?.End();
        var normalised = Normalise(answer);
        Isolation.Run(() => pending.OnAnswer(normalised), null, "back-end answer to " + pending.Request.Route);
    }

    private readonly record struct Pending(BackendRequest Request, Action<BackendAnswer> OnAnswer, float Deadline, OutsideWork.Mark? Work);
}
