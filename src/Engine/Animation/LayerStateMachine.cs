/*
 * Play and CrossFade calls only fill one pending slot; Step, called with the time delta, turns it
 * into a change of Current, Next and the transition fields. Those fields change together, through
 * BeginBlend and ClearTransition, and Switch is then told which states were left and which was
 * entered. Advance moves a Playback and leaves behind a window from Previous to Time, and the
 * Queue methods look in that window for clip events. FillInput and the info methods only read this
 * state, so what they report depends on when in the step they are called.
 */
namespace Engine;

/// <summary>
/// One layer's state machine at run time: the current state, the next one while a transition blends, pending
/// Play and CrossFade calls, and the behaviour callbacks. Each step applies what is pending, advances the states,
/// queues the clip events they passed, finishes a transition whose time is up and then takes at most one new
/// transition (from any state first, then from the current state; while blending only the interruption sources).
/// </summary>
internal sealed partial class LayerStateMachine
{
    /// <summary>
    /// Caps how far past the first pass one window reaches, so a huge step on a looping clip scans
    /// at most nine passes.
    /// </summary>
    private const int MaxEventLoops = 8;

    private readonly AnimatorInstance _owner;
    private readonly CompiledLayer _layer;
    private readonly int _index;
    private readonly LayerBehaviours _behaviours;
    private readonly int[] _machineCounts;
    private readonly List<int> _machinesLeft = new();
    private readonly List<int> _machinesEntered = new();
    /// <summary>
    /// One slot, not a queue: a second request before the next step replaces the first.
    /// </summary>
    private PendingRequest _pending;

    public LayerStateMachine(AnimatorInstance owner, CompiledLayer layer, LayerBehaviours behaviours)
    {
        _owner = owner;
        _layer = layer;
        _index = layer.Index;
        _behaviours = behaviours;
        _machineCounts = new int[layer.Machines.Length];
        Weight = layer.DefaultWeight;

        // Until the first step, the layer reports its default state at time 0 without having entered it.
        if (layer.DefaultState >= 0)
        {
            // Start hands over the owner's Parameters and TreeWeights, so the owner needs both
            // before it creates its layers.
            Current = Start(layer.DefaultState, 0f);
        }
    }

    public CompiledLayer Definition => _layer;

    /// <summary>
    /// A field because Advance changes the struct through a ref, which a property would not allow.
    /// State is -1 when nothing plays.
    /// </summary>
    public Playback Current = Playback.None;

    public Playback Next = Playback.None;

    public bool InTransition { get; private set; }

    public CompiledTransition? Transition { get; private set; }

    /// <summary>Seconds the running transition has blended.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds the running transition takes.</summary>
    public float Duration { get; private set; }

    /// <summary>
    /// True when the blend starts from the pose stored by Pose.Freeze, because a cross-fade cut
    /// into a running blend.
    /// </summary>
    public bool FromFrozen { get; private set; }

    public float Weight { get; set; }

    public bool Started { get; private set; }

    /// <summary>
    /// With 0.1 s blended of 0.25 s this gives 0.4. A blend without duration counts as finished,
    /// which also avoids dividing by zero.
    /// </summary>
    public float Progress => InTransition ? (Duration > 0f ? Mathf.Clamp01(Elapsed / Duration) : 1f) : 0f;

    private float[] Parameters => _owner.Parameters;

    public void RequestPlay(int state, float normalizedTime)
    {
        _pending = new PendingRequest { Active = true, State = state, NormalizedTime = normalizedTime };
    }

    public void RequestCrossFade(int state, float duration, bool fixedDuration, float normalizedOffset)
    {
        _pending = new PendingRequest
        {
            Active = true, State = state, NormalizedTime = normalizedOffset, CrossFade = true, Duration = duration, FixedDuration = fixedDuration,
        };
    }

