using Engine;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// Where the keeper stands and where he runs: the arc in front of the goal, the far rush to a loose ball, the near
// rush to a pass that ends near the goal, and the walk back.
public sealed partial class PorteroIA
{
    /// <summary>How close to a walking target counts as there, in metres.</summary>
    private const float ArrivedDistance = 0.15f;

    /// <summary>How close to a rush target counts as there, and within how much of the ball the keeper stops to gather it.</summary>
    private const float RushArrivedDistance = 0.25f;

    private const float GatherDistance = 2f;

    /// <summary>Squared speed below which a loose ball counts as stopped for the far rush (m²/s²).</summary>
    private const float SlowBallSquaredSpeed = 10f;

    /// <summary>
    /// The point of the keeper's arc: with the positioning factor, the base position moved along the line 1.25 m in
    /// front of the goal toward the near post once the ball lies more than 15 degrees off the pitch's direction;
    /// without it, the base position.
    /// </summary>
    public Vector3 CalcularPosicion(bool usarFactorPosicionamiento)
    {
        if (!usarFactorPosicionamiento)
        {
            return m_restorePosition;
        }

        var ball = BallController.Instance?.CurrentBallPosition ?? m_centroPorteriaRef;
        return GoalkeeperArc.Point(ball, m_centroPorteriaRef, m_restorePosition, m_posteDer, m_posteIzq, Transform.Right, FactorPosicionamiento);
    }

    /// <summary>The keeper stops where he is and stands in position: no rush, no walking.</summary>
    public void StopPortero()
    {
        m_accionPortero = AccionPortero.IDLE;
        m_salidaPorteroLejana = false;
        m_targetSalidaReached = false;
        m_animator.Stand();
    }

    /// <summary>After a save or a rush, or when an agent has received the ball: the keeper walks back to his base position.</summary>
    public void RecuperarPosicion()
    {
        if (m_accionPortero is not (AccionPortero.PARADA or AccionPortero.SALIDA))
        {
            return;
        }

        m_cogerPelota = false;
        StopPortero();
        m_animator.PlayStanding();
        m_accionPortero = AccionPortero.RECUPERAR_POSICION;
        m_colliders.SetPlane(true);
        m_animator.SetSpeed(1f);
    }

    /// <summary>Rushes out to the target at the given share of full speed.</summary>
    public void SalidaPortero(Vector3 target, float speed)
    {
        m_accionPortero = AccionPortero.SALIDA;
        m_targetSalida = target;
        m_animator.Rush(speed);
    }

    /// <summary>
    /// The near rush, at a launch that does not cross the keeper's plane and is no shot: to the path's end when it lies
    /// in the field within 9 m of the goal and the chosen receiver plans to take the ball somewhere before it.
    /// </summary>
    public void CalcularSalida()
    {
        var ball = BallController.Instance;
        var ai = AIManager.Instance;
        if (ball is null || ai is null)
        {
            return;
        }

        var end = ball.PathEndPoint;
        if (!ai.IsPointInsideField(end) || Vector3.Distance(end, m_centroPorteriaRef) >= c_SALIDA_DISTANCE)
        {
            return;
        }

        var chosen = ai.TheChosenOne.OrNull();
        if (chosen?.StoredInterceptPoint is not { } point || point.Type == BallController.BallPoint.PointType.PRE_PATH_END)
        {
            return;
        }

        SalidaPortero(end, 1f);
    }

    /// <summary>
    /// The far rush, tried every frame in position: a ball in play that drops within 14 m of the goal with nobody able
    /// to take it sends the keeper to the point of its roll nearest to him.
    /// </summary>
    public void CalcularSalidaLejana()
    {
        var manager = SequenceMNG.Instance;
        var ball = BallController.Instance;
        var ai = AIManager.Instance;
        var body = ball?.Ball;
        if (manager is null || ball is null || ai is null || body is null || manager.Autoplay || manager.GoalCinematic
            || manager.SequenceType is KFTypes.SequenceType.FreeKick or KFTypes.SequenceType.Corner
            || body.MovementMode is not (BallMovementMode.Path or BallMovementMode.Free) || ai.AgentWithBall.IsAlive())
        {
            return;
        }

        var position = ball.CurrentBallPosition;
        if (Vector3.Distance(new Vector3(position.X, 0f, position.Z), m_centroPorteriaRef) >= c_SALIDA_LEJANA_DISTANCE)
        {
            return;
        }

        var chosen = ai.TheChosenOne.OrNull();
        if (chosen is not null && !chosen.ImpossibleControl && !chosen.ChasingBall)
        {
            return;
        }

        var nearest = QMath.GetClosestPointFromLine(ball.PathEndPoint, ball.FinalBallPosition, Transform.Position);
        m_salidaPorteroLejana = true;
        SalidaPortero(new Vector3(nearest.X, 0f, nearest.Z), 1f);
    }

