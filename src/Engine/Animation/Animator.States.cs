namespace Engine;

/// <summary>Playing states, cross-fading, and what each layer plays.</summary>
public sealed partial class Animator
{
    private readonly HashSet<(int Layer, int Hash)> _warnedStates = new();

    /// <summary>
    /// Plays a state at the layer's next evaluation, from a normalised time (negative infinity: a state already
    /// playing keeps its time, another starts at 0). The name is a full path ("Base Layer.Shoot.Volley"), a path
    /// below the layer ("Shoot.Volley") or a state's own name; layer -1 takes the first layer that has it.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(stateName, StringToHash(stateName), layer, "Play") is var (l, state))
        {
            _instance!.Layers[l].RequestPlay(state, normalizedTime);
        }
    }

    /// <summary>Plays a state given the id of its full path or of its own name (see <see cref="Play(string, int, float)"/>).</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(null, stateNameHash, layer, "Play") is var (l, state))
        {
            _instance!.Layers[l].RequestPlay(state, normalizedTime);
        }
    }

    /// <summary>Blends to a state over a share of the current state's length, starting it at a normalised time.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Resolve(stateName, StringToHash(stateName), layer, "CrossFade") is var (l, state))
        {
            _instance!.Layers[l].RequestCrossFade(state, normalizedTransitionDuration, fixedDuration: false, normalizedTimeOffset);
        }
    }

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Resolve(null, stateNameHash, layer, "CrossFade") is var (l, state))
        {
            _instance!.Layers[l].RequestCrossFade(state, normalizedTransitionDuration, fixedDuration: false, normalizedTimeOffset);
        }
    }

    /// <summary>Blends to a state over the given seconds, starting it at a normalised time.</summary>
    public void CrossFadeInFixedTime(string stateName, float transitionSeconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Resolve(stateName, StringToHash(stateName), layer, "CrossFadeInFixedTime") is var (l, state))
        {
            _instance!.Layers[l].RequestCrossFade(state, transitionSeconds, fixedDuration: true, normalizedTimeOffset);
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var machine = Layer(layer);
        return machine is null ? default : machine.Info(machine.Current);
    }

    /// <summary>The state being blended to; all zero when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var machine = Layer(layer);
        return machine is null || !machine.InTransition ? default : machine.Info(machine.Next);
    }

    public bool IsInTransition(int layer) => Layer(layer)?.InTransition ?? false;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer) => Layer(layer)?.TransitionInfo() ?? default;

    /// <summary>Whether the layer has a state whose full path or own name has this id.</summary>
    public bool HasState(int layer, int stateId) => Layer(layer)?.Definition.FindState(stateId) >= 0;

    public int GetLayerIndex(string layerName)
    {
        var layers = Instance?.Layers ?? [];
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Definition.Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    public string GetLayerName(int layer) => Layer(layer)?.Definition.Name ?? string.Empty;

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>Sets a layer's weight, 0 to 1 (the first layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } machine)
        {
            machine.Weight = Mathf.Clamp01(weight);
        }
    }

    private LayerStateMachine? Layer(int layer)
    {
        var layers = Instance?.Layers;
        return layers is not null && layer >= 0 && layer < layers.Length ? layers[layer] : null;
    }

    private (int Layer, int State)? Resolve(string? name, int hash, int layer, string call)
    {
        var instance = Instance;
        if (instance is null)
        {
            return null;
        }

        var layers = instance.Layers;
        var first = layer < 0 ? 0 : layer;
        var last = layer < 0 ? layers.Length - 1 : layer;
        if (layer >= layers.Length)
        {
            Warn(layer, hash, call + ": the controller '" + instance.Controller.Name + "' has no layer " + Invariant.Format(layer));
            return null;
        }

        for (var l = first; l <= last; l++)
        {
            var definition = layers[l].Definition;
            var state = definition.FindState(hash);
            if (state < 0 && name is not null)
            {
                state = definition.FindState(StringToHash(definition.Name + "." + name));
            }

            if (state >= 0)
            {
                return (l, state);
            }
        }

        var label = name is not null ? "'" + name + "'" : "with id " + Invariant.Format(hash);
        Warn(layer, hash, call + ": no state " + label + (layer < 0 ? " in any layer" : " in layer " + Invariant.Format(layer)));
        return null;
    }

    private void Warn(int layer, int hash, string text)
    {
        if (LogWarnings && _warnedStates.Add((layer, hash)))
        {
            EngineLog.Warning("Animator on '" + Name + "': " + text);
        }
    }
}
