using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// An agent's rectangle of the pitch, anchored where the agent stands when its components start: x and width along
/// world x, y and height along world z, relative to that place. Read by runs restricted to the zone and by the tasks
/// that keep defenders in their area.
/// </summary>
public sealed class MovementZone : Component
{
    public Rect Area = new(-1f, -1f, 2f, 2f);

    /// <summary>The object's position when the component started: the zone's anchor.</summary>
    public Vector3 StartPosition;

    /// <summary>The zone's centre on the ground (y 0); empty until the component has started.</summary>
    public Vector3? MidPoint { get; private set; }

    public float MinX => StartPosition.X + Area.X;

    public float MaxX => StartPosition.X + Area.X + Area.Width;

    public float MinZ => StartPosition.Z + Area.Y;

    public float MaxZ => StartPosition.Z + Area.Y + Area.Height;

    /// <summary>
    /// Whether the point's ground position lies in the zone: an even-odd crossing test over the four corners, so a
    /// point on the lower x or z edge is inside and one on the upper edge outside, whichever way the area is drawn.
    /// </summary>
    public bool IsPointInZone(Vector3 point)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetPoints(corners);
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Z > point.Z) != (b.Z > point.Z) && point.X < a.X + ((b.X - a.X) * (point.Z - a.Z) / (b.Z - a.Z)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>The four corners in order, at <see cref="StartPosition"/>'s height.</summary>
    internal void GetPoints(Span<Vector3> corners)
    {
        var s = StartPosition;
        var a = Area;
        corners[0] = s + new Vector3(a.X, 0f, a.Y);
        corners[1] = s + new Vector3(a.X + a.Width, 0f, a.Y);
        corners[2] = s + new Vector3(a.X + a.Width, 0f, a.Y + a.Height);
        corners[3] = s + new Vector3(a.X, 0f, a.Y + a.Height);
    }

    protected override void Start()
    {
        StartPosition = Transform.Position;
        MidPoint = CentreOf();
    }

    private Vector3? CentreOf()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetPoints(corners);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var corner in corners)
        {
            minX = Math.Min(minX, corner.X);
            maxX = Math.Max(maxX, corner.X);
            minZ = Math.Min(minZ, corner.Z);
            maxZ = Math.Max(maxZ, corner.Z);
        }

        return new Vector3((minX + maxX) * 0.5f, 0f, (minZ + maxZ) * 0.5f);
    }
}
