using System.Collections;
using Engine;
using Quintor.Minigames;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.CameraSystem;

namespace Quintor.Zelvo.Ball;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The ball body's contacts and trigger volumes. The net slows the ball to almost nothing, a post or the goalkeeper
/// sends it back with a computed first-bounce velocity, an agent or a wall ends the play, the ground ends a lofted
/// path; the first bounce stored for the flight is applied once, at the first contact that follows. A contact
/// with anything but the ground starts the wait after a contact: a ball nobody scores or takes within it is out.
/// </summary>
public sealed partial class BallSim
{
    /// <summary>Seconds of game time after a contact before an untaken ball is out.</summary>
    public const float WaitAfterCollisionSeconds = 1.33f;

    private const float NetDamping = 0.09f;

    private bool swFirstBounceApplied;
    private float waitAfterCollisionTime = WaitAfterCollisionSeconds;
    private Coroutine? m_waitAfterCollision;

    /// <summary>Seconds left in the running wait after a contact; none while no wait runs.</summary>
    public float? WaitAfterCollisionLeft => m_waitAfterCollision is null ? null : waitAfterCollisionTime;

    /// <summary>Stops the wait after a contact when one runs.</summary>
    public void StopWaitAfterCollision()
    {
        if (m_waitAfterCollision is not null)
        {
            StopCoroutine(m_waitAfterCollision);
            m_waitAfterCollision = null;
        }
    }

    /// <summary>The wait after a contact: 1.33 s of game time counted at the end of each frame, then the ball is out unless it was scored or taken meanwhile.</summary>
    public IEnumerator WaitAfterCollision()
    {
        waitAfterCollisionTime = WaitAfterCollisionSeconds;
        while (!IsTaken())
        {
            if (waitAfterCollisionTime <= 0f)
            {
                m_waitAfterCollision = null;
                if (movementMode != BallMovementMode.Goal && !Kickframe.IsTraining)
                {
                    MovementMode = BallMovementMode.Out;
                    Controller?.OnOut();
                }

                yield break;
            }

            yield return WaitForEndOfFrame.Instance;
            waitAfterCollisionTime -= Time.DeltaTime;
        }

        m_waitAfterCollision = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = BallRigidbody;
        var controller = Controller;
        if (body is null || controller is null)
        {
            return;
        }

        var hit = collision.SceneObject;
        var tag = hit.Tag;
        if (tag != TAGS.TAG_GROUND)
        {
            // The predicted roll no longer holds once anything but the ground has touched the ball.
            StopRollGuide();
        }

        if (SimulateFirstBounce)
        {
            DirectFirstBounce(body, controller, collision, tag);
        }
        else if (movementMode != BallMovementMode.Init && !controller.IsDone)
        {
            var v = QMath.RoundVector3(body.Velocity, 1);
            body.Velocity = v;
            var n = collision.ContactCount > 0 ? QMath.RoundVector3(collision.GetContact(0).Normal, 1) : Vector3.Up;
            switch (movementMode)
            {
                case BallMovementMode.Path:
                    ContactInFlight(body, controller, hit, tag, v, n);
                    break;
                case BallMovementMode.Animation:
                    break;
                default:
                    ContactWhileFree(body, hit, tag, v, n);
                    break;
            }

            ApplyStoredFirstBounce(body, tag);
            controller.SwipeMode = SwipeMode.Default;
        }

        AfterEveryContact(body, controller, collision, hit, tag);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        var tag = other.Tag;
        if (Kickframe.IsTraining)
        {
            if (!controller.IsDone)
            {
                TrainingVolume(other, tag);
            }

            return;
        }

        var heldInGoal = movementMode == BallMovementMode.GoalKeeper && tag == TAGS.TAG_GOAL_TRIGGER;
        if ((controller.IsDone && !heldInGoal) || ReplayMNG.Instance is { Playing: true })
        {
            return;
        }

        if (tag == TAGS.TAG_GOAL_TRIGGER)
        {
            StopWaitAfterCollision();
            MovementMode = BallMovementMode.Goal;
            controller.OnGoal();
        }
        else if (tag == TAGS.TAG_OUT_TRIGGER)
        {
            StopWaitAfterCollision();
            MovementMode = BallMovementMode.Out;
            controller.OnOut();
        }
    }

