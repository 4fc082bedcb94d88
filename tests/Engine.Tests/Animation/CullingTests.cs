/*
 * Checks how the three culling modes treat bones, the IK pass, events, curves and state time, each
 * against a camera that is missing, aimed at the figure, turned away or disabled. PlaceCamera
 * builds the view, then a rig plays one clip under a test host, and probe components on the figure
 * record what reached them. The theory compares the modes after one run. The second test follows a
 * single animator from out of view to in view.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

/// <summary>
/// The culling modes: while no camera may see the figure, a culled animator leaves its bones and skips the IK pass
/// but still advances its states, events and curves; culled completely it stands still; seen, it animates in full.
/// </summary>
public sealed class CullingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case runs in its own
    /// host, which Dispose ends.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum View
    {
        NoCamera,
        Facing,
        Away,
        /// <summary>
        /// Differs from Facing only in Camera.Enabled, so it shows that a disabled camera does not
        /// count as a viewer.
        /// </summary>
        DisabledFacing,
    }

    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, View.NoCamera, true, true)]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, View.Away, true, true)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, View.NoCamera, false, true)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, View.Away, false, true)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, View.DisabledFacing, false, true)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, View.Facing, true, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, View.NoCamera, false, false)]
    [InlineData(AnimatorCullingMode.CullCompletely, View.Away, false, false)]
    [InlineData(AnimatorCullingMode.CullCompletely, View.Facing, true, true)]
    public void A_culled_animator_poses_only_when_a_camera_may_see_it(AnimatorCullingMode mode, View view, bool posed, bool advanced)
    {
        PlaceCamera(view);
        var clip = Rig.Turn("Swing", Rig.Head, 1f, 90f);
        clip.AddEvent(0.5f, "OnHit");
        clip.AddCurveKey("Reach", 0f, 0f).AddCurveKey("Reach", 1f, 1f);
        var controller = Rig.Controller("Culled", ("Reach", AnimatorControllerParameterType.Float));
        controller.Root().AddState("Swing", clip);
        var animator = Rig.Create(controller);
        animator.CullingMode = mode;
        var probe = animator.SceneObject.AddComponent<EventProbe>();
        var ik = animator.SceneObject.AddComponent<IKCounter>();

        // At 0.75 s the swing stands near 67 of its 90 degrees, the event at 0.5 s has passed and
        // the curve reads about 0.75, so each threshold below separates running from standing
        // still.
        _host.RunFor(0.75f);

        var head = animator.Find(Rig.Head);
        Assert.Equal(posed, MathF.Abs(head.Yaw()) > 30f);
        Assert.Equal(posed, ik.Calls > 0);
        Assert.Equal(advanced, probe.Calls.Contains("OnHit"));
        Assert.Equal(advanced, animator.GetFloat("Reach") > 0.5f);
        Assert.Equal(advanced, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.5f);
    }

    [Fact]
    public void A_culled_animator_poses_again_once_it_comes_into_view_and_an_explicit_evaluation_always_poses()
    {
        var camera = PlaceCamera(View.Away)!;
        var controller = Rig.Controller("Culled");
        controller.Root().AddState("Hold", Rig.Hold("Hold", Rig.Head, 60f));
        var animator = Rig.Create(controller);
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        var head = animator.Find(Rig.Head);

        _host.RunFor(0.2f);
        Assert.Equal(0f, head.Yaw(), 3);

        // Evaluating with a step of zero poses the bones at once, although the camera still looks
        // away.
        animator.Evaluate(0f);
        Assert.Equal(60f, head.Yaw(), 1);
        // Clears the pose left by Evaluate; otherwise the last check would pass even if the frame
        // in view wrote nothing.
        head.LocalRotation = Quaternion.Identity;

        camera.Transform.LookAt(animator.Transform.Position + new Vector3(0f, 1f, 0f));
        _host.RunFrame();
        Assert.Equal(60f, head.Yaw(), 1);
    }

    /// <summary>A camera 6 m in front of the rig, looking at it or away from it; none for <see cref="View.NoCamera"/>.</summary>
    private static Camera? PlaceCamera(View view)
    {
        if (view == View.NoCamera)
        {
            return null;
        }

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.2f, -6f);
        // The camera stands at negative Z, so the identity rotation looks along positive Z at the
        // figure and half a turn looks away.
        camera.Transform.Rotation = view == View.Away ? Quaternion.Euler(0f, 180f, 0f) : Quaternion.Identity;
        camera.Enabled = view != View.DisabledFacing;
        return camera;
    }

    private sealed class IKCounter : Component
    {
        public int Calls { get; private set; }

        private void OnAnimatorIK(int layer) => Calls += layer >= 0 ? 1 : 0;
    }
}
