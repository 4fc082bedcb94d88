/*
 * Loads the demo scene into a fresh headless host and steps it frame by frame, reading results
 * from the scene's own components. The constructor looks those components up once; the tests then
 * poll them in RunUntil conditions, which are checked before each frame. A wait that runs out of
 * frames throws with the name of what it waited for, so a missing event fails the test instead of
 * hanging it. PlayOnce gathers one play's times and positions, which lets two plays in the same
 * world be compared.
 */
using Engine;
using Engine.Testing;
using Vumo.App.Demo;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Desktop.Tests;

/// <summary>
/// The simulation demo run headless with the game's physics step (0.033 s): the striker's kick event launches the
/// ball from his foot, the ball strikes the right-hand post before anything else and comes to rest inside the goal,
/// the keeper's dive starts with the kick, and the play starts over and plays the same way again.
/// </summary>
public sealed class SimulationDemoTests : IDisposable
{
    /// <summary>
    /// An upper limit for waits, not the length of a play: 420 frames are seven seconds at the
    /// host's default delta of 1/60 s.
    /// </summary>
    private const int FramesPerPlay = 60 * 7;

    private readonly TestHost host = new();
    private readonly SimulationDirector director;
    private readonly StrikerKick kick;
    private readonly BallContacts contacts;
    private readonly Transform ball;
    private readonly Animator keeper;