    public void Step(float delta)
    {
        if (!Started)
        {
            Started = true;
            var initial = Current;
            // The default state is taken out before a pending request is applied, so Switch does
            // not report leaving a state that was not entered. A first CrossFade therefore finds
            // no current state and starts its target at once.
            Current = Playback.None;
            if (!_pending.Active && initial.State >= 0)
            {
                Current = initial;
                Switch(Playback.None, Playback.None, Current);
            }
        }

        if (_pending.Active)
        {
            ApplyPending();
        }

        if (Current.State < 0)
        {
            return;
        }

        Advance(ref Current, delta);
        if (InTransition)
        {
            Advance(ref Next, delta);
            // The blend runs forward even when the delta is negative, and state speeds do not
            // affect it.
            Elapsed += MathF.Abs(delta);
        }

        // Only the first layer feeds root input. It is filled before Complete, while both advanced
        // windows and the blend progress are still in place.
        if (_index == 0)
        {
            FillInput(ref _owner.RootInput);
            _owner.KeepRootInput();
        }

        QueueEvents(Current);
        if (InTransition)
        {
            QueueEvents(Next);
        }

        _owner.FireQueuedEvents();
        // With a duration of 0.25 s and steps of 0.1 s, the blend ends on the third step at 0.3 s.
        // The excess needs no carrying over, since Next has been advancing all along.
        if (InTransition && Elapsed >= Duration)
        {
            Complete();
        }

        CheckTransitions();
    }

    /// <summary>OnStateUpdate for the states in play: the current one and, while blending, the next one.</summary>
    public void UpdateBehaviours()
    {
        if (_behaviours.IsEmpty || Current.State < 0)
        {
            return;
        }

        NotifyState(Current, StateCallback.Update);
        if (InTransition && Next.State >= 0)
        {
            NotifyState(Next, StateCallback.Update);
        }
    }

    public void FillInput(ref LayerPoseInput input)
    {
        input.Current = Current.State;
        input.CurrentTime = Current.Time;
        input.CurrentPrevious = Current.Previous;
        // A next state of -1 marks the next times below as meaningless outside a blend.
        input.Next = InTransition ? Next.State : -1;
        input.NextTime = Next.Time;
        input.NextPrevious = Next.Previous;
        input.InTransition = InTransition;
        input.Progress = Progress;
        input.FromFrozen = FromFrozen;
        input.Weight = Weight;
    }

    public AnimatorStateInfo Info(in Playback playback)
    {
        if (playback.State < 0)
        {
            return default;
        }

        var state = _layer.States[playback.State];
        return new AnimatorStateInfo(
            state.FullPathHash, state.ShortNameHash, state.TagHash, playback.Time, playback.Length, state.Speed, state.SpeedMultiplier(Parameters), state.Loop);
    }

    public AnimatorTransitionInfo TransitionInfo()
    {
        if (!InTransition || Transition is null)
        {
            return default;
        }

        return new AnimatorTransitionInfo(Transition.FullPathHash, Transition.NameHash, Transition.UserNameHash, Progress, Duration, Transition.IsAnyState);
    }

    private Playback Start(int state, float normalizedTime) => Playback.Start(state, normalizedTime, _layer.States[state].Length(Parameters, _owner.TreeWeights));

    /// <summary>
    /// Time counts passes and is not wrapped: 2.3 is 30% into the third pass. A delta of 0.1 s at
    /// speed 1.5 in a 2 s state adds 0.075. The length is read anew each step because it depends on
    /// parameters and tree weights.
    /// </summary>
    private void Advance(ref Playback playback, float delta)
    {
        var state = _layer.States[playback.State];
        playback.Length = state.Length(Parameters, _owner.TreeWeights);
        var speed = state.Speed * state.SpeedMultiplier(Parameters);
        playback.Previous = playback.Time;
        playback.Time += delta * speed / playback.Length;
        // FirstStep is copied before it is cleared, so only the first window after entry includes
        // its start.
        playback.WindowIncludesStart = playback.FirstStep;
        playback.FirstStep = false;
    }

    private void ApplyPending()
    {
        var request = _pending;
        // Cleared before the request is carried out, so one made during Switch is kept for the
        // next step.
        _pending.Active = false;
        var keepTime = float.IsNegativeInfinity(request.NormalizedTime);
        var time = keepTime || !float.IsFinite(request.NormalizedTime) ? 0f : request.NormalizedTime;
        // A duration that is not fixed is a fraction of the current state's length: 0.25 of a 2 s
        // state blends for 0.5 s.
        var seconds = request.FixedDuration ? request.Duration : request.Duration * (Current.State >= 0 ? Current.Length : 1f);
        if (!request.CrossFade || seconds <= 0f || Current.State < 0)
        {
            // Playing the state that already runs, with no time given, lets it carry on without
            // leaving and entering it again. During a blend it restarts instead.
            if (keepTime && !request.CrossFade && Current.State == request.State && !InTransition)
            {
                return;
            }

            // Both states are copied first because ClearTransition wipes Next.
            var leftCurrent = Current;
            var leftNext = InTransition ? Next : Playback.None;
            ClearTransition();
            Current = Start(request.State, time);
            Switch(leftCurrent, leftNext, Current);
            return;
        }

        var transition = CompiledTransition.CrossFade(_layer.States[request.State], request.Duration, request.FixedDuration, time);
        var left = Playback.None;
        var frozen = false;
        if (InTransition)
        {
            // The old target becomes the source and keeps advancing, while the old source is
            // reported as left now. Without a running blend nothing is left yet; Complete reports
            // that later.
            _owner.Pose.Freeze(_index);
            left = Current;
            Current = Next;
            frozen = true;
        }

        BeginBlend(transition, seconds, frozen);
        Switch(left, Playback.None, Next);
    }

