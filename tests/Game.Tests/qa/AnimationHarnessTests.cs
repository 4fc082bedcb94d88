/*
 * Runs the keeper-save and ball-control animation scenes on a headless host and checks where the
 * ball, keeper, player and camera end up. Each test starts its scene through a Run method of
 * AnimationHarness, advances the host by frames or seconds, and then reads the harness's state and
 * its animators. The host is created with the test class, which xUnit builds anew for every case,
 * so no scene carries over through it.
 */
using Engine;
using Engine.Testing;
using Quintor.QA;
using static Quintor.QA.TestGoalkeeperAnims;

namespace Game.Tests.QA;

/// <summary>The animation test scenes run on the headless host: the keeper dives to the save's ball place, the player controls the ball and runs on with it.</summary>
public sealed class AnimationHarnessTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Each kind's ball place; the short clearances stand a millimetre beyond the long catches.</summary>
    [Theory]
    [InlineData(TipoParada.COGER_CORTO_BAJO, 0.75f, 0.125f)]
    [InlineData(TipoParada.COGER_LARGO_ALTO, 1.75f, 2.25f)]
    [InlineData(TipoParada.DESPEJAR_CORTO_BAJO, 1.751f, 0.125f)]
    [InlineData(TipoParada.DESPEJAR_CORTO_MEDIO, 1.751f, 1.125f)]
    [InlineData(TipoParada.DESPEJAR_CORTO_ALTO, 1.751f, 2.25f)]
    [InlineData(TipoParada.DESPEJAR_LARGO_MEDIO, 3.5f, 1.125f)]
    public void The_keeper_dives_to_the_ball_place_of_the_save_kind(TipoParada kind, float x, float y)
    {
        var harness = AnimationHarness.RunKeeperSave(kind);
        host.RunFrames(10);

        Assert.Equal((x, y), (harness.X, harness.Y));
        Assert.Equal(new Vector3(x, y, 0f), harness.BallReference!.Position);
        Assert.Equal((x, y), (harness.AgentAnimator!.GetFloat(DirectionParameter), harness.AgentAnimator.GetFloat(HeightParameter)));
        Assert.True(harness.AgentAnimator.GetCurrentAnimatorStateInfo(0).IsName("Save"));

        // A dive carries the keeper towards the ball; the short saves are made on the spot.
        host.RunFor(1.2f);
        // The threshold goes by distance, not by kind: at x = 3.5 the keeper must have passed
        // 0.875, at 1.751 about 0.438, while at 0.75 anything above -0.1 will do.
        Assert.True(harness.AgentAnimator.Transform.Position.X > (x > 1f ? 0.25f * x : -0.1f), "the keeper is at " + harness.AgentAnimator.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_kind_the_save_is_fired_at_the_edited_place_or_a_random_one_in_reach(bool random)
    {
        var harness = AnimationHarness.RunKeeperSave(TipoParada.NONE);
        // The values are set after the scene starts but before the first frames run, so they are
        // in place when the save is fired.
        harness.RandomValues = random;
        (harness.X, harness.Y) = (2.2f, 0.9f);
        host.RunFrames(10);

        Assert.False(harness.CheckParadaEspecifica());
        if (random)
        {
            Assert.InRange(harness.X, MinX, MaxX);
            Assert.InRange(harness.Y, MinY, MaxY);
        }
        else
        {
            Assert.Equal((2.2f, 0.9f), (harness.X, harness.Y));
        }

        // Compared with the harness's own X and Y, so the check also holds for a place picked at
        // random.
        Assert.Equal(new Vector3(harness.X, harness.Y, 0f), harness.BallReference!.Position);
        Assert.True(harness.AgentAnimator!.GetCurrentAnimatorStateInfo(0).IsName("Save"));
    }

    [Fact]
    public void The_player_controls_the_ball_logs_the_contact_once_and_then_runs_forward_with_the_ball_rig()
    {
        const float Speed = 4f;
        var harness = AnimationHarness.RunBallControl(velocity: Speed);
        var player = harness.AgentAnimator!;
        host.RunUntil(() => harness.m_applyVelocity, 300, "the end of the control");

        Assert.Equal(1, host.Log.Count("OnStateUpdate currentAnimTime "));
        // With root motion off, the distance measured below comes from the applied velocity and
        // not from the clip.
        Assert.False(player.ApplyRootMotion);
        var from = player.Transform.Position;
        host.RunFor(1f);

        var run = player.Transform.Position - from;
        // One second at speed 4 must give between 3.2 and 4.8 forward, with at most 0.1 of
        // sideways drift.
        Assert.InRange(run.Z, 0.8f * Speed, 1.2f * Speed);
        Assert.InRange(MathF.Abs(run.X), 0f, 0.1f);
        // Counted again after the run: a contact logged on each further update would have raised
        // the number.
        Assert.Equal(1, host.Log.Count("OnStateUpdate currentAnimTime "));
        var rigRoot = harness.BallAnimator!.Transform.Parent!;
        Assert.True(Vector3.Distance(rigRoot.Position, player.Transform.Position) < 0.01f);
        var cameraPivot = SceneObject.Find("CameraPivot")!;
        Assert.True(Vector3.Distance(cameraPivot.Transform.Position, player.Transform.Position) < 0.01f);
    }
}
