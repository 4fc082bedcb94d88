/*
 * Runs single behaviour-tree tasks on a footballer and reads the outcome from the tree's variables
 * or from the agent's target and speed. Where only success matters, Then puts the task in front of
 * a step that sets the flag Done, and the test polls that flag through the agent's runner. The
 * trees advance only as the host runs frames, so each test sets its conditions, runs a few frames
 * and then checks. Tests that change a condition midway check first that the task has not ended
 * without it.
 */
using Engine;
using Engine.BehaviourTrees;
using Quintor.Kickframe;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Game.Tests.AI;

/// <summary>Tasks of the footballers' library, each run in a small tree of its own on a footballer of the pitch.</summary>
public sealed class TaskLibraryTests : IDisposable
{
    private const string Done = "Done";

    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    /// <summary>The task followed by a mark that it succeeded: the tree's flag <see cref="Done"/> set.</summary>
    private static BehaviourTreeAsset Then(NodeDefinition task, params (string Name, VariableKind Kind, object? Value)[] variables)
    {
        // A sequence moves on only when the child before it succeeds, so Done stays false while
        // the task runs and also if it fails.
        var tree = new BehaviourTreeAsset("Task", NodeDefinition.Sequence(task, NodeDefinition.Task<MultipleSetAction>().BindFields("storeResult", Done)))
            .Declare(Done, VariableKind.Bool, false);
        // A task field bound by name, such as waitTime to "Wait", needs a variable of that name
        // declared on the tree.
        foreach (var (name, kind, value) in variables)
        {
            tree.Declare(name, kind, value);
        }

        return tree;
    }

    private static BehaviourTreeRunner Runner(Agent agent) => agent.GetComponent<BehaviourTreeRunner>()!;

