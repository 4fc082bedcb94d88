using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;

namespace Quintor.Zelvo;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

// The saves: at every launch the keeper finds where the flight crosses his plane, picks the dive that reaches that
// point (standing, a short dive that catches, a long one that parries), starts it so that his hands meet the ball
// at the dive's contact time, side-steps first when the point is beyond his longest dive or close enough to step
// to, and dives late when the point is too far for his difficulty.
public sealed partial class PorteroIA
{
    /// <summary>Lateral bands of a save, by the save point's distance to the side of the keeper (metres).</summary>
    public const float MAX_DISTANCE_COGER_CENTR0 = 0.75f;
    public const float MAX_DISTANCE_COGER_LATERAL = 1.75f;
    public const float MAX_DISTANCE_DESPEJE_LATERAL = 3.5f;

    /// <summary>The heights the dives and the standing saves are made for (metres).</summary>
    public const float LOW_HEIGHT = 0.125f;
    public const float MEDIUM_HEIGHT = 1.125f;
    public const float HIGH_HEIGHT = 2.25f;
    public const float PARADO_BAJO_HEIGHT = 0.125f;
    public const float PARADO_RODILLA_HEIGHT = 0.5f;
    public const float PARADO_CINTURA_HEIGHT = 0.9f;
    public const float PARADO_PECHO_HEIGHT = 1.25f;
    public const float PARADO_CABEZA_HEIGHT = 1.75f;
    public const float PARADO_SALTO_HEIGHT = 2.25f;

    /// <summary>How far past the ray's length beyond the path the plane test looks (metres).</summary>
    private const float PlaneRayMargin = 4f;

    /// <summary>Seconds the parry's hand IK runs past the contact time.</summary>
    private const float IKAfterContact = 0.1f;

    /// <summary>A dive that ends with the ball this near (metres) becomes a rush to the loose ball.</summary>
    private const float LooseBallDistance = 5f;

    private bool m_diveRunning;

    /// <summary>The keeper's launched-ball callback: every launch but a pass may need a save (or a rush).</summary>
    public void CalcularInterseccionPorteria(SwipeMode mode)
    {
        var ball = BallController.Instance;
        if (mode == SwipeMode.Pass || m_accionPortero == AccionPortero.DISABLED || ball is null)
        {
            return;
        }

        var start = ball.PathStartPoint;
        var chord = ball.PathEndPoint - start;
        var length = ball.PathLength + PlaneRayMargin;
        var plane = m_colliders.Plane;
        var mask = Layers.GetMask(TAGS.LAYER_GOALKEEPER_PLANE);
        if (plane is not null && chord.SqrMagnitude > 0f && float.IsFinite(length)
            && Physics.Raycast(start, chord.Normalized, out var hit, length, mask, QueryTriggerInteraction.Collide)
            && hit.Collider is { } collider && collider.Name == plane.Name)
        {
            m_targetParada = ball.GetClosestPointFromCurve(hit.Point);
            Debugger.Log(LogTag, "m_targetParada:" + m_targetParada);
            m_colliders.SetPlane(false);
            CalcularParada(ParadaMode.DEFAULT);
            return;
        }

        if (mode != SwipeMode.Shoot)
        {
            if (!m_despejarPelota)
            {
                CalcularSalida();
            }

            return;
        }

        m_targetParada = ball.PathEndPoint;
        CalcularParada(ParadaMode.DEFAULT);
    }

    /// <summary>Plans the save at <see cref="SaveTarget"/>: its delay, the miss rule of the mode, the side-step and the dive.</summary>
    public void CalcularParada(ParadaMode mode)
    {
        var t = CalcularTiempoParada(m_targetParada);
        var a = MathF.Abs(m_paradaDistance);
        switch (mode)
        {
            case ParadaMode.FORCED_FAIL:
                Debugger.Log(LogTag, "Falla la parada por FORCE_FAIL");
                t += FALLO_DELAY;
                break;
            case ParadaMode.DEFAULT:
                var fail = FailDistance();
                Debugger.Log(LogTag, "Factor fallo: " + Invariant.Format(FactorFallo) + ", Distancia de parada: " + Invariant.Format(a) + ". Distancia de fallo: " + Invariant.Format(fail));
                if (a > fail)
                {
                    Debugger.Log(LogTag, "Falla la parada por FACTOR FALLO");
                    t += FALLO_DELAY;
                }

                break;
        }

        SetSideStep(a, t);
        m_accionPortero = AccionPortero.PARADA;
        m_despejarPelota = a >= MAX_DISTANCE_COGER_LATERAL;
        // A save that must fail does not hold the ball either, however near it passes.
        m_cogerPelota = mode != ParadaMode.FORCED_FAIL && a < MAX_DISTANCE_COGER_LATERAL;
        StopCoroutine(m_pendingDive);
        m_pendingDive = StartCoroutine(DiveAfter(t));
    }

