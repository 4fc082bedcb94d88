/*
 * Drives footballers through defensive contacts frame by frame and checks animator states, flags,
 * colliders and raised events. DefenceTests places agents by hand on its own pitch, calls one
 * action on them and runs the host until the effect can be read. RunDuelTests instead launches the
 * recorded duel sequence, waits for its set-up and start, and then hands both duellists the
 * outcome itself. In both, the order is the same: arrange, trigger, let frames pass, then assert,
 * since animator states and delayed events appear only as frames run. An EventRecorder stamped
 * with real time gives the counts and moments of events.
 */
using Engine;
using Game.Tests.Match;
using Quintor.Kickframe;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.AI;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Game.Tests.AI;

/// <summary>The defensive contacts on footballers the test drives: a tackle's rules, and the free kick wall's jump and collider.</summary>
public sealed class DefenceTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    public enum Tackle
    {
        None,
        Frontal,
        Lateral,
    }

    /// <summary>
    /// The rows come in pairs around each limit: 3 m tackles and 3.05 m does not, 24 degrees on
    /// either side is frontal and 26 is lateral. The last rows keep a tackling position and change
    /// one condition at a time, so a failing row points at the rule that broke.
    /// </summary>
    public static TheoryData<float, float, KFTypes.AgentRol, bool, bool, Tackle> Tackles() => new()
    {
        // metres to the kicker, degrees off the kicker's facing, the tackler's role, the kicker is kicking, someone else tackles, the tackle
        { 2f, 0f, KFTypes.AgentRol.CI, true, false, Tackle.Frontal },
        { 3f, 0f, KFTypes.AgentRol.CI, true, false, Tackle.Frontal },
        { 3.05f, 0f, KFTypes.AgentRol.CI, true, false, Tackle.None },
        { 2f, 24f, KFTypes.AgentRol.LD, true, false, Tackle.Frontal },
        { 2f, -24f, KFTypes.AgentRol.LI, true, false, Tackle.Frontal },
        { 2f, 26f, KFTypes.AgentRol.CD, true, false, Tackle.Lateral },
        { 2f, 90f, KFTypes.AgentRol.MCI, true, false, Tackle.Lateral },
        { 2f, 180f, KFTypes.AgentRol.MCD, true, false, Tackle.Lateral },
        { 2f, 0f, KFTypes.AgentRol.MP, true, false, Tackle.None },
        { 2f, 0f, KFTypes.AgentRol.DC, true, false, Tackle.None },
        { 2f, 0f, KFTypes.AgentRol.CI, false, false, Tackle.None },
        { 2f, 0f, KFTypes.AgentRol.CI, true, true, Tackle.None },
    };

    [Theory]
    [MemberData(nameof(Tackles))]
    public void A_defender_tackles_a_kicker_within_3_metres_unless_his_role_is_past_MCD_or_someone_tackles_and_from_the_front_within_25_degrees(
        float distance, float angle, KFTypes.AgentRol role, bool kicking, bool someoneTackles, Tackle expected)
    {
        var kicker = pitch.Add(new Vector3(0f, 0f, 20f));
        // The tackler stands on a circle around the kicker and is turned by 180 degrees more than
        // his angle, so he faces the kicker from everywhere. With 2 m and 180 degrees he stands at
        // z = 18, behind a kicker at z = 20, and looks along +z at his back.
        var at = new Vector3(0f, 0f, 20f) + (Quaternion.Euler(0f, angle, 0f) * new Vector3(0f, 0f, distance));
        var tackler = pitch.Add(at, KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f + angle, 0f), rol: role);
        if (someoneTackles)
        {
            // A third footballer, well away from the other two, takes the place of the one
            // tackling agent, so only that rule can stop the tackle.
            pitch.AI.SetAgentTackling(pitch.Add(new Vector3(10f, 0f, 30f), KFTypes.AgentType.Defensa));
        }

        if (kicking)
        {
            // The status is set directly; no kick is played, so the ball and the kick's timing
            // have no part in the result.
            kicker.CurrentAgentStatus = Agent.AgentStatus.SHOOTING;
        }

        tackler.TryTackle(kicker);
        pitch.Host.RunFrames(3);

        var animator = tackler.Animator!;
        // During a transition the current state is still the one being left, so the tackle just
        // asked for is found in the next state.
        var state = animator.IsInTransition(0) ? animator.GetNextAnimatorStateInfo(0) : animator.GetCurrentAnimatorStateInfo(0);
        // Any frontal variant counts, because the test does not control which of the numbered ones
        // is played.
        var frontal = Enumerable.Range(1, KFValues.FRONTAL_TACKLE_COUNT).Any(n => state.IsName("Base Layer.Tackles.FrontalTackle0" + n));
        var lateral = state.IsName("Base Layer.Tackles.LateralTackle01");
        Assert.Equal(expected, frontal ? Tackle.Frontal : lateral ? Tackle.Lateral : Tackle.None);
        Assert.Equal(expected != Tackle.None, tackler.IsTackling);
        // In the rows without a tackle the tackling agent is not compared, as the other defender
        // may hold that place.
        if (expected != Tackle.None)
        {
            Assert.Same(tackler, pitch.AI.TacklingAgent);
        }
    }

    [Fact]
    public void At_the_end_of_its_tackle_the_defender_may_tackle_again_and_nobody_tackles()
    {
        var kicker = pitch.Add(new Vector3(0f, 0f, 20f));
        var tackler = pitch.Add(new Vector3(0f, 0f, 22f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f), rol: KFTypes.AgentRol.CI);
        kicker.CurrentAgentStatus = Agent.AgentStatus.SHOOTING;

        tackler.TryTackle(kicker);
        pitch.Host.RunUntil(() => !tackler.IsTackling, 300, "the end of the tackle");

        Assert.False(pitch.AI.IsSomeoneTackling);
        // The rotation lock has to be released together with the tackle, or the defender could not
        // turn afterwards.
        Assert.False(tackler.LockRotation);
    }

    [Fact]
    public void A_wall_member_jumps_at_the_shot_and_gets_its_collider_back_only_once_no_team_mate_stands_within_a_metre()
    {
        var member = pitch.Add(new Vector3(0f, 0f, 31f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f), wall: true);
        // At 0.7 m the neighbour is inside the one metre that must be clear, so he alone holds
        // back the member's collider until the test moves him.
        var neighbour = pitch.Add(new Vector3(0.7f, 0f, 31f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f), wall: true);
        var capsule = member.GetComponent<CapsuleCollider>()!;
        // The starting state is checked first: a wall member has the thin capsule and is off the
        // agent layer. Without this, the later checks for the restored values could pass with
        // nothing having changed.
        Assert.Equal(Agent.WallCapsuleRadius, capsule.Radius);
        Assert.NotEqual(Layers.NameToLayer(TAGS.LAYER_AGENT), member.SceneObject.Layer);
        member.StartWall();
        neighbour.StartWall();
        pitch.Host.RunFrames(5);

        member.WallJump();
        neighbour.WallJump();
        var jumped = false;
        pitch.Host.RunUntil(
            () =>
            {
                var animator = member.Animator!;
                // The jump is looked for in both the current and the next state, so it is seen
                // from the first frame of the blend. The result is latched with |=, so one
                // sighting is enough.
                jumped |= animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Wall.Jump") || animator.GetNextAnimatorStateInfo(0).IsName("Base Layer.Wall.Jump");
                return jumped;
            },
            60,
            "the jump within half a second");
        Assert.False(member.Wall);

        // Long after the jump's two seconds the neighbour still stands against him: the thin collider stays.
        var start = pitch.Host.Host.RealTime;
        // The wait adds up the longest delay before the jump, the jump itself and one spare
        // second. A collider restored by time alone would be back by then, so the thin radius
        // shows that the neighbour is what holds it.
        pitch.Host.RunUntil(() => pitch.Host.Host.RealTime - start > Agent.WallJumpTime + Agent.WallJumpMaxDelay + 1f, 600, "three and a half seconds");
        Assert.False(member.ColliderRestoredAfterWall);
        Assert.Equal(Agent.WallCapsuleRadius, capsule.Radius);

        // With time stopped the look goes on in real time: once the neighbour has gone the collider comes back within a look.
        TimeScaleHelper.Instance!.TimeOff();
        neighbour.Transform.Position = new Vector3(5f, 0f, 31f);
        var gone = pitch.Host.Host.RealTime;
        pitch.Host.RunUntil(() => member.ColliderRestoredAfterWall, 60, "the collider back");
        // The time is measured on the real clock, because game time stands still here. The clear
        // space may be noticed up to one whole check period after the neighbour leaves, and 0.05 s
        // is allowed for frame steps.
        Assert.InRange(pitch.Host.Host.RealTime - gone, 0.0, Agent.WallClearCheckPeriod + 0.05);
        Assert.Equal(Agent.NormalCapsuleRadius, capsule.Radius);
        Assert.Equal(Layers.NameToLayer(TAGS.LAYER_AGENT), member.SceneObject.Layer);
    }

    [Fact]
    public void A_clearance_fails_the_play_once_though_both_the_kicks_end_and_the_trees_stop_ask_for_it()
    {
        var events = new EventRecorder(() => pitch.Host.Host.RealTime);
        var defender = pitch.Add(new Vector3(0f, 0f, 20f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f));
        // The flag is set by hand to put the play in the state of a defender who has the ball; the
        // end of the play is expected to clear it.
        pitch.Ball.BallCatchedByDefender = true;

        // The end of the defender's kick asks first; the tree's stop asks again after the failure has been raised.
        defender.DefenderShootSequenceEnd();
        pitch.Host.RunUntil(() => events.Saw(KFEvents.KFEventTypes.PlaySequenceFailed), 60, "the failure");
        // The tree's task is run directly and must still report success when the failure has
        // already been raised.
        Assert.Equal(TaskStatus.Success, new StopSequence().OnUpdate());
        // The extra frames give a second, delayed failure time to appear; counting at once would
        // miss it.
        pitch.Host.RunFrames(120);

        Assert.Equal(1, events.Count(KFEvents.KFEventTypes.PlaySequenceFailed));
        Assert.False(pitch.Ball.BallCatchedByDefender);
    }
}

