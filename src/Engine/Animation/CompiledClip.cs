namespace Engine;

/// <summary>A clip's keys turned into sampling tables, events sorted by time.</summary>
internal sealed class CompiledClip
{
    // The tables of the last way the clip was sampled; new tables replace them whole, so a reader on another thread
    // sees either set, and both give the same numbers for the same question.
    private ClipSampleTable[]? _tables;

    public CompiledClip(
        CompiledTrack[] tracks, CompiledCurve[] curves, PositionKeys? rootPositions, RotationKeys? rootRotations, AnimationEvent[] events)
    {
        Tracks = tracks;
        Curves = curves;
        RootPositions = rootPositions;
        RootRotations = rootRotations;
        Events = events;
        KeyGroups = GroupKeyTimes(tracks);
    }

    public CompiledTrack[] Tracks { get; }

    public CompiledCurve[] Curves { get; }

    public PositionKeys? RootPositions { get; }

    public RotationKeys? RootRotations { get; }

    public AnimationEvent[] Events { get; }

    /// <summary>
    /// The sets of key times the bone tracks key at, each with its tracks. None when two tracks move a bone of the same
    /// name and keep different times: sampled group by group they would be blended in another order than track by track.
    /// </summary>
    public ClipKeyGroup[]? KeyGroups { get; }

    /// <summary>Per key group, the tracks laid out for sampling together (see <see cref="ClipSampleTable"/>); none without key groups.</summary>
    public ClipSampleTable[]? SampleTables(bool smooth, bool wrap, float length)
    {
        if (KeyGroups is not { } groups)
        {
            return null;
        }

        var tables = _tables;
        return tables is not null && (tables.Length == 0 || tables[0].Fits(smooth, wrap, length)) ? tables : BuildTables(groups, smooth, wrap, length);
    }

    public bool HasRootMotion => RootPositions is not null || RootRotations is not null;

    /// <summary>The root's position and rotation at a time of the clip, in the frame the clip started in.</summary>
    public void SampleRoot(float time, bool smooth, bool loop, float length, out Vector3 position, out Quaternion rotation)
    {
        position = RootPositions?.Sample(time, smooth, loop, length) ?? Vector3.Zero;
        rotation = RootRotations?.Sample(time, smooth, loop, length) ?? Quaternion.Identity;
    }

    // Apart from SampleTables, which runs at every sample: a lambda there would allocate its closure at every call.
    private ClipSampleTable[] BuildTables(ClipKeyGroup[] groups, bool smooth, bool wrap, float length)
    {
        var tables = new ClipSampleTable[groups.Length];
        for (var g = 0; g < groups.Length; g++)
        {
            tables[g] = new ClipSampleTable(Tracks, groups[g], smooth, wrap, length);
        }

        _tables = tables;
        return tables;
    }

    private static ClipKeyGroup[]? GroupKeyTimes(CompiledTrack[] tracks)
    {
        var times = new List<float[]>();
        var rotations = new List<List<int>>();
        var positions = new List<List<int>>();
        for (var t = 0; t < tracks.Length; t++)
        {
            if (tracks[t].Rotations is { } rotationKeys)
            {
                rotations[GroupOf(rotationKeys.Times)].Add(t);
            }

            if (tracks[t].Positions is { } positionKeys)
            {
                positions[GroupOf(positionKeys.Times)].Add(t);
            }
        }

        if (times.Count > 1 && tracks.Select(track => track.Bone).Distinct(StringComparer.Ordinal).Count() < tracks.Length)
        {
            return null;
        }

        return times.Select((keyTimes, g) => new ClipKeyGroup(keyTimes, rotations[g].ToArray(), positions[g].ToArray())).ToArray();

        int GroupOf(float[] keyTimes)
        {
            for (var g = 0; g < times.Count; g++)
            {
                if (keyTimes.AsSpan().SequenceEqual(times[g]))
                {
                    return g;
                }
            }

            times.Add(keyTimes);
            rotations.Add(new List<int>());
            positions.Add(new List<int>());
            return times.Count - 1;
        }
    }
}
