/*
 * Ties the stadium that is drawn to the one a level names and to the measures the ball is played
 * with. The first test launches each level, waits for its scenes, and looks under the training
 * root or under the large or small stadium, where AssertGround checks the grass and both goals.
 * The second builds a BallPitch without a launch and compares the drawn lines and goal frame with
 * PitchGeometry and with the colliders of posts and bar, using WorldBounds to bring the mesh into
 * world space.
 */
using Engine;
using Game.Tests.Ball;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;
using Xunit;
using LevelAsset = Quintor.Kickframe.Level;

namespace Game.Tests.Level;

/// <summary>
/// Every level is played in the stadium, on the pitch the match scenes are laid out on: the art scene that the level
/// loads shows the stadium variant the level names, with its pitch and goals; the drawn pitch and goals stand where
/// the ball's ground, posts and bar are.
/// </summary>
public sealed class StadiumTests
{
    /// <summary>
    /// Indices 0 to 5; index 5 is the training, which takes the early return below.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(0, 6));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_played_in_the_stadium_variant_it_names(int index)
    {
        using var game = new LevelGame();
        var level = Assets.Load<LevelAsset>(LevelAsset.AssetName(index))!;
        game.Launch(index);
        // Training and match levels announce the end of loading with different events, so the wait
        // has to pick the one that fits.
        var loaded = level.IsTraining ? KFEvents.KFEventTypes.LoadingFinished : KFEvents.KFEventTypes.MatchLoadingFinished;
        game.Host.RunUntil(() => game.Events.Saw(loaded), 600, "the match scenes");
        game.Host.RunFrames(2);

        if (level.IsTraining)
        {
            AssertGround(MatchArtBuilder.TrainingArtRootName);
            return;
        }

        var large = SceneObject.Find(MatchArtBuilder.MatchArtRootName + "/" + MatchArtBuilder.LargeStadiumName);
        var small = SceneObject.Find(MatchArtBuilder.MatchArtRootName + "/" + MatchArtBuilder.SmallStadiumName);
        switch (level.Stadium)
        {
            // Both variants use the large stadium. What separates them is the third tier and its
            // crowd zone at index 2, which show for STADIUM_A alone, while the second tier shows
            // for both.
            case LevelAsset.StadiumType.STADIUM_A or LevelAsset.StadiumType.STADIUM_B:
                Assert.Null(small);
                AssertGround(MatchArtBuilder.MatchArtRootName + "/" + MatchArtBuilder.LargeStadiumName);
                var upper = level.Stadium == LevelAsset.StadiumType.STADIUM_A;
                Assert.Equal(upper, large!.Transform.Find(StadiumBuilder.ThirdTierName)!.SceneObject.ActiveInHierarchy);
                Assert.Equal(upper, large.Transform.Find(StadiumBuilder.CrowdZoneNames[2])!.SceneObject.ActiveInHierarchy);
                Assert.True(large.Transform.Find(StadiumBuilder.SecondTierName)!.SceneObject.ActiveInHierarchy);
                break;
            default:
                Assert.Null(large);
                AssertGround(MatchArtBuilder.MatchArtRootName + "/" + MatchArtBuilder.SmallStadiumName);
                break;
        }
    }

    [Fact]
    public void The_drawn_pitch_and_goal_stand_where_the_balls_ground_posts_and_bar_are()
    {
        using var pitch = new BallPitch();
        var stadium = MatchArtBuilder.MatchArtRootName + "/" + MatchArtBuilder.LargeStadiumName;

        // The markings' outer edges: touch lines at x = ±29 and goal lines at z = ±45, each 0.12 m wide.
        var lines = SceneObject.Find(stadium + "/Lines")!.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        // The lines are centred on the pitch edge, so half a width sticks out on each side: 2 ×
        // (29 + 0.06) = 58.12 m across and 2 × (45 + 0.06) = 90.12 m along.
        Assert.Equal(2f * (PitchGeometry.FIELD_HALF_WIDTH + (PitchGeometry.LINE_WIDTH / 2f)), lines.Size.X, 2);
        Assert.Equal(2f * (PitchGeometry.GOAL_LINE_Z + (PitchGeometry.LINE_WIDTH / 2f)), lines.Size.Z, 2);

        var frame = SceneObject.Find(stadium + "/" + GoalBuilder.AttackedGoalName + "/Frame")!;
        var drawn = frame.GetComponent<MeshRenderer>()!;
        pitch.Host.RunFrame();
        var bounds = WorldBounds(frame);
        var loose = bounds;
        // The widened box forgives small differences when the colliders are tested for lying
        // inside; the edge checks further down use the exact bounds.
        loose.Expand(0.1f);
        foreach (var name in new[] { "PaloIzq", "PaloDer", "Larguero" })
        {
            var collider = SceneObject.Find("BallStadium(Clone)/Porteria/" + name)!.GetComponent<CapsuleCollider>()!.Bounds;
            Assert.True(loose.Contains(collider.Min) && loose.Contains(collider.Max), name + " " + collider + " lies outside the drawn frame " + bounds);
        }

        // The frame begins at the goal line and extends away from the pitch, so its smallest z is
        // the line itself.
        Assert.Equal(PitchGeometry.GOAL_LINE_Z, bounds.Min.Z, 3);
        // GOAL_HEIGHT is measured to the underside of the bar; the bar's full thickness, two
        // radii, comes on top.
        Assert.Equal(PitchGeometry.GOAL_HEIGHT + (2f * PitchGeometry.GOAL_POST_RADIUS), bounds.Max.Y, 3);
        Assert.True(drawn.IsDrawable);
    }

    /// <summary>A pitch with both goals on their lines, drawn, under the root.</summary>
    private static void AssertGround(string root)
    {
        var grass = SceneObject.Find(root + "/" + PitchBuilder.GrassName);
        Assert.True(grass is not null && grass.GetComponent<MeshRenderer>()!.IsDrawable, "no grass drawn under " + root);
        // The attacked goal stands at positive z and the defended one at the mirrored negative z;
        // the position is compared without tolerance.
        foreach (var (name, line) in new[] { (GoalBuilder.AttackedGoalName, PitchGeometry.GOAL_LINE_Z), (GoalBuilder.DefendedGoalName, -PitchGeometry.GOAL_LINE_Z) })
        {
            var goal = SceneObject.Find(root + "/" + name);
            Assert.True(goal is not null, "no " + name + " under " + root);
            Assert.Equal(line, goal.Transform.Position.Z);
            Assert.True(goal.Transform.Find("Frame")!.SceneObject.GetComponent<MeshRenderer>()!.IsDrawable);
        }
    }

    private static Bounds WorldBounds(SceneObject shape)
    {
        var mesh = shape.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        var toWorld = shape.Transform.LocalToWorldMatrix;
        // Starts as a point at the transformed centre, so the box does not take in the world
        // origin by accident.
        var result = new Bounds(toWorld.MultiplyPoint3x4(mesh.Center), Vector3.Zero);
        // Two opposite corners are enough while the shape is unrotated or turned by quarter turns;
        // at other angles the box would come out too small.
        result.Encapsulate(toWorld.MultiplyPoint3x4(mesh.Min));
        result.Encapsulate(toWorld.MultiplyPoint3x4(mesh.Max));
        return result;
    }
}
