using Engine;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Xunit;

namespace Game.Tests.AI;

/// <summary>
/// The keeper's dive from its start to its end: it waits on game time (through a time stop), it does not start when
/// the pass has reached its receiver first, a parry's hand reaches for the save point until just after the contact,
/// and at its end the keeper goes for a loose ball nearby, walks back, or stops when the play is over.
/// </summary>
public sealed class GoalkeeperDiveTests : IDisposable
{
    private readonly KeeperPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// A save planned while the ball flies, then time stopped for the hero's input: however long the stop lasts the
    /// keeper does not dive, and once time runs again his dive's contact still meets the ball's arrival.
    /// </summary>
    [Fact]
    public void A_dive_planned_before_a_time_stop_waits_through_it()
    {
        var keeper = pitch.Keeper;
        pitch.Host.FrameDelta = 1f / 240f;
        pitch.ReadyShot(new Vector3(0f, 0f, 5f));
        pitch.Pitch.Swipe(new Vector3(0f, 0f, 25f), SwipeMode.Default);
        var ball = pitch.Ball;
        var target = keeper.Transform.TransformPoint(new Vector3(1.2f, 1f, PorteroIA.SavePlaneDepth));
        keeper.CalcularParadaMinijuego(target);
        var arrival = ball.PathStartTime + (ball.GetIntersectionLength(target) * ball.PathDuration / ball.PathLength);
        Assert.True(arrival - Time.GameTime > keeper.SaveContactTime + 0.5f, "the flight leaves time to wait");

        pitch.RunUntilGameTime(Time.GameTime + 0.2f);
        TimeScaleHelper.Instance!.TimeOff();
        pitch.Host.RunFor(5f);
        Assert.False(keeper.IKEnabled, "no dive while time stands still");
        Assert.Equal(PorteroIA.AccionPortero.PARADA, keeper.CurrentAction);

        TimeScaleHelper.Instance.TimeOn();
        var diveStart = pitch.RunUntilTheDive(2400);
        Assert.InRange(diveStart + keeper.SaveContactTime - arrival, -1f / 60f, 1f / 60f);
    }

    /// <summary>
    /// The dive is not started when the chosen receiver already controls the ball (the pass got there first); a
    /// receiver still on his way does not hold it back.
    /// </summary>
    [Theory]
    [InlineData(Agent.AgentStatus.CONTROLLING, false)]
    [InlineData(Agent.AgentStatus.CAN_MOVE, true)]
    public void The_dive_waits_for_nobody_but_a_receiver_who_controls_the_ball(Agent.AgentStatus status, bool dives)
    {
        var keeper = pitch.Keeper;
        var receiver = pitch.Manager.AddAgent(new Vector3(3f, 0f, 38f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false).GetComponent<Agent>()!;
        pitch.AI.TheChosenOne = receiver;
        receiver.CurrentAgentStatus = status;

        // The ball lies at rest, so the dive is due at once.
        keeper.CalcularParadaMinijuego(keeper.Transform.TransformPoint(new Vector3(2.5f, 1f, PorteroIA.SavePlaneDepth)));
        pitch.Host.RunFrames(3);

        Assert.Equal(dives, keeper.IKEnabled);
        var state = keeper.Animator!.GetCurrentAnimatorStateInfo(0);
        var next = keeper.Animator.GetNextAnimatorStateInfo(0);
        Assert.Equal(dives, state.IsName("Base Layer.Saves.Parry") || next.IsName("Base Layer.Saves.Parry"));
    }

    /// <summary>
    /// During a parry the hand on the side of the dive is pulled toward the save point, fully once the ball is within
    /// a metre of it, and the other hand is left alone; a catching dive uses no IK. Just after the contact the IK is off.
    /// </summary>
    [Theory]
    [InlineData(2.6f, true)]
    [InlineData(-2.6f, true)]
    [InlineData(1.3f, false)]
    public void A_parrys_hand_reaches_for_the_save_point_until_just_after_the_contact(float x, bool parry)
    {
        var keeper = pitch.Keeper;
        pitch.Host.FrameDelta = 1f / 240f;
        keeper.FactorFalloDefault = 0f;
        pitch.Shoot(new Vector3(0f, 0f, 27f), new Vector3(x, 1.1f, 44.9f));
        Assert.Equal(parry, keeper.ParryPlanned);
        var animator = keeper.Animator!;
        var (hand, other) = keeper.SaveDistance < 0f ? (AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand) : (AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand);

        var diveStart = pitch.RunUntilTheDive();
        pitch.RunUntilGameTime(diveStart + keeper.SaveContactTime - 0.01f);

        Assert.True(keeper.IKEnabled);
        Assert.Equal(0f, animator.GetIKPositionWeight(other));
        if (parry)
        {
            Assert.Equal(1f, animator.GetIKPositionWeight(hand));
            Assert.Equal(keeper.SaveTarget, animator.GetIKPosition(hand));
        }
        else
        {
            Assert.Equal(0f, animator.GetIKPositionWeight(hand));
        }

        pitch.RunUntilGameTime(diveStart + keeper.SaveContactTime + 0.1f + (2f / 240f));
        Assert.False(keeper.IKEnabled);
        Assert.Equal(0f, animator.GetIKPositionWeight(hand));
    }

    /// <summary>
    /// At the end of a dive the keeper rushes to a loose ball within 5 m of him, walks back to his base position when
    /// it lies further off (beyond the far rush's 14 m, so that he then stays there), and only stops when the play is over.
    /// </summary>
    [Theory]
    [InlineData(3f, false, PorteroIA.AccionPortero.SALIDA)]
    [InlineData(16f, false, PorteroIA.AccionPortero.RECUPERAR_POSICION)]
    [InlineData(16f, true, PorteroIA.AccionPortero.IDLE)]
    public void At_the_end_of_a_dive_he_goes_for_a_loose_ball_walks_back_or_stops(float ballAhead, bool playOver, PorteroIA.AccionPortero after)
    {
        var keeper = pitch.Keeper;
        var ballAt = keeper.Transform.Position + new Vector3(0f, 0f, -ballAhead);
        pitch.Pitch.PlaceBall(ballAt);
        if (playOver)
        {
            pitch.Body.MovementMode = BallMovementMode.Out;
        }

        // A parry, so that the ball is not held on the way; the ball lies at rest, so the dive starts at once.
        keeper.CalcularParadaMinijuego(keeper.Transform.TransformPoint(new Vector3(2.5f, 0.6f, PorteroIA.SavePlaneDepth)));
        Assert.True(keeper.IKEnabled);
        pitch.Host.RunFrames(30);
        Assert.Equal(PorteroIA.AccionPortero.PARADA, keeper.CurrentAction);

        pitch.Host.RunUntil(() => keeper.CurrentAction != PorteroIA.AccionPortero.PARADA, 600, "the end of the dive");

        Assert.Equal(after, keeper.CurrentAction);
        if (after == PorteroIA.AccionPortero.SALIDA)
        {
            Assert.False(keeper.FarRush);
            Assert.Equal(pitch.Ball.CurrentBallPosition, keeper.RushTarget);
        }
        else if (after == PorteroIA.AccionPortero.RECUPERAR_POSICION)
        {
            pitch.Host.RunUntil(() => keeper.CurrentAction == PorteroIA.AccionPortero.IDLE, 900, "the walk back");
            Assert.True(Vector3.Distance(keeper.Transform.Position, keeper.RestorePosition) <= 0.16f);
        }
    }
}
