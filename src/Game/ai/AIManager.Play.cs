using Engine;
using Quintor.QuintorCore;
using Quintor.TimeManagement;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo.AI;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// What the manager decides for the whole play: offside when play freezes, the goal celebration, which agents keep
// animating off camera, and its part of the rewind snapshot.
public sealed partial class AIManager
{
    /// <summary>The scene object whose children are the celebration spots: names with "Der" right of the centre, "Izq" left.</summary>
    public const string CelebrationReferencesName = "CelebrationReferences";

    /// <summary>The centre of the goal the defenders protect, among the goalkeeper's references below the manager.</summary>
    public const string GoalCentreReferencePath = "GoalkeeperReferences/CentroPorteria";

    /// <summary>At most this many attackers (the scorer among them) celebrate together.</summary>
    public const int MaxCelebratingAttackers = 4;

    private readonly List<Agent> m_sortedAttackers = new();

    /// <summary>
    /// At every rewind-point save: with defenders, each attacker past the halfway line, ahead of the ball and more than
    /// <see cref="OFFSIDE_DISTANCE"/> beyond the last defender (the one with the greatest z, the first of equals) is
    /// offside; every other attacker is not.
    /// </summary>
    public void CheckOffside()
    {
        EnsureTeams();
        if (m_defenseAgents.Length == 0)
        {
            return;
        }

        Agent? last = null;
        foreach (var defender in m_defenseAgents)
        {
            if (defender.IsAlive() && (last is null || defender.Transform.Position.Z > last.Transform.Position.Z))
            {
                last = defender;
            }
        }

        if (last is null)
        {
            return;
        }

        var ballZ = BallController.Instance?.CurrentBallPosition.Z ?? 0f;
        var lastZ = last.Transform.Position.Z;
        foreach (var attacker in m_attackAgents)
        {
            if (attacker.IsAlive())
            {
                var z = attacker.Transform.Position.Z;
                attacker.IsInOffside = z > 0f && z > ballZ && z - lastZ > OFFSIDE_DISTANCE;
            }
        }
    }

    /// <summary>
    /// <c>BallGoal</c>: time runs again at once, and the attackers nearest the scorer (up to four, the scorer first)
    /// run to one spot drawn from the celebration spots of the scorer's side of the pitch. A side without spots takes
    /// the other side's; with none at all the agents celebrate where they stand.
    /// </summary>
    public void Celebration()
    {
        EnsureTeams();
        if (m_autoplaySkip)
        {
            return;
        }

        TimeScaleHelper.Instance?.EnableTimeInstantly();
        var scorer = LastAgentWithBall.OrNull() ?? AgentWithBall.OrNull();
        if (scorer is null || m_attackAgents.Length == 0)
        {
            EngineLog.Warning("AIManager: Celebration without a scorer or attackers: nobody celebrates.");
            return;
        }

        var target = CelebrationTarget(scorer);
        var scorerPosition = scorer.Transform.Position;
        m_sortedAttackers.Clear();
        foreach (var attacker in m_attackAgents)
        {
            if (attacker.IsAlive())
            {
                m_sortedAttackers.Add(attacker);
            }
        }

        m_sortedAttackers.Sort((a, b) => (a.Transform.Position - scorerPosition).SqrMagnitude.CompareTo((b.Transform.Position - scorerPosition).SqrMagnitude));
        var count = Math.Min(MaxCelebratingAttackers, m_sortedAttackers.Count);
        for (var i = 0; i < count; i++)
        {
            m_sortedAttackers[i].Celebrate(target ?? m_sortedAttackers[i].Transform.Position);
        }
    }

    /// <summary>
    /// Off-camera animation on for each defender, then each attacker, that passes the test: never in an autoplay
    /// sequence; always for the player's agent; otherwise while fewer than the cap are on (the player's agent counted
    /// among them) and the agent stands ahead of the ball's z minus the margin. Agents already on stay on.
    /// </summary>
    public void EnableOffCameraAnimation()
    {
        EnsureTeams();
        foreach (var agent in m_defenseAgents)
        {
            TryEnableOffCameraAnimation(agent);
        }

        foreach (var agent in m_attackAgents)
        {
            TryEnableOffCameraAnimation(agent);
        }
    }

    public void DisableOffCameraAnimation()
    {
        EnsureTeams();
        m_AgentsOffCameraAnimation = 0;
        foreach (var agent in m_defenseAgents)
        {
            agent.OrNull()?.DisableOffCameraAnimation();
        }

        foreach (var agent in m_attackAgents)
        {
            agent.OrNull()?.DisableOffCameraAnimation();
        }
    }