/// <summary>
/// The run duel of the content's duel sequence, played as the player plays it: the hero runs with the ball at his
/// defender, who comes to meet him at the control point; the minigame then reports its outcome to both footballers.
/// </summary>
public sealed class RunDuelTests : IDisposable
{
    private readonly Engine.Testing.TestHost host = new();
    private readonly EventRecorder events;

    public RunDuelTests()
    {
        // A fixed seed makes the launched sequence draw the same random numbers on every run, so
        // it is set before the launch.
        RandomSource.SetShared(RandomSource.Create(5));
        // The recorder is made before the launch, so that events raised during the launch are not
        // missed.
        events = new EventRecorder(() => host.Host.RealTime);
        // Nobody taps here: the tap race's tutorial, which stops time until a tap, counts as passed.
        Engine.Settings.SetInt(Quintor.Minigames.MinigameFightTapCount.PPREF_FIGHT_MINIGAME_TUTORIAL, 1);
        // The hero is a fast player, faster than his defender, so that the duel's pace is the defender's.
        var config = SequenceFixture.Config(SequenceFixture.Content("TackleDuel"), Kickframe.KFSequenceType.PlayerGamePlay);
        config.PlayerSkills = new Kickframe.KFPlayerSkills { Shoot = 0.8f, Effect = 0.8f, Freekicks = 0.8f, Anticipation = 0.8f, Speed = 0.9f };
        Kickframe.LaunchSequence(config, null, null);
    }

