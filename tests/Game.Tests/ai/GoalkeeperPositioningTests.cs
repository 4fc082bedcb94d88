using Engine;
using Quintor;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.AI;

/// <summary>
/// Where the keeper stands and where he runs: his arc in front of the goal once a pass has been completed, the far
/// rush to a loose ball dropping near his goal, the near rush to a pass that ends near it, and the walk back.
/// </summary>
public sealed class GoalkeeperPositioningTests : IDisposable
{
    private readonly KeeperPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// With the ball within 15 degrees of the pitch's direction he keeps his base position 1.25 m in front of the goal
    /// whatever his positioning factor; further out he slides along that line toward the near post, by the factor, at
    /// most 0.8 of the way to the post.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 30f, 1f, 0f, 0f)]
    [InlineData(-2.5f, 30f, 1f, 0f, 0f)]
    [InlineData(15f, 30f, 0f, 0f, 0f)]
    [InlineData(15f, 30f, 1f, 2.2f, 2.93f)]
    [InlineData(-15f, 30f, 1f, -2.93f, -2.2f)]
    [InlineData(15f, 30f, 0.5f, 1.1f, 1.47f)]
    [InlineData(10f, 36f, 1f, 2.2f, 2.93f)]
    public void Once_a_pass_is_completed_he_stands_on_his_arc(float ballX, float ballZ, float factor, float lowestX, float highestX)
    {
        var keeper = pitch.Keeper;
        keeper.FactorPosicionamiento = factor;
        pitch.Pitch.PlaceBall(new Vector3(ballX, 0f, ballZ));
        CompletePass(new Vector3(ballX, 0f, ballZ));

        pitch.Host.RunFor(3f);

        var position = keeper.Transform.Position;
        Assert.Equal(PorteroIA.AccionPortero.IDLE, keeper.CurrentAction);
        Assert.InRange(position.X, lowestX - 0.16f, highestX + 0.16f);
        Assert.Equal(PitchGeometry.GOAL_LINE_Z - 1.25f, position.Z, 0.2f);
        Assert.Equal(0f, position.Y, 0.001f);

        // He faces the ball.
        var toBall = new Vector3(ballX - position.X, 0f, ballZ - position.Z).Normalized;
        Assert.True(Vector3.Dot(keeper.Transform.Forward, toBall) > 0.999f);
    }

    [Fact]
    public void Before_the_first_pass_he_only_turns_to_the_ball()
    {
        var keeper = pitch.Keeper;
        keeper.FactorPosicionamiento = 1f;
        pitch.Pitch.PlaceBall(new Vector3(15f, 0f, 30f));

        pitch.Host.RunFor(2f);

        Assert.False(keeper.FirstShootCompleted);
        Assert.Equal(PitchGeometry.GoalkeeperPosition, keeper.Transform.Position);
        Assert.True(keeper.Transform.Forward.X > 0.5f);
    }

    /// <summary>
    /// A ball loose within 14 m of the goal that nobody can take: the keeper runs to the point of its roll nearest
    /// to him, stops within 2 m of the ball to gather it, holds it at his hand, and the attack fails.
    /// </summary>
    [Fact]
    public void He_rushes_out_to_a_loose_ball_near_his_goal_and_gathers_it()
    {
        var keeper = pitch.Keeper;
        pitch.ReadyShot(new Vector3(0f, 0f, 24f));
        pitch.Pitch.Swipe(new Vector3(0.5f, 0f, 36f), SwipeMode.Default);

        // Nobody goes for it.
        pitch.AI.StopInterceptionCheck();
        pitch.AI.TheChosenOne = null;
        var end = pitch.Ball.PathEndPoint;
        var rest = pitch.Ball.FinalBallPosition;

        pitch.Host.RunUntil(() => keeper.CurrentAction == PorteroIA.AccionPortero.SALIDA, 240, "the rush");
        Assert.True(keeper.FarRush);
        var expected = QMath.GetClosestPointFromLine(end, rest, keeper.Transform.Position);
        Assert.Equal(new Vector3(expected.X, 0f, expected.Z), keeper.RushTarget);

        pitch.Host.RunUntil(() => pitch.Events.Saw(KFEvents.KFEventTypes.GoalkeeperCatch), 600, "the catch");
        Assert.True(Vector3.Distance(pitch.Ball.CurrentBallPosition, keeper.rigPelotaRight!.Transform.Position) < 0.75f
            || Vector3.Distance(pitch.Ball.CurrentBallPosition, keeper.rigPelotaLeft!.Transform.Position) < 0.75f);
        Assert.Equal(BallMovementMode.GoalKeeper, pitch.Body.MovementMode);
        Assert.True(pitch.Manager.FailInProgress);
    }

