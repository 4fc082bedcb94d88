/*
 * Turns one authored layer into arrays whose entries refer to each other by index. Compile first
 * walks the machine tree with Visit, which numbers the kept states and machines and fills the path
 * and short-name lookups; motions, default states and transitions come after that, because they
 * need the finished numbering. Transition converts an authored transition through Destination,
 * which relies on ResolveDefault whenever a name leads to a machine. Faulty entries are reported
 * to the shared controller compiler and skipped, so the rest of the layer still compiles.
 */
namespace Engine;

/// <summary>
/// Compiles one layer: flattens its state machines into a state list and a machine list, then resolves motions,
/// default states, transitions and behaviours. Names are unique within their machine; full paths read
/// "Layer.Machine.State".
/// </summary>
internal sealed class LayerCompiler
{
    private const string ExitDestination = "Exit";

    private readonly ControllerCompiler _controller;
    private readonly AnimatorControllerLayer _layer;
    private readonly int _index;
    private readonly string _layerName;
    /// <summary>
    /// An entry's position equals its compiled Index, here and in the machine list. Entries are
    /// appended and never removed or reordered, because transitions and lookups store these
    /// positions.
    /// </summary>
    private readonly List<(AnimatorState Source, CompiledState State)> _states = new();
    private readonly List<(AnimatorStateMachine Source, CompiledMachine Machine)> _machines = new();
    private readonly Dictionary<string, int> _statesByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _machinesByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(bool IsMachine, int Index)>> _byShortName = new(StringComparer.Ordinal);

    public LayerCompiler(ControllerCompiler controller, AnimatorControllerLayer layer, int index)
    {
        _controller = controller;
        _layer = layer;
        _index = index;
        _layerName = string.IsNullOrEmpty(layer.Name) ? "Layer " + Invariant.Format(index) : layer.Name;
    }

    public CompiledLayer? Compile()
    {
        Visit(_layer.StateMachine ?? new AnimatorStateMachine(), -1, _layerName, Array.Empty<int>());
        if (_states.Count == 0)
        {
            // A layer without a usable state yields null; this is reported only past index 0,
            // while the first layer returns null without a message.
            if (_index > 0)
            {
                _controller.Error("layer '" + _layerName + "' has no state; it is left out");
            }

            return null;
        }

        foreach (var (source, state) in _states)
        {
            ResolveState(source, state);
        }

        for (var m = 0; m < _machines.Count; m++)
        {
            ResolveDefault(m, new HashSet<int>());
        }

        // Any-state transitions of all machines share one list, outer machines before those nested
        // in them. The order is a priority: when playing, the first that holds wins. Each is
        // compiled with the index of the machine that declares it, so that Exit and relative names
        // resolve from there.
        var anyState = new List<CompiledTransition>();
        foreach (var (source, machine) in _machines)
        {
            machine.Behaviours = _controller.Behaviours(source.Behaviours, source.BehaviourFactories, "state machine '" + machine.FullPath + "'");
            foreach (var transition in source.AnyStateTransitions ?? new List<AnimatorStateTransition>())
            {
                var compiled = Transition(transition, -1, machine.Index, "a transition from any state of '" + machine.FullPath + "'");
                if (compiled is not null)
                {
                    anyState.Add(compiled);
                }
            }
        }

        foreach (var (source, state) in _states)
        {
            var transitions = new List<CompiledTransition>();
            foreach (var transition in source.Transitions ?? new List<AnimatorStateTransition>())
            {
                var compiled = Transition(transition, state.Index, state.Machine, "a transition from '" + state.FullPath + "'");
                if (compiled is not null)
                {
                    transitions.Add(compiled);
                }
            }

            state.Transitions = transitions.ToArray();
        }

        var states = _states.Select(s => s.State).ToArray();
        var machines = _machines.Select(m => m.Machine).ToArray();
        return new CompiledLayer(_index, _layer, states, machines, anyState.ToArray());
    }

