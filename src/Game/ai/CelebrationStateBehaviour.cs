using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>
/// On the celebration and rage states: leaving one gives the agent its body back (collider on, not kinematic), plays
/// the locomotion state and walks it back towards the centre of the pitch at 3 m/s, at half the full mass; the scorer's end lets its team-mates stop following it.
/// </summary>
public sealed class CelebrationStateBehaviour : StateMachineBehaviour
{
    public const float WalkBackSpeed = 3f;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var agent = animator.GetComponent<Agent>();
        if (agent is null)
        {
            return;
        }

        var capsule = agent.GetComponent<CapsuleCollider>();
        if (capsule is not null)
        {
            capsule.Enabled = true;
        }

        var body = agent.RigidBody;
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        // The scorer has celebrated: its team-mates stop following it and celebrate where they are.
        if (AIManager.Instance?.LastAgentWithBall == agent)
        {
            Celebrate.GoalerGoingBack = true;
        }

        animator.Play(KFValues.MOVE);
        agent.CurrentAgentStatus = Agent.AgentStatus.CAN_MOVE;
        agent.Move(Vector3.Zero, Vector3.Zero, WalkBackSpeed, true, false);
        if (body is not null)
        {
            body.Mass = KFPublicParams.InstanceOrDefaults.AGENT_MAX_MASS * 0.5f;
        }
    }
}
