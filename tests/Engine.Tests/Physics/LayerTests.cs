/*
 * Checks which collider pairs the physics step leaves out, by layer pair or by single collider
 * pair, and that a world reset restores the defaults. The ignore settings are static on Physics
 * while an object carries only its layer number, so the tests set both, run some steps and read
 * the outcome from a ball's height or a journal of contact events.
 */
using Engine;
using Engine.Testing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics;

public sealed class LayerTests : IDisposable
{
    /// <summary>
    /// The layer numbers are const because the InlineData attributes below accept only constants.
    /// </summary>
    private const int BallLayer = 8;
    private const int BoxLayer = 9;
    private readonly TestHost _host = new();

    public LayerTests()
    {
        Time.FixedDeltaTime = Stage.Step;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(BallLayer, BoxLayer, false)]
    [InlineData(BoxLayer, BallLayer, false)]
    [InlineData(BallLayer, BallLayer, true)]
    [InlineData(BoxLayer, 0, true)]
    public void A_ball_passes_through_a_box_on_a_layer_it_ignores(int ignoredA, int ignoredB, bool landsOnBox)
    {
        Physics.IgnoreLayerCollision(ignoredA, ignoredB);
        var ball = Stage.Ball(new Vector3(0f, 2f, 0f));
        ball.SceneObject.Layer = BallLayer;
        Stage.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, "Box").SceneObject.Layer = BoxLayer;
        Stage.Ground();

        _host.Steps(60);

        // The box top is at y = 1 and the ball's radius is 0.11, so it rests at 1.11 on the box;
        // when it falls through, the ground at 0 holds it at 0.11.
        var expected = landsOnBox ? 1.11f : 0.11f;
        Assert.InRange(ball.Position.Y, expected - 0.01f, expected + 0.01f);
    }

    [Fact]
    public void The_matrix_is_symmetric_and_can_be_restored()
    {
        Assert.False(Physics.GetIgnoreLayerCollision(3, 7));

        Physics.IgnoreLayerCollision(3, 7);
        Assert.True(Physics.GetIgnoreLayerCollision(7, 3));

        // Clearing with the arguments swapped must undo the first call, as a pair has no order.
        Physics.IgnoreLayerCollision(7, 3, false);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 7));
    }

    [Fact]
    public void Layers_out_of_range_are_reported_and_change_nothing()
    {
        Physics.IgnoreLayerCollision(40, 1);

        Assert.True(_host.Log.Contains(LogLevel.Error, "IgnoreLayerCollision"));
        Assert.False(Physics.GetIgnoreLayerCollision(40, 1));
    }

    [Fact]
    public void An_ignored_layer_pair_also_keeps_triggers_quiet()
    {
        Physics.IgnoreLayerCollision(BallLayer, BoxLayer);
        var volume = Stage.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), "Volume", trigger: true);
        volume.SceneObject.Layer = BoxLayer;
        var journal = volume.Journal();
        // The agent starts inside the volume, so the ignored pair is what keeps the journal empty;
        // its layer must be set before the first step.
        Stage.Agent(new Vector3(0f, -0.5f, 0f), 80f).SceneObject.Layer = BallLayer;

        _host.Steps(3);

        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void Ignoring_a_touching_pair_reports_exit_and_lets_it_through()
    {
        var floor = Stage.Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), "Floor");
        var ball = Stage.Ball(new Vector3(0f, 0.11f, 0f));
        var journal = ball.Journal();
        // These steps establish the contact; without one there would be no exit to report.
        _host.Steps(3);

        Physics.IgnoreCollision(ball.GetComponent<SphereCollider>()!, floor);
        _host.Steps(10);

        Assert.Equal("collision exit Floor", journal.Entries[^1]);
        Assert.True(ball.Position.Y < 0f);
        Assert.True(Physics.GetIgnoreCollision(floor, ball.GetComponent<SphereCollider>()!));
    }

    [Fact]
    public void Moving_an_object_to_another_layer_takes_effect_at_the_next_step()
    {
        Physics.IgnoreLayerCollision(BallLayer, BoxLayer);
        var ball = Stage.Ball(new Vector3(0f, 0.11f + 1f, 0f));
        Stage.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, "Box").SceneObject.Layer = BoxLayer;
        _host.Steps(10);
        // The ball is still on its starting layer, so the ignored pair does not apply yet and the
        // box holds it.
        Assert.InRange(ball.Position.Y, 1.1f, 1.12f);

        ball.SceneObject.Layer = BallLayer;
        _host.Steps(30);

        Assert.True(ball.Position.Y < 1f);
    }

    [Fact]
    public void A_fresh_world_starts_with_the_default_settings()
    {
        // Each setting is moved off its default first; otherwise the checks below would pass
        // without a reset.
        Physics.IgnoreLayerCollision(BallLayer, BoxLayer);
        Physics.Gravity = new Vector3(0f, -1f, 0f);
        Physics.QueriesHitTriggers = false;

        World.Reset();

        Assert.False(Physics.GetIgnoreLayerCollision(BallLayer, BoxLayer));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
        Assert.True(Physics.QueriesHitTriggers);
    }
}