    /// <summary>
    /// Adds the machine and its own states, then recurses into nested machines. An index is the
    /// list's count before adding, so the root gets 0 and a parent's index is lower than those of
    /// its descendants. The chain holds the indices of the enclosing machines, outermost first.
    /// </summary>
    private void Visit(AnimatorStateMachine source, int parent, string path, int[] chain)
    {
        var index = _machines.Count;
        var machine = new CompiledMachine(index, parent < 0 ? _layerName : source.Name, path, parent);
        _machines.Add((source, machine));
        _machinesByPath[path] = index;
        if (parent >= 0)
        {
            AddShortName(source.Name, true, index);
        }

        var inner = chain.Append(index).ToArray();
        // States and nested machines draw on one set of names, so a full path belongs to a state
        // or to a machine, not to both.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var state in source.States ?? new List<AnimatorState>())
        {
            if (state is null || string.IsNullOrEmpty(state.Name) || state.Name.Contains('.', StringComparison.Ordinal))
            {
                _controller.Error("state machine '" + path + "' has a state without a name (or with a dot in it); it is left out");
                continue;
            }

            if (!names.Add(state.Name))
            {
                _controller.Error("state machine '" + path + "' has two entries named '" + state.Name + "'; the second is left out");
                continue;
            }

            var compiled = new CompiledState(_states.Count, state.Name, path + "." + state.Name, state.Tag ?? string.Empty, index)
            {
                MachineChain = inner,
            };
            _statesByPath[compiled.FullPath] = compiled.Index;
            AddShortName(state.Name, false, compiled.Index);
            _states.Add((state, compiled));
        }

        foreach (var child in source.StateMachines ?? new List<AnimatorStateMachine>())
        {
            if (child is null || string.IsNullOrEmpty(child.Name) || child.Name.Contains('.', StringComparison.Ordinal))
            {
                _controller.Error("state machine '" + path + "' has a nested machine without a name (or with a dot in it); it is left out");
                continue;
            }

            if (!names.Add(child.Name))
            {
                _controller.Error("state machine '" + path + "' has two entries named '" + child.Name + "'; the second is left out");
                continue;
            }

            Visit(child, index, path + "." + child.Name, inner);
        }
    }

    private void AddShortName(string name, bool isMachine, int index)
    {
        if (!_byShortName.TryGetValue(name, out var list))
        {
            list = new List<(bool, int)>();
            _byShortName[name] = list;
        }

        list.Add((isMachine, index));
    }

    private void ResolveState(AnimatorState source, CompiledState state)
    {
        var where = "state '" + state.FullPath + "'";
        state.Motion = _controller.Motion(source.ClipObject, source.Clip, source.Tree, where, 0);
        // NaN or infinity would spread into the times computed from these values, so speed falls
        // back to 1 and the cycle offset to 0.
        state.Speed = float.IsFinite(source.Speed) ? source.Speed : 1f;
        state.Mirror = source.Mirror;
        state.CycleOffset = float.IsFinite(source.CycleOffset) ? source.CycleOffset : 0f;
        if (!string.IsNullOrEmpty(source.SpeedParameter))
        {
            state.SpeedParameter = _controller.FloatParameter(source.SpeedParameter, where + "'s speed");
        }

        if (!string.IsNullOrEmpty(source.MirrorParameter))
        {
            state.MirrorParameter = _controller.FindParameter(source.MirrorParameter);
            if (state.MirrorParameter < 0)
            {
                _controller.Error(where + " mirrors by the parameter '" + source.MirrorParameter + "', which the controller does not have; it is not mirrored by it");
            }
        }

        state.Behaviours = _controller.Behaviours(source.Behaviours, source.BehaviourFactories, where);
    }

    /// <summary>A machine's default state: the state or nested machine its default names, else its first state, else its first nested machine's.</summary>
    private int ResolveDefault(int machineIndex, HashSet<int> visiting)
    {
        var (source, machine) = _machines[machineIndex];
        // A stored answer ends the call, and so does a machine already met in this search. The
        // second case arises when the named default is a nested machine without states: the loop
        // over children below meets it again, and the set spares a second descent.
        if (machine.DefaultState >= 0 || !visiting.Add(machineIndex))
        {
            return machine.DefaultState;
        }

        var result = -1;
        if (!string.IsNullOrEmpty(source.DefaultState))
        {
            // The default is looked up by path below this machine, so a relative path such as
            // "Air.Fall" works as well as a plain name.
            var path = machine.FullPath + "." + source.DefaultState;
            if (_statesByPath.TryGetValue(path, out var state))
            {
                result = state;
            }
            else if (_machinesByPath.TryGetValue(path, out var nested))
            {
                result = ResolveDefault(nested, visiting);
            }
            else
            {
                _controller.Warning("state machine '" + machine.FullPath + "' names the default state '" + source.DefaultState
                    + "', which it does not hold; its first state is the default");
            }
        }

        if (result < 0)
        {
            // Also reached when the named machine turned out to hold no state. The list keeps
            // authored order, so the match is the first kept state directly in this machine.
            result = _states.FindIndex(s => s.State.Machine == machineIndex);
        }

        if (result < 0)
        {
            for (var m = 0; m < _machines.Count && result < 0; m++)
            {
                if (_machines[m].Machine.Parent == machineIndex)
                {
                    result = ResolveDefault(m, visiting);
                }
            }
        }

        // Stays -1 when neither this machine nor those nested in it hold a state. Callers must
        // check for that, and such a machine is searched again on each call.
        machine.DefaultState = result;
        return result;
    }