    public void Dispose() => host.Dispose();

    public enum Outcome
    {
        Won,
        LostByAHit,
        LostByASteal,
    }

    [Fact]
    public void The_defender_runs_to_a_spot_beside_the_control_point_so_that_both_arrive_together_at_the_slower_top_speed()
    {
        host.RunUntil(() => events.Saw(KFEvents.KFEventTypes.MinigamePreStart), 120, "the duel's set-up");
        var (hero, defender) = Duellists();
        var point = hero.SavedNextPoint;
        var meeting = defender.TargetPosition;
        // The hero's running time at his own top speed is the yardstick for the defender, whose
        // target speed must cover his own distance in the same time. If the hero needs 1 s for 8
        // m, a defender 5 m from his spot is given 5 m/s.
        var heroTime = Vector3.Distance(hero.Transform.Position, point.ClosestPointOnBounds) / hero.MaxSpeed;

        Assert.True(defender.IsInMinigameMode);
        Assert.True(hero.MaxSpeed > defender.MaxSpeed, hero.MaxSpeed + " vs " + defender.MaxSpeed);
        Assert.Equal(defender.MaxSpeed, hero.MinigameSpeed);
        Assert.Equal(hero.MinigameSpeed, defender.MinigameSpeed);
        // The spot lies 1 m from a centre half a metre before the control point along z: for a
        // point at z = 30 the centre is at z = 29.5. The check fixes the distance to two decimals
        // but leaves the side open.
        Assert.Equal(1f, Vector3.Distance(meeting, point.ClosestPointOnBounds - new Vector3(0f, 0f, 0.5f)), 2);
        Assert.Equal(heroTime, Vector3.Distance(defender.Transform.Position, meeting) / defender.TargetSpeed, 2);

        // The defender has an agent to fight only from the duel's start, which makes this the
        // signal that the run is over.
        host.RunUntil(() => defender.AgentToFight == hero, 300, "the duel's start at the control point");
        Assert.True(Vector3.Distance(defender.Transform.Position, meeting) < 0.6f, "the defender was still " + Vector3.Distance(defender.Transform.Position, meeting) + " m from his spot");
        Assert.True(Vector3.Distance(defender.Transform.Position, hero.Transform.Position) < 1.6f);
    }