    /// <summary>Whether the agent may animate off camera now (see <see cref="EnableOffCameraAnimation"/>).</summary>
    public bool ShouldEnableOffCameraAnimation(Agent agent)
    {
        var manager = SequenceMNG.Instance;
        if (manager is { Autoplay: true })
        {
            return false;
        }

        var cap = (int)KFPublicParams.InstanceOrDefaults.MAX_AGENTS_CAMERA_OFF_ANIMATION_ANDROID;
        if (manager is not null && agent.SceneObject == manager.PlayerAgent)
        {
            // The player's agent always animates, but it counts towards the cap: one place is kept for it.
            return true;
        }

        var reserved = PlayerAgentOffCameraPending(manager) ? 1 : 0;
        if (m_AgentsOffCameraAnimation + reserved >= cap)
        {
            return false;
        }

        var ballZ = BallController.Instance?.CurrentBallPosition.Z ?? 0f;
        return agent.Transform.Position.Z > ballZ - KFPublicParams.InstanceOrDefaults.CAMERA_OFF_ANIMATION_ZMARGIN;
    }

    /// <summary>Rewind point: who has and had the ball, both chasers and the tackling agent are kept.</summary>
    public void OnSaveAIManagerState()
    {
        Debugger.Log(LogTag, "AIManager state saved.");
        m_savedState = new AIManagerState
        {
            AgentWithBall = AgentWithBall,
            LastAgentWithBall = LastAgentWithBall,
            ChasingDefender = ChasingDefender,
            ChasingAttacker = ChasingAttacker,
            CurrentlyTacklingAgent = m_tacklingAgent,
        };
        if (AgentWithBall.IsAlive())
        {
            Debugger.Log(LogTag, "...AgentWithBall -> " + AgentWithBall!.Name);
        }

        if (LastAgentWithBall.IsAlive())
        {
            Debugger.Log(LogTag, "...LastAgentWithBall -> " + LastAgentWithBall!.Name);
        }
    }

    /// <summary>A rewind has ended: the owners and the tackling agent come back; the chasers are picked anew when the ball moves.</summary>
    public void OnRestoreAIManagerState()
    {
        Debugger.Log(LogTag, "AIManager state restored...");
        ChasingAttacker = null;
        ChasingDefender = null;
        AgentWithBall = m_savedState.AgentWithBall;
        LastAgentWithBall = m_savedState.LastAgentWithBall;
        m_tacklingAgent = m_savedState.CurrentlyTacklingAgent;
        TheChosenOne = null;
        ResetInterceptPostProcess();
    }

    /// <summary>The spot the celebrating attackers run to; none when the scene has no spots at all.</summary>
    private Vector3? CelebrationTarget(Agent scorer)
    {
        var references = SceneObject.Find(CelebrationReferencesName);
        if (references is null)
        {
            EngineLog.Warning("AIManager: No \"" + CelebrationReferencesName + "\" in the scene: the attackers celebrate where they stand.");
            return null;
        }

        var side = scorer.Transform.Position.X > 0f ? "Der" : "Izq";
        var spots = Spots(references.Transform, side);
        if (spots.Count == 0)
        {
            EngineLog.Warning("AIManager: No celebration spot named \"" + side + "\": the other side's are used.");
            spots = Spots(references.Transform, side == "Der" ? "Izq" : "Der");
        }

        if (spots.Count == 0)
        {
            EngineLog.Warning("AIManager: No celebration spots: the attackers celebrate where they stand.");
            return null;
        }

        return spots[RandomSource.Shared.Range(0, spots.Count)].Position;
    }

    private static List<Transform> Spots(Transform references, string side)
    {
        var spots = new List<Transform>();
        for (var i = 0; i < references.ChildCount; i++)
        {
            var child = references.GetChild(i);
            if (child.SceneObject.Name.Contains(side, StringComparison.Ordinal))
            {
                spots.Add(child);
            }
        }

        return spots;
    }

    private void TryEnableOffCameraAnimation(Agent? agent)
    {
        if (agent.IsAlive() && !agent!.OffCameraAnimationEnabled && ShouldEnableOffCameraAnimation(agent))
        {
            agent.EnableOffCameraAnimation();
            m_AgentsOffCameraAnimation++;
        }
    }

    /// <summary>The player's agent has not been turned on yet, so a place under the cap must stay free for it.</summary>
    private static bool PlayerAgentOffCameraPending(SequenceMNG? manager) =>
        manager?.PlayerAgent.OrNull()?.GetComponent<Agent>() is { OffCameraAnimationEnabled: false };
}
