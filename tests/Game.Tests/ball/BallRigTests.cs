/*
 * Checks what the built scenes contain: the ball's parts, the goal frame, the out volumes, the
 * layer rules and the goal mouth boxes. These tests read scene objects and the physics settings
 * right after the pitch is built, without running the ball. The last test alone plays a shot, with
 * the training scene loaded on top, and follows it through the recorded match events.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Minigames;
using Quintor.Zelvo.Ball;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.Ball;

/// <summary>The ball rig and the goal and stadium colliders as the gameplay scene builds them, and the training ground's volumes.</summary>
public sealed class BallRigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row too gets its
    /// own pitch, with the goalkeeper off and the camera held.
    /// </summary>
    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void Ball_is_the_tagged_body_of_the_rig_with_its_shape_first()
    {
        var ball = pitch.Body;

        Assert.Equal(TAGS.TAG_BALL, ball.Tag);
        Assert.Equal(Layers.NameToLayer(TAGS.LAYER_BALL), ball.SceneObject.Layer);
        // Extents are half sizes, so this pins ZeroY to the ball's radius, which is also the
        // height of its centre when it rests on the ground at y = 0.
        Assert.Equal(BallSim.ZeroY, ball.BallCollider!.Bounds.Extents.X, 0.001f);
        Assert.IsType<MeshRenderer>(ball.GetComponent<Renderer>());
        Assert.NotNull(ball.Transform.Find("FakeShadow"));
        Assert.Same(pitch.Ball.BallTarget!.Transform, ball.Target);
        Assert.True(pitch.Ball.IsInInitPosition);
    }

    [Fact]
    public void Goal_frame_has_its_inner_edges_on_the_goal_mouth()
    {
        var left = Collider("PaloIzq").Bounds;
        var bar = Collider("Larguero").Bounds;

        // The left post stands on the negative x side, so its inner edge is its largest x; the
        // bar's inner edge is its underside.
        Assert.Equal(-PitchGeometry.GOAL_HALF_WIDTH, left.Max.X, 0.001f);
        Assert.Equal(PitchGeometry.GOAL_HEIGHT, bar.Min.Y, 0.001f);
        Assert.Equal(PitchGeometry.GOAL_LINE_Z, left.Min.Z, 0.001f);
        var trigger = Collider(BallScene.GoalTriggerName).Bounds;
        // The trigger begins one ball diameter behind the line. The ball's front reaches it when
        // its centre is one radius past the line, which is when the whole ball has crossed.
        Assert.Equal(PitchGeometry.GOAL_LINE_Z + (2f * BallSim.ZeroY), trigger.Min.Z, 0.001f);
        Assert.Equal(PitchGeometry.GOAL_HALF_WIDTH, trigger.Max.X, 0.001f);
        Assert.Same(MatchGamePlay_LS.Instance!.GoalTrigger, Collider(BallScene.GoalTriggerName).SceneObject);
        Assert.Equal(4, EngineObject.FindAllOfType<BoxCollider>().Count(c => c.Name == BallScene.NetInsideColliderName && c.CompareTag(TAGS.TAG_NET_COL)));
    }

    [Theory]
    [InlineData(29.3f, 0f, 0f, true)]
    [InlineData(29.1f, 0f, 0f, false)]
    [InlineData(0f, 0.5f, -45.3f, true)]
    [InlineData(10f, 0.5f, 45.3f, true)]
    [InlineData(0f, 1f, 46f, false)]
    [InlineData(0f, 3.5f, 46f, true)]
    public void Out_volumes_lie_beyond_the_lines_outside_the_goal(float x, float y, float z, bool outside)
    {
        // A 1 cm sphere serves as a point probe. The mask ~0 takes in all layers, and Collide
        // makes the query report triggers.
        var found = Physics.OverlapSphere(new Vector3(x, y, z), 0.01f, ~0, QueryTriggerInteraction.Collide).Any(c => c.CompareTag(TAGS.TAG_OUT_TRIGGER));

        Assert.Equal(outside, found);
    }

    [Fact]
    public void Layer_rules_keep_the_ball_off_the_touch_surfaces_and_the_ghost_on_the_ground_and_the_frame()
    {
        var ball = Layers.NameToLayer(TAGS.LAYER_BALL);
        var ghost = Layers.NameToLayer(BallScene.LAYER_GHOST_BALL);

        // True means that the pair of layers ignores each other, so the False checks are the
        // contacts the ghost needs.
        Assert.True(Physics.GetIgnoreLayerCollision(ball, Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE)));
        Assert.True(Physics.GetIgnoreLayerCollision(ball, Layers.NameToLayer(TAGS.LAYER_TOUCH_INIT)));
        Assert.False(Physics.GetIgnoreLayerCollision(ghost, Layers.NameToLayer(TAGS.LAYER_GROUND)));
        Assert.False(Physics.GetIgnoreLayerCollision(ghost, Layers.NameToLayer(TAGS.LAYER_INTERACT_BALL)));
        Assert.True(Physics.GetIgnoreLayerCollision(ghost, 0));
        Assert.True(Physics.GetIgnoreLayerCollision(ghost, ball));
    }

    [Fact]
    public void Goalkeeper_has_miss_spots_on_both_sides_and_the_rig_its_goal_mouth_boxes()
    {
        var spots = pitch.AI.EnemyGoalkeeper!.BadShoots;

        // The side in a spot's name must agree with the sign of its x, and the spot must lie
        // beyond the post, or a planned miss would head for the goal.
        Assert.Contains(spots, s => s.SceneObject.Name.Contains("Left", StringComparison.Ordinal) && s.Position.X < -PitchGeometry.GOAL_HALF_WIDTH);
        Assert.Contains(spots, s => s.SceneObject.Name.Contains("Right", StringComparison.Ordinal) && s.Position.X > PitchGeometry.GOAL_HALF_WIDTH);
        Assert.Equal(2, pitch.Ball.topCornerShoots.Count);
        Assert.Equal(2, pitch.Ball.specialShoots.Count);
        Assert.All(pitch.Ball.topCornerShoots, box => Assert.False(box.Enabled));
    }

    [Fact]
    public void In_training_the_goal_and_the_targets_go_to_the_referee_and_no_wait_declares_the_ball_out()
    {
        // The additive load keeps the match scenes in place, and training has to be on before the
        // shot so that its result goes to the referee.
        SceneManager.LoadScene(Kickframe.TrainingArtScene, LoadSceneMode.Additive);
        Assert.True(Kickframe.IsTraining);
        var referee = TrainingPlay.Instance!;
        var target = new SceneObject("Diana") { Tag = TAGS.TAG_TRAINING_TARGET };
        // The target stands on the line of the shot, between the shooter at z = 25 and the goal.
        // Its box spans y from -0.3 to 2.7, and being a trigger it lets the ball through to score
        // as well.
        target.Transform.Position = new Vector3(0f, 1.2f, 35f);
        var box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 0.5f);
        box.IsTrigger = true;
        var hit = target.AddComponent<DianasPrefab>();
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 25f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(0f, 1f, 44.9f), SwipeMode.Shoot);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.TrainingBallGoal), 300, "training goal");
        // The two further seconds leave time for a late BallGoal or BallOut to show up.
        pitch.Host.RunFor(2f);

        Assert.Equal(1, hit.HitsPlayed);
        Assert.True(referee.SequenceResult.trainingTargetHit && referee.SequenceResult.playerGoal);
        Assert.False(pitch.Events.Saw(KFEventTypes.BallGoal) || pitch.Events.Saw(KFEventTypes.BallOut));
        Assert.Equal(BallMovementMode.Goal, pitch.Body.MovementMode);
    }

    /// <summary>
    /// First throws when no collider has the name, so a missing part of the scene fails the test at
    /// the lookup.
    /// </summary>
    private static Collider Collider(string name) => EngineObject.FindAllOfType<Collider>().First(c => c.Name == name);
}