    /// <summary>
    /// Compiles one authored transition, or returns null to leave it out. A from of -1 stands for
    /// any state; the machine is where Exit and relative names are resolved.
    /// </summary>
    private CompiledTransition? Transition(AnimatorStateTransition source, int from, int machine, string where)
    {
        if (source is null)
        {
            return null;
        }

        var destination = Destination(source.Destination ?? string.Empty, machine, where);
        if (destination < 0)
        {
            return null;
        }

        var conditions = new List<CompiledCondition>();
        foreach (var condition in source.Conditions ?? new List<AnimatorCondition>())
        {
            // A null condition takes the same route as an unknown parameter. The whole transition
            // is dropped, because dropping just the condition would let it fire more readily than
            // authored.
            var parameter = condition is null ? -1 : _controller.FindParameter(condition.Parameter ?? string.Empty);
            if (parameter < 0)
            {
                _controller.Error(where + " tests the parameter '" + condition?.Parameter + "', which the controller does not have; the transition is left out");
                return null;
            }

            var type = _controller.Parameters[parameter].Type;
            var wantsFlag = condition!.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            var isFlag = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            if (wantsFlag != isFlag)
            {
                _controller.Warning(where + " tests '" + condition.Parameter + "' (" + type + ") with " + condition.Mode + "; the value is compared as a number");
            }

            conditions.Add(new CompiledCondition(parameter, condition.Mode, condition.Threshold, type == AnimatorControllerParameterType.Trigger));
        }

        var target = _states[destination].State;
        var fromPath = from >= 0 ? _states[from].State.FullPath : "AnyState";
        var fromName = from >= 0 ? _states[from].State.Name : "AnyState";
        // From Idle to Run in a layer named Base, the hashed texts are "Base.Idle -> Base.Run" and
        // "Idle -> Run"; for any state, both begin with "AnyState".
        var fullPathHash = Animator.StringToHash(fromPath + " -> " + target.FullPath);
        var nameHash = Animator.StringToHash(fromName + " -> " + target.Name);
        return new CompiledTransition(source, from, destination, conditions.ToArray(), fullPathHash, nameHash);
    }

    private int Destination(string name, int machine, string where)
    {
        if (name == ExitDestination)
        {
            // Leaving a nested machine leads to its parent's default state; leaving the root
            // starts again at the root's own default.
            var parent = _machines[machine].Machine.Parent;
            return ResolveDefault(parent >= 0 ? parent : 0, new HashSet<int>());
        }

        // The name is tried as a full path, then below the layer, then below the source's machine.
        // From "Base.Combat", the name "Idle" is looked up as "Idle", "Base.Idle" and
        // "Base.Combat.Idle", so a top-level Idle wins over one beside the source.
        foreach (var path in new[] { name, _layerName + "." + name, _machines[machine].Machine.FullPath + "." + name })
        {
            if (_statesByPath.TryGetValue(path, out var state))
            {
                return state;
            }

            if (_machinesByPath.TryGetValue(path, out var nested))
            {
                return ResolveDefault(nested, new HashSet<int>());
            }
        }

        if (_byShortName.TryGetValue(name, out var matches))
        {
            // A short name counts only when a single state or nested machine in the layer bears
            // it; choosing among several would depend on authored order.
            if (matches.Count == 1)
            {
                var match = matches[0];
                return match.IsMachine ? ResolveDefault(match.Index, new HashSet<int>()) : match.Index;
            }

            _controller.Error(where + " goes to '" + name + "', which names several states of layer '" + _layerName
                + "'; give its path; the transition is left out");
            return -1;
        }

        _controller.Error(where + " goes to '" + name + "', which layer '" + _layerName + "' does not hold; the transition is left out");
        return -1;
    }
}
