using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Game.Tests.AI;

/// <summary>
/// A ground pass played by the AI to a team-mate, who runs the attacker's tree: he goes for the ball, controls it and
/// owns it once the control is over. His next action point lies beyond the pass, so he controls rather than kicks first time.
/// </summary>
public sealed class PassReceptionTests : IDisposable
{
    private readonly AgentPitch play = new(timeStop: true, trees: true);
    private readonly EventRecorder events;

    public PassReceptionTests()
    {
        events = new EventRecorder(() => play.Host.Host.RealTime);
    }

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_receiver_waits_at_his_control_spot_starts_the_control_before_the_ball_and_takes_it_at_the_control_event()
    {
        var receiver = Pass(new Vector3(7f, 0f, 29f));
        var started = false;
        var taken = false;
        var lastEvent = -1f;
        var lastMode = Agent.InterceptionMode.NONE;
        play.Host.RunUntil(
            () =>
            {
                var controlEvent = receiver.Animator!.GetFloat(KFValues.ANIM_CONTROL_EVENT);
                var ball = play.Ball.Ball!;
                if (!started && receiver.IsControlling)
                {
                    started = true;

                    // He stands at his spot and the ball has not reached him yet.
                    Assert.Equal(Agent.InterceptionMode.CHASING_NORMAL, lastMode);
                    Assert.True(receiver.CheckTargetReached(0.3f), "short of the control spot at " + receiver.Transform.Position);
                    Assert.True(Vector3.Distance(receiver.Transform.Position, play.Ball.CurrentBallPositionXZ) > 1f, "the ball was already there");
                    Assert.Same(receiver, play.AI.AgentWithBall);
                    Assert.False(receiver.IHaveTheBall);
                    Assert.Equal(0, events.Count(KFEvents.KFEventTypes.AgentControl));
                }

                if (started && !taken && events.Count(KFEvents.KFEventTypes.AgentControl) > 0)
                {
                    taken = true;

                    // The ball is taken on the frame the control's event curve comes up through zero.
                    Assert.True(lastEvent < 0f && controlEvent >= 0f, $"taken at the curve's {lastEvent} -> {controlEvent}");
                    Assert.Equal(BallMovementMode.Animation, ball.MovementMode);
                    Assert.False(receiver.IHaveTheBall);
                }

                lastEvent = controlEvent;
                lastMode = receiver.CurrentInterceptionMode;
                return receiver.IHaveTheBall;
            },
            300,
            "the end of the control");

        Assert.True(started && taken);
        Assert.Equal(Agent.AgentStatus.CAN_MOVE, receiver.CurrentAgentStatus);
        Assert.Same(receiver, play.AI.AgentWithBall);
        Assert.Equal(1f, play.Manager.SequenceResultData.PassesCounter);
    }

    [Fact]
    public void A_receiver_too_far_to_meet_the_pass_waits_at_his_point_and_controls_the_ball_once_it_runs_free()
    {
        var receiver = Pass(new Vector3(9f, 0f, 27f));
        play.Host.RunFrames(3);
        Assert.Equal(Agent.InterceptionMode.CHASING_BALL, receiver.CurrentInterceptionMode);

        play.Host.RunUntil(() => receiver.IHaveTheBall, 400, "the receiver's control of the loose ball");

        Assert.False(receiver.InterceptionProcessed && !receiver.IHaveTheBall);
        Assert.False(receiver.IsTackling);
        Assert.Same(receiver, play.AI.AgentWithBall);
        Assert.Equal(1, events.Count(KFEvents.KFEventTypes.AgentControl));
    }

    [Fact]
    public void After_his_control_the_receiver_carries_the_ball_into_his_action_point_and_his_kick_reaches_its_contact_at_the_kicks_own_moment()
    {
        var receiver = Pass(new Vector3(7f, 0f, 29f));
        play.Host.RunUntil(() => receiver.IHaveTheBall && receiver.CurrentAgentStatus == Agent.AgentStatus.SHOOTING, 600, "the receiver's kick");
        var kicked = Time.GameTime;

        // The control's event curve ended high; the kick must not take it for its own contact.
        play.Host.RunUntil(() => Time.TimeScale == 0f, 120, "the time stop at the kick's contact");

        Assert.NotNull(receiver.CurrentActionPoint);
        Assert.Same(receiver, play.Ball.ShootingAgent);
        Assert.InRange(Time.GameTime - kicked, 0.2f, 0.6f);
    }

    /// <summary>
    /// A midfielder at (0, 0, 20) passes along the ground to (6, 0, 30) for the hero standing at the position; the
    /// hero's next action point is at (6, 0, 36). Returns the hero.
    /// </summary>
    private Agent Pass(Vector3 receiverAt)
    {
        var from = play.Manager.AddActionPoint(new Vector3(0f, 0f, 20f)).GetComponent<ActionPoint>()!;
        from.AllowShoot = false;
        from.AutoplayLowSoot = true;
        from.AutoplayShootPoint!.Position = new Vector3(6f, 0f, 30f);
        from.PlayerLookAt!.Position = new Vector3(6f, 0f, 30f);
        var next = play.Manager.AddActionPoint(new Vector3(6f, 0f, 36f)).GetComponent<ActionPoint>()!;
        next.TriggerSize = new Vector3(4f, 2f, 4f);
        next.PlayerLookAt!.Position = play.AI.GoalCenterReference!.Position;
        play.AI.ActionManager!.Init();
        var passer = play.Add(new Vector3(0f, 0f, 20f), rol: KFTypes.AgentRol.MP);
        var receiver = play.Add(receiverAt, rol: KFTypes.AgentRol.DC, isPlayer: true);
        passer.CurrentActionPoint = from;
        from.ApplyConfig();
        play.PlaceBall(new Vector3(0f, 0f, 20.5f));
        play.AI.AgentWithBall = passer;
        passer.AutoPlayShoot();
        return receiver;
    }
}
