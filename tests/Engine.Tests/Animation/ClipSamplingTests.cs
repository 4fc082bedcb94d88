using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>
/// A clip's tracks are sampled from sampling tables, one per set of key times (one search per set); a clip with two
/// tracks for one bone keyed at different times is sampled track by track. Every way must pose the bones to the very
/// same numbers: the same clip is played as it is (one set of times), with an extra track keyed at other times (two
/// sets) and with two tracks for one extra bone (track by track), and every bone they share is compared exactly, frame
/// by frame, through the ends of the clip, looped or held.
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
        var shared = Clip("One set", interpolation, loop, ExtraTrack.None);
        var grouped = Clip("Two sets", interpolation, loop, ExtraTrack.OtherTimes);
        var apart = Clip("Track by track", interpolation, loop, ExtraTrack.Twice);
        var figures = new[] { Figure(apart, mirror, overLayer), Figure(shared, mirror, overLayer), Figure(grouped, mirror, overLayer) };
        Assert.Single(shared.Compiled.KeyGroups!);
        Assert.Equal(2, grouped.Compiled.KeyGroups!.Length);
        Assert.Null(apart.Compiled.KeyGroups);

        var bones = new[] { Rig.Hips, Rig.Spine, Rig.Head, Rig.LeftArm, Rig.RightArm };
        for (var frame = 0; frame < 60; frame++)
        {
            foreach (var figure in figures)
            {
                figure.Evaluate(Step);
            }

            foreach (var name in bones)
            {
                var expected = figures[0].Find(name);
                foreach (var figure in figures.Skip(1))
                {
                    var actual = figure.Find(name);
                    var at = figure.Name + ", frame " + frame + ", " + name;
                    Assert.True(expected.LocalRotation.Equals(actual.LocalRotation), at + " rotation");
                    Assert.True(expected.LocalPosition.Equals(actual.LocalPosition), at + " position");
                }
            }
        }

        Assert.Empty(_host.Log.Errors);
    }

    private enum ExtraTrack
    {
        None,
        OtherTimes,
        Twice,
    }

    /// <summary>
    /// Turns on four bones and a travelling hips, keyed at four uneven times; and maybe a fifth bone keyed at two other
    /// times, by one track or by two.
    /// </summary>
    private static AnimationClip Clip(string name, KeyInterpolation interpolation, bool loop, ExtraTrack extra)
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

        if (extra != ExtraTrack.None)
        {
            clip.AddEulerKey(Extra, 0.1f, Vector3.Zero);
            clip.AddEulerKey(Extra, 0.9f, new Vector3(0f, 45f, 0f));
        }

        if (extra == ExtraTrack.Twice)
        {
            clip.Bones.Add(new BoneTrack(Extra) { Rotations = { new[] { 0.5f, 0f, 10f, 0f } } });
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
