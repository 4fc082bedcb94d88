namespace Engine;

/// <summary>
/// An animator's recorded frames: per frame its time (seconds since recording started), each layer's
/// <see cref="LayerPoseInput"/> and every parameter value, in flat arrays that grow by doubling. With a frame
/// limit the oldest frames are dropped. Sampling between two frames interpolates times and float parameters when
/// both frames play the same states, and takes the earlier frame otherwise.
/// </summary>
internal sealed class AnimatorRecording
{
    private readonly int _layerCount;
    private readonly int _parameterCount;
    private bool[] _interpolated;
    private int _limit;
    private float[] _times = new float[64];
    private LayerPoseInput[] _layers;
    private float[] _parameters;
    private int _start;
    private int _count;

    public AnimatorRecording(int layerCount, bool[] interpolatedParameters, int frameLimit)
    {
        _layerCount = layerCount;
        _parameterCount = interpolatedParameters.Length;
        _interpolated = interpolatedParameters;
        _limit = Math.Max(0, frameLimit);
        _layers = new LayerPoseInput[64 * layerCount];
        _parameters = new float[64 * _parameterCount];
    }

    public int Count => _count;

    /// <summary>Frames of this many layers and parameters fit the arrays.</summary>
    public bool Fits(int layerCount, int parameterCount) => layerCount == _layerCount && parameterCount == _parameterCount;

    /// <summary>Empties the recording for a new one of the same layout, keeping the room its arrays have grown to.</summary>
    public void Restart(bool[] interpolatedParameters, int frameLimit)
    {
        _interpolated = interpolatedParameters;
        _limit = Math.Max(0, frameLimit);
        _start = 0;
        _count = 0;
        Clock = 0f;
    }

    /// <summary>Seconds recorded so far (the sum of the recorded evaluations' time steps).</summary>
    public float Clock { get; set; }

    public float StartTime => _count > 0 ? _times[_start] : -1f;

    public float StopTime => _count > 0 ? _times[_start + _count - 1] : -1f;

    public void Add(float time, LayerPoseInput[] layers, float[] parameters)
    {
        if (_limit > 0 && _count == _limit)
        {
            _start++;
            _count--;
        }

        if (_start + _count == _times.Length)
        {
            MakeRoom();
        }

        var slot = _start + _count;
        _times[slot] = time;
        Array.Copy(layers, 0, _layers, slot * _layerCount, _layerCount);
        Array.Copy(parameters, 0, _parameters, slot * _parameterCount, _parameterCount);
        _count++;
    }

    /// <summary>Fills the layer inputs and parameters of the recording at a time (clamped to the recorded span).</summary>
    public void Sample(float time, LayerPoseInput[] layers, float[] parameters)
    {
        var index = FindFrame(time);
        var slot = _start + index;
        Array.Copy(_layers, slot * _layerCount, layers, 0, _layerCount);
        Array.Copy(_parameters, slot * _parameterCount, parameters, 0, _parameterCount);
        if (index + 1 < _count)
        {
            var span = _times[slot + 1] - _times[slot];
            var share = span > 0f ? Mathf.Clamp01((time - _times[slot]) / span) : 0f;
            if (share > 0f)
            {
                Blend(slot, share, layers, parameters);
            }
        }

        // Played back, a blend that had started from an interrupted one blends from its source state instead: the
        // pose frozen at the interruption is not kept per frame.
        for (var l = 0; l < _layerCount; l++)
        {
            layers[l].CurrentPrevious = layers[l].CurrentTime;
            layers[l].NextPrevious = layers[l].NextTime;
            layers[l].FromFrozen = false;
        }
    }

    private void Blend(int slot, float share, LayerPoseInput[] layers, float[] parameters)
    {
        for (var l = 0; l < _layerCount; l++)
        {
            ref var later = ref _layers[((slot + 1) * _layerCount) + l];
            ref var now = ref layers[l];
            var sameStates = later.Current == now.Current && later.Next == now.Next && later.InTransition == now.InTransition
                && later.FromFrozen == now.FromFrozen;
            if (!sameStates)
            {
                continue;
            }

            now.CurrentTime = Mathf.LerpUnclamped(now.CurrentTime, later.CurrentTime, share);
            now.NextTime = Mathf.LerpUnclamped(now.NextTime, later.NextTime, share);
            now.Progress = Mathf.LerpUnclamped(now.Progress, later.Progress, share);
            now.Weight = Mathf.LerpUnclamped(now.Weight, later.Weight, share);
        }

        var next = (slot + 1) * _parameterCount;
        for (var p = 0; p < _parameterCount; p++)
        {
            if (_interpolated[p])
            {
                parameters[p] = Mathf.LerpUnclamped(parameters[p], _parameters[next + p], share);
            }
        }
    }

    /// <summary>The last frame at or before the time; the first frame for earlier times.</summary>
    private int FindFrame(float time)
    {
        var low = 0;
        var high = _count - 1;
        if (high < 0 || time <= _times[_start])
        {
            return 0;
        }

        if (time >= _times[_start + high])
        {
            return high;
        }

        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (_times[_start + middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>
    /// Moves the kept frames to the front when dropped frames fill at least half the arrays (so each frame is moved
    /// about once), and doubles the arrays otherwise.
    /// </summary>
    private void MakeRoom()
    {
        if (_start >= _times.Length / 2)
        {
            Array.Copy(_times, _start, _times, 0, _count);
            Array.Copy(_layers, _start * _layerCount, _layers, 0, _count * _layerCount);
            Array.Copy(_parameters, _start * _parameterCount, _parameters, 0, _count * _parameterCount);
            _start = 0;
            return;
        }

        var capacity = _times.Length * 2;
        Array.Resize(ref _times, capacity);
        Array.Resize(ref _layers, capacity * _layerCount);
        Array.Resize(ref _parameters, capacity * _parameterCount);
    }
}
