/*
 * Checks how an animator's layers combine: override and additive blending, weights, masks, states
 * without motion, and separate state machines. Each test gives the layers clips with fixed or
 * simply changing yaws, so the expected angle can be worked out by hand, then runs the host and
 * reads the bones. The base layer has index 0 and added layers follow in order. TwoLayers builds
 * the common pair of a base at 20 degrees and an overlay on the head.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class LayerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The result is 20 + weight * (60 - 20), so a weight of 0.5 gives 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.5f, 40f)]
    [InlineData(1f, 60f)]
    public void An_override_layer_replaces_the_pose_below_by_its_weight(float weight, float yaw)
    {
        var animator = TwoLayers(AnimatorLayerBlendingMode.Override, weight);
        _host.RunFrame();
        Assert.Equal(yaw, animator.Find(Rig.Head).Yaw(), 1);
    }

    /// <summary>
    /// The change is added on top of the base: 20 + weight * 60, so a weight of 0.5 gives 50, where
    /// an override would give 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 80f)]
    public void An_additive_layer_adds_its_change_from_the_clips_first_key(float weight, float yaw)
    {
        // The overlay clip goes from 0 to 60 and is sampled at its end: a change of 60.
        var animator = TwoLayers(AnimatorLayerBlendingMode.Additive, weight, overlayStart: 0f);
        // Runs past the one-second clip, which does not loop and so holds its last key.
        _host.RunFor(1.2f);
        Assert.Equal(yaw, animator.Find(Rig.Head).Yaw(), 1);
    }

    [Fact]
    public void A_mask_keeps_a_layer_off_the_bones_outside_it_and_the_weight_changes_at_run_time()
    {
        var controller = Rig.Controller("Masked");
        var baseClip = new AnimationClip("Base", 1f, loop: true);
        baseClip.AddEulerKey(Rig.Head, 0f, new Vector3(0f, 10f, 0f)).AddEulerKey(Rig.Spine, 0f, new Vector3(0f, 10f, 0f));
        var overlay = new AnimationClip("Over", 1f, loop: true);
        overlay.AddEulerKey(Rig.Head, 0f, new Vector3(0f, 70f, 0f)).AddEulerKey(Rig.Spine, 0f, new Vector3(0f, 70f, 0f));
        controller.Root().AddState("Base", baseClip);
        var layer = controller.AddLayer("Head only");
        // The mask names the bones the layer may write. Both clips turn head and spine, so the
        // spine staying at 10 shows that the mask and not a missing key held the layer back.
        layer.Mask.Add(Rig.Head);
        layer.StateMachine.AddState("Over", overlay);
        var animator = Rig.Create(controller);

        _host.RunFrame();
        Assert.Equal(70f, animator.Find(Rig.Head).Yaw(), 1);
        Assert.Equal(10f, animator.Find(Rig.Spine).Yaw(), 1);

        // At zero weight the head must fall back to the base layer's 10 degrees.
        animator.SetLayerWeight(1, 0f);
        _host.RunFrame();
        Assert.Equal(10f, animator.Find(Rig.Head).Yaw(), 1);
        Assert.Equal(1, animator.GetLayerIndex("Head only"));
        Assert.Equal("Head only", animator.GetLayerName(1));
    }

    [Fact]
    public void A_state_without_motion_in_an_upper_layer_leaves_the_pose_below_alone_and_blends_in_a_motion()
    {
        var controller = Rig.Controller("Fade", ("Wave", AnimatorControllerParameterType.Trigger));
        controller.Root().AddState("Base", Rig.Hold("Base", Rig.Head, 20f));
        var machine = controller.AddLayer("Arms").StateMachine;
        // This state has no clip, so the layer adds nothing until the transition starts to bring
        // in the wave.
        machine.AddState("Empty").AddTransition("Wave").When("Wave", AnimatorConditionMode.If).Over(1f);
        machine.AddState("Wave", Rig.Hold("WaveClip", Rig.Head, 80f));
        var animator = Rig.Create(controller);

        _host.RunFrame();
        Assert.Equal(20f, animator.Find(Rig.Head).Yaw(), 1);
        animator.SetTrigger("Wave");
        _host.RunFor(0.5f);
        // Half way through the blend from 20 to 80 the head is near 50. Blending from an unturned
        // pose instead of the layer below would give about 40 and miss the range.
        Assert.InRange(animator.Find(Rig.Head).Yaw(), 45f, 55f);
        _host.RunFor(0.6f);
        Assert.Equal(80f, animator.Find(Rig.Head).Yaw(), 1);
    }

    [Fact]
    public void Three_layers_each_run_their_own_state_machine()
    {
        var controller = Rig.Controller("Three", ("Go", AnimatorControllerParameterType.Trigger));
        controller.Root().AddState("Idle", Rig.Hold("Idle", Rig.Head, 0f));
        var second = controller.AddLayer("Second").StateMachine;
        // A duration of zero switches at once, so arm and state are fully at Two when checked.
        second.AddState("One", Rig.Hold("One", Rig.LeftArm, 30f)).AddTransition("Two").When("Go", AnimatorConditionMode.If).Over(0f);
        second.AddState("Two", Rig.Hold("Two", Rig.LeftArm, 60f));
        var third = controller.AddLayer("Third");
        third.Blending = AnimatorLayerBlendingMode.Additive;
        third.StateMachine.AddState("Sway", Rig.Turn("Sway", Rig.RightArm, 1f, 40f, loop: true));
        var animator = Rig.Create(controller);

        _host.RunFrame();
        animator.SetTrigger("Go");
        _host.RunFor(0.5f);
        Assert.Equal(3, animator.LayerCount);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Two"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(2).IsName("Sway"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(60f, animator.Find(Rig.LeftArm).Yaw(), 1);
        // The sway covers 40 degrees in a second, so about 20 after half a second; the range
        // allows for the extra frame run before the trigger.
        Assert.InRange(animator.Find(Rig.RightArm).Yaw(), 19f, 22f);
    }

    /// <summary>
    /// By default both overlay keys are 60, which gives a constant pose for override tests. An
    /// additive layer counts from the first key and would then add nothing, so that test passes a
    /// start of 0.
    /// </summary>
    private static Animator TwoLayers(AnimatorLayerBlendingMode blending, float weight, float overlayStart = 60f)
    {
        var controller = Rig.Controller("Layers");
        controller.Root().AddState("Base", Rig.Hold("Base", Rig.Head, 20f));
        var layer = controller.AddLayer("Over");
        layer.Blending = blending;
        layer.Weight = weight;
        var overlay = new AnimationClip("Over", 1f);
        overlay.AddEulerKey(Rig.Head, 0f, new Vector3(0f, overlayStart, 0f)).AddEulerKey(Rig.Head, 1f, new Vector3(0f, 60f, 0f));
        layer.StateMachine.AddState("Over", overlay);
        return Rig.Create(controller);
    }
}