    public SimulationDemoTests()
    {
        // The host field is initialised before this body runs, so its world already exists when
        // the scene is loaded.
        Time.FixedDeltaTime = 0.033f;
        SimulationDemo.Register();
        SceneManager.LoadScene(SimulationDemo.Name);
        host.RunFrame();
        director = EngineObject.FindFirstOfType<SimulationDirector>()!;
        kick = EngineObject.FindFirstOfType<StrikerKick>()!;
        contacts = EngineObject.FindFirstOfType<BallContacts>()!;
        // The ball is the object that carries the contact recorder, so positions and recorded
        // touches belong to the same body.
        ball = contacts.Transform;
        keeper = EngineObject.FindFirstOfType<KeeperDive>()!.GetComponent<Animator>()!;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void The_kick_clips_contact_event_launches_the_ball_from_the_kicking_foot()
    {
        var toe = kick.Transform.Find("Player:Bip001/Player:Bip001_Pelvis/Player:Bip001_R_Thigh/Player:Bip001_R_Calf/Player:Bip001_R_Foot/Player:Bip001_R_Toe0")!;
        var start = ball.Position;

        // The wait ends at the first check that sees the contact, so the pose and ball position
        // read below are those of the contact frame.
        host.RunUntil(() => kick.Contacts > 0, 60 * 4, "the kick event");

        var striker = kick.GetComponent<Animator>()!;
        Assert.True(striker.GetCurrentAnimatorStateInfo(0).IsName("Kick"), "the contact came from outside the kick state");
        // Exact equality holds because the contact frame ends with the ball still on its spot; the
        // launch shows only in later frames.
        Assert.Equal(start, ball.Position);
        Assert.True(Vector3.Distance(toe.Position, start) < 0.3f, $"the toe is {Vector3.Distance(toe.Position, start):F2} m from the ball at contact");
        Assert.True(kick.LastLaunchVelocity.Z > 10f && kick.LastLaunchVelocity.Y > 0f, "launch " + kick.LastLaunchVelocity);

        // Three frames last 0.05 s, longer than one 0.033 s physics step. Covering 0.5 m in that
        // time means about 10 m/s, in line with the launch speed checked above.
        host.RunFrames(3);
        Assert.True(ball.Position.Z > start.Z + 0.5f, "the ball did not leave the spot: " + ball.Position);
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    /// <summary>
    /// The two deltas lie on either side of the 0.033 s physics step: at 1/60 s some frames run
    /// without a step, while 1/30 s is slightly longer than one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_ball_strikes_the_post_first_and_comes_to_rest_inside_the_goal(float frameDelta)
    {
        host.FrameDelta = frameDelta;
        // Frame limits are divided by the delta to stay constant in time: four seconds are about
        // 240 frames at 1/60 s and 120 at 1/30 s.
        host.RunUntil(() => kick.Contacts > 0, (int)(4f / frameDelta), "the kick event");
        var kickedAt = Time.GameTime;

        // Minus one stands for "not inside yet"; the wait condition below doubles as a per-frame
        // probe and keeps only the first time inside.
        var firstInside = -1f;
        host.RunUntil(
            () =>
            {
                if (firstInside < 0f && InsideTheGoal(ball.Position))
                {
                    firstInside = Time.GameTime;
                }

                // Stops 0.3 s before the period ends, while this play's contacts and resting ball
                // can still be read; the next play starts with an empty contact list.
                return director.PlayTime > director.Period - 0.3f;
            },
            (int)(8f / frameDelta),
            "the end of the play");

        // Drops ground touches up to the goal line, which are ordinary rolling or bouncing. Ground
        // touches beyond it stay, so a ball that landed in the goal before meeting the post would
        // fail the order check.
        var touches = contacts.Contacts.Where(contact => contact.ColliderName != "PitchGround" || contact.Point.Z > PitchGeometry.GOAL_LINE_Z).ToList();
        Assert.NotEmpty(touches);
        Assert.Equal(GoalColliders.RightPostName, touches[0].ColliderName);
        Assert.InRange(touches[0].Point.Y, 0.5f, PitchGeometry.GOAL_HEIGHT);
        Assert.Contains(touches, contact => contact.Tag == GoalColliders.NetTag);
        // The lower bound rules out the marker: with a kick at 2 s, minus one would give -3 s and
        // pass the upper limit alone.
        Assert.True(firstInside > 0f && firstInside - kickedAt < 3f, $"in the goal {firstInside - kickedAt:F2} s after the kick");
        Assert.True(InsideTheGoal(ball.Position), "the ball ended at " + ball.Position);
        Assert.True(director.Ball!.Velocity.Magnitude < 0.5f, "the ball still moves at " + director.Ball.Velocity);
    }

    [Fact]
    public void The_keeper_dives_towards_the_post_when_the_ball_is_struck()
    {
        var divedBeforeKick = false;
        host.RunUntil(
            () =>
            {
                // Sampled in the same check that ends the wait, so a dive already visible when the
                // contact is first seen counts as too early.
                divedBeforeKick |= InDive();
                return kick.Contacts > 0;
            },
            60 * 4,
            "the kick event");
        var startX = keeper.Transform.Position.X;

        // The wait allows 30 frames although only about 15 (0.25 s) pass below, so a slightly late
        // dive is reported with its frame count.
        var frames = host.RunUntil(InDive, 30, "the dive state");
        host.RunUntil(() => contacts.FirstWithTag(GoalColliders.FrameTag) is not null, 60 * 2, "the post");

        Assert.False(divedBeforeKick, "the keeper dived before the kick");
        Assert.True(frames * host.FrameDelta <= 0.25f, $"the dive started {frames} frames after the kick");
        Assert.True(keeper.Transform.Position.X - startX > 0.8f, "the keeper is at " + keeper.Transform.Position + " when the ball hits the post");
    }

    [Fact]
    public void The_play_starts_over_and_plays_the_same_way()
    {
        var first = PlayOnce();
        var strikerStart = director.StrikerStart.Position;
        host.RunUntil(() => director.Plays == 2, FramesPerPlay, "the second play");
        Assert.Equal(strikerStart, kick.Transform.Position);
        Assert.Equal(director.BallStart, ball.Position);
        // PlayOnce relies on this: a post contact left from the first play would end its first
        // wait at once.
        Assert.Empty(contacts.Contacts);

        var second = PlayOnce();

        Assert.Equal(first.KickTime, second.KickTime, 4);
        // Game time runs on across plays, so each post hit is taken relative to the start of its
        // own play before comparing.
        Assert.Equal(first.Post.GameTime - first.Start, second.Post.GameTime - second.Start, 4);
        Assert.True(Vector3.Distance(first.Post.Point, second.Post.Point) < 1e-3f, $"{first.Post.Point} against {second.Post.Point}");
        Assert.True(Vector3.Distance(first.End, second.End) < 1e-3f, $"{first.End} against {second.End}");
    }

    /// <summary>
    /// Runs the current play from wherever it stands to 0.1 s before its end, stopping there so the
    /// ball is read before the restart puts it back.
    /// </summary>
    private (float Start, float KickTime, BallContact Post, Vector3 End) PlayOnce()
    {
        // Works back to the play's start from any moment in it: game time 8.5 s with 1.5 s played
        // gives 7 s.
        var start = Time.GameTime - director.PlayTime;
        host.RunUntil(() => contacts.FirstWithTag(GoalColliders.FrameTag) is not null, FramesPerPlay, "the post");
        var post = contacts.FirstWithTag(GoalColliders.FrameTag)!.Value;
        host.RunUntil(() => director.PlayTime > director.Period - 0.1f, FramesPerPlay, "the end of the play");
        return (start, director.KickTime, post, ball.Position);
    }

    private bool InDive() => keeper.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Keeper.Dive");

    /// <summary>
    /// Wholly behind the goal line, with its centre between the posts' inner edges and under the bar (the side nets
    /// meet the posts' middles, so a ball resting against one is a little wider than the mouth).
    /// </summary>
    private static bool InsideTheGoal(Vector3 centre) =>
        centre.Z > PitchGeometry.GOAL_LINE_Z + SimulationBall.Radius
        && MathF.Abs(centre.X) < PitchGeometry.GOAL_HALF_WIDTH
        && centre.Y < PitchGeometry.GOAL_HEIGHT;
}
