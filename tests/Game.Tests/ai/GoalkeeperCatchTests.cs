using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;
using Xunit;
using KFEventTypes = Quintor.Kickframe.KFEvents.KFEventTypes;

namespace Game.Tests.AI;

/// <summary>
/// The keeper holding the ball and what follows (a goal when he carries it over the line within half a second,
/// otherwise the end of the attack), his penalty stance, his reaction to a goal and his replay snapshot.
/// </summary>
public sealed class GoalkeeperCatchTests : IDisposable
{
    private readonly KeeperPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>
    /// A shot at his chest is held at his hand. Half a second of real time later the catch is reported and the attack
    /// fails 0.66 s after that, unless he carried the ball into the goal meanwhile (a goal, no catch) or a replay is
    /// playing back (neither).
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    public void A_held_ball_ends_the_attack_unless_he_carries_it_over_the_line(bool carriedIn, bool replaying, bool goal, bool caught)
    {
        var keeper = pitch.Keeper;
        pitch.Shoot(new Vector3(0f, 0f, 30f), new Vector3(0f, 1.2f, 44.9f));
        pitch.Host.RunUntil(() => keeper.GoalKeeperBallOwner, 300, "the catch");
        var heldAt = pitch.Host.Host.RealTime;
        Assert.Equal(BallMovementMode.GoalKeeper, pitch.Body.MovementMode);
        Assert.Equal(PorteroIA.AccionPortero.PARADA, keeper.CurrentAction);
        if (carriedIn)
        {
            keeper.Transform.Position += new Vector3(0f, 0f, 2.2f);
        }

        ReplayMNG.Instance!.Playing = replaying;
        pitch.Host.RunFor(0.5f + 0.66f + 0.1f);

        Assert.Equal(goal, pitch.Events.Saw(KFEventTypes.BallGoal));
        Assert.Equal(caught, pitch.Events.Saw(KFEventTypes.GoalkeeperCatch));
        Assert.Equal(caught, pitch.Events.Saw(KFEventTypes.PlaySequenceFailed));
        Assert.False(keeper.GoalKeeperBallOwner);
        if (caught)
        {
            Assert.Equal(0.5, pitch.Events.At(KFEventTypes.GoalkeeperCatch) - heldAt, 2.0 / 60.0);
            Assert.Equal(0.66, pitch.Events.At(KFEventTypes.PlaySequenceFailed) - pitch.Events.At(KFEventTypes.GoalkeeperCatch), 2.0 / 60.0);
        }
    }

    /// <summary>Each penalty stance is one of the three, at random, and the keeper takes it.</summary>
    [Fact]
    public void He_takes_one_of_his_three_penalty_stances()
    {
        var keeper = pitch.Keeper;
        var seen = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            keeper.PenaltyAnims();
            pitch.Host.RunFor(0.3f);
            var variation = keeper.Animator!.GetInteger(PorteroIA.ANIM_PENALTY_VARIATION);
            Assert.InRange(variation, 0, PorteroIA.PENALTY_VARIATIONS - 1);
            Assert.True(keeper.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Penalty.Penalty0" + (variation + 1)));
            seen.Add(variation);
        }

        Assert.Equal(PorteroIA.PENALTY_VARIATIONS, seen.Count);
    }

    /// <summary>A goal stops him where he is and he shows it.</summary>
    [Fact]
    public void A_goal_stops_him_and_he_shows_it()
    {
        var keeper = pitch.Keeper;
        keeper.SalidaPortero(new Vector3(2f, 0f, 40f), 1f);

        keeper.OnGoalEvent();
        pitch.Host.RunFor(0.3f);

        Assert.Equal(PorteroIA.AccionPortero.IDLE, keeper.CurrentAction);
        Assert.Equal(0f, keeper.Animator!.GetFloat(PorteroIA.ANIM_SPEED));
        Assert.True(keeper.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Conceded"));
    }

    /// <summary>
    /// The replay's save point keeps where he stands and whether he positions himself yet; after the rewind he is
    /// reset, standing there, with nothing planned.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_rewind_he_stands_where_he_stood_at_the_save_point(bool passCompleted)
    {
        var keeper = pitch.Keeper;
        var replay = ReplayMNG.Instance!;
        keeper.Transform.Position = new Vector3(1.5f, 0f, 43f);
        if (passCompleted)
        {
            var passer = pitch.Pitch.AddShooter(new Vector3(0f, 0f, 20f), hero: false);
            var receiver = pitch.Manager.AddAgent(new Vector3(6f, 0f, 30f), KFTypes.AgentType.Atacante, Quaternion.Identity, KFTypes.AgentRol.DC, false).GetComponent<Quintor.Zelvo.AI.Agent>()!;
            pitch.Pitch.PlaceBall(new Vector3(6f, 0f, 30f));
            receiver.WhoPassedMe = passer;
            pitch.AI.AgentWithBall = receiver;
            pitch.Host.RunFrame();
        }

        var saved = keeper.Transform.Position;
        replay.OnSaveStatePointReached(ReplayMNG.ReplayMode.NORMAL);
        Assert.Equal(new PorteroIA.GoalkeeperData(saved, passCompleted), keeper.SavedGoalkeeperData);

        pitch.Shoot(new Vector3(-3f, 0f, 28f), new Vector3(3f, 0.5f, 44.9f));
        pitch.Host.RunFor(0.6f);
        Assert.NotEqual(saved, keeper.Transform.Position);
        replay.OnRestoreStatePointReached();

        Assert.Equal(saved, keeper.Transform.Position);
        Assert.Equal(passCompleted, keeper.FirstShootCompleted);
        Assert.Equal(PorteroIA.AccionPortero.IDLE, keeper.CurrentAction);
        Assert.False(keeper.CatchPlanned || keeper.ParryPlanned || keeper.IKEnabled);
    }
}
