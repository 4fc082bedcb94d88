/*
 * Runs the development launcher through one full cycle on a headless host: ready, swipe, flight,
 * ready again. The constructor builds a fresh host for the test and Dispose tears it down. The
 * ball controller and the camera are reached through static instances, so Run and two frames come
 * before they are read.
 */
using Engine;
using Engine.Testing;
using Game.Tests.Match;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;

namespace Game.Tests.Ball;

/// <summary>The development launcher: the hero waits with the ball while time stands, a swipe plays, and the ball is readied again.</summary>
public sealed class BallLauncherTests : IDisposable
{
    private readonly TestHost host;

    public BallLauncherTests()
    {
        host = new TestHost();
        MatchLog.SwitchOn();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Swipe_plays_the_ball_and_the_launcher_readies_it_again()
    {
        var launcher = BallLauncher.Run();
        host.RunFrames(2);
        var ball = BallController.Instance!;
        Assert.Equal(1, launcher.Readyings);
        Assert.Equal(BallMovementMode.Init, ball.Ball!.MovementMode);
        Assert.Equal(0f, Time.TimeScale);

        // Swipe takes screen points, so both ends are projected through the rig's own camera.
        var camera = ZelvoCamera.Instance!.Camera!;
        var from = camera.WorldToScreenPoint(ball.Ball.Transform.Position);
        var to = camera.WorldToScreenPoint(new Vector3(1f, 1f, 45f));
        host.Swipe(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        Assert.Equal(BallMovementMode.Path, ball.Ball.MovementMode);

        // The extra 0.1 s carries the run past the end of the play.
        host.RunFor(BallLauncher.PlaySeconds + 0.1f);

        Assert.Equal(2, launcher.Readyings);
        Assert.Equal(BallMovementMode.Init, ball.Ball.MovementMode);
        Assert.Same(launcher.Hero, ball.ShootingAgent);
    }
}
