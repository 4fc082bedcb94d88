using Engine;
using Quintor.Zelvo.AI;

namespace Quintor.QA;

/// <summary>
/// A ball-control harness for a test scene without a match: drives a player model and a ball rig through a ball
/// control with the same animator parameters the match's agents use ("Angle", "Height", "Velocity", the trigger
/// "BallControl"). Once the control animation ends (<see cref="TestStateBehavior"/> calls <see cref="Move"/>) the
/// player runs forward at <see cref="Velocity"/> with the ball rig attached to him.
/// </summary>
public sealed class TestAnimatorConfig : Component
{
    /// <summary>The player model's animator; its object carries a rigid body.</summary>
    public Animator? AgentAnimator;

    /// <summary>The ball rig's animator; its parent node is the rig's root.</summary>
    public Animator? BallAnimator;

    public float Angle;

    public float Height;

    /// <summary>The "Velocity" parameter, and the player's speed once released, in metres a second.</summary>
    public float Velocity;

#pragma warning disable IDE1006
    public bool m_applyVelocity;
    public Rigidbody? m_agentRigidbody;
#pragma warning restore IDE1006

    /// <summary>Releases the player: from now on he moves forward with the ball rig on him.</summary>
    public void Move()
    {
        m_applyVelocity = true;
        AttachBallRig();
    }

    protected override void Start()
    {
        m_agentRigidbody = AgentAnimator?.GetComponent<Rigidbody>();
        foreach (var animator in Animators())
        {
            animator.SetFloat(KFValues.ANIM_ANGLE, Angle);
            animator.SetFloat(KFValues.ANIM_HEIGHT, Height);
            animator.SetTrigger(KFValues.ANIM_BALLCONTROL);
        }
    }

    protected override void Update()
    {
        foreach (var animator in Animators())
        {
            animator.SetFloat(KFValues.ANIM_VELOCITY, Velocity);
        }

        if (!m_applyVelocity)
        {
            return;
        }

        AttachBallRig();
        if (m_agentRigidbody is not null && AgentAnimator is not null)
        {
            m_agentRigidbody.Velocity = AgentAnimator.Transform.Forward * Velocity;
        }
    }

    private IEnumerable<Animator> Animators() => new[] { AgentAnimator, BallAnimator }.OfType<Animator>();

    private void AttachBallRig()
    {
        if (BallAnimator?.Transform.Parent is { } rigRoot && AgentAnimator is not null)
        {
            rigRoot.SetPositionAndRotation(AgentAnimator.Transform.Position, AgentAnimator.Transform.Rotation);
        }
    }
}
