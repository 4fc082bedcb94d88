/*
 * Drives the ball controller and the ball body through their movement modes and checks what each
 * change does to gravity, position, camera, shooter and match events. Most tests follow one path:
 * add a shooter, ready the ball for him, swipe, run the host, then read the mode and the recorded
 * events. The rebound tests share StartWait, which leaves the ball just off the post with its wait
 * running. Readying has to come before a swipe, and the two NoTimeFreeze tests take the route in
 * which time isn't stopped.
 */
using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.Ball;

/// <summary>Readying the ball, carrying it, its gravity by movement mode, the wait after a contact, and the replay hooks.</summary>
public sealed class BallStateTests : IDisposable
{
    private readonly BallPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Theory]
    [InlineData(BallMovementMode.Init, false)]
    [InlineData(BallMovementMode.Path, false)]
    [InlineData(BallMovementMode.Animation, false)]
    [InlineData(BallMovementMode.GoalKeeper, false)]
    [InlineData(BallMovementMode.Free, true)]
    [InlineData(BallMovementMode.Goal, true)]
    [InlineData(BallMovementMode.Out, true)]
    public void Gravity_is_off_while_the_ball_is_driven_and_on_while_it_is_free(BallMovementMode mode, bool gravity)
    {
        // Starting from Free gives each row the same beginning with gravity on, so the rows that
        // expect false show that the mode change switched it off.
        pitch.Body.MovementMode = BallMovementMode.Free;
        pitch.Body.MovementMode = mode;

        Assert.Equal(gravity, pitch.Body.BallRigidbody!.UseGravity);
    }

    [Fact]
    public void Low_shot_off_the_post_falls_under_gravity()
    {
        // The aim point lies behind the goal line and only 0.22 m to the side over 9 m, so the low
        // flight meets the right post while the ball is still driven.
        var shooter = pitch.AddShooter(new Vector3(3.5f, 0f, 37f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(3.72f, 0.5f, 46f), SwipeMode.Shoot);
        Assert.True(pitch.Ball.IsLowShoot);
        // Gravity is checked as off during the flight, so finding it on after the contact shows
        // that the rebound switched it on.
        Assert.False(pitch.Body.BallRigidbody!.UseGravity);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallCollidedPost), 300, "the post");

        Assert.Equal(BallMovementMode.Free, pitch.Body.MovementMode);
        Assert.True(pitch.Body.BallRigidbody.UseGravity);
    }

    [Fact]
    public void Post_rebound_nobody_takes_is_out_after_the_wait_counted_in_game_time()
    {
        StartWait();
        pitch.Host.RunFor(0.5f);
        // Only 0.5 s of game time has passed here. The two frozen seconds must add nothing; the
        // last second brings the count to 1.5 s, by which time the wait has run out.
        Time.TimeScale = 0f;
        pitch.Host.RunFor(2f);
        Assert.False(pitch.Events.Saw(KFEventTypes.BallOut));
        Time.TimeScale = 1f;

        pitch.Host.RunFor(1f);

        Assert.True(pitch.Events.Saw(KFEventTypes.BallOut));
        Assert.Equal(BallMovementMode.Out, pitch.Body.MovementMode);
    }

    [Fact]
    public void Post_rebound_taken_by_a_team_mate_within_the_wait_is_not_out()
    {
        var mate = pitch.Manager.AddAgent(new Vector3(5f, 0f, 30f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false).GetComponent<Agent>()!;
        StartWait();
        pitch.AI.TheChosenOne = mate;
        pitch.Host.RunFor(0.6f);

        // The mate takes control 0.6 s after the contact. The next 1.5 s would be enough for a
        // whole wait, so a missing BallOut means that the wait was dropped and not just
        // unfinished.
        mate.CurrentAgentStatus = Agent.AgentStatus.CONTROLLING;
        pitch.Host.RunFor(1.5f);

        Assert.False(pitch.Events.Saw(KFEventTypes.BallOut));
        // Null means that no wait is running; StartWait checked that it was set after the contact.
        Assert.Null(pitch.Body.WaitAfterCollisionLeft);
    }

    [Fact]
    public void Post_rebound_carried_off_within_the_wait_is_not_out()
    {
        var mate = pitch.Manager.AddAgent(new Vector3(5f, 0f, 30f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.ED, false).GetComponent<Agent>()!;
        StartWait();
        pitch.Host.RunFor(0.6f);

        // Here the wait ends by another way: the ball goes into the carried mode, with no agent
        // status set by the test.
        pitch.Ball.InitAnimationMode(mate.Transform, false, 1f, mate);
        pitch.Host.RunFor(1.5f);

        Assert.False(pitch.Events.Saw(KFEventTypes.BallOut));
        Assert.Equal(BallMovementMode.Animation, pitch.Body.MovementMode);
    }

    [Fact]
    public void Readying_after_a_rewind_puts_everything_back_at_the_saved_spot_facing_the_action_point()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 10f));
        // From the shooter at (0, 0, 10) this point is 10 m to the right and 10 m ahead, which
        // gives the yaw of 45 degrees checked below.
        shooter.CurrentActionPoint!.PlayerLookAt!.Position = new Vector3(10f, 0f, 20f);
        pitch.Ball.InitBallLaunch(shooter);
        TimeScaleHelper.Instance!.TimeOff();
        // The spot is read after readying and before the swipe, so it is the place the rewind has
        // to restore.
        var saved = pitch.Body.Transform.Position;
        Assert.Equal(saved, pitch.Ball.BallSavedPosition);
        pitch.Swipe(new Vector3(0f, 0f, 30f), SwipeMode.Default);
        pitch.Host.RunFor(1f);

        // The ball has had a second of flight by now. The restore hook runs first, then the
        // readying, after which the ball, the controller and the target must all be exactly at the
        // saved spot.
        ReplayMNG.Instance!.OnRestoreStatePointReached();
        pitch.Ball.InitBallLaunch(shooter);

        Assert.Equal(saved, pitch.Body.Transform.Position);
        Assert.Equal(saved, pitch.Ball.Transform.Position);
        Assert.Equal(saved, pitch.Ball.BallTarget!.Transform.Position);
        Assert.Equal(45f, pitch.Ball.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(BallMovementMode.Init, pitch.Body.MovementMode);
    }

    [Fact]
    public void Readying_a_defender_leaves_the_camera_but_gives_him_the_ball()
    {
        var defender = pitch.Manager.AddAgent(new Vector3(0f, 0f, 30f), KFTypes.AgentType.Defensa, Quaternion.Identity, KFTypes.AgentRol.CI, false).GetComponent<Agent>()!;
        // The mode is set by hand beforehand, so a camera switch made while readying a defender
        // would show.
        pitch.Camera.CurrentMode = ZelvoCamera.CameraMode.FOLLOW_BALL;

        pitch.Ball.InitBallLaunch(defender);

        Assert.Equal(ZelvoCamera.CameraMode.FOLLOW_BALL, pitch.Camera.CurrentMode);
        Assert.Same(defender, pitch.AI.AgentWithBall);
    }

    [Fact]
    public void Readying_without_an_agent_keeps_the_previous_shooter_and_says_so()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 10f));
        pitch.Ball.InitBallLaunch(shooter);

        // A null agent is reported in the log and doesn't throw; the shooter from the earlier call
        // stays in place.
        pitch.Ball.InitBallLaunch(null);

        Assert.Same(shooter, pitch.Ball.ShootingAgent);
        Assert.True(pitch.Host.Log.Contains(LogLevel.Error, "InitBallLaunch with null agent"));
    }

    [Fact]
    public void Sequence_end_stops_a_flying_ball()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 0f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(0f, 0f, 30f), SwipeMode.Default);
        pitch.Host.RunFor(0.3f);

        KFEvents.Notify(KFEventTypes.SequenceEnd);
        // The position is taken straight after the event, with no frame in between, so the half
        // second that follows measures only drift after the stop.
        var at = pitch.Body.Transform.Position;
        pitch.Host.RunFor(0.5f);

        Assert.Equal(BallMovementMode.Init, pitch.Body.MovementMode);
        Assert.Equal(Vector3.Zero, pitch.Body.BallRigidbody!.Velocity);
        Assert.True((at - pitch.Body.Transform.Position).Magnitude < 0.01f, "it stays where it stopped");
        Assert.False(pitch.Body.BallTrailRenderer!.Enabled);
    }

    [Fact]
    public void StopAnimationMode_changes_nothing_outside_the_carried_modes()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 0f));
        pitch.Ball.InitBallLaunch(shooter);
        pitch.Swipe(new Vector3(0f, 0f, 30f), SwipeMode.Default);

        // The ball is in Path mode, which is not a carried mode, so the call must not cut the
        // flight short.
        pitch.Ball.StopAnimationMode();

        Assert.Equal(BallMovementMode.Path, pitch.Body.MovementMode);
    }

    [Fact]
    public void Carried_ball_never_runs_back_against_its_carrier()
    {
        var carrier = pitch.Manager.AddAgent(new Vector3(0f, 0f, 0f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false);
        var agent = carrier.GetComponent<Agent>()!;
        agent.Init();
        agent.Move(new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 40f), 5f, true, false);
        carrier.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        var bone = carrier.Transform.Find("Player:Dummy")!;
        // The bone is put 2 m behind the ball while the carrier runs towards +z at 5 m/s. Closing
        // that gap would take a velocity towards -z, so the ball must ask for zero and let the
        // carrier catch up.
        bone.Position = pitch.Body.Transform.Position - new Vector3(0f, 0f, 2f);
        pitch.AI.AgentWithBall = agent;

        pitch.Ball.InitAnimationMode(carrier.GetComponent<Agent>(), false, 1f);
        pitch.Host.RunFrames(4);

        Assert.Equal(Vector3.Zero, pitch.Body.AskedVelocity);
        Assert.Equal(BallMovementMode.Animation, pitch.Body.MovementMode);
    }

    [Fact]
    public void Carrying_is_refused_once_the_play_is_over()
    {
        // Goal is set directly because the refusal depends on the mode and not on how the ball got
        // there.
        pitch.Body.MovementMode = BallMovementMode.Goal;

        pitch.Ball.InitAnimationMode(null, true, 1f);

        Assert.Equal(BallMovementMode.Goal, pitch.Body.MovementMode);
    }

    [Theory]
    [InlineData(false, 0.33f)]
    [InlineData(true, 0f)]
    public void Readying_without_time_stop_glides_to_the_shooting_spot_except_for_a_set_piece(bool setPiece, float glide)
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 10f), configure: point =>
        {
            // This runs before the point becomes the agent's current one and before ApplyConfig,
            // so the shot type is already set when the configuration is applied.
            if (setPiece)
            {
                point.ShootType = Quintor.Zelvo.AI.ActionPoint.ShotType.FREEKICK;
            }
        });
        var start = Time.GameTime;
        var readyAt = -1f;
        // Subscribing comes before readying because a set piece is already in Init mode when the
        // call returns, so a later subscription could miss the event.
        KFEvents.Subscribe(KFEventTypes.BallReadyToLaunch, () => readyAt = Time.GameTime);

        pitch.Ball.InitBallLaunch_NoTimeFreeze(shooter);
        Assert.Equal(setPiece ? BallMovementMode.Init : BallMovementMode.Animation, pitch.Body.MovementMode);
        pitch.Host.RunUntil(() => readyAt >= 0f, 120, "ready");

        // The 0.05 s of slack allows for the event falling on a frame boundary.
        Assert.InRange(readyAt - start, glide, glide + 0.05f);
        Assert.Equal(BallMovementMode.Init, pitch.Body.MovementMode);
        // A set piece is shot from the action point itself. Otherwise the ball lies 0.35 m to the
        // right and 0.275 m ahead of the shooter, who faces +z: from (0, 10) to (0.35, 10.275) in
        // x and z.
        var spot = setPiece ? new Vector3(0f, BallSim.ZeroY, 10f) : new Vector3(0.35f, BallSim.ZeroY, 10.275f);
        Assert.True((pitch.Body.Transform.Position - spot).Magnitude < 0.15f, "at " + pitch.Body.Transform.Position);
    }

    [Fact]
    public void Launch_without_time_stop_kicks_first_and_flies_a_third_of_a_second_later()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 10f));
        pitch.Ball.InitBallLaunch_NoTimeFreeze(shooter);
        // Half a second outlasts the 0.33 s glide, so the ball is ready when the swipe comes.
        pitch.Host.RunFor(0.5f);
        var kickedAt = pitch.Host.Host.RealTime;

        pitch.Ball.OnTouchSwipeFinished_NoTimeFreeze(new Vector3(0f, 0f, 30f), SwipeMode.Default);
        // The shooter is in his kick as soon as the call returns, while the ball enters Path mode
        // only after the delay measured below.
        Assert.Equal((Agent.AgentStatus.SHOOTING, true), (shooter.CurrentAgentStatus, shooter.Shooting));
        pitch.Host.RunUntil(() => pitch.Body.MovementMode == BallMovementMode.Path, 60, "flight");

        Assert.InRange(pitch.Host.Host.RealTime - kickedAt, 0.33, 0.33 + 0.02);
        Assert.True(pitch.Events.Saw(KFEventTypes.BallLaunched));
        Assert.Equal(ZelvoCamera.CameraMode.FOLLOW_CHARACTER, pitch.Camera.CurrentMode);
        Assert.Same(shooter.Transform, Assert.Single(pitch.Camera.Pivot!.TargetB!));
    }

    [Fact]
    public void SetBall_puts_the_ball_at_rest_free_and_the_AI_picks_its_chasers()
    {
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(4f, 0f, -7f);
        // The counter is read before the call, so the check below allows exactly one pick over the
        // call and the three frames after it.
        var picks = pitch.AI.CheckChasingAgentsCounter;

        pitch.Ball.SetBall(spot.Transform);
        pitch.Host.RunFrames(3);

        Assert.Equal(BallMovementMode.Free, pitch.Body.MovementMode);
        // The controller stays on the ground at y = 0 while the body is raised by its radius, so
        // that the ball rests on the surface and not halfway in it.
        Assert.Equal(spot.Transform.Position, pitch.Ball.Transform.Position);
        Assert.Equal(new Vector3(4f, BallSim.ZeroY, -7f), pitch.Body.Transform.Position);
        Assert.Equal(picks + 1, pitch.AI.CheckChasingAgentsCounter);
        Assert.Null(pitch.AI.AgentWithBall);
    }

    [Fact]
    public void Goalkeeper_holding_the_ball_ends_the_play_and_carries_it()
    {
        var hands = new SceneObject("Hands");
        hands.Transform.Position = new Vector3(0f, 1.2f, 44f);

        pitch.Ball.InitGoalKeeperAnimationMode(hands.Transform);
        // Four seconds give the ball time to reach the hands and the play time to end; with its
        // collider off, the ball is then held within 1 cm of them.
        pitch.Host.RunFor(4f);

        Assert.True(pitch.Ball.IsDone);
        Assert.False(pitch.Body.BallCollider!.Enabled);
        Assert.True((pitch.Body.Transform.Position - hands.Transform.Position).Magnitude < 0.01f);
    }

    /// <summary>A lofted shot hits the right post; its wait after the contact runs.</summary>
    private void StartWait()
    {
        var shooter = pitch.AddShooter(new Vector3(0f, 0f, 30f));
        pitch.Ball.InitBallLaunch(shooter);
        // The aim runs 1.5 m past the post along the line from the shooter, to about (4.08, 1.10,
        // 46.51). Aiming at the post itself would end the path there, while this way the ball is
        // still on its way when it hits.
        var post = new Vector3(3.72f, 1f, 45.06f);
        pitch.Swipe(post + ((post - new Vector3(0f, 0f, 30f)).Normalized * 1.5f), SwipeMode.Shoot);
        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEventTypes.BallCollidedPost), 300, "the post");
        // Callers count their times from this contact, so the wait must already be running when
        // the method returns.
        Assert.NotNull(pitch.Body.WaitAfterCollisionLeft);
    }
}
