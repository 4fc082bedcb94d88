// Minimal form until the AI players subsystem is built: one difficulty area of an action point as the sequence file describes it.
using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>A difficulty area of an action point: its receiving agent, its activations left and two opposite ground corners.</summary>
public sealed class DificultyAreas
{
    public Agent? BallReciver;
    public int Life;
    public Vector3 cornerA;
    public Vector3 cornerB;

    public DificultyAreas(Agent? ballReciver, Vector3 cornerA, Vector3 cornerB, int life)
    {
        BallReciver = ballReciver;
        this.cornerA = cornerA;
        this.cornerB = cornerB;
        Life = life;
    }
}
