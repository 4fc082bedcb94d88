using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// A difficulty area of an action point: a rectangle on the ground given by two opposite corners, the agent that must
/// get a pass ending in it, and how many times it may still fire. Built from the sequence file, whose agent id -1
/// leaves it without a receiver.
/// </summary>
public sealed class DificultyAreas
{
    /// <summary>Not read by the game; kept for the authoring tools.</summary>
    public Rect Area;

    public Agent? BallReciver;
    public int Life;
    public Vector3 cornerA;
    public Vector3 cornerB;

    private readonly Vector3[] m_points = new Vector3[4];

    public DificultyAreas(Agent? ballReciver, Vector3 cornerA, Vector3 cornerB, int life)
    {
        BallReciver = ballReciver;
        this.cornerA = cornerA;
        this.cornerB = cornerB;
        Life = life;
    }

    /// <summary>The polygon: corner A, (B.x, 0, A.z), corner B, (A.x, 0, B.z).</summary>
    public Vector3[] GetPoints()
    {
        m_points[0] = cornerA;
        m_points[1] = new Vector3(cornerB.X, 0f, cornerA.Z);
        m_points[2] = cornerB;
        m_points[3] = new Vector3(cornerA.X, 0f, cornerB.Z);
        return m_points;
    }

    /// <summary>Whether the point lies in the polygon (even-odd test on x and z).</summary>
    public bool IsPointInside(Vector3 point) => QMath.IsPointInside(point, GetPoints());
}
