using System.Collections;
using Engine;
using Quintor.Kickframe;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>
/// After a goal: defenders rage where they stand; the scorer runs to the celebration spot and celebrates there; the
/// team-mates picked to celebrate follow beside the scorer until near the spot (or until the scorer walks back) and
/// celebrate too; other attackers celebrate where they stand. When a celebration animation ends the agent walks back.
/// </summary>
public sealed class Celebrate : ZelvoAction
{
    /// <summary>Celebration variations of the scorer and of the others.</summary>
    public static readonly IReadOnlyList<int> GOALER_VARIATIONS = Array.AsReadOnly(new[] { 2, 4, 5, 8, 9, 10, 15 });

    public static readonly IReadOnlyList<int> NON_GOALER_VARIATIONS = Array.AsReadOnly(new[] { 1, 3, 6, 7, 11, 12, 13, 14 });

    /// <summary>The scorer celebrates once within this many metres of the spot.</summary>
    public const float ScorerArrivalDistance = 1.5f;

    /// <summary>A team-mate stops following the scorer within this many metres of the spot.</summary>
    public const float FollowerArrivalDistance = 4f;

    public const float ScorerRunSpeed = 5f;
    public const float FollowerCatchUpSpeed = 4f;
    public const float FollowerWalkSpeed = 1f;

    private static readonly int CelebrationId = Animator.StringToHash(KFValues.ANIM_CELEBRATION);
    private static readonly int RageId = Animator.StringToHash(KFValues.ANIM_RAGE);
    private static readonly int VariationId = Animator.StringToHash(KFValues.ANIM_CVARIATION);

    private bool m_animationStarted;
    private float? m_followOffset;

    /// <summary>
    /// The scorer has finished its celebration and walks back: shared by every agent of the world's match, set by the
    /// scorer's celebration state when it ends and cleared for every sequence by the AI manager.
    /// </summary>
    public static bool GoalerGoingBack
    {
        get => World.Current.Get<Shared>().GoalerGoingBack;
        set => World.Current.Get<Shared>().GoalerGoingBack = value;
    }

    public override TaskStatus OnUpdate()
    {
        var agent = m_agent;
        if (agent is null)
        {
            return TaskStatus.Failure;
        }

        agent.EnableIK(false);
        if (agent.IsDefender)
        {
            StartCoroutine(Celebration(agent, rage: true));
            return TaskStatus.Success;
        }

        if (!agent.Celebrating)
        {
            StartCoroutine(Celebration(agent, rage: false));
            return Started();
        }

        var scorer = TaskParts.Scorer;
        if (scorer == agent)
        {
            if (Vector3.Distance(agent.Transform.Position, agent.CelebrationTarget) > ScorerArrivalDistance)
            {
                if (!m_animationStarted)
                {
                    var body = agent.RigidBody;
                    if (body is not null)
                    {
                        var mass = KFPublicParams.InstanceOrDefaults.AGENT_MAX_MASS;
                        body.Mass = mass * mass;
                    }

                    agent.Move(agent.CelebrationTarget, agent.CelebrationTarget, ScorerRunSpeed, true, false);

                    // Only the scorer on its way to the spot clears the flag: once it has celebrated it walks back.
                    GoalerGoingBack = false;
                }

                return Started();
            }
        }
        else if (scorer is not null && Follows(agent, scorer))
        {
            return Started();
        }

        StartCoroutine(Celebration(agent, rage: false));
        return TaskStatus.Success;
    }

    /// <summary>A team-mate runs beside the scorer while the scorer has not walked back and it is still far from the spot.</summary>
    private bool Follows(Agent agent, Agent scorer)
    {
        m_followOffset ??= (8f * RandomSource.Shared.Value) - 4f;
        if (GoalerGoingBack || Vector3.Distance(agent.Transform.Position, agent.CelebrationTarget) <= FollowerArrivalDistance)
        {
            return false;
        }

        if (!m_animationStarted)
        {
            var follow = scorer.Transform.Position + (scorer.Transform.Right * m_followOffset.Value);
            var behind = Vector3.Distance(agent.Transform.Position, agent.CelebrationTarget) > Vector3.Distance(scorer.Transform.Position, agent.CelebrationTarget);
            agent.Move(follow, scorer.Transform.Position, behind ? FollowerCatchUpSpeed : FollowerWalkSpeed, true, false);
        }

        return true;
    }

    private TaskStatus Started() => m_animationStarted ? TaskStatus.Success : TaskStatus.Running;

    /// <summary>
    /// The celebration (or rage) animation on the spot, once: the agent stops, loses its collider and is moved by the
    /// animation alone. An agent whose animation already played is left alone, so that it can walk back.
    /// </summary>
    private IEnumerator Celebration(Agent agent, bool rage)
    {
        if (m_animationStarted)
        {
            yield break;
        }

        agent.SetSpeed(0f);
        var random = RandomSource.Shared;
        var scorer = TaskParts.Scorer == agent;
        var variation = rage ? random.Range(1, KFValues.RAGE_COUNT + 1)
            : scorer ? GOALER_VARIATIONS[random.Range(0, GOALER_VARIATIONS.Count)] : NON_GOALER_VARIATIONS[random.Range(0, NON_GOALER_VARIATIONS.Count)];
        var animator = m_animator;
        animator?.SetInteger(VariationId, variation);
        animator?.SetTrigger(rage ? RageId : CelebrationId);
        m_animationStarted = true;
        var capsule = agent.GetComponent<CapsuleCollider>();
        if (capsule is not null)
        {
            capsule.Enabled = false;
        }

        var body = agent.RigidBody;
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        if (animator is not null)
        {
            animator.ApplyRootMotion = true;
        }

        agent.SetAgentState(Agent.AgentStatus.CELEBRATING);
        yield return null;
    }

    private sealed class Shared
    {
        public bool GoalerGoingBack;
    }
}