    private void ContactInFlight(Rigidbody body, BallController controller, SceneObject hit, string tag, Vector3 v, Vector3 n)
    {
        var low = controller.IsLowShoot;
        if (!low)
        {
            Debugger.Log("COLLISION", "Ball Collision with: " + hit.Name + " tag:" + tag + " PATH");
            controller.BallTarget?.StopFollow();
        }

        if (tag == TAGS.TAG_NET_COL)
        {
            DampOnNet(body, v, n);
            MovementMode = BallMovementMode.Out;
            Debugger.Log("COLLISION", "Collision with NET during PATH");
        }
        else if (tag == TAGS.TAG_GROUND)
        {
            if (!low)
            {
                Debugger.Log("COLLISION", "Collision with GROUND during PATH");
                controller.BallTarget?.StopFollow();
                controller.OnPathFinished();
            }
        }
        else
        {
            Debugger.Log("TAG_BALL", "Collision with " + tag + " during PATH");
            if (!LastBounceVel.HasValue)
            {
                LastBouncePos = body.Position;
                var bounce = Vector3.Reflect(LastBallVelocity.Normalized, n) * (LastBallVelocity.Magnitude * Restitution);
                LastBounceVel = tag == TAGS.TAG_GOALKEEPER ? new Vector3(-bounce.X, bounce.Y, bounce.Z) : bounce;
            }

            MovementMode = tag is TAGS.TAG_AGENT or TAGS.TAG_BARRIER ? BallMovementMode.Out : BallMovementMode.Free;
            var ai = AIManager.Instance;
            ai?.StopInterceptionCheck();
            ai?.StopAllBehaviourTrees();
            var camera = ZelvoCamera.Instance;
            if (camera is { StopOnBallCollision: true })
            {
                camera.StopSmoothly(0.5f, 0f);
            }
        }
    }

    private void ContactWhileFree(Rigidbody body, SceneObject hit, string tag, Vector3 v, Vector3 n)
    {
        Debugger.Log("COLLISION", "Ball Collision with: " + hit.Name + " tag:" + tag + " FREE " + body.Velocity);
        if (tag == TAGS.TAG_NET_COL)
        {
            if (hit.Name == BallScene.NetInsideColliderName)
            {
                Debugger.Log("COLLISION", "Colllision with INSIDE NET during FREE, call GOAL");
                DampOnNet(body, v, n);
                MovementMode = BallMovementMode.Goal;
                Controller?.OnGoal();
            }
            else
            {
                Debugger.Log("COLLISION", "Colllision with NET during FREE");
                DampOnNet(body, v, n);
                MovementMode = BallMovementMode.Out;
            }
        }
        else if (tag != TAGS.TAG_GROUND)
        {
            Debugger.Log("COLLISION", tag == TAGS.TAG_POST_COL ? "Colllision with POST during FREE" : "Colllision with GOALKEEPER during FREE");
        }
    }

    /// <summary>The net keeps 9 % of the ball's speed; the first bounce of the flight, when none is stored, leaves off the net.</summary>
    private void DampOnNet(Rigidbody body, Vector3 v, Vector3 n)
    {
        velocity = v * NetDamping;
        body.Velocity = velocity;
        if (!LastBounceVel.HasValue)
        {
            LastBouncePos = body.Position;
            LastBounceVel = Vector3.Reflect(velocity.Normalized, n) * velocity.Magnitude;
        }
    }