    /// <summary>
    /// A launch that does not cross his plane and ends in the field within 9 m of the goal: he rushes to its end when
    /// the chosen receiver means to take the ball there or after it, never when he means to take it earlier, and a
    /// pass never moves him.
    /// </summary>
    [Theory]
    [InlineData(SwipeMode.Default, BallController.BallPoint.PointType.PATH_END, true)]
    [InlineData(SwipeMode.Default, BallController.BallPoint.PointType.FINAL_BALL_POS, true)]
    [InlineData(SwipeMode.Default, BallController.BallPoint.PointType.PRE_PATH_END, false)]
    [InlineData(SwipeMode.Pass, BallController.BallPoint.PointType.PATH_END, false)]
    public void He_rushes_to_the_end_of_a_pass_that_ends_near_his_goal(SwipeMode mode, BallController.BallPoint.PointType receiverPoint, bool rushes)
    {
        var keeper = pitch.Keeper;
        pitch.ReadyShot(new Vector3(0f, 0f, 24f));
        var receiver = pitch.Manager.AddAgent(new Vector3(5f, 0f, 37f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false).GetComponent<Agent>()!;
        pitch.AI.TheChosenOne = receiver;
        receiver.StoredInterceptPoint = new BallController.BallPoint { Type = receiverPoint, Point = new Vector3(4f, 0f, 38f) };

        pitch.Pitch.Swipe(new Vector3(4f, 0f, 38f), mode);

        Assert.Equal(rushes ? PorteroIA.AccionPortero.SALIDA : PorteroIA.AccionPortero.IDLE, keeper.CurrentAction);
        if (rushes)
        {
            Assert.False(keeper.FarRush);
            Assert.Equal(pitch.Ball.PathEndPoint, keeper.RushTarget);
            pitch.Host.RunFor(0.4f);
            Assert.True(Vector3.Distance(keeper.Transform.Position, PitchGeometry.GoalkeeperPosition) > 1f, "he runs out");
        }
    }

    /// <summary>When an agent takes the ball the keeper walks back to his base position and stands there.</summary>
    [Fact]
    public void When_an_agent_receives_the_ball_he_walks_back()
    {
        var keeper = pitch.Keeper;
        keeper.SalidaPortero(new Vector3(3f, 0f, 38f), 1f);
        pitch.Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(keeper.Transform.Position, PitchGeometry.GoalkeeperPosition) > 1f);
        var receiver = pitch.Manager.AddAgent(new Vector3(5f, 0f, 30f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false).GetComponent<Agent>()!;

        pitch.AI.NotifyBallReceived(receiver);
        Assert.Equal(PorteroIA.AccionPortero.RECUPERAR_POSICION, keeper.CurrentAction);
        pitch.Host.RunFor(3f);

        Assert.Equal(PorteroIA.AccionPortero.IDLE, keeper.CurrentAction);
        Assert.True(Vector3.Distance(keeper.Transform.Position, keeper.RestorePosition) <= 0.16f);
    }

    /// <summary>An agent of the attack has the ball, passed to him by a team-mate.</summary>
    private void CompletePass(Vector3 at)
    {
        var passer = pitch.Pitch.AddShooter(at - new Vector3(0f, 0f, 10f), hero: false);
        var receiver = pitch.Manager.AddAgent(at, KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false).GetComponent<Agent>()!;
        pitch.Pitch.PlaceBall(at);
        receiver.WhoPassedMe = passer;
        pitch.AI.AgentWithBall = receiver;
    }
}
