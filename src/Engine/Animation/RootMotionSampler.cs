namespace Engine;

/// <summary>
/// How far a clip's root moves between two normalised times, expressed in the root's frame at the first time.
/// Looping clips add one whole pass per loop crossed; other clips stop at their ends. The last pose sampled is kept
/// by the caller (<see cref="RootSamples"/>) and taken again when the next move starts at its time.
/// </summary>
internal static class RootMotionSampler
{
    /// <summary>At most this many whole loops are counted in one step, so a huge step cannot stall the frame.</summary>
    private const int MaxLoopsPerStep = 8;

    public static void Delta(AnimationClip clip, float from, float to, RootSamples kept, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        var compiled = clip.Compiled;
        if (!compiled.HasRootMotion || from == to)
        {
            return;
        }

        var length = clip.Length;
        if (!clip.Loop)
        {
            Segment(compiled, clip, Mathf.Clamp01(from) * length, Mathf.Clamp01(to) * length, kept, out position, out rotation);
            return;
        }

        var fromLoop = MathF.Floor(from);
        var toLoop = MathF.Floor(to);
        var fromTime = (from - fromLoop) * length;
        var toTime = (to - toLoop) * length;
        if (fromLoop == toLoop)
        {
            Segment(compiled, clip, fromTime, toTime, kept, out position, out rotation);
            return;
        }

        var forward = to > from;
        Segment(compiled, clip, fromTime, forward ? length : 0f, kept, out position, out rotation);
        var whole = (int)MathF.Min(MathF.Abs(toLoop - fromLoop) - 1f, MaxLoopsPerStep);
        for (var i = 0; i < whole; i++)
        {
            Segment(compiled, clip, forward ? 0f : length, forward ? length : 0f, kept, out var loopPosition, out var loopRotation);
            Compose(ref position, ref rotation, loopPosition, loopRotation);
        }

        Segment(compiled, clip, forward ? 0f : length, toTime, kept, out var lastPosition, out var lastRotation);
        Compose(ref position, ref rotation, lastPosition, lastRotation);
    }

    /// <summary>The move from time a to time b of one pass, in the root's frame at a; the pose at b is kept.</summary>
    private static void Segment(CompiledClip compiled, AnimationClip clip, float a, float b, RootSamples kept, out Vector3 position, out Quaternion rotation)
    {
        if (!kept.TryGet(compiled, clip, a, out var startPosition, out var startRotation))
        {
            compiled.SampleRoot(a, clip.Smooth, clip.Loop, clip.Length, out startPosition, out startRotation);
        }

        compiled.SampleRoot(b, clip.Smooth, clip.Loop, clip.Length, out var endPosition, out var endRotation);
        kept.Keep(compiled, clip, b, endPosition, endRotation);
        var inverse = Quaternion.Inverse(startRotation);
        rotation = (inverse * endRotation).Normalized;
        position = inverse * (endPosition - startPosition);
    }

    /// <summary>Appends a move made in the frame reached by the first.</summary>
    private static void Compose(ref Vector3 position, ref Quaternion rotation, Vector3 nextPosition, Quaternion nextRotation)
    {
        position += rotation * nextPosition;
        rotation = (rotation * nextRotation).Normalized;
    }
}
