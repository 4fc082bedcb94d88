/*
 * Solves a pursuit problem in closed form, with lazy evaluation. Writing an input goes through
 * ClearResults, and reading a result goes through SetResults, which solves at most once per set of
 * inputs. SetResults handles invalid inputs, coinciding positions and a standing runner first,
 * then solves a quadratic for the meeting time. Success is recorded only through Found; every
 * other exit leaves the cleared values, so InterceptionPossible is false and the other results are
 * not-a-vector or NaN.
 */
namespace Quintor.Zelvo.AI;

/// <summary>
/// On the ground plane: can a chaser running at a fixed top speed from its position meet a runner moving in a
/// straight line at constant velocity, and if so where, when, and running with which velocity? The inputs may be set
/// in any order; the results are computed on the first read and kept until an input is written again.
/// </summary>
public sealed class CInterceptCalculator2d
{
    private SVector2d m_chaserPosition = SVector2d.NotAVector;
    private double m_chaserSpeed = double.NaN;
    private SVector2d m_runnerPosition = SVector2d.NotAVector;
    private SVector2d m_runnerVelocity = SVector2d.NotAVector;
    private bool m_interceptionPossible;
    private SVector2d m_chaserVelocity = SVector2d.NotAVector;
    private SVector2d m_interceptionPosition = SVector2d.NotAVector;
    private double m_timeToInterception = double.NaN;
    private bool m_calculationPerformed;

    public SVector2d ChaserPosition
    {
        get => m_chaserPosition;
        set
        {
            ClearResults();
            m_chaserPosition = value;
        }
    }

    public double ChaserSpeed
    {
        get => m_chaserSpeed;
        set
        {
            ClearResults();
            m_chaserSpeed = value;
        }
    }

    public SVector2d RunnerPosition
    {
        get => m_runnerPosition;
        set
        {
            ClearResults();
            m_runnerPosition = value;
        }
    }

    public SVector2d RunnerVelocity
    {
        get => m_runnerVelocity;
        set
        {
            ClearResults();
            m_runnerVelocity = value;
        }
    }

    public bool InterceptionPossible
    {
        get
        {
            SetResults();
            return m_interceptionPossible;
        }
    }

    public SVector2d ChaserVelocity
    {
        get
        {
            SetResults();
            return m_chaserVelocity;
        }
    }

    public SVector2d InterceptionPoint
    {
        get
        {
            SetResults();
            return m_interceptionPosition;
        }
    }

    public double TimeToInterception
    {
        get
        {
            SetResults();
            return m_timeToInterception;
        }
    }

    /// <summary>
    /// The speed's sign is not judged here: zero or negative passes and is handled in SetResults.
    /// </summary>
    public bool HasValidInputs =>
        ChaserPosition.IsAVector && RunnerPosition.IsAVector && RunnerVelocity.IsAVector && double.IsFinite(ChaserSpeed);

    public void ClearResults()
    {
        m_calculationPerformed = false;
        m_interceptionPossible = false;
        m_chaserVelocity = SVector2d.NotAVector;
        m_interceptionPosition = SVector2d.NotAVector;
        m_timeToInterception = double.NaN;
    }

    private void SetResults()
    {
        if (m_calculationPerformed)
        {
            return;
        }

        ClearResults();
        // Set after ClearResults, which resets this flag, and before the input check, so a failed
        // attempt is cached too.
        m_calculationPerformed = true;
        if (!HasValidInputs)
        {
            return;
        }

        // Comes before the speed test, so even a chaser with speed 0 counts as meeting the runner,
        // and before the divisions by t, which would be 0 here.
        if (m_chaserPosition.AreSame(m_runnerPosition))
        {
            Found(0.0, m_chaserPosition, SVector2d.Zero);
            return;
        }

        if (!(m_chaserSpeed > 0.0))
        {
            return;
        }

        var d = m_chaserPosition - m_runnerPosition;
        var distance = d.Length;
        var speed = m_chaserSpeed;
        var runnerSpeed = m_runnerVelocity.Length;
        double t;
        // Runner speeds below 0.0001 count as standing still.
        if (CMath.IsClose(runnerSpeed, 0.0))
        {
            t = distance / speed;
            Found(t, m_runnerPosition, (m_runnerPosition - m_chaserPosition) / t);
            return;
        }

        // |runner + velocity t - chaser| = speed t, that is A t² + B t + C = 0.
        var a = (speed * speed) - (runnerSpeed * runnerSpeed);
        // Positive when the runner's motion has a part toward the chaser, negative when it leads
        // away.
        var b = 2.0 * d.Dot(m_runnerVelocity);
        var c = -(distance * distance);
        double t1;
        double t2;
        if (a != 0.0)
        {
            // Can be negative only when the runner is faster (a < 0): he then passes out of reach.
            var discriminant = (b * b) + (4.0 * a * distance * distance);
            if (discriminant < 0.0)
            {
                return;
            }

            t1 = (Math.Sqrt(discriminant) - b) / (2.0 * a);
            t2 = (-b - Math.Sqrt(discriminant)) / (2.0 * a);
        }
        else
        {
            if (b == 0.0)
            {
                return;
            }

            // At equal speeds the equation is linear; a runner moving away gives a negative time,
            // rejected below.
            t1 = t2 = -c / b;
        }

        if (t1 < 0.0 && t2 < 0.0)
        {
            return;
        }

        // A faster chaser has one root of each sign, so the larger is taken; a slower one facing
        // two positive roots takes the earlier meeting. Chaser at (0, 0) with speed 5, runner at
        // (10, 0) with velocity (0, 3): a = 16, b = 0, c = -100, roots ±2.5, meeting at (10, 7.5)
        // with chaser velocity (4, 3).
        t = t1 > 0.0 && t2 > 0.0 ? Math.Min(t1, t2) : Math.Max(t1, t2);
        var point = m_runnerPosition + (m_runnerVelocity * t);
        Found(t, point, (point - m_chaserPosition) / t);
    }

    private void Found(double time, SVector2d point, SVector2d chaserVelocity)
    {
        m_timeToInterception = time;
        m_interceptionPosition = point;
        m_chaserVelocity = chaserVelocity;
        m_interceptionPossible = true;
    }
}
