using Engine;
using Engine.Paths;

namespace Quintor.Zelvo.Ball;

/// <summary>Where the ball will come to rest after its flight, the bounce markers and the ghost ball.</summary>
public sealed partial class BallController
{
    private const float LowRollExtra = 1.05f;
    private const float FinalDirectionSpan = 1f;

    /// <summary>How far past the path end a flight of the given launch distance rolls, low or lofted.</summary>
    public static float RollDistance(float launchDistance, bool low)
    {
        var a = launchDistance;
        if (low)
        {
            var factor = a <= 7f ? 0.75f : a <= 12f ? 0.575f : a <= 20f ? 0.45f : 0.35f;
            return a * factor * LowRollExtra;
        }

        if (a <= 20f)
        {
            return a * 1.2f * Quintor.QMath.Remap(MathF.Min(a, 20f), 12f, 35f, 1f, 0.365f);
        }

        if (a <= 30f)
        {
            return a * 1.185f * Quintor.QMath.Remap(MathF.Min(a, 30f), 12f, 35f, 1f, 0.375f);
        }

        return a * 1.06f * Quintor.QMath.Remap(MathF.Min(a, 40f), 12f, 45f, 1f, 0.34f);
    }

    /// <summary>
    /// Predicts the rest position from the launch vector, moves the bounce markers there and renews the ghost ball
    /// (for a launch that is neither a shot nor low). A launch whose flight starts later spawns its ghost when the
    /// flight starts.
    /// </summary>
    public void CalculateFinalPos(Vector3 dir, bool spawnGhostNow = true)
    {
        FinalBallPosition = PathEndPoint + (GetFinalDirection() * RollDistance(dir.Magnitude, m_lowShoot));
        if (m_bouncePoint.IsAlive())
        {
            m_bouncePoint!.Transform.Position = PathEndPoint;
            if (m_bouncePoint.FinalPos.IsAlive())
            {
                m_bouncePoint.FinalPos!.Transform.Position = FinalBallPosition;
            }
        }

        DestroyGhostBall();
        m_ghostPending = !spawnGhostNow;
        if (spawnGhostNow)
        {
            RenewGhostBall();
        }
    }

    /// <summary>The flight's horizontal direction over the last metre of its curve; zero without a curve.</summary>
    public Vector3 GetFinalDirection()
    {
        var curve = m_ballCurve;
        if (curve is null)
        {
            return Vector3.Zero;
        }

        var length = curve.Length;
        var difference = curve.GetPointAtDistance(length) - curve.GetPointAtDistance(length - FinalDirectionSpan);
        difference.Y = 0f;
        return difference.Normalized;
    }

    /// <summary>The ghost ball of the current flight, or none.</summary>
    public BallPostBounce? GetPostBounceInstance() => m_ballPostBounceInstance.OrNull()?.GetComponent<BallPostBounce>();

    private void DestroyGhostBall()
    {
        if (m_ballPostBounceInstance.IsAlive())
        {
            Destroy(m_ballPostBounceInstance!);
        }

        m_ballPostBounceInstance = null;
    }

    private void RenewGhostBall()
    {
        DestroyGhostBall();
        if (SwipeMode != SwipeMode.Shoot && !m_lowShoot && ballPostBounce is not null)
        {
            m_ballPostBounceInstance = ballPostBounce.Instantiate(PathEndPoint, Quaternion.Identity, Transform.Parent);
        }
    }
}
