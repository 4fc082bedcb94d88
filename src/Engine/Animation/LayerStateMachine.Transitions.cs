/*
 * Decides at each check whether a layer leaves its state, and carries the change out.
 * CheckTransitions picks the first transition that holds, any-state ones before others, and hands
 * it to Take when nothing is blending or to Interrupt when a blend is running. Both consume the
 * triggers, update Current and Next, and end in Switch, which keeps the per-machine counts and
 * calls the behaviours. Playback changes before Switch runs, so callbacks find the new state
 * already in place.
 */
namespace Engine;

/// <summary>Choosing and taking transitions, and telling the behaviours about states and machines coming and going.</summary>
internal sealed partial class LayerStateMachine
{
    private enum StateCallback
    {
        Enter,
        Update,
        Exit,
    }

    private void CheckTransitions()
    {
        if (Current.State < 0)
        {
            return;
        }

        if (!InTransition)
        {
            var chosen = FindAnyState(Current.State) ?? FindFrom(Current);
            if (chosen is not null)
            {
                Take(chosen);
            }

            return;
        }

        var source = Transition?.InterruptionSource ?? TransitionInterruptionSource.None;
        if (source == TransitionInterruptionSource.None || Next.State < 0)
        {
            return;
        }

        // While blending, the check for a transition to itself is made against the state being
        // blended to. An any-state transition found here leaves from that state, hence fromNext
        // below.
        var interrupting = FindAnyState(Next.State);
        var fromNext = false;
        if (interrupting is null)
        {
            var destinationFirst = source is TransitionInterruptionSource.Destination or TransitionInterruptionSource.DestinationThenSource;
            var useSource = source != TransitionInterruptionSource.Destination;
            var useDestination = source != TransitionInterruptionSource.Source;
            if (destinationFirst)
            {
                interrupting = useDestination ? FindFrom(Next) : null;
                fromNext = interrupting is not null;
                interrupting ??= useSource ? FindFrom(Current) : null;
            }
            else
            {
                interrupting = useSource ? FindFrom(Current) : null;
                if (interrupting is null && useDestination)
                {
                    interrupting = FindFrom(Next);
                    fromNext = interrupting is not null;
                }
            }
        }
        else
        {
            fromNext = true;
        }

        // The running transition may still hold and be found again; without this test it would
        // restart its own blend at each check. While it holds, those after it in the same list are
        // not reached.
        if (interrupting is not null && interrupting != Transition)
        {
            Interrupt(interrupting, fromNext);
        }
    }

    private CompiledTransition? FindAnyState(int playing)
    {
        foreach (var transition in _layer.AnyStateTransitions)
        {
            if (transition.Destination == playing && !transition.CanTransitionToSelf)
            {
                continue;
            }

            if (Holds(transition, Current))
            {
                return transition;
            }
        }

        return null;
    }

