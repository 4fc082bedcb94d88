using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.QA;

/// <summary>
/// The opening of a sequence as the development launcher plays it while the behaviour trees are still to come: the
/// start agent's own set-up sends him off (dribbling when he has the ball); every other player jogs into his zone,
/// attackers towards its front, defenders between their place and the ball, each turning his head to the ball.
/// </summary>
public static class SequenceOpening
{
    /// <summary>The jogging pace of the opening runs, in m/s.</summary>
    public const float JogSpeed = 4.5f;

    public static void Play(SequenceMNG manager)
    {
        var ball = BallController.Instance?.BallSim?.Transform;
        foreach (var agentObject in manager.AttackAgents.Concat(manager.DefenseAgents))
        {
            var agent = agentObject.OrNull()?.GetComponent<Agent>();
            if (agent is null || agentObject == manager.StartAgent)
            {
                continue;
            }

            agent.Move(OpeningSpot(agent, ball), ball, Math.Min(JogSpeed, agent.MaxSpeed), true, false);
            agent.EnableIK(true);
        }
    }

    /// <summary>Where a player runs at the opening: an attacker to the front of his zone, a defender towards the ball but inside his zone.</summary>
    public static Vector3 OpeningSpot(Agent agent, Transform? ball)
    {
        var zone = agent.MovementZone;
        var here = agent.Transform.Position;
        if (zone is null)
        {
            return here;
        }

        float minX = zone.MinX, maxX = zone.MaxX, minZ = zone.MinZ, maxZ = zone.MaxZ;
        if (!zone.IsPointInZone(here))
        {
            // The zone has not started yet: it is anchored where the agent stands.
            minX = here.X + zone.Area.X;
            maxX = minX + zone.Area.Width;
            minZ = here.Z + zone.Area.Y;
            maxZ = minZ + zone.Area.Height;
        }

        if (agent.IsAttacker)
        {
            return new Vector3((minX + maxX) * 0.5f, 0f, Math.Max(minZ, maxZ - 1.5f));
        }

        var towards = ball is null ? here : Vector3.Lerp(here, ball.Position, 0.35f);
        return new Vector3(Math.Clamp(towards.X, Math.Min(minX, maxX), Math.Max(minX, maxX)), 0f, Math.Clamp(towards.Z, Math.Min(minZ, maxZ), Math.Max(minZ, maxZ)));
    }
}