    private void ApplyStoredFirstBounce(Rigidbody body, string tag)
    {
        if (!LastBounceVel.HasValue || swFirstBounceApplied)
        {
            return;
        }

        var bounce = QMath.RoundVector3(LastBounceVel.Value, 1);
        LastBounceVel = bounce;
        if (LastBouncePos.HasValue)
        {
            LastBouncePos = QMath.RoundVector3(LastBouncePos.Value, 3);
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.AddForce(bounce, ForceMode.VelocityChange);
        Debugger.Log("BALL", "Apply FirtstBounce " + bounce);
        if (tag != TAGS.TAG_GROUND)
        {
            RestartWaitAfterCollision();
        }

        swFirstBounceApplied = true;
    }

    private void AfterEveryContact(Rigidbody body, BallController controller, Collision collision, SceneObject hit, string tag)
    {
        if (tag == TAGS.TAG_NET_COL)
        {
            body.Velocity *= NetDamping;
            Debugger.Log("COLLISION", "(isDone -> Colllision with NET " + hit.Name);
            RestartWaitAfterCollision();
        }
        else if (tag != TAGS.TAG_GROUND)
        {
            Debugger.Log("COLLISION", "WaitAfter POST or GOALKEEPER " + hit.Name);
            RestartWaitAfterCollision();
        }

        if (movementMode is not (BallMovementMode.Init or BallMovementMode.Animation))
        {
            controller.OnCollision(BallCollider, collision);
        }
    }

    /// <summary>Applies the stored first bounce at once from its stored position (the direct first bounce).</summary>
    private void DirectFirstBounce(Rigidbody body, BallController controller, Collision collision, string tag)
    {
        Debugger.Log("COLLISION", "FAKE COLLISION LastBounceVel: " + LastBounceVel + " LastBouncePos:" + LastBouncePos);
        Debugger.Log("BACKENDMNG", "OnCollisionOnlineFake: LastBounceVel: " + LastBounceVel + " LastBouncePos:" + LastBouncePos);
        SimulateFirstBounce = false;
        if (swFirstBounceApplied)
        {
            if (tag == TAGS.TAG_NET_COL)
            {
                body.Velocity *= NetDamping;
                MovementMode = BallMovementMode.Out;
            }

            controller.OnCollision(BallCollider, collision);
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (LastBouncePos.HasValue)
        {
            body.Position = LastBouncePos.Value;
        }

        body.AddForce(LastBounceVel ?? Vector3.Zero, ForceMode.VelocityChange);
        swFirstBounceApplied = true;
        if (tag is not (TAGS.TAG_GROUND or TAGS.TAG_NET_COL))
        {
            RestartWaitAfterCollision();
            controller.OnCollision(BallCollider, collision);
        }
    }

    private void TrainingVolume(Collider volume, string tag)
    {
        var referee = TrainingPlay.Instance;
        switch (tag)
        {
            case TAGS.TAG_TRAINING_TARGET:
                volume.GetComponent<DianasPrefab>()?.PlayAnimation();
                referee?.OnTarget();
                break;
            case TAGS.TAG_TRAINING_RING:
                referee?.OnRing();
                break;
            case TAGS.TAG_GOAL_TRIGGER:
                StopAllCoroutines();
                m_waitAfterCollision = null;
                MovementMode = BallMovementMode.Goal;
                referee?.OnGoal();
                break;
            case TAGS.TAG_OUT_TRIGGER:
                StopAllCoroutines();
                m_waitAfterCollision = null;
                MovementMode = BallMovementMode.Out;
                referee?.OnOut();
                break;
        }
    }

    private void RestartWaitAfterCollision()
    {
        StopWaitAfterCollision();
        m_waitAfterCollision = StartCoroutine(WaitAfterCollision());
    }

    /// <summary>
    /// A player has the ball: the AI's chosen receiver controls it, or the ball is carried or held. Checked at every
    /// frame of the wait, so that a team-mate who takes a rebound within the wait is not declared out.
    /// </summary>
    private bool IsTaken()
    {
        if (movementMode is BallMovementMode.Animation or BallMovementMode.GoalKeeper)
        {
            return true;
        }

        var chosen = AIManager.Instance?.TheChosenOne;
        return chosen.IsAlive() && chosen!.IsControlling;
    }
}
