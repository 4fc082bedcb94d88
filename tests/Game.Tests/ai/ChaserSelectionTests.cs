/*
 * Checks which agents go for a loose ball and which of the two chasers becomes the chosen
 * receiver. Placing the ball or calling CheckChasingAgents makes AIManager pick a chasing attacker
 * and a chasing defender; SetChosenOne then decides between them and tells the camera. The last
 * tests cover the reconciliation of the points both chasers aim at, in which the attacker may be
 * moved to an earlier one. A test about replacement sets the current chaser before the ball is
 * placed, while one that needs fixed chasers sets them afterwards, since placing the ball runs the
 * selection.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using Quintor.Zelvo.CameraSystem;

namespace Game.Tests.AI;

public sealed class ChaserSelectionTests : IDisposable
{
    private static readonly Quaternion Back = Quaternion.Euler(0f, 180f, 0f);

    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    private AIManager AI => pitch.AI;

    /// <summary>Puts the ball down loose at the spot, which starts the chaser selection with the spot as its target.</summary>
    private void LooseBallAt(Vector3 spot) => pitch.PlaceBall(spot);

    /// <summary>The ball runs loose at the spot after a kick and the selection starts, the kicker's ownership kept.</summary>
    private void KickedLooseAt(Vector3 spot)
    {
        var body = pitch.Ball.Ball!;
        body.Transform.Position = spot;
        // Spot and mode are in place before the selection is called, because it works from the
        // ball as it then lies.
        body.MovementMode = BallMovementMode.Free;
        AI.CheckChasingAgents();
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(5f, true)]
    public void A_nearer_attacker_takes_over_only_when_its_squared_distance_is_smaller_by_more_than_the_threshold(float squaredCloser, bool replaced)
    {
        // The tuning value 4 is compared with a difference of squared distances, as the game has always read it.
        var current = pitch.Add(new Vector3(0f, 0f, 23f));
        // The current chaser is 3 m off, 9 squared. With 3 closer the candidate is at 6 and the
        // difference of 3 stays under 4; with 5 closer it is at 4 and the difference of 5 beats
        // the threshold.
        var candidate = pitch.Add(new Vector3(MathF.Sqrt(9f - squaredCloser), 0f, 20f));
        AI.ChasingAttacker = current;

        LooseBallAt(new Vector3(0f, 0f, 20f));

        Assert.Same(replaced ? candidate : current, AI.ChasingAttacker);
    }

    [Fact]
    public void An_attacker_going_for_a_first_time_kick_is_never_replaced()
    {
        var current = pitch.Add(new Vector3(0f, 0f, 30f));
        // By distance this one would win easily, 1 against 100 squared, so only the interception
        // mode protects the current chaser.
        pitch.Add(new Vector3(1f, 0f, 20f));
        current.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_INTERCEPTION_KICK;
        AI.ChasingAttacker = current;

        LooseBallAt(new Vector3(0f, 0f, 20f));

        Assert.Same(current, AI.ChasingAttacker);
    }

    [Fact]
    public void The_kicker_gives_way_to_a_team_mate_and_with_nobody_free_the_chasers_stay_and_it_is_said()
    {
        var kicker = pitch.Add(new Vector3(0f, 0f, 20f));
        var receiver = pitch.Add(new Vector3(6f, 0f, 26f));
        var tackling = pitch.Add(new Vector3(-6f, 0f, 26f), KFTypes.AgentType.Defensa, Back);
        AI.ChasingAttacker = kicker;
        // This marks the kicker, who is passed over although he is nearer to the ball: 8 squared
        // against the receiver's 32.
        AI.LastAgentWithBall = kicker;
        // A tackling defender does not count as free, which leaves no defender to send.
        tackling.IsTackling = true;

        KickedLooseAt(new Vector3(2f, 0f, 22f));

        Assert.Same(receiver, AI.ChasingAttacker);
        Assert.Null(AI.ChasingDefender);
        Assert.True(pitch.Host.Log.Contains(LogLevel.Warning, "no free defender for the ball"));

        // Takes the receiver out too, so the kicker is the only attacker left; he keeps the chase
        // and the warning is logged.
        receiver.InterceptionProcessed = true;
        AI.ChasingAttacker = kicker;
        KickedLooseAt(new Vector3(2f, 0f, 22f));
        Assert.Same(kicker, AI.ChasingAttacker);
        Assert.True(pitch.Host.Log.Contains(LogLevel.Warning, "no free attacker for the ball"));
    }

    [Fact]
    public void The_first_defender_on_the_line_to_the_target_is_sent_before_a_nearer_one()
    {
        pitch.Add(new Vector3(-20f, 0f, 0f));
        // From the target at z = 20 this defender is 65 away squared and the other one 9, so he is
        // picked for standing 1 m beside the ball's line.
        var onTheLine = pitch.Add(new Vector3(1f, 0f, 12f), KFTypes.AgentType.Defensa, Back);
        var nearer = pitch.Add(new Vector3(3f, 0f, 20f), KFTypes.AgentType.Defensa, Back);
        pitch.Ball.Ball!.Transform.Position = new Vector3(0f, 0.12f, 0f);

        Assert.Same(onTheLine, AI.GetCandidateFirstDefenseAgents(new Vector3(0f, 0f, 20f)));
        // Rules out the defender on the line before the selection starts, so the choice falls back
        // to the nearer one.
        onTheLine.ImpossibleControl = true;
        LooseBallAt(new Vector3(0f, 0f, 20f));
        Assert.Same(nearer, AI.ChasingDefender);
    }

    /// <summary>
    /// Each value names one change to the common starting position built in the ladder test.
    /// </summary>
    public enum Setup
    {
        BothImpossible,
        DefenderImpossible,
        AttackerImpossible,
        ForcedDefender,
        BothChasingBallByAngle,
        NoneChasingBallByTime,
        NoneChasingBallByIndex,
        AttackerChasingBall,
        DefenderChasingBall,
        MissingStoredPoint,
        GoalCinematic,
    }

    /// <summary>
    /// The expected receiver for each setup; "none" stands for a null choice.
    /// </summary>
    public static TheoryData<Setup, string> Ladder() => new()
    {
        { Setup.BothImpossible, "none" },
        { Setup.DefenderImpossible, "attacker" },
        { Setup.AttackerImpossible, "defender" },
        { Setup.ForcedDefender, "defender" },
        { Setup.BothChasingBallByAngle, "attacker" },
        { Setup.NoneChasingBallByTime, "defender" },
        { Setup.NoneChasingBallByIndex, "attacker" },
        { Setup.AttackerChasingBall, "defender" },
        { Setup.DefenderChasingBall, "attacker" },
        { Setup.MissingStoredPoint, "defender" },
        { Setup.GoalCinematic, "attacker" },
    };

    [Theory]
    [MemberData(nameof(Ladder))]
    public void The_chosen_one_follows_the_ladder_of_control_the_forced_receiver_the_chase_modes_times_angles_and_path_points(Setup setup, string chosen)
    {
        // The attacker stands 100 degrees from the ball seen past the defender, the defender 60: the attacker has the wider view.
        var a = pitch.Add(new Vector3(0f, 0f, 10f));
        var d = pitch.Add(new Vector3(10f, 0f, 10f), KFTypes.AgentType.Defensa, Back);
        pitch.Ball.Ball!.Transform.Position = new Vector3(-4.395f, 0.12f, 34.93f);
        // At a target speed of 1 the distances read as seconds: 16 for the attacker and 19.2 for
        // the defender. Together with equal path indices and equal modes this is the base that
        // each case alters.
        a.Move(a.Transform.Position + new Vector3(0f, 0f, 16f), Vector3.Zero, 1f, true, false);
        d.Move(d.Transform.Position + new Vector3(0f, 0f, 19.2f), Vector3.Zero, 1f, true, false);
        a.StoredInterceptPoint = new BallController.BallPoint { Index = 5 };
        d.StoredInterceptPoint = new BallController.BallPoint { Index = 5 };
        a.CurrentInterceptionMode = d.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_NORMAL;
        switch (setup)
        {
            case Setup.BothImpossible:
                a.ImpossibleControl = d.ImpossibleControl = true;
                break;
            case Setup.DefenderImpossible:
                d.ImpossibleControl = true;
                break;
            case Setup.AttackerImpossible:
                a.ImpossibleControl = true;
                break;
            case Setup.ForcedDefender:
                // The forced receiver wins although the attacker would arrive sooner.
                AI.ForcedChosenOne = d;
                break;
            case Setup.BothChasingBallByAngle:
                a.CurrentInterceptionMode = d.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_BALL;
                break;
            case Setup.NoneChasingBallByTime:
                // Turns the times round to 24 against 8 while the indices stay equal, so the
                // defender is chosen by time.
                a.Move(a.Transform.Position + new Vector3(0f, 0f, 24f), Vector3.Zero, 1f, true, false);
                d.Move(d.Transform.Position + new Vector3(0f, 0f, 8f), Vector3.Zero, 1f, true, false);
                break;
            case Setup.NoneChasingBallByIndex:
                // Index 3 lies earlier on the ball's path than the defender's 5, which speaks for
                // the attacker.
                a.StoredInterceptPoint = new BallController.BallPoint { Index = 3 };
                break;
            case Setup.AttackerChasingBall:
                // An agent chasing the ball itself yields to one with a normal interception, so
                // the defender wins in spite of his longer time; the next case is the mirror
                // image.
                a.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_BALL;
                break;
            case Setup.DefenderChasingBall:
                d.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_BALL;
                break;
            case Setup.MissingStoredPoint:
                // With no stored point the indices cannot be compared. The manager logs a warning
                // and the defender is chosen, his 19.2 being shorter than the attacker's new 24.
                a.StoredInterceptPoint = null;
                a.Move(a.Transform.Position + new Vector3(0f, 0f, 24f), Vector3.Zero, 1f, true, false);
                break;
            case Setup.GoalCinematic:
                pitch.Manager.Autoplay = pitch.Manager.GoalCinematic = true;
                d.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_BALL;
                // Outside the cinematic this flag alone hands the ball to the defender; here the
                // attacker is chosen in spite of it.
                a.ImpossibleControl = true;
                break;
        }

        AI.ChasingAttacker = a;
        AI.ChasingDefender = d;
        var rig = ZelvoCamera.Instance!;
        rig.CurrentMode = ZelvoCamera.CameraMode.FOLLOW_BALL;
        // Cleared so that a receiver found here later must have been passed on by SetChosenOne.
        rig.m_lastChoosenOne = null;

        AI.SetChosenOne();

        Assert.Same(chosen switch { "attacker" => a, "defender" => d, _ => null }, AI.TheChosenOne);
        // The camera, following the ball, was told: the chosen receiver is its last one (none when none was chosen).
        Assert.Same(AI.TheChosenOne, rig.m_lastChoosenOne);
        if (setup == Setup.MissingStoredPoint)
        {
            Assert.True(pitch.Host.Log.Contains(LogLevel.Warning, "has no stored interception point"));
        }
    }

    [Fact]
    public void Without_a_defender_the_attacker_is_chosen_and_the_reconciliation_is_skipped()
    {
        var a = pitch.Add(new Vector3(0f, 0f, 10f));
        LooseBallAt(new Vector3(0f, 0f, 14f));
        // Assigned after the ball is placed so that it stands whatever the selection did.
        AI.ChasingAttacker = a;

        AI.SetChosenOne();
        // With no defender there is no second point to wait for, so this one call completes the
        // process and asks for no change.
        AI.SetAttackerSelectedPoint(new BallController.BallPoint { Index = 2 });

        Assert.Same(a, AI.TheChosenOne);
        Assert.True(AI.InterceptPostProcessed);
        Assert.False(AI.AttackerNeedChanges);
    }

    [Fact]
    public void An_attacker_aiming_later_than_the_defender_takes_its_first_earlier_point_it_can_reach()
    {
        var a = pitch.Add(new Vector3(0f, 0f, 10f));
        var d = pitch.Add(new Vector3(10f, 0f, 20f), KFTypes.AgentType.Defensa, Back);
        LooseBallAt(new Vector3(0f, 0f, 30f));
        AI.ChasingAttacker = a;
        AI.ChasingDefender = d;
        a.CurrentInterceptionMode = d.CurrentInterceptionMode = Agent.InterceptionMode.CHASING_NORMAL;
        // Builds a path point whose time is a tenth of its index; the cases differ in the speed
        // needed to reach it and in its height.
        BallController.BallPoint Sample(int index, float speed, float height) => new(BallController.BallPoint.PointType.PRE_PATH_END, new Vector3(0f, height, 10f + index), index * 0.1f, index) { SpeedToReach = speed };
        // Against the defender's index 6, point 1 fails on its speed of 20 and point 2 on its
        // height of 2.5. Point 3 is the first that fits, so 4 is not needed, and 8 is later than
        // the defender.
        AI.SetAttackerInterceptionCandidates([Sample(1, 20f, 0.1f), Sample(2, 4f, 2.5f), Sample(3, 5f, 0.5f), Sample(4, 3f, 0.5f), Sample(8, 2f, 0.1f)]);

        AI.SetAttackerSelectedPoint(Sample(8, 2f, 0.1f));
        // One selected point is not enough while there are two chasers; the comparison waits for
        // the defender's.
        Assert.False(AI.InterceptPostProcessed);
        AI.SetDefenderSelectedPoint(Sample(6, 3f, 0.1f));

        Assert.True(AI.InterceptPostProcessed);
        Assert.True(AI.AttackerNeedChanges);
        Assert.Equal(3, AI.GetNewAttackerCandidatePoint().Index);

        // The reset clears both the request for a change and the candidate, so nothing carries
        // over to the next interception.
        AI.ResetInterceptPostProcess();
        Assert.False(AI.AttackerNeedChanges);
        Assert.Null(AI.AttackerCandidatePoint);
    }
}