    public static TheoryData<string[], bool, bool, bool> Flags() => new()
    {
        // the variables named, then A, B and C afterwards (all start set)
        { ["A"], true, false, false },
        { ["A", "C"], true, false, true },
        { ["C", "B", "A"], true, true, true },
        { [], false, false, false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Setting_several_flags_sets_the_named_ones_and_clears_every_other_flag_of_the_tree(string[] named, bool a, bool b, bool c)
    {
        // Speed is the control: clearing the unnamed flags must touch Bool variables only, so it
        // has to keep its 2.
        var tree = new BehaviourTreeAsset("Flags", NodeDefinition.Sequence(NodeDefinition.Task<MultipleSetAction>().BindFields("storeResult", named)))
            .Declare("A", VariableKind.Bool, true)
            .Declare("B", VariableKind.Bool, true)
            .Declare("C", VariableKind.Bool, true)
            .Declare("Speed", VariableKind.Float, 2f);
        var agent = pitch.Add(new Vector3(0f, 0f, 10f), tree: tree);
        var runner = Runner(agent);
        runner.SetBool("A", true);
        runner.SetBool("B", true);
        runner.SetBool("C", true);

        pitch.Host.RunFrames(2);

        Assert.Equal((a, b, c), (runner.GetBool("A"), runner.GetBool("B"), runner.GetBool("C")));
        Assert.Equal(2f, runner.GetFloat("Speed"));
    }

    [Fact]
    public void A_wait_counts_game_time_and_stands_still_while_time_is_stopped()
    {
        var agent = pitch.Add(
            new Vector3(0f, 0f, 10f),
            tree: Then(NodeDefinition.Task<InterruptableWait>().BindField("waitTime", "Wait"), ("Wait", VariableKind.Float, 0.5f)));
        var runner = Runner(agent);
        var start = Time.GameTime;

        // Time is stopped with less than 0.2 s of the 0.5 s wait left.
        pitch.Host.RunUntil(() => Time.GameTime - start > 0.3f, 60, "0.3 s");
        TimeScaleHelper.Instance!.TimeOff();
        // Sixty frames were enough for the 0.3 s above, so they would outlast the rest of the wait
        // if stopped time counted.
        pitch.Host.RunFrames(60);
        Assert.False(runner.GetBool(Done));

        TimeScaleHelper.Instance.TimeOn();
        pitch.Host.RunUntil(() => runner.GetBool(Done), 60, "the wait's end");
        // Both ends are read from game time, so the stopped stretch adds nothing; the 0.05 s on
        // top leaves room for the frame in which the wait ends.
        Assert.InRange(Time.GameTime - start, 0.5f, 0.55f);
    }

    [Fact]
    public void The_chasing_attackers_wait_in_his_action_point_ends_once_a_pass_to_a_receiver_is_in_the_air()
    {
        // A wait of 30 s cannot run out in the few frames of this test, so Done can only come from
        // the interruption.
        var agent = pitch.Add(
            new Vector3(0f, 0f, 10f),
            tree: Then(NodeDefinition.Task<InterruptableWait>().BindField("waitTime", "Wait"), ("Wait", VariableKind.Float, 30f)));
        // Being in an action point and being the chasing attacker are both in place before the
        // first check, and the wait still goes on; the switch to a pass is what ends it.
        agent.CurrentActionPoint = pitch.Manager.AddActionPoint(new Vector3(0f, 0f, 10f)).GetComponent<ActionPoint>();
        pitch.AI.ChasingAttacker = agent;
        pitch.Host.RunFrames(5);
        Assert.False(Runner(agent).GetBool(Done));

        pitch.Ball.SwipeMode = SwipeMode.Pass;
        pitch.Host.RunFrames(2);

        Assert.True(Runner(agent).GetBool(Done));
    }

    [Fact]
    public void Waiting_for_a_duel_opponent_keeps_running_until_one_is_named()
    {
        var defender = pitch.Add(new Vector3(0f, 0f, 20f), KFTypes.AgentType.Defensa, tree: Then(NodeDefinition.Task<CheckAgentToFight>()));
        pitch.Host.RunFrames(10);
        Assert.False(Runner(defender).GetBool(Done));
        // A failed task would leave Done false as well, so the runner is checked to be still at
        // work.
        Assert.True(Runner(defender).IsRunning);

        defender.AgentToFight = pitch.Add(new Vector3(0f, 0f, 10f));
        pitch.Host.RunFrames(2);

        Assert.True(Runner(defender).GetBool(Done));
    }

    public static TheoryData<float, float> Shares() => new()
    {
        // about the ball's share of the field bounds across (x) and along (z), where a kicker readies it; the defender takes the same share of his zone
        { 0f, 0f },
        { 1f, 1f },
        { 0.5f, 0.5f },
        { 0.25f, 0.8f },
    };

    /// <summary>
    /// The rows 0, 0 and 1, 1 put the ball at opposite corners of the field bounds, and 0.25, 0.8
    /// would expose swapped axes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shares))]
    public void A_defender_following_the_ball_takes_the_share_of_his_zone_that_the_ball_has_of_the_field_bounds_walking_before_it_is_in_play(float across, float along)
    {
        var ai = pitch.AI;
        var ball = new Vector3(
            ai.FieldBoundsMinX + (across * (ai.FieldBoundsMaxX - ai.FieldBoundsMinX)), 0f, ai.FieldBoundsMinZ + (along * (ai.FieldBoundsMaxZ - ai.FieldBoundsMinZ)));
        pitch.PlaceBall(ball);
        // Readying the ball for a kicker can shift it from where it was placed, so the shares are
        // measured again from its actual position instead of taken from the row.
        pitch.Ball.InitBallLaunch(pitch.Add(ball));
        ball = pitch.Ball.CurrentBallPosition;
        across = (ball.X - ai.FieldBoundsMinX) / (ai.FieldBoundsMaxX - ai.FieldBoundsMinX);
        along = (ball.Z - ai.FieldBoundsMinZ) / (ai.FieldBoundsMaxZ - ai.FieldBoundsMinZ);
        var defender = pitch.Add(
            new Vector3(4f, 0f, 30f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f), zone: new Rect(-4f, -6f, 8f, 10f),
            tree: new BehaviourTreeAsset("Follow", NodeDefinition.Sequence(NodeDefinition.Task<FollowBallMovement>())));
        pitch.Host.RunFrames(2);

        var zone = defender.MovementZone!;
        // Each axis is interpolated on its own: in a zone 8 wide, a ball at a quarter of the
        // field's width puts the target 2 from MinX.
        var expected = new Vector3(zone.MinX + (across * (zone.MaxX - zone.MinX)), 0f, zone.MinZ + (along * (zone.MaxZ - zone.MinZ)));
        Assert.Equal(expected.X, defender.TargetPosition.X, 3);
        Assert.Equal(expected.Z, defender.TargetPosition.Z, 3);
        // The ball is readied but not yet kicked, and the speed cap checked next belongs to this
        // state.
        Assert.Equal(BallMovementMode.Init, pitch.Ball.Ball!.MovementMode);
        Assert.InRange(defender.TargetSpeed, 0f, FollowBallMovement.InitSpeedCap);
    }
}