    /// <summary>
    /// The delay before the dive so that its contact meets the ball's arrival at the point (never below 0: a late
    /// plan dives at once), and the dive's animator values: the point's height, its distance to the side and the side.
    /// </summary>
    public float CalcularTiempoParada(Vector3 targetParada)
    {
        var p = GoalkeeperSavePlan.Reachable(Transform.InverseTransformPoint(targetParada));
        m_paradaHeight = p.Y;
        m_paradaDistance = p.X;
        m_animator.SavePoint(p.Y, MathF.Abs(p.X), p.X < 0f);
        m_paradaEventTime = CalculateParadaEventTime(MathF.Abs(p.X), p.Y);
        var ball = BallController.Instance;
        return ball is null ? 0f : GoalkeeperSavePlan.Delay(GoalkeeperSavePlan.Arrival(ball, targetParada), ball.ElapsedTimeFromStart, m_paradaEventTime);
    }

    /// <summary>The contact time of the dive chosen for the lateral distance and height, from the save animations' table.</summary>
    public float CalculateParadaEventTime(float distance, float height) => GoalkeeperSaveTiming.ContactTime(KFValues.Tables, distance, height);

    /// <summary>Starts the planned dive, unless the pass reached its receiver first; the parry's hand IK runs until just after the contact.</summary>
    public void LanzarParada()
    {
        if (AIManager.Instance?.TheChosenOne.OrNull() is { CurrentAgentStatus: Agent.AgentStatus.CONTROLLING })
        {
            return;
        }

        m_enableIK = true;
        m_diveRunning = true;
        m_animator.Dive();
        StopCoroutine(m_pendingIKEnd);
        m_pendingIKEnd = StartCoroutine(DisableIKAfter(m_paradaEventTime + IKAfterContact));
    }

    public void EnableIK() => m_enableIK = true;

    public void DisableIK() => m_enableIK = false;

    /// <summary>The end of a dive (its animation's event): a loose ball nearby is rushed to, otherwise the keeper walks back.</summary>
    public void OnParadaFinalizada()
    {
        // A blended dive calls this once from each clip it blends; the first call ends the dive.
        if (!m_diveRunning)
        {
            return;
        }

        m_diveRunning = false;
        var ball = BallController.Instance;
        if (ball is null || ball.IsDone)
        {
            StopPortero();
            return;
        }

        if (m_accionPortero == AccionPortero.RECUPERAR_POSICION)
        {
            return;
        }

        if (Vector3.Distance(ball.CurrentBallPosition, Transform.Position) <= LooseBallDistance)
        {
            SalidaPortero(ball.CurrentBallPosition, 1f);
        }
        else
        {
            RecuperarPosicion();
        }
    }

    /// <summary>An automatic shot that must go in: no colliders, and the dive starts late.</summary>
    public void CalcularParadaErronea(Vector3 targetPosition)
    {
        DisableColliders();
        m_targetParada = targetPosition;
        CalcularParada(ParadaMode.FORCED_FAIL);
    }

    /// <summary>The goalkeeper minigame's save at the point the player chose, with no miss rule.</summary>
    public void CalcularParadaMinijuego(Vector3 targetPosition)
    {
        m_targetParada = targetPosition;
        CalcularParada(ParadaMode.MINIGAME);
    }

    /// <summary>The parry's hand reaches for the save point, the more the nearer the ball; the head turns a little to it.</summary>
    internal void OnAnimatorIK(int layer)
    {
        _ = layer;
        var animator = m_animator.Animator;
        if (!m_enableIK || !m_despejarPelota || animator is null)
        {
            return;
        }

        var left = m_animator.Mirror;
        var hand = left ? LeftHand : RightHand;
        var ball = BallController.Instance;
        if (hand is null || ball is null)
        {
            return;
        }

        var distance = Vector3.Distance(ball.CurrentBallPosition, hand.Position);
        var weight = distance > 0f ? Mathf.Clamp01(1f / distance) : 1f;
        var goal = left ? AvatarIKGoal.LeftHand : AvatarIKGoal.RightHand;
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKPosition(goal, m_targetParada);
        animator.SetLookAtWeight(0.25f * weight);
        animator.SetLookAtPosition(ball.CurrentBallPosition);
    }

    /// <summary>
    /// The side-step before the dive: beyond the longest dive the keeper steps the rest of the way, and to a point
    /// near enough to stand at he steps all of it; at most at his side-step speed, in full when there is no time.
    /// </summary>
    private void SetSideStep(float a, float t)
    {
        var step = GoalkeeperSavePlan.SideStep(a);
        if (step != 0f)
        {
            m_animator.Move(m_paradaDistance > 0f ? 1f : -1f, 0f, GoalkeeperSavePlan.SideStepSpeed(step, t));
        }
        else
        {
            m_animator.Move(0f, 0f, 0f);
        }
    }

    private IEnumerator DiveAfter(float seconds)
    {
        if (seconds > 0f)
        {
            yield return new WaitForSeconds(seconds);
        }

        m_pendingDive = null;
        LanzarParada();
    }

    private IEnumerator DisableIKAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        m_pendingIKEnd = null;
        DisableIK();
    }
}
