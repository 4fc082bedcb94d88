using Engine;

namespace Quintor.Zelvo.AI;

// The agent's physics body and animator modes: the mass rule, the capsule of a wall, how the animator advances and
// whether it animates off screen.
public sealed partial class Agent
{
    /// <summary>Capsule radius of an agent standing in a wall, in metres, at set-up and after a rewind alike.</summary>
    public const float WallCapsuleRadius = 0.2f;

    /// <summary>Capsule radius of an agent out of a wall, in metres.</summary>
    public const float NormalCapsuleRadius = 0.5f;

    /// <summary>
    /// The lightest an agent may weigh, as a share of <c>AGENT_MAX_MASS</c>: the rule below reaches 0 at top speed and
    /// goes negative above it (a raised top speed, root motion), which a physics body cannot take.
    /// </summary>
    public const float MinimumMassShare = 0.05f;

    /// <summary>Frames per second above which the animator advances with the physics step.</summary>
    public const float PhysicsAnimationMinFrameRate = 31f;

    /// <summary>
    /// The receiver the AI picked, a celebrating, desmarking or ball-owning agent weigh the square of the full mass, so
    /// that others do not push them off their run; any other agent weighs the full mass standing and less the faster it
    /// runs, never less than <see cref="MinimumMassShare"/> of it.
    /// </summary>
    public void CalculateAgentMass()
    {
        var body = RigidBody;
        if (body is null)
        {
            return;
        }

        body.Mass = AgentMass();
    }

    /// <summary>The mass the rule gives the agent now.</summary>
    public float AgentMass()
    {
        var full = Tuning.AGENT_MAX_MASS;
        if (AmITheChosenOne() || Celebrating || IsDesmarking || IHaveTheBall)
        {
            return full * full;
        }

        var share = m_maxSpeed > 0f ? 1f - (CurrentSpeed / m_maxSpeed) : 1f;
        return full * Math.Max(share, MinimumMassShare);
    }

    /// <summary>Above 31 frames per second of real time the animator advances with the physics step, otherwise with each rendered frame.</summary>
    public void SetUpdateMode()
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        var frame = Time.UnscaledDeltaTime;
        animator.UpdateMode = frame <= 0f || 1f / frame > PhysicsAnimationMinFrameRate ? AnimatorUpdateMode.AnimatePhysics : AnimatorUpdateMode.Normal;
    }

    /// <summary>Handler of <c>TimeOff</c>: with physics stopped the animator advances with each rendered frame.</summary>
    public void OnTimeOff()
    {
        var animator = Animator;
        if (animator is not null)
        {
            animator.UpdateMode = AnimatorUpdateMode.Normal;
        }
    }

    /// <summary>Handler of <c>TimeOn</c>: the update mode is chosen again.</summary>
    public void OnTimeOn() => SetUpdateMode();

    /// <summary>The agent was turned on to animate off screen (and not turned off since).</summary>
    public bool OffCameraAnimationEnabled { get; private set; }

    /// <summary>The animator keeps animating off screen.</summary>
    public void EnableOffCameraAnimation()
    {
        OffCameraAnimationEnabled = true;
        var animator = Animator;
        if (animator is not null)
        {
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        }
    }

    /// <summary>The animator stops moving the bones while the agent is off screen.</summary>
    public void DisableOffCameraAnimation()
    {
        OffCameraAnimationEnabled = false;
        var animator = Animator;
        if (animator is not null)
        {
            animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        }
    }

    /// <summary>The agent's capsule radius (the first capsule collider of the agent's own object).</summary>
    internal void SetCapsuleRadius(float radius)
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null)
        {
            capsule.Radius = radius;
        }
    }
}
