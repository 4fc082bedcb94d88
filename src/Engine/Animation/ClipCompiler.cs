/*
 * Compiles an AnimationClip into a CompiledClip: Compile settles the clip's length, then gathers
 * bone tracks, curves, root motion and events in turn. The key readers share one shape: they
 * filter a raw key list, sort what is left by time and return parallel arrays, or null when no key
 * survives, and Compile uses that null to drop a track or curve. Bad data is logged and passed
 * over rather than thrown, under a label that grows from clip to bone or curve. The source clip is
 * not read-only here, since its length and its events' times may be rewritten.
 */
namespace Engine;

/// <summary>
/// Turns a clip's authored keys into sampling tables. Keys of the wrong size are reported and skipped, and so are keys
/// whose numbers are out of the sane ranges (<see cref="ValueLimits"/>: times from 0 to an hour, positions within ten
/// kilometres, angles within a hundred turns, rotations that name a direction, curve values within a million), since
/// one absurd key would turn every pose blended from it into not-a-numbers. Keys out of time order are sorted, and a
/// clip without a usable length is reported and given the time of its last key.
/// </summary>
internal static class ClipCompiler
{
    /// <summary>
    /// The length has to be settled first, because ReadEvents clamps event times against
    /// clip.Length. The repaired length is stored in the clip itself, so other readers of the clip
    /// see the value used here.
    /// </summary>
    public static CompiledClip Compile(AnimationClip clip)
    {
        var label = "Animation clip '" + (clip.Name.Length > 0 ? clip.Name : "(unnamed)") + "'";
        // Written as a negated comparison so that NaN also enters the branch: NaN > 0 is false,
        // whereas a test for Length <= 0 would let it through.
        if (!(clip.Length > 0f) || !ValueLimits.IsDuration(clip.Length))
        {
            // Keys at 0, 0.5 and 2 give a length of 2 s. A clip whose only bone key is at 0, or
            // that has no bone keys, gives 0 here and falls back to 1 s, so the length stays
            // positive.
            var last = LastKeyTime(clip);
            EngineLog.Error(label + " has no positive length (" + Invariant.Format(clip.Length) + "); it takes "
                + Invariant.Format(last > 0f ? last : 1f) + " s");
            clip.Length = last > 0f ? last : 1f;
        }

        var tracks = new List<CompiledTrack>();
        foreach (var track in clip.Bones ?? new List<BoneTrack>())
        {
            if (track is null || string.IsNullOrEmpty(track.Bone))
            {
                EngineLog.Error(label + " has a bone track without a bone name; the track is skipped");
                continue;
            }

            var where = label + ", bone '" + track.Bone + "'";
            var rotations = ReadRotations(track.Rotations, where, allowYaw: false);
            var positions = ReadPositions(track.Positions, where);
            // One kind of key is enough: a track with only rotations is kept with null positions,
            // and the other way round.
            if (rotations is null && positions is null)
            {
                EngineLog.Warning(where + " has no keys; the track is skipped");
                continue;
            }

            tracks.Add(new CompiledTrack(track.Bone, rotations, positions));
        }

        var curves = new List<CompiledCurve>();
        foreach (var curve in clip.Curves ?? new List<ClipCurve>())
        {
            if (curve is null || string.IsNullOrEmpty(curve.Name))
            {
                EngineLog.Error(label + " has a curve without a name; the curve is skipped");
                continue;
            }

            var keys = ReadCurve(curve.Keys, label + ", curve '" + curve.Name + "'");
            // No message is needed on null, as ReadCurve has already logged why the curve is
            // dropped.
            if (keys is not null)
            {
                curves.Add(new CompiledCurve(curve.Name, keys));
            }
        }

        PositionKeys? rootPositions = null;
        RotationKeys? rootRotations = null;
        // Only root motion accepts the short [time, yaw] rotation key; bone tracks pass allowYaw
        // as false.
        if (clip.RootMotion is { } root)
        {
            rootPositions = ReadPositions(root.Positions, label + ", root motion");
            rootRotations = ReadRotations(root.Rotations, label + ", root motion", allowYaw: true);
        }

        return new CompiledClip(tracks.ToArray(), curves.ToArray(), rootPositions, rootRotations, ReadEvents(clip, label));
    }

