namespace Engine.Paths;

/// <summary>
/// A <see cref="BezierPath"/> placed in the world by its scene object: path coordinates are taken relative to the
/// object's position and rotation, so moving or turning the object moves the whole path. Scale is not applied, so
/// arc lengths are the same in the world as in the path. Edits go to <see cref="Path"/> in path coordinates;
/// <see cref="ToPath(Vector3)"/> turns world points into them. On an object at the origin without rotation the two
/// coordinate systems coincide.
/// </summary>
public sealed class BezierPathComponent : Component
{
    public BezierPath Path { get; } = new();

    public float Length => Path.Length;

    public Vector3 ToWorld(Vector3 pathPoint) => Transform.Position + (Transform.Rotation * pathPoint);

    public Vector3 ToPath(Vector3 worldPoint) => Quaternion.Inverse(Transform.Rotation) * (worldPoint - Transform.Position);

    public Vector3 ToWorldDirection(Vector3 pathDirection) => Transform.Rotation * pathDirection;

    public Vector3 GetPointAtDistance(float distance) => ToWorld(Path.GetPointAtDistance(distance));

    public Vector3 GetTangentAtDistance(float distance) => ToWorldDirection(Path.GetTangentAtDistance(distance));

    public Vector3 GetPointAtTime(int segment, float t) => ToWorld(Path.GetPointAtTime(segment, t));

    public float GetClosestDistance(Vector3 worldPoint) => Path.GetClosestDistance(ToPath(worldPoint));

    public Vector3 GetClosestPoint(Vector3 worldPoint) => ToWorld(Path.GetClosestPoint(ToPath(worldPoint)));

    /// <summary>Moves node i to a world point, tangents kept.</summary>
    public void SetNodeWorldPosition(int index, Vector3 worldPoint) => Path.SetNodePosition(index, ToPath(worldPoint));

    /// <summary>Node i's forward control point from a world point, with the back tangent mirrored (see <see cref="BezierPath.SetForwardControlPoint"/>).</summary>
    public void SetForwardControlPoint(int index, Vector3 worldPoint) => Path.SetForwardControlPoint(index, ToPath(worldPoint));

    /// <summary>Node i's back control point from a world point, with the forward tangent mirrored.</summary>
    public void SetBackControlPoint(int index, Vector3 worldPoint) => Path.SetBackControlPoint(index, ToPath(worldPoint));
}
