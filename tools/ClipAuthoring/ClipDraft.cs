using System.Globalization;
using System.Text;
using Engine;
using Quintor.CharacterCustomization;

namespace Vumo.ClipAuthoring;

/// <summary>
/// A clip being authored: key poses at times, named float curves and events, written out as the engine's clip file
/// (one line per track, numbers rounded to 0.1 mm and 0.01 degree, so the output is stable from run to run).
/// </summary>
internal sealed class ClipDraft
{
    private readonly SortedDictionary<float, Pose> _keys = new();
    private readonly SortedDictionary<string, List<(float Time, float Value)>> _curves = new(StringComparer.Ordinal);
    private readonly List<(float Time, string Function)> _events = new();

    public ClipDraft(float length, bool loop = false)
    {
        Length = length;
        Loop = loop;
    }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Linear keys instead of the smooth spline (for clips whose poses must be held exactly).</summary>
    public bool Linear { get; set; }

    public IReadOnlyDictionary<float, Pose> Keys => _keys;

    public ClipDraft Key(float time, Pose pose)
    {
        _keys[Round(Math.Clamp(time, 0f, Length), 1e4f)] = pose.Copy();
        return this;
    }

    public ClipDraft Curve(string name, float time, float value)
    {
        if (!_curves.TryGetValue(name, out var keys))
        {
            keys = new List<(float, float)>();
            _curves[name] = keys;
        }

        keys.Add((time, value));
        return this;
    }

    /// <summary>A curve that rises in a straight line from -1 at the start through 0 at the moment to 1 at the end.</summary>
    public ClipDraft RisingThrough(string name, float moment) => Curve(name, 0f, -1f).Curve(name, moment, 0f).Curve(name, Length, 1f);

    public ClipDraft Event(float time, string function)
    {
        _events.Add((time, function));
        return this;
    }

    public ClipDraft CopyCurvesAndEvents(ClipDraft other)
    {
        foreach (var (name, keys) in other._curves)
        {
            _curves[name] = keys.ToList();
        }

        _events.AddRange(other._events);
        return this;
    }

    /// <summary>The pose at a time, as the engine's straight interpolation between the two keys around it gives it (for checks).</summary>
    public Pose PoseAt(float time)
    {
        var before = _keys.LastOrDefault(k => k.Key <= time);
        var after = _keys.FirstOrDefault(k => k.Key >= time);
        if (before.Value is null)
        {
            return after.Value.Copy();
        }

        if (after.Value is null || after.Key <= before.Key)
        {
            return before.Value.Copy();
        }

        return before.Value.Towards(after.Value, (time - before.Key) / (after.Key - before.Key));
    }

    public string ToJson()
    {
        var poses = _keys.ToList();
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"Length\": ").Append(Number(Length)).Append(",\n");
        text.Append("  \"Loop\": ").Append(Loop ? "true" : "false").Append(",\n");
        text.Append("  \"Interpolation\": \"").Append(Linear ? "Linear" : "Smooth").Append("\",\n");
        text.Append("  \"Bones\": [\n");
        var tracks = new List<string>();
        if (poses.Any(p => p.Value.Hips != Vector3.Zero))
        {
            var bind = Rig.BindPosition(MannequinBones.Root);
            tracks.Add("    { \"Bone\": \"" + MannequinBones.Root + "\", \"Positions\": [ "
                + string.Join(", ", poses.Select(p => Vector(p.Key, bind + p.Value.Hips))) + " ] }");
        }

        if (poses.Any(p => p.Value.Dummy is not null))
        {
            tracks.Add("    { \"Bone\": \"" + MannequinBones.Dummy + "\", \"Positions\": [ "
                + string.Join(", ", poses.Select(p => Vector(p.Key, p.Value.Dummy ?? Rig.BindPosition(MannequinBones.Dummy)))) + " ] }");
        }

        var bones = poses.SelectMany(p => p.Value.Rotations.Keys).Distinct().OrderBy(Order).ThenBy(b => b, StringComparer.Ordinal);
        foreach (var bone in bones)
        {
            tracks.Add("    { \"Bone\": \"" + bone + "\", \"Rotations\": [ " + string.Join(", ", poses.Select(p => Euler(p.Key, p.Value[bone]))) + " ] }");
        }

        text.Append(string.Join(",\n", tracks)).Append("\n  ]");
        if (poses.Any(p => p.Value.Root != Vector3.Zero || p.Value.Yaw != 0f))
        {
            text.Append(",\n  \"RootMotion\": {\n");
            text.Append("    \"Positions\": [ ").Append(string.Join(", ", poses.Select(p => Vector(p.Key, p.Value.Root)))).Append(" ],\n");
            text.Append("    \"Rotations\": [ ").Append(string.Join(", ", poses.Select(p => "[" + Number(p.Key) + ", " + Degrees(p.Value.Yaw) + "]"))).Append(" ]\n");
            text.Append("  }");
        }

        if (_curves.Count > 0)
        {
            text.Append(",\n  \"Curves\": [\n");
            text.Append(string.Join(",\n", _curves.Select(c => "    { \"Name\": \"" + c.Key + "\", \"Keys\": [ "
                + string.Join(", ", c.Value.OrderBy(k => k.Time).Select(k => "[" + Number(k.Time) + ", " + Number(k.Value) + "]")) + " ] }")));
            text.Append("\n  ]");
        }

        if (_events.Count > 0)
        {
            text.Append(",\n  \"Events\": [\n");
            text.Append(string.Join(",\n", _events.OrderBy(e => e.Time).Select(e => "    { \"Time\": " + Number(e.Time) + ", \"FunctionName\": \"" + e.Function + "\" }")));
            text.Append("\n  ]");
        }

        text.Append("\n}\n");
        return text.ToString();
    }

    /// <summary>Bones in skeleton order, so the files read from the hips outwards.</summary>
    private static int Order(string bone)
    {
        var index = 0;
        foreach (var known in MannequinSkeleton.Skeleton.Bones)
        {
            if (known.Name == bone)
            {
                return index;
            }

            index++;
        }

        return index;
    }

    private static string Euler(float time, Vector3 r) => "[" + Number(time) + ", " + Degrees(r.X) + ", " + Degrees(r.Y) + ", " + Degrees(r.Z) + "]";

    private static string Vector(float time, Vector3 v) => "[" + Number(time) + ", " + Number(v.X) + ", " + Number(v.Y) + ", " + Number(v.Z) + "]";

    private static string Degrees(float value) => Format(Round(value, 100f));

    /// <summary>Times and metres to five decimals, so that contact times keep the tables' precision.</summary>
    private static string Number(float value) => Format(Round(value, 1e5f));

    private static float Round(float value, float scale) => MathF.Round(value * scale) / scale;

    private static string Format(float value) => (value == 0f ? 0f : value).ToString("0.#####", CultureInfo.InvariantCulture);
}