    /// <summary>
    /// The returned array holds the clip's own event objects, not copies, so a corrected time shows
    /// in the clip too. The order is fixed here; changing an event's Time afterwards does not sort
    /// the array again.
    /// </summary>
    private static AnimationEvent[] ReadEvents(AnimationClip clip, string label)
    {
        var events = new List<AnimationEvent>();
        foreach (var item in clip.Events ?? new List<AnimationEvent>())
        {
            if (item is null || string.IsNullOrEmpty(item.FunctionName))
            {
                EngineLog.Error(label + " has an event without a function name; the event is skipped");
                continue;
            }

            if (!float.IsFinite(item.Time) || item.Time < 0f || item.Time > clip.Length)
            {
                EngineLog.Warning(label + ": event '" + item.FunctionName + "' at " + Invariant.Format(item.Time)
                    + " s lies outside the clip; it is moved inside");
                // In a clip of 1 s, an event at 1.5 moves to 1 and one at -0.2 moves to 0. NaN and
                // both infinities go to 0 instead of being clamped. An event exactly at the clip's
                // end is left alone.
                item.Time = float.IsFinite(item.Time) ? Mathf.Clamp(item.Time, 0f, clip.Length) : 0f;
            }

            events.Add(item);
        }

        // OrderBy is stable, so events at the same time keep their authored order.
        return events.OrderBy(e => e.Time).ToArray();
    }

    private static RotationKeys? ReadRotations(List<float[]>? keys, string where, bool allowYaw)
    {
        if (keys is null || keys.Count == 0)
        {
            return null;
        }

        var read = new List<(float Time, Quaternion Value)>(keys.Count);
        foreach (var key in keys)
        {
            var count = key?.Length ?? 0;
            if (key is null || !AllFinite(key))
            {
                EngineLog.Error(where + " has a rotation key that is missing or not a number; the key is skipped");
                continue;
            }

            // Only the known sizes are range-checked, so a key of, say, three numbers reaches the
            // switch and is reported for its size. An empty key passes AllFinite and ends there
            // too, which keeps SaneRotationKey from indexing into it.
            if (count is 2 or 4 or 5 && !SaneRotationKey(key))
            {
                EngineLog.Error(where + " has a rotation key out of range (" + Describe(key) + "); the key is skipped");
                continue;
            }

            switch (count)
            {
                // With yaw allowed, [0.5, 90] becomes a turn of 90 degrees about Y at 0.5 s.
                // Without it the guard fails and the key falls to the default case.
                case 2 when allowYaw:
                    read.Add((key[0], Quaternion.Euler(0f, key[1], 0f)));
                    break;
                case 4:
                    read.Add((key[0], Quaternion.Euler(key[1], key[2], key[3])));
                    break;
                // TryRotation both checks and builds the quaternion. When it refuses, the guard
                // fails and the unguarded case 5 below reports the key.
                case 5 when ValueLimits.TryRotation(key[1], key[2], key[3], key[4], out var rotation):
                    read.Add((key[0], rotation));
                    break;
                case 5:
                    EngineLog.Error(where + " has a rotation key that names no direction (" + Describe(key) + "); the key is skipped");
                    break;
                default:
                    EngineLog.Error(where + " has a rotation key of " + Invariant.Format(count) + " numbers; keys are "
                        + (allowYaw ? "[time, yaw], " : string.Empty) + "[time, x, y, z] in degrees or [time, x, y, z, w]; the key is skipped");
                    break;
            }
        }

        if (read.Count == 0)
        {
            return null;
        }

        // Times and values are both taken from this one sorted array, so index i names the same
        // key in each. Keys with equal times stay in authored order.
        var sorted = read.OrderBy(k => k.Time).ToArray();
        return new RotationKeys(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray());
    }

    private static PositionKeys? ReadPositions(List<float[]>? keys, string where)
    {
        if (keys is null || keys.Count == 0)
        {
            return null;
        }

        var read = new List<(float Time, Vector3 Value)>(keys.Count);
        foreach (var key in keys)
        {
            // The length test comes before any indexing, so the reads of key[0] to key[3] below
            // stay in bounds.
            if (key is null || key.Length != 4 || !AllFinite(key))
            {
                EngineLog.Error(where + " has a position key that is not [time, x, y, z]; the key is skipped");
                continue;
            }

            if (!ValueLimits.IsDuration(key[0]) || !ValueLimits.IsPosition(new Vector3(key[1], key[2], key[3])))
            {
                EngineLog.Error(where + " has a position key out of range (" + Describe(key) + "); the key is skipped");
                continue;
            }

            read.Add((key[0], new Vector3(key[1], key[2], key[3])));
        }

        if (read.Count == 0)
        {
            return null;
        }

        var sorted = read.OrderBy(k => k.Time).ToArray();
        return new PositionKeys(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray());
    }

