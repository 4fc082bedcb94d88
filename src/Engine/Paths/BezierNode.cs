namespace Engine.Paths;

/// <summary>
/// One node of a <see cref="BezierPath"/>: its position and its two tangents. The tangents are offsets from the
/// position, not points: the forward control point is <c>Position + ForwardTangent</c> and the back control point
/// <c>Position + BackTangent</c>. Because they are offsets, moving the node moves its handles with it.
/// </summary>
public readonly struct BezierNode : IEquatable<BezierNode>
{
    public BezierNode(Vector3 position, Vector3 backTangent, Vector3 forwardTangent)
    {
        Position = position;
        BackTangent = backTangent;
        ForwardTangent = forwardTangent;
    }

    public Vector3 Position { get; }

    /// <summary>Offset from the position to the control point that shapes the segment arriving at this node.</summary>
    public Vector3 BackTangent { get; }

    /// <summary>Offset from the position to the control point that shapes the segment leaving this node.</summary>
    public Vector3 ForwardTangent { get; }

    public Vector3 BackControlPoint => Position + BackTangent;

    public Vector3 ForwardControlPoint => Position + ForwardTangent;

    public static bool operator ==(BezierNode left, BezierNode right) => left.Equals(right);

    public static bool operator !=(BezierNode left, BezierNode right) => !left.Equals(right);

    public BezierNode WithPosition(Vector3 position) => new(position, BackTangent, ForwardTangent);

    public BezierNode WithBackTangent(Vector3 backTangent) => new(Position, backTangent, ForwardTangent);

    public BezierNode WithForwardTangent(Vector3 forwardTangent) => new(Position, BackTangent, forwardTangent);

    public bool Equals(BezierNode other)
        => Position == other.Position && BackTangent == other.BackTangent && ForwardTangent == other.ForwardTangent;

    public override bool Equals(object? obj) => obj is BezierNode other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Position, BackTangent, ForwardTangent);

    public override string ToString()
        => "node at " + Position.ToString("F3") + " back " + BackTangent.ToString("F3") + " forward " + ForwardTangent.ToString("F3");
}
