namespace Engine;

/// <summary>
/// A working mixer built from an <see cref="AudioMixerLayout"/>: groups that sources are routed to, exposed decibel
/// parameters, and snapshots that the mix moves between over time. Times count the mix itself (real time: the mix
/// runs on while the game's time scale is 0), so a transition of 0.5 s takes exactly 0.5 s of mixed samples.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>A low-pass cut-off at or above this leaves the group unfiltered.</summary>
    public const float NoLowPass = 22000f;

    /// <summary>Decibels at or below this are silence.</summary>
    public const float SilenceDecibels = -80f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);
    private AudioMixerGroup[] _processOrder = [];
    private Transition _transition;

    private AudioMixer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot the mixer is in, or moving to; none before the first.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>Groups children first, so each is mixed before the parent that sums it.</summary>
    internal AudioMixerGroup[] ProcessOrder => _processOrder;

    /// <summary>
    /// A new mixer from the layout asset of the name (each call builds its own, so two runs never share mix state);
    /// none when the asset is missing or malformed.
    /// </summary>
    public static AudioMixer? Load(string name)
    {
        var layout = Assets.Load<AudioMixerLayout>(name);
        if (layout is null)
        {
            EngineLog.Error("Audio mixer " + name + " not found: sounds play unrouted");
            return null;
        }

        return Create(layout, name);
    }

    /// <summary>
    /// A mixer of the layout. Groups without a name or named twice are skipped, a parent that does not exist (or would
    /// make a loop) makes the group a root, and parameters and snapshot settings naming unknown groups are skipped, each
    /// with a warning.
    /// </summary>
    public static AudioMixer Create(AudioMixerLayout layout, string name = "")
    {
        var mixer = new AudioMixer(string.IsNullOrEmpty(name) ? layout.Name : name);
        mixer.BuildGroups(layout.Groups ?? new List<AudioMixerLayout.Group>());
        mixer.BuildParameters(layout.ExposedParameters ?? new List<AudioMixerLayout.ExposedParameter>());
        mixer.BuildSnapshots(layout.Snapshots ?? new List<AudioMixerLayout.Snapshot>());
        var start = mixer.FindSnapshot(layout.StartSnapshot ?? string.Empty);
        if (start is not null)
        {
            mixer.CurrentSnapshot = start;
            mixer.ApplyAt(start, 1f, mixer.CurrentValues());
        }

        return mixer;
    }

    public static float DecibelsToGain(float decibels) => decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>
    /// The groups whose path is the sub-path or ends with "/" and the sub-path ("SFX" finds "Master/SOUND/SFX"), in
    /// layout order. An empty sub-path finds every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath))
        {
            return _groups.ToArray();
        }

        return _groups.Where(g => g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal)).ToArray();
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.FirstOrDefault(s => s.Name == name);

    /// <summary>Sets an exposed parameter (decibels) at once; false for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !_parameters.TryGetValue(name, out var group) || !float.IsFinite(value))
        {
            return false;
        }

        group.Fader = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (name is null || !_parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        value = group.Fader;
        return true;
    }

    /// <summary>The gain from the group to the speakers: its own and every parent's, multiplied.</summary>
    public float GainToOutput(AudioMixerGroup group)
    {
        var gain = 1f;
        for (var g = group; g is not null; g = g.Parent)
        {
            gain *= g.Gain;
        }

        return gain;
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        if (snapshot is null || snapshot.Mixer != this)
        {
            return;
        }

        var now = World.Current.Audio.Now;
        Evaluate(now);
        CurrentSnapshot = snapshot;
        _transition = new Transition(snapshot, CurrentValues(), now, float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);
        Evaluate(now);
    }

    /// <summary>Sets every group's volume and cut-off to the values of the running transition at the mix time.</summary>
    internal void Evaluate(double now)
    {
        if (_transition.Target is null)
        {
            return;
        }

        var progress = _transition.Seconds <= 0f ? 1f : (float)Math.Clamp((now - _transition.Start) / _transition.Seconds, 0.0, 1.0);
        ApplyAt(_transition.Target, progress, _transition.From);
        if (progress >= 1f)
        {
            _transition = default;
        }
    }

    private (float Volume, float LowPass)[] CurrentValues() => _groups.Select(g => (g.Volume, g.LowPass)).ToArray();

    // Volumes move linearly in decibels and cut-offs evenly in pitch (geometrically), as the ear hears them.
    private void ApplyAt(AudioMixerSnapshot target, float progress, (float Volume, float LowPass)[] from)
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            var toVolume = target.VolumeOf(group);
            var toLowPass = Math.Clamp(target.LowPassOf(group), 10f, NoLowPass);
            var fromLowPass = Math.Clamp(from[i].LowPass, 10f, NoLowPass);
            group.Volume = from[i].Volume + ((toVolume - from[i].Volume) * progress);
            group.LowPass = MathF.Exp(MathF.Log(fromLowPass) + ((MathF.Log(toLowPass) - MathF.Log(fromLowPass)) * progress));
            if (progress >= 1f)
            {
                group.LowPass = toLowPass;
            }
        }
    }

    private void BuildGroups(List<AudioMixerLayout.Group> entries)
    {
        var parents = new Dictionary<AudioMixerGroup, string>();
        foreach (var entry in entries)
        {
            if (entry is null || string.IsNullOrEmpty(entry.Name) || _groups.Any(g => g.Name == entry.Name))
            {
                EngineLog.Warning("Audio mixer " + Name + ": a group without a name or with a name used twice is skipped (" + (entry?.Name ?? "none") + ")");
                continue;
            }

            var group = new AudioMixerGroup(this, entry.Name);
            _groups.Add(group);
            parents[group] = entry.Parent ?? string.Empty;
        }

        foreach (var group in _groups)
        {
            var parentName = parents[group];
            if (parentName.Length == 0)
            {
                continue;
            }

            var parent = _groups.FirstOrDefault(g => g.Name == parentName);
            if (parent is null || IsBelow(parent, group))
            {
                EngineLog.Warning("Audio mixer " + Name + ": the group " + group.Name + " has no usable parent " + parentName + "; it goes to the output");
                continue;
            }

            group.Parent = parent;
        }

        foreach (var group in _groups)
        {
            group.Path = PathOf(group);
        }

        _processOrder = _groups.OrderByDescending(Depth).ToArray();
    }

    private void BuildParameters(List<AudioMixerLayout.ExposedParameter> entries)
    {
        foreach (var entry in entries)
        {
            var group = _groups.FirstOrDefault(g => g.Name == entry?.Group);
            if (entry is null || string.IsNullOrEmpty(entry.Name) || group is null)
            {
                EngineLog.Warning("Audio mixer " + Name + ": the parameter " + (entry?.Name ?? "none") + " names no group; skipped");
                continue;
            }

            _parameters[entry.Name] = group;
        }
    }

    private void BuildSnapshots(List<AudioMixerLayout.Snapshot> entries)
    {
        foreach (var entry in entries)
        {
            if (entry is null || string.IsNullOrEmpty(entry.Name) || FindSnapshot(entry.Name) is not null)
            {
                EngineLog.Warning("Audio mixer " + Name + ": a snapshot without a name or with a name used twice is skipped");
                continue;
            }

            var snapshot = new AudioMixerSnapshot(this, entry.Name);
            foreach (var setting in entry.Groups ?? new List<AudioMixerLayout.GroupSetting>())
            {
                var group = _groups.FirstOrDefault(g => g.Name == setting?.Group);
                if (setting is null || group is null || !float.IsFinite(setting.Volume) || !float.IsFinite(setting.LowPass))
                {
                    EngineLog.Warning("Audio mixer " + Name + ": snapshot " + entry.Name + " has a setting for no group or with a value that is not a number; skipped");
                    continue;
                }

                snapshot.Set(group, setting.Volume, setting.LowPass);
            }

            _snapshots.Add(snapshot);
        }
    }

    private static bool IsBelow(AudioMixerGroup candidate, AudioMixerGroup group)
    {
        for (var g = candidate; g is not null; g = g.Parent)
        {
            if (g == group)
            {
                return true;
            }
        }

        return false;
    }

    private static int Depth(AudioMixerGroup group)
    {
        var depth = 0;
        for (var g = group.Parent; g is not null; g = g.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static string PathOf(AudioMixerGroup group) => group.Parent is null ? group.Name : PathOf(group.Parent) + "/" + group.Name;

    private readonly record struct Transition(AudioMixerSnapshot? Target, (float Volume, float LowPass)[] From, double Start, float Seconds);
}