    private static FloatKeys? ReadCurve(List<float[]>? keys, string where)
    {
        // Unlike the other two readers, a null or empty list is not returned early: it runs on to
        // the warning below, because the caller stays silent.
        var read = new List<float[]>();
        foreach (var key in keys ?? new List<float[]>())
        {
            if (key is null || (key.Length != 2 && key.Length != 4) || !AllFinite(key))
            {
                EngineLog.Error(where + " has a key that is not [time, value] or [time, value, in slope, out slope]; the key is skipped");
                continue;
            }

            if (!ValueLimits.IsDuration(key[0]) || !key.Skip(1).All(ValueLimits.IsNumber))
            {
                EngineLog.Error(where + " has a key out of range (" + Describe(key) + "); the key is skipped");
                continue;
            }

            read.Add(key);
        }

        if (read.Count == 0)
        {
            EngineLog.Warning(where + " has no keys; the curve is skipped");
            return null;
        }

        var sorted = read.OrderBy(k => k[0]).ToArray();
        var times = sorted.Select(k => k[0]).ToArray();
        var values = sorted.Select(k => k[1]).ToArray();
        // Slopes are stored only when at least one key brings its own; otherwise both slope arrays
        // stay null.
        if (sorted.All(k => k.Length == 2))
        {
            return new FloatKeys(times, values, null, null);
        }

        var inSlopes = new float[sorted.Length];
        var outSlopes = new float[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            // In a mixed curve, a key without slopes gets those of the straight lines to its
            // neighbours. For values 0, 4, 4 at times 0, 2, 3 the middle key gets in slope (4 - 0)
            // / (2 - 0) = 2 and out slope 0. The time comparison prevents a division by zero
            // between keys at the same time, and the outer sides of the first and last key get 0.
            var straightIn = i > 0 && times[i] > times[i - 1] ? (values[i] - values[i - 1]) / (times[i] - times[i - 1]) : 0f;
            var straightOut = i + 1 < sorted.Length && times[i + 1] > times[i] ? (values[i + 1] - values[i]) / (times[i + 1] - times[i]) : 0f;
            inSlopes[i] = sorted[i].Length == 4 ? sorted[i][2] : straightIn;
            outSlopes[i] = sorted[i].Length == 4 ? sorted[i][3] : straightOut;
        }

        return new FloatKeys(times, values, inSlopes, outSlopes);
    }

    /// <summary>The time and the angles of a yaw or Euler key in range; the four numbers of a quaternion key are checked as it is built.</summary>
    private static bool SaneRotationKey(float[] key)
    {
        if (!ValueLimits.IsDuration(key[0]))
        {
            return false;
        }

        return key.Length == 5 || key.Skip(1).All(ValueLimits.IsAngle);
    }

    private static string Describe(float[] key) => "[" + string.Join(", ", key.Select(value => Invariant.Format(value))) + "]";

    /// <summary>
    /// True for an empty array, so callers must check the length themselves before indexing.
    /// </summary>
    private static bool AllFinite(float[] values)
    {
        foreach (var value in values)
        {
            if (!float.IsFinite(value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Runs on the raw, unsorted keys before any are compiled, hence its own null and length
    /// checks. A key counts by its time alone, even if its other numbers later get it skipped.
    /// Returns 0 when no bone key has a usable time.
    /// </summary>
    private static float LastKeyTime(AnimationClip clip)
    {
        var last = 0f;
        foreach (var track in clip.Bones ?? new List<BoneTrack>())
        {
            foreach (var key in (track?.Rotations ?? new List<float[]>()).Concat(track?.Positions ?? new List<float[]>()))
            {
                // The time is checked before it reaches MathF.Max, which returns NaN once either
                // argument is NaN.
                if (key is { Length: > 0 } && ValueLimits.IsDuration(key[0]))
                {
                    last = MathF.Max(last, key[0]);
                }
            }
        }

        return last;
    }
}