    private CompiledTransition? FindFrom(in Playback source)
    {
        foreach (var transition in _layer.States[source.State].Transitions)
        {
            if (Holds(transition, source))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Holds(CompiledTransition transition, in Playback source)
    {
        if (transition.HasExitTime && !ExitTimeReached(source, transition.ExitTime))
        {
            return false;
        }

        var values = Parameters;
        foreach (var condition in transition.Conditions)
        {
            if (!condition.Holds(values))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Below 1, whether the last advance crossed the exit time's fraction of some loop; from 1 on, whether the
    /// state has played that far.
    /// </summary>
    private static bool ExitTimeReached(in Playback source, float exitTime)
    {
        if (exitTime >= 1f)
        {
            return source.Time >= exitTime;
        }

        // Subtracting the exit time puts each crossing on a whole number. With exit time 0.75, a
        // step from 1.7 to 1.8 becomes 0.95 to 1.05 and the floor rises from 0 to 1; a step from
        // 1.8 to 1.9 stays at 1 and does not count.
        var before = source.Previous - exitTime;
        var now = source.Time - exitTime;
        if (now < 0f)
        {
            return false;
        }

        // A step that begins exactly on the exit point counts only if its window includes the
        // start, as when a state starts at 0 with exit time 0. Otherwise the step that ended there
        // has already counted it.
        return MathF.Floor(now) > MathF.Floor(before) || (source.WindowIncludesStart && before >= 0f && before == MathF.Floor(before));
    }

    /// <summary>
    /// Runs only for the transition being taken; one that holds but is not chosen leaves its
    /// triggers set for a later check.
    /// </summary>
    private void ConsumeTriggers(CompiledTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (condition.IsTrigger)
            {
                Parameters[condition.Parameter] = 0f;
            }
        }
    }

    /// <summary>
    /// Gives the blend's length in seconds. A relative duration is a share of the source's playing
    /// time: 0.25 of a state of length 2 at speed 2 gives 0.25 * 2 / 2 = 0.25. The absolute value
    /// covers backward play, and a speed near 0 counts as 1, which avoids a huge or infinite blend.
    /// </summary>
    private float BlendSeconds(CompiledTransition transition, in Playback source)
    {
        if (transition.HasFixedDuration)
        {
            return transition.Duration;
        }

        var state = _layer.States[source.State];
        var speed = MathF.Abs(state.Speed * state.SpeedMultiplier(Parameters));
        return transition.Duration * source.Length / (speed > 1e-4f ? speed : 1f);
    }

    private void Take(CompiledTransition transition)
    {
        ConsumeTriggers(transition);
        var seconds = BlendSeconds(transition, Current);
        if (seconds <= 0f)
        {
            var left = Current;
            Current = Start(transition.Destination, transition.Offset);
            Switch(left, Playback.None, Current);
            return;
        }

        BeginBlend(transition, seconds, fromFrozen: false);
        // The old state goes on playing during the blend, so only the new one is reported here.
        Switch(Playback.None, Playback.None, Next);
    }

    private void Interrupt(CompiledTransition transition, bool fromNext)
    {
        ConsumeTriggers(transition);
        // The pose must be frozen before Current and Next change, since the new blend starts from
        // it and not from a state's own pose.
        _owner.Pose.Freeze(_index);
        // One of the two blending states stays as Current, the source of the new transition, and
        // the other ends now. BlendSeconds must therefore run after the swap, to measure the state
        // that is left.
        var left = fromNext ? Current : Next;
        if (fromNext)
        {
            Current = Next;
        }

        var seconds = BlendSeconds(transition, Current);
        if (seconds <= 0f)
        {
            var alsoLeft = Current;
            ClearTransition();
            Current = Start(transition.Destination, transition.Offset);
            Switch(left, alsoLeft, Current);
            return;
        }

        BeginBlend(transition, seconds, fromFrozen: true);
        Switch(left, Playback.None, Next);
    }

    /// <summary>
    /// Tells the behaviours that up to two states ended and one started. The machine counts are raised for the
    /// started state before they are lowered for the ended ones, so moving between two states of one machine
    /// neither leaves nor enters it. Order: state exits, machine exits (inner first), machine enters (outer first),
    /// state enter.
    /// </summary>
    private void Switch(in Playback leftA, in Playback leftB, in Playback entered)
    {
        _machinesLeft.Clear();
        _machinesEntered.Clear();
        // The counts tell how many playing states lie in each machine. Moving between two states
        // of one nested machine takes its count from 1 to 2 and back to 1, so it is neither
        // entered nor left. Index 0 is the root, which is counted but not reported.
        if (entered.State >= 0)
        {
            foreach (var machine in _layer.States[entered.State].MachineChain)
            {
                if (_machineCounts[machine]++ == 0 && machine > 0)
                {
                    _machinesEntered.Add(machine);
                }
            }
        }

        Leave(leftA);
        Leave(leftB);
        if (_behaviours.IsEmpty)
        {
            return;
        }

        if (leftA.State >= 0)
        {
            NotifyState(leftA, StateCallback.Exit);
        }

        if (leftB.State >= 0)
        {
            NotifyState(leftB, StateCallback.Exit);
        }

        foreach (var machine in _machinesLeft)
        {
            NotifyMachine(machine, entering: false);
        }

        foreach (var machine in _machinesEntered)
        {
            NotifyMachine(machine, entering: true);
        }

        if (entered.State >= 0)
        {
            NotifyState(entered, StateCallback.Enter);
        }
    }

    /// <summary>
    /// Each entered state must be left exactly once, or the counts drift. Walking the chain
    /// backwards puts inner machines first in the exit list.
    /// </summary>
    private void Leave(in Playback left)
    {
        if (left.State < 0)
        {
            return;
        }

        var chain = _layer.States[left.State].MachineChain;
        for (var i = chain.Length - 1; i >= 0; i--)
        {
            var machine = chain[i];
            if (--_machineCounts[machine] == 0 && machine > 0)
            {
                _machinesLeft.Add(machine);
            }
        }
    }

    /// <summary>The state's own behaviours, then those of the machines around it, innermost first.</summary>
    private void NotifyState(in Playback playback, StateCallback callback)
    {
        var state = _layer.States[playback.State];
        var info = Info(playback);
        Call(_behaviours.ForState(playback.State), callback, info);
        // Runs down to the root, so the root's behaviours hear about states although they get no
        // machine enter or exit calls.
        var chain = state.MachineChain;
        for (var i = chain.Length - 1; i >= 0; i--)
        {
            Call(_behaviours.ForMachine(chain[i]), callback, info);
        }
    }

    private void Call(StateMachineBehaviour[] behaviours, StateCallback callback, in AnimatorStateInfo info)
    {
        var animator = _owner.Animator;
        foreach (var behaviour in behaviours)
        {
            // The try wraps a single behaviour, so one that throws is reported and the others
            // still get their call.
            try
            {
                switch (callback)
                {
                    case StateCallback.Enter:
                        behaviour.OnStateEnter(animator, info, _index);
                        break;
                    case StateCallback.Update:
                        behaviour.OnStateUpdate(animator, info, _index);
                        break;
                    default:
                        behaviour.OnStateExit(animator, info, _index);
                        break;
                }
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, animator, "OnState" + callback + " of " + behaviour.GetType().Name);
            }
        }
    }

    private void NotifyMachine(int machine, bool entering)
    {
        var animator = _owner.Animator;
        var hash = _layer.Machines[machine].FullPathHash;
        // ForMachine makes the behaviours on first use, so their creation can happen here, just
        // before their first call.
        foreach (var behaviour in _behaviours.ForMachine(machine))
        {
            try
            {
                if (entering)
                {
                    behaviour.OnStateMachineEnter(animator, hash, _index);
                }
                else
                {
                    behaviour.OnStateMachineExit(animator, hash, _index);
                }
            }
            catch (Exception ex)
            {
                Isolation.Report(ex, animator, (entering ? "OnStateMachineEnter of " : "OnStateMachineExit of ") + behaviour.GetType().Name);
            }
        }
    }
}
