using System.Collections;

namespace Engine;

/// <summary>Handle of a running timed routine of a component; yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine
{
    // The label is for error lines only, so it is worked out when one is written, not for every routine started.
    private readonly Type _routineType;

    // The iterator that runs, and below it those waiting for the iterators they yielded to end: most routines never
    // yield one, so the stack below is made only when one does.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Push(routine);
        _routineType = routine.GetType();
    }

    public bool IsDone { get; internal set; }

    /// <summary>True when it ended by a stop or by its owner going away, rather than by finishing.</summary>
    public bool WasStopped { get; internal set; }

    internal Component? Owner { get; }

    /// <summary>The iterator that runs now (the last one pushed and not popped).</summary>
    internal IEnumerator Top => _top ?? throw new InvalidOperationException("the routine has no iterator left");

    /// <summary>How many iterators are on the stack, the running one included.</summary>
    internal int Depth => _top is null ? 0 : 1 + (_below?.Count ?? 0);

    internal string Label => RoutineNames.Of(_routineType);

    internal RoutineWait Wait { get; set; }

    internal long WaitFrame { get; set; }

    internal double WaitTime { get; set; }

    internal long WaitStep { get; set; }

    internal CustomYieldInstruction? WaitCustom { get; set; }

    internal Coroutine? WaitRoutine { get; set; }

    /// <summary>Runs a yielded iterator on top of the current one, which goes on when it ends.</summary>
    internal void Push(IEnumerator routine)
    {
        if (_top is not null)
        {
            (_below ??= new()).Push(_top);
        }

        _top = routine;
    }

    /// <summary>Drops the running iterator; the one below it, if any, runs again.</summary>
    internal void Pop() => _top = _below is { Count: > 0 } ? _below.Pop() : null;

    internal static Coroutine Finished() => new(null, Array.Empty<object>().GetEnumerator()) { IsDone = true };
}
