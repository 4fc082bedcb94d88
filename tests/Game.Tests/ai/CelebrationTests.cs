/*
 * Plays a goal celebration from the goal event to the walk back, with the behaviour trees running,
 * for a scorer, a team-mate and a defender. The test notes where each agent stands when it starts
 * to celebrate and when it stops, and checks collider, status and the scorer's release flag at
 * those moments. After 30 more frames it compares the positions to see that each agent is heading
 * for the centre.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;

namespace Game.Tests.AI;

/// <summary>After a goal the footballers' trees celebrate: the scorer at his side's spot with his nearest team-mates, the defenders in a rage; each walks back once its animation ends.</summary>
public sealed class CelebrationTests : IDisposable
{
    private readonly AgentPitch pitch = new(trees: true);

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void When_its_celebration_or_rage_ends_each_footballer_gets_its_body_back_and_walks_back_to_the_centre_the_scorer_first_releasing_his_team_mates()
    {
        var scorer = pitch.Add(new Vector3(5f, 0f, 36f));
        var mate = pitch.Add(new Vector3(5f, 0f, 33f));
        var defender = pitch.Add(new Vector3(0f, 0f, 38f), KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f));
        var agents = new[] { scorer, mate, defender };
        // Set before the goal is announced, because the trees take the scorer to be the last agent
        // with the ball.
        pitch.AI.LastAgentWithBall = scorer;

        KFEvents.Notify(KFEvents.KFEventTypes.BallGoal);
        // The flag is static and belongs to the scorer's release of his team-mates, so it has to
        // be down when the celebration begins.
        Assert.False(Celebrate.GoalerGoingBack);

        var celebrated = new Dictionary<Agent, Vector3>();
        var back = new Dictionary<Agent, Vector3>();
        // The condition doubles as the observer: it looks at the agents on each check, records the
        // changes of status and ends the wait once all three have finished.
        pitch.Host.RunUntil(
            () =>
            {
                foreach (var agent in agents)
                {
                    if (agent.CurrentAgentStatus == Agent.AgentStatus.CELEBRATING)
                    {
                        // TryAdd keeps the first position only, the spot where the celebration
                        // started.
                        celebrated.TryAdd(agent, agent.Transform.Position);
                        Assert.False(agent.GetComponent<CapsuleCollider>()!.Enabled);
                    }
                    else if (celebrated.ContainsKey(agent) && !back.ContainsKey(agent))
                    {
                        // Reached once per agent, on the first check after it stops celebrating;
                        // the guard on back keeps later checks from overwriting the spot.
                        back[agent] = agent.Transform.Position;
                        if (agent == scorer)
                        {
                            Assert.True(Celebrate.GoalerGoingBack);
                        }
                    }
                }

                return back.Count == agents.Length;
            },
            1500,
            "every celebration's end");

        pitch.Host.RunFrames(30);
        foreach (var agent in agents)
        {
            Assert.Equal(Agent.AgentStatus.CAN_MOVE, agent.CurrentAgentStatus);
            Assert.Equal(Vector3.Zero, agent.TargetPosition);
            Assert.Equal(CelebrationStateBehaviour.WalkBackSpeed, agent.TargetSpeed);
            Assert.True(agent.GetComponent<CapsuleCollider>()!.Enabled);
            Assert.False(agent.RigidBody!.IsKinematic);
            // The centre is the origin, so the magnitude is the distance left to walk, and it must
            // have shrunk by more than half a metre.
            Assert.True(agent.Transform.Position.Magnitude < back[agent].Magnitude - 0.5f, agent.Name + " did not walk back");
        }

        Assert.InRange(Vector3.Distance(scorer.CelebrationTarget, celebrated[scorer]), 0f, Celebrate.ScorerArrivalDistance);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 38f), celebrated[defender]) < 0.1f, "the defender raged away from where he stood");
    }
}
