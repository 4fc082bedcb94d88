using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// Adding one clip's bone tracks into the layer's running sums: from the clip's sampling table when its tracks key at
/// the same times (one search for the clip, the tracks read in order), else track by track.
/// </summary>
internal sealed partial class PoseEvaluator
{
    /// <summary>
    /// The bone a track writes in this layer: its bound bone, or that bone's mirror partner when the clip plays
    /// mirrored; -1 when the track is bound to no bone or the layer does not write the bone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int LayerBone(int bound, bool mirror, int[] mirrorOf, bool[] layerSet)
    {
        if (bound < 0)
        {
            return -1;
        }

        var bone = mirror ? mirrorOf[bound] : bound;
        return layerSet[bone] ? bone : -1;
    }

    /// <summary>
    /// The clip's rotation tracks at one span of its common key times, from its sampling table. The span's weights
    /// are spread over four lanes once, and every track is sampled and summed on the lanes (see <see cref="QuaternionLanes"/>).
    /// </summary>
    private void AddRotations(ClipSampleTable table, in KeySpan span, int[] bones, float weight, bool mirror)
    {
        var tracks = table.RotationTracks;
        var count = tracks.Length;
        var index = span.Index;
        var inside = index >= 0 && index < table.Spans;
        var keys = table.Rotations;
        var start = inside ? index * count * ClipSampleTable.Stride : 0;
        var mirrorOf = _skeleton.Mirror;
        var layerSet = _layerSet;
        var additive = _additive;
        var rotationSum = _rotationSum;
        var rotationWeight = _rotationWeight;
        var smooth = span.Smooth;
        var fraction = span.Fraction;
        var a = Vector128.Create(span.StartValue);
        var b = Vector128.Create(span.StartSlope);
        var c = Vector128.Create(span.EndValue);
        var d = Vector128.Create(span.EndSlope);
        for (var r = 0; r < count; r++)
        {
            var bone = LayerBone(bones[tracks[r]], mirror, mirrorOf, layerSet);
            if (bone < 0)
            {
                continue;
            }

            Vector128<float> q;
            if (!inside)
            {
                q = QuaternionLanes.Load(index < 0 ? table.FirstRotations[r] : table.LastRotations[r]);
            }
            else
            {
                var at = start + (r * ClipSampleTable.Stride);
                q = smooth
                    ? QuaternionLanes.Normalize(QuaternionLanes.HermiteSum(
                        a, b, c, d, QuaternionLanes.Load(keys[at]), QuaternionLanes.Load(keys[at + 2]), QuaternionLanes.Load(keys[at + 1]),
                        QuaternionLanes.Load(keys[at + 3])))
                    : QuaternionLanes.Nlerp(QuaternionLanes.Load(keys[at]), QuaternionLanes.Load(keys[at + 1]), fraction);
            }

            if (additive)
            {
                q = QuaternionLanes.Load(table.InverseReferenceRotations[r] * QuaternionLanes.AsQuaternion(q));
            }

            if (mirror)
            {
                q = QuaternionLanes.Mirror(q);
            }

            ref var sum = ref Unsafe.As<Quaternion, Vector128<float>>(ref rotationSum[bone]);
            sum = QuaternionLanes.AddWeighted(sum, q, weight);
            rotationWeight[bone] += weight;
        }
    }

    /// <summary>The clip's position tracks at one span of its common key times, from its sampling table.</summary>
    private void AddPositions(ClipSampleTable table, in KeySpan span, int[] bones, float weight, bool mirror)
    {
        var tracks = table.PositionTracks;
        var count = tracks.Length;
        var index = span.Index;
        var inside = index >= 0 && index < table.Spans;
        var keys = table.Positions;
        var start = inside ? index * count * ClipSampleTable.Stride : 0;
        var mirrorOf = _skeleton.Mirror;
        var layerSet = _layerSet;
        var additive = _additive;
        var positionSum = _positionSum;
        var positionWeight = _positionWeight;
        for (var p = 0; p < count; p++)
        {
            var bone = LayerBone(bones[tracks[p]], mirror, mirrorOf, layerSet);
            if (bone < 0)
            {
                continue;
            }

            Vector3 position;
            if (!inside)
            {
                position = index < 0 ? table.FirstPositions[p] : table.LastPositions[p];
            }
            else
            {
                var at = start + (p * ClipSampleTable.Stride);
                var from = keys[at];
                var to = keys[at + 1];
                position = span.Smooth ? PositionKeys.Hermite(span, from, to, keys[at + 2], keys[at + 3]) : from + ((to - from) * span.Fraction);
            }

            if (additive)
            {
                position -= table.ReferencePositions[p];
            }

            positionSum[bone] += (mirror ? Mirror(position) : position) * weight;
            positionWeight[bone] += weight;
        }
    }

    /// <summary>A clip's tracks one by one, each finding its own keys: for clips whose tracks key at different times.</summary>
    private void AddTracks(CompiledTrack[] tracks, int[] bones, float at, bool smooth, bool loop, float length, float weight, bool mirror)
    {
        for (var t = 0; t < tracks.Length; t++)
        {
            var bone = LayerBone(bones[t], mirror, _skeleton.Mirror, _layerSet);
            if (bone < 0)
            {
                continue;
            }

            var track = tracks[t];
            if (track.Rotations is { } rotations)
            {
                var q = rotations.Sample(at, smooth, loop, length);
                if (_additive)
                {
                    q = Quaternion.Inverse(track.ReferenceRotation) * q;
                }

                Add(ref _rotationSum[bone], mirror ? Mirror(q) : q, weight);
                _rotationWeight[bone] += weight;
            }

            if (track.Positions is { } positions)
            {
                var p = positions.Sample(at, smooth, loop, length);
                if (_additive)
                {
                    p -= track.ReferencePosition;
                }

                _positionSum[bone] += (mirror ? Mirror(p) : p) * weight;
                _positionWeight[bone] += weight;
            }
        }
    }
}
