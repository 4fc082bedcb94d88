namespace Engine;

/// <summary>
/// The touching points of two shapes: one normal pointing from the first shape to the second, and up to four
/// points, each with its separation along the normal (negative while the shapes overlap).
/// </summary>
internal struct ContactManifold
{
    public const int Capacity = 4;

    public Vector3 Normal;
    public int Count;
    private Vector3 _point0;
    private Vector3 _point1;
    private Vector3 _point2;
    private Vector3 _point3;
    private float _separation0;
    private float _separation1;
    private float _separation2;
    private float _separation3;

    public readonly Vector3 GetPoint(int index) => index switch
    {
        0 => _point0,
        1 => _point1,
        2 => _point2,
        _ => _point3,
    };

    public readonly float GetSeparation(int index) => index switch
    {
        0 => _separation0,
        1 => _separation1,
        2 => _separation2,
        _ => _separation3,
    };

    /// <summary>Adds a point; when full, it replaces the shallowest point if it lies deeper.</summary>
    public void Add(Vector3 point, float separation)
    {
        var index = Count;
        if (Count == Capacity)
        {
            index = 0;
            for (var i = 1; i < Capacity; i++)
            {
                if (GetSeparation(i) > GetSeparation(index))
                {
                    index = i;
                }
            }

            if (GetSeparation(index) <= separation)
            {
                return;
            }
        }
        else
        {
            Count++;
        }

        Set(index, point, separation);
    }

    public void Clear()
    {
        Count = 0;
        Normal = Vector3.Zero;
    }

    /// <summary>Turns the normal around, for a test run with the shapes in the other order.</summary>
    public void Flip() => Normal = -Normal;

    private void Set(int index, Vector3 point, float separation)
    {
        switch (index)
        {
            case 0:
                _point0 = point;
                _separation0 = separation;
                break;
            case 1:
                _point1 = point;
                _separation1 = separation;
                break;
            case 2:
                _point2 = point;
                _separation2 = separation;
                break;
            default:
                _point3 = point;
                _separation3 = separation;
                break;
        }
    }
}
