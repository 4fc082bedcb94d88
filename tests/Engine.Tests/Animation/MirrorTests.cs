/*
 * Checks mirrored playback, switched by a bool parameter or fixed on the state. The first test
 * compares local rotations with values worked out by hand; the second plays one clip on a plain
 * and a mirrored figure and compares bone positions in the world. The mirror plane is X = 0, so
 * left and right bones trade places.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class MirrorTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reflection in X keeps the turn about X and negates those about Y and Z: the left arm's (10,
    /// 30, 40) arrives on the right arm as (10, -30, -40). The right arm's (-20, 0, 0) moves over
    /// unchanged.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Cases => new()
    {
        { false, new Vector3(10f, 30f, 40f), new Vector3(-20f, 0f, 0f) },
        { true, new Vector3(-20f, 0f, 0f), new Vector3(10f, -30f, -40f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_mirror_parameter_swaps_left_and_right_and_reflects_their_turns(bool mirror, Vector3 left, Vector3 right)
    {
        var clip = new AnimationClip("Reach", 1f, loop: true);
        clip.AddEulerKey(Rig.LeftArm, 0f, new Vector3(10f, 30f, 40f));
        clip.AddEulerKey(Rig.RightArm, 0f, new Vector3(-20f, 0f, 0f));
        clip.AddPositionKey(Rig.Hips, 0f, new Vector3(0.2f, 1f, 0.1f));
        var controller = Rig.Controller("Mirror", ("Mirror", AnimatorControllerParameterType.Bool));
        controller.Root().AddState("Reach", clip).MirrorParameter = "Mirror";
        var animator = Rig.Create(controller);
        animator.SetBool("Mirror", mirror);

        _host.RunFrame();
        AssertRotation(Quaternion.Euler(left), animator.Find(Rig.LeftArm).LocalRotation);
        AssertRotation(Quaternion.Euler(right), animator.Find(Rig.RightArm).LocalRotation);
        // The hips have no partner, so they keep their own key with the sideways part negated;
        // forward movement stays as it is.
        Assert.Equal(mirror ? -0.2f : 0.2f, animator.Find(Rig.Hips).LocalPosition.X, 4);
        Assert.Equal(0.1f, animator.Find(Rig.Hips).LocalPosition.Z, 4);
    }

    [Fact]
    public void A_mirrored_pose_seen_in_the_world_is_the_reflection_of_the_plain_one()
    {
        var clip = new AnimationClip("Lean", 1f, loop: true);
        clip.AddEulerKey(Rig.Spine, 0f, new Vector3(15f, 25f, 35f));
        clip.AddEulerKey(Rig.LeftArm, 0f, new Vector3(-40f, 10f, -70f));
        var plain = Play(clip, mirror: false);
        var mirrored = Play(clip, mirror: true);

        _host.RunFrame();
        // Each bone is paired with the one that takes its role in the mirror; the head is its own
        // partner.
        foreach (var (bone, partner) in new[] { (Rig.Head, Rig.Head), (Rig.LeftArm, Rig.RightArm), (Rig.RightArm, Rig.LeftArm) })
        {
            var a = plain.Find(bone).Position;
            var b = mirrored.Find(partner).Position;
            // Negating X reflects the plain figure's position, which must then match the partner
            // bone of the mirrored figure.
            Assert.True((new Vector3(-a.X, a.Y, a.Z) - b).Magnitude < 1e-4f, bone + ": " + a.ToString("F4") + " against " + b.ToString("F4"));
        }
    }

    private static Animator Play(AnimationClip clip, bool mirror)
    {
        var controller = Rig.Controller(mirror ? "Mirrored" : "Plain");
        // Uses the state's fixed flag, so no parameter has to be declared or set.
        controller.Root().AddState("Lean", clip).Mirror = mirror;
        return Rig.Create(controller, mirror ? "Mirrored" : "Plain");
    }

    private static void AssertRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(Quaternion.Angle(expected, actual) < 0.05f, "expected " + expected.EulerAngles.ToString("F2") + ", got " + actual.EulerAngles.ToString("F2"));
    }
}
