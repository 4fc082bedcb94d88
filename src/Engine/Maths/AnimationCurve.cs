using System.Globalization;

namespace Engine;

/// <summary>
/// A curve of values over time through a list of keys, cubic Hermite between neighbouring keys with their slopes.
/// Before the first key it holds the first value, after the last key the last value; an empty curve is 0. The keys
/// are the public field Keys, so a plain JSON record of the curve carries them; keys read from data in any order
/// are sorted by time on the first evaluation.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>The keys in ascending time order. Replace the array (or call AddKey) rather than editing it in place.</summary>
    public Keyframe[] Keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = SortedCopy(keys);
    }

    public int Length => Keys?.Length ?? 0;

    /// <summary>The key at the index; an index out of range logs an error and gives a default key.</summary>
    public Keyframe this[int index]
    {
        get
        {
            var keys = EnsureSorted();
            if (index >= 0 && index < keys.Length)
            {
                return keys[index];
            }

            EngineLog.Error("AnimationCurve has no key at index " + index.ToString(CultureInfo.InvariantCulture));
            return default;
        }
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd); equal times give a single key.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped ease with flat ends from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The value v from timeStart to timeEnd (and beyond, by clamping).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>
    /// Inserts a key in time order and returns its index. A key at a time already used is not added: the result is
    /// then -1.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        var keys = EnsureSorted();
        var index = 0;
        while (index < keys.Length && keys[index].Time < key.Time)
        {
            index++;
        }

        if (index < keys.Length && keys[index].Time == key.Time)
        {
            return -1;
        }

        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, 0, grown, 0, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        Keys = grown;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Removes the key at the index; an index out of range logs a warning and changes nothing.</summary>
    public void RemoveKey(int index)
    {
        var keys = EnsureSorted();
        if (index < 0 || index >= keys.Length)
        {
            EngineLog.Warning("AnimationCurve.RemoveKey: no key at index " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }

        Keys = keys.Where((_, i) => i != index).ToArray();
    }

    /// <summary>The curve's value at the time.</summary>
    public float Evaluate(float time)
    {
        var keys = EnsureSorted();
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var next = 1;
        while (keys[next].Time < time)
        {
            next++;
        }

        return Interpolate(keys[next - 1], keys[next], time);
    }

    /// <summary>Cubic Hermite between two keys, the slopes scaled by the time between them.</summary>
    private static float Interpolate(Keyframe from, Keyframe to, float time)
    {
        var interval = to.Time - from.Time;
        if (interval <= 0f)
        {
            return to.Value;
        }

        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }

        var s = (time - from.Time) / interval;
        var s2 = s * s;
        var s3 = s2 * s;
        var startWeight = (2f * s3) - (3f * s2) + 1f;
        var startSlopeWeight = s3 - (2f * s2) + s;
        var endWeight = (-2f * s3) + (3f * s2);
        var endSlopeWeight = s3 - s2;
        return (startWeight * from.Value) + (startSlopeWeight * interval * from.OutTangent)
            + (endWeight * to.Value) + (endSlopeWeight * interval * to.InTangent);
    }

    private static Keyframe[] SortedCopy(Keyframe[]? keys)
    {
        if (keys == null)
        {
            return [];
        }

        // OrderBy is a stable sort: keys at the same time keep their given order.
        return keys.OrderBy(key => key.Time).ToArray();
    }

    /// <summary>The keys, sorted first when data or a caller left them out of order (a missing array counts as none).</summary>
    private Keyframe[] EnsureSorted()
    {
        var keys = Keys;
        if (keys == null)
        {
            Keys = [];
            return Keys;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                Keys = SortedCopy(keys);
                return Keys;
            }
        }

        return keys;
    }
}
