using System.Diagnostics;

namespace Vumo.Backend.Bench;

/// <summary>
/// Wakes paced players at their due times to within a few microseconds: timers of the runtime fire a millisecond
/// or more late, which would count as the service's latency. One thread of its own sleeps while the next due
/// time is far and spins on the last stretch; the client has the other cores to spare for it.
/// </summary>
internal sealed class PaceClock : IDisposable
{
    private static readonly long SpinStretch = Stopwatch.Frequency / 500;

    private readonly PriorityQueue<TaskCompletionSource, long> _waiting = new();
    private readonly Lock _gate = new();
    private readonly Thread _thread;
    private volatile bool _stopping;

    public PaceClock()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "pace clock" };
        _thread.Start();
    }

    /// <summary>Completes at the due time (a stopwatch timestamp); at once when it has passed.</summary>
    public Task WaitUntilAsync(long due)
    {
        if (due <= Stopwatch.GetTimestamp())
        {
            return Task.CompletedTask;
        }

        var wake = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            _waiting.Enqueue(wake, due);
        }

        return wake.Task;
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        lock (_gate)
        {
            while (_waiting.TryDequeue(out var wake, out _))
            {
                wake.TrySetResult();
            }
        }
    }

    private void Run()
    {
        while (!_stopping)
        {
            long next;
            lock (_gate)
            {
                var now = Stopwatch.GetTimestamp();
                while (_waiting.TryPeek(out var wake, out var due) && due <= now)
                {
                    _waiting.Dequeue();
                    wake.TrySetResult();
                }

                next = _waiting.TryPeek(out _, out var first) ? first - now : long.MaxValue;
            }

            if (next > SpinStretch)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(20);
            }
        }
    }
}