    [Theory]
    [InlineData(Outcome.Won)]
    [InlineData(Outcome.LostByAHit)]
    [InlineData(Outcome.LostByASteal)]
    public void Each_outcome_of_the_duel_plays_its_moves_and_a_lost_duel_loses_the_ball_and_fails_the_play_two_seconds_later(Outcome outcome)
    {
        host.RunUntil(() => events.Saw(KFEvents.KFEventTypes.MinigamePreStart), 120, "the duel's set-up");
        var (hero, defender) = Duellists();
        host.RunUntil(() => defender.AgentToFight == hero, 300, "the duel's start");

        // The test decides the duel itself: the race the player would tap stops first.
        Engine.EngineObject.FindFirstOfType<Quintor.Minigames.BaseMinigameFight>()?.StopMiniGame();
        var decided = host.Host.RealTime;
        // The outcome is told from the hero's side and both footballers get the same call, so
        // success on the defender means that he was beaten. For a lost duel the flag tells a hit
        // from a steal.
        switch (outcome)
        {
            case Outcome.Won:
                defender.OnFightMinigameSuccess();
                hero.OnFightMinigameSuccess();
                break;
            default:
                var hit = outcome == Outcome.LostByAHit;
                defender.OnFightMinigameFailed(hit);
                hero.OnFightMinigameFailed(hit);
                break;
        }

        host.RunFrames(4);
        // The states expected of the defender and the hero for each outcome. A null hero state
        // means that his animation is not checked, which is the case when he wins.
        var (defenderState, heroState) = outcome switch
        {
            Outcome.Won => ("Base Layer.Tackles.FrontalTackle01", (string?)null),
            Outcome.LostByAHit => ("Base Layer.Fall", "Base Layer.Push"),
            _ => ("Base Layer.Tackles.LateralTackle01", "Base Layer.TackleJump"),
        };
        Assert.True(InState(defender, defenderState), "the defender is not in " + defenderState);
        if (heroState is not null)
        {
            Assert.True(InState(hero, heroState), "the hero is not in " + heroState);
        }

        var failAt = decided + 2.0;
        // The run goes on to 2.1 s after the decision, just past the moment the failure is due, so
        // the same wait also shows that a won duel raises none.
        host.RunUntil(() => host.Host.RealTime > failAt + 0.1, 400, "two seconds after the duel");
        if (outcome == Outcome.Won)
        {
            // The winner's defender may still be in his tackle or already be done with it; if it
            // is over, he must have left minigame mode.
            Assert.True(defender.IsTackling || !defender.IsInMinigameMode);
            Assert.False(events.Saw(KFEvents.KFEventTypes.BallLost));
            Assert.False(events.Saw(KFEvents.KFEventTypes.PlaySequenceFailed));
            return;
        }

        Assert.Equal(1, events.Count(KFEvents.KFEventTypes.BallLost));
        Assert.Equal(1, events.Count(KFEvents.KFEventTypes.PlaySequenceFailed));
        Assert.InRange(events.At(KFEvents.KFEventTypes.PlaySequenceFailed) - decided, 1.95, 2.1);

        // The lost duel blocks the hero's further action points.
        var executed = hero.LastExecutedActionPoint;
        hero.ExecuteActionPoint(SequenceMNG.Instance!.ActionPoints[0].GetComponent<ActionPoint>()!);
        Assert.Same(executed, hero.LastExecutedActionPoint);
    }

    /// <summary>
    /// The defender is reached through the control point the hero is heading for, so this works
    /// only once the sequence is set up and the hero has a next point. Called earlier, it fails on
    /// a null reference.
    /// </summary>
    private static (Agent Hero, Agent Defender) Duellists()
    {
        var hero = AIManager.Instance!.AttackAgents[0];
        var defender = hero.SavedNextPoint.ControlPoint!.Minigame!.Defender!.GetComponent<Agent>()!;
        return (hero, defender);
    }

    /// <summary>
    /// True while the state is playing, being blended in or being blended out, so a check a few
    /// frames after the trigger does not depend on the blend's length.
    /// </summary>
    private static bool InState(Agent agent, string state)
    {
        var animator = agent.Animator!;
        return animator.GetCurrentAnimatorStateInfo(0).IsName(state) || animator.GetNextAnimatorStateInfo(0).IsName(state);
    }
}