    /// <summary>Turns about the vertical to face the point taken at the keeper's own height.</summary>
    private void LookAtTarget(Vector3 point)
    {
        var flat = new Vector3(point.X - Transform.Position.X, 0f, point.Z - Transform.Position.Z);
        if (flat.SqrMagnitude > 1e-8f)
        {
            Transform.Rotation = Quaternion.LookRotation(flat, Vector3.Up);
        }
    }

    /// <summary>One step toward the target by root motion: the direction in the keeper's frame and full speed; stops when there.</summary>
    private void MoveTowards(Vector3 target)
    {
        var position = Transform.Position;
        if (Vector3.Distance(position, target) <= ArrivedDistance)
        {
            StopPortero();
            return;
        }

        var local = Transform.InverseTransformDirection((target - position).Normalized);
        m_animator.Move(local.X, local.Z, 1f);

        Transform.Position = new Vector3(position.X, 0f, position.Z);
    }

    /// <summary>While the ball is in play: the rushes follow their target, and the walk back goes on.</summary>
    private void UpdateMovement(BallController ball)
    {
        if (m_accionPortero == AccionPortero.SALIDA)
        {
            if (m_salidaPorteroLejana)
            {
                FarRushStep(ball);
            }
            else if (Vector3.Distance(Transform.Position, m_targetSalida) <= RushArrivedDistance)
            {
                LookAtTarget(ball.CurrentBallPosition);
                m_animator.SetSpeed(0f);
            }
            else
            {
                LookAtTarget(m_targetSalida);
            }

            if (m_accionPortero == AccionPortero.SALIDA && !m_cogerPelota && Vector3.Distance(Transform.Position, ball.CurrentBallPosition) <= GatherDistance)
            {
                StopPortero();
                m_animator.Gather();
                m_cogerPelota = true;
            }
        }

        if (m_accionPortero == AccionPortero.RECUPERAR_POSICION)
        {
            LookAtTarget(ball.CurrentBallPosition);
            MoveTowards(CalcularPosicion(false));
        }
    }

    private void FarRushStep(BallController ball)
    {
        var position = ball.CurrentBallPosition;
        if (!QMath.IsPointInside(position, m_goalkeeperArea))
        {
            RecuperarPosicion();
            return;
        }

        if (m_targetSalidaReached)
        {
            m_targetSalida = position;
            LookAtTarget(position);
            return;
        }

        if (!m_cogerPelota)
        {
            LookAtTarget(m_targetSalida);
        }

        var body = ball.Ball?.BallRigidbody;
        var slow = body is not null && body.Velocity.SqrMagnitude < SlowBallSquaredSpeed;
        if (Vector3.Distance(Transform.Position, m_targetSalida) <= RushArrivedDistance || slow)
        {
            m_targetSalidaReached = true;
        }
    }

    /// <summary>In position: he faces the ball, starts positioning after the first pass, and watches for a loose ball.</summary>
    private void FollowBall(BallController ball)
    {
        var position = ball.CurrentBallPosition;
        var manager = SequenceMNG.Instance;
        if (manager is { SequenceType: KFTypes.SequenceType.GoalkeeperMinigame })
        {
            var d = Vector3.Distance(Transform.Position, position);
            LookAtTarget(new Vector3((position.X + Transform.Position.X) / 2f, position.Y / 2f, (position.Z - d) / 2f));
        }
        else
        {
            LookAtTarget(position);
        }

        var withBall = AIManager.Instance?.AgentWithBall.OrNull();
        if (!m_firstShootCompleted && withBall is not null && withBall.WhoPassedMe.IsAlive())
        {
            m_firstShootCompleted = true;
        }

        if (!Kickframe.IsTraining && m_firstShootCompleted)
        {
            MoveTowards(CalcularPosicion(true));
        }

        CalcularSalidaLejana();
    }
}
