/*
 * Runs a state machine over animation clips and writes the current clip's values into the widget
 * tree. Setting Controller binds it: starting values are remembered, parameters reset and the
 * default state entered. Each Tick then takes at most one transition, advances the play head,
 * fires the events it passed and applies the pose, in that order. Setters just store parameters,
 * which transitions read at the next Tick. OnEnable registers the animator with UiSystem and
 * OnDisable removes it.
 */
namespace Engine.UI;

/// <summary>
/// Plays a <see cref="UiAnimatorController"/> on its object's widget tree, in the frame's animation phase:
/// parameters (floats, ints, bools, triggers), named states, transitions and clip events. Clip events send their
/// message to this object's components, so the screen component beside the animator reacts to them. The values a
/// clip touches are remembered when the controller is bound; <see cref="Rebind"/> puts them back and restarts the
/// default state. Enabling the animator again restarts the default state as well.
/// </summary>
public sealed class UiAnimator : Component, IUiTicker
{
    /// <summary>
    /// Bools, ints and floats share this one store, a bool as 1 or 0. Triggers live apart in
    /// _triggers and are on while present.
    /// </summary>
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, UiAnimatedProperty Property), float> _initial = new();
    private readonly Dictionary<string, Sprite?> _initialSprites = new(StringComparer.Ordinal);
    private UiAnimatorController? _controller;
    private UiAnimatorState? _state;
    /// <summary>
    /// Play head in seconds, scaled by speed. It is not wrapped for looping clips, so 2.5 seconds
    /// into a 1 second loop NormalizedTime is 2.5; Apply does the wrapping.
    /// </summary>
    private float _time;
    /// <summary>
    /// True from entering a state until its first Tick, so that an event exactly at the entry time
    /// fires once.
    /// </summary>
    private bool _fresh;

    public UiAnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Bind();
        }
    }

    /// <summary>Plays on the real-time clock (while the game is paused) instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentStateName => _state?.Name ?? string.Empty;

    /// <summary>Time in the current state as a fraction of its clip (above 1 for a finished clip that does not loop).</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = CurrentClip;
            // A state without a usable clip counts as finished, so an exit time of up to 1 lets it
            // leave at once.
            return clip is null || clip.Length <= 0f ? 1f : _time / clip.Length;
        }
    }

    private UiAnimationClip? CurrentClip => _state is null ? null : _controller?.FindClip(_state.Clip);

    public bool IsInState(string name) => _state?.Name == name;

    public void SetTrigger(string name)
    {
        if (Check(name, UiParameterType.Trigger))
        {
            _triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => SetValue(name, UiParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => _values.TryGetValue(name, out var v) && v != 0f;

    public void SetFloat(string name, float value) => SetValue(name, UiParameterType.Float, value);

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => SetValue(name, UiParameterType.Int, value);

    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>Jumps to a state at a fraction of its clip; events before that point do not fire.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            EngineLog.Warning("Interface animator on '" + Name + "' has no state '" + stateName + "'");
            return;
        }

        Enter(state, normalizedTime);
        Apply();
    }

    /// <summary>Puts back every value the clips touch, resets the parameters and restarts the default state.</summary>
    public void Rebind()
    {
        // Values go back before the default state starts, so properties its clip does not drive do
        // not keep what another clip left.
        foreach (var ((path, property), value) in _initial)
        {
            if (Target(path) is { } target)
            {
                UiAnimationBinding.Write(target, property, value);
            }
        }

        foreach (var (path, sprite) in _initialSprites)
        {
            if (Target(path)?.GetComponent<Image>() is { } image)
            {
                image.Sprite = sprite;
            }
        }

        ResetParameters();
        EnterDefault();
    }

    void IUiTicker.Tick()
    {
        if (_controller is null || _state is null)
        {
            return;
        }

        // The transition comes first, so exit times are judged by the time reached in the previous
        // Tick, and a newly entered state advances by this frame's step at its own speed.
        TakeTransition();
        var clip = CurrentClip;
        var dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed * StateSpeed(_state);
        var previous = _time;
        var start = _fresh;
        _fresh = false;
        _time += dt;
        if (clip is not null)
        {
            // An event's receiver may call Play or change the controller; Apply looks the clip up
            // again, so it writes the pose of the state that results.
            FireEvents(clip, previous, _time, start);
        }

        Apply();
    }

    protected override void OnEnable()
    {
        UiSystem.Current.Register(this);
        if (_controller is not null)
        {
            // Parameters and triggers keep their values here, unlike in Rebind.
            EnterDefault();
        }
    }

    protected override void OnDisable() => UiSystem.Current.Unregister(this);

    private void Bind()
    {
        _initial.Clear();
        _initialSprites.Clear();
        if (_controller is null)
        {
            _state = null;
            return;
        }

        foreach (var clip in _controller.Clips)
        {
            foreach (var curve in clip.Curves)
            {
                // Several clips may drive the same property; it is remembered once, before this
                // controller's clips write to it. A path that finds no object now is not
                // remembered, so Rebind will not restore it.
                if (!_initial.ContainsKey((curve.Path, curve.Property)) && Target(curve.Path) is { } target)
                {
                    _initial[(curve.Path, curve.Property)] = UiAnimationBinding.Read(target, curve.Property);
                }
            }

            foreach (var track in clip.Sprites)
            {
                if (!_initialSprites.ContainsKey(track.Path) && Target(track.Path)?.GetComponent<Image>() is { } image)
                {
                    _initialSprites[track.Path] = image.Sprite;
                }
            }
        }

        ResetParameters();
        EnterDefault();
    }

    private void ResetParameters()
    {
        _values.Clear();
        _triggers.Clear();
        foreach (var parameter in _controller?.Parameters ?? [])
        {
            if (parameter.Type != UiParameterType.Trigger)
            {
                _values[parameter.Name] = parameter.DefaultValue;
            }
        }
    }

    private void EnterDefault()
    {
        var controller = _controller;
        var state = controller is null ? null : controller.FindState(controller.DefaultState) ?? controller.States.FirstOrDefault();
        if (state is not null)
        {
            Enter(state, 0f);
        }
    }

    private void Enter(UiAnimatorState state, float normalizedTime)
    {
        _state = state;
        var clip = CurrentClip;
        _time = clip is null ? 0f : Mathf.Clamp01(normalizedTime) * clip.Length;
        _fresh = true;
    }

    private void TakeTransition()
    {
        foreach (var transition in _controller!.Transitions)
        {
            // An empty From means any state except the target itself, which keeps a lasting
            // condition from restarting that state every Tick. List order is priority: the first
            // transition that passes wins.
            var fromHere = transition.From.Length == 0 ? transition.To != _state!.Name : transition.From == _state!.Name;
            if (!fromHere || (transition.HasExitTime && NormalizedTime < transition.ExitTime) || !ConditionsHold(transition))
            {
                continue;
            }

            var target = _controller.FindState(transition.To);
            if (target is null)
            {
                EngineLog.Warning("Interface animator on '" + Name + "' has a transition to the missing state '" + transition.To + "'");
                continue;
            }

            // Only the transition that is taken consumes its triggers. Bools named in its
            // conditions keep their values, as they are not in this set.
            foreach (var condition in transition.Conditions)
            {
                _triggers.Remove(condition.Parameter);
            }

            Enter(target, 0f);
            return;
        }
    }

    private bool ConditionsHold(UiAnimatorTransition transition)
    {
        // All conditions must hold. A transition without any passes, leaving only its exit time,
        // if it has one, to delay it.
        foreach (var condition in transition.Conditions)
        {
            var on = _triggers.Contains(condition.Parameter) || GetBool(condition.Parameter);
            var value = GetFloat(condition.Parameter);
            var holds = condition.Mode switch
            {
                UiConditionMode.If => on,
                UiConditionMode.IfNot => !on,
                UiConditionMode.Greater => value > condition.Threshold,
                UiConditionMode.Less => value < condition.Threshold,
                UiConditionMode.Equals => value == condition.Threshold,
                UiConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fires the events the play head passed from <paramref name="from"/> to <paramref name="to"/> (looping clips wrap).</summary>
    private void FireEvents(UiAnimationClip clip, float from, float to, bool includeStart)
    {
        // Backward or stopped play fires nothing, except that a fresh state at a standstill still
        // fires an event at its exact start.
        if (clip.Events.Count == 0 || to <= from && !includeStart)
        {
            return;
        }

        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            foreach (var e in clip.Events)
            {
                // The range excludes its start after the first Tick, since the previous Tick
                // covered that moment. Events placed after the clip's end do not fire.
                if ((includeStart ? e.Time >= from : e.Time > from) && e.Time <= to && e.Time <= MathF.Max(length, 0f))
                {
                    Send(e.Function);
                }
            }

            return;
        }

        // Begins with the cycle that holds from and visits each one reached. For a 1 second loop
        // going from 0.9 to 1.2, an event at 0.1 is tried at 0.1, then at 1.1, where it fires; a
        // long frame can fire it several times.
        var cycleStart = MathF.Floor(from / length) * length;
        for (var cycle = cycleStart; cycle <= to; cycle += length)
        {
            foreach (var e in clip.Events)
            {
                var at = cycle + e.Time;
                if ((includeStart ? at >= from : at > from) && at <= to)
                {
                    Send(e.Function);
                }
            }
        }
    }

    private void Send(string function)
    {
        if (function.Length > 0 && SceneObject.IsAlive())
        {
            SceneObject.SendMessage(function);
        }
    }

    private void Apply()
    {
        var clip = CurrentClip;
        if (clip is null)
        {
            return;
        }

        // A finished clip that does not loop holds its last pose and goes on writing it each Tick,
        // overriding other code's changes to those properties.
        var time = clip.Loop && clip.Length > 0f ? Mathf.Repeat(_time, clip.Length) : MathF.Min(_time, clip.Length);
        foreach (var curve in clip.Curves)
        {
            if (Target(curve.Path) is { } target)
            {
                UiAnimationBinding.Write(target, curve.Property, curve.Curve.Evaluate(time));
            }
        }

        foreach (var track in clip.Sprites)
        {
            // The last key at or before the time wins: with keys at 0 and 0.5, time 0.3 shows the
            // first. Before the first key the image is left as it is.
            var key = track.Keys.Where(k => k.Time <= time).OrderBy(k => k.Time).LastOrDefault();
            if (key is not null && Target(track.Path)?.GetComponent<Image>() is { } image)
            {
                image.Sprite = key.Sprite.Length == 0 ? null : Sprite.Load(key.Sprite);
            }
        }
    }

    /// <summary>
    /// A speed parameter that has no value reads as 0, which holds the play head still.
    /// </summary>
    private float StateSpeed(UiAnimatorState state)
        => state.Speed * (state.SpeedParameter.Length == 0 ? 1f : GetFloat(state.SpeedParameter));

    private SceneObject? Target(string path)
    {
        if (path.Length == 0)
        {
            return SceneObject;
        }

        return Transform.Find(path)?.SceneObject;
    }

    private void SetValue(string name, UiParameterType type, float value)
    {
        if (Check(name, type))
        {
            _values[name] = value;
        }
    }

    private bool Check(string name, UiParameterType type)
    {
        var parameter = _controller?.Parameters.FirstOrDefault(p => p.Name == name);
        if (parameter is null)
        {
            EngineLog.Warning("Interface animator on '" + Name + "' has no parameter '" + name + "'");
            return false;
        }

        // Float and Int parameters accept each other's setters; Bool and Trigger need an exact
        // match.
        if (parameter.Type != type && !(parameter.Type is UiParameterType.Float or UiParameterType.Int && type is UiParameterType.Float or UiParameterType.Int))
        {
            EngineLog.Warning("Interface animator parameter '" + name + "' on '" + Name + "' is a " + parameter.Type + ", not a " + type);
            return false;
        }

        return true;
    }
}
