/*
 * Checks how blend trees turn parameter values into child weights, and that an animator poses and
 * times its states by those weights. The weight tests call BlendWeights directly on an array with
 * one slot per child and compare through AssertWeights, which also demands that the weights sum to
 * one. Another test compares the rows kept by TreeWeightRows with a fresh computation. The last
 * two build a controller with Rig, set its parameters, run frames on the test host and then read
 * the bones.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Animation;

public sealed class BlendTreeTests : IDisposable
{
    /// <summary>
    /// The order matters: centre, forward, right, back, left. Each expected weight array for these
    /// positions lists its weights in this order, so moving an entry breaks the cases.
    /// </summary>
    private static readonly Vector2[] Compass = [Vector2.Zero, new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f)];

    /// <summary>
    /// xUnit creates a new instance for each case, so no two cases share a host, and Dispose ends
    /// it after the case.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0.5f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(4f, 0f, 0.5f, 0.5f)]
    [InlineData(5f, 0f, 0.25f, 0.75f)]
    [InlineData(9f, 0f, 0f, 1f)]
    public void A_1D_tree_shares_the_weight_between_the_two_thresholds_around_the_value(float value, float first, float second, float third)
    {
        var weights = new float[3];
        // With thresholds 0, 2 and 6, the value 5 lies three quarters of the way from 2 to 6, so
        // the weights are 0, 0.25 and 0.75. Values beyond the ends (-1 and 9) give the end child
        // everything.
        BlendWeights.Linear([0f, 2f, 6f], value, weights);
        AssertWeights([first, second, third], weights);
    }

    [Theory]
    [InlineData(0f, 0f, new[] { 1f, 0f, 0f, 0f, 0f })]
    [InlineData(0f, 1f, new[] { 0f, 1f, 0f, 0f, 0f })]
    [InlineData(0f, 0.5f, new[] { 0.5f, 0.5f, 0f, 0f, 0f })]
    [InlineData(0.5f, 0.5f, new[] { 0f, 0.5f, 0.5f, 0f, 0f })]
    [InlineData(0.25f, 0.25f, new[] { 0.5f, 0.25f, 0.25f, 0f, 0f })]
    [InlineData(1f, 1f, new[] { 0f, 0.5f, 0.5f, 0f, 0f })]
    [InlineData(-2f, 0f, new[] { 0f, 0f, 0f, 0f, 1f })]
    [InlineData(0f, -0.25f, new[] { 0.75f, 0f, 0f, 0.25f, 0f })]
    public void A_simple_directional_tree_mixes_the_two_enclosing_directions_and_the_centre(float x, float y, float[] expected)
    {
        var weights = new float[5];
        // The point (0.25, 0.25) is a quarter of forward plus a quarter of right, and the
        // remaining half goes to the centre. At (1, 1) the two shares would sum to 2, so they are
        // scaled to half each and the centre gets nothing.
        BlendWeights.SimpleDirectional(Compass, new Vector2(x, y), weights);
        AssertWeights(expected, weights);
    }

    public static TheoryData<Vector2[], Vector2, float[]> FreeformCases => new()
    {
        // On a child: all of its weight.
        { Compass, new Vector2(1f, 0f), new[] { 0f, 0f, 1f, 0f, 0f } },
        { Compass, Vector2.Zero, new[] { 1f, 0f, 0f, 0f, 0f } },

        // Walk and run forward: half way in speed is half of each.
        { new[] { Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 2f) }, new Vector2(0f, 1.5f), new[] { 0f, 0.5f, 0.5f } },
        { new[] { Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 2f) }, new Vector2(0f, 0.5f), new[] { 0.5f, 0.5f, 0f } },

        // Half way in angle between forward and right at the same speed.
        { Compass, new Vector2(0.70710677f, 0.70710677f), new[] { 0f, 0.5f, 0.5f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(FreeformCases))]
    public void A_freeform_directional_tree_blends_by_speed_and_by_direction(Vector2[] positions, Vector2 point, float[] expected)
    {
        var weights = new float[positions.Length];
        // Polar mode compares speed and angle. The diagonal case has length 1 and lies 45 degrees
        // from both forward and right, so each gets half and the centre, at another speed, gets
        // none.
        BlendWeights.Freeform(positions, point, weights, polar: true);
        AssertWeights(expected, weights);
    }

    [Theory]
    [InlineData(0.5f, 0f, new[] { 0.5f, 0.5f, 0f })]
    [InlineData(0f, 0f, new[] { 1f, 0f, 0f })]
    [InlineData(0f, 1f, new[] { 0f, 0f, 1f })]
    public void A_freeform_cartesian_tree_blends_by_plain_distances(float x, float y, float[] expected)
    {
        var weights = new float[3];
        // Without polar mode only the positions count: (0.5, 0) is midway between the first two
        // children and gives each of them half.
        BlendWeights.Freeform([Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 1f)], new Vector2(x, y), weights, polar: false);
        AssertWeights(expected, weights);
    }

    /// <summary>
    /// An animator's rows keep each tree's weights with the values they were worked out for: asked again, a row must
    /// give what working the weights out afresh gives, whichever of the two values changed (a zero of either sign
    /// included), for each of two trees on the same parameters.
    /// </summary>
    [Fact]
    public void Kept_tree_weights_are_those_of_the_values_asked_for()
    {
        // The first argument matches the tree's place in the sizes given to TreeWeightRows. The
        // two numbers after the type are parameter indexes: this tree reads 0 and 1, while the
        // linear one reads 1 and has -1 for no second parameter.
        var directional = CompiledMotion.ForTree(0, BlendTreeType.SimpleDirectional2D, 0, 1, [], [], Compass, []);
        var linear = CompiledMotion.ForTree(1, BlendTreeType.Simple1D, 1, -1, [], [-1f, 0f, 1f], [], []);
        var rows = new TreeWeightRows([Compass.Length, 3]);
        // The sequence is deliberate: a repeated pair, a change of the second value alone, a
        // change of the first alone, zeros of each sign, and finally the first pair again after
        // others have replaced it.
        float[][] asked =
        [
            [0.3f, 0.9f], [0.3f, 0.9f], [0.3f, -0.4f], [-0.6f, -0.4f], [-0.6f, -0.4f], [0f, 0f], [-0f, 0f], [-0f, -0f], [0f, -0f], [0.3f, 0.9f],
        ];
        foreach (var parameters in asked)
        {
            foreach (var tree in new[] { directional, linear })
            {
                var fresh = new float[tree == directional ? Compass.Length : 3];
                // A tree without a second parameter has index -1, which must not be used to read
                // the array, so zero is passed instead.
                BlendWeights.Compute(tree, parameters[tree.ParameterX], tree.ParameterY >= 0 ? parameters[tree.ParameterY] : 0f, fresh);
                Assert.Equal(fresh, rows.For(tree, parameters));
            }
        }
    }

    [Fact]
    public void A_tree_poses_the_weighted_mix_and_plays_at_the_weighted_length()
    {
        var controller = Rig.Controller("Tree", ("Speed", AnimatorControllerParameterType.Float));
        var tree = new BlendTree(BlendTreeType.Simple1D, "Speed");
        tree.AddChild(Rig.Hold("Stand", Rig.Head, 0f, length: 1f), 0f);
        tree.AddChild(Rig.Hold("Turned", Rig.Head, 60f, length: 3f), 1f);
        controller.Root().AddState("Locomotion", tree);
        var animator = Rig.Create(controller);
        // Half way between the thresholds each child weighs 0.5: the yaw is 0.5 * 0 + 0.5 * 60 =
        // 30 degrees and the length 0.5 * 1 + 0.5 * 3 = 2 seconds, so one second of play reaches a
        // normalized time of 0.5.
        animator.SetFloat("Speed", 0.5f);

        _host.RunFor(1f);
        Assert.Equal(30f, animator.Find(Rig.Head).Yaw(), 2);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2f, info.Length, 3);
        Assert.InRange(info.NormalizedTime, 0.49f, 0.51f);

        animator.SetFloat("Speed", 1f);
        _host.RunFrame();
        Assert.Equal(60f, animator.Find(Rig.Head).Yaw(), 2);
    }

    [Fact]
    public void Trees_nest_and_a_mirrored_child_plays_mirrored()
    {
        var controller = Rig.Controller("Nested", ("X", AnimatorControllerParameterType.Float), ("Y", AnimatorControllerParameterType.Float));
        var inner = new BlendTree(BlendTreeType.Simple1D, "Y");
        inner.AddChild(Rig.Hold("Left30", Rig.LeftArm, 30f), 0f);
        inner.AddChild(Rig.Hold("Left60", Rig.LeftArm, 60f), 1f).Mirror = true;
        var outer = new BlendTree(BlendTreeType.Simple1D, "X");
        outer.AddChild(Rig.Hold("Still", Rig.LeftArm, 0f), 0f);
        outer.AddChild(inner, 1f);
        controller.Root().AddState("Both", outer);
        var animator = Rig.Create(controller);
        // X = 1 selects the inner tree and Y = 1 its mirrored child, so 60 degrees on the left arm
        // become -60 on the right arm, and the left arm stays at rest.
        animator.SetFloat("X", 1f);
        animator.SetFloat("Y", 1f);

        _host.RunFrame();
        Assert.Equal(-60f, animator.Find(Rig.RightArm).Yaw(), 2);
        Assert.Equal(0f, animator.Find(Rig.LeftArm).Yaw(), 2);
    }

    private static void AssertWeights(float[] expected, float[] actual)
    {
        // The loop below looks only at the expected entries; the sum also catches stray weight in
        // any further slot.
        Assert.Equal(1f, actual.Sum(), 4);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-3f, "weight " + i + ": expected " + expected[i] + ", got " + actual[i]);
        }
    }
}
