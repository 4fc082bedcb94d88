using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>
/// A clip whose tracks all key at the same times is sampled from its sampling table (one search for the whole clip);
/// any other clip track by track. Both must pose the bones to the very same numbers: the same clip is played once as it
/// is and once with an extra track keyed at other times (which sends it down the track-by-track way), and every bone
/// the two share is compared exactly, frame by frame, through the ends of the clip, looped or held.
/// </summary>
public sealed class ClipSamplingTests : IDisposable
{
    private const string Extra = "Extra";
    private const float Step = 0.037f;

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<KeyInterpolation, bool, bool, AnimatorLayerBlendingMode?> Cases => new()
    {
        { KeyInterpolation.Smooth, true, false, null },
        { KeyInterpolation.Smooth, false, false, null },
        { KeyInterpolation.Linear, true, false, null },
        { KeyInterpolation.Linear, false, true, null },
        { KeyInterpolation.Smooth, true, true, null },
        { KeyInterpolation.Smooth, true, false, AnimatorLayerBlendingMode.Additive },
        { KeyInterpolation.Linear, false, true, AnimatorLayerBlendingMode.Additive },
        { KeyInterpolation.Smooth, false, true, AnimatorLayerBlendingMode.Override },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_clip_sampled_from_its_table_poses_the_bones_exactly_as_track_by_track(
        KeyInterpolation interpolation, bool loop, bool mirror, AnimatorLayerBlendingMode? overLayer)
    {
        var shared = Clip("Table", interpolation, loop, extraTrack: false);
        var apart = Clip("Tracks", interpolation, loop, extraTrack: true);
        var table = Figure(shared, mirror, overLayer);
        var tracks = Figure(apart, mirror, overLayer);
        Assert.NotNull(shared.Compiled.KeyTimes);
        Assert.Null(apart.Compiled.KeyTimes);

        var bones = new[] { Rig.Hips, Rig.Spine, Rig.Head, Rig.LeftArm, Rig.RightArm };
        for (var frame = 0; frame < 60; frame++)
        {
            table.Evaluate(Step);
            tracks.Evaluate(Step);
            foreach (var name in bones)
            {
                var expected = tracks.Find(name);
                var actual = table.Find(name);
                Assert.True(expected.LocalRotation.Equals(actual.LocalRotation), "frame " + frame + ", " + name + " rotation");
                Assert.True(expected.LocalPosition.Equals(actual.LocalPosition), "frame " + frame + ", " + name + " position");
            }
        }

        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// Turns on four bones and a travelling hips, keyed at four uneven times; with the extra track, a fifth bone keyed
    /// at two other times.
    /// </summary>
    private static AnimationClip Clip(string name, KeyInterpolation interpolation, bool loop, bool extraTrack)
    {
        var clip = new AnimationClip(name, 1.2f, loop) { Interpolation = interpolation };
        float[] times = [0f, 0.25f, 0.7f, 1.2f];
        for (var k = 0; k < times.Length; k++)
        {
            var t = times[k];
            clip.AddEulerKey(Rig.Hips, t, new Vector3(5f * k, 40f * k, 0f));
            clip.AddEulerKey(Rig.Spine, t, new Vector3(0f, (k % 2 == 0 ? 1f : -1f) * 30f, 10f * k));
            clip.AddEulerKey(Rig.Head, t, new Vector3(-15f * k, 100f * k, 5f));
            clip.AddEulerKey(Rig.LeftArm, t, new Vector3(0f, 0f, 60f * MathF.Sin(k)));
            clip.AddPositionKey(Rig.Hips, t, new Vector3(0.1f * k, 1f + (0.05f * (k % 2)), 0.4f * k * k));
        }

        if (extraTrack)
        {
            clip.AddEulerKey(Extra, 0.1f, Vector3.Zero);
            clip.AddEulerKey(Extra, 0.9f, new Vector3(0f, 45f, 0f));
        }

        return clip;
    }

    private static Animator Figure(AnimationClip clip, bool mirror, AnimatorLayerBlendingMode? overLayer)
    {
        var controller = Rig.Controller(clip.Name);
        if (overLayer is { } blending)
        {
            controller.Root().AddState("Base", Rig.Hold("Base " + clip.Name, Rig.Head, 20f));
            var layer = controller.AddLayer("Over");
            layer.Blending = blending;
            layer.Weight = 0.7f;
            layer.StateMachine.AddState("Play", clip).Mirror = mirror;
        }
        else
        {
            controller.Root().AddState("Play", clip).Mirror = mirror;
        }

        var animator = Rig.Create(controller, "Figure " + clip.Name);
        Rig.Bone(Extra, animator.Transform, new Vector3(0f, 0.5f, 0.5f));
        return animator;
    }
}
