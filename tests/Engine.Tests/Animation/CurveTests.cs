/*
 * Checks how curves stored in clips drive the animator's float parameters of the same name: plain
 * sampling, keys with slopes, blending through transitions and blending between layers. Each test
 * declares the parameter on a controller, adds a curve of that name to a clip, runs the host for a
 * set time and reads the value back with GetFloat. Play covers the case of one state; the tests
 * with transitions or layers build their own controller.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class CurveTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The curve climbs from -1 to 1 in one second, so the value is 2t - 1: at 0.25 s that is -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0.5f)]
    public void A_clip_curve_drives_the_parameter_of_its_name(float seconds, float expected)
    {
        var clip = Rig.Turn("Kick", Rig.Head, 1f, 30f);
        clip.AddCurveKey("ControlEvent", 0f, -1f).AddCurveKey("ControlEvent", 1f, 1f);
        var animator = Play(clip, ("ControlEvent", AnimatorControllerParameterType.Float));

        // The curve overwrites this value during the run, so 5 must not be read back.
        animator.SetFloat("ControlEvent", 5f);
        _host.RunFor(seconds);
        Assert.Equal(expected, animator.GetFloat("ControlEvent"), 3);
        Assert.True(animator.IsParameterControlledByCurve("ControlEvent"));
    }

    [Fact]
    public void Slopes_given_with_the_keys_make_a_Hermite_curve()
    {
        var clip = Rig.Turn("Ease", Rig.Head, 1f, 30f);
        // Each key holds time, value and two slopes. With flat slopes the curve is 3t² - 2t³,
        // which gives 0.1875 - 0.03125 = 0.15625 at 0.25 s, where a straight line would give 0.25.
        clip.Curves.Add(new ClipCurve("HeadIK") { Keys = [[0f, 0f, 0f, 0f], [1f, 1f, 0f, 0f]] });
        var animator = Play(clip, ("HeadIK", AnimatorControllerParameterType.Float));

        _host.RunFor(0.25f);
        Assert.Equal(0.15625f, animator.GetFloat("HeadIK"), 3);
    }

    [Fact]
    public void Curve_values_blend_through_a_transition_and_a_clip_without_the_curve_does_not_pull_it_to_zero()
    {
        var controller = Rig.Controller("Blend", ("BallSound", AnimatorControllerParameterType.Float), ("Go", AnimatorControllerParameterType.Trigger), ("Back", AnimatorControllerParameterType.Trigger));
        var high = Rig.Hold("High", Rig.Head, 0f);
        high.AddCurveKey("BallSound", 0f, 1f);
        var low = Rig.Hold("Low", Rig.Head, 0f);
        low.AddCurveKey("BallSound", 0f, -1f);
        var plain = Rig.Hold("Plain", Rig.Head, 0f);
        var root = controller.Root();
        root.AddState("High", high).AddTransition("Low").When("Go", AnimatorConditionMode.If).Over(1f);
        root.AddState("Low", low).AddTransition("Plain").When("Back", AnimatorConditionMode.If).Over(1f);
        root.AddState("Plain", plain);
        var animator = Rig.Create(controller);
        _host.RunFrame();
        Assert.Equal(1f, animator.GetFloat("BallSound"), 4);

        animator.SetTrigger("Go");
        _host.RunFor(0.5f);
        // Half way through the one-second blend, 1 and -1 cancel out; the range leaves room for
        // the blend's start falling on a frame.
        Assert.InRange(animator.GetFloat("BallSound"), -0.1f, 0.1f);
        _host.RunFor(0.6f);
        Assert.Equal(-1f, animator.GetFloat("BallSound"), 4);

        animator.SetTrigger("Back");
        _host.RunFor(0.5f);
        // Plain has no such curve, so the value stays at -1 half way through the blend instead of
        // rising to -0.5.
        Assert.Equal(-1f, animator.GetFloat("BallSound"), 4);
        _host.RunFor(1f);
        // The transition is over and only Plain plays, so no curve writes the parameter and a
        // value set by code stays.
        animator.SetFloat("BallSound", 0.3f);
        _host.RunFrame();
        Assert.Equal(0.3f, animator.GetFloat("BallSound"), 4);
    }

    [Fact]
    public void A_curve_of_a_higher_layer_blends_in_by_the_layer_weight()
    {
        var controller = Rig.Controller("Layers", ("HeadIK", AnimatorControllerParameterType.Float));
        var baseClip = Rig.Hold("Base", Rig.Head, 0f);
        baseClip.AddCurveKey("HeadIK", 0f, 0f);
        var overlay = Rig.Hold("Over", Rig.Head, 0f);
        overlay.AddCurveKey("HeadIK", 0f, 1f);
        controller.Root().AddState("Base", baseClip);
        var layer = controller.AddLayer("Over");
        layer.Weight = 0.25f;
        layer.StateMachine.AddState("Over", overlay);
        var animator = Rig.Create(controller);

        _host.RunFrame();
        // The base layer gives 0 and the upper one 1, so a weight of 0.25 yields 0 + 0.25 * (1 -
        // 0).
        Assert.Equal(0.25f, animator.GetFloat("HeadIK"), 4);
    }

    private static Animator Play(AnimationClip clip, params (string, AnimatorControllerParameterType)[] parameters)
    {
        var controller = Rig.Controller("Curves", parameters);
        controller.Root().AddState("Play", clip);
        return Rig.Create(controller);
    }
}