    private void ClearTransition()
    {
        Next = Playback.None;
        InTransition = false;
        Transition = null;
        Elapsed = 0f;
        Duration = 0f;
        FromFrozen = false;
    }

    private void BeginBlend(CompiledTransition transition, float seconds, bool fromFrozen)
    {
        Next = Start(transition.Destination, transition.Offset);
        InTransition = true;
        Transition = transition;
        Elapsed = 0f;
        Duration = seconds;
        FromFrozen = fromFrozen;
    }

    private void Complete()
    {
        var left = Current;
        Current = Next;
        ClearTransition();
        // No state is passed as entered, because Next was already reported when its blend began.
        Switch(left, Playback.None, Playback.None);
    }

    private void QueueEvents(in Playback playback)
    {
        if (!_owner.Animator.FireEvents || playback.State < 0)
        {
            return;
        }

        var state = _layer.States[playback.State];
        if (state.Motion is { } motion && (playback.Time != playback.Previous || playback.WindowIncludesStart))
        {
            // The offset shifts both ends equally, so the window keeps its width.
            var offset = state.CycleOffset;
            QueueMotionEvents(motion, playback.Previous + offset, playback.Time + offset, playback.WindowIncludesStart);
        }
    }

    private void QueueMotionEvents(CompiledMotion motion, float from, float to, bool inclusive)
    {
        if (motion.Clip is { } clip)
        {
            QueueClipEvents(clip, from, to, inclusive);
            return;
        }

        var weights = _owner.TreeWeights.For(motion, Parameters);
        for (var i = 0; i < motion.Children.Length; i++)
        {
            // Each child with weight gets the same normalised window, whatever its own length, and
            // nested trees recurse.
            if (weights[i] > 0f)
            {
                QueueMotionEvents(motion.Children[i], from, to, inclusive);
            }
        }
    }

    private void QueueClipEvents(AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.Compiled.Events;
        if (events.Length == 0)
        {
            return;
        }

        var forward = to >= from;
        if (!clip.Loop)
        {
            // A window from 0.9 to 1.2 becomes 0.9 to 1, so an event at the very end fires once;
            // later windows are empty.
            QueuePass(clip, events, 0f, Mathf.Clamp01(from), Mathf.Clamp01(to), inclusive, forward);
            return;
        }

        // From 0.9 to 2.1 the passes start at 0, 1 and 2, and an event halfway through the clip
        // matches only at 1.5.
        var first = MathF.Floor(MathF.Min(from, to));
        var last = MathF.Floor(MathF.Max(from, to));
        var loops = (int)MathF.Min(last - first, MaxEventLoops);
        for (var i = 0; i <= loops; i++)
        {
            QueuePass(clip, events, forward ? first + i : last - i, from, to, inclusive, forward);
        }
    }

    /// <summary>Queues the events of one pass (starting at normalised time <paramref name="passStart"/>) that lie in the window.</summary>
    private void QueuePass(AnimationClip clip, AnimationEvent[] events, float passStart, float from, float to, bool inclusive, bool forward)
    {
        var length = clip.Length;
        for (var k = 0; k < events.Length; k++)
        {
            // Playing backwards reads the array from its end, which gives play order as long as
            // events are stored by time.
            var item = events[forward ? k : events.Length - 1 - k];
            var at = passStart + (item.Time / length);
            // The window excludes its start and includes its end, so an event on the border of two
            // steps fires once.
            var inWindow = forward
                ? (at > from || (inclusive && at == from)) && at <= to
                : (at < from || (inclusive && at == from)) && at >= to;
            if (inWindow)
            {
                _owner.QueueEvent(item, clip);
            }
        }
    }
}
