using Engine;
using Quintor.Kickframe;
using Quintor.QTween;
using Quintor.Zelvo.Ball;

namespace Quintor.Minigames;

/// <summary>
/// A knock-over training target: its body stays kinematic until the ball first touches it; then it stops moving on
/// its track, falls with the push of the ball (stronger the higher it is struck), its fireworks go off at the contact
/// and the hit counts as a target. The ball's play is over at that contact.
/// </summary>
public sealed class ForceOnCollision : Component
{
    public ParticleEmitter? particles;
    public Rigidbody? rb;
    public QTweenScale? tween;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        var fireworks = Transform.Find(DianasPrefab.FireworksName)?.SceneObject;
        particles ??= fireworks?.GetComponent<ParticleEmitter>();
        tween ??= fireworks?.GetComponent<QTweenScale>();
    }

    /// <summary>The push's factor of the ball's last velocity at a contact height: 0.1 on the ground, 2 at 2 m, not clamped.</summary>
    public static float PushFactor(float height) => Quintor.QMath.Remap(height, 0f, 2f, 0.1f, 2f);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rb is not { IsKinematic: true } || collision.SceneObject.Tag != TAGS.TAG_BALL)
        {
            return;
        }

        var moving = GetComponent<QTweenPosition>();
        if (moving is not null)
        {
            moving.StopAllCoroutines();
            moving.Enabled = false;
        }

        var contact = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
        rb.IsKinematic = false;
        rb.UseGravity = true;
        rb.AddForceAtPosition(BallSim.LastBallVelocity * PushFactor(contact.Y), contact);
        var ball = BallController.Instance?.Ball;
        if (ball is not null)
        {
            ball.MovementMode = BallMovementMode.Goal;
        }

        if (particles is not null)
        {
            particles.Transform.Position = contact;
            particles.Play();
        }

        tween?.Play(false);
        TrainingPlay.Instance?.OnTarget();
    }
}
