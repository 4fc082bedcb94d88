/*
 * Blends clips into bone poses, curve values and root motion with three passes over one shared
 * walk. AddSources, AddState, AddMotion and AddClip hand a weight down from layer to clip, where
 * _sampleBones and _curvesOnly choose what is gathered. Evaluate walks each layer that has weight,
 * FinishLayer turns the sums into that layer's pose, and Compose stacks the poses into the final
 * arrays that WriteBones reads. Sums, flags and the current layer live in fields, so passes on one
 * instance must not overlap. Freeze copies what the last Evaluate left, so it must run before the
 * next one.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// Turns the layers' states, times and transitions into a pose: samples every clip in play with its weight (blend
/// trees, transitions, mirroring), fills in the default pose for bones a base-layer motion leaves out, lays the
/// layers over each other (override by weight and by how much of each bone the layer's motions cover, or additive),
/// and writes the bones. On the way it blends the clips' curves into their parameters and, for the base layer,
/// the clips' root motion. All buffers are made once per animator.
/// </summary>
internal sealed partial class PoseEvaluator
{
    /// <summary>
    /// Weights and squared lengths up to this count as nothing, which keeps rounding noise from
    /// being divided by or normalised.
    /// </summary>
    private const float Tiny = 1e-6f;

    private readonly CompiledController _controller;
    private readonly SkeletonBinding _skeleton;
    /// <summary>
    /// Scratch sums indexed by bone and shared by the layers in turn: SampleLayer clears the slots
    /// of a layer's bones and FinishLayer reads the same slots before the next layer starts.
    /// </summary>
    private readonly Quaternion[] _rotationSum;
    private readonly Vector3[] _positionSum;
    private readonly float[] _rotationWeight;
    private readonly float[] _positionWeight;
    /// <summary>
    /// One finished pose per layer, kept between evaluations so that Freeze can still copy it
    /// afterwards.
    /// </summary>
    private readonly LayerPose[] _layers;
    /// <summary>
    /// An entry stays null until its layer is first frozen; the buffer is then reused by later
    /// freezes.
    /// </summary>
    private readonly LayerPose?[] _frozen;
    /// <summary>
    /// The curve arrays are indexed by parameter. Sum and weight gather one layer and are zeroed by
    /// CombineCurves; _curveValue carries the result across layers and means something only where
    /// _curveHas is true.
    /// </summary>
    private readonly float[] _curveSum;
    private readonly float[] _curveWeight;
    private readonly float[] _curveValue;
    private readonly bool[] _curveHas;
    private readonly int[]?[] _clipCursors;
    private readonly RootSamples _rootSamples = new();
    private readonly TreeWeightRows _treeWeights;

    /// <summary>
    /// The caller's own array, held by reference from the start of each pass; mirroring and blend
    /// tree weights read it during the walk.
    /// </summary>
    private float[] _parameters = [];
    private CompiledLayer _layer = null!;
    private bool[] _layerSet = [];
    private bool _additive;
    private bool _collectRoot;
    /// <summary>
    /// False only while CollectRoot runs; AddClip tests it before _curvesOnly, so a curve pass
    /// needs it true.
    /// </summary>
    private bool _sampleBones = true;
    private bool _curvesOnly;
    private Vector3 _rootPosition;
    private Quaternion _rootRotationSum;

    public PoseEvaluator(CompiledController controller, SkeletonBinding skeleton, TreeWeightRows treeWeights)
    {
        _controller = controller;
        _skeleton = skeleton;
        _treeWeights = treeWeights;
        var count = skeleton.Count;
        _rotationSum = new Quaternion[count];
        _positionSum = new Vector3[count];
        _rotationWeight = new float[count];
        _positionWeight = new float[count];
        _layers = new LayerPose[controller.Layers.Length];
        for (var l = 0; l < _layers.Length; l++)
        {
            _layers[l] = new LayerPose(count);
        }

        _frozen = new LayerPose?[controller.Layers.Length];
        FinalRotations = new Quaternion[count];
        FinalPositions = new Vector3[count];
        var parameters = controller.Parameters.Length;
        _curveSum = new float[parameters];
        _curveWeight = new float[parameters];
        _curveValue = new float[parameters];
        _curveHas = new bool[parameters];
        _clipCursors = new int[controller.Clips.Length][];
    }

    public Quaternion[] FinalRotations { get; }

    public Vector3[] FinalPositions { get; }

    /// <summary>The base layer's root move of the last evaluation, in the character's frame.</summary>
    public Vector3 RootDeltaPosition { get; private set; }

    public Quaternion RootDeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Evaluates the pose of the given layer inputs; curves write their blended values into <paramref name="parameters"/>.</summary>
    public void Evaluate(LayerPoseInput[] inputs, float[] parameters)
    {
        // Evaluate leaves the root deltas alone; they stay as CollectRoot or ClearRoot last set
        // them.
        _parameters = parameters;
        _collectRoot = false;
        _sampleBones = true;
        Array.Clear(_curveHas);
        for (var l = 0; l < _layers.Length; l++)
        {
            // The base layer counts in full whatever weight its input carries, since there is
            // nothing beneath it to show through.
            var weight = l == 0 ? 1f : inputs[l].Weight;
            if (weight <= 0f)
            {
                continue;
            }

            SampleLayer(l, inputs[l]);
            CombineCurves(weight);
        }

        // Written only after the last layer is sampled, so blend trees and mirroring in higher
        // layers see the same parameter values as the base layer. A parameter that no playing
        // curve reached keeps its value.
        foreach (var p in _controller.CurveParameters)
        {
            if (_curveHas[p])
            {
                parameters[p] = _curveValue[p];
            }
        }

        Compose(inputs);
    }

    /// <summary>Only the curves of the given layer inputs, written into <paramref name="parameters"/> as <see cref="Evaluate"/> does; no bone is sampled.</summary>
    public void EvaluateCurves(LayerPoseInput[] inputs, float[] parameters)
    {
        if (_controller.CurveParameters.Length == 0)
        {
            return;
        }

        _parameters = parameters;
        _collectRoot = false;
        _sampleBones = true;
        _curvesOnly = true;
        Array.Clear(_curveHas);
        try
        {
            for (var l = 0; l < _layers.Length; l++)
            {
                var weight = l == 0 ? 1f : inputs[l].Weight;
                if (weight <= 0f)
                {
                    continue;
                }

                // SampleLayer is bypassed because no bone sums need clearing or finishing;
                // AddSources needs only the current layer to look up its states.
                _layer = _controller.Layers[l];
                AddSources(l, inputs[l]);
                CombineCurves(weight);
            }
        }
        finally
        {
            // Evaluate does not reset this flag itself, so if it stayed set after an exception the
            // next evaluation would sample no bones.
            _curvesOnly = false;
        }

        foreach (var p in _controller.CurveParameters)
        {
            if (_curveHas[p])
            {
                parameters[p] = _curveValue[p];
            }
        }
    }

    /// <summary>
    /// Takes the base layer's root move over the windows its states just advanced through. It runs right after the
    /// states advance and before transitions switch them, so the last stretch of a state that ends in the same
    /// step still moves the root.
    /// </summary>
    public void CollectRoot(in LayerPoseInput input, float[] parameters)
    {
        _parameters = parameters;
        _layer = _controller.Layers[0];
        _additive = false;
        _collectRoot = true;
        _sampleBones = false;
        _rootPosition = Vector3.Zero;
        // Starts at all zeros rather than identity, because this is a weighted sum and an identity
        // here would count as an extra contribution.
        _rootRotationSum = default;
        AddSources(0, input);
        RootDeltaPosition = _rootPosition;
        // A sum of almost no length has no usable direction, as when nothing contributed, so it
        // becomes no turn instead of being normalised.
        RootDeltaRotation = Quaternion.Dot(_rootRotationSum, _rootRotationSum) > Tiny ? _rootRotationSum.Normalized : Quaternion.Identity;
        _collectRoot = false;
        _sampleBones = true;
    }

    /// <summary>No root move: for a step in which the base layer did not advance.</summary>
    public void ClearRoot()
    {
        // Without this the deltas of the previous step would remain and could be applied a second
        // time.
        RootDeltaPosition = Vector3.Zero;
        RootDeltaRotation = Quaternion.Identity;
    }

    /// <summary>Keeps the layer's last pose as the start of a transition that interrupted another.</summary>
    public void Freeze(int layer)
    {
        var frozen = _frozen[layer] ??= new LayerPose(_skeleton.Count);
        _layers[layer].CopyTo(frozen);
    }

    public void WriteBones()
    {
        var bones = _skeleton.Bones;
        var animated = _skeleton.PositionAnimated;
        foreach (var b in _skeleton.Written)
        {
            var bone = bones[b];
            if (bone.IsDestroyed)
            {
                continue;
            }

            // Bones whose position is not animated receive only a rotation, so a local position
            // set elsewhere survives.
            if (animated[b])
            {
                bone.SetLocalPositionAndRotation(FinalPositions[b], FinalRotations[b]);
            }
            else
            {
                bone.LocalRotation = FinalRotations[b];
            }
        }
    }

    /// <summary>
    /// Reflection across the x = 0 plane: the turn about X keeps its sense while those about Y and
    /// Z reverse, matching the position form, which negates x.
    /// </summary>
    private static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    private static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);

    private static void Add(ref Quaternion sum, Quaternion q, float weight)
    {
        // q and -q are the same rotation, but summed with opposite signs they would cancel.
        // Flipping the weight keeps each term on the sum's side; the first term meets a zero sum,
        // gives a dot of 0 and is added as it is.
        if (Quaternion.Dot(sum, q) < 0f)
        {
            weight = -weight;
        }

        sum = new Quaternion(sum.X + (q.X * weight), sum.Y + (q.Y * weight), sum.Z + (q.Z * weight), sum.W + (q.W * weight));
    }

    private static float ClipTime(float normalized, AnimationClip clip)
    {
        // For a clip of length 2, a looping time of 2.25 gives share 0.25 and time 0.5, and -0.25
        // wraps to 0.75 and time 1.5. Without looping they clamp to 2 and 0. A looping time of
        // exactly 1 lands on the start, not the end.
        var share = clip.Loop ? normalized - MathF.Floor(normalized) : Mathf.Clamp01(normalized);
        return share * clip.Length;
    }

    private void SampleLayer(int l, LayerPoseInput input)
    {
        _layer = _controller.Layers[l];
        _layerSet = _skeleton.LayerBones[l];
        // The base layer is never additive, even if its blending mode says so, because it has to
        // supply a complete pose.
        _additive = l > 0 && _layer.Blending == AnimatorLayerBlendingMode.Additive;
        var list = _skeleton.LayerBoneList[l];
        // Only this layer's bones are cleared; other slots may hold sums of an earlier layer, so
        // nothing may read outside this list.
        foreach (var b in list)
        {
            _rotationSum[b] = default;
            _positionSum[b] = Vector3.Zero;
            _rotationWeight[b] = 0f;
            _positionWeight[b] = 0f;
        }

        AddSources(l, input);
        FinishLayer(l, list);
    }

    /// <summary>The layer's current state, or the pose frozen by an interruption, and the next state while blending.</summary>
    private void AddSources(int l, in LayerPoseInput input)
    {
        if (!input.InTransition)
        {
            AddState(input.Current, input.CurrentTime, input.CurrentPrevious, 1f);
            return;
        }

        // The two sides share a weight of 1: progress 0.25 gives the source 0.75 and the next
        // state 0.25.
        var progress = Mathf.Clamp01(input.Progress);
        // If no pose was ever frozen for this layer, the current state is used as the source
        // instead.
        if (input.FromFrozen && _frozen[l] is { } frozen)
        {
            AddFrozen(frozen, _skeleton.LayerBoneList[l], 1f - progress);
        }
        else
        {
            AddState(input.Current, input.CurrentTime, input.CurrentPrevious, 1f - progress);
        }

        AddState(input.Next, input.NextTime, input.NextPrevious, progress);
    }

    private void FinishLayer(int l, int[] list)
    {
        var pose = _layers[l];
        var animated = _skeleton.PositionAnimated;
        var bindRotations = _skeleton.BindRotations;
        var bindPositions = _skeleton.BindPositions;
        var rotationSum = _rotationSum;
        var rotationWeight = _rotationWeight;
        var positionSum = _positionSum;
        var positionWeight = _positionWeight;
        var rotations = pose.Rotations;
        var rotationCover = pose.RotationCover;
        var positions = pose.Positions;
        var positionCover = pose.PositionCover;
        // Base and additive layers always end with full cover, the missing weight being filled in.
        // Override layers record how much was covered, and Compose lets the layers below show
        // through for the rest.
        var filled = l == 0 || _additive;
        var identity = QuaternionLanes.Load(Quaternion.Identity);
        foreach (var b in list)
        {
            var weight = rotationWeight[b];
            var sum = QuaternionLanes.Load(rotationSum[b]);
            if (filled)
            {
                // With a rotation weight of 0.6, the remaining 0.4 comes from the bind rotation on
                // the base layer, or from identity, meaning no offset, on an additive one.
                var rest = 1f - weight;
                if (rest > Tiny)
                {
                    sum = QuaternionLanes.AddWeighted(sum, l == 0 ? QuaternionLanes.Load(bindRotations[b]) : identity, rest);
                }

                rotations[b] = QuaternionLanes.AsQuaternion(QuaternionLanes.Normalize(sum));
                rotationCover[b] = 1f;
            }
            else
            {
                // Normalising removes the weight from the rotation, so the cover has to carry it:
                // a bone reached with weight 0.3 keeps its full rotation and a cover of 0.3. An
                // untouched bone gets cover 0, and its identity is then ignored.
                rotations[b] = weight > Tiny ? QuaternionLanes.AsQuaternion(QuaternionLanes.Normalize(sum)) : Quaternion.Identity;
                rotationCover[b] = MathF.Min(1f, weight);
            }

            if (!animated[b])
            {
                continue;
            }

            var moved = positionWeight[b];
            if (l == 0)
            {
                positions[b] = positionSum[b] + (bindPositions[b] * MathF.Max(0f, 1f - moved));
                positionCover[b] = 1f;
            }
            else if (_additive)
            {
                // Missing weight needs no filling here, since an absent offset is zero.
                positions[b] = positionSum[b];
                positionCover[b] = 1f;
            }
            else
            {
                // Dividing gives the mean of the clips that move the bone: a height of 2 at weight
                // 0.5 sums to 1 and comes back as 2, with cover 0.5.
                positions[b] = moved > Tiny ? positionSum[b] / moved : Vector3.Zero;
                positionCover[b] = MathF.Min(1f, moved);
            }
        }
    }

    private void AddFrozen(LayerPose frozen, int[] list, float weight)
    {
        // A frozen pose holds bones only, so it adds nothing to the curves; during such a blend
        // they come from the next state alone.
        if (_curvesOnly)
        {
            return;
        }

        if (!_sampleBones)
        {
            // A frozen pose no longer advances, so its share of the root stands still and damps
            // the next state's move.
            AddStillRoot(weight);
            return;
        }

        var animated = _skeleton.PositionAnimated;
        foreach (var b in list)
        {
            // Cover scales the share, so a bone half covered when frozen, at transition weight
            // 0.8, adds 0.4 and stays partly open to lower layers.
            var cover = frozen.RotationCover[b] * weight;
            if (cover > 0f)
            {
                // Views the array slot itself as four lanes, so the assignment below writes
                // straight back; this relies on Quaternion being exactly four floats.
                ref var sum = ref Unsafe.As<Quaternion, Vector128<float>>(ref _rotationSum[b]);
                sum = QuaternionLanes.AddWeighted(sum, QuaternionLanes.Load(frozen.Rotations[b]), cover);
                _rotationWeight[b] += cover;
            }

            var positionCover = frozen.PositionCover[b] * weight;
            if (animated[b] && positionCover > 0f)
            {
                _positionSum[b] += frozen.Positions[b] * positionCover;
                _positionWeight[b] += positionCover;
            }
        }

        AddStillRoot(weight);
    }

    private void AddState(int stateIndex, float time, float previous, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var state = stateIndex >= 0 ? _layer.States[stateIndex] : null;
        // A negative index or a state without motion adds no bone weight, so FinishLayer treats
        // its share as uncovered, while the root gets an equal share of standing still.
        if (state?.Motion is not { } motion)
        {
            AddStillRoot(weight);
            return;
        }

        var offset = state.CycleOffset;
        // The offset goes on both times, so the window the root moves over shifts without changing
        // length.
        AddMotion(motion, time + offset, previous + offset, weight, state.IsMirrored(_parameters));
    }

    private void AddMotion(CompiledMotion motion, float time, float previous, float weight, bool mirror)
    {
        if (motion.Clip is { } clip)
        {
            AddClip(motion.ClipIndex, clip, time, previous, weight, mirror);
            return;
        }

        var weights = _treeWeights.For(motion, _parameters);
        var children = motion.Children;
        for (var i = 0; i < children.Length; i++)
        {
            var share = weights[i];
            if (share > 0f)
            {
                // Shares multiply down the tree: a child with 0.4 inside a branch of 0.5 plays at
                // 0.2. Mirroring combines by exclusive or, so a mirrored child in a mirrored
                // branch plays unmirrored.
                AddMotion(children[i], time, previous, weight * share, mirror ^ motion.ChildMirror[i]);
            }
        }
    }

    private void AddClip(int clipIndex, AnimationClip clip, float time, float previous, float weight, bool mirror)
    {
        var compiled = clip.Compiled;
        if (!_sampleBones)
        {
            // The times go in unwrapped, because the root sampler needs the whole numbers to count
            // loops: 0.9 to 1.1 on a looping clip runs to the end and then on from the start.
            AddRoot(clip, compiled, time, previous, weight, mirror);
            return;
        }

        if (_curvesOnly)
        {
            AddCurves(clipIndex, compiled, ClipTime(time, clip), weight);
            return;
        }

        var bones = _skeleton.TrackBones(clipIndex);
        var at = ClipTime(time, clip);
        var smooth = clip.Smooth;
        var loop = clip.Loop;
        var length = clip.Length;
        if (compiled.SampleTables(smooth, loop, length) is { } tables)
        {
            // Search positions persist per clip between evaluations, one per table; if the number
            // of tables changes they start again from zero.
            var cursors = _clipCursors[clipIndex];
            if (cursors is null || cursors.Length != tables.Length)
            {
                cursors = _clipCursors[clipIndex] = new int[tables.Length];
            }

            for (var g = 0; g < tables.Length; g++)
            {
                var table = tables[g];
                // Key times belong to the table, so one search serves both its rotations and its
                // positions.
                var span = KeySpan.Find(table.Times, at, smooth, ref cursors[g]);
                AddRotations(table, span, bones, weight, mirror);
                AddPositions(table, span, bones, weight, mirror);
            }
        }
        else
        {
            AddTracks(compiled.Tracks, bones, at, smooth, loop, length, weight, mirror);
        }

        AddCurves(clipIndex, compiled, at, weight);
    }

    private void AddCurves(int clipIndex, CompiledClip compiled, float at, float weight)
    {
        var targets = _controller.CurveTargets[clipIndex];
        var curves = compiled.Curves;
        var count = Math.Min(targets.Length, curves.Length);
        for (var k = 0; k < count; k++)
        {
            // A negative target marks a curve that feeds no parameter.
            var parameter = targets[k];
            if (parameter >= 0)
            {
                _curveSum[parameter] += curves[k].Keys.Sample(at) * weight;
                _curveWeight[parameter] += weight;
            }
        }
    }

    private void AddRoot(AnimationClip clip, CompiledClip compiled, float time, float previous, float weight, bool mirror)
    {
        if (!compiled.HasRootMotion)
        {
            AddStillRoot(weight);
            return;
        }

        RootMotionSampler.Delta(clip, previous, time, _rootSamples, out var position, out var rotation);
        // The finished move is mirrored rather than the samples, so the poses kept in _rootSamples
        // stay unmirrored for the next step.
        if (mirror)
        {
            position = Mirror(position);
            rotation = Mirror(rotation);
        }

        _rootPosition += position * weight;
        Add(ref _rootRotationSum, rotation, weight);
    }

    private void AddStillRoot(float weight)
    {
        // Position needs no entry, as no move adds zero. With a clip moving 2 at weight 0.75 and a
        // still share of 0.25, the root moves 1.5, and the identity added here holds back the turn
        // likewise.
        if (_collectRoot)
        {
            Add(ref _rootRotationSum, Quaternion.Identity, weight);
        }
    }

    /// <summary>Folds one layer's curve values into the running result: the first layer sets, higher layers blend in by their weight.</summary>
    private void CombineCurves(float layerWeight)
    {
        foreach (var p in _controller.CurveParameters)
        {
            var weight = _curveWeight[p];
            if (weight > 0f)
            {
                // Dividing by the gathered weight leaves out clips that lack the curve: a value of
                // 2 from a clip at weight 0.3 gives 2, not 0.6.
                var value = _curveSum[p] / weight;
                // With 2 so far and 4 from a layer of weight 0.5 the result is 3. The first layer
                // to supply a parameter sets it outright, even a higher layer with little weight.
                _curveValue[p] = _curveHas[p] ? Mathf.LerpUnclamped(_curveValue[p], value, layerWeight) : value;
                _curveHas[p] = true;
            }

            // Reset for the next layer, which would otherwise average this layer's values into its
            // own.
            _curveSum[p] = 0f;
            _curveWeight[p] = 0f;
        }
    }

    private void Compose(LayerPoseInput[] inputs)
    {
        var bindRotations = _skeleton.BindRotations;
        var bindPositions = _skeleton.BindPositions;
        var finalRotations = FinalRotations;
        var finalPositions = FinalPositions;
        // Starting from the bind pose each time keeps additive layers from piling up from one
        // evaluation to the next.
        foreach (var b in _skeleton.Written)
        {
            finalRotations[b] = bindRotations[b];
            finalPositions[b] = bindPositions[b];
        }

        var animated = _skeleton.PositionAnimated;
        for (var l = 0; l < _layers.Length; l++)
        {
            var weight = l == 0 ? 1f : Mathf.Clamp01(inputs[l].Weight);
            // Skips the same layers as Evaluate; their stored poses were not refreshed and may be
            // old.
            if (weight <= 0f)
            {
                continue;
            }

            var pose = _layers[l];
            var rotations = pose.Rotations;
            var positions = pose.Positions;
            var rotationCover = pose.RotationCover;
            var positionCover = pose.PositionCover;
            var additive = l > 0 && _controller.Layers[l].Blending == AnimatorLayerBlendingMode.Additive;
            foreach (var b in _skeleton.LayerBoneList[l])
            {
                if (additive)
                {
                    var turn = QuaternionLanes.Nlerp(QuaternionLanes.Load(Quaternion.Identity), QuaternionLanes.Load(rotations[b]), weight);
                    // Multiplying on the right applies the offset in the bone's own frame, on top
                    // of what lower layers made of it.
                    finalRotations[b] = finalRotations[b] * QuaternionLanes.AsQuaternion(turn);
                    if (animated[b])
                    {
                        finalPositions[b] += positions[b] * weight;
                    }

                    continue;
                }

                // Layer weight 0.5 over a bone covered 0.6 moves the result 0.3 of the way to this
                // layer. The base layer has 1 for both, so its rotation replaces the bind rotation
                // outright.
                var cover = weight * rotationCover[b];
                if (cover > 0f)
                {
                    finalRotations[b] = cover >= 1f
                        ? rotations[b]
                        : QuaternionLanes.AsQuaternion(QuaternionLanes.Nlerp(QuaternionLanes.Load(finalRotations[b]), QuaternionLanes.Load(rotations[b]), cover));
                }

                var moved = weight * positionCover[b];
                // Positions have a cover of their own, because a motion may turn a bone without
                // moving it.
                if (animated[b] && moved > 0f)
                {
                    finalPositions[b] = Vector3.LerpUnclamped(finalPositions[b], positions[b], MathF.Min(1f, moved));
                }
            }
        }
    }
}
