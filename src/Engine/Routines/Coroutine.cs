using System.Collections;

namespace Engine;

/// <summary>Handle of a running timed routine of a component; yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine
{
    // The label is for error lines only, so it is worked out when one is written, not for every routine started.
    private readonly Type _routineType;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
        _routineType = routine.GetType();
    }

    public bool IsDone { get; internal set; }

    /// <summary>True when it ended by a stop or by its owner going away, rather than by finishing.</summary>
    public bool WasStopped { get; internal set; }

    internal Component? Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal string Label => RoutineNames.Of(_routineType);

    internal RoutineWait Wait { get; set; }

    internal long WaitFrame { get; set; }

    internal double WaitTime { get; set; }

    internal long WaitStep { get; set; }

    internal CustomYieldInstruction? WaitCustom { get; set; }

    internal Coroutine? WaitRoutine { get; set; }

    internal static Coroutine Finished() => new(null, Array.Empty<object>().GetEnumerator()) { IsDone = true };
}
